using System.Numerics;

namespace Game.Meta;

/// <summary>
/// One registered target of the tutorial pointer: where it is, and how to tell the player is already
/// past it (the predicate gets the step's arg; none means the player must press it).
/// </summary>
public readonly record struct ClickInductionUIData(Vector3 pos, Func<int, bool>? funcIsPossibleToGoNextStep);

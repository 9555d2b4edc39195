using System.Numerics;
using Game.Data;

namespace Game.Meta;

/// <summary>One step of the current quest's guidance: what to draw, where, and for which target.</summary>
public sealed record ClickInductionStep(int step, ClickInductionRenderType renderType, Vector3 pos, int arg,
    Func<int, bool>? funcIsPossibleToGoNextStep, ClickInductionUIType uiType);

using System.Numerics;
using Game.Core;

namespace Game.Battle;

/// <summary>A queued break effect: its kind, the pixel's world position and world scale.</summary>
public readonly record struct BreakEffect(EffectType type, Vector2 position, Vector3 scale);

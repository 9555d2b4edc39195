using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips everything under its object (its own graphic included) to its rectangle: drawing through a
/// scissor rectangle, ray casts by ignoring points outside it. Nested masks intersect.
/// </summary>
public sealed class RectMask : Component
{
}

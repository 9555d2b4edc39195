using Engine.UI;

namespace Game.UI;

/// <summary>An invisible area that takes touches: it draws nothing at all.</summary>
public sealed class NoDrawGraphic : RaycastArea
{
}

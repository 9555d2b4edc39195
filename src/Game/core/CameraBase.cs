using Engine.Core;

namespace Game.Core;

/// <summary>Common base of the battle cameras.</summary>
public abstract class CameraBase : Component
{
}

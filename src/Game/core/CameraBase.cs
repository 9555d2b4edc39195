using Engine.Core;

namespace Game.core;

/// <summary>Common base of the battle cameras.</summary>
public abstract class CameraBase : Component
{
}

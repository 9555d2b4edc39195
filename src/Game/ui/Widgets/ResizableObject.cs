using System.Numerics;
using Engine.Core;

namespace Game.UI;

/// <summary>A size marker that level tools read; it does nothing while the game runs.</summary>
public sealed class ResizableObject : Component
{
    public Vector3 Size { get; set; }
}

using System.Numerics;

namespace Engine.Physics;

/// <summary>Maps a screen point (pixels, y down) to the world plane (units, y up); the camera provides it.</summary>
public interface IScreenToWorld
{
    Vector2 ScreenToWorld(Vector2 screenPoint);
}

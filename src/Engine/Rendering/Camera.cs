using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis from its object's position. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre across the back buffer's
/// height; screen points are back-buffer pixels, y down from the top-left. Rotation is not applied.
/// </summary>
public sealed class Camera : Component, IScreenToWorld
{
    private static readonly ConditionalWeakTable<World, List<Camera>> PerWorld = new();

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the frame is cleared to before anything is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The first enabled camera of the current world.</summary>
    public static Camera? Main => World.HasCurrent ? MainOf(World.Current) : null;

    public static Camera? MainOf(World world) => PerWorld.TryGetValue(world, out var list) && list.Count > 0 ? list[0] : null;

    private Platform.Screen Screen => GameObject.World.Screen;

    /// <summary>Back-buffer pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>World units (y up) to back-buffer pixels (y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            var centre = Transform.Position;
            return new Matrix3x2(ppu, 0, 0, -ppu,
                Screen.Width / 2f - centre.X * ppu,
                Screen.Height / 2f + centre.Y * ppu);
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    /// <summary>The world point under a back-buffer pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var centre = Transform.Position;
        return new Vector2(
            centre.X + (screen.X - Screen.Width / 2f) / ppu,
            centre.Y - (screen.Y - Screen.Height / 2f) / ppu);
    }

    protected internal override void OnEnable() => PerWorld.GetValue(GameObject.World, static _ => new List<Camera>()).Add(this);

    protected internal override void OnDisable()
    {
        if (PerWorld.TryGetValue(GameObject.World, out var list)) list.Remove(this);
    }
}

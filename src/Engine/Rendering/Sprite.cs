using System.Numerics;

namespace Engine.Rendering;

/// <summary>A region of a texture with a pivot and optional 9-slice borders, measured in texture pixels.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, RectI? region = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        Texture = texture;
        Region = region ?? new RectI(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Region in texture pixels; y counts down from the top row.</summary>
    public RectI Region { get; }

    /// <summary>Pivot as a fraction of the region, (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}

/// <summary>An integer rectangle (x, y of the top-left corner in texture space).</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);

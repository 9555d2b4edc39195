using System.Numerics;
using Engine.Animation;
using Engine.Tweens;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform: the sprite's pivot sits on the object's position and
/// its size in world units is the region's pixels over the sprite's pixels per unit.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget, IColorTarget
{
    private Sprite? _sprite;
    private bool _silhouette;
    private bool _greyscale;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite?.Texture, value?.Texture)) SortKeyChanged();
            _sprite = value;
        }
    }

    /// <summary>Multiplies the sprite's colours and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot, left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite about its pivot, top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Draws only the sprite's shape, filled with <see cref="Color"/> (hit flashes).</summary>
    public bool Silhouette
    {
        get => _silhouette;
        set { if (_silhouette != value) { _silhouette = value; SortKeyChanged(); } }
    }

    /// <summary>Draws the sprite without its colours (locked or disabled looks).</summary>
    public bool Greyscale
    {
        get => _greyscale;
        set { if (_greyscale != value) { _greyscale = value; SortKeyChanged(); } }
    }

    internal override (Texture? Texture, int Look) BatchTexture => (Sprite?.Texture, Silhouette ? 1 : Greyscale ? 2 : 0);

    public override void Emit(DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        ref var cmd = ref list.Add();
        cmd.Texture = sprite.Texture;
        cmd.Source = sprite.Region;
        cmd.Transform = UnitSquareToLocal(sprite, FlipX, FlipY) * Transform.LocalToWorld;
        cmd.Color = Color;
        cmd.Space = DrawSpace.World;
        cmd.Silhouette = Silhouette;
        cmd.Greyscale = Greyscale;
        cmd.Owner = this;
    }

    /// <summary>
    /// Maps the unit square (v down the region) onto the sprite in its object's space:
    /// world units, y up, the pivot at the origin; a flip negates that axis about the pivot.
    /// </summary>
    public static Matrix3x2 UnitSquareToLocal(Sprite sprite, bool flipX, bool flipY)
    {
        var size = sprite.WorldSize;
        var sx = flipX ? -size.X : size.X;
        var sy = flipY ? -size.Y : size.Y;
        return new Matrix3x2(sx, 0, 0, -sy, -sprite.Pivot.X * sx, (1 - sprite.Pivot.Y) * sy);
    }
}

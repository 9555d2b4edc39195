using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Game.Modes;

/// <summary>
/// A backdrop that wraps round: a grid of copies of one picture, placed by a texture offset in
/// picture widths, so moving the offset scrolls the picture endlessly.
/// </summary>
public sealed class ScrollingBackdrop : Component
{
    public Vector2 TileSize { get; set; } = Vector2.One;
    public List<Transform> Tiles { get; } = new();

    /// <summary>Where the picture starts, in picture widths; only the fraction shows.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _Place();
        }
    }

    private Vector2 _offset;
    private Tween _scroll;

    /// <summary>Eases the offset on by the shift over the given seconds, quick at first.</summary>
    public void ScrollBy(Vector2 shift, float seconds)
    {
        _scroll.Kill(complete: true);
        _scroll = Tweening.To(() => Offset, v => Offset = v, Offset + shift, seconds).SetEase(Ease.OutExpo).SetLink(GameObject);
    }

    private void _Place()
    {
        var fx = _offset.X - MathF.Floor(_offset.X);
        var fy = _offset.Y - MathF.Floor(_offset.Y);
        var side = (int)MathF.Round(MathF.Sqrt(Tiles.Count));
        for (var i = 0; i < Tiles.Count; i++)
        {
            var column = i % Math.Max(side, 1) - side / 2;
            var line = i / Math.Max(side, 1) - side / 2;
            Tiles[i].LocalPosition = new Vector3((column - fx) * TileSize.X, (line - fy) * TileSize.Y, 0f);
        }
    }

    protected override void Awake() => _Place();

    /// <summary>A starry night picture of the given size with about that many stars per thousand pixels, drawn from a seed so every run looks alike.</summary>
    public static Sprite StarField(int width, int height, Color sky, int seed, int perMille)
    {
        var texture = new Texture(width, height, $"dungeon_stars_{seed}");
        var random = new Random(seed);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var roll = random.Next(1000);
            var star = roll < perMille / 3f ? 1f : roll < perMille ? 0.5f : 0f;
            texture.SetPixel(x, y, star > 0f ? new Color(star, star, star * 0.9f + 0.1f) : sky);
        }
        texture.Apply();
        return new Sprite(texture);
    }
}

namespace SpriteGen.Art;

/// <summary>Which pixels of a picture a shape covers.</summary>
public sealed class Mask
{
    private readonly bool[] _covered;

    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        _covered = new bool[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height && _covered[x + Width * y];
        set { if (x >= 0 && y >= 0 && x < Width && y < Height) _covered[x + Width * y] = value; }
    }

    /// <summary>
    /// The pixels whose centres the shape holds, the shape turned by rotate degrees (clockwise on screen)
    /// about the picture's centre, then mirrored left to right when mirror is set.
    /// </summary>
    public static Mask Of(Shape shape, int width, int height, double rotate, bool mirror = false)
    {
        var mask = new Mask(width, height);
        var radians = -rotate * Math.PI / 180;
        var (sin, cos) = Math.SinCos(radians);
        var cx = width / 2.0;
        var cy = height / 2.0;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var dx = (x + 0.5 - cx) * (mirror ? -1 : 1);
            var dy = y + 0.5 - cy;
            mask[x, y] = shape.Contains(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        }
        return mask;
    }

    public IEnumerable<(int X, int Y)> Covered()
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            if (_covered[x + Width * y]) yield return (x, y);
    }

    /// <summary>The smallest box holding every covered pixel, or null when none is.</summary>
    public (int Left, int Top, int Right, int Bottom)? Bounds()
    {
        int left = Width, top = Height, right = -1, bottom = -1;
        foreach (var (x, y) in Covered())
        {
            left = Math.Min(left, x);
            top = Math.Min(top, y);
            right = Math.Max(right, x);
            bottom = Math.Max(bottom, y);
        }
        return right < 0 ? null : (left, top, right, bottom);
    }
}

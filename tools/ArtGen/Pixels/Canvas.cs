/*
 * Holds a picture as one row-by-row array, with pixel (x, y) at y * Width + x. Access by
 * coordinates is clipped to the edges, so painters may run over them. The indexer and Fill replace
 * pixels, while Blend, FillRect and Draw lay colour over what is there.
 */
namespace ArtGen.Pixels;

/// <summary>A picture of straight-alpha RGBA pixels, row 0 at the top.</summary>
public sealed class Canvas
{
    private readonly Rgba[] _pixels;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs a positive size");
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba this[int x, int y]
    {
        // Outside the picture a read gives a clear pixel and a write does nothing; Crop relies on
        // this for rectangles that stick out.
        get => Contains(x, y) ? _pixels[y * Width + x] : Rgba.Clear;
        set { if (Contains(x, y)) _pixels[y * Width + x] = value; }
    }

    public void Blend(int x, int y, Rgba color)
    {
        if (Contains(x, y)) _pixels[y * Width + x] = Rgba.Over(color, _pixels[y * Width + x]);
    }

    public void Fill(Rgba color) => Array.Fill(_pixels, color);

    /// <summary>
    /// A translucent colour lets the old pixels show through; an area that is partly outside is
    /// clipped by Blend.
    /// </summary>
    public void FillRect(int x, int y, int width, int height, Rgba color)
    {
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++) Blend(i, j, color);
    }

    /// <summary>Draws the other canvas over this one with its top-left at (x, y), each pixel enlarged scale times.</summary>
    public void Draw(Canvas source, int x, int y, int scale = 1)
    {
        // Integer division repeats source pixels: at scale 2, targets 0 and 1 both read source 0.
        for (var j = 0; j < source.Height * scale; j++)
            for (var i = 0; i < source.Width * scale; i++) Blend(x + i, y + j, source[i / scale, j / scale]);
    }

    /// <summary>A copy of a rectangle of this canvas.</summary>
    public Canvas Crop(int x, int y, int width, int height)
    {
        var crop = new Canvas(width, height);
        for (var j = 0; j < height; j++)
            for (var i = 0; i < width; i++) crop[i, j] = this[x + i, y + j];
        return crop;
    }

    /// <summary>The smallest rectangle holding every visible pixel; null when none is.</summary>
    public (int X, int Y, int Width, int Height)? VisibleBounds()
    {
        // The limits start inverted, so the first visible pixel sets all four, and maxX stays -1
        // if there is none.
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (_pixels[y * Width + x].IsClear) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        // Both limits are inclusive, hence the + 1: columns 3 to 5 make a width of 3.
        return maxX < 0 ? null : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// Four bytes a pixel in R, G, B, A order, top row first, as the PNG writer and the atlas
    /// fingerprint use them.
    /// </summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = p.R; bytes[i * 4 + 1] = p.G; bytes[i * 4 + 2] = p.B; bytes[i * 4 + 3] = p.A;
        }
        return bytes;
    }
}

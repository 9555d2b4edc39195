/*
 * Holds a fixed-size grid of pixels that the painters draw on, and clips whatever falls outside
 * it. Writing through the indexer replaces a pixel, while Blend, and with it Fill and Draw, lays a
 * colour over what is there. Enlarged and Crop build new pictures and leave this one untouched.
 */
namespace SpriteGen.Art;

/// <summary>A picture of straight-alpha pixels, row by row from the top left.</summary>
public sealed class Canvas
{
    private readonly Rgba[] _pixels;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new SpriteGenException($"a picture of {width}x{height} pixels cannot be drawn");
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>
    /// Outside the picture, reads give Clear and writes are dropped. Without the check, x = -1
    /// would land on the end of the row above.
    /// </summary>
    public Rgba this[int x, int y]
    {
        get => Inside(x, y) ? _pixels[x + Width * y] : Rgba.Clear;
        set { if (Inside(x, y)) _pixels[x + Width * y] = value; }
    }

    public bool IsOpaque(int x, int y) => !this[x, y].IsClear;

    /// <summary>Paints a colour over the pixel (alpha blended).</summary>
    public void Blend(int x, int y, Rgba colour)
    {
        if (Inside(x, y)) _pixels[x + Width * y] = colour.Over(_pixels[x + Width * y]);
    }

    /// <summary>
    /// A zero or negative width or height paints nothing.
    /// </summary>
    public void Fill(int left, int top, int width, int height, Rgba colour)
    {
        for (var y = top; y < top + height; y++)
        for (var x = left; x < left + width; x++)
            Blend(x, y, colour);
    }

    /// <summary>Paints another picture over this one with its top left at (left, top).</summary>
    public void Draw(Canvas source, int left, int top)
    {
        for (var y = 0; y < source.Height; y++)
        for (var x = 0; x < source.Width; x++)
            Blend(left + x, top + y, source[x, y]);
    }

    /// <summary>Every pixel repeated factor times in both directions (nearest neighbour).</summary>
    public Canvas Enlarged(int factor)
    {
        // A factor below 1 gives a size the constructor refuses. With factor 3, result columns 0-2
        // all read column 0.
        var result = new Canvas(Width * factor, Height * factor);
        for (var y = 0; y < result.Height; y++)
        for (var x = 0; x < result.Width; x++)
            result[x, y] = this[x / factor, y / factor];
        return result;
    }

    /// <summary>
    /// The region may reach past the edges; those pixels come out clear.
    /// </summary>
    public Canvas Crop(int left, int top, int width, int height)
    {
        var result = new Canvas(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            result[x, y] = this[left + x, top + y];
        return result;
    }

    /// <summary>
    /// Four bytes per pixel in the order R, G, B, A, rows from the top without padding.
    /// </summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            bytes[i * 4] = _pixels[i].R;
            bytes[i * 4 + 1] = _pixels[i].G;
            bytes[i * 4 + 2] = _pixels[i].B;
            bytes[i * 4 + 3] = _pixels[i].A;
        }
        return bytes;
    }
}

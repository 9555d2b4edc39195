namespace ArtGen.Pixels;

/// <summary>
/// Paints one sprite part by material: shapes are filled with a <see cref="Ramp"/>, then the part is
/// shaded from its silhouette (lit from above, shadowed below and to the right) and outlined one
/// pixel wide in a darker shade of the material it borders. Coordinates are the part's own pixels;
/// the rendered canvas adds the one-pixel outline margin on every side.
/// </summary>
public sealed class PartPainter
{
    public const int Margin = 1;

    private readonly int[] _material;
    private readonly Tone[] _tone;
    private readonly Rgba?[] _detail;
    private readonly List<Ramp> _ramps = new();

    public PartPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _material = new int[width * height];
        _tone = new Tone[width * height];
        _detail = new Rgba?[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    private bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public void Pixel(int x, int y, Ramp ramp, Tone tone = Tone.Auto)
    {
        if (!Inside(x, y)) return;
        var index = _ramps.IndexOf(ramp);
        if (index < 0) { _ramps.Add(ramp); index = _ramps.Count - 1; }
        _material[y * Width + x] = index + 1;
        _tone[y * Width + x] = tone;
        _detail[y * Width + x] = null;
    }

    public bool IsFilled(int x, int y) => Inside(x, y) && _material[y * Width + x] != 0;

    public void Erase(int x, int y)
    {
        if (!Inside(x, y)) return;
        _material[y * Width + x] = 0;
        _detail[y * Width + x] = null;
    }

    /// <summary>A fixed colour that shading leaves alone (eyes, sparkles, stitches).</summary>
    public void Detail(int x, int y, Rgba color)
    {
        if (Inside(x, y) && _material[y * Width + x] != 0) _detail[y * Width + x] = color;
    }

    public void Rect(int x, int y, int width, int height, Ramp ramp, Tone tone = Tone.Auto)
    {
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++) Pixel(i, j, ramp, tone);
    }

    /// <summary>An ellipse centred on (cx, cy) (pixel centres at +0.5) with radii rx, ry.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Ramp ramp, Tone tone = Tone.Auto)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Pixel(x, y, ramp, tone);
            }
    }

    /// <summary>A filled polygon (even-odd rule, sampled at pixel centres).</summary>
    public void Polygon(Ramp ramp, params (float X, float Y)[] points) => Polygon(ramp, Tone.Auto, points);

    public void Polygon(Ramp ramp, Tone tone, params (float X, float Y)[] points)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (Geometry.InPolygon(x + 0.5f, y + 0.5f, points)) Pixel(x, y, ramp, tone);
    }

    /// <summary>A line of the given thickness from one point to another.</summary>
    public void Line(float x0, float y0, float x1, float y1, Ramp ramp, float thickness = 1f, Tone tone = Tone.Auto)
    {
        var half = thickness / 2f;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (Geometry.DistanceToSegment(x + 0.5f, y + 0.5f, x0, y0, x1, y1) <= half) Pixel(x, y, ramp, tone);
    }

    /// <summary>The part shaded and outlined, one pixel of margin on every side.</summary>
    public Canvas Render(bool outline = true)
    {
        var canvas = new Canvas(Width + 2 * Margin, Height + 2 * Margin);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var m = _material[y * Width + x];
                if (m == 0) continue;
                canvas[x + Margin, y + Margin] = _detail[y * Width + x] ?? Shade(x, y, m);
            }
        if (!outline) return canvas;
        for (var y = -Margin; y < Height + Margin; y++)
            for (var x = -Margin; x < Width + Margin; x++)
            {
                if (IsFilled(x, y)) continue;
                var neighbour = Neighbour(x, y - 1) ?? Neighbour(x, y + 1) ?? Neighbour(x - 1, y) ?? Neighbour(x + 1, y);
                if (neighbour != null) canvas[x + Margin, y + Margin] = neighbour.Outline;
            }
        return canvas;
    }

    private Ramp? Neighbour(int x, int y) => IsFilled(x, y) ? _ramps[_material[y * Width + x] - 1] : null;

    private Rgba Shade(int x, int y, int m)
    {
        var ramp = _ramps[m - 1];
        switch (_tone[y * Width + x])
        {
            case Tone.Dark: return ramp.Dark;
            case Tone.Mid: return ramp.Mid;
            case Tone.Light: return ramp.Light;
        }
        if (!IsFilled(x, y - 1)) return ramp.Light;
        if (!IsFilled(x, y + 1) || !IsFilled(x + 1, y)) return ramp.Dark;
        return ramp.Mid;
    }
}

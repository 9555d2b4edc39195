namespace SpriteGen.Recipes;

/// <summary>
/// One shape of a sprite, in the sprite's own pixel coordinates (a pixel's centre is at x + 0.5, y + 0.5).
/// Shapes: "ellipse" (cx, cy, rx, ry), "rect" (x, y, w, h, round), "poly" (points), "line" (points, width),
/// "ring" (cx, cy, r, width), "star" (cx, cy, n, r, inner, angle).
/// Shading: "rim" (lit upper-left rim, dark lower-right rim; the default), "sphere", "flat" (one tone),
/// "glow" (a soft halo in alpha steps, painted after the outline).
/// Mode "cut" erases the shape from what is drawn so far instead of painting it.
/// </summary>
public sealed record LayerRecipe
{
    public string Shape { get; init; } = "";
    public double Cx { get; init; }
    public double Cy { get; init; }
    public double Rx { get; init; }
    public double Ry { get; init; }
    public double X { get; init; }
    public double Y { get; init; }
    public double W { get; init; }
    public double H { get; init; }
    public double Round { get; init; }
    public double[][] Points { get; init; } = [];
    public double Width { get; init; } = 1;
    public double R { get; init; }
    public int N { get; init; } = 5;
    public double Inner { get; init; } = 0.5;
    public double Angle { get; init; }
    public string Ramp { get; init; } = "";
    public string Shade { get; init; } = "rim";
    public int Tone { get; init; } = 1;
    public string Mode { get; init; } = "paint";
    /// <summary>Draws a dark line where this shape meets what lies under it, so overlapping parts read apart.</summary>
    public bool Edge { get; init; }
    public double Alpha { get; init; } = 1;
}

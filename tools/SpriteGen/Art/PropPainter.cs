/*
 * Builds a landscape prop from a kind, a size and two ramp names, and returns it as a painted
 * canvas. Paint picks the kind's extent and layers, with measures mostly given as fractions of the
 * size, then wraps them in a SpriteRecipe slightly larger than that extent and passes it to
 * SpritePainter. Tri and Hex build the recurring polygons, and Offset moves each layer sideways
 * into the widened picture.
 */
using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>
/// Things that stand on a landscape (trees, cacti, rocks, ice spikes, crystals, basalt pillars), built as
/// sprite recipes of a given size so they share the sprites' shading and outline.
/// </summary>
public static class PropPainter
{
    /// <summary>
    /// The ramp colours the main body and accent the secondary parts, such as a trunk, a cactus
    /// flower or the smaller crystals; rock and spike ignore accent. Both names are looked up in
    /// ramps.
    /// </summary>
    public static Canvas Paint(string kind, double size, string ramp, string accent, bool outline, RampSet ramps)
    {
        var s = size;
        // Each case yields the prop's width and height before rounding, and layers whose x starts
        // near 0, without the margin added below. Fixed amounts such as the + 1 on trunks and line
        // widths are whole pixels that do not scale, so thin parts keep some thickness at small
        // sizes. An unknown kind throws.
        var (width, height, layers) = kind switch
        {
            "pine" => (s * 0.9, s * 1.4, new LayerRecipe[]
            {
                new() { Shape = "rect", X = s * 0.38, Y = s * 1.1, W = s * 0.14 + 1, H = s * 0.3, Ramp = accent },
                Tri(s * 0.45, s * 0.35, s * 0.45, s * 0.75, ramp),
                Tri(s * 0.45, s * 0.2, s * 0.36, s * 0.55, ramp),
                Tri(s * 0.45, s * 0.02, s * 0.26, s * 0.38, ramp),
            }),
            "tree" => (s, s * 1.2, new LayerRecipe[]
            {
                new() { Shape = "rect", X = s * 0.42, Y = s * 0.7, W = s * 0.16 + 1, H = s * 0.5, Ramp = accent },
                new() { Shape = "ellipse", Cx = s * 0.3, Cy = s * 0.62, Rx = s * 0.26, Ry = s * 0.22, Ramp = ramp, Shade = "sphere" },
                new() { Shape = "ellipse", Cx = s * 0.7, Cy = s * 0.6, Rx = s * 0.27, Ry = s * 0.23, Ramp = ramp, Shade = "sphere" },
                new() { Shape = "ellipse", Cx = s * 0.5, Cy = s * 0.36, Rx = s * 0.33, Ry = s * 0.3, Ramp = ramp, Shade = "sphere" },
            }),
            "cactus" => (s * 0.8, s * 1.3, new LayerRecipe[]
            {
                new() { Shape = "line", Points = [[s * 0.15, s * 0.45], [s * 0.15, s * 0.7], [s * 0.4, s * 0.7]], Width = s * 0.16 + 1, Ramp = ramp },
                new() { Shape = "line", Points = [[s * 0.65, s * 0.3], [s * 0.65, s * 0.58], [s * 0.4, s * 0.58]], Width = s * 0.16 + 1, Ramp = ramp },
                new() { Shape = "line", Points = [[s * 0.4, s * 0.12], [s * 0.4, s * 1.3]], Width = s * 0.24 + 1, Ramp = ramp, Edge = true },
                new() { Shape = "ellipse", Cx = s * 0.4, Cy = s * 0.1, Rx = 1.2, Ry = 1.2, Ramp = accent, Shade = "flat", Tone = 2 },
            }),
            "rock" => (s * 1.2, s * 0.8, new LayerRecipe[]
            {
                new() { Shape = "ellipse", Cx = s * 0.6, Cy = s * 0.5, Rx = s * 0.55, Ry = s * 0.4, Ramp = ramp, Shade = "sphere" },
                new() { Shape = "ellipse", Cx = s * 0.3, Cy = s * 0.62, Rx = s * 0.28, Ry = s * 0.2, Ramp = ramp, Shade = "sphere", Edge = true },
            }),
            "spike" => (s * 0.9, s * 1.3, new LayerRecipe[]
            {
                Tri(s * 0.25, s * 0.5, s * 0.18, s * 0.8, ramp),
                Tri(s * 0.68, s * 0.4, s * 0.2, s * 0.9, ramp),
                Tri(s * 0.45, s * 0.0, s * 0.26, s * 1.3, ramp, edge: true),
                new() { Shape = "line", Points = [[s * 0.42, s * 0.2], [s * 0.36, s * 1.1]], Width = 1, Ramp = ramp, Shade = "flat", Tone = 3 },
            }),
            "crystal" => (s * 0.9, s * 1.3, new LayerRecipe[]
            {
                Hex(s * 0.22, s * 0.55, s * 0.15, s * 0.75, accent),
                Hex(s * 0.7, s * 0.45, s * 0.16, s * 0.85, accent),
                Hex(s * 0.45, s * 0.02, s * 0.22, s * 1.28, ramp, edge: true),
                new() { Shape = "line", Points = [[s * 0.4, s * 0.2], [s * 0.4, s * 1.1]], Width = 1, Ramp = ramp, Shade = "flat", Tone = 3 },
            }),
            "pillar" => (s * 0.8, s * 1.4, new LayerRecipe[]
            {
                new() { Shape = "poly", Points = [[s * 0.08, s * 1.4], [s * 0.14, s * 0.35], [s * 0.3, s * 0.12], [s * 0.46, s * 0.24], [s * 0.6, s * 0.04], [s * 0.72, s * 0.4], [s * 0.7, s * 1.4]], Ramp = ramp },
                new() { Shape = "line", Points = [[s * 0.32, s * 0.3], [s * 0.45, s * 0.6], [s * 0.35, s * 0.85], [s * 0.5, s * 1.15], [s * 0.44, s * 1.38]], Width = 1, Ramp = accent, Shade = "flat", Tone = 2 },
                new() { Shape = "line", Points = [[s * 0.45, s * 0.6], [s * 0.6, s * 0.72]], Width = 1, Ramp = accent, Shade = "flat", Tone = 1 },
            }),
            _ => throw new SpriteGenException($"unknown prop kind '{kind}'"),
        };
        // The two extra columns pair with the shift of 1 in Offset, giving a margin on both sides;
        // change them together. Height gains one row at the bottom, as nothing is shifted down. A
        // pine of size 10 measures 9 by 14 and gets a picture of 11 by 15. The minimum of 3 keeps
        // tiny sizes from giving a smaller picture.
        var recipe = new SpriteRecipe
        {
            Name = kind,
            Width = Math.Max(3, (int)Math.Ceiling(width) + 2),
            Height = Math.Max(3, (int)Math.Ceiling(height) + 1),
            Outline = outline ? "auto" : "none",
            Layers = layers.Select(l => Offset(l, 1)).ToList(),
        };
        return SpritePainter.Paint(recipe, ramps, 0, false);
    }

    /// <summary>
    /// The tip is at (cx, top) and the flat base lies height below it, twice halfWidth wide. The
    /// top tier of a pine of size 10 has its tip at (4.5, 0.2) and its base at y 4, from x 1.9 to
    /// 7.1.
    /// </summary>
    private static LayerRecipe Tri(double cx, double top, double halfWidth, double height, string ramp, bool edge = false) => new()
    {
        Shape = "poly", Points = [[cx, top], [cx + halfWidth, top + height], [cx - halfWidth, top + height]], Ramp = ramp, Edge = edge,
    };

    /// <summary>
    /// Five corners: a tip, two shoulders and a flat base. The shoulders sit halfWidth below the
    /// tip, so the top slopes at 45 degrees whatever the size. Height counts from the tip to the
    /// base and must exceed halfWidth, or the sides would fold over.
    /// </summary>
    private static LayerRecipe Hex(double cx, double top, double halfWidth, double height, string ramp, bool edge = false) => new()
    {
        Shape = "poly",
        Points = [[cx, top], [cx + halfWidth, top + halfWidth], [cx + halfWidth, top + height], [cx - halfWidth, top + height], [cx - halfWidth, top + halfWidth]],
        Ramp = ramp,
        Edge = edge,
    };

    /// <summary>
    /// Moves the horizontal position whichever way the shape states it: Cx, X or Points. Shifting
    /// the ones a shape does not read is harmless, but Points must not be null even for an ellipse
    /// or rect. The points go into new arrays, so the given layer keeps its own.
    /// </summary>
    private static LayerRecipe Offset(LayerRecipe layer, double dx) => layer with
    {
        Cx = layer.Cx + dx,
        X = layer.X + dx,
        Points = layer.Points.Select(p => new[] { p[0] + dx, p[1] }).ToArray(),
    };
}

/*
 * Turns a sprite recipe into a picture on a canvas of the recipe's size. Each layer becomes a mask
 * that is cut out of the canvas, painted onto it, or set aside as a halo. The outline is drawn
 * after the last layer and the halos after the outline, so halos get no ink and do not cover the
 * sprite. The working state is the canvas and the halo list of one call, and the outline step can
 * also be run alone on another canvas.
 */
using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>Paints a sprite recipe: its shapes in order, shaded by their ramps, then the outline.</summary>
public static class SpritePainter
{
    private static readonly Rgba OutlineInk = Rgba.Parse("#140c1c");

    /// <summary>
    /// The recipe's own angle is used here; a caller of the longer overload replaces that angle
    /// instead of adding to it.
    /// </summary>
    public static Canvas Paint(SpriteRecipe recipe, RampSet ramps) => Paint(recipe, ramps, recipe.Rotate, mirror: false);

    /// <summary>Paints the recipe in another pose: turned by rotate degrees, then mirrored when asked.</summary>
    public static Canvas Paint(SpriteRecipe recipe, RampSet ramps, double rotate, bool mirror)
    {
        var canvas = new Canvas(recipe.Width, recipe.Height);
        var halos = new List<(Mask Mask, LayerRecipe Layer)>();
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            var where = $"sprite '{recipe.Name}', layer {i + 1}";
            var mask = Mask.Of(Shape.From(layer, where), recipe.Width, recipe.Height, rotate, mirror);
            switch (layer.Mode, layer.Shade)
            {
                case ("cut", _):
                    // Clears what earlier layers painted, and a later layer can fill the hole
                    // again. The outline step sees the hole as empty, so ink also runs round its
                    // inside.
                    foreach (var (x, y) in mask.Covered()) canvas[x, y] = Rgba.Clear;
                    break;
                case ("paint", "glow"):
                    halos.Add((mask, layer));
                    break;
                case ("paint", _):
                    PaintLayer(canvas, mask, layer, ramps[layer.Ramp], where);
                    break;
                default:
                    throw new SpriteGenException($"{where}: unknown mode '{layer.Mode}'");
            }
        }
        DrawOutline(canvas, recipe.Outline);
        foreach (var (mask, layer) in halos) PaintHalo(canvas, mask, ramps[layer.Ramp], layer.Alpha);
        return canvas;
    }

    private static void PaintLayer(Canvas canvas, Mask mask, LayerRecipe layer, Ramp ramp, string where)
    {
        if (layer.Edge) DrawEdge(canvas, mask);
        foreach (var (x, y) in mask.Covered())
        {
            var tone = layer.Shade switch
            {
                "rim" => Shading.Rim(mask, x, y),
                "sphere" => Shading.Sphere(mask, x, y),
                "flat" => layer.Tone,
                _ => throw new SpriteGenException($"{where}: unknown shading '{layer.Shade}'"),
            };
            // The layer's alpha scales the ramp colour's own: 0.5 on a colour with A 128 gives
            // about 0.25.
            canvas.Blend(x, y, ramp[tone].WithAlpha(layer.Alpha * ramp[tone].A / 255.0));
        }
    }

    /// <summary>A darker line on the parts below, just outside the new shape.</summary>
    private static void DrawEdge(Canvas canvas, Mask mask)
    {
        var edge = new List<(int, int)>();
        for (var y = 0; y < canvas.Height; y++)
        for (var x = 0; x < canvas.Width; x++)
            if (!mask[x, y] && canvas.IsOpaque(x, y) && (mask[x - 1, y] || mask[x + 1, y] || mask[x, y - 1] || mask[x, y + 1]))
                edge.Add((x, y));
        foreach (var (x, y) in edge) canvas[x, y] = canvas[x, y].Scale(0.55);
    }

    /// <summary>One ring of ink round every solid pixel: auto darkens the colour it touches.</summary>
    public static void DrawOutline(Canvas canvas, string outline)
    {
        if (outline == "none") return;
        Rgba? fixedInk = outline == "auto" ? null : Rgba.Parse(outline);
        // Ink is collected during the scan and written after it; written at once, an opaque ink
        // pixel would count as solid and the line would spread.
        var ink = new List<(int, int, Rgba)>();
        for (var y = 0; y < canvas.Height; y++)
        for (var x = 0; x < canvas.Width; x++)
        {
            if (Solid(canvas, x, y)) continue;
            Rgba? darkest = null;
            // Only side neighbours count, not diagonal ones. The canvas is read one step past its
            // borders here, but ink lands only inside, so a shape touching a border gets no line
            // there.
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                if (Solid(canvas, nx, ny) && (darkest is null || Luma(canvas[nx, ny]) < Luma(darkest.Value)))
                    darkest = canvas[nx, ny];
            if (darkest is { } touched) ink.Add((x, y, fixedInk ?? touched.Scale(0.3).Lerp(OutlineInk, 0.45)));
        }
        foreach (var (x, y, colour) in ink) canvas[x, y] = colour.Over(canvas[x, y]);
    }

    private static bool Solid(Canvas canvas, int x, int y) => canvas[x, y].A >= 160;

    /// <summary>
    /// Weighted brightness, used only for comparing: full green gives 1530, full red 765, full blue
    /// 255.
    /// </summary>
    private static int Luma(Rgba c) => c.R * 3 + c.G * 6 + c.B;

    /// <summary>A soft halo behind what is drawn: alpha falls off from the shape's centre in three steps.</summary>
    private static void PaintHalo(Canvas canvas, Mask mask, Ramp ramp, double alpha)
    {
        if (mask.Bounds() is not var (left, top, right, bottom)) return;
        // The + 1 counts the far pixel in: left 2 and right 5 give centre 4 and radius 2, so pixel
        // 2, measured at its middle, lies at -0.75.
        var cx = (left + right + 1) / 2.0;
        var cy = (top + bottom + 1) / 2.0;
        var rx = (right - left + 1) / 2.0;
        var ry = (bottom - top + 1) / 2.0;
        foreach (var (x, y) in mask.Covered())
        {
            var dx = (x + 0.5 - cx) / rx;
            var dy = (y + 0.5 - cy) / ry;
            var r = Math.Sqrt(dx * dx + dy * dy);
            var step = r < 0.55 ? 0.6 : r < 0.8 ? 0.38 : 0.18;
            var tone = r < 0.55 ? 2 : 1;
            canvas[x, y] = canvas[x, y].Over(ramp[tone].WithAlpha(step * alpha));
        }
    }
}

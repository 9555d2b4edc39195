/*
 * Builds a ledge as a list of layers in code and hands it to SpritePainter as a recipe. The
 * underside and the top slab are common to all kinds, and the switch on Kind appends the detail.
 * Positions derive from the requested width and height, while scattered details draw from one
 * random stream made from the seed, so the order of the draws is part of the look.
 */
using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>
/// The ledge a unit stands on: a floating slab with a top surface, a tapering underside and the
/// chapter's detail (grass tufts, sandstone courses, a snow cap with icicles, glowing cracks, crystals).
/// </summary>
public static class FootholdPainter
{
    public static Canvas Paint(FootholdRecipe foothold, int width, int height, RampSet ramps, ulong seed)
    {
        var random = new SeededRandom(seed);
        // The slab leaves a column free on each side, and its side begins 30% of the way down. For
        // 60x20 that gives w = 58, h = 19 and top = 5.7.
        double w = width - 2, h = height - 1, top = h * 0.3;
        // The top rectangle ends at top + 3 while the side starts at top, so the two overlap by
        // three pixels and leave no gap.
        var layers = new List<LayerRecipe>
        {
            new() { Shape = "poly", Points = [[1, top], [w + 1, top], [w - w * 0.12, h * 0.75], [w * 0.62, h], [w * 0.38, h], [w * 0.12 + 2, h * 0.75]], Ramp = foothold.Side },
            new() { Shape = "rect", X = 1, Y = 1, W = w, H = top + 2, Round = 2, Ramp = foothold.Top },
        };
        switch (foothold.Kind)
        {
            case "grass":
                // Integer division sets the number of tufts: width 60 gives 12, and a width under
                // 5 gives none. Each is a triangle hanging over the front edge.
                for (var i = 0; i < width / 5; i++)
                {
                    var x = random.Range(3, w - 2);
                    layers.Add(new() { Shape = "poly", Points = [[x - 1.5, top + 2], [x + 1.5, top + 2], [x, top + 2 + random.Range(1.5, 3.5)]], Ramp = foothold.Top, Shade = "flat", Tone = 1 });
                }
                for (var i = 0; i < width / 12; i++)
                    layers.Add(new() { Shape = "ellipse", Cx = random.Range(w * 0.2, w * 0.8), Cy = random.Range(top + 5, h * 0.8), Rx = 1.6, Ry = 1.2, Ramp = foothold.Detail, Shade = "sphere" });
                break;
            case "sand":
                layers.Add(new() { Shape = "rect", X = 2, Y = top + 4, W = w - 2, H = 1, Ramp = foothold.Detail, Shade = "flat", Tone = 0 });
                // Joints step by 9 pixels and shift by 0 or 3, so neighbours end up 6 to 12 apart.
                for (var x = 6.0; x < w - 4; x += 9)
                    layers.Add(new() { Shape = "rect", X = x + (random.Chance(0.5) ? 0 : 3), Y = top + 2, W = 1, H = 3, Ramp = foothold.Detail, Shade = "flat", Tone = 0 });
                break;
            case "snow":
                // These icicles are built like the grass tufts but can hang longer, with tips 2 to
                // 5 pixels below their base.
                for (var i = 0; i < width / 6; i++)
                {
                    var x = random.Range(3, w - 2);
                    layers.Add(new() { Shape = "poly", Points = [[x - 1.2, top + 2], [x + 1.2, top + 2], [x, top + 2 + random.Range(2, 5)]], Ramp = foothold.Detail, Shade = "flat", Tone = 2 });
                }
                break;
            case "cracks":
                // Each crack wanders through three points, from the top edge down to 80% of the
                // height.
                for (var i = 0; i < width / 14; i++)
                {
                    var x = random.Range(w * 0.2, w * 0.8);
                    layers.Add(new() { Shape = "line", Points = [[x, top + 2], [x + random.Range(-2, 2), top + 4], [x + random.Range(-3, 3), h * 0.8]], Width = 1, Ramp = foothold.Detail, Shade = "flat", Tone = 2 });
                }
                layers.Add(new() { Shape = "rect", X = 3, Y = 1, W = w - 4, H = 1, Ramp = foothold.Detail, Shade = "flat", Tone = 1, Alpha = 0.6 });
                break;
            case "crystal":
                for (var i = 0; i < 3; i++)
                {
                    // The three crystals centre on 22%, 50% and 78% of the width, give or take 2
                    // pixels, and point downwards because y grows down.
                    var x = w * (0.22 + 0.28 * i) + random.Range(-2, 2);
                    var tall = random.Range(2, 4);
                    layers.Add(new() { Shape = "poly", Points = [[x - 1.5, h * 0.75], [x + 1.5, h * 0.75], [x, h * 0.75 + tall]], Ramp = foothold.Detail });
                }
                layers.Add(new() { Shape = "rect", X = 2, Y = top + 1, W = w - 2, H = 1, Ramp = foothold.Detail, Shade = "flat", Tone = 2 });
                break;
            default:
                throw new SpriteGenException($"unknown foothold kind '{foothold.Kind}'");
        }
        // Four rows more than the shapes are fitted to: on a low slab with h = 8, a crystal tip
        // can reach 6 + 4 = 10, below the requested height of 9.
        var recipe = new SpriteRecipe { Name = "foothold", Width = width, Height = height + 4, Layers = layers };
        return SpritePainter.Paint(recipe, ramps, 0, false);
    }
}

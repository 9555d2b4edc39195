/*
 * Turns a recipe and a seed into a picture of colour keys, shrinking the creature until it fits a
 * pixel limit. Paint calls PaintAt for each size tried, and Embed sets the first picture that fits
 * on the full canvas. Within PaintAt the steps share one key array and change it in place, while
 * the silhouette stays as it was and tells them where the body is.
 */
using MonsterGen.Recipes;

namespace MonsterGen.Art;

/// <summary>Draws one creature of a recipe: body plan, silhouette, shading, pattern, face, outline.</summary>
public static class MonsterPainter
{
    public static readonly IReadOnlyList<string> Patterns = ["none", "spots", "stripes"];

    /// <summary>
    /// The creature on a square canvas of the recipe's size. When it would cover more than maxDrawn pixels
    /// it is drawn smaller (two pixels at a time) and set on the canvas's floor, centred.
    /// </summary>
    public static MonsterPicture Paint(MonsterRecipe recipe, bool boss, ulong seed, int maxDrawn)
    {
        // Steps of two keep the recipe size's parity, so Embed can centre the picture exactly.
        // Sizes below 16 are not tried. DrawnCount includes the outline, so the outline counts
        // towards the limit.
        for (var inner = recipe.Size; inner >= 16; inner -= 2)
        {
            var picture = PaintAt(recipe, boss, seed, inner);
            if (picture.DrawnCount <= maxDrawn) return Embed(picture, recipe.Size);
        }
        throw new MonsterGenException($"a {recipe.Plan} of size {recipe.Size} does not fit in {maxDrawn} drawn pixels");
    }

    private static MonsterPicture PaintAt(MonsterRecipe recipe, bool boss, ulong seed, int size)
    {
        if (!Patterns.Contains(recipe.Pattern)) throw new MonsterGenException($"unknown pattern \"{recipe.Pattern}\"; known: {string.Join(", ", Patterns)}");
        // A fresh generator for each size restarts the same sequence. The noise seed is drawn
        // before the plan uses the generator; swapping the two changes the creature a seed gives.
        var random = new SeededRandom(seed);
        var noise = new ValueNoise(random.NextULong());
        var plan = BodyPlans.Build(recipe.Plan, size, boss, random);
        var body = Silhouette.Rasterise(plan, size, recipe.Roughness, noise);
        var keys = Shading.Shade(body, plan);
        // Pattern must come before the face, whose keys it would overwrite, and before SwapSkin,
        // because it picks pixels by the silhouette's ramps, which SwapSkin does not update.
        Pattern(keys, body, plan, recipe.Pattern, noise);
        FacePainter.Paint(keys, body, plan.Face, recipe.Eyes);
        SwapSkin(keys, recipe.Skin);
        Outline(keys, body);
        return new MonsterPicture(size, size, keys);
    }

    private static void Pattern(int[] keys, Silhouette body, BodyPlan plan, string pattern, ValueNoise noise)
    {
        if (pattern == "none") return;
        var frequency = 1.0 / Math.Max(2.0, body.Width * .07);
        for (var i = 0; i < keys.Length; i++)
        {
            var part = body.Parts[i];
            if (part < 0 || plan.Parts[part].Kind is not (PartKind.Torso or PartKind.Head) || body.Ramps[i] != Ramp.Primary) continue;
            // Measuring u from the mirror axis gives both halves the same noise, so the pattern
            // stays symmetric.
            var u = Math.Abs(i % body.Width + .5 - body.Width / 2.0);
            var v = i / body.Width + .5;
            var shade = ColourKey.ShadeOf(keys[i]);
            if (pattern == "spots" && noise.At(u * frequency + 90, v * frequency + 90) > .72)
                keys[i] = ColourKey.Of(Ramp.Secondary, Math.Min(shade, ColourKey.Light));
            else if (pattern == "stripes" && (v + noise.At(u * frequency, 7) * 4) % 5 < 1.6 && shade > ColourKey.Dark)
                keys[i] = ColourKey.Of(Ramp.Primary, shade - 1);
        }
    }

    private static void SwapSkin(int[] keys, string skin)
    {
        var ramp = skin switch
        {
            "primary" => Ramp.Primary,
            "secondary" => Ramp.Secondary,
            "accent" => Ramp.Accent,
            _ => throw new MonsterGenException($"unknown skin \"{skin}\"; known: primary, secondary, accent"),
        };
        if (ramp == Ramp.Primary) return;
        // The two ramps trade places, shade for shade, so regions that differed still differ. With
        // "accent", primary light becomes accent light and the reverse; secondary, eyes and mouth
        // keep their keys.
        for (var i = 0; i < keys.Length; i++)
        {
            if (!ColourKey.IsRamp(keys[i])) continue;
            var own = ColourKey.RampOf(keys[i]);
            if (own == Ramp.Primary) keys[i] = ColourKey.Of(ramp, ColourKey.ShadeOf(keys[i]));
            else if (own == ramp) keys[i] = ColourKey.Of(Ramp.Primary, ColourKey.ShadeOf(keys[i]));
        }
    }

    private static void Outline(int[] keys, Silhouette body)
    {
        for (var y = 0; y < body.Height; y++)
        for (var x = 0; x < body.Width; x++)
        {
            // Testing the body and not the keys stops fresh outline pixels from growing more
            // outline. The silhouette's empty margin leaves room for the line at the canvas edge.
            if (body.Drawn(x, y)) continue;
            if (body.Drawn(x - 1, y) || body.Drawn(x + 1, y) || body.Drawn(x, y - 1) || body.Drawn(x, y + 1))
                keys[x + body.Width * y] = ColourKey.Outline;
        }
    }

    private static MonsterPicture Embed(MonsterPicture picture, int size)
    {
        if (picture.Width == size) return picture;
        // A new array is all zeros, which is ColourKey.Background. A 44-pixel picture on a
        // 48-pixel canvas lands at left 2, top 4.
        var keys = new int[size * size];
        var left = (size - picture.Width) / 2;
        var top = size - picture.Height;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
            keys[left + x + size * (top + y)] = picture.Key(x, y);
        return new MonsterPicture(size, size, keys);
    }
}

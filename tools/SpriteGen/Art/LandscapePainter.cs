/*
 * Composes a chapter's scene back to front on one canvas, each step painting over the last, so the
 * order of calls in Paint decides what hides what. Ridges begin as a profile, the surface row of
 * each column, which then guides the shading, the lava and the footing of the props. One random
 * stream made from the chapter's seed is passed through the steps after the sky; an extra draw in
 * one step therefore changes everything painted after it.
 */
using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>
/// Paints a chapter's background at art resolution (a quarter of the screen's 720x1440): sky, sun or moon,
/// stars, clouds, ridges from far to near with their props, the ground and drifting particles.
/// </summary>
public static class LandscapePainter
{
    public const int Width = 180;
    public const int Height = 360;

    public static Canvas Paint(ChapterRecipe chapter)
    {
        var ramps = RampSet.Parse(chapter.Ramps);
        var random = new SeededRandom(SeededRandom.Derive(chapter.Seed, "background"));
        var canvas = new Canvas(Width, Height);
        PaintSky(canvas, chapter.Sky.Select(Rgba.Parse).ToArray(), chapter.Ground.Top);
        PaintStars(canvas, chapter.Stars, random);
        if (chapter.Sun is { } sun) PaintSun(canvas, sun, ramps[sun.Ramp]);
        for (var i = 0; i < chapter.Clouds; i++) PaintCloud(canvas, ramps[chapter.CloudRamp], random);
        foreach (var ridge in chapter.Ridges) PaintRidge(canvas, ridge, ramps, random);
        PaintGround(canvas, chapter.Ground, ramps, random);
        if (chapter.Particles is { } particles) PaintParticles(canvas, particles, ramps[particles.Ramp], random);
        return canvas;
    }

    /// <summary>Flat bands of the sky colours with a dithered seam between neighbours.</summary>
    private static void PaintSky(Canvas canvas, Rgba[] bands, double bottom)
    {
        if (bands.Length == 0) throw new SpriteGenException("a chapter needs at least one sky colour");
        for (var y = 0; y < Height; y++)
        {
            // Each band stays flat for 60% of its span and dithers into the next over the rest.
            // With 3 bands and bottom 240, row 96 gives f = 0.8 and mix = 0.5, so half the pixels
            // take the next colour. From bottom downwards the last band fills the row.
            var f = Math.Clamp(y / bottom, 0, 1) * (bands.Length - 1);
            var i = Math.Min((int)f, bands.Length - 1);
            var frac = f - i;
            for (var x = 0; x < Width; x++)
            {
                var mix = Math.Clamp((frac - 0.6) / 0.4, 0, 1);
                var next = i + 1 < bands.Length && mix > Dither.Threshold(x, y);
                canvas[x, y] = bands[next ? i + 1 : i];
            }
        }
    }

    /// <summary>
    /// Scatters stars over roughly the top 45% of the picture. Bright ones get full alpha and four
    /// half-transparent arms; Blend drops arms that fall off the edge.
    /// </summary>
    private static void PaintStars(Canvas canvas, int count, SeededRandom random)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y) = (random.Between(0, Width - 1), random.Between(0, (int)(Height * 0.45)));
            var bright = random.Chance(0.15);
            var colour = new Rgba(255, 250, 235).WithAlpha(bright ? 1 : random.Range(0.35, 0.8));
            canvas.Blend(x, y, colour);
            if (!bright) continue;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }) canvas.Blend(x + dx, y + dy, colour.WithAlpha(0.5));
        }
    }

    /// <summary>A bright disc in stepped halos, its lower right edge in the ramp's light tone.</summary>
    private static void PaintSun(Canvas canvas, SkyBody sun, Ramp ramp)
    {
        canvas.Disc(sun.X, sun.Y, sun.R * 2.1, ramp[1].WithAlpha(0.12));
        canvas.Disc(sun.X, sun.Y, sun.R * 1.55, ramp[2].WithAlpha(0.2));
        canvas.Disc(sun.X, sun.Y, sun.R, ramp[2]);
        // The core is smaller and shifted up and left, so the ramp[2] disc shows mainly at the
        // lower right. For R = 10 the visible rim is about 0.1 pixel wide at the upper left and
        // 2.9 at the lower right.
        canvas.Disc(sun.X - 1, sun.Y - 1, sun.R - 1.5, ramp[3]);
    }

    /// <summary>Puffs merged into one cloud, lit on its upper left rim, shadowed along its underside.</summary>
    private static void PaintCloud(Canvas canvas, Ramp ramp, SeededRandom random)
    {
        var cx = random.Range(-10, Width + 10);
        var cy = random.Range(20, Height * 0.4);
        var puffs = random.Between(3, 5);
        // The flat base spans 10 pixels per puff, and the puffs stand at its 5, 15, 25... marks,
        // moved by up to 2, so they overlap it and merge.
        var shapes = new List<Shape> { new Box(cx - puffs * 5, cy, puffs * 10, 5, 2.5) };
        for (var p = 0; p < puffs; p++)
        {
            var r = random.Range(4, 8);
            shapes.Add(new Ellipse(cx - puffs * 5 + 5 + p * 10 + random.Range(-2, 2), cy + 3 - r * 0.6, r * 1.2, r));
        }
        // The shapes are joined in one mask before painting. Painted singly, overlapping puffs
        // would show rims inside the cloud.
        var mask = new Mask(Width, Height);
        foreach (var shape in shapes)
        foreach (var (x, y) in Mask.Of(shape, Width, Height, 0).Covered())
            mask[x, y] = true;
        foreach (var (x, y) in mask.Covered())
        {
            var tone = Shading.Rim(mask, x, y);
            // A lit rim keeps tone 3 even on the underside; otherwise rows below cy + 2 take tone
            // 1 and the rest at least 2.
            canvas.Blend(x, y, ramp[tone == 3 ? 3 : y > cy + 2 ? 1 : Math.Max(tone, 2)]);
        }
    }

    /// <summary>
    /// Gives the surface row for each column, as a fraction so that slopes can be measured before
    /// rounding.
    /// </summary>
    private static double[] Profile(RidgeRecipe ridge, SeededRandom random)
    {
        var noise = new ValueNoise(random);
        var detail = new ValueNoise(random);
        var columns = new double[Width];
        // Starting at -1 makes column 0 begin a new spire.
        var spireEnd = -1;
        var spireTop = 0.0;
        for (var x = 0; x < Width; x++)
        {
            var u = x / 40.0 * ridge.Frequency;
            // Mountains and peaks fold the noise about 0.5, which makes sharp crests: for
            // mountains, noise 0.5 gives rise 1, while 0.2 gives 1 - 0.6 * 1.6 = 0.04. Spires
            // reuse the stored height until their last column has passed.
            var rise = ridge.Style switch
            {
                "mountains" => 1 - Math.Abs(2 * noise.Fractal(u, 3) - 1) * 1.6,
                "peaks" => 1 - Math.Abs(2 * noise.Fractal(u * 1.6, 4) - 1) * 1.8,
                "dunes" => 0.5 + 0.4 * Math.Sin(u * 2.2 + 3 * noise.At(u * 0.5)) + 0.1 * detail.At(u * 4),
                "hills" => noise.Fractal(u, 2),
                "spires" => x <= spireEnd ? spireTop : Spire(x, ridge.Frequency, random, ref spireEnd, ref spireTop),
                "volcano" => Cone(x, noise),
                _ => throw new SpriteGenException($"unknown ridge style '{ridge.Style}'"),
            };
            // Rise is subtracted because y grows downwards: Base 200, Height 80 and rise 0.5 put
            // the surface at row 160. The clamp keeps it between Base - Height and Base.
            columns[x] = ridge.Base - ridge.Height * Math.Clamp(rise, 0, 1);
        }
        return columns;
    }

    /// <summary>One cone in the middle with a notched crater on top and rough flanks.</summary>
    private static double Cone(int x, ValueNoise noise)
    {
        var distance = Math.Abs(x - Width * 0.55) / (Width * 0.5);
        var flank = Math.Pow(Math.Max(0, 1 - distance), 1.3) + 0.06 * (noise.At(x / 6.0) - 0.5);
        // Within 9% of the half-width, about 8 columns, the cosine shapes the crater: 0.87 at the
        // centre, climbing to about 0.99 at the rim.
        return distance < 0.09 ? 0.93 - 0.06 * Math.Cos(distance * 35) : Math.Min(1, flank * 1.05);
    }

    /// <summary>A flat-topped column; wider columns for a smaller frequency.</summary>
    private static double Spire(int x, double frequency, SeededRandom random, ref int end, ref double top)
    {
        // The end column belongs to the spire, so a draw of 6 at frequency 1 covers 7 columns. The
        // floor of 0.1 prevents division by zero and limits how wide a spire can grow.
        end = x + (int)Math.Round(random.Between(3, 9) / Math.Max(0.1, frequency));
        // Most spires are low stumps, which leave gaps between the tall ones.
        top = random.Chance(0.35) ? random.Range(0.5, 1) : random.Range(0.05, 0.35);
        return top;
    }

    /// <summary>Land below the profile: lit where it faces the upper left, shadowed where it turns away.</summary>
    private static void PaintRidge(Canvas canvas, RidgeRecipe ridge, RampSet ramps, SeededRandom random)
    {
        var ramp = ramps[ridge.Ramp];
        var profile = Profile(ridge, random);
        // An empty cap means none. For a volcano the same colour also serves as the lava.
        Rgba? cap = ridge.Cap == "" ? null : Rgba.Parse(ridge.Cap);
        for (var x = 0; x < Width; x++)
        {
            var surface = (int)Math.Round(profile[x]);
            // Measured across both neighbours, or one at the picture's edges. A negative slope
            // means the land climbs to the right and so faces the light at the upper left: rows
            // 150 then 148 give -2 and tone 2.
            var slope = profile[Math.Min(Width - 1, x + 1)] - profile[Math.Max(0, x - 1)];
            var faceTone = slope < -0.6 ? 2 : slope > 0.6 ? 0 : 1;
            // A surface above the picture starts painting at row 0, but depth still counts from
            // the real surface.
            for (var y = Math.Max(0, surface); y < Height; y++)
            {
                var depth = y - surface;
                // The surface row is kept light even on shaded slopes, rows 1 to 9 show the
                // slope's tone, and deeper land is plain.
                var tone = depth == 0 ? Math.Max(faceTone, 2) : depth < 10 ? faceTone : 1;
                var colour = ramp[tone];
                // The sine makes the cap's lower edge wavy by 3 rows, and the depth limit stops it
                // from running more than 40 rows down a column.
                if (cap is { } snow && y < ridge.CapLine + 3 * Math.Sin(x * 0.3) && depth < 40) colour = faceTone == 0 ? snow.Scale(0.82) : snow;
                canvas[x, y] = colour;
            }
        }
        // Lava and props wait until all columns are done, since a later column would paint over
        // whatever reached into it.
        if (ridge.Style == "volcano" && cap is { } lava) PaintLavaStreams(canvas, profile, lava, random);
        if (ridge.Props is { } props) PaintProps(canvas, props, profile, ramps, random);
    }

    /// <summary>Glowing rivulets that run from the crater down the cone's flanks.</summary>
    private static void PaintLavaStreams(Canvas canvas, double[] profile, Rgba lava, SeededRandom random)
    {
        // Matches the centre column used in Cone, 99. Starts within 7 columns of it stay inside
        // the crater and within the profile array.
        var crater = (int)(Width * 0.55);
        canvas.Paint(new Ellipse(crater, profile[crater] - 2, 14, 6), lava.WithAlpha(0.18));
        canvas.Paint(new Ellipse(crater, profile[crater] - 1, 8, 3), lava.WithAlpha(0.3));
        for (var i = 0; i < 5; i++)
        {
            double x = crater + random.Range(-7, 7);
            var y = profile[(int)x] + 1;
            var drift = random.Range(-0.6, 0.6);
            var length = random.Range(25, 60);
            for (var step = 0; step < length; step++)
            {
                x += drift + random.Range(-0.5, 0.5);
                var column = Math.Clamp((int)Math.Round(x), 0, Width - 1);
                // Taking the larger row keeps the stream on the land: if y + step is 130 but the
                // surface lies at 140, it is drawn at 140 instead of in the air.
                var row = (int)Math.Round(Math.Max(y + step, profile[column]));
                // The last 40% of the stream uses a scaled colour, as if cooling.
                canvas[column, row] = step < length * 0.6 ? lava : lava.Scale(0.7);
            }
        }
    }

    private static void PaintProps(Canvas canvas, PropRecipe props, double[] profile, RampSet ramps, SeededRandom random)
    {
        // Sorted by size so that larger props are drawn later and stand in front of smaller ones.
        var places = Enumerable.Range(0, props.Count)
            .Select(_ => (X: random.Range(0, Width), Size: random.Range(props.MinSize, props.MaxSize)))
            .OrderBy(p => p.Size)
            .ToList();
        foreach (var (x, size) in places)
        {
            var prop = PropPainter.Paint(props.Kind, size, props.Ramp, props.Accent == "" ? props.Ramp : props.Accent, props.Outline, ramps);
            var foot = profile[Math.Clamp((int)x, 0, Width - 1)];
            // Centred on x and sunk two rows into the land, so that a prop on a slope doesn't seem
            // to float.
            canvas.Draw(prop, (int)Math.Round(x - prop.Width / 2.0), (int)Math.Round(foot - prop.Height + 2));
        }
    }

    private static void PaintGround(Canvas canvas, GroundRecipe ground, RampSet ramps, SeededRandom random)
    {
        var ramp = ramps[ground.Ramp];
        var accent = ramps[ground.Accent == "" ? ground.Ramp : ground.Accent];
        var noise = new ValueNoise(random);
        for (var x = 0; x < Width; x++)
        {
            var top = (int)Math.Round(ground.Top + 3 * noise.At(x / 14.0));
            for (var y = top; y < Height; y++)
            {
                var depth = y - top;
                // Two light rows, then 20 plain ones, then a dithered fade to the dark tone. At
                // depth 34, 12 / 25 = 0.48 darkens half the pixels; from depth 47 all are dark.
                var tone = depth < 2 ? 2 : depth < 22 ? 1 : (depth - 22) / 25.0 > Dither.Threshold(x, y) ? 0 : 1;
                canvas[x, y] = ramp[tone];
            }
        }
        // One mark per 40 ground pixels: with Top at 260, 100 * 180 / 40 = 450.
        var marks = (int)((Height - ground.Top) * Width / 40);
        for (var i = 0; i < marks; i++)
        {
            var x = random.Between(0, Width - 1);
            var y = random.Between((int)ground.Top + 4, Height - 1);
            switch (ground.Texture)
            {
                case "grass":
                    // A blade is three pixels with a bright tip. It may reach past the right edge,
                    // where the canvas drops the write.
                    canvas[x, y] = ramp[2];
                    canvas[x, y - 1] = ramp[3];
                    canvas[x + 1, y] = ramp[2];
                    if (random.Chance(0.08)) canvas.Disc(x, y, 1, accent[random.Between(2, 3)]);
                    break;
                case "sand":
                    canvas.Fill(x, y, random.Between(3, 6), 1, ramp[random.Chance(0.5) ? 2 : 0]);
                    break;
                case "snow":
                    canvas[x, y] = random.Chance(0.6) ? ramp[3] : accent[1];
                    break;
                case "basalt":
                    if (random.Chance(0.3)) canvas.Stroke(x, y, x + random.Range(-4, 4), y + random.Range(1, 3), 1, accent[random.Between(1, 2)]);
                    else canvas[x, y] = ramp[0];
                    break;
                case "tiles":
                    // Marks that happen to fall on the 12x10 grid tint a joint, so the grid
                    // appears as broken lines; the others speckle the tiles.
                    if (x % 12 == 0 || y % 10 == 0) canvas.Blend(x, y, accent[1].WithAlpha(0.7));
                    else canvas[x, y] = ramp[random.Chance(0.5) ? 2 : 0];
                    break;
                default:
                    throw new SpriteGenException($"unknown ground texture '{ground.Texture}'");
            }
        }
    }

    private static void PaintParticles(Canvas canvas, ParticleRecipe particles, Ramp ramp, SeededRandom random)
    {
        for (var i = 0; i < particles.Count; i++)
        {
            var x = random.Range(0, Width);
            // Embers keep to rows 126-324 and fireflies to 180-306. An unknown kind gets a row
            // here too and is refused by the switch below.
            var y = particles.Kind switch
            {
                "embers" => random.Range(Height * 0.35, Height * 0.9),
                "fireflies" => random.Range(Height * 0.5, Height * 0.85),
                _ => random.Range(0, Height * 0.9),
            };
            var tone = random.Between(2, 3);
            switch (particles.Kind)
            {
                case "fireflies" or "embers" or "motes":
                    // The faint halo goes down first so that it doesn't tint the bright pixel at
                    // its centre.
                    canvas.Disc(x, y, 1.6, ramp[1].WithAlpha(0.35));
                    canvas.Blend((int)x, (int)y, ramp[tone]);
                    break;
                case "snow":
                    canvas.Blend((int)x, (int)y, ramp[tone].WithAlpha(0.85));
                    if (random.Chance(0.3)) canvas.Blend((int)x + 1, (int)y, ramp[2].WithAlpha(0.6));
                    break;
                case "dust":
                    canvas.Blend((int)x, (int)y, ramp[tone].WithAlpha(0.45));
                    break;
                default:
                    throw new SpriteGenException($"unknown particle kind '{particles.Kind}'");
            }
        }
    }
}

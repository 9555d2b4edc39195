using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>
/// Draws the frames of a battle effect. Particles take their direction, speed and tone from the strip's
/// seed, move outwards, fall under a little gravity and burn down through the ramp's tones.
/// </summary>
public static class EffectPainter
{
    public static IReadOnlyList<Canvas> Frames(EffectStrip strip, Ramp ramp)
    {
        if (strip.Frames < 2 || strip.Size < 8)
            throw new SpriteGenException($"effect '{strip.Name}': at least 2 frames of at least 8 pixels");
        var particles = Particles(strip);
        var frames = new List<Canvas>();
        for (var f = 0; f < strip.Frames; f++)
        {
            var canvas = new Canvas(strip.Size, strip.Size);
            var p = f / (double)(strip.Frames - 1);
            switch (strip.Kind)
            {
                case "ring": Ring(canvas, p, ramp, particles); break;
                case "sparks": Sparks(canvas, p, ramp, particles); break;
                case "chips": Chips(canvas, p, ramp, particles); break;
                case "debris": Debris(canvas, p, ramp, particles); break;
                case "shards": Shards(canvas, p, ramp, particles); break;
                case "coin_spin": CoinSpin(canvas, f, strip.Frames, ramp); break;
                case "pop": Pop(canvas, p, ramp, particles); break;
                case "flash": Flash(canvas, p, ramp, particles); break;
                default: throw new SpriteGenException($"effect '{strip.Name}': unknown kind '{strip.Kind}'");
            }
            frames.Add(canvas);
        }
        return frames;
    }

    private sealed record Particle(double Angle, double Speed, int Tone, double Spin);

    private static List<Particle> Particles(EffectStrip strip)
    {
        var random = new SeededRandom(SeededRandom.Derive(strip.Seed, strip.Name));
        var particles = new List<Particle>();
        for (var i = 0; i < strip.Count; i++)
        {
            var angle = (i + random.Range(-0.35, 0.35)) * 2 * Math.PI / Math.Max(1, strip.Count);
            particles.Add(new Particle(angle, random.Range(0.6, 1.0), random.Between(1, 3), random.Range(0, 360)));
        }
        return particles;
    }

    private static double Centre(Canvas c) => c.Width / 2.0;

    /// <summary>A tap: a ring that widens and thins, with short rays flung from it.</summary>
    private static void Ring(Canvas c, double p, Ramp ramp, List<Particle> rays)
    {
        var m = Centre(c);
        var radius = 3 + p * (m - 4);
        var tone = p < 0.3 ? 3 : p < 0.7 ? 2 : 1;
        if (p == 0) c.Disc(m, m, 4, ramp[3]);
        c.Paint(new Ring(m, m, radius, Math.Max(1, 3 * (1 - p))), ramp[tone]);
        if (p is > 0 and < 1)
            foreach (var ray in rays)
            {
                var r0 = radius * 0.6;
                var r1 = r0 + 6 * (1 - p) * ray.Speed;
                c.Stroke(m + r0 * Math.Cos(ray.Angle), m + r0 * Math.Sin(ray.Angle), m + r1 * Math.Cos(ray.Angle), m + r1 * Math.Sin(ray.Angle), 1.6, ramp[tone]);
            }
    }

    /// <summary>A hit: a white star that bursts into yellow streaks.</summary>
    private static void Sparks(Canvas c, double p, Ramp ramp, List<Particle> sparks)
    {
        var m = Centre(c);
        if (p < 0.5)
        {
            var r = m * (0.35 + p * 0.6);
            c.Star(m, m, 4, r, 0.28, 0, ramp[p < 0.25 ? 2 : 1]);
            c.Star(m, m, 4, r * 0.6, 0.3, 45, ramp[3]);
        }
        foreach (var spark in sparks)
        {
            var near = m * (0.15 + 0.75 * p) * spark.Speed;
            var far = near + m * 0.35 * (1 - p);
            var tone = p < 0.5 ? 3 : p < 0.8 ? 2 : 1;
            var (cos, sin) = (Math.Cos(spark.Angle), Math.Sin(spark.Angle));
            c.Stroke(m + near * cos, m + near * sin, m + far * cos, m + far * sin, p < 0.5 ? 1.6 : 1.1, ramp[tone]);
        }
    }

    /// <summary>Small bits thrown outwards and upwards that fall back, burning down through the tones.</summary>
    private static void Flying(Canvas c, double p, Ramp ramp, List<Particle> bits, int side, double gravity, bool outline)
    {
        var m = Centre(c);
        var layer = new Canvas(c.Width, c.Height);
        foreach (var bit in bits)
        {
            var distance = m * (0.15 + 0.7 * bit.Speed * Math.Sqrt(p));
            var x = m + distance * Math.Cos(bit.Angle);
            var y = m + distance * Math.Sin(bit.Angle) * 0.8 - m * 0.2 * p + gravity * m * p * p;
            var tone = Math.Max(0, bit.Tone - (int)(p * 1.5));
            layer.Square(x, y, p > 0.75 ? Math.Max(1, side - 1) : side, ramp[tone]);
        }
        if (outline) Outline(layer);
        c.Draw(layer, 0, 0);
    }

    /// <summary>Armour chipped: a glint where the hit landed, then flakes that fly off and fall.</summary>
    private static void Chips(Canvas c, double p, Ramp ramp, List<Particle> flakes)
    {
        var m = Centre(c);
        if (p < 0.25) c.Star(m, m, 4, m * 0.45, 0.25, 0, ramp[3]);
        Flying(c, p, ramp, flakes, side: p < 0.5 ? 3 : 2, gravity: 0.6, outline: true);
    }

    /// <summary>A broken pixel: a bright square that shatters into falling squares (light greys, to be tinted).</summary>
    private static void Debris(Canvas c, double p, Ramp ramp, List<Particle> bits)
    {
        var m = Centre(c);
        if (p < 0.2) c.Square(m, m, 8, ramp[3]);
        else Flying(c, p, ramp, bits, side: 3, gravity: 0.9, outline: true);
    }

    /// <summary>A hard wall breaking: a dust puff and tumbling triangular shards.</summary>
    private static void Shards(Canvas c, double p, Ramp ramp, List<Particle> shards)
    {
        var m = Centre(c);
        if (p < 0.5) c.Disc(m, m, m * (0.3 + p), ramp[2].WithAlpha(0.5 * (1 - 2 * p) + 0.1));
        var layer = new Canvas(c.Width, c.Height);
        foreach (var shard in shards)
        {
            var distance = m * 0.8 * shard.Speed * Math.Sqrt(p);
            var x = m + distance * Math.Cos(shard.Angle);
            var y = m + distance * Math.Sin(shard.Angle) + 0.6 * m * p * p;
            var size = 3.5 * (1 - 0.4 * p);
            var turn = (shard.Spin + 220 * p) * Math.PI / 180;
            (double, double) Corner(double a, double r) => (x + r * Math.Cos(turn + a), y + r * Math.Sin(turn + a));
            layer.Paint(new Polygon([Corner(0, size), Corner(2.3, size * 0.8), Corner(4.2, size * 0.9)]), ramp[Math.Max(1, shard.Tone - (int)(p * 2))]);
        }
        Outline(layer);
        c.Draw(layer, 0, 0);
    }

    /// <summary>A coin turning about its upright axis: its face narrows to an edge and widens again.</summary>
    public static void CoinSpin(Canvas c, int frame, int frames, Ramp ramp)
    {
        var m = Centre(c);
        var r = m - 1;
        var width = Math.Max(0.9, r * Math.Abs(Math.Cos(Math.PI * frame / frames)));
        var face = new Canvas(c.Width, c.Height);
        face.Paint(new Ellipse(m, m, width, r), ramp[1]);
        face.Paint(new Ellipse(m - width * 0.15, m - 0.3, Math.Max(0.5, width * 0.62), r * 0.66), ramp[2]);
        if (width > 2) face.Paint(new Ellipse(m - width * 0.35, m - r * 0.35, Math.Max(0.5, width * 0.2), r * 0.2), ramp[3]);
        face.Paint(new Polyline([(m + width * 0.7, m - r * 0.5), (m + width * 0.7, m + r * 0.5)], 0.5), ramp[0]);
        Outline(face);
        c.Draw(face, 0, 0);
    }

    /// <summary>Behind a plain damage number: a small white puff with four dots.</summary>
    private static void Pop(Canvas c, double p, Ramp ramp, List<Particle> dots)
    {
        var m = Centre(c);
        c.Paint(new Ring(m, m, 3 + p * (m - 4), 1.5), ramp[p < 0.5 ? 3 : 2].WithAlpha(1 - 0.6 * p));
        foreach (var dot in dots)
        {
            var r = (m - 3) * (0.4 + 0.6 * p);
            c.Square(m + r * Math.Cos(dot.Angle), m + r * Math.Sin(dot.Angle), p < 0.6 ? 2 : 1, ramp[2]);
        }
    }

    /// <summary>Behind a critical number: a spiked burst that flares, turns a little and fades in steps.</summary>
    private static void Flash(Canvas c, double p, Ramp ramp, List<Particle> spikes)
    {
        var m = Centre(c);
        var alpha = p < 0.4 ? 1 : p < 0.7 ? 0.7 : 0.4;
        var grow = 0.55 + 0.45 * Math.Sqrt(p);
        var points = Math.Max(4, spikes.Count);
        c.Star(m, m, points, (m - 1) * grow, 0.45, 12 * p, ramp[1].WithAlpha(alpha));
        c.Star(m, m, points, (m - 1) * grow * 0.75, 0.5, 12 * p + 180.0 / points, ramp[2].WithAlpha(alpha));
        c.Disc(m, m, m * 0.3 * grow, ramp[3].WithAlpha(alpha));
        if (p > 0.3) c.Paint(new Ring(m, m, (m - 1) * Math.Min(1, p + 0.1), 1.5), ramp[3].WithAlpha(alpha * 0.8));
    }

    private static void Outline(Canvas layer) => SpritePainter.DrawOutline(layer, "auto");
}

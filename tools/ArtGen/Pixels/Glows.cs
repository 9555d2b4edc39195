namespace ArtGen.Pixels;

/// <summary>Light effects drawn without outlines: ray bursts, soft flashes and twinkles.</summary>
public static class Glows
{
    /// <summary>A burst of rays (a circle of radius size / 2), fading outward, with a bright core.</summary>
    public static Canvas Rays(int size, int rays, Rgba light, float width = 0.24f, bool core = false)
    {
        var c = new Canvas(size, size);
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > radius) continue;
                if (core && r < radius / 3f) { c[x, y] = light.WithAlpha(200); continue; }
                if (r < radius * 0.15f) continue;
                var sector = MathF.Atan2(dy, dx) * rays / (2f * MathF.PI);
                if (MathF.Abs(sector - MathF.Round(sector)) < width) c[x, y] = light.WithAlpha((byte)(190 * (1f - r / radius) + 20));
            }
        return c;
    }

    /// <summary>A round flash in three dithered bands, brightest in the middle.</summary>
    public static Canvas Flash(int size, Rgba color)
    {
        var c = new Canvas(size, size);
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - radius) / radius;
                var dy = (y + 0.5f - radius) / radius;
                var d = dx * dx + dy * dy;
                if (d > 1f) continue;
                var alpha = d < 0.35f ? 240 : d < 0.7f ? 150 : (x + y) % 2 == 0 ? 90 : 0;
                if (alpha > 0) c[x, y] = color.WithAlpha((byte)alpha);
            }
        return c;
    }

    /// <summary>A small four-pointed twinkle, 5 x 5.</summary>
    public static Canvas Twinkle(Rgba color)
    {
        var c = new Canvas(5, 5);
        c[2, 0] = c[2, 1] = c[2, 3] = c[2, 4] = c[0, 2] = c[1, 2] = c[3, 2] = c[4, 2] = color;
        c[2, 2] = new Rgba(255, 255, 255);
        return c;
    }
}

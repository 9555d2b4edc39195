namespace MonsterGen.Art;

/// <summary>
/// Shades a silhouette as rounded parts lit from the upper left: each part's smooth shape gives its height
/// and slope (not the noisy pixel edge, which would mottle it), so a part is light towards the light, dark
/// on the far side and under the parts in front of it. The result is one colour key per pixel (background where nothing is drawn).
/// </summary>
public static class Shading
{
    private const double LightU = -.55;
    private const double LightV = -.83;

    public static int[] Shade(Silhouette body, BodyPlan plan)
    {
        int w = body.Width, h = body.Height;
        var height = new double[w * h];
        var maxHeight = new Dictionary<int, double>();
        for (var i = 0; i < height.Length; i++)
        {
            var part = body.Parts[i];
            if (part < 0) continue;
            height[i] = Math.Max(0, plan.Parts[part].Shape.Sd(U(i % w, w), i / w + .5));
            maxHeight[part] = Math.Max(maxHeight.GetValueOrDefault(part), height[i]);
        }

        var keys = new int[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = x + w * y;
            var part = body.Parts[i];
            if (part < 0) continue;
            var shape = plan.Parts[part].Shape;
            var u = U(x, w);
            var v = y + .5;
            // The shape lives on the left half: on the right half, x grows as u does.
            var side = x + .5 < w / 2.0 ? -1 : 1;
            var gx = side * (shape.Sd(u + .5, v) - shape.Sd(u - .5, v));
            var gy = shape.Sd(u, v + .5) - shape.Sd(u, v - .5);
            var length = Math.Sqrt(gx * gx + gy * gy);
            var facing = length == 0 ? 0 : -(gx * LightU + gy * LightV) / length;
            var raised = height[i] / Math.Max(1.5, maxHeight[part]);
            var brightness = .9 * facing * (1 - .55 * raised) + .55 * (raised - .4);
            var shade = brightness > .6 && height[i] >= 2 ? ColourKey.Highlight
                : brightness > .18 ? ColourKey.Light
                : brightness > -.3 ? ColourKey.Mid
                : ColourKey.Dark;
            if (IsBehind(body, plan, x, y)) shade = ColourKey.Dark;
            keys[i] = ColourKey.Of(body.Ramps[i], shade);
        }
        return Despeckle(keys, w, h);
    }

    private static double U(int x, int width) => Math.Abs(x + .5 - width / 2.0);

    // A pixel next to a part that stands in front of it lies in that part's shadow: this draws the inner lines.
    private static bool IsBehind(Silhouette body, BodyPlan plan, int x, int y)
    {
        var part = body.Parts[x + body.Width * y];
        foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
        {
            if (!body.Drawn(nx, ny)) continue;
            var other = body.Parts[nx + body.Width * ny];
            if (other != part && plan.Parts[other].Z > plan.Parts[part].Z) return true;
        }
        return false;
    }

    // A lone shade pixel whose four neighbours mostly agree on another shade of its ramp takes theirs: no speckles.
    private static int[] Despeckle(int[] keys, int w, int h)
    {
        var result = (int[])keys.Clone();
        for (var y = 1; y < h - 1; y++)
        for (var x = 1; x < w - 1; x++)
        {
            var key = keys[x + w * y];
            if (!ColourKey.IsRamp(key)) continue;
            var around = new[] { keys[x - 1 + w * y], keys[x + 1 + w * y], keys[x + w * (y - 1)], keys[x + w * (y + 1)] };
            if (around.Contains(key)) continue;
            var common = around.Where(k => ColourKey.IsRamp(k) && ColourKey.RampOf(k) == ColourKey.RampOf(key))
                .GroupBy(k => k).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).FirstOrDefault();
            if (common != null && common.Count() >= 3) result[x + w * y] = common.Key;
        }
        return result;
    }
}

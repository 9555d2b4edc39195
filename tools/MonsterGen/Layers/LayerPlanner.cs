using MonsterGen.Art;

namespace MonsterGen.Layers;

/// <summary>
/// Decides how a monster breaks. Inside a drawn range the outer shell (the outline pixels on the edge) goes first, then each colour region
/// (a shade of a ramp, the mouth) from the outside in, and the eyes last. A boss is first cut into one
/// piece per boss order, bottom to top along a wavy, mirrored line with the face in the last piece,
/// so each later appearance uncovers more of the creature; every piece then gets its own run of layers.
/// </summary>
public static class LayerPlanner
{
    public static LayerPlan PlanNormal(MonsterPicture picture)
    {
        var depth = Depths(picture);
        var drawn = Enumerable.Range(0, picture.Keys.Count).Where(picture.IsDrawn).ToList();
        var steps = new int[picture.Keys.Count];
        var last = AssignLayers(picture, depth, drawn, steps, 1);
        return new LayerPlan(steps, [new StepRange(1, last)]);
    }

    public static LayerPlan PlanBoss(MonsterPicture picture, int orderCount, ulong seed)
    {
        var depth = Depths(picture);
        var steps = new int[picture.Keys.Count];
        var ranges = new List<StepRange>();
        var next = 1;
        foreach (var piece in CutIntoPieces(picture, orderCount, new ValueNoise(seed)))
        {
            var last = AssignLayers(picture, depth, piece, steps, next);
            ranges.Add(new StepRange(next, last));
            next = last + 1;
        }
        return new LayerPlan(steps, ranges);
    }

    // Gives each colour region of the pixels its own step, from firstStep on; returns the last step used.
    private static int AssignLayers(MonsterPicture picture, int[] depth, IReadOnlyList<int> pixels, int[] steps, int firstStep)
    {
        var regions = pixels.GroupBy(i => RegionOf(picture, depth, i))
            .OrderBy(g => g.Key == ColourKey.Outline ? 0 : ColourKey.IsEye(g.Key) ? 2 : 1)
            .ThenBy(g => g.Average(i => depth[i]))
            .ThenBy(g => g.Key)
            .ToList();
        var step = firstStep - 1;
        foreach (var region in regions)
        {
            step++;
            foreach (var i in region) steps[i] = step;
        }
        return step;
    }

    // Outline-coloured pixels off the outer edge (lines in a hollow, a frown) break with the inner regions.
    private const int InnerLine = -1;

    private static int RegionOf(MonsterPicture picture, int[] depth, int index) =>
        picture.Keys[index] == ColourKey.Outline && depth[index] > 0 ? InnerLine : picture.Keys[index];

    // Mirrored pixel pairs are kept together, so every piece is as symmetric as the creature.
    private static List<List<int>> CutIntoPieces(MonsterPicture picture, int count, ValueNoise noise)
    {
        int w = picture.Width, h = picture.Height;
        var units = new List<(double Key, int Y, int X)>();
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w / 2; x++)
        {
            if (!picture.IsDrawn(x + w * y)) continue;
            var face = ColourKey.IsEye(picture.Key(x, y)) || ColourKey.IsEye(picture.Key(w - 1 - x, y));
            var wave = (noise.At((w / 2 - x) * .12, 3.3) - .5) * h * .25;
            units.Add((face ? double.MaxValue : -(y + wave), y, x));
        }
        units.Sort((a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Y != b.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X));

        var pieces = new List<List<int>>();
        for (var k = 0; k < count; k++)
        {
            var from = units.Count * k / count;
            var to = units.Count * (k + 1) / count;
            var piece = new List<int>();
            for (var j = from; j < to; j++)
            {
                piece.Add(units[j].X + w * units[j].Y);
                if (w - 1 - units[j].X != units[j].X && picture.IsDrawn(w - 1 - units[j].X + w * units[j].Y))
                    piece.Add(w - 1 - units[j].X + w * units[j].Y);
            }
            piece.Sort();
            pieces.Add(piece);
        }
        return pieces;
    }

    // Steps from each drawn pixel to the nearest background pixel or picture edge.
    private static int[] Depths(MonsterPicture picture)
    {
        int w = picture.Width, h = picture.Height;
        var depth = new int[w * h];
        var queue = new Queue<int>();
        for (var i = 0; i < depth.Length; i++)
        {
            if (!picture.IsDrawn(i)) continue;
            depth[i] = int.MaxValue;
            int x = i % w, y = i / w;
            if (x == 0 || y == 0 || x == w - 1 || y == h - 1 || !picture.IsDrawn(i - 1) || !picture.IsDrawn(i + 1) || !picture.IsDrawn(i - w) || !picture.IsDrawn(i + w))
            {
                depth[i] = 0;
                queue.Enqueue(i);
            }
        }
        while (queue.Count > 0)
        {
            var i = queue.Dequeue();
            int x = i % w, y = i / w;
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                var n = nx + w * ny;
                if (depth[n] != int.MaxValue) continue;
                depth[n] = depth[i] + 1;
                queue.Enqueue(n);
            }
        }
        return depth;
    }
}

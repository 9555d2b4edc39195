namespace MonsterGen.Art;

/// <summary>
/// The body of a creature as pixels: which part covers each pixel (-1 for none) and the ramp it is
/// coloured with. Parts are rasterised on the left half and mirrored, their edges roughened by noise,
/// then a cellular pass fills pin holes and drops loose pixels, and only the largest connected body is kept.
/// A one-pixel margin stays empty for the outline.
/// </summary>
public sealed class Silhouette
{
    private Silhouette(int width, int height, int[] parts, Ramp[] ramps)
    {
        Width = width;
        Height = height;
        Parts = parts;
        Ramps = ramps;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Index into the plan's parts, -1 where nothing is drawn.</summary>
    public int[] Parts { get; }

    public Ramp[] Ramps { get; }

    public bool Drawn(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && Parts[x + Width * y] >= 0;

    public static Silhouette Rasterise(BodyPlan plan, int size, double roughness, ValueNoise noise)
    {
        var parts = new int[size * size];
        Array.Fill(parts, -1);
        var amplitude = roughness * Math.Max(1.0, size / 24.0);
        var frequency = 1.0 / Math.Max(2.5, size * .09);
        for (var y = 1; y < size - 1; y++)
        for (var x = 1; x < size - 1; x++)
        {
            var u = Math.Abs(x + .5 - size / 2.0);
            var v = y + .5;
            var rough = (noise.Fractal(u * frequency, v * frequency) - .5) * 2 * amplitude;
            var best = -1;
            for (var p = 0; p < plan.Parts.Count; p++)
            {
                var part = plan.Parts[p];
                if (part.Kind == PartKind.Marking || part.Shape.Sd(u, v) + rough * part.Roughness <= 0) continue;
                if (best < 0 || part.Z > plan.Parts[best].Z) best = p;
            }
            parts[x + size * y] = best;
        }

        parts = Smooth(Smooth(parts, size, plan), size, plan);
        KeepLargestBody(parts, size);
        return new Silhouette(size, size, parts, Colour(plan, parts, size, noise, frequency));
    }

    private static Ramp[] Colour(BodyPlan plan, int[] parts, int size, ValueNoise noise, double frequency)
    {
        var ramps = new Ramp[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] < 0) continue;
            ramps[i] = plan.Parts[parts[i]].Ramp;
            var u = Math.Abs(i % size + .5 - size / 2.0);
            var v = i / size + .5;
            var rough = (noise.At(u * frequency * 2 + 40, v * frequency * 2) - .5) * 1.2;
            foreach (var marking in plan.Parts.Where(m => m.Kind == PartKind.Marking && m.Host == parts[i]))
                if (marking.Shape.Sd(u, v) + rough > 0) ramps[i] = marking.Ramp;
        }
        return ramps;
    }

    // Pin holes (a gap with six or more drawn neighbours) take the commonest part around them; pixels with
    // at most one drawn neighbour go. The rule looks at a copy, so the mirror symmetry holds.
    private static int[] Smooth(int[] parts, int size, BodyPlan plan)
    {
        var result = (int[])parts.Clone();
        for (var y = 1; y < size - 1; y++)
        for (var x = 1; x < size - 1; x++)
        {
            var counts = new Dictionary<int, int>();
            var drawn = 0;
            for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                var p = parts[x + dx + size * (y + dy)];
                if (p < 0) continue;
                drawn++;
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
            var i = x + size * y;
            if (parts[i] < 0 && drawn >= 6)
                result[i] = counts.OrderByDescending(c => c.Value).ThenByDescending(c => plan.Parts[c.Key].Z).ThenBy(c => c.Key).First().Key;
            else if (parts[i] >= 0 && drawn <= 1)
                result[i] = -1;
        }
        return result;
    }

    private static void KeepLargestBody(int[] parts, int size)
    {
        var component = new int[parts.Length];
        Array.Fill(component, -1);
        var sizes = new List<int>();
        for (var start = 0; start < parts.Length; start++)
        {
            if (parts[start] < 0 || component[start] >= 0) continue;
            var id = sizes.Count;
            var count = 0;
            var stack = new Stack<int>();
            stack.Push(start);
            component[start] = id;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                count++;
                int x = i % size, y = i / size;
                foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                {
                    if (nx < 0 || ny < 0 || nx >= size || ny >= size) continue;
                    var n = nx + size * ny;
                    if (parts[n] < 0 || component[n] >= 0) continue;
                    component[n] = id;
                    stack.Push(n);
                }
            }
            sizes.Add(count);
        }
        if (sizes.Count == 0) throw new MonsterGenException("a body plan drew no pixels");
        var keep = sizes.IndexOf(sizes.Max());
        for (var i = 0; i < parts.Length; i++)
            if (component[i] != keep) parts[i] = -1;
    }
}

namespace CaptionMatch;

/// <summary>A picture reduced to ink or not per pixel, row 0 at the top.</summary>
public sealed class InkMask
{
    public InkMask(int width, int height)
    {
        Width = width;
        Height = height;
        Ink = new bool[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public bool[] Ink { get; }

    public bool this[int x, int y] => x >= 0 && y >= 0 && x < Width && y < Height && Ink[y * Width + x];

    public int Count => Ink.Count(i => i);

    /// <summary>
    /// How well this mask matches the ink of <paramref name="area"/> at its best place: the Dice
    /// overlap 2|A∩B| / (|A| + |B|) of this mask's ink A and all the area's ink B (ink the mask does
    /// not cover counts against it), over every offset within <paramref name="slack"/> pixels of the
    /// area (a caption's place is known only to a few pixels). 0 when neither has ink.
    /// </summary>
    public double BestOverlap(InkMask area, int slack)
    {
        var total = Count + area.Count;
        if (total == 0) return 0;
        var best = 0;
        for (var oy = -slack; oy <= area.Height - Height + slack; oy++)
        for (var ox = -slack; ox <= area.Width - Width + slack; ox++)
        {
            var both = 0;
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (Ink[y * Width + x] && area[ox + x, oy + y]) both++;
            }
            best = Math.Max(best, both);
        }
        return 2.0 * best / total;
    }
}

namespace SpriteGen.Art;

/// <summary>The 4x4 ordered-dither pattern: a threshold in (0, 1) for every pixel position.</summary>
public static class Dither
{
    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    public static double Threshold(int x, int y) => (Bayer[(x & 3) + 4 * (y & 3)] + 0.5) / 16;
}

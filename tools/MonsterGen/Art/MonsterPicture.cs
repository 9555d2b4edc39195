namespace MonsterGen.Art;

/// <summary>A drawn creature: one colour key per pixel, top row first, left to right.</summary>
public sealed class MonsterPicture(int width, int height, int[] keys)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public IReadOnlyList<int> Keys { get; } = keys;

    public int Key(int x, int y) => Keys[x + Width * y];

    public bool IsDrawn(int index) => Keys[index] != ColourKey.Background;

    public int DrawnCount => Keys.Count(k => k != ColourKey.Background);
}

namespace SpriteGen.Art;

/// <summary>Animation frames side by side, left to right, in one picture.</summary>
public static class Strip
{
    public static Canvas Join(IReadOnlyList<Canvas> frames)
    {
        var strip = new Canvas(frames.Sum(f => f.Width), frames.Max(f => f.Height));
        var left = 0;
        foreach (var frame in frames)
        {
            strip.Draw(frame, left, 0);
            left += frame.Width;
        }
        return strip;
    }
}

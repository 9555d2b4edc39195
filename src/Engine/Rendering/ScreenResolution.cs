namespace Engine.Rendering;

/// <summary>
/// The back buffer's size for a window: its width is capped at <see cref="MaxWidth"/> pixels and the
/// aspect kept. The ratio and products are single precision and truncated, so sizes match the phone
/// build pixel for pixel (750 x 1334 becomes 720 x 1280, from 1280.64).
/// </summary>
public static class ScreenResolution
{
    public const int MaxWidth = 720;

    /// <summary>The widest screen the game lays out for: half as wide as tall.</summary>
    public const float WidestAspect = 0.5f;

    /// <summary>
    /// The game's screen inside a window: the whole window, except that a window wider than
    /// <see cref="WidestAspect"/> gets a screen of that shape, its full height, and the sides stay bars.
    /// Taller windows keep their shape (the battle camera widens its view for them).
    /// </summary>
    public static (int Width, int Height) GameScreenFor(int windowWidth, int windowHeight)
    {
        var widest = Math.Max(1, (int)(windowHeight * WidestAspect));
        return (Math.Min(windowWidth, widest), windowHeight);
    }

    public static (int Width, int Height) BackBufferFor(int width, int height)
    {
        if (width <= MaxWidth) return (width, height);
        var ratio = MaxWidth / (float)width;
        return ((int)(ratio * width), (int)(ratio * height));
    }
}

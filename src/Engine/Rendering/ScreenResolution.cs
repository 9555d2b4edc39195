namespace Engine.Rendering;

/// <summary>
/// The back buffer's size for a window: its width is capped at <see cref="MaxWidth"/> pixels and the
/// aspect kept. The ratio and products are single precision and truncated, so sizes match the phone
/// build pixel for pixel (750 x 1334 becomes 720 x 1280, from 1280.64).
/// </summary>
public static class ScreenResolution
{
    public const int MaxWidth = 720;

    public static (int Width, int Height) BackBufferFor(int width, int height)
    {
        if (width <= MaxWidth) return (width, height);
        var ratio = MaxWidth / (float)width;
        return ((int)(ratio * width), (int)(ratio * height));
    }
}

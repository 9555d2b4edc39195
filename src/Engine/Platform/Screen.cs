namespace Engine.Platform;

/// <summary>
/// The game's screen: the back buffer's size in pixels (the host keeps it in step with the window),
/// and the safe area, which on the desktop is the whole screen.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 450;
    public int Height { get; private set; } = 900;

    /// <summary>Whether the game asked for full screen; the desktop host may keep its window instead.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>
    /// Whether the screen may dim while the game runs. Desktops leave dimming to the user, so this
    /// only keeps the game's choice for reading back.
    /// </summary>
    public bool NeverSleep { get; set; }

    /// <summary>Raised after the size changed, with the new width and height.</summary>
    public event Action<int, int>? Resized;

    public (int X, int Y, int Width, int Height) SafeArea => (0, 0, Width, Height);

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }

    /// <summary>The game's request for a back-buffer size; the host follows <see cref="Resized"/>.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        SetSize(width, height);
    }
}

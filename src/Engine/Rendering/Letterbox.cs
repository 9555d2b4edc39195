using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where a back buffer of one size shows in a window of another: scaled as large as fits with its
/// aspect kept and centred, bars filling the rest. Also maps window pixels back to back-buffer pixels.
/// </summary>
public readonly record struct Letterbox(int ContentWidth, int ContentHeight, int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int contentWidth, int contentHeight, int windowWidth, int windowHeight)
    {
        if (contentWidth <= 0 || contentHeight <= 0) throw new ArgumentOutOfRangeException(nameof(contentWidth), "content size must be positive");
        var scale = Math.Min(windowWidth / (double)contentWidth, windowHeight / (double)contentHeight);
        var width = Math.Max(1, (int)Math.Round(contentWidth * scale, MidpointRounding.AwayFromZero));
        var height = Math.Max(1, (int)Math.Round(contentHeight * scale, MidpointRounding.AwayFromZero));
        return new Letterbox(contentWidth, contentHeight, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel in back-buffer pixels; points over the bars map outside the back buffer.</summary>
    public Vector2 WindowToContent(Vector2 window) =>
        new((window.X - X) * ContentWidth / Width, (window.Y - Y) * ContentHeight / Height);
}

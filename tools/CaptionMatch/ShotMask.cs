using StbImageSharp;

namespace CaptionMatch;

/// <summary>
/// A box of a screenshot as ink: light text (on a coloured button) or dark text (on parchment). Light
/// text is grey-white where the button is saturated, so a pixel's least channel tells them apart
/// (its greatest for dark text). The box is mostly background, so its median is the background's;
/// a pixel is ink when it lies past halfway from there to the box's extreme.
/// </summary>
public static class ShotMask
{
    /// <summary>The least difference (of 255) between ink and background.</summary>
    private const int MinContrast = 24;

    public static InkMask Read(string pngPath, int left, int top, int width, int height, bool lightInk)
    {
        using var stream = File.OpenRead(pngPath);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        if (left < 0 || top < 0 || width <= 0 || height <= 0 || left + width > image.Width || top + height > image.Height)
            throw new InvalidDataException($"the box {width}x{height}+{left}+{top} is not inside the {image.Width}x{image.Height} screenshot");
        var levels = new int[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = ((top + y) * image.Width + left + x) * 3;
            int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            levels[y * width + x] = lightInk ? Math.Min(r, Math.Min(g, b)) : Math.Max(r, Math.Max(g, b));
        }
        var sorted = levels.Order().ToArray();
        var background = sorted[sorted.Length / 2];
        var extreme = lightInk ? sorted[^1] : sorted[0];
        var cut = (background + extreme) / 2.0;
        var mask = new InkMask(width, height);
        // A box of flat colour has no ink at all.
        if (Math.Abs(extreme - background) < MinContrast) return mask;
        for (var i = 0; i < levels.Length; i++) mask.Ink[i] = lightInk ? levels[i] > cut : levels[i] < cut;
        return mask;
    }
}

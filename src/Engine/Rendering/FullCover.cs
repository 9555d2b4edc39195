using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Finds the last command of a draw list that hides the whole target: an opaque texture at full
/// alpha, neither rotated nor clipped, spanning every pixel. Nothing drawn before it can show, so a
/// renderer may start there and skip both the clear and the hidden quads.
/// </summary>
public static class FullCover
{
    /// <summary>The index of that command, or -1 when none covers the target.</summary>
    public static int LastIndex(DrawList list, in Matrix3x2 worldToScreen, int width, int height)
    {
        var items = list.Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (Covers(items[i], worldToScreen, width, height)) return i;
        }
        return -1;
    }

    public static bool Covers(in DrawCommand cmd, in Matrix3x2 worldToScreen, int width, int height)
    {
        if (cmd.Texture is null || cmd.Color.A < 1f || cmd.Clip is { } clip && !ClipSpans(clip, width, height)) return false;
        var m = cmd.Space == DrawSpace.World ? cmd.Transform * worldToScreen : cmd.Transform;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        var (left, right) = m.M11 >= 0 ? (m.M31, m.M31 + m.M11) : (m.M31 + m.M11, m.M31);
        var (top, bottom) = m.M22 >= 0 ? (m.M32, m.M32 + m.M22) : (m.M32 + m.M22, m.M32);
        if (left > 0f || top > 0f || right < width || bottom < height) return false;
        // Scanned last: only a quad that spans the target pays for reading its texture.
        return cmd.Texture.IsOpaque;
    }

    private static bool ClipSpans(RectI clip, int width, int height) =>
        clip.X <= 0 && clip.Y <= 0 && clip.X + clip.Width >= width && clip.Y + clip.Height >= height;
}

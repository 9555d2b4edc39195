using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales a canvas with the screen against a reference resolution. With <see cref="MatchByAspect"/>
/// (the default) it matches the width when the screen is relatively narrower than the reference and
/// the height otherwise, so the reference always fits and one side of the canvas grows.
/// </summary>
public sealed class CanvasScaler : Core.Component
{
    public Vector2 ReferenceResolution { get; set; } = new(720, 1440);

    /// <summary>0 matches the width, 1 the height, values between blend in log space.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Chooses <see cref="MatchWidthOrHeight"/> from the screen shape each frame.</summary>
    public bool MatchByAspect { get; set; } = true;

    /// <summary>Width when w / refW &lt; h / refH (float division; equality chooses the height).</summary>
    public static float MatchFor(float width, float height, Vector2 reference) =>
        width / reference.X < height / reference.Y ? 0f : 1f;

    public float ScaleFor(float width, float height)
    {
        if (MatchByAspect) MatchWidthOrHeight = MatchFor(width, height, ReferenceResolution);
        var logW = MathF.Log2(width / ReferenceResolution.X);
        var logH = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}

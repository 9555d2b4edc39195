using System.Numerics;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>Where a block of text (or a layout group's children) sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>Everything a text layout depends on besides the string; a layout is rebuilt only when one of these changes.</summary>
public readonly record struct TextSettings(
    FontAsset Font,
    float FontSize,
    Color Color,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    bool RichText,
    float LineSpacing,
    Vector2 Size,
    float PixelsPerUnit);

public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (measured down from the top).</summary>
    public static float Vertical(this TextAnchor a) => (int)a / 3 * 0.5f;
}

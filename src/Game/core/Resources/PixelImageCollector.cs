using Engine.Core;
using Engine.Rendering;

namespace Game.Core;

/// <summary>The three looks of a pixel plane: the hard wall, the closed pixel and the opened pixel.</summary>
public sealed class PixelImageCollector : Component
{
    public const string HardwallKey = "hardwall";
    public const string BaseKey = "base";
    public const string OpenKey = "open";

    private Sprite? _pixelHardwallSprite;
    private Sprite? _pixelBaseSprite;
    private Sprite? _pixelOpenSprite;

    /// <summary>The field itself: callers may read the sprite or put another in its place.</summary>
    public ref Sprite? GetPixelHardwallSprite() => ref _pixelHardwallSprite;

    public ref Sprite? GetPixelBaseSprite() => ref _pixelBaseSprite;

    public ref Sprite? GetPixelOpenSprite() => ref _pixelOpenSprite;
}

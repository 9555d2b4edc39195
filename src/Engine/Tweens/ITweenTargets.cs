using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Anything with a tint colour (sprite renderers, UI graphics); colour tweens and clips drive it.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything with a 0..1 fill amount (filled UI images).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

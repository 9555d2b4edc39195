using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Anything that shows a sprite (sprite renderers, UI images); sprite-swap clips drive it.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}

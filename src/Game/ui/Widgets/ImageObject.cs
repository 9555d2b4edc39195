using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>An image part of a widget that can be set, sized to its sprite and shown or hidden.</summary>
public sealed class ImageObject : Component
{
    public Image? Image { get; set; }

    /// <summary>Sets the sprite; with <paramref name="isNeededToFitSizeBySpriteSize"/> the rectangle takes the texture's pixel size.</summary>
    public void SetImage(Sprite? sprite, bool isNeededToFitSizeBySpriteSize)
    {
        if (Image == null) return;
        Image.Sprite = sprite;
        if (isNeededToFitSizeBySpriteSize && sprite != null && Transform is RectTransform rect)
            rect.SizeDelta = new System.Numerics.Vector2(sprite.Texture.Width, sprite.Texture.Height);
    }

    public void SetImageActive(bool active) => Image?.GameObject.SetActive(active);

    public bool IsImageActive() => ImageActiveSelf;

    public bool ImageActiveSelf => Image?.GameObject.ActiveSelf ?? false;
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.UI;

namespace Game.Meta;

/// <summary>Pieces the two gacha screens build alike: the level slider with its count text, localized captions and centred boxes.</summary>
internal static class GachaLook
{
    public static (Slider Slider, UiText Text) Slider(Transform parent, Vector2 size, Vector2 offset, float fontSize)
    {
        var slider = ProgressBarLook.Create("CountSlider", parent, size, offset, 8f);
        var text = UILook.Label("CountText", slider.Transform, "", fontSize, TextAnchor.MiddleCenter, margin: 0f);
        return (slider, text);
    }

    /// <summary>A text of a given box centred on its parent and moved by the offset.</summary>
    public static UiText Text(string name, Transform parent, float fontSize, Vector2 size, Vector2 offset)
    {
        var text = UILook.Label(name, parent, "", fontSize, TextAnchor.MiddleCenter, margin: 0f);
        var rect = text.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return text;
    }

    /// <summary>Makes a text show the localized text of a key.</summary>
    public static UiText Localize(UiText text, string key)
    {
        text.GameObject.AddComponent<UILocalize>().key = key;
        return text;
    }

    /// <summary>Makes a button's caption show the localized text of a key.</summary>
    public static UiText Localize(Button button, string key) => Localize(button.GameObject.GetComponentInChildren<UiText>()!, key);
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Meta;

/// <summary>The small wait overlay: while shown it dims the screen and takes every touch.</summary>
public sealed class PopupSubLoading : Component
{
    /// <summary>Nothing to prepare: the overlay is only switched on and off.</summary>
    public void Init()
    {
    }

    public void Show(bool on) => GameObject.SetActive(on);

    /// <summary>Builds the overlay under the UI canvas, hidden.</summary>
    public static PopupSubLoading Create(Transform parent)
    {
        var root = UILook.FullScreen(nameof(PopupSubLoading), parent).GameObject;
        var overlay = root.AddComponent<PopupSubLoading>();
        UILook.Backdrop(root.Transform).Color = new Color(0f, 0f, 0f, 0.35f);
        UILook.Panel("Indicator", root.Transform, new Vector2(120, 120), UILook.PanelColor).RaycastTarget = false;
        root.SetActive(false);
        return overlay;
    }
}

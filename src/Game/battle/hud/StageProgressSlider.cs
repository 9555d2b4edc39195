using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;
using Game.UI;

namespace Game.Battle;

/// <summary>One dot per normal battle of the stage: the battles won lit, the one being fought marked.</summary>
public sealed class StageProgressSlider : DotSlider
{
    public const float DotSize = 10 * HudArt.Scale;

    /// <summary>Dot i is on below the value, the current one at it, off above it.</summary>
    public override void SetValue(int value)
    {
        base.SetValue(value);
        for (var i = 0; i < Elements.Count; i++) Elements[i].SetState(_StateOf(i, value));
    }

    private static DotSliderElement.State _StateOf(int i, int value) =>
        i == value ? DotSliderElement.State.Now : i < value ? DotSliderElement.State.On : DotSliderElement.State.Off;

    /// <summary>A centred row of dots under <paramref name="parent"/>, built from the off, on and now pictures.</summary>
    public static StageProgressSlider Create(Transform parent, Vector2 size, Vector2 offset)
    {
        var rect = UiSpace.CreateObject(nameof(StageProgressSlider), parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var slider = rect.GameObject.AddComponent<StageProgressSlider>();
        var row = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = DotSize / 2;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        slider.DotSliderElementRoot = rect;
        slider.ElementTemplate = new Template("Dot", _CreateDot);
        return slider;
    }

    private static GameObject _CreateDot()
    {
        var dot = UiSpace.CreateObject("Dot").Rect();
        dot.SizeDelta = new Vector2(DotSize, DotSize);
        var element = dot.GameObject.AddComponent<DotSliderElement>();
        var looks = UILook.FullScreen("State", dot);
        element.StateSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        HudArt.Inset(nameof(DotSliderElement.State.Off), looks, HudArt.DotOff, 0f, new Engine.Rendering.Color(0.25f, 0.25f, 0.3f)).RaycastTarget = false;
        HudArt.Inset(nameof(DotSliderElement.State.On), looks, HudArt.DotOn, 0f, HudArt.Gold).RaycastTarget = false;
        HudArt.Inset(nameof(DotSliderElement.State.Now), looks, HudArt.DotNow, 0f, new Engine.Rendering.Color(1f, 0.45f, 0.3f)).RaycastTarget = false;
        element.SetState(DotSliderElement.State.Off);
        return dot.GameObject;
    }
}

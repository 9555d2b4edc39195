using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The overlay that draws the current guidance step: a dimmed screen with a shrinking ring, an arrow
/// or a finger on the target. Nothing in it takes touches, so the press reaches the target beneath.
/// </summary>
public sealed class PopupClickInduction : UIBase
{
    public static readonly Vector2 RingSize = new(180, 180);
    // The arrow points at a button at the end of a list row from the row's middle, left of the button:
    // the rows stand too close for it above the button. Its tip stops a little over half a row button's
    // width left of the button's centre.
    public static readonly Vector2 ArrowSize = new(52, 52);
    public const float ArrowStandoff = 112f;
    // The finger presses a tab of the bottom row from the screen's lower edge: its tip just under the
    // tab's centre, so it leaves the quest bar above the row uncovered.
    public static readonly Vector2 FingerSize = new(64, 64);
    public const float FingerDip = 12f;
    public static readonly Color PointerColor = new(1f, 0.86f, 0.25f);
    public static readonly Color MaskColor = new(0f, 0f, 0f, 0.45f);

    private readonly RectTransform[] _rendererRectTransList = new RectTransform[(int)ClickInductionRenderType.MAX];
    private Image _bgForMaskCircle = null!;
    private Action? _callbackOnClickMaskCircleButton;
    private Tween _scaleTween;

    public RectTransform RendererOf(ClickInductionRenderType type) => _rendererRectTransList[(int)type];
    public Image BgForMaskCircle => _bgForMaskCircle;

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _Init();
    }

    public override void OnUpdateStart(IntrinsicUIData uiData)
    {
        base.OnUpdateStart(uiData);
        if (uiData.uiParam is not PopupClickInductionUpdateData data) return;
        _callbackOnClickMaskCircleButton = data.callbackOnClickMaskCircleButton;
        _Play(data);
    }

    /// <summary>Runs the callback kept from the last update, when it had one.</summary>
    public void OnClickMaskCircleButton() => _callbackOnClickMaskCircleButton?.Invoke();

    private void _Init()
    {
        _scaleTween.Kill();
        foreach (var rect in _rendererRectTransList) rect.GameObject.SetActive(false);
        _bgForMaskCircle.GameObject.SetActive(false);
    }

    private void _Play(PopupClickInductionUpdateData data)
    {
        _Init();
        if (data.renderType is < 0 or >= ClickInductionRenderType.MAX) return;
        var rect = _rendererRectTransList[(int)data.renderType];
        rect.GameObject.SetActive(true);
        rect.Position = new Vector3(data.pos, 0f);
        if (data.renderType != ClickInductionRenderType.MaskCircle) return;
        _bgForMaskCircle.GameObject.SetActive(true);
        rect.LocalScale = new Vector3(data.startScale, data.startScale, 1f);
        _scaleTween = rect.TweenScale(new Vector3(data.endScale, data.endScale, 1f), data.duration).SetLink(rect.GameObject);
    }

    /// <summary>The template: the dimming layer, then one element per look, all hidden until a step arrives.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupClickInduction)).GameObject;
        var popup = root.AddComponent<PopupClickInduction>();
        popup._isSkippedBackButton = true;
        popup._bgForMaskCircle = UILook.FullScreen("BgForMaskCircle", root.Transform).GameObject.AddComponent<Image>();
        popup._bgForMaskCircle.Color = MaskColor;
        popup._bgForMaskCircle.RaycastTarget = false;
        popup._rendererRectTransList[(int)ClickInductionRenderType.MaskCircle] = Element("MaskCircle", root.Transform, ClickInductionSprites.RingOf, RingSize, new Vector2(0.5f, 0.5f));
        popup._rendererRectTransList[(int)ClickInductionRenderType.Arrow] =
            Pointer("Arrow", root.Transform, ClickInductionSprites.ArrowOf, ArrowSize, new Vector2(1f, 0.5f), new Vector2(-ArrowStandoff, 0));
        popup._rendererRectTransList[(int)ClickInductionRenderType.Finger] =
            Pointer("Finger", root.Transform, ClickInductionSprites.FingerOf, FingerSize, new Vector2(0.5f, 1f), new Vector2(0, -FingerDip));
        popup._Init();
        return root;
    }

    private static RectTransform Element(string name, Transform parent, Sprite sprite, Vector2 size, Vector2 pivot)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.Pivot = pivot;
        _Picture(rect, sprite);
        return rect;
    }

    // The element stands on the target's centre; its picture hangs from it as the look wants.
    private static RectTransform Pointer(string name, Transform parent, Sprite sprite, Vector2 size, Vector2 pivot, Vector2 shift)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        var art = UiSpace.CreateObject("Art", rect).Rect();
        art.SizeDelta = size;
        art.Pivot = pivot;
        art.AnchoredPosition = shift;
        _Picture(art, sprite);
        return rect;
    }

    private static void _Picture(RectTransform rect, Sprite sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = PointerColor;
        image.RaycastTarget = false;
    }
}

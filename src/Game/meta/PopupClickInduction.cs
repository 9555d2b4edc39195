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
    public static readonly Vector2 PointerSize = new(96, 96);
    // How far above the target's centre the pointer's tip stops: a little over half the height of the buttons it points at.
    public const float PointerStandoff = 64f;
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
        popup._rendererRectTransList[(int)ClickInductionRenderType.Arrow] = Pointer("Arrow", root.Transform, ClickInductionSprites.ArrowOf);
        popup._rendererRectTransList[(int)ClickInductionRenderType.Finger] = Pointer("Finger", root.Transform, ClickInductionSprites.FingerOf);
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

    // The element stands on the target's centre; its picture points down at the target from above,
    // its tip clear of the target's upper half, where a button's caption sits.
    private static RectTransform Pointer(string name, Transform parent, Sprite sprite)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = PointerSize;
        var art = UiSpace.CreateObject("Art", rect).Rect();
        art.SizeDelta = PointerSize;
        art.Pivot = new Vector2(0.5f, 0f);
        art.AnchoredPosition = new Vector2(0, PointerStandoff);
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

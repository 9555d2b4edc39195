using Engine.Core;
using Engine.UI;
using Game.Data;

namespace Game.UI;

/// <summary>A buff's tooltip beside its slot, mirrored to the other side of the slot when asked, with a full-screen close button.</summary>
public sealed class BuffTooltip : Component
{
    private float _originePivotX = -2f;

    public RectTransform? BgRectTrans { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? NameText { get; set; }
    public UiText? DescText { get; set; }
    public UiText? UnlockLevelText { get; set; }
    public GameObject? ClostButtonObj { get; set; }

    public float OriginePivotX => _originePivotX;

    private RectTransform RectTransform => GameObject.Rect();

    protected override void Awake() => _originePivotX = RectTransform.Pivot.X;

    /// <summary>Right of the slot mirrors the pivot and the background; left restores them.</summary>
    public void UpdatePivot(bool isRight)
    {
        var pivot = RectTransform.Pivot;
        RectTransform.Pivot = pivot with { X = isRight ? 1f - _originePivotX : _originePivotX };
        if (BgRectTrans == null) return;
        var scale = BgRectTrans.LocalScale;
        BgRectTrans.LocalScale = scale with { X = isRight ? -1f : 1f };
    }

    public void Show(bool on)
    {
        GameObject.SetActive(on);
        ClostButtonObj?.SetActive(on);
    }

    public void OnClickCloseButton() => Show(false);

    public void SetText(int level, string name, string desc, int unlockLevel)
    {
        if (LevelText != null) LevelText.Text = DefsUI.GetLevelText(level);
        if (NameText != null) NameText.Text = name;
        if (DescText != null) DescText.Text = desc;
        if (UnlockLevelText != null) UnlockLevelText.Text = DefsUI.GetLevelText(unlockLevel);
    }
}

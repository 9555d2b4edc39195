using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Recolours one graphic of a tab by the tab's interaction state: the disabled tab shows the normal look,
/// the pressed tab the pressed look, and otherwise the selected look. A look without a sprite borrows the
/// selected look's sprite.
/// </summary>
public sealed class TabButtonState : Component
{
    public enum TabButtonStateType
    {
        Normal = 0,
        Pressed = 1,
        Disabled = 2,
    }

    private bool _initialized;

    public TabButtonStateInfo selectedState = new();
    public TabButtonStateInfo pressedState = new();
    public TabButtonStateInfo normalState = new();

    /// <summary>The graphic recoloured; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        InitNormalState();
    }

    protected override void OnEnable() => selectedState.isReadOnly = true;

    public void SetSpriteToAllState(Sprite? sprite)
    {
        selectedState.sprite = sprite;
        pressedState.sprite = sprite;
        normalState.sprite = sprite;
    }

    public void DoStateTransition(TabButtonStateType state, bool instant, float colorDuration)
    {
        InitNormalState();
        var info = state switch
        {
            TabButtonStateType.Disabled => normalState,
            TabButtonStateType.Pressed => pressedState,
            _ => selectedState,
        };
        if (TargetGraphic == null) return;
        TargetGraphic.Color = info.color;
        if (TargetGraphic is Image image && (info.sprite ?? selectedState.sprite) is { } sprite) image.Sprite = sprite;
    }

    /// <summary>Applies the normal look, once.</summary>
    public void _Init() => InitNormalState();

    private void InitNormalState()
    {
        if (_initialized || TargetGraphic == null) return;
        _initialized = true;
        TargetGraphic.Color = normalState.color;
        if (TargetGraphic is Image image && (normalState.sprite ?? selectedState.sprite) is { } sprite) image.Sprite = sprite;
    }
}

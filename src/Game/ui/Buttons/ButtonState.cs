using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Gives a button's graphic a colour and sprite per state. The normal look is whatever the graphic shows
/// when the component is created; colours fade in real time, sprites change at once.
/// </summary>
public sealed class ButtonState : Component
{
    public enum ButtonStateType
    {
        Normal = 0,
        Pressed = 1,
        Disabled = 2,
    }

    private bool _isInitialized;
    private ButtonStateType _currentStateType = ButtonStateType.Normal;
    private Tween _colorTween;

    public ButtonStateInfo normalState = new();
    public ButtonStateInfo pressedState = new();
    public ButtonStateInfo disabledState = new();

    /// <summary>The graphic recoloured; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ButtonStateType CurrentStateType => _currentStateType;

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        InitNormalState();
    }

    protected override void OnEnable()
    {
        normalState.isReadOnly = true;
        DoStateTransition(_currentStateType, false, 0f);
    }

    public void SetSpriteImage(Sprite? sprite)
    {
        normalState.sprite = sprite;
        pressedState.sprite = sprite;
        disabledState.sprite = sprite;
    }

    public void SetSpriteImage(ButtonStateType state, Sprite? sprite) => InfoOf(state).sprite = sprite;

    public void DoStateTransition(ButtonStateType state, bool instant, float colorDuration)
    {
        InitNormalState();
        _currentStateType = state;
        var info = InfoOf(state);
        var graphic = TargetGraphic;
        if (graphic == null) return;
        _colorTween.Kill();
        if (colorDuration <= 0f) graphic.Color = info.color;
        else _colorTween = Tweening.To(() => graphic.Color, c => graphic.Color = c, info.color, colorDuration).SetUpdate(true).SetLink(graphic);
        var sprite = info.sprite ?? normalState.sprite;
        if (sprite == null) return;
        if (graphic is Image image) image.Sprite = sprite;
        else if (graphic is RawImage raw) raw.Texture = sprite.Texture;
    }

    public void _Initialize() => InitNormalState();

    // The graphic's look at creation becomes the normal state.
    private void InitNormalState()
    {
        if (_isInitialized || TargetGraphic == null) return;
        _isInitialized = true;
        normalState = new ButtonStateInfo
        {
            color = TargetGraphic.Color,
            sprite = (TargetGraphic as Image)?.Sprite,
            isReadOnly = true,
        };
    }

    private ButtonStateInfo InfoOf(ButtonStateType state) => state switch
    {
        ButtonStateType.Disabled => disabledState,
        ButtonStateType.Pressed => pressedState,
        _ => normalState,
    };
}

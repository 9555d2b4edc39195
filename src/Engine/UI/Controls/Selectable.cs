using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum Transition { None, ColorTint, SpriteSwap }

/// <summary>The tint of each selection state, times a multiplier, faded over a duration of real time.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled,
    float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(Color.White, new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f), new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f));

    public Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>The sprite shown in each selection state (none keeps the image's own sprite).</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled);

/// <summary>
/// Base of the controls. It follows the pointer (inside, down) and the selection, derives the state
/// (disabled, pressed, selected, highlighted or normal, in that precedence) and shows it on its target
/// graphic by tint or sprite swap. Subclasses may take over the look in <see cref="DoStateTransition"/>.
/// A control is interactable when its own flag is set and no canvas group above forbids it.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _groupsAllow = true;
    private bool _pointerInside, _pointerDown, _hasSelection;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && GameObject != null && EventSystem.Of(GameObject.World).CurrentSelected == GameObject)
                EventSystem.Of(GameObject.World).SetSelected(null);
            Evaluate(false);
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Controls that never take the selection (the game's tabs and buttons mostly do).</summary>
    public bool TakesSelection { get; set; } = true;

    public SelectionState CurrentState { get; private set; }

    public bool IsPointerInside => _pointerInside;
    public bool IsPointerDown => _pointerDown;
    public bool HasSelection => _hasSelection;

    public bool IsInteractable() => _interactable && _groupsAllow;

    protected internal override void Awake() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        _groupsAllow = CanvasGroup.AllowsInteraction(GameObject);
        Evaluate(true);
    }

    protected internal override void OnDisable()
    {
        _pointerInside = _pointerDown = _hasSelection = false;
        CurrentState = SelectionState.Normal;
        DoStateTransition(SelectionState.Normal, true);
    }

    /// <summary>Re-reads the canvas groups above after one of them changed.</summary>
    internal void OnCanvasGroupChanged()
    {
        var allow = CanvasGroup.AllowsInteraction(GameObject);
        if (allow == _groupsAllow) return;
        _groupsAllow = allow;
        Evaluate(false);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable() && TakesSelection) EventSystem.Of(GameObject.World).SetSelected(GameObject);
        _pointerDown = true;
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pointerDown = false;
        Evaluate(false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _pointerInside = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _pointerInside = false;
        Evaluate(false);
    }

    public virtual void OnSelect()
    {
        _hasSelection = true;
        Evaluate(false);
    }

    public virtual void OnDeselect()
    {
        _hasSelection = false;
        Evaluate(false);
    }

    /// <summary>Shows a state on the target graphic. Override to change the look; call the base to keep tint and sprite swap.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (Transition)
        {
            case Transition.ColorTint when TargetGraphic != null:
                var c = Colors.For(state);
                var m = Colors.ColorMultiplier;
                TargetGraphic.CrossFadeColor(new Color(c.R * m, c.G * m, c.B * m, c.A * m), instant ? 0 : Colors.FadeDuration, useAlpha: true);
                break;
            case Transition.SpriteSwap when TargetGraphic is Image image:
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => SpriteState.Highlighted,
                    SelectionState.Pressed => SpriteState.Pressed,
                    SelectionState.Selected => SpriteState.Selected,
                    SelectionState.Disabled => SpriteState.Disabled,
                    _ => null,
                };
                break;
        }
    }

    private void Evaluate(bool instant)
    {
        if (GameObject == null || !IsActiveAndEnabled) return;
        var state = !IsInteractable() ? SelectionState.Disabled
            : _pointerDown ? SelectionState.Pressed
            : _hasSelection ? SelectionState.Selected
            : _pointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (state == CurrentState && !instant) return;
        CurrentState = state;
        DoStateTransition(state, instant);
    }
}

/*
 * Holds the edited text and mirrors it into a text component with a caret. Selection drives the
 * editing state: OnSelect sets IsFocused, OnTextInput accepts characters only while it is set, and
 * EndEdit clears it and reports the text. Text changes go through SetText, which applies the
 * limit, redraws and then notifies.
 */
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A single-line text entry. Selecting it (a tap) starts editing; characters typed on the host's
/// keyboard arrive through <see cref="EventSystem.FeedCharacter"/>. Backspace deletes, enter or losing
/// the selection ends editing and reports <see cref="OnEndEdit"/>. The placeholder shows while empty.
/// </summary>
public class InputField : Selectable, ITextInputHandler
{
    private const char Caret = '|';
    private string _text = "";

    public UiText? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text { get => _text; set => SetText(value, true); }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Starts editing as if tapped.</summary>
    public void ActivateInputField() => EventSystem.Of(GameObject.World).SetSelected(GameObject);

    /// <summary>Ends editing, reporting the text.</summary>
    public void DeactivateInputField()
    {
        // When this field holds the selection, clearing it leads to EndEdit through OnDeselect;
        // otherwise EndEdit is called directly.
        if (EventSystem.Of(GameObject.World).CurrentSelected == GameObject) EventSystem.Of(GameObject.World).SetSelected(null);
        else EndEdit();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        // A non-interactable field can be selected without gaining focus, so typing is ignored and
        // no OnEndEdit follows.
        if (!IsInteractable()) return;
        IsFocused = true;
        Refresh();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        EndEdit();
    }

    public void OnTextInput(char c)
    {
        if (!IsFocused || !IsInteractable()) return;
        switch (c)
        {
            case '\b':
                if (_text.Length == 0) return;
                // A character outside the basic plane takes two chars, so both halves go together:
                // "a😀" has length 3 and becomes "a".
                var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
                SetText(_text[..^cut], true);
                return;
            case '\n':
                DeactivateInputField();
                return;
        }
        if (char.IsControl(c)) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        SetText(_text + c, true);
    }

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // Compared after the cut: with a limit of 5, assigning "abcdefg" over "abcde" changes
        // nothing and raises no event.
        if (value == _text) return;
        _text = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void EndEdit()
    {
        // Deselecting and disabling can both arrive here; the focus check lets OnEndEdit fire once
        // per edit. Focus is cleared before the event, so a listener that calls back in returns at
        // once.
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            // Rich text is off so typed markup shows literally. The caret is added only to the
            // displayed string, never to _text.
            TextComponent.RichText = false;
            TextComponent.Text = IsFocused ? _text + Caret : _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }
}

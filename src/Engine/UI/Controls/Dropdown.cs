/*
 * Lets the player pick one entry from a list built only while it is open. A click runs Show, which
 * creates a blocker and a list panel under the parent canvas, with one button per option. An
 * item's click goes through Choose to the Value setter, and a click on the blocker goes straight
 * to Hide. Each value assignment passes through Set, which clamps it, refreshes the caption and
 * decides whether listeners hear of it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>One choice of a drop-down.</summary>
public sealed record OptionData(string Text, Sprite? Image = null);

/// <summary>
/// A text drop-down: the caption shows the chosen option; a click opens a list of the options over
/// everything on its canvas (scrolling when long), and choosing one sets <see cref="Value"/> and closes
/// it. A click outside the list closes it without a change.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private GameObject? _blocker;
    private GameObject? _list;

    /// <summary>
    /// Editing this list directly leaves the caption as it was; call RefreshShownValue afterwards.
    /// An open list keeps the items it was built with.
    /// </summary>
    public List<OptionData> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public UiText? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 60f;

    /// <summary>The open list is at most this tall; longer lists scroll.</summary>
    public float MaxListHeight { get; set; } = 400f;

    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.95f);
    public Color ItemTextColor { get; set; } = Color.White;

    public bool IsExpanded => _list.IsAlive();

    /// <summary>The chosen option's index; setting it clamps to the options and reports a change.</summary>
    public int Value { get => _value; set => Set(value, true); }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>
    /// Resets the value to 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index is clamped only for display, since options may have been removed directly;
        // _value itself stays as it was.
        if (CaptionText != null) CaptionText.Text = Options.Count > 0 ? Options[Math.Clamp(_value, 0, Options.Count - 1)].Text : "";
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Show();
    }

    /// <summary>Opens the option list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        // A list that is already open is kept, so repeated calls don't stack blockers and lists.
        if (IsExpanded || Options.Count == 0) return;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;

        // The blocker is created before the list, so sibling order puts it above the rest of the
        // canvas but beneath the list.
        _blocker = UiSpace.CreateObject("Blocker", canvas.Transform);
        _blocker.Rect().Stretch();
        _blocker.AddComponent<RaycastArea>();
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        Span<Vector2> corners = stackalloc Vector2[4];
        var own = GameObject.Rect();
        own.GetWorldCorners(corners);
        // Canvas points are relative to its centre pivot, while the list is anchored at the
        // bottom-left corner; adding half the size converts one to the other.
        var bottomLeft = canvas.WorldToCanvasPoint(new Vector3(corners[0], 0)) + canvas.Size * 0.5f;
        var topLeft = canvas.WorldToCanvasPoint(new Vector3(corners[1], 0)) + canvas.Size * 0.5f;
        var width = own.Size.X;
        var height = MathF.Min(Options.Count * ItemHeight, MaxListHeight);
        // Ten options of 60 need 600, capped to 400 by default. With the control's bottom edge at
        // 350, 350 - 400 is negative, so the list opens upwards from the top edge.
        var below = bottomLeft.Y - height >= 0;

        _list = ControlParts.Panel("Dropdown List", canvas.Transform, ListColor);
        var listRect = _list.Rect();
        listRect.AnchorMin = listRect.AnchorMax = Vector2.Zero;
        // The pivot is the list's top edge when it hangs below and its bottom edge when it stands
        // above, so it grows away from the control.
        listRect.Pivot = new Vector2(0, below ? 1 : 0);
        listRect.SizeDelta = new Vector2(width, height);
        listRect.AnchoredPosition = below ? bottomLeft : topLeft;
        _list.AddComponent<RectMask>();
        var scroll = _list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = UiSpace.CreateObject("Content", listRect).Rect();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The content keeps the full, uncapped height; what exceeds the panel's height is reached
        // by scrolling.
        content.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        scroll.Content = content;

        for (var i = 0; i < Options.Count; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, so every item would
            // otherwise pass the final Options.Count.
            var index = i;
            var item = ControlParts.Panel($"Item {i}: {Options[i].Text}", content, i == _value ? ListColor * new Color(1.6f, 1.6f, 1.6f) : ListColor);
            var r = item.Rect();
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, ItemHeight);
            // Items hang from the content's top edge, so with a height of 60 item 2 sits at -120.
            r.AnchoredPosition = new Vector2(0, -i * ItemHeight);
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = UiSpace.CreateObject("Label", r);
            label.Rect().Stretch();
            label.Rect().OffsetMin = new Vector2(16, 0);
            var text = label.AddComponent<UiText>();
            text.Text = Options[i].Text;
            text.RichText = false;
            text.Color = ItemTextColor;
            text.FontSize = CaptionText?.FontSize ?? ItemHeight * 0.5f;
            text.Font = CaptionText?.Font;
            text.Alignment = Text.TextAnchor.MiddleLeft;
            // Keeps the label out of ray casts, leaving the hit to the item that carries the
            // button.
            text.RaycastTarget = false;
        }
    }

    public void Hide()
    {
        GameObject.Destroy(_list);
        GameObject.Destroy(_blocker);
        _list = _blocker = null;
    }

    /// <summary>
    /// The blocker and list are children of the canvas, not of this object, so they must be removed
    /// explicitly here.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>
    /// The value is set first, so OnValueChanged listeners run before the list is closed. Picking
    /// the current option only closes it.
    /// </summary>
    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // Without options there is no valid index, so the assignment is dropped and _value is
        // kept.
        if (Options.Count == 0) return;
        value = Math.Clamp(value, 0, Options.Count - 1);
        // Compared after clamping: with five options, setting 9 while 4 is chosen raises no event.
        // The caption is still refreshed, as the option's text may have changed.
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }
}

/// <summary>Small builders for the parts controls create themselves.</summary>
internal static class ControlParts
{
    public static GameObject Panel(string name, Transform parent, Color color)
    {
        var go = UiSpace.CreateObject(name, parent);
        go.AddComponent<Image>().Color = color;
        return go;
    }
}

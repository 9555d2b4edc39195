/*
 * Tests the drop-down and the input field as a user meets them, through pointer taps and fed
 * characters on a fresh canvas. Two builders lay out a control with its child text at known canvas
 * coordinates, and each test aims its taps by those numbers. A tap already steps one frame for the
 * press and one for the release, so its effect can be checked straight afterwards. Listeners
 * collect the change and end-edit notifications, which lets a test prove that an event did not
 * fire as well as that it did.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class TextControlTests
{
    /// <summary>
    /// The box spans x 100 to 400 and y 1000 to 1060 in canvas units, which the tap coordinates
    /// below rely on.
    /// </summary>
    private static Dropdown BuildDropdown(UiFixture ui)
    {
        var go = ui.Box("dropdown", 100, 1000, 300, 60);
        var caption = UiFixture.Child("caption", go.Transform, 0, 0, 300, 60, image: false).AddComponent<UiText>();
        // The caption covers the whole box, so it must not take the pointer hit meant for the
        // box's own image.
        caption.RaycastTarget = false;
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 50;
        return dropdown;
    }

    [Fact]
    public void DropdownReplacesOptionsShowsTheValueAndClamps()
    {
        var ui = new UiFixture();
        var dropdown = BuildDropdown(ui);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        dropdown.ClearOptions();
        dropdown.AddOptions(new[] { "grade", "level", "equipment_set" });
        dropdown.Value = 2;
        Assert.Equal("equipment_set", dropdown.CaptionText!.Text);
        // With three options, 9 clamps to 2. That is already the value, so listeners hear nothing
        // and the list of changes stays at a single 2.
        dropdown.Value = 9;
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("level", dropdown.CaptionText.Text);
        Assert.Equal(new[] { 2 }, changes);
    }

    [Fact]
    public void TappingOpensTheListAndTappingAnOptionChoosesIt()
    {
        var ui = new UiFixture();
        var dropdown = BuildDropdown(ui);
        dropdown.AddOptions(new[] { "a", "b", "c" });
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        ui.Tap(ui.Screen(200, 1030));
        Assert.True(dropdown.IsExpanded);
        // The list opens below: option 1 spans 50..100 units under the drop-down's bottom edge.
        ui.Tap(ui.Screen(200, 1000 - 75));
        ui.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, changes);
        Assert.Equal("b", dropdown.CaptionText!.Text);

        // Reopens the list and taps at x 650, right of the box's edge at 400: the list closes and
        // the earlier choice stands without another notification.
        ui.Tap(ui.Screen(200, 1030));
        ui.Tap(ui.Screen(650, 100));
        ui.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, changes);
    }

    private static (InputField Field, UiText Text, Image Placeholder) BuildInput(UiFixture ui)
    {
        var go = ui.Box("input", 0, 0, 400, 60);
        var text = UiFixture.Child("text", go.Transform, 0, 0, 400, 60, image: false).AddComponent<UiText>();
        text.RaycastTarget = false;
        var placeholder = UiFixture.Child("placeholder", go.Transform, 0, 0, 400, 60).GetComponent<Image>()!;
        placeholder.RaycastTarget = false;
        var field = go.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return (field, text, placeholder);
    }

    [Fact]
    public void TypedCharactersReachTheTappedFieldAndEnterEndsEditing()
    {
        var ui = new UiFixture();
        var (field, text, placeholder) = BuildInput(ui);
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var events = EventSystem.Of(ui.World);

        // No field has the focus yet, so these characters must be dropped rather than kept for the
        // field that is tapped next.
        events.FeedText("ignored");
        ui.Step();
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);

        ui.Tap(ui.Screen(100, 30));
        Assert.True(field.IsFocused);
        // Characters apply one by one: the limit of 5 stops the text at "Team-", the digits are
        // dropped, and the two backspaces leave "Tea". The caret bar belongs to the displayed text
        // only, never to the field's value.
        events.FeedText("Team-1234\b\b");
        ui.Step();
        Assert.Equal("Tea", field.Text);
        Assert.Equal("Tea|", text.Text);
        events.FeedCharacter('\r');
        ui.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Tea" }, ended);
        Assert.Equal("Tea", text.Text);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void TappingElsewhereEndsEditing()
    {
        var ui = new UiFixture();
        var (field, _, _) = BuildInput(ui);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Tap(ui.Screen(100, 30));
        // Typed markup must come back unchanged and show as plain characters, hence the check that
        // rich text is off on the field's text component.
        EventSystem.Of(ui.World).FeedText("<b>x</b>");
        ui.Step();
        ui.Tap(ui.Screen(600, 800));
        Assert.Equal(new[] { "<b>x</b>" }, ended);
        Assert.False(field.TextComponent!.RichText);
    }
}

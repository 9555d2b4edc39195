/*
 * Exercises buttons, toggles and sliders through simulated pointer input and through their
 * properties. A test places a box with the UI fixture, adds a control to it, then presses, drags
 * or taps at screen points and reads the control's state, its image and what its listeners
 * recorded. Listener lists double as a check on notification, since an unwanted or missing call
 * changes their contents. Visual changes that fade need extra steps before they are compared,
 * while state changes are checked straight away.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public class ControlTests
{
    private sealed class StateRecorder : Button
    {
        public readonly List<SelectionState> States = new();
        /// <summary>
        /// The base call comes first so that the normal tint still happens, and then each state is
        /// noted in order.
        /// </summary>
        protected override void DoStateTransition(SelectionState state, bool instant)
        {
            base.DoStateTransition(state, instant);
            States.Add(state);
        }
    }

    [Fact]
    public void ButtonClickListenersCanBeAddedRemovedAndReplaced()
    {
        var ui = new UiFixture();
        var button = ui.Box("b", 0, 0, 100, 100).AddComponent<Button>();
        var calls = new List<string>();
        void A() => calls.Add("a");
        button.OnClick.AddListener(A);
        button.OnClick.AddListener(() => calls.Add("b"));
        ui.Tap(ui.Screen(50, 50));
        // Converting the same local function again gives an equal delegate, so this finds the one
        // added above. The lambda has no name to remove it by and goes only when SetListener
        // replaces the whole list.
        button.OnClick.RemoveListener(A);
        ui.Tap(ui.Screen(50, 50));
        button.OnClick.SetListener(() => calls.Add("c"));
        ui.Tap(ui.Screen(50, 50));
        Assert.Equal(new[] { "a", "b", "b", "c" }, calls);
    }

    [Fact]
    public void AListenerRemovingItselfDoesNotUpsetTheRound()
    {
        var ui = new UiFixture();
        var button = ui.Box("b", 0, 0, 100, 100).AddComponent<Button>();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself.
        Action? self = null;
        self = () => { calls.Add("once"); button.OnClick.RemoveListener(self!); };
        button.OnClick.AddListener(self);
        button.OnClick.AddListener(() => calls.Add("always"));
        // The first listener leaves the list in the middle of this round, and the second must
        // still be called in it. The next round reaches just the second.
        button.OnClick.Invoke();
        button.OnClick.Invoke();
        Assert.Equal(new[] { "once", "always", "always" }, calls);
    }

    [Fact]
    public void StatesGoPressedThenSelectedAndDisabledControlsIgnoreTaps()
    {
        var ui = new UiFixture();
        var go = ui.Box("b", 0, 0, 100, 100);
        var button = go.AddComponent<StateRecorder>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var image = go.GetComponent<Image>()!;
        // Nothing sets the target graphic here: the button takes the image found on its own
        // object.
        Assert.Same(image, button.TargetGraphic);

        ui.Press(ui.Screen(50, 50));
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // The tint fades in over time, so it is compared only after enough steps for the fade to
        // finish.
        ui.Step(10);
        Assert.Equal(ColorBlock.Default.Pressed, image.Tint);
        ui.Release(ui.Screen(50, 50));
        Assert.Equal(SelectionState.Selected, button.CurrentState);

        // A tap on empty space takes the selection away, which returns the button to Normal.
        ui.Tap(ui.Screen(500, 500));
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        ui.Tap(ui.Screen(50, 50));
        // The one click comes from the press and release above, as the tap on the disabled button
        // adds none.
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.States[^1]);
        Assert.Contains(SelectionState.Selected, button.States);
    }

    [Fact]
    public void TintFadesOverItsDurationInRealTime()
    {
        var ui = new UiFixture();
        var go = ui.Box("b", 0, 0, 100, 100);
        go.AddComponent<Button>();
        var image = go.GetComponent<Image>()!;
        ui.Press(ui.Screen(50, 50));
        ui.Step();
        var mid = image.Tint;
        // After a single step the red channel must lie strictly between white and the pressed
        // colour, which rules out both an instant change and a fade that has not begun.
        Assert.True(mid.R < 1f && mid.R > ColorBlock.Default.Pressed.R, $"tint {mid} should be part-way");
        ui.Step(5);
        Assert.Equal(ColorBlock.Default.Pressed, image.Tint);
    }

    [Fact]
    public void SpriteSwapShowsTheStateSprites()
    {
        var ui = new UiFixture();
        var go = ui.Box("b", 0, 0, 100, 100);
        var pressed = new Sprite(new Texture(2, 2, "pressed"));
        var disabled = new Sprite(new Texture(2, 2, "disabled"));
        var button = go.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        // Two states get no sprite. On release the button becomes selected, has nothing to show
        // for it and must clear the override, so the image falls back to its own sprite.
        button.SpriteState = new SpriteState(null, pressed, null, disabled);
        var image = go.GetComponent<Image>()!;
        ui.Press(ui.Screen(50, 50));
        Assert.Same(pressed, image.ActiveSprite);
        ui.Release(ui.Screen(50, 50));
        Assert.Null(image.OverrideSprite);
        button.Interactable = false;
        Assert.Same(disabled, image.ActiveSprite);
    }

    [Fact]
    public void ANonInteractableGroupDisablesTheControlsUnderIt()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 300, 300);
        var button = UiFixture.Child("b", panel.Transform, 0, 0, 100, 100).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // The group sits on the parent, and the button's state follows it at once, without a step
        // in between.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        ui.Tap(ui.Screen(50, 50));
        Assert.Equal(0, clicks);
        group.Interactable = true;
        ui.Tap(ui.Screen(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsMark()
    {
        var ui = new UiFixture();
        var go = ui.Box("t", 0, 0, 100, 100);
        var mark = UiFixture.Child("mark", go.Transform, 10, 10, 20, 20).GetComponent<Image>()!;
        mark.RaycastTarget = false;
        var toggle = go.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        ui.Tap(ui.Screen(50, 50));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        // The silent change still hides the mark but adds nothing to the list. That is why the
        // list holds two true values with no false between them.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.Enabled);
        ui.Tap(ui.Screen(50, 50));
        Assert.Equal(new[] { true, true }, values);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AToggleGroupKeepsOneOn(bool allowSwitchOff)
    {
        var ui = new UiFixture();
        var group = ui.Box("group", 0, 0, 300, 100, image: false).AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        // ToArray runs the query once. Without it, each later enumeration would create three more
        // toggles.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiFixture.Child($"t{i}", group.Transform, i * 100, 0, 100, 100).AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        ui.Tap(ui.Screen(50, 50));
        ui.Tap(ui.Screen(150, 50));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // Tapping the toggle that is already on turns it off only if the group allows none to be
        // on, and otherwise it stays on.
        ui.Tap(ui.Screen(150, 50));
        Assert.Equal(!allowSwitchOff, toggles[1].IsOn);
    }

    [Fact]
    public void SliderClampsRoundsAndFollowsItsRange()
    {
        var ui = new UiFixture();
        var slider = ui.Box("s", 0, 0, 400, 40).AddComponent<Slider>();
        var fill = UiFixture.Child("fill", slider.Transform, 0, 0, 0, 0).Rect();
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The default maximum is 1, so 1.5 is clamped, and listeners receive the clamped value.
        slider.Value = 1.5f;
        Assert.Equal(1f, slider.Value);
        slider.MaxValue = 10;
        slider.Value = 6;
        Assert.Equal(0.6f, slider.NormalizedValue, 4);
        // The fill started with no width. The slider sizes it to its share of the range: 0.6 * 400
        // = 240.
        Assert.Equal(240, fill.Size.X, 3);
        // Lowering the maximum below the value pulls it from 6 to 5 and notifies, whereas raising
        // the maximum earlier left the value alone and added no entry.
        slider.MaxValue = 5;
        Assert.Equal(5f, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 2.4f;
        Assert.Equal(2f, slider.Value);
        slider.SetValueWithoutNotify(3);
        // Four notifications: the clamped 1, then 6, the forced 5 and the rounded 2. The final 3
        // was set silently.
        Assert.Equal(new[] { 1f, 6f, 5f, 2f }, values);
    }

    [Fact]
    public void PressingAndDraggingSetTheSliderValue()
    {
        var ui = new UiFixture();
        var slider = ui.Box("s", 0, 0, 400, 40).AddComponent<Slider>();
        slider.MaxValue = 100;
        ui.Press(ui.Screen(100, 20));
        // The press alone sets the value: 100 of 400 units across gives 25 of 100.
        Assert.Equal(25f, slider.Value, 2);
        ui.MoveTo(ui.Screen(300, 20));
        Assert.Equal(75f, slider.Value, 2);
        // The pointer is now far outside the slider, but the drag still belongs to it and the
        // value stops at the maximum.
        ui.MoveTo(ui.Screen(900, 20));
        Assert.Equal(100f, slider.Value);
        ui.Release(ui.Screen(900, 20));
    }
}

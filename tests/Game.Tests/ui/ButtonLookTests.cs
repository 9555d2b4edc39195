/*
 * Checks how buttons, tabs and toggles change their look when pressed, released, selected or
 * disabled. Most tests hand WidgetScene.Build a function that assembles the object and fills its
 * looks, so these are set before the first look is checked. The test then presses or taps at a
 * point, or calls DoStateTransition directly, and reads the colour, sprite, scale or selected
 * child. Changes that take time are moved on with the host's StepSeconds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Game.UI;

namespace Game.Tests.UI;

public class ButtonLookTests
{
    /// <summary>
    /// Three colours with no channel in common, so the colour on the image tells which state was
    /// applied.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private static Sprite SpriteNamed(string name) => new(new Texture(4, 4, name), name: name);

    [Fact]
    public void A_tab_graphic_shows_the_selected_look_normally_the_pressed_look_held_and_the_normal_look_disabled()
    {
        using var scene = new WidgetScene();
        var selectedSprite = SpriteNamed("selected");
        // Assigned inside the build function, because Build returns the tab while the checks also
        // need the state component on its child.
        TabButtonState look = null!;
        var tab = scene.Build<TabButton>(() =>
        {
            var go = WidgetScene.Element("Tab", scene.Root);
            go.AddComponent<Image>();
            var t = go.AddComponent<TabButton>();
            var graphic = WidgetScene.Element("Graphic", go.Transform);
            // The child graphic takes no pointer hits, so the press lands on the tab's own image.
            graphic.AddComponent<Image>().RaycastTarget = false;
            look = graphic.AddComponent<TabButtonState>();
            look.normalState.color = Red;
            look.pressedState.color = Green;
            look.selectedState.color = Blue;
            look.selectedState.sprite = selectedSprite;
            return go;
        });
        var image = look.GameObject.GetComponent<Image>()!;
        Assert.Equal(Red, image.Color); // created: the normal look
        Assert.Same(selectedSprite, image.Sprite); // the normal look has no sprite of its own
        Assert.True(look.selectedState.isReadOnly);

        // The pressed look has a colour but no sprite, so only the colour changes and the sprite
        // already shown stays.
        scene.Press(50, 50);
        Assert.Equal(Green, image.Color);
        Assert.Same(selectedSprite, image.Sprite);
        // Letting go over the tab selects it, which brings the selected colour.
        scene.Release();
        Assert.Equal(Blue, image.Color);
        tab.SetInteractable(false);
        // The tab is still selected, but being disabled wins, and it is shown with the normal
        // look.
        Assert.Equal(Red, image.Color);

        var common = SpriteNamed("common");
        look.SetSpriteToAllState(common);
        // The pressed look had no sprite until now, so seeing the common one proves the call
        // filled that state too.
        look.DoStateTransition(TabButtonState.TabButtonStateType.Pressed, false, 0);
        Assert.Same(common, image.Sprite);
    }

    [Fact]
    public void The_first_normal_look_borrows_the_selected_sprite_only_when_it_has_none()
    {
        using var scene = new WidgetScene();
        var own = SpriteNamed("own");
        var look = scene.Build<TabButtonState>(() =>
        {
            var go = WidgetScene.Element("Graphic", scene.Root);
            go.AddComponent<Image>();
            var s = go.AddComponent<TabButtonState>();
            // Having a sprite of its own, the normal look must not take the selected one, unlike
            // in the test above.
            s.normalState.sprite = own;
            s.normalState.color = Red;
            s.selectedState.sprite = SpriteNamed("selected");
            return go;
        });
        var image = look.GameObject.GetComponent<Image>()!;
        Assert.Same(own, image.Sprite);
        Assert.Equal(Red, image.Color);
    }

    [Fact]
    public void A_button_graphic_keeps_its_created_look_as_normal_and_fades_to_others_in_real_time()
    {
        using var scene = new WidgetScene();
        var original = SpriteNamed("original");
        var pressed = SpriteNamed("pressed");
        var state = scene.Build<ButtonState>(() =>
        {
            var go = WidgetScene.Element("Graphic", scene.Root);
            var image = go.AddComponent<Image>();
            // Colour and sprite are set on the image before the state component is added; they are
            // what it must pick up as its normal look.
            image.Color = Red;
            image.Sprite = original;
            var s = go.AddComponent<ButtonState>();
            s.pressedState.color = Green;
            s.pressedState.sprite = pressed;
            s.disabledState.color = Blue;
            return go;
        });
        var graphic = state.GameObject.GetComponent<Image>()!;
        Assert.Equal(Red, state.normalState.color);
        Assert.Same(original, state.normalState.sprite);
        Assert.True(state.normalState.isReadOnly);

        // Scaled time stands still from here on, so a fade that still moves must be running on
        // real time.
        scene.World.Time.TimeScale = 0f;
        state.DoStateTransition(ButtonState.ButtonStateType.Pressed, false, 0.5f);
        // The sprite changes at once; only the colour fades.
        Assert.Same(pressed, graphic.Sprite);
        scene.Host.StepSeconds(0.25f);
        // Halfway through the 0.5 seconds green should be near one half. The wide range only asks
        // that the fade has begun and not ended, whatever its curve or the step size.
        Assert.InRange(graphic.Color.G, 0.05f, 0.95f);
        // 0.25 + 0.3 seconds is past the 0.5 of the fade, so the colour must now be exactly the
        // target.
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(Green, graphic.Color);

        // With the instant flag set, no step is needed before the check.
        state.DoStateTransition(ButtonState.ButtonStateType.Disabled, true, 0f);
        Assert.Equal((Blue, original), (graphic.Color, graphic.Sprite)); // no disabled sprite: the normal one
        Assert.Equal(ButtonState.ButtonStateType.Disabled, state.CurrentStateType);
    }

    [Fact]
    public void A_raw_image_takes_the_states_sprite_texture()
    {
        using var scene = new WidgetScene();
        var pressed = SpriteNamed("pressed");
        var state = scene.Build<ButtonState>(() =>
        {
            var go = WidgetScene.Element("Graphic", scene.Root);
            // A RawImage holds a texture and no sprite, so the state has to hand over the texture
            // behind its sprite.
            go.AddComponent<RawImage>();
            var s = go.AddComponent<ButtonState>();
            s.SetSpriteImage(ButtonState.ButtonStateType.Pressed, pressed);
            return go;
        });
        state.DoStateTransition(ButtonState.ButtonStateType.Pressed, true, 0f);
        Assert.Same(pressed.Texture, state.GameObject.GetComponent<RawImage>()!.Texture);
    }

    [Fact]
    public void Holding_shrinks_an_interactable_button_and_releasing_grows_it_back()
    {
        using var scene = new WidgetScene();
        var scale = scene.Build<UIButtonScale>(() =>
        {
            var go = WidgetScene.Element("Button", scene.Root);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            go.AddComponent<UIButtonScale>();
            return go;
        });
        var t = scale.Transform;
        scene.Press(50, 50);
        // Long enough for the shrinking to finish, since the next check wants the end scale
        // exactly.
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(scale.end, t.LocalScale);
        scene.Release();
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(scale.start, t.LocalScale);

        // Switched off only after the first press and release, so the same object shows both
        // behaviours. The press must now leave the scale at one.
        scale.GameObject.GetComponent<Button>()!.Interactable = false;
        scene.Press(50, 50);
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void The_press_scale_removes_itself_without_a_button_or_toggle()
    {
        using var scene = new WidgetScene();
        var go = WidgetScene.Element("Plain", scene.Root);
        var scale = go.AddComponent<UIButtonScale>();
        // The removal needs a step to happen. The variable still refers to the component
        // afterwards, so the check asks whether it is alive instead of comparing with null.
        scene.Step();
        Assert.False(scale.IsAlive());
    }

    [Fact]
    public void A_toggle_button_shows_the_look_of_its_value()
    {
        using var scene = new WidgetScene();
        var toggle = scene.Build<ToggleButton>(() =>
        {
            var go = WidgetScene.Element("Toggle", scene.Root);
            go.AddComponent<Image>();
            var t = go.AddComponent<ToggleButton>();
            var selectorObject = WidgetScene.Element("Looks", go.Transform);
            // The order of the children matters: the selector picks them by index, 0 for off and 1
            // for on.
            WidgetScene.Element("Off", selectorObject.Transform);
            WidgetScene.Element("On", selectorObject.Transform);
            t.StateSelector = selectorObject.AddComponent<GameObjectSelector>();
            return go;
        });
        // Starting with on means the tap below has to turn it off, so both looks are seen.
        toggle.Init(true);
        Assert.Equal(1, toggle.StateSelector!.CurSelectedIndex);
        scene.Tap(50, 50);
        Assert.False(toggle.IsOn);
        Assert.Equal(0, toggle.StateSelector.CurSelectedIndex);
        // The look not chosen must be hidden too, not just left unselected.
        Assert.False(toggle.StateSelector.Get(1)!.ActiveSelf);
    }
}

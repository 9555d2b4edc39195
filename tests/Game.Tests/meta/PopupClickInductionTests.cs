/*
 * Tests the pointer overlay in two ways. The first tests open the overlay and send it update data
 * directly, checking look, scale, mask and callback. The others put real buttons on the canvas,
 * attach them as targets and let the manager walk through the two steps of the table given to the
 * scene. There the order matters: AtQuest selects the quest, StartQuestClickInduction begins the
 * guide, and a UI step lets the overlay appear before Shown is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Data;
using Game.Meta;
using Game.Tests.Data;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The pointer overlay playing its updates, and buttons as targets: pressed, moved and built anew.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupClickInductionTests : IDisposable
{
    /// <summary>
    /// Two steps of one guide: a finger on the tab, then a circle on the worker. The type and
    /// number in a row must match those passed to ClickInductionTarget.Attach, or the step finds no
    /// target.
    /// </summary>
    private readonly ClickInductionScene _scene = new("1,Finger,PopupBottomTab,0\r\n1,MaskCircle,BottomTabWorkerElement,-1\r\n");

    public void Dispose() => _scene.Dispose();

    private PopupClickInduction OpenOverlay() =>
        (PopupClickInduction)_scene.UI.Manager.ShowImmediately<PopupClickInduction>(ScreenResources.Of<PopupClickInduction>());

    /// <summary>
    /// Fills in the same scales for each update, starting at 3 and ending at 1, so tests vary only
    /// look, position and callback.
    /// </summary>
    private static PopupClickInductionUpdateData Update(ClickInductionRenderType type, Vector2 pos, Action? callback = null) =>
        new(type, pos, 3f, 1f, 0.8f, callback);

    [Fact]
    public void Opens_with_nothing_shown_and_without_taking_touches()
    {
        var overlay = OpenOverlay();
        Assert.Null(_scene.Shown);
        Assert.False(overlay.BgForMaskCircle.GameObject.ActiveSelf);
        // Inactive graphics are included because a hidden look could start taking touches from the
        // buttons below once it is shown.
        Assert.All(overlay.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget));
        Assert.True(overlay.IsSkippedBackButton);
    }

    [Theory]
    [InlineData(ClickInductionRenderType.Arrow)]
    [InlineData(ClickInductionRenderType.Finger)]
    public void Arrow_and_finger_are_placed_on_the_point_without_the_mask(ClickInductionRenderType type)
    {
        var overlay = OpenOverlay();
        _scene.UI.Manager.UpdateUI<PopupClickInduction>(Update(type, new Vector2(200, 650)), false);

        Assert.Equal((type, new Vector2(200, 650)), _scene.Shown);
        Assert.False(overlay.BgForMaskCircle.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, overlay.RendererOf(type).LocalScale);
    }

    [Fact]
    public void The_circle_shows_the_mask_and_shrinks_from_the_start_to_the_end_scale()
    {
        var overlay = OpenOverlay();
        _scene.UI.Manager.UpdateUI<PopupClickInduction>(Update(ClickInductionRenderType.MaskCircle, new Vector2(360, 700)), false);
        var circle = overlay.RendererOf(ClickInductionRenderType.MaskCircle);

        Assert.True(overlay.BgForMaskCircle.GameObject.ActiveSelf);
        // Only x and y carry the start scale; z stays at 1.
        Assert.Equal(new Vector3(3f, 3f, 1f), circle.LocalScale);
        _scene.UI.Step(10);
        // After 10 steps the circle must be strictly between both scales, which rules out a jump;
        // after 70 it must rest exactly on the end scale.
        Assert.InRange(circle.LocalScale.X, 1.01f, 2.99f);
        _scene.UI.Step(60);
        Assert.Equal(new Vector3(1f, 1f, 1f), circle.LocalScale);
    }

    [Fact]
    public void A_new_step_replaces_the_old_look_and_the_kept_callback_runs_on_the_circle_press()
    {
        var overlay = OpenOverlay();
        var pressed = 0;
        _scene.UI.Manager.UpdateUI<PopupClickInduction>(Update(ClickInductionRenderType.MaskCircle, Vector2.Zero, () => pressed++), false);
        _scene.UI.Manager.UpdateUI<PopupClickInduction>(Update(ClickInductionRenderType.Arrow, new Vector2(50, 60)), false);

        Assert.Equal((ClickInductionRenderType.Arrow, new Vector2(50, 60)), _scene.Shown);
        Assert.False(overlay.BgForMaskCircle.GameObject.ActiveSelf);
        // The arrow update brought no callback and replaced the circle's, so this press must count
        // nothing. The next circle update brings one again, and the count becomes 1.
        overlay.OnClickMaskCircleButton();
        Assert.Equal(0, pressed);

        _scene.UI.Manager.UpdateUI<PopupClickInduction>(Update(ClickInductionRenderType.MaskCircle, Vector2.Zero, () => pressed++), false);
        overlay.OnClickMaskCircleButton();
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void An_update_of_another_kind_changes_nothing()
    {
        OpenOverlay();
        _scene.UI.Manager.UpdateUI<PopupClickInduction>(Update(ClickInductionRenderType.Finger, new Vector2(5, 6)), false);
        // The manager passes this on as an update, but it is not the overlay's own data type, so
        // the finger must stay where it was.
        _scene.UI.Manager.UpdateUI<PopupClickInduction>(new ParamInt(3), false);
        Assert.Equal((ClickInductionRenderType.Finger, new Vector2(5, 6)), _scene.Shown);
    }

    [Fact]
    public void Pressing_a_target_button_moves_the_guide_to_the_next_target()
    {
        var tabOpened = false;
        var tab = Button("Tab", new Vector2(120, 100), () => tabOpened = true);
        var worker = Button("Worker", new Vector2(500, 300), () => { });
        // The last argument tells the guide whether this step is done. Here it turns true only
        // when the button's click handler has run.
        ClickInductionTarget.Attach(tab, ClickInductionUIType.PopupBottomTab, 0, _ => tabOpened);
        ClickInductionTarget.Attach(worker, ClickInductionUIType.BottomTabWorkerElement, -1, null);
        _scene.AtQuest(10);
        _scene.Manager.StartQuestClickInduction();
        _scene.UI.Step(2);
        Assert.Equal((ClickInductionRenderType.Finger, CentreOf(tab)), _scene.Shown);

        Tap(tab);

        Assert.True(tabOpened);
        // Steps count from zero, so 1 is the second row of the table: the circle, now on the
        // worker button.
        Assert.Equal((1, ClickInductionRenderType.MaskCircle, CentreOf(worker)), (_scene.Manager.CurStep, _scene.Shown!.Value.Type, _scene.Shown!.Value.Pos));
    }

    [Fact]
    public void The_pointer_follows_its_target_when_the_button_moves()
    {
        var tab = Button("Tab", new Vector2(120, 100), () => { });
        ClickInductionTarget.Attach(tab, ClickInductionUIType.PopupBottomTab, 0, null);
        _scene.AtQuest(10);
        _scene.Manager.StartQuestClickInduction();
        _scene.UI.Step(2);

        tab.GameObject.Rect().AnchoredPosition = new Vector2(300, 420);
        _scene.UI.Step();

        Assert.Equal((ClickInductionRenderType.Finger, CentreOf(tab)), _scene.Shown);
        // CentreOf asks the target itself, so this second check uses the known offset from the
        // canvas corner to prove that the pointer really moved.
        Assert.Equal(new Vector2(300, 420), _scene.Shown!.Value.Pos - BottomLeft());
    }

    [Fact]
    public void A_target_built_after_the_start_reaches_the_waiting_step()
    {
        var tab = Button("Tab", new Vector2(120, 100), () => { });
        // The condition is true from the start, so the guide passes the tab and waits at the
        // worker step, whose target does not exist yet.
        ClickInductionTarget.Attach(tab, ClickInductionUIType.PopupBottomTab, 0, _ => true);
        _scene.AtQuest(10);
        _scene.Manager.StartQuestClickInduction();
        _scene.UI.Step(2);
        // With no target to point at, the circle is shown at the origin.
        Assert.Equal((ClickInductionRenderType.MaskCircle, Vector2.Zero), _scene.Shown);

        var worker = Button("Worker", new Vector2(500, 300), () => { });
        ClickInductionTarget.Attach(worker, ClickInductionUIType.BottomTabWorkerElement, -1, null);

        // No step runs after Attach, so attaching alone must hand the new target to the waiting
        // guide.
        Assert.Equal((ClickInductionRenderType.MaskCircle, CentreOf(worker)), _scene.Shown);
    }

    // A button anchored at the canvas's lower-left corner, its centre at the given offset.
    private Button Button(string name, Vector2 offset, Action onClick)
    {
        var rect = UiSpace.CreateObject(name, _scene.UI.Manager.UICanvas.Transform).Rect();
        // Both anchors on the lower-left corner make the anchored position a plain offset from it,
        // and the size a fixed 100 by 80.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(100, 80);
        rect.AnchoredPosition = offset;
        // The image gives the button a graphic that a tap can hit.
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The first world corner is the lower left, the point from which button offsets are measured.
    /// </summary>
    private Vector2 BottomLeft()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        _scene.UI.Manager.UICanvas.GameObject.Rect().GetWorldCorners(corners);
        return corners[0];
    }

    /// <summary>
    /// Needs a button that already has a ClickInductionTarget; without one the lookup gives null
    /// and the test fails here.
    /// </summary>
    private static Vector2 CentreOf(Component button)
    {
        var centre = button.GameObject.GetComponent<ClickInductionTarget>()!.Centre;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>
    /// Taps go in as screen points, so the world centre is converted first. The step afterwards
    /// lets the guide react to the click.
    /// </summary>
    private void Tap(Component button)
    {
        var screen = UiSpace.WorldToScreen(_scene.UI.World, CentreOf(button));
        _scene.UI.Host.Tap(screen.X, screen.Y);
        _scene.UI.Step();
    }
}

/*
 * Plays the intro cartoon on a headless start-up scene, once with plain fallback panels and once
 * with the rig from the content folder. Both fixtures create the player under a test canvas and
 * start it in the constructor, so each test begins on panel 1 in its entrance animation. Tests
 * then advance the host's clock, tap the buttons, and compare the panel index, animation name, end
 * count and recorded analytics events. A panel moves from entrance to loop by itself, but only a
 * tap on next leads to the following panel.
 */
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Services;
using Game.Tests.Core;
using Game.Tests.Data;

namespace Game.Tests.Meta;

/// <summary>The intro cartoon player on its own: panel order, the next and skip buttons, the end action and its events.</summary>
// The content folder is global: these run apart from the other tests that point it somewhere.
[Collection(GlobalTableState.Name)]
public sealed class CartoonAnimationTests : IDisposable
{
    private readonly StartUpScene _scene = new();
    private readonly CartoonAnimation _cartoon;
    /// <summary>
    /// Counts calls of the end action, so a test can tell ending once from ending twice.
    /// </summary>
    private int _ends;

    public CartoonAnimationTests()
    {
        _cartoon = CartoonAnimation.Create(Canvas.Create("Test").CreateRoot("Root"));
        _cartoon.PlayCartoonAnimation(CartoonAnimationType.Cartoon_01, () => _ends++);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Entries for other services are filtered out, so the exact-list assertions compare only what
    /// went to Analytics, in sending order.
    /// </summary>
    private string[] Events => FirebaseHelper.Recorder.Events.Where(e => e.Service == AnalyticsEvent.Analytics).Select(e => e.Name).ToArray();

    /// <summary>
    /// Next ignores taps during an entrance, so the helper waits for the button before tapping; 120
    /// is the limit on that wait.
    /// </summary>
    private void PassPanel()
    {
        _scene.Host.RunUntil(() => _cartoon.IsNextButtonEnabled, 120);
        _scene.TapOn(_cartoon.NextButton);
    }

    [Fact]
    public void Without_the_rig_file_the_plain_panels_play_and_the_missing_rig_is_said_once()
    {
        Assert.False(_cartoon.HasRig);
        Assert.Single(_scene.LogLines, l => l.Contains(CartoonAnimation.RigPath));
    }

    [Fact]
    public void A_panel_plays_its_entrance_then_its_loop_and_only_then_takes_next()
    {
        Assert.Equal("01", _cartoon.CurrentAnimation);
        // This tap falls inside the entrance and must be lost: the index stays at 1.
        _scene.TapOn(_cartoon.NextButton);
        Assert.Equal(1, _cartoon.CurCartoonIdx);

        // The extra 0.1 s carries the clock clearly past the end of the entrance, so the check
        // does not sit on a frame boundary.
        _scene.Host.StepSeconds(CartoonAnimation.EntranceSeconds + 0.1f);
        Assert.Equal("01_loop", _cartoon.CurrentAnimation);
        Assert.True(_cartoon.IsNextButtonEnabled);

        _scene.TapOn(_cartoon.NextButton);
        Assert.Equal((2, "02"), (_cartoon.CurCartoonIdx, _cartoon.CurrentAnimation));
        Assert.False(_cartoon.IsNextButtonEnabled);
    }

    [Fact]
    public void The_skip_button_shows_five_seconds_after_the_player_appeared_whatever_panel_plays()
    {
        _scene.Host.StepSeconds(2f);
        PassPanel();
        // About 4 s have passed since the player appeared, still short of the five.
        _scene.Host.StepSeconds(2f);
        Assert.False(_cartoon.IsSkipButtonShown);

        // This brings the total past 5 s, while panel 2 has run for only about 3.2 s. A timer
        // restarted by each panel would therefore still hide the button here.
        _scene.Host.StepSeconds(1.2f);
        Assert.True(_cartoon.IsSkipButtonShown);
        Assert.Equal(2, _cartoon.CurCartoonIdx);
    }

    [Fact]
    public void Skipping_on_panel_three_ends_once_with_the_skip_event_only()
    {
        PassPanel();
        PassPanel();
        // Waiting does not change the panel, because a loop holds until next is tapped; the skip
        // therefore happens on panel 3.
        _scene.Host.RunUntil(() => _cartoon.IsSkipButtonShown, 400);
        Assert.Equal(3, _cartoon.CurCartoonIdx);

        _scene.TapOn(_cartoon.SkipButton);
        // The repeated tap checks that a finished cartoon neither calls the end action nor sends
        // the skip event again.
        _scene.TapOn(_cartoon.SkipButton);

        Assert.Equal(1, _ends);
        Assert.Equal([CartoonAnimation.SkipEvent], Events);
    }

    [Fact]
    public void Passing_the_seventh_panel_ends_once_with_the_end_event_and_a_later_skip_sends_nothing()
    {
        for (var panel = 1; panel <= 7; panel++) PassPanel();
        // The skip button still appears after the cartoon has ended, which is what makes the late
        // tap below a real test.
        _scene.Host.RunUntil(() => _cartoon.IsSkipButtonShown, 400);
        _scene.TapOn(_cartoon.SkipButton);
        _scene.TapOn(_cartoon.NextButton);

        Assert.Equal(1, _ends);
        Assert.Equal([CartoonAnimation.EndEvent], Events);
        // There is no panel 8 to move to, so the last loop stays on screen.
        Assert.Equal("07_loop", _cartoon.CurrentAnimation);
        Assert.False(_cartoon.IsNextButtonEnabled);
    }
}

/// <summary>The intro cartoon player with the content's cartoon rig: the rig's completion, not a timer, paces the panels.</summary>
[Collection(GlobalTableState.Name)]
public sealed class CartoonAnimationWithRigTests : IDisposable
{
    /// <summary>
    /// Length of the rig's first-panel entrance. It must stay longer than
    /// CartoonAnimation.EntranceSeconds by more than 0.05 s, or the waiting check below proves
    /// nothing.
    /// </summary>
    private const float RigEntranceSeconds = 1.2f;

    private readonly StartUpScene _scene = new();
    private readonly CartoonAnimation _cartoon;
    private int _ends;

    public CartoonAnimationWithRigTests()
    {
        // The content root is set before Create, so that the player finds the rig when it is
        // built; the scene already exists, as field initializers run before this body.
        Assets.ContentRoot = ContentScene.Folder;
        _cartoon = CartoonAnimation.Create(Canvas.Create("Test").CreateRoot("Root"));
        _cartoon.PlayCartoonAnimation(CartoonAnimationType.Cartoon_01, () => _ends++);
    }

    public void Dispose() => _scene.Dispose();

    private RigPlayer Rig => _cartoon.GetComponent<RigPlayer>()!;

    /// <summary>
    /// Layer i belongs to panel i + 1. The skip handler is called directly, because at about 1.25 s
    /// its button is not shown yet.
    /// </summary>
    [Fact]
    public void Each_panel_plays_its_own_sound_layer_and_a_skip_stops_them()
    {
        var sounds = _cartoon.PanelSounds!;
        var manager = SoundManager.Instance!;
        Assert.Equal(7, sounds.layers.Count);
        Assert.NotEmpty(manager.PlayingSamplesOf(sounds.layers[0]));

        _scene.Host.StepSeconds(RigEntranceSeconds + 0.05f);
        _scene.TapOn(_cartoon.NextButton);
        Assert.NotEmpty(manager.PlayingSamplesOf(sounds.layers[1]));

        // Skipped while the second panel's sound still plays.
        _cartoon.OnSkipButton();
        _scene.Host.Step();
        // All layers are checked, not just the second, so a leftover from panel 1 would also fail.
        Assert.All(sounds.layers, layer => Assert.Empty(manager.PlayingSamplesOf(layer)));
    }

    [Fact]
    public void The_next_button_waits_for_the_rigs_entrance_to_complete_and_its_loop_follows()
    {
        Assert.True(_cartoon.HasRig);
        Assert.Equal(("01", false), (Rig.CurrentAnimationName, Rig.Current!.Loop));

        // Past the fallback's fade but inside the rig's longer entrance: still waiting.
        _scene.Host.StepSeconds(CartoonAnimation.EntranceSeconds + 0.05f);
        _scene.TapOn(_cartoon.NextButton);
        Assert.False(_cartoon.IsNextButtonEnabled);
        Assert.Equal((1, "01"), (_cartoon.CurCartoonIdx, Rig.CurrentAnimationName));

        // Together with the step above this comes to 1.2 + 0.05 = 1.25 s, just past the rig's
        // entrance.
        _scene.Host.StepSeconds(RigEntranceSeconds - CartoonAnimation.EntranceSeconds);
        Assert.True(_cartoon.IsNextButtonEnabled);
        Assert.Equal(("01_loop", true), (Rig.CurrentAnimationName, Rig.Current!.Loop));

        // The loop keeps playing over its own completions.
        _scene.Host.StepSeconds(4f);
        // The rig and the player each track an animation name; both must stay on the loop, since a
        // loop completion taken for an entrance's end would disturb them.
        Assert.Equal(("01_loop", "01_loop"), (Rig.CurrentAnimationName, _cartoon.CurrentAnimation));
        Assert.True(_cartoon.IsNextButtonEnabled);

        _scene.TapOn(_cartoon.NextButton);
        Assert.Equal((2, "02"), (_cartoon.CurCartoonIdx, Rig.CurrentAnimationName));
        Assert.False(_cartoon.IsNextButtonEnabled);
    }

    [Fact]
    public void Every_panel_plays_on_the_rig_and_passing_the_seventh_ends_once()
    {
        foreach (var panel in CartoonAnimationType.Panels)
        {
            // Checked right after the previous tap with no waiting: a tap starts the next entrance
            // at once.
            Assert.Equal(panel.AnimationName, Rig.CurrentAnimationName);
            _scene.Host.RunUntil(() => _cartoon.IsNextButtonEnabled, 120);
            Assert.Equal(panel.nextAnimationName, Rig.CurrentAnimationName);
            _scene.TapOn(_cartoon.NextButton);
        }
        // One tap more than there are panels, to show that the end action and its event do not
        // repeat.
        _scene.TapOn(_cartoon.NextButton);

        Assert.Equal(1, _ends);
        Assert.Equal([CartoonAnimation.EndEvent],
            FirebaseHelper.Recorder.Events.Where(e => e.Service == AnalyticsEvent.Analytics).Select(e => e.Name));
        Assert.DoesNotContain(_scene.LogLines, l => l.Contains(CartoonAnimation.RigPath));
    }
}

using Engine.UI;
using Game.Meta;
using Game.Services;
using Game.Tests.Core;

namespace Game.Tests.Meta;

/// <summary>The intro cartoon player on its own: panel order, the next and skip buttons, the end action and its events.</summary>
public sealed class CartoonAnimationTests : IDisposable
{
    private readonly StartUpScene _scene = new();
    private readonly CartoonAnimation _cartoon;
    private int _ends;

    public CartoonAnimationTests()
    {
        _cartoon = CartoonAnimation.Create(Canvas.Create("Test").CreateRoot("Root"));
        _cartoon.PlayCartoonAnimation(CartoonAnimationType.Cartoon_01, () => _ends++);
    }

    public void Dispose() => _scene.Dispose();

    private string[] Events => FirebaseHelper.Recorder.Events.Where(e => e.Service == AnalyticsEvent.Analytics).Select(e => e.Name).ToArray();

    private void PassPanel()
    {
        _scene.Host.RunUntil(() => _cartoon.IsNextButtonEnabled, 120);
        _scene.TapOn(_cartoon.NextButton);
    }

    [Fact]
    public void A_panel_plays_its_entrance_then_its_loop_and_only_then_takes_next()
    {
        Assert.Equal("01", _cartoon.CurrentAnimation);
        _scene.TapOn(_cartoon.NextButton);
        Assert.Equal(1, _cartoon.CurCartoonIdx);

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
        _scene.Host.StepSeconds(2f);
        Assert.False(_cartoon.IsSkipButtonShown);

        _scene.Host.StepSeconds(1.2f);
        Assert.True(_cartoon.IsSkipButtonShown);
        Assert.Equal(2, _cartoon.CurCartoonIdx);
    }

    [Fact]
    public void Skipping_on_panel_three_ends_once_with_the_skip_event_only()
    {
        PassPanel();
        PassPanel();
        _scene.Host.RunUntil(() => _cartoon.IsSkipButtonShown, 400);
        Assert.Equal(3, _cartoon.CurCartoonIdx);

        _scene.TapOn(_cartoon.SkipButton);
        _scene.TapOn(_cartoon.SkipButton);

        Assert.Equal(1, _ends);
        Assert.Equal([CartoonAnimation.SkipEvent], Events);
    }

    [Fact]
    public void Passing_the_seventh_panel_ends_once_with_the_end_event_and_a_later_skip_sends_nothing()
    {
        for (var panel = 1; panel <= 7; panel++) PassPanel();
        _scene.Host.RunUntil(() => _cartoon.IsSkipButtonShown, 400);
        _scene.TapOn(_cartoon.SkipButton);
        _scene.TapOn(_cartoon.NextButton);

        Assert.Equal(1, _ends);
        Assert.Equal([CartoonAnimation.EndEvent], Events);
        Assert.Equal("07_loop", _cartoon.CurrentAnimation);
        Assert.False(_cartoon.IsNextButtonEnabled);
    }
}

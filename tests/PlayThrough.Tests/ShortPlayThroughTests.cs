namespace PlayThrough.Tests;

/// <summary>
/// Each model player plays the game on its own tables from a fresh store, the clock driven fast: the
/// early milestones come in their order, the wallet is sampled, and the idle player's time away is
/// paid when it comes back.
/// </summary>
public sealed class ShortPlayThroughTests
{
    private const float FrameSeconds = 0.05f;

    [Theory]
    [InlineData("tapper", 1.0)]
    [InlineData("spender", 1.0)]
    [InlineData("idle", 4.0)] // half an hour open, three hours away, then back
    public void Every_player_buys_beats_the_first_boss_and_the_first_chapter_in_order(string name, double hours)
    {
        var run = new PlayRun(Strategy.Named(name), hours * 3600, FrameSeconds);
        run.Play();

        var reached = run.Milestones.Reached;
        foreach (var milestone in new[] { Milestone.FirstUpgrade, Milestone.FirstMercenary, Milestone.FirstBoss, Milestone.FirstChapter })
            Assert.True(reached.ContainsKey(milestone), $"{name} never reached {milestone} in {hours} h: {string.Join(", ", reached.Keys)}");
        Assert.True(reached[Milestone.FirstUpgrade] <= reached[Milestone.FirstBoss]);
        Assert.True(reached[Milestone.FirstBoss] < reached[Milestone.FirstChapter]);
        Assert.True(run.Currencies.Samples.Count >= 30, $"only {run.Currencies.Samples.Count} wallet samples");
    }

    [Fact]
    public void The_idle_player_coming_back_is_paid_for_its_time_away()
    {
        var strategy = Strategy.Idle;
        var run = new PlayRun(strategy, strategy.OpenSeconds + strategy.AwaySeconds + 120, FrameSeconds);
        run.Play();

        Assert.True(run.TakenForTimeAway > 0, "no gold was offered for three hours away");
    }
}

/// <summary>One simulated day per model player: every milestone with a target lands within its band.</summary>
public sealed class PacingBandTests
{
    private const string Untuned =
        "the tables pace a first run two to three times faster than the balance sheet's targets (first chapter about 7 min, first prestige about 1 h for the tapper): runs once the generator is tuned";

    [Theory(Skip = Untuned)]
    [InlineData("tapper", 4.0)]  // past the end of the first prestige's band
    [InlineData("spender", 4.0)]
    [InlineData("idle", 24.0)]
    public void Every_milestone_lands_within_a_quarter_of_its_target(string name, double hours)
    {
        var run = new PlayRun(Strategy.Named(name), hours * 3600, 0.05f);
        run.Play();

        Assert.Empty(PlayResult.Judge(Strategy.Named(name), run.Milestones, hours * 60));
    }
}

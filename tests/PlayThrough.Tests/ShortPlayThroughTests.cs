namespace PlayThrough.Tests;

/// <summary>
/// Each model player plays the game on its own tables from a fresh store, the clock driven fast: the
/// early milestones come in their order, the wallet is sampled, and the idle player's time away is
/// paid when it comes back, in scale with what it earned while playing.
/// </summary>
public sealed class ShortPlayThroughTests
{
    [Theory]
    [InlineData("tapper")]
    [InlineData("spender")]
    [InlineData("idle")]
    public void Every_player_buys_beats_the_first_boss_and_the_first_chapter_in_order(string name)
    {
        var run = PlayedDays.Of(name);

        var reached = run.Milestones.Reached;
        foreach (var milestone in new[] { Milestone.FirstUpgrade, Milestone.FirstMercenary, Milestone.FirstBoss, Milestone.FirstChapter })
            Assert.True(reached.ContainsKey(milestone), $"{name} never reached {milestone} in {run.PlayedMinutes:F0} min: {string.Join(", ", reached.Keys)}");
        Assert.True(reached[Milestone.FirstUpgrade] <= reached[Milestone.FirstBoss]);
        Assert.True(reached[Milestone.FirstBoss] < reached[Milestone.FirstChapter]);
        Assert.True(run.Currencies.Samples.Count >= 30, $"only {run.Currencies.Samples.Count} wallet samples");
    }

    [Fact]
    public void The_idle_player_coming_back_is_paid_for_its_time_away_in_scale_with_its_income()
    {
        var run = PlayedDays.Of(Strategy.Idle.Name);

        Assert.True(run.TakenForTimeAway > 0, "no gold was offered for the time away");
        Assert.NotEmpty(run.FirstRunTimeAwayShares);
        Assert.Empty(PlayResult.JudgeTimeAway(Strategy.Idle, run.FirstRunTimeAwayShares));
    }
}

/// <summary>One simulated day per model player: every milestone with a target lands within its band.</summary>
public sealed class PacingBandTests
{
    [Theory]
    [InlineData("tapper")]
    [InlineData("spender")]
    [InlineData("idle")]
    public void Every_milestone_lands_within_a_quarter_of_its_target(string name)
    {
        var run = PlayedDays.Of(name);

        Assert.Empty(PlayResult.Judge(Strategy.Named(name), run.Milestones, run.PlayedMinutes));
    }
}

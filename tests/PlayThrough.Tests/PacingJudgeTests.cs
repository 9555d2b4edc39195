namespace PlayThrough.Tests;

/// <summary>A milestone passes inside its widened band and fails before it, after it, or missing once its band has ended.</summary>
public sealed class PacingJudgeTests
{
    [Theory]
    [InlineData("tapper", 25.0, 60.0, true)]        // inside the 20 to 30 minutes target
    [InlineData("tapper", 36.0, 60.0, true)]        // late, but within a quarter over the target
    [InlineData("tapper", 38.0, 60.0, false)]       // past the widened band
    [InlineData("tapper", 14.0, 60.0, false)]       // before the widened band
    [InlineData("idle", 100.0, 200.0, true)]        // the idle player's band is wider
    [InlineData("tapper", double.NaN, 30.0, true)]  // not reached, but the band has not ended yet
    [InlineData("tapper", double.NaN, 40.0, false)] // not reached once the band has ended
    public void The_first_chapter_is_judged_against_the_strategys_band(string strategy, double minutes, double playedMinutes, bool passes)
    {
        var log = new MilestoneLog();
        if (!double.IsNaN(minutes)) log.Reached[Milestone.FirstChapter] = minutes * 60;

        var failures = PlayResult.Judge(Strategy.Named(strategy), log, playedMinutes).Where(f => f.Contains(nameof(Milestone.FirstChapter)));

        Assert.Equal(passes, !failures.Any());
    }

    [Fact]
    public void A_milestone_without_a_target_is_never_a_failure()
    {
        Assert.Null(PacingBands.Band(Strategy.Spender, Milestone.FirstGachaDraw));
        Assert.DoesNotContain(PlayResult.Judge(Strategy.Spender, new MilestoneLog(), 24 * 60), f => f.Contains(nameof(Milestone.FirstGachaDraw)));
    }

    [Theory]
    [InlineData(0.05, false)] // time away worth next to nothing
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]  // time away worth more than half of playing
    public void The_time_away_pay_is_judged_against_the_income_before_leaving(double share, bool passes) =>
        Assert.Equal(passes, PlayResult.JudgeTimeAway(Strategy.Idle, [0.3, share]).Count == 0);

    [Theory]
    [InlineData(130.0, 100.0, false)] // the first prestige's band is still open
    [InlineData(double.NaN, 230.0, true)] // never reached, but its band has ended
    [InlineData(130.0, 130.0, true)]
    public void A_run_is_decided_once_every_banded_milestone_is_reached_or_past_its_band(double prestigeMinutes, double playedMinutes, bool decided)
    {
        var log = new MilestoneLog();
        foreach (var milestone in new[] { Milestone.FirstUpgrade, Milestone.FirstBoss, Milestone.FirstChapter }) log.Reached[milestone] = 60;
        if (playedMinutes >= prestigeMinutes) log.Reached[Milestone.FirstPrestige] = prestigeMinutes * 60;

        Assert.Equal(decided, PlayResult.Decided(Strategy.Tapper, log, playedMinutes));
    }
}

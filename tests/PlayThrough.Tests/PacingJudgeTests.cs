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
}

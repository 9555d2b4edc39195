/*
 * Runs the curve model over the committed tables and holds its figures against the bands written
 * in the balance document. The first three tests share one lazily computed report, which also
 * leaves the game's static tables filled; that is why the class belongs to the collection that
 * runs alone. The remaining tests give BalanceBands small markdown texts and hand-built reports,
 * so they pin down parsing and the wording of misses without touching the real content.
 */
using TableGen.Curves;
using Tools.Tests.MonsterGen;

namespace Tools.Tests.Tables;

/// <summary>The game's tables keep the pacing that BALANCE.md promises, computed with the game's own formulas.</summary>
[Collection(TableStateCollection.Name)]
public class CurveBandTests
{
    private static readonly string Content = RepositoryContent.Layout.Root;

    /// <summary>
    /// Computed by whichever test asks first, then reused. Lazy also keeps an exception from
    /// Compute and throws it again to later readers.
    /// </summary>
    private static readonly Lazy<CurveReport> Report = new(() => CurveReport.Compute(Content));

    [Fact]
    public void The_tables_stay_inside_every_band_of_the_balance_document()
    {
        // The misses are gathered before the assertion, so one run shows every figure that is out
        // of band.
        var misses = BalanceBands.Load(Content).Check(Report.Value).ToList();
        Assert.True(misses.Count == 0, string.Join('\n', misses));
    }

    [Fact]
    public void The_report_reaches_the_prestige_stage_for_both_players()
    {
        foreach (var (name, (milestones, stages)) in Report.Value.Players)
        {
            Assert.NotNull(milestones.FirstPrestige);
            Assert.True(stages.Count >= 40, name);
            // Stages follow one another; their times only grow.
            Assert.Equal(Enumerable.Range(0, stages.Count), stages.Select(s => s.Stage));
            // Pairs each stage with its successor; equal times fail as well, since the growth must
            // be strict.
            Assert.True(stages.Zip(stages.Skip(1)).All(p => p.Second.Minutes > p.First.Minutes), name);
        }
    }

    // A free hire put every mercenary, the fourth far stronger than the worker, on the field at once.
    [Fact]
    public void The_model_pays_every_hire_fee_and_no_mercenary_is_free()
    {
        // Read only for its side effect: the static tables used below must be filled, and this
        // test may run before the others.
        _ = Report.Value;
        var team = new Team();
        for (var slot = 0; slot < team.MercenaryLevels.Length; slot++)
        {
            var row = Game.Data.Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slot)!;
            Assert.Equal(row.hire_cost, team.MercenaryCost(slot));
            Assert.True(row.hire_cost > 0, $"mercenary {row.idx} is hired for nothing");
            // Past the guide's first hire, a fee is about the first level's price.
            var firstLevel = Game.State.DefsStat.GetMercenaryUpgradeCost(0, 1, new Game.State.Stat(), row, Game.Data.Metadata.MercenaryGradeContainer.GetData(1));
            // Slot 0 is exempt from the band. For the others, a first level priced at 100 allows a
            // fee from 50 to 200.
            if (slot > 0) Assert.InRange((double)row.hire_cost, 0.5 * (double)firstLevel, 2.0 * (double)firstLevel);
        }
    }

    [Fact]
    public void Bands_are_read_from_the_document_table_and_a_figure_outside_is_named()
    {
        // The heading and the dashed line must not become bands. The name comes from the
        // backticked first cell, the limits from the third and fourth.
        const string markdown = "text\n| band | what | min | max |\n|---|---|---|---|\n| `tap.first_upgrade_s` | first | 1 | 2 |\n| `tap.no_such_figure` | x | 0 | 1 |\n";
        var bands = BalanceBands.Parse(markdown);
        Assert.Equal(new[] { new Band("tap.first_upgrade_s", 1, 2), new Band("tap.no_such_figure", 0, 1) }, bands.Bands);

        var report = new CurveReport(new Dictionary<string, (Milestones, IReadOnlyList<StageSample>)>
        {
            ["tap"] = (new Milestones(5.5, null, null, null, null), Array.Empty<StageSample>()),
        });
        // A band whose figure does not exist is a miss too, so a misspelt name in the document
        // cannot pass unnoticed. Misses keep the document's order.
        Assert.Equal(new[] { "tap.first_upgrade_s: 5.5 is outside 1 to 2", "tap.no_such_figure: no such figure in the curve report" }, bands.Check(report));
    }

    [Fact]
    public void A_milestone_never_reached_is_outside_its_band()
    {
        var bands = BalanceBands.Parse("| `idle.first_chapter_min` | x | 0 | 100 |\n");
        var report = new CurveReport(new Dictionary<string, (Milestones, IReadOnlyList<StageSample>)>
        {
            // Null stands for a milestone the player never reached. It must count as a miss and
            // not as zero, which this band of 0 to 100 would accept.
            ["idle"] = (new Milestones(1, 2, 3, null, null), Array.Empty<StageSample>()),
        });
        Assert.Equal(new[] { "idle.first_chapter_min: never reached is outside 0 to 100" }, bands.Check(report));
    }

    /// <summary>
    /// A text with no band rows would otherwise check nothing and pass.
    /// </summary>
    [Fact]
    public void A_document_without_bands_is_refused() =>
        Assert.Throws<InvalidDataException>(() => BalanceBands.Parse("# nothing here\n"));
}

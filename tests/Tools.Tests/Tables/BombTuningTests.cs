using System.Globalization;
using TablePacker;
using Tools.Tests.MonsterGen;

namespace Tools.Tests.Tables;

/// <summary>The bomb's Define tuning against the committed boss rows.</summary>
public class BombTuningTests
{
    private static CsvTable Table(string name) =>
        CsvParser.Parse(name, File.ReadAllText(Path.Combine(RepositoryContent.Layout.Root, "tables", name + ".csv")));

    [Fact]
    public void Every_boss_battle_lasts_long_enough_for_the_bomb_to_go_off()
    {
        // A boss battle starts with a full cool-down; one as long as the countdown means no bomb ever fires.
        var define = Table("Define");
        var cooldown = define.Rows.Where(r => define.Cell(r, "idx") == "bomb_stage_cooldown")
            .Select(r => double.Parse(define.Cell(r, "value"), CultureInfo.InvariantCulture)).Single();
        var boss = Table("Boss");
        var shortest = boss.Rows.Min(r => double.Parse(boss.Cell(r, "limit_time"), CultureInfo.InvariantCulture));
        Assert.True(cooldown > 0 && cooldown < shortest, $"bomb cool-down {cooldown} s against the shortest boss countdown of {shortest} s");
    }
}

/*
 * Runs InvariantChecker.Check on monsters that are sound except for one spoiled part, and expects
 * an exception whose message names that part. Normal and Boss draw a square with Block, then pass
 * it through LayerPlanner and MonsterTables, so the starting point is what the generator's own
 * planning yields. Broken picks a base monster by rule name and returns a changed copy. Facts must
 * agree with the numbers used to build the monsters, otherwise a sound one would fail too.
 */
using MonsterGen;
using MonsterGen.Art;
using MonsterGen.Checks;
using MonsterGen.Layers;
using MonsterGen.Recipes;
using MonsterGen.Tables;

namespace Tools.Tests.MonsterGen;

/// <summary>Each rule the battle relies on, broken once in an otherwise sound monster.</summary>
public class InvariantCheckerTests
{
    /// <summary>
    /// Feeds both Facts and the boss planner, so the two agree. The gap case in Broken lists
    /// exactly three ranges and has to change along with this number.
    /// </summary>
    private const int BossOrders = 3;
    /// <summary>
    /// 77 is the one known box key: the sound test puts it in step rows, and the unknown box case
    /// uses 5 because it is absent here.
    /// </summary>
    private static readonly TableFacts Facts = new(BossOrders, 3, new HashSet<int> { 77 });
    private static readonly LayerBalance Balance = new(1, 3, 1, new BoxDrops(), new BoxDrops());

    [Fact]
    public void Sound_normal_and_boss_pass()
    {
        InvariantChecker.Check(Normal(24), Facts);
        InvariantChecker.Check(Boss(40), Facts);
        // A box reference is accepted as long as its key is among the facts.
        var boxed = Normal(24);
        InvariantChecker.Check(boxed with { Tables = boxed.Tables with { StepRows = [.. boxed.Tables.StepRows.Select(r => r with { PackageWhenOpenStep = 77 })] } }, Facts);
    }

    [Theory]
    [InlineData("empty layer", "holds no pixel")]
    [InlineData("short pixel list", "the pixel list has")]
    [InlineData("too many drawn pixels", "more than the 2000")]
    [InlineData("hit points differ inside a range", "but its range starts with")]
    [InlineData("wrong boss order count", "drawn ranges")]
    [InlineData("gap between boss ranges", "does not follow on")]
    [InlineData("unknown box", "no \"PixelBox\" row")]
    [InlineData("lopsided silhouette", "not mirror-symmetric")]
    [InlineData("step on the background", "background but has step")]
    [InlineData("normal too large", "must be 24 to 48")]
    [InlineData("zero hit points", "needs at least 1")]
    public void A_broken_rule_stops_the_run_and_says_which(string broken, string message)
    {
        var error = Assert.Throws<MonsterGenException>(() => InvariantChecker.Check(Broken(broken), Facts));
        Assert.Contains(message, error.Message);
        Assert.StartsWith("monster ", error.Message);
    }

    private static GeneratedMonster Broken(string rule)
    {
        var normal = Normal(24);
        var rows = normal.Tables.StepRows;
        switch (rule)
        {
            case "empty layer":
                // Copies the last row under the next number. With rows 0 to 3 the copy becomes
                // step 4, which no pixel carries.
                return normal with { Tables = normal.Tables with { StepRows = [.. rows, rows[^1] with { Step = rows.Count }] } };
            case "short pixel list":
                // Dropping one entry leaves 575 steps for the 576 pixels of a 24 by 24 picture.
                return normal with { Tables = normal.Tables with { PixelSteps = normal.Tables.PixelSteps.Skip(1).ToList() } };
            case "too many drawn pixels":
                // Without a margin all 48 * 48 = 2304 pixels are drawn, above the 2000 allowed,
                // while the size itself stays legal. The default margin would draw just 40 * 40 =
                // 1600.
                return Normal(48, margin: 0);
            case "hit points differ inside a range":
                // Changes a single row, so step 2 must not be the first of its range: the checker
                // compares with the value the range starts with.
                return normal with { Tables = normal.Tables with { StepRows = rows.Select(r => r.Step == 2 ? r with { PixelHp = 5 } : r).ToList() } };
            case "wrong boss order count":
                // Keeps the boss's picture and tables but borrows the normal's layer plan, whose
                // range count does not match BossOrders.
                return Boss(40) with { Layers = normal.Layers };
            case "gap between boss ranges":
            {
                var boss = Boss(40);
                var ranges = boss.Layers.Ranges;
                // Starting the second range one step late leaves a step between the first two
                // ranges that neither covers.
                return boss with { Layers = boss.Layers with { Ranges = [ranges[0], ranges[1] with { MinStep = ranges[1].MinStep + 1 }, ranges[2]] } };
            }
            case "unknown box":
                return normal with { Tables = normal.Tables with { StepRows = rows.Select(r => r.Step == 1 ? r with { PackageWhenOpenPixel = 5 } : r).ToList() } };
            case "lopsided silhouette":
            {
                var keys = normal.Picture.Keys.ToArray();
                // Pixel (1, 1) lies in the empty margin, and its mirror image at (22, 1) stays
                // background. Its step is set as well, so that symmetry is the rule that breaks
                // and not a drawn pixel without a step.
                keys[1 + 24 * 1] = ColourKey.Outline;
                var steps = normal.Tables.PixelSteps.ToArray();
                steps[1 + 24 * 1] = 1;
                return normal with { Picture = new MonsterPicture(24, 24, keys), Tables = normal.Tables with { PixelSteps = steps } };
            }
            case "step on the background":
            {
                var steps = normal.Tables.PixelSteps.ToArray();
                // Index 0 is the top left corner, which the margin of 4 leaves undrawn.
                steps[0] = 1;
                return normal with { Tables = normal.Tables with { PixelSteps = steps } };
            }
            case "normal too large":
                return Normal(56);
            case "zero hit points":
                // Step 0 belongs to the background and keeps its value, so the complaint concerns
                // drawn layers.
                return normal with { Tables = normal.Tables with { StepRows = rows.Select(r => r.Step > 0 ? r with { PixelHp = 0 } : r).ToList() } };
            default:
                throw new ArgumentException(rule);
        }
    }

    // A block with an outline ring, a darker band and a lit centre: three colour regions, so three layers.
    private static MonsterPicture Block(int size, int margin)
    {
        var keys = new int[size * size];
        for (var y = margin; y < size - margin; y++)
        for (var x = margin; x < size - margin; x++)
        {
            // Distance to the nearest edge of the block, 0 on its border. For size 24 and margin 4
            // the block is 16 wide: ring 0 is outline, rings 1 and 2 are dark, and the 10 by 10
            // centre is light. Cells in the margin keep the array's default of 0.
            var ring = Math.Min(Math.Min(x - margin, size - margin - 1 - x), Math.Min(y - margin, size - margin - 1 - y));
            keys[x + size * y] = ring == 0 ? ColourKey.Outline : ColourKey.Of(Ramp.Primary, ring < 3 ? ColourKey.Dark : ColourKey.Light);
        }
        return new MonsterPicture(size, size, keys);
    }

    private static GeneratedMonster Normal(int size, int margin = 4)
    {
        var picture = Block(size, margin);
        var layers = LayerPlanner.PlanNormal(picture);
        return new GeneratedMonster(1001, 1, MonsterKind.Normal, "monster_1001", picture, layers, MonsterTables.Build(layers, false, Balance));
    }

    private static GeneratedMonster Boss(int size)
    {
        var picture = Block(size, 4);
        var layers = LayerPlanner.PlanBoss(picture, BossOrders, 7);
        return new GeneratedMonster(1000100, 1, MonsterKind.Boss, "monster_1000100", picture, layers, MonsterTables.Build(layers, true, Balance));
    }
}

/*
 * Compares a finished monster's picture, pixel steps, step rows and ranges with each other and
 * with the table facts. The order of the checks matters: sizes, row numbering and step bounds are
 * settled before later code uses those values as indexes. Check counts the pixels of each step
 * once and hands the counts to CheckRanges, which proves that the ranges cover the layers without
 * gaps. Nothing is changed or returned; a broken rule surfaces as an exception.
 */
using MonsterGen.Recipes;

namespace MonsterGen.Checks;

/// <summary>
/// What the battle relies on, checked for every generated monster; the first broken rule stops the run.
/// The battle builds one pixel plane per drawn pixel of a range from a pool of 2000, gives every pixel
/// of a range the hit points of the range's first layer (so the layers of a range must agree, or the
/// hit-point bar and the bomb would count other totals than the map breaks), and walks the layers
/// 1..n in order, each of which must hold pixels.
/// </summary>
public static class InvariantChecker
{
    public const int MaxDrawnPixels = 2000;
    public const int MinNormalSize = 24;
    public const int MaxNormalSize = 48;
    public const int MaxBossSize = 64;

    public static void Check(GeneratedMonster monster, TableFacts facts)
    {
        // Throws on every call, so code after a failed condition is not reached and may rely on
        // the rule. A version that only collected messages would let bad steps through to the
        // array indexing below.
        Action<string> fail = message => throw new MonsterGenException($"monster {monster.Id}: {message}");
        var picture = monster.Picture;
        var steps = monster.Tables.PixelSteps;
        var rows = monster.Tables.StepRows;

        var (minSize, maxSize) = monster.Kind == MonsterKind.Boss ? (MinNormalSize, MaxBossSize) : (MinNormalSize, MaxNormalSize);
        if (picture.Width < minSize || picture.Width > maxSize || picture.Height < minSize || picture.Height > maxSize)
            fail($"a {monster.Kind} picture must be {minSize} to {maxSize} pixels a side, not {picture.Width} x {picture.Height}");
        // Picture positions and list rows share one index, x + width * y, so the counts must agree
        // before the pixel loop reads both.
        if (picture.Width * picture.Height != steps.Count)
            fail($"the picture is {picture.Width} x {picture.Height} but the pixel list has {steps.Count} rows");
        // Comparing the left half is enough: at width 24, column 0 is held against 23 and column
        // 11 against 12. With an odd width the middle column mirrors itself and is skipped.
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width / 2; x++)
            if (picture.IsDrawn(x + picture.Width * y) != picture.IsDrawn(picture.Width - 1 - x + picture.Width * y))
                fail($"the silhouette is not mirror-symmetric at ({x}, {y})");

        // Row 0 belongs to the background, so five rows mean layers 1 to 4.
        var stepCount = rows.Count - 1;
        // With row i holding step i, CheckRanges can look up StepRows by step number.
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Step != i) fail($"step row {i} holds step {rows[i].Step}; the rows must run 0, 1, 2, ...");
        var pixelsPerStep = new int[rows.Count];
        for (var i = 0; i < steps.Count; i++)
        {
            // The comparison with 0 binds tighter than the inequality, so this reads as drawn !=
            // (step > 0): drawn pixels need a layer and background pixels need step 0.
            if (picture.IsDrawn(i) != steps[i] > 0)
                fail($"pixel {i} is {(picture.IsDrawn(i) ? "drawn" : "background")} but has step {steps[i]}");
            // Must come before the count below, which uses the step as an array index.
            if (steps[i] < 0 || steps[i] > stepCount) fail($"pixel {i} has step {steps[i]}, outside 0..{stepCount}");
            pixelsPerStep[steps[i]]++;
        }
        // Starts at 1 because a picture without any background pixel is allowed.
        for (var step = 1; step <= stepCount; step++)
            if (pixelsPerStep[step] == 0) fail($"layer {step} holds no pixel");
        if (picture.DrawnCount > MaxDrawnPixels) fail($"{picture.DrawnCount} drawn pixels, more than the {MaxDrawnPixels} pixel planes");

        CheckRanges(monster, facts, pixelsPerStep, fail);
        foreach (var row in rows.Skip(1))
        {
            if (row.PixelHp < 1) fail($"layer {row.Step} has {row.PixelHp} hit points; a drawn layer needs at least 1");
            if (row.DropPixelboxPercentWhenOpenPixel is < 0 or > 100) fail($"layer {row.Step} drops a box {row.DropPixelboxPercentWhenOpenPixel}% of the time");
            // -1 stands for no box and is the only value accepted without a matching key.
            foreach (var box in new[] { row.PackageWhenOpenPixel, row.PackageWhenDecreaseHp, row.PackageWhenOpenStep })
                if (box != -1 && !facts.PixelBoxKeys.Contains(box)) fail($"layer {row.Step} names box {box}, which is no \"PixelBox\" row");
        }
    }

    private static void CheckRanges(GeneratedMonster monster, TableFacts facts, int[] pixelsPerStep, Action<string> fail)
    {
        var ranges = monster.Layers.Ranges;
        var expected = monster.Kind == MonsterKind.Boss ? facts.BossOrderCount : 1;
        if (ranges.Count != expected) fail($"{ranges.Count} drawn ranges; a {monster.Kind} has {expected}");
        // The step the coming range has to start with. For ranges 1..3 and 4..6 it goes 1, 4, 7; a
        // gap, an overlap or an empty range breaks the chain.
        var next = 1;
        foreach (var range in ranges)
        {
            if (range.MinStep != next || range.MaxStep < range.MinStep)
                fail($"range {range.MinStep}..{range.MaxStep} does not follow on from step {next - 1}");
            var drawn = range.Steps.Sum(s => pixelsPerStep[s]);
            if (drawn > MaxDrawnPixels) fail($"range {range.MinStep}..{range.MaxStep} draws {drawn} pixels, more than {MaxDrawnPixels}");
            var hp = monster.Tables.StepRows[range.MinStep].PixelHp;
            foreach (var step in range.Steps)
                if (monster.Tables.StepRows[step].PixelHp != hp)
                    fail($"layer {step} has {monster.Tables.StepRows[step].PixelHp} hit points but its range starts with {hp}");
            next = range.MaxStep + 1;
        }
        // The count array includes step 0, so its length is one more than the last layer: with six
        // layers it is 7, which next must have reached.
        if (next != pixelsPerStep.Length) fail($"the ranges end at step {next - 1} but the monster has {pixelsPerStep.Length - 1} layers");
    }
}

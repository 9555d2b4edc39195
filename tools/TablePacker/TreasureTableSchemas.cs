/*
 * Declares the rules for the treasure, unlock condition, high-score and high-score level tables.
 * Keys, references and positions are plain data that the validator reads; the two private methods
 * cover rules that compare rows with one another. Those methods run last, on a table whose cells
 * have already read correctly, and they yield errors instead of throwing, so one run can report
 * several rows.
 */
using Game.Data;
using Game.State;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>The treasures and their unlock conditions, the high-score buffs and levels.</summary>
public static class TreasureTableSchemas
{
    /// <summary>
    /// Numbers the purchase columns from 0 to MAX - 1. Static fields are initialized from top to
    /// bottom, so this must stay above Treasure, whose initializer would otherwise get null and
    /// fail.
    /// </summary>
    private static readonly int[] Purchases = Enumerable.Range(0, (int)DefsContents.Treasure.ProductType.MAX).ToArray();

    /// <summary>
    /// Each purchase number n adds a product_idx_n and a level_up_n column and a product reference,
    /// so raising ProductType.MAX makes the table need new columns. A product may be -1 for none,
    /// but buff_idx must name a real row.
    /// </summary>
    public static readonly TableSchema Treasure = new()
    {
        Table = TableNames.Treasure,
        Columns = new[]
            {
                new ColumnSchema("treasure_idx", CellKind.Int),
                new ColumnSchema("category", CellKind.Text),
                new ColumnSchema("order", CellKind.Int),
            }
            .Concat(Purchases.Select(n => new ColumnSchema($"product_idx_{n}", CellKind.Int)))
            .Concat(Purchases.Select(n => new ColumnSchema($"level_up_{n}", CellKind.Int, NonNegative: true)))
            .Concat(new[]
            {
                new ColumnSchema("formula_type", CellKind.Text),
                new ColumnSchema("upgrade_basic_currency_type", CellKind.Text),
                new ColumnSchema("value_0", CellKind.Float),
                new ColumnSchema("value_1", CellKind.Float),
                new ColumnSchema("value_2", CellKind.Float),
                new ColumnSchema("max_level", CellKind.Int, NonNegative: true),
                new ColumnSchema("buff_idx", CellKind.Int),
                new ColumnSchema("image_key", CellKind.Text),
                new ColumnSchema("name_key", CellKind.Text),
            })
            .ToArray(),
        UniqueKey = "treasure_idx",
        References = Purchases.Select(n => new Reference($"product_idx_{n}", TableNames.Product, "product_idx"))
            .Append(new Reference("buff_idx", TableNames.Buff, "buff_idx", AllowNone: false))
            .ToArray(),
        Checks = new Check[]
        {
            SigmaHasADivisor,
            Member<TreasureCategory>("category"),
            Member<FormulaType>("formula_type"),
            Member<BasicCurrencyType>("upgrade_basic_currency_type"),
            DistinctOrders,
        },
    };

    /// <summary>
    /// A treasure can have at most one condition. The reference runs from condition to treasure
    /// only, so a treasure without a condition passes. The package may be -1 for none.
    /// </summary>
    public static readonly TableSchema TreasureCondition = new()
    {
        Table = TableNames.TreasureCondition,
        Columns = new[]
        {
            new ColumnSchema("treasure_idx", CellKind.Int),
            new ColumnSchema("condition_type", CellKind.Text),
            new ColumnSchema("target_value_arg0", CellKind.Int),
            new ColumnSchema("target_value_arg1", CellKind.Int),
            new ColumnSchema("condition_desc_key", CellKind.Text),
            new ColumnSchema("is_needed_show_when_locked", CellKind.Int),
            new ColumnSchema("package_table_idx_when_unlock", CellKind.Int),
        },
        UniqueKey = "treasure_idx",
        References = new[]
        {
            new Reference("treasure_idx", TableNames.Treasure, "treasure_idx", AllowNone: false),
            new Reference("package_table_idx_when_unlock", TableNames.PackageItemList, "package_idx"),
        },
        Checks = new Check[] { Member<ConditionType>("condition_type") },
    };

    /// <summary>
    /// buff_idx does not accept -1 as none, so each high score must point to an existing buff.
    /// </summary>
    public static readonly TableSchema HighScore = new()
    {
        Table = TableNames.HighScore,
        Columns = new[] { new ColumnSchema("highscore_idx", CellKind.Int), new ColumnSchema("buff_idx", CellKind.Int) },
        // The first row of an id wins, so a second one would never be applied.
        UniqueKey = "highscore_idx",
        References = new[] { new Reference("buff_idx", TableNames.Buff, "buff_idx", AllowNone: false) },
    };

    /// <summary>
    /// The position rule makes levels run 1, 2, 3 in file order, so the row before is the level
    /// before, which StagesRise depends on.
    /// </summary>
    public static readonly TableSchema HighScoreLevel = new()
    {
        Table = TableNames.HighScoreLevel,
        Columns = new[] { new ColumnSchema("level", CellKind.Int), new ColumnSchema("need_stage_clear", CellKind.Int, NonNegative: true) },
        Positions = new[] { new PositionRule("level", 1) },
        Checks = new Check[] { StagesRise },
    };

    // The lists are sorted by order without a tie rule, so equal orders would swap at random.
    private static IEnumerable<TableError> DistinctOrders(CsvTable table, TableSet _)
    {
        // The key joins category and order, so two categories may both use order 1. Tuples compare
        // by value, and a null category acts as a category of its own.
        var seen = new Dictionary<(int?, int), int>();
        foreach (var row in table.Rows)
        {
            var key = (MemberValue<TreasureCategory>(table.Cell(row, "category")), IntCell(table, row, "order"));
            // The first row with a key stays in the dictionary, so later repeats all name that
            // row.
            if (!seen.TryAdd(key, row.Number))
                yield return table.Error(row, "order", $"the order {key.Item2} is already used in the category by row {seen[key]}");
        }
    }

    // The level of a best stage is the first row whose stage is above it.
    private static IEnumerable<TableError> StagesRise(CsvTable table, TableSet _)
    {
        // Null marks that there is no row yet, so the first level may start at any stage.
        int? previous = null;
        foreach (var row in table.Rows)
        {
            var stage = IntCell(table, row, "need_stage_clear");
            // Equal stages are refused too, since they make a level unreachable: with 10, 10, 20 a
            // best stage of 9 gives level 1 and 10 gives level 3, never 2.
            if (previous != null && stage <= previous)
                yield return table.Error(row, "need_stage_clear", $"{stage} does not rise above the previous level's {previous}");
            // Set even after an error, so each row is compared with its direct neighbour: 10, 5, 7
            // reports the 5 but not the 7.
            previous = stage;
        }
    }
}

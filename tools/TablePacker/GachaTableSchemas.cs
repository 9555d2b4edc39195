/*
 * Declares the rules for the gacha offers, their levels and the bonuses per item kind and grade,
 * mostly for links between rows and between list cells. Offers and levels are tied both ways:
 * GachaLevel references Gacha, while OffersHaveLevels makes sure that an offer has at least one
 * level row. DrawButtons compares the lists inside one row, DistinctOrders compares rows of a
 * category, and LevelTracks walks an offer's rows in table order. The checks keep no state between
 * runs and yield errors as they are enumerated.
 */
using System.Globalization;
using System.Numerics;
using Game.Data;
using Game.State;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>The gacha offers, their level tracks and the bonus of every drawn item.</summary>
public static class GachaTableSchemas
{
    /// <summary>
    /// need_basic_currency_type and cost are Text because they hold lists separated by semicolons;
    /// DrawButtons takes them apart and validates the parts.
    /// </summary>
    public static readonly TableSchema Gacha = new()
    {
        Table = TableNames.Gacha,
        Columns = new[]
        {
            new ColumnSchema("gacha_idx", CellKind.Int),
            new ColumnSchema("gacha_category", CellKind.Text),
            new ColumnSchema("order", CellKind.Int),
            new ColumnSchema("count", CellKind.IntList),
            new ColumnSchema("need_basic_currency_type", CellKind.Text),
            new ColumnSchema("cost", CellKind.Text),
            new ColumnSchema("image_key", CellKind.Text),
        },
        UniqueKey = "gacha_idx",
        Checks = new Check[] { Member<GachaCategory>("gacha_category"), DrawButtons, DistinctOrders, OffersHaveLevels },
    };

    /// <summary>
    /// There is no UniqueKey because gacha_idx repeats, once per level of an offer. LevelTracks
    /// enforces the order and uniqueness of the levels instead.
    /// </summary>
    public static readonly TableSchema GachaLevel = new()
    {
        Table = TableNames.GachaLevel,
        Columns = new[]
        {
            new ColumnSchema("gacha_idx", CellKind.Int),
            new ColumnSchema("level", CellKind.Int),
            new ColumnSchema("max_count", CellKind.Int),
            new ColumnSchema("package_table_idx", CellKind.Int),
        },
        References = new[]
        {
            new Reference("gacha_idx", TableNames.Gacha, "gacha_idx", AllowNone: false),
            new Reference("package_table_idx", TableNames.PackageItemList, "package_idx", AllowNone: false),
        },
        Checks = new Check[] { LevelTracks },
    };

    /// <summary>
    /// MAX is the exclusive end of the item kinds, hence MAX - 1 as the highest legal item_type.
    /// </summary>
    public static readonly TableSchema GachaGrade = new()
    {
        Table = TableNames.GachaGrade,
        Columns = new[]
        {
            new ColumnSchema("item_type", CellKind.Int),
            new ColumnSchema("item_grade", CellKind.Text),
            new ColumnSchema("reward_item_idx", CellKind.Int),
            new ColumnSchema("reward_item_value", CellKind.Int, NonNegative: true),
        },
        References = new[] { new Reference("reward_item_idx", TableNames.Item, "item_idx", AllowNone: false) },
        Checks = new Check[]
        {
            InRange("item_type", 0, (int)ItemType.MAX - 1, "an item kind"),
            // A kind's bonuses are found by grade value, so they list the grades from Common without gaps.
            Positions("item_grade", 0, (t, r) => t.Cell(r, "item_type").Trim(), text => MemberValue<Grade>(text), "item kind"),
        },
    };

    // Button j takes part j of each list, so the lists run in step; the free draw of the day pays NONE.
    private static IEnumerable<TableError> DrawButtons(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            // int.Parse throws on a part that is not an integer, so the cell must already be a
            // well-formed list. The number of parts sets how many currencies and prices the row
            // needs.
            var counts = table.Cell(row, "count").Split(';').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList();
            if (counts.Any(c => c < 1)) yield return table.Error(row, "count", $"\"{table.Cell(row, "count")}\" has a button that draws nothing");

            var currencies = table.Cell(row, "need_basic_currency_type").Split(';');
            // Split never yields null, so a null result means that no part was bad. The lengths
            // are compared only then, which keeps a row to one currency error at a time.
            var bad = currencies.FirstOrDefault(c => MemberValue<BasicCurrencyType>(c, allowNone: true) == null);
            if (bad != null) yield return table.Error(row, "need_basic_currency_type", $"\"{bad}\" is not a BasicCurrencyType member");
            else if (currencies.Length != counts.Count)
                yield return table.Error(row, "need_basic_currency_type", $"{currencies.Length} currencies for {counts.Count} draw buttons");

            var costs = table.Cell(row, "cost").Split(';');
            // Only a leading sign is allowed, so spaces, separators and decimals fail to parse,
            // while "-5" parses and is then refused by v < 0. BigInteger leaves the price without
            // an upper limit. With the count "1;10;30", the cost "0;500" passes this line but is
            // reported below as 2 prices for 3 draw buttons.
            var badCost = costs.FirstOrDefault(c => !BigInteger.TryParse(c, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < 0);
            if (badCost != null) yield return table.Error(row, "cost", $"\"{badCost}\" is not a price (a whole number, 0 or more)");
            else if (costs.Length != counts.Count) yield return table.Error(row, "cost", $"{costs.Length} prices for {counts.Count} draw buttons");
        }
    }

    // The lists are sorted by order without a tie rule, so equal orders would swap at random.
    private static IEnumerable<TableError> DistinctOrders(CsvTable table, TableSet _)
    {
        // Maps a category and order to the first row that used them. TryAdd keeps that first
        // entry, so a third duplicate also points back to the first row. The same order in two
        // categories is no clash.
        var seen = new Dictionary<(int?, int), int>();
        foreach (var row in table.Rows)
        {
            var key = (MemberValue<GachaCategory>(table.Cell(row, "gacha_category")), IntCell(table, row, "order"));
            if (!seen.TryAdd(key, row.Number))
                yield return table.Error(row, "order", $"the order {key.Item2} is already used in the category by row {seen[key]}");
        }
    }

    // A draw always takes its package from the offer's level rows.
    private static IEnumerable<TableError> OffersHaveLevels(CsvTable table, TableSet tables)
    {
        var withLevels = Keys(tables, TableNames.GachaLevel, "gacha_idx");
        // Without a key set to compare against, the check ends with no errors instead of reporting
        // every offer.
        if (withLevels == null) yield break;
        foreach (var row in table.Rows)
        {
            var idx = IntCell(table, row, "gacha_idx");
            if (!withLevels.Contains(idx)) yield return table.Error(row, "gacha_idx", $"the offer {idx} has no row in {TableNames.GachaLevel}");
        }
    }

    // An offer has either the single row -1, -1 (no track) or levels 1, 2, ... whose draw counts rise.
    private static IEnumerable<TableError> LevelTracks(CsvTable table, TableSet _)
    {
        // GroupBy keeps table order inside a group, which LevelTracks relies on because it
        // compares a level with its position. Rows of one offer may be scattered among others
        // without upsetting the result.
        foreach (var offer in table.Rows.GroupBy(r => IntCell(table, r, "gacha_idx")))
        {
            var rows = offer.ToList();
            var first = rows[0];
            // The first row alone decides which form the offer has. A -1 in either column selects
            // the form without levels, which then requires -1 in both and no second row; for
            // example, level -1 with max_count 100 is an error.
            if (IntCell(table, first, "level") == -1 || IntCell(table, first, "max_count") == -1)
            {
                if (IntCell(table, first, "level") != -1 || IntCell(table, first, "max_count") != -1)
                    yield return table.Error(first, "max_count", "an offer without levels has -1 in both level and max_count");
                else if (rows.Count > 1)
                    yield return table.Error(rows[1], "level", $"the offer {offer.Key} has no levels, so it has one row");
                // The rules for rising levels do not fit an offer without a track, so it must not
                // fall through to the loop.
                continue;
            }
            // Comparing a number with null gives false, so the first level only has to be at least
            // 1.
            int? previous = null;
            for (var i = 0; i < rows.Count; i++)
            {
                var level = IntCell(table, rows[i], "level");
                var count = IntCell(table, rows[i], "max_count");
                // Levels must match position plus one. With levels 1, 3, 4 the second and third
                // rows are both reported, since a gap shifts what follows. A -1 after the first
                // row also fails here.
                if (level != i + 1)
                    yield return table.Error(rows[i], "level", $"is {level} where {i + 1} comes next for the offer {offer.Key} (rows are found by position)");
                else if (count < 1 || count <= previous)
                    yield return table.Error(rows[i], "max_count", $"{count} draws do not rise above the previous level's {previous ?? 0}");
                // Updated even after an error, so a row is compared with its direct predecessor.
                // For the counts 100, 50, 70 only the 50 is reported.
                previous = count;
            }
        }
    }
}

/*
 * Declares the schemas of the shop and attendance tables, which Schemas.All collects, together
 * with the checks that columns, references and positions cannot express. The tables form a chain:
 * a display slot names a product group, a group's steps name products, a product names a package,
 * and a package's item rows name items. References check that chain downwards, while
 * PackagesHaveItems and GroupsHaveSteps look from the parent for at least one child row. The
 * checks are lazy iterators that yield errors and leave the tables unchanged.
 */
using Game.Data;
using Game.State;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>Packages, shop products and their groups, the shop's slots and the attendance days.</summary>
public static class ShopTableSchemas
{
    /// <summary>The attendance screen shows this many days.</summary>
    public const int AttendanceDays = 20;

    /// <summary>
    /// Works as a pair with PackageItemList: that schema rejects item rows of unknown packages, and
    /// PackagesHaveItems here rejects packages without item rows.
    /// </summary>
    public static readonly TableSchema Package = new()
    {
        Table = TableNames.Package,
        Columns = new[] { new ColumnSchema("package_idx", CellKind.Int), new ColumnSchema("package_type", CellKind.Text) },
        UniqueKey = "package_idx",
        Checks = new Check[] { Member<PackageType>("package_type"), PackagesHaveItems },
    };

    /// <summary>
    /// No unique key, because a package has one row per item it may hold and package_idx repeats.
    /// </summary>
    public static readonly TableSchema PackageItemList = new()
    {
        Table = TableNames.PackageItemList,
        Columns = new[]
        {
            new ColumnSchema("package_idx", CellKind.Int),
            // A negative weight would shift every later row's share of a draw.
            new ColumnSchema("ratio", CellKind.Int, NonNegative: true),
            new ColumnSchema("item_idx", CellKind.Int),
            new ColumnSchema("item_value", CellKind.BigInteger, NonNegative: true),
        },
        References = new[]
        {
            new Reference("package_idx", TableNames.Package, "package_idx", AllowNone: false),
            new Reference("item_idx", TableNames.Item, "item_idx", AllowNone: false),
        },
    };

    /// <summary>
    /// The package reference points to PackageItemList rather than Package, so a product can only
    /// sell a package that has item rows. Only tag_type accepts NONE; the category and the price
    /// type must name a real member.
    /// </summary>
    public static readonly TableSchema Product = new()
    {
        Table = TableNames.Product,
        Columns = new[]
        {
            new ColumnSchema("product_idx", CellKind.Int),
            new ColumnSchema("product_category", CellKind.Text),
            new ColumnSchema("product_id", CellKind.Text),
            new ColumnSchema("package_idx", CellKind.Int),
            new ColumnSchema("price_type", CellKind.Text),
            new ColumnSchema("price_arg_0", CellKind.Int),
            new ColumnSchema("price_arg_1", CellKind.BigInteger, NonNegative: true),
            new ColumnSchema("image_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
            new ColumnSchema("tag_type", CellKind.Text),
            new ColumnSchema("price_desc_key", CellKind.Text),
            new ColumnSchema("resell_cooldown", CellKind.Int, NonNegative: true),
        },
        UniqueKey = "product_idx",
        References = new[] { new Reference("package_idx", TableNames.PackageItemList, "package_idx", AllowNone: false) },
        Checks = new Check[]
        {
            Member<ProductCategory>("product_category"),
            Member<ProductPriceType>("price_type"),
            Member<ProductTagType>("tag_type", allowNone: true),
            ProductIds,
            CurrencyPrices,
        },
    };

    /// <summary>
    /// NONE is a valid reset type here, so it is allowed explicitly; Member would otherwise reject
    /// it. GroupsHaveSteps covers the direction that the reference in ProductGroupStep cannot see,
    /// a group without steps.
    /// </summary>
    public static readonly TableSchema ProductGroup = new()
    {
        Table = TableNames.ProductGroup,
        Columns = new[]
        {
            new ColumnSchema("product_group_idx", CellKind.Int),
            new ColumnSchema("contents_reset_type", CellKind.Text),
            new ColumnSchema("limit_buy_count_reset_interval", CellKind.Int),
        },
        UniqueKey = "product_group_idx",
        Checks = new Check[] { Member<ContentsResetType>("contents_reset_type", allowNone: true), GroupsHaveSteps },
    };

    /// <summary>
    /// Steps count from 0 within each group, unlike display orders and attendance days, which count
    /// from 1. A group with three steps has rows 0, 1, 2 in that file order.
    /// </summary>
    public static readonly TableSchema ProductGroupStep = new()
    {
        Table = TableNames.ProductGroupStep,
        Columns = new[]
        {
            new ColumnSchema("product_group_idx", CellKind.Int),
            new ColumnSchema("step", CellKind.Int),
            new ColumnSchema("product_idx", CellKind.Int),
            new ColumnSchema("limit_buy_count", CellKind.Int),
        },
        References = new[]
        {
            new Reference("product_group_idx", TableNames.ProductGroup, "product_group_idx", AllowNone: false),
            new Reference("product_idx", TableNames.Product, "product_idx", AllowNone: false),
        },
        Positions = new[] { new PositionRule("step", 0, "product_group_idx") },
        Checks = new Check[] { BuyLimits },
    };

    /// <summary>
    /// Display orders restart at 1 in each category. MAX counts the categories and is not one
    /// itself, so the highest value accepted is MAX - 1.
    /// </summary>
    public static readonly TableSchema ShopDisplay = new()
    {
        Table = TableNames.ShopDisplay,
        Columns = new[]
        {
            new ColumnSchema("shop_category_type", CellKind.Int),
            new ColumnSchema("shop_display_order", CellKind.Int),
            new ColumnSchema("product_group_idx", CellKind.Int),
        },
        References = new[] { new Reference("product_group_idx", TableNames.ProductGroup, "product_group_idx", AllowNone: false) },
        Positions = new[] { new PositionRule("shop_display_order", 1, "shop_category_type") },
        Checks = new Check[] { InRange("shop_category_type", 0, (int)ShopCategoryType.MAX - 1, "a shop category") },
    };

    /// <summary>
    /// The position rule makes the days run 1, 2, 3 in file order, and EveryDayHasAReward demands
    /// enough rows. Only together do they ensure that each day on the screen has a row.
    /// </summary>
    public static readonly TableSchema Attendance = new()
    {
        Table = TableNames.Attendance,
        Columns = new[]
        {
            new ColumnSchema("attendance_idx", CellKind.Int),
            new ColumnSchema("reward_item_idx", CellKind.Int),
            new ColumnSchema("reward_item_value", CellKind.Int, NonNegative: true),
        },
        UniqueKey = "attendance_idx",
        References = new[] { new Reference("reward_item_idx", TableNames.Item, "item_idx", AllowNone: false) },
        Positions = new[] { new PositionRule("attendance_idx", 1) },
        Checks = new Check[] { EveryDayHasAReward },
    };

    private static IEnumerable<TableError> PackagesHaveItems(CsvTable table, TableSet tables)
    {
        // Keys gives null when the item table or its column is absent. The check then stays
        // silent, as otherwise every package would be reported for that one cause.
        var withItems = Keys(tables, TableNames.PackageItemList, "package_idx");
        if (withItems == null) yield break;
        foreach (var row in table.Rows)
        {
            var idx = IntCell(table, row, "package_idx");
            // Cells that are not numbers are left out of the key set, so a package whose only item
            // row has an unreadable package_idx is reported too.
            if (!withItems.Contains(idx)) yield return table.Error(row, "package_idx", $"package {idx} has no row in {TableNames.PackageItemList}");
        }
    }

    // The store purchase flow finds products by their store id.
    private static IEnumerable<TableError> ProductIds(CsvTable table, TableSet tables)
    {
        // Trimming makes an id of only spaces count as empty.
        foreach (var row in table.Rows)
        {
            if (table.Cell(row, "product_id").Trim().Length == 0) yield return table.Error(row, "product_id", "the product id is empty");
        }
        // Distinct returns a delegate, which is called here on the same table, and its errors are
        // passed on one by one. It compares the untrimmed text with case, so "a" and "A" count as
        // different ids, and a second empty id is reported both as empty and as a duplicate.
        foreach (var error in Distinct("product_id")(table, tables)) yield return error;
    }

    /// <summary>
    /// The meaning of price_arg_0 depends on price_type, so a plain column rule cannot check it;
    /// only rows priced in a basic currency are examined.
    /// </summary>
    private static IEnumerable<TableError> CurrencyPrices(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            // MemberValue accepts the name or the number of the member. Unknown text gives null,
            // which differs from the wanted value, so such a row is skipped here and reported by
            // the Member check on price_type.
            if (MemberValue<ProductPriceType>(table.Cell(row, "price_type")) != (int)ProductPriceType.BasicCurrency) continue;
            var currency = IntCell(table, row, "price_arg_0");
            // Currencies are numbered from 0 and MAX is their count, so MAX itself is already out
            // of range.
            if (currency < 0 || currency >= (int)BasicCurrencyType.MAX)
                yield return table.Error(row, "price_arg_0", $"{currency} is not a basic currency (0 to {(int)BasicCurrencyType.MAX - 1})");
        }
    }

    /// <summary>
    /// The counterpart of PackagesHaveItems for groups: a group is reported when no step row
    /// carries its index, and nothing is reported when the step table or its column is absent.
    /// </summary>
    private static IEnumerable<TableError> GroupsHaveSteps(CsvTable table, TableSet tables)
    {
        var withSteps = Keys(tables, TableNames.ProductGroupStep, "product_group_idx");
        if (withSteps == null) yield break;
        foreach (var row in table.Rows)
        {
            var idx = IntCell(table, row, "product_group_idx");
            if (!withSteps.Contains(idx)) yield return table.Error(row, "product_group_idx", $"group {idx} has no row in {TableNames.ProductGroupStep}");
        }
    }

    // 0 purchases would leave the group stuck at that step.
    private static IEnumerable<TableError> BuyLimits(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            var limit = IntCell(table, row, "limit_buy_count");
            // Accepts -1 and anything from 1 up: 0 and -2 are reported, 1 and -1 pass. An
            // unreadable cell arrives as 0 and is reported as well.
            if (limit == 0 || limit < -1) yield return table.Error(row, "limit_buy_count", $"{limit} purchases; a step allows 1 or more, or -1 for no limit");
        }
    }

    private static IEnumerable<TableError> EveryDayHasAReward(CsvTable table, TableSet _)
    {
        // Fewer rows than days gives a single error for the whole table, since no existing row is
        // at fault. With 19 rows it is reported; 20 or more pass.
        if (table.Rows.Count < AttendanceDays)
            yield return new TableError(table.Name, $"has {table.Rows.Count} days, but the attendance screen shows {AttendanceDays}");
    }
}

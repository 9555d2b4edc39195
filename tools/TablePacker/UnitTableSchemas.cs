/*
 * Declares the rules for the worker, mercenary, mercenary grade, base statistic and fairy tables.
 * The validator applies the declared columns, keys, references and positions first and calls the
 * Checks last, once the table's own cells have read correctly. The mercenary table needs the most
 * checks, because its list cells must agree with the grade, costume and Define tables. The three
 * private methods do that, and each ends without an error when the table it compares with is
 * absent, leaving that absence to be reported elsewhere.
 */
using Game.Data;
using Game.State;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>The worker's levels, the mercenaries and their grades, the base throw statistics and the fairy.</summary>
public static class UnitTableSchemas
{
    /// <summary>The highest speed class that unit icons have a caption for.</summary>
    private static readonly int MaxShowSpeed = DefsUI.LocalizationKey.PROJECTILE_SPEED.Count - 1;

    /// <summary>
    /// The names come from the game's own container, so a statistic added there becomes a required
    /// column here. Static fields are initialized from top to bottom, so this must stay above
    /// UnitBaseStat.
    /// </summary>
    private static readonly string[] BaseStatColumns = UnitBaseStatContainer.StatColumns.ToArray();

    /// <summary>
    /// Used twice in MercenaryGrade, for the columns and for the decimal check, so both cover the
    /// same names. It must stay above that schema for the same reason of initialization order.
    /// </summary>
    private static readonly string[] PowerColumns = { "power_arg_0", "power_arg_1", "power_arg_2", "power_arg_3", "power_arg_4", "power_arg_5" };

    /// <summary>
    /// Levels must run 1, 2, 3 in file order with no gap, and at least one must exist. Each level
    /// needs an existing projectile; -1 is not taken as none.
    /// </summary>
    public static readonly TableSchema Worker = new()
    {
        Table = TableNames.Worker,
        Columns = new[]
        {
            new ColumnSchema("level", CellKind.Int),
            new ColumnSchema("default_projectile_idx", CellKind.Int),
            new ColumnSchema("upgrade_gold_cost", CellKind.BigInteger, NonNegative: true),
        },
        NeedsRows = true,
        References = new[] { new Reference("default_projectile_idx", TableNames.Projectile, "projectile_idx", AllowNone: false) },
        Positions = new[] { new PositionRule("level", 1) },
    };

    /// <summary>
    /// The list columns use ListReferences because a plain Reference reads the whole cell as one
    /// int and passes over cells it cannot read that way. The last three checks split the same
    /// lists again, to compare their lengths and owners with other tables.
    /// </summary>
    public static readonly TableSchema Mercenary = new()
    {
        Table = TableNames.Mercenary,
        Columns = new[]
        {
            new ColumnSchema("mercenary_idx", CellKind.Int),
            new ColumnSchema("default_projectile_idx_by_grade", CellKind.IntList),
            new ColumnSchema("default_costume_idx_by_grade", CellKind.IntList),
            new ColumnSchema("buff_idx", CellKind.IntList),
            new ColumnSchema("hire_cost", CellKind.BigInteger, NonNegative: true),
            new ColumnSchema("power_muti", CellKind.Float, NonNegative: true),
            new ColumnSchema("cost_muti", CellKind.Float, NonNegative: true),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
            new ColumnSchema("slot_type", CellKind.Text),
            new ColumnSchema("spine_material_name", CellKind.Text),
            new ColumnSchema("spine_skeleton_data_asset_name", CellKind.Text),
        },
        UniqueKey = "mercenary_idx",
        Checks = new Check[]
        {
            InRange("mercenary_idx", DefsUnit.MercenaryIdxMin, DefsUnit.MercenaryIdxMax, "mercenary ids"),
            Member<MercenarySlotType>("slot_type"),
            ListReferences("default_projectile_idx_by_grade", TableNames.Projectile, "projectile_idx"),
            ListReferences("default_costume_idx_by_grade", TableNames.Costume, "costume_idx"),
            ListReferences("buff_idx", TableNames.Buff, "buff_idx"),
            OneDefaultPerGrade,
            CostumesFitTheirMercenary,
            BuffsFitTheSlots,
        },
    };

    /// <summary>
    /// The power columns and cost_arg_2 are declared as Text, so the cell stage does not test them
    /// as numbers; the Decimal check does that afterwards. A new column of this sort must be added
    /// to both places. The order of the columns here does not matter to the validator, which finds
    /// cells by name.
    /// </summary>
    public static readonly TableSchema MercenaryGrade = new()
    {
        Table = TableNames.MercenaryGrade,
        Columns = PowerColumns.Concat(new[] { "cost_arg_2" }).Select(c => new ColumnSchema(c, CellKind.Text))
            .Prepend(new ColumnSchema("grade", CellKind.Int))
            .Append(new ColumnSchema("cost_arg_0", CellKind.BigInteger))
            .Append(new ColumnSchema("cost_arg_1", CellKind.BigInteger))
            .Append(new ColumnSchema("cost_arg_3", CellKind.Float))
            .ToArray(),
        NeedsRows = true,
        Positions = new[] { new PositionRule("grade", 1) },
        Checks = new Check[] { Decimal(PowerColumns.Append("cost_arg_2").ToArray()) },
    };

    /// <summary>
    /// The statistics follow the same pattern: Text cells first, then Decimal over the same names.
    /// show_speed ends at MaxShowSpeed, the last index of the captions, so with 5 captions the
    /// highest class is 4.
    /// </summary>
    public static readonly TableSchema UnitBaseStat = new()
    {
        Table = TableNames.UnitBaseStat,
        Columns = BaseStatColumns.Select(c => new ColumnSchema(c, CellKind.Text))
            .Prepend(new ColumnSchema("unit_base_stat_idx", CellKind.Int))
            .Append(new ColumnSchema("show_speed", CellKind.Int))
            .ToArray(),
        UniqueKey = "unit_base_stat_idx",
        Checks = new Check[] { Decimal(BaseStatColumns), InRange("show_speed", 0, MaxShowSpeed, "a speed class") },
    };

    /// <summary>
    /// Both packages must exist, since AllowNone is false. The limit, delays and counts may be zero
    /// but not negative.
    /// </summary>
    public static readonly TableSchema Fairy = new()
    {
        Table = TableNames.Fairy,
        Columns = new[]
        {
            new ColumnSchema("fairy_idx", CellKind.Int),
            new ColumnSchema("package_idx_before_limit", CellKind.Int),
            new ColumnSchema("package_idx_after_limit", CellKind.Int),
            new ColumnSchema("limit_num", CellKind.Int, NonNegative: true),
            new ColumnSchema("multi_value_ad", CellKind.Int, NonNegative: true),
            new ColumnSchema("show_delay_time", CellKind.Int, NonNegative: true),
            new ColumnSchema("show_turning_count", CellKind.Int, NonNegative: true),
            new ColumnSchema("show_ui_time", CellKind.Int, NonNegative: true),
            new ColumnSchema("skin_name", CellKind.Text),
        },
        UniqueKey = "fairy_idx",
        References = new[]
        {
            new Reference("package_idx_before_limit", TableNames.PackageItemList, "package_idx", AllowNone: false),
            new Reference("package_idx_after_limit", TableNames.PackageItemList, "package_idx", AllowNone: false),
        },
        Checks = new Check[] { Member<FairyType>("fairy_idx") },
    };

    private static IEnumerable<TableError> OneDefaultPerGrade(CsvTable table, TableSet tables)
    {
        // Grades are numbered by position from 1, so the row count is the number of grades.
        // Without the table there is nothing to compare with.
        var grades = tables.Find(TableNames.MercenaryGrade)?.Rows.Count;
        if (grades == null) yield break;
        foreach (var row in table.Rows)
        {
            foreach (var column in new[] { "default_projectile_idx_by_grade", "default_costume_idx_by_grade" })
            {
                var parts = table.Cell(row, column).Split(';').Length;
                // Too many entries fail just like too few: with 3 grades, "11;12;13" passes, while
                // "11;12" and "11;12;13;14" do not.
                if (parts != grades)
                    yield return table.Error(row, column, $"has {parts} entries for the {grades} grades of {TableNames.MercenaryGrade}");
            }
        }
    }

    private static IEnumerable<TableError> CostumesFitTheirMercenary(CsvTable table, TableSet tables)
    {
        var costumes = tables.Find(TableNames.Costume);
        if (costumes == null || !costumes.HasColumn("costume_idx") || !costumes.HasColumn("target_unit_idx")) yield break;
        // Grouping first lets a costume id occur twice in that table without ToDictionary throwing
        // on the repeated key; the wearer is then taken from the first row.
        var wearer = costumes.Rows.GroupBy(r => IntCell(costumes, r, "costume_idx"))
            .ToDictionary(g => g.Key, g => IntCell(costumes, g.First(), "target_unit_idx"));
        foreach (var row in table.Rows)
        {
            var mercenary = IntCell(table, row, "mercenary_idx");
            foreach (var part in table.Cell(row, "default_costume_idx_by_grade").Split(';'))
            {
                // An id without a costume row is passed over, because ListReferences already
                // reports it. If mercenary 5 lists costume 40 and that costume's target_unit_idx
                // is 6, the error names unit 6.
                if (Cells.TryInt(part, out var costume) && wearer.TryGetValue(costume, out var unit) && unit != mercenary)
                    yield return table.Error(row, "default_costume_idx_by_grade", $"costume {costume} is worn by unit {unit}, not {mercenary}");
            }
        }
    }

    // The number of buff slots is a Define constant.
    private static IEnumerable<TableError> BuffsFitTheSlots(CsvTable table, TableSet tables)
    {
        var define = tables.Find(TableNames.Define);
        // A missing table, column or constant all end as a null row, so one test below covers
        // them.
        var row = define == null || !define.HasColumn("idx") || !define.HasColumn("value")
            ? null
            : define.Rows.FirstOrDefault(r => define.Cell(r, "idx").Trim() == DefsMetadata.MercenaryBuffNumKey);
        // A row can only come from an existing define, which is why the null-forgiving mark holds
        // here.
        if (row == null || !Cells.TryFloat(define!.Cell(row, "value"), out var slots)) yield break;
        foreach (var mercenary in table.Rows)
        {
            var buffs = table.Cell(mercenary, "buff_idx").Split(';').Length;
            // The constant is read as a float and cut to a whole number, so 3.7 allows three buffs
            // and "1;2;3;4" is reported. Using fewer buffs than slots is allowed.
            if (buffs > (int)slots)
                yield return table.Error(mercenary, "buff_idx", $"{buffs} buffs for {(int)slots} buff slots ({TableNames.Define} \"{DefsMetadata.MercenaryBuffNumKey}\")");
        }
    }
}

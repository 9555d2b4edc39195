/*
 * Declares what a valid projectile, costume and equipment set table looks like: typed columns, a
 * unique key, references into other tables, and extra checks for rules that those cannot express.
 * The schemas are plain data; work happens only when validation invokes the Check delegates with
 * one table and the whole table set, and enumerates the errors they yield. SetBuffsNeedASet serves
 * both the projectile and the costume schema, so both tables must keep the columns
 * equipment_set_idx and equipment_set_buff_idx. An error from here stops the packer from writing
 * any table.
 */
using Game.Battle;
using Game.Data;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>Projectiles, costumes and equipment sets.</summary>
public static class EquipmentTableSchemas
{
    /// <summary>
    /// A projectile id is also an item id, so it must lie in the projectile range and exist in the
    /// item table, and AllowNone: false refuses -1 there. The reference for equipment_set_idx
    /// leaves AllowNone out because -1 is the legal value for a row without a set. The buff columns
    /// hold several ids in one cell and therefore go through ListReferences.
    /// </summary>
    public static readonly TableSchema Projectile = new()
    {
        Table = TableNames.Projectile,
        Columns = new[]
        {
            new ColumnSchema("projectile_idx", CellKind.Int),
            new ColumnSchema("touch_phase_type", CellKind.Text),
            new ColumnSchema("move_type", CellKind.Text),
            new ColumnSchema("targetUnitFlag", CellKind.Int),
            new ColumnSchema("attack_type", CellKind.Text),
            new ColumnSchema("possession_buff_idx", CellKind.IntList),
            new ColumnSchema("applied_buff_idx", CellKind.IntList),
            new ColumnSchema("unit_base_stat_idx", CellKind.Int),
            new ColumnSchema("equipment_set_idx", CellKind.Int),
            new ColumnSchema("equipment_set_buff_idx", CellKind.IntList),
            new ColumnSchema("skin_name", CellKind.Text),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
            new ColumnSchema("sound_file_name", CellKind.Text),
        },
        UniqueKey = "projectile_idx",
        References = new[]
        {
            new Reference("projectile_idx", TableNames.Item, "item_idx", AllowNone: false),
            new Reference("unit_base_stat_idx", TableNames.UnitBaseStat, "unit_base_stat_idx", AllowNone: false),
            new Reference("equipment_set_idx", TableNames.EquipmentSet, "equipment_set_idx"),
        },
        Checks = new Check[]
        {
            InRange("projectile_idx", DefsItem.ProjectileIdxMin, DefsItem.ProjectileIdxMax, "projectile ids"),
            Member<TouchPhaseType>("touch_phase_type"),
            Member<Projectile.MoveType>("move_type"),
            InRange("targetUnitFlag", (int)UnitFlag.All, (int)(UnitFlag.Worker | UnitFlag.Mercenary), "a set of unit kinds"),
            Member<AttackType>("attack_type"),
            ListReferences("possession_buff_idx", TableNames.Buff, "buff_idx"),
            ListReferences("applied_buff_idx", TableNames.Buff, "buff_idx"),
            ListReferences("equipment_set_buff_idx", TableNames.Buff, "buff_idx"),
            SetBuffsNeedASet,
        },
    };

    /// <summary>
    /// target_unit_idx has no entry under References because its legal values come from two places,
    /// the worker's constant and the mercenary table. WearersAreUnits covers both.
    /// </summary>
    public static readonly TableSchema Costume = new()
    {
        Table = TableNames.Costume,
        Columns = new[]
        {
            new ColumnSchema("costume_idx", CellKind.Int),
            new ColumnSchema("target_unit_idx", CellKind.Int),
            new ColumnSchema("element_type", CellKind.Text),
            new ColumnSchema("grade_type", CellKind.Text),
            new ColumnSchema("possession_buff_idx", CellKind.IntList),
            new ColumnSchema("applied_buff_idx", CellKind.IntList),
            new ColumnSchema("equipment_set_idx", CellKind.Int),
            new ColumnSchema("equipment_set_buff_idx", CellKind.IntList),
            new ColumnSchema("skin_name", CellKind.Text),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
        },
        UniqueKey = "costume_idx",
        References = new[]
        {
            new Reference("costume_idx", TableNames.Item, "item_idx", AllowNone: false),
            new Reference("equipment_set_idx", TableNames.EquipmentSet, "equipment_set_idx"),
        },
        Checks = new Check[]
        {
            InRange("costume_idx", DefsItem.CostumeIdxMin, DefsItem.CostumeIdxMax, "costume ids"),
            Member<ElementType>("element_type"),
            Member<Grade>("grade_type"),
            ListReferences("possession_buff_idx", TableNames.Buff, "buff_idx"),
            ListReferences("applied_buff_idx", TableNames.Buff, "buff_idx"),
            ListReferences("equipment_set_buff_idx", TableNames.Buff, "buff_idx"),
            SetBuffsNeedASet,
            WearersAreUnits,
        },
    };

    /// <summary>
    /// Rows here are the targets of equipment_set_idx in the other two schemas, so removing one
    /// breaks each projectile or costume that still names it.
    /// </summary>
    public static readonly TableSchema EquipmentSet = new()
    {
        Table = TableNames.EquipmentSet,
        Columns = new[]
        {
            new ColumnSchema("equipment_set_idx", CellKind.Int),
            new ColumnSchema("image_key", CellKind.Text),
            new ColumnSchema("name_key", CellKind.Text),
        },
        UniqueKey = "equipment_set_idx",
    };

    // A row without a set says so with -1 set buffs; set buffs on such a row would never act.
    private static IEnumerable<TableError> SetBuffsNeedASet(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            // The set column holds one integer, and only -1 means no set; 0 would count as a set.
            var hasSet = IntCell(table, row, "equipment_set_idx") != -1;
            // One part other than -1 is enough to count as having set buffs. "-1" and "-1; -1"
            // give false, "-1;205" gives true, and an empty cell also gives true because Split
            // returns one empty part.
            var hasSetBuffs = table.Cell(row, "equipment_set_buff_idx").Split(';').Any(p => p.Trim() != "-1");
            if (hasSet && !hasSetBuffs) yield return table.Error(row, "equipment_set_buff_idx", "a row with an equipment set needs its set buffs");
            if (!hasSet && hasSetBuffs) yield return table.Error(row, "equipment_set_buff_idx", "set buffs need an equipment set (equipment_set_idx is -1)");
        }
    }

    private static IEnumerable<TableError> WearersAreUnits(CsvTable table, TableSet tables)
    {
        // If Keys returns null, the empty set takes its place, so the check still runs and accepts
        // only costumes of the worker.
        var mercenaries = Keys(tables, TableNames.Mercenary, "mercenary_idx") ?? new HashSet<int>();
        foreach (var row in table.Rows)
        {
            var unit = IntCell(table, row, "target_unit_idx");
            // The worker is tested by its constant because it is accepted without a mercenary row;
            // another unit passes only as a mercenary key.
            if (unit != DefsUnit.WorkerIdx && !mercenaries.Contains(unit))
                yield return table.Error(row, "target_unit_idx", $"{unit} is neither the worker (0) nor a mercenary of {TableNames.Mercenary}");
        }
    }
}

/*
 * Sets up the surroundings the stat tests share: a headless host with a fixed clock, the Define
 * constants the formulas divide by, and helpers that write table rows. The base constructor starts
 * the host first, and the constants are set on top of it. The helpers mostly take short typed
 * arguments, turn them into the text columns a container parses and return the parsed row, so a
 * test also goes through the real parsing. They write to global tables, so they need a live
 * fixture, and the test classes share one collection to keep from running side by side.
 */
using Engine.Headless;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Battle;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>
/// A fresh headless host (a clean slate: fresh stat and add-on managers, empty tables, no current
/// stage, every Define constant as shipped, and so again when it ends). Rows are added to the shared
/// tables by the helpers below.
/// </summary>
public sealed class StatFixture : SceneBase
{
    /// <summary>
    /// The fixed UTC time keeps anything that reads the host's clock the same from run to run.
    /// </summary>
    public StatFixture() : base(new HeadlessHost(new DateTime(2025, 6, 10, 12, 0, 0, DateTimeKind.Utc)))
    {
        // Divisors and sizes the formulas and tables need; each test sets what it relies on.
        DefsMetadata.MERCENARY_BUFF_NUM = 3;
        // One unlock level per buff slot, so the length has to agree with MERCENARY_BUFF_NUM
        // above.
        DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF = [5, 10, 20];
        DefsMetadata.WORKER_GRADE = 10;
        DefsMetadata.MERCENARY_POWER_DIVISION_LEVEL = 10;
        DefsMetadata.MERCENARY_COST_DIVISION_LEVEL = 10;
        DefsMetadata.MERCENARY_POWER_GRADE_VALUE_0 = 10;
    }

    /// <summary>
    /// Reads the singleton on each access, so it gives the manager that belongs to the current
    /// host.
    /// </summary>
    public StatManager Stats => StatManager.Instance!;

    public AddOnManager AddOns => AddOnManager.Instance!;

    /// <summary>
    /// Makes the current stage the given stage of a one-pak game with ten stages per pak and the given
    /// stage-grade rows (prestige factors); in its boss battle when asked. Sets the stage's Define
    /// constants, so call it before setting others.
    /// </summary>
    public static StageContainer CurrentStage(int stage_idx, bool isBossBattle, int stageGradeCount = 10, params float[] prestigeFactors)
    {
        // The counts are large or 1 so that small stage indices stay in the first pak with ten
        // stages to it.
        StageTables.UseConstants(("stage_variable_chapter_idx", "10"), ("stage_variable_pak_idx", "1"), ("stage_variable_boss_group", "1"),
            ("stage_variable_wall_idx", "1000"), ("stage_grade_count", $"{stageGradeCount}"), ("stage_variable_solid_value_muti_main", "1"),
            ("stage_wave_count_1", "1000"), ("stage_wave_count_2", "1000"), ("stage_wave_count_3", "1000"),
            ("stage_variable_boss_solid_value_muti_boss_type_0", "3"), ("stage_variable_boss_get_gold_muti_boss_type_0", "1"),
            ("stage_variable_boss_solid_value_muti_boss_type_1", "3"), ("stage_variable_boss_get_gold_muti_boss_type_1", "1"));
        // With no factors given there is a single grade row with factor 1, which leaves prestige
        // values unscaled.
        var factors = prestigeFactors.Length > 0 ? prestigeFactors : [1f];
        Metadata.StageGradeContainer.Parsing(Rows.List(factors.Select((f, i) => Rows.Of(("stage_grade_idx", $"{i}"), ("solid_value_muti", "1"),
            ("prestige_value_muti", f.ToString("R", System.Globalization.CultureInfo.InvariantCulture)))).ToArray()));
        // Rows go in before the stage is built from them: one boss, four normal monsters, and the
        // pak that names them in a semicolon-separated list.
        StageTables.Monster(1000100, "2", 1);
        foreach (var normal in new[] { 1, 2, 3, 4 }) StageTables.Monster(normal, "1", 1);
        StageTables.Pak(1, "1;2;3;4", "1000100");
        // A scripted random of zeros replaces chance, so the same monsters are drawn each time.
        var stage = new StageContainer { Random = new ScriptedRandom(0, 0, 0, 0, 0, 0, 0, 0) };
        stage.ExtractBaseInfo(stage_idx);
        stage.InitNormalMonsterOrderQueue();
        if (isBossBattle) stage.ExtractBossMonsterInfo();
        else stage.ExtractNormalMonsterInfo();
        // Published after the base info, the queue and the current monster are set, so code that
        // reads the global stage finds it complete.
        Metadata.StageContainer = stage;
        return stage;
    }

    /// <summary>English texts for the given keys: ("key", "text"), ...</summary>
    public static void Texts(params (string Key, string Text)[] texts)
    {
        // Texts are written unescaped into comma-separated rows, so they must not contain commas
        // or line breaks.
        var table = "KEY,English\n" + string.Concat(texts.Select(t => $"{t.Key},{t.Text}\n"));
        Engine.Resources.Assets.RegisterText(Localization.ResourceName, table);
        Localization.Language = "English";
    }

    /// <summary>
    /// The defaults reach all units (SpecificUnits with -1). The default formula gives value0 +
    /// (level - 1) x value1: values 5 and 2 give 11 at level 4.
    /// </summary>
    public static BuffContainer.Data Buff(int idx, StatType stat, StatOperatorType op = StatOperatorType.Add, float value0 = 0,
        float value1 = 0, StatTargetType target = StatTargetType.SpecificUnits, int arg0 = -1, int arg1 = 0,
        FormulaType formula = FormulaType.SpecificValueMultiCalculation, float value2 = 0, string desc = "desc")
    {
        Metadata.BuffContainer.Parsing(Rows.List(Rows.Of(("buff_idx", $"{idx}"), ("stat_target_type", $"{(int)target}"),
            ("stat_target_arg_0", $"{arg0}"), ("stat_target_arg_1", $"{arg1}"), ("stat_type", stat.ToString()),
            ("stat_operator_type", op.ToString()), ("formula_type", formula.ToString()), ("value_0", Text(value0)),
            ("value_1", Text(value1)), ("value_2", Text(value2)), ("image_key", "icon"), ("name_key", "name"), ("desc_key", desc))));
        return Metadata.BuffContainer.GetData(idx)!;
    }

    /// <summary>A base-stat row: the nine values of the stat types 0 to 8, in that order.</summary>
    public static UnitBaseStatContainer.Data BaseStat(int idx, params string[] values)
    {
        var cells = new List<(string, string)> { ("unit_base_stat_idx", $"{idx}"), ("show_speed", "1") };
        // Walks the columns, not the values: missing values become "0", and values beyond the last
        // column are dropped.
        cells.AddRange(UnitBaseStatContainer.StatColumns.Select((column, i) => (column, i < values.Length ? values[i] : "0")));
        Metadata.UnitBaseStatContainer.Parsing(Rows.List(Rows.Of(cells.ToArray())));
        return Metadata.UnitBaseStatContainer.GetData(idx)!;
    }

    /// <summary>
    /// A -1 stands for no buff and no set. The buff arguments are text because the columns hold
    /// lists.
    /// </summary>
    public static ProjectileContainer.Data Projectile(int idx, int baseStatIdx, AttackType attack = AttackType.Melee, string possession = "-1",
        string applied = "-1", int set = -1, string setBuffs = "-1")
    {
        Metadata.ProjectileContainer.Parsing(Rows.List(Rows.Of(("projectile_idx", $"{idx}"), ("touch_phase_type", "0"), ("move_type", "0"),
            ("targetUnitFlag", "-1"), ("attack_type", attack.ToString()), ("possession_buff_idx", possession), ("applied_buff_idx", applied),
            ("unit_base_stat_idx", $"{baseStatIdx}"), ("equipment_set_idx", $"{set}"), ("equipment_set_buff_idx", setBuffs),
            ("skin_name", "skin"), ("name_key", "name"), ("desc_key", "desc"), ("sound_file_name", "sound"))));
        return Metadata.ProjectileContainer.GetData(idx)!;
    }

    /// <summary>
    /// targetUnitIdx is 0 for the worker or a mercenary's index. As with projectiles, -1 means no
    /// buff or set, and items with the same set index form a set.
    /// </summary>
    public static CostumeContainer.Data Costume(int idx, int targetUnitIdx, ElementType element = ElementType.Fire, string possession = "-1",
        string applied = "-1", int set = -1, string setBuffs = "-1")
    {
        Metadata.CostumeContainer.Parsing(Rows.List(Rows.Of(("costume_idx", $"{idx}"), ("target_unit_idx", $"{targetUnitIdx}"),
            ("element_type", element.ToString()), ("grade_type", "0"), ("possession_buff_idx", possession), ("applied_buff_idx", applied),
            ("equipment_set_idx", $"{set}"), ("equipment_set_buff_idx", setBuffs), ("skin_name", "skin"), ("name_key", "name"),
            ("desc_key", "desc"))));
        return Metadata.CostumeContainer.GetData(idx)!;
    }

    /// <summary>A mercenary row; the buff slots follow MERCENARY_BUFF_NUM.</summary>
    public static MercenaryContainer.Data Mercenary(int idx, MercenarySlotType slot, float powerMuti = 1, float costMuti = 1,
        string buffs = "0", string projectiles = "0", string costumes = "0")
    {
        // The lists are separated by semicolons, for example "11;12;0" for three buff slots.
        Metadata.MercenaryContainer.Parsing(Rows.List(Rows.Of(("mercenary_idx", $"{idx}"), ("default_projectile_idx_by_grade", projectiles),
            ("default_costume_idx_by_grade", costumes), ("buff_idx", buffs), ("hire_cost", "0"), ("power_muti", Text(powerMuti)),
            ("cost_muti", Text(costMuti)), ("name_key", "name"), ("desc_key", "desc"), ("slot_type", slot.ToString()),
            ("spine_material_name", "m"), ("spine_skeleton_data_asset_name", "s"))));
        return Metadata.MercenaryContainer.GetData(idx)!;
    }

    /// <summary>Grade rows from 1: power_arg_0, power_arg_1, cost_arg_0, cost_arg_1, cost_arg_2 of each.</summary>
    public static void MercenaryGrades(params (string power0, string power1, string cost0, string cost1, string cost2)[] grades) =>
        Metadata.MercenaryGradeContainer.Parsing(Rows.List(grades.Select((g, i) => Rows.Of(("grade", $"{i + 1}"),
            ("power_arg_0", g.power0), ("power_arg_1", g.power1), ("power_arg_2", "0"), ("power_arg_3", "0"), ("power_arg_4", "0"),
            ("power_arg_5", "0"), ("cost_arg_0", g.cost0), ("cost_arg_1", g.cost1), ("cost_arg_2", g.cost2), ("cost_arg_3", "0"))).ToArray()));

    /// <summary>
    /// Parsing from text keeps expected values exact, with no detour through a binary float.
    /// </summary>
    public static BigDecimal D(string text) => BigDecimal.Parse(text);

    /// <summary>
    /// Round-trip format with the invariant culture: 0.25 stays "0.25" even where the system's
    /// decimal separator is a comma, which the parser could misread.
    /// </summary>
    private static string Text(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}

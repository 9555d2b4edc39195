/*
 * Copies rows of a key/value table into static properties, so the rest of the game reads a dungeon
 * number as a plain member instead of looking it up by string. One list pairs each key with the
 * setter of its property; the fill walks that list, and the same list tells callers which keys are
 * read. The table has to be loaded before the fill runs, and until then the properties hold 0. The
 * weekday is checked ahead of the first assignment, so a refused table changes nothing here.
 */
using Engine.Core;
namespace Game.Data;

/// <summary>
/// The dungeon's named constants from the "Dungeon_Const" table, set once at the end of the
/// start-up. Keys keep the table's own spellings (defult, conver, tiket, yongyoug).
/// </summary>
public static class DefsDungeonConst
{
    /// <summary>
    /// Runs once, just before the first use of a static member; the key list below is already built
    /// by then, because static field initializers run ahead of this body. Reading the const key
    /// alone does not trigger it.
    /// </summary>
    static DefsDungeonConst() => HostState.RegisterSettings(typeof(DefsDungeonConst));

    /// <summary>
    /// A constant needs both a property and a row in the key list: without the row it would stay 0
    /// and its key would be missing from ReadKeys.
    /// </summary>
    public static int DUNGEON_WAVE_GRADE_COUNT { get; private set; }

    public static float WAVE_COUNT_0_SOLID_VALUE_MUTI { get; private set; }

    public static int DUNGEON_SOLID_VALUE_MAIN { get; private set; }

    public static int DUNGEON_MEDAL_VALUE_MAIN { get; private set; }

    /// <summary>
    /// Whole number, unlike the solid multiplier above: a cell of 1.5 gives 1 here but stays 1.5
    /// there.
    /// </summary>
    public static int WAVE_COUNT_0_MEDAL_VALUE_MUTI { get; private set; }

    /// <summary>
    /// Ids reach their int through a float, which holds whole numbers exactly only up to
    /// 16,777,216; a larger id could arrive rounded to a neighbour.
    /// </summary>
    public static int DUNGEON_DEFULT_WEAPON_WORKER { get; private set; }

    public static int DUNGEON_DEFULT_WEAPON_2P { get; private set; }

    public static int DUNGEON_DEFULT_WEAPON_YONGYONG { get; private set; }

    public static int DUNGEON_DEFULT_WEAPON_MERCENARY_10 { get; private set; }

    public static int DUNGEON_DEFULT_WEAPON_MERCENARY_11 { get; private set; }

    public static int DUNGEON_DEFULT_WEAPON_MERCENARY_12 { get; private set; }

    public static int DUNGEON_DEFULT_WEAPON_MERCENARY_13 { get; private set; }

    public static float DUNGEON_DPS_CONVER_VALUE_WORKER { get; private set; }

    public static float DUNGEON_DPS_CONVER_VALUE_2P { get; private set; }

    public static float DUNGEON_DPS_CONVER_VALUE_YONGYONG { get; private set; }

    public static float DUNGEON_DPS_CONVER_VALUE_MERCENARY_10 { get; private set; }

    public static float DUNGEON_DPS_CONVER_VALUE_MERCENARY_11 { get; private set; }

    public static float DUNGEON_DPS_CONVER_VALUE_MERCENARY_12 { get; private set; }

    public static float DUNGEON_DPS_CONVER_VALUE_MERCENARY_13 { get; private set; }

    /// <summary>
    /// The one constant with a checked range. Its value before the fill, 0, is also Sunday, so it
    /// cannot show whether the fill has run.
    /// </summary>
    public static int DUNGEON_WEEK_QUEST_RESET_DAY { get; private set; }

    public static int AUTO_OPEN_PLAY_DUNGEON_COUNT { get; private set; }

    public static int DUNGEON_TIKET_ITEM_IDX { get; private set; }

    /// <summary>
    /// An int, while the other three damage conversions are floats, so a fraction in this cell is
    /// dropped.
    /// </summary>
    public static int WORKER_DAMAGE_CONVERT_TO_DUNGEON { get; private set; }

    public static float MERCENARY_DAMAGE_CONVERT_TO_DUNGEON { get; private set; }

    /// <summary>
    /// The key starts with "2p", which a C# name cannot, so the 2P stands at the end here.
    /// </summary>
    public static float DAMAGE_CONVERT_TO_DUNGEON_2P { get; private set; }

    /// <summary>
    /// Spelled differently from the YONGYONG constants above, as its key is; a search for one
    /// spelling misses the other.
    /// </summary>
    public static float YONGYOUG_DAMAGE_CONVERT_TO_DUNGEON { get; private set; }

    public static int GET_SCORE_SMALL_MONSTER { get; private set; }

    public static int GET_SCORE_BOSS_MONSTER { get; private set; }

    public static int DUNGEON_TYPE_INFINITY_LIMIT_TIME { get; private set; }

    public static int DUNGEON_OPEN_NEED_STAGE_IDX_OVER { get; private set; }

    public static float DUNGEON_DELAY_TIME_0_MONSTER_APPEAR { get; private set; }

    public static float DUNGEON_DELAY_TIME_1_ATTACK_WAIT { get; private set; }

    public static float DUNGEON_DELAY_TIME_2_ALLKILL_WAIT { get; private set; }

    public static float DUNGEON_DELAY_TIME_3_TIME_OUT { get; private set; }

    // Which key fills which constant; int constants take the value truncated toward zero.
    private static readonly (string Key, Action<float> Set)[] Entries =
    {
        ("dungeon_wave_grade_count", v => DUNGEON_WAVE_GRADE_COUNT = (int)v),
        ("wave_count_0_solid_value_muti", v => WAVE_COUNT_0_SOLID_VALUE_MUTI = v),
        ("dungeon_solid_value_main", v => DUNGEON_SOLID_VALUE_MAIN = (int)v),
        ("dungeon_medal_value_main", v => DUNGEON_MEDAL_VALUE_MAIN = (int)v),
        ("wave_count_0_medal_value_muti", v => WAVE_COUNT_0_MEDAL_VALUE_MUTI = (int)v),
        ("dungeon_defult_weapon_worker", v => DUNGEON_DEFULT_WEAPON_WORKER = (int)v),
        ("dungeon_defult_weapon_2p", v => DUNGEON_DEFULT_WEAPON_2P = (int)v),
        ("dungeon_defult_weapon_yongyong", v => DUNGEON_DEFULT_WEAPON_YONGYONG = (int)v),
        ("dungeon_defult_weapon_mercenary_10", v => DUNGEON_DEFULT_WEAPON_MERCENARY_10 = (int)v),
        ("dungeon_defult_weapon_mercenary_11", v => DUNGEON_DEFULT_WEAPON_MERCENARY_11 = (int)v),
        ("dungeon_defult_weapon_mercenary_12", v => DUNGEON_DEFULT_WEAPON_MERCENARY_12 = (int)v),
        ("dungeon_defult_weapon_mercenary_13", v => DUNGEON_DEFULT_WEAPON_MERCENARY_13 = (int)v),
        ("dungeon_dps_conver_value_worker", v => DUNGEON_DPS_CONVER_VALUE_WORKER = v),
        ("dungeon_dps_conver_value_2p", v => DUNGEON_DPS_CONVER_VALUE_2P = v),
        ("dungeon_dps_conver_value_yongyong", v => DUNGEON_DPS_CONVER_VALUE_YONGYONG = v),
        ("dungeon_dps_conver_value_mercenary_10", v => DUNGEON_DPS_CONVER_VALUE_MERCENARY_10 = v),
        ("dungeon_dps_conver_value_mercenary_11", v => DUNGEON_DPS_CONVER_VALUE_MERCENARY_11 = v),
        ("dungeon_dps_conver_value_mercenary_12", v => DUNGEON_DPS_CONVER_VALUE_MERCENARY_12 = v),
        ("dungeon_dps_conver_value_mercenary_13", v => DUNGEON_DPS_CONVER_VALUE_MERCENARY_13 = v),
        (WeekResetDayKey, v => DUNGEON_WEEK_QUEST_RESET_DAY = (int)v),
        ("auto_open_play_dungeon_count", v => AUTO_OPEN_PLAY_DUNGEON_COUNT = (int)v),
        ("dungeon_tiket_item_idx", v => DUNGEON_TIKET_ITEM_IDX = (int)v),
        ("worker_damage_convert_to_dungeon", v => WORKER_DAMAGE_CONVERT_TO_DUNGEON = (int)v),
        ("mercenary_damage_convert_to_dungeon", v => MERCENARY_DAMAGE_CONVERT_TO_DUNGEON = v),
        ("2p_damage_convert_to_dungeon", v => DAMAGE_CONVERT_TO_DUNGEON_2P = v),
        ("yongyoug_damage_convert_to_dungeon", v => YONGYOUG_DAMAGE_CONVERT_TO_DUNGEON = v),
        ("get_score_small_monster", v => GET_SCORE_SMALL_MONSTER = (int)v),
        ("get_score_boss_monster", v => GET_SCORE_BOSS_MONSTER = (int)v),
        ("dungeon_type_infinity_limit_time", v => DUNGEON_TYPE_INFINITY_LIMIT_TIME = (int)v),
        ("dungeon_open_need_stage_idx_over", v => DUNGEON_OPEN_NEED_STAGE_IDX_OVER = (int)v),
        ("dungeon_delay_time_0_monster_appear", v => DUNGEON_DELAY_TIME_0_MONSTER_APPEAR = v),
        ("dungeon_delay_time_1_attack_wait", v => DUNGEON_DELAY_TIME_1_ATTACK_WAIT = v),
        ("dungeon_delay_time_2_allkill_wait", v => DUNGEON_DELAY_TIME_2_ALLKILL_WAIT = v),
        ("dungeon_delay_time_3_time_out", v => DUNGEON_DELAY_TIME_3_TIME_OUT = v),
    };

    /// <summary>
    /// Projected from the list at each enumeration, in list order; it needs no loaded table, so it
    /// can be read before the fill.
    /// </summary>
    public static IEnumerable<string> ReadKeys => Entries.Select(e => e.Key);

    /// <summary>
    /// Takes the loaded table from Metadata, so it must come after the tables are loaded; the
    /// overload below does the work on whichever table it is given.
    /// </summary>
    public static void InitDefineDatas() => InitDefineDatas(Metadata.DungeonConstContainer);

    /// <summary>
    /// Shared by the key list, the range check and the error text, so the value checked is the
    /// value stored.
    /// </summary>
    public const string WeekResetDayKey = "dungeon_week_quest_reset_day";

    /// <summary>Fills the constants; a weekly reset day that is no weekday (0 Sunday to 6 Saturday) is refused, since no reset date could be found for it.</summary>
    public static void InitDefineDatas(DungeonConstContainer table)
    {
        // Cast the same way as the setter does, so the check sees the final number: 6.9 becomes 6
        // and passes, -0.5 becomes 0 and passes, 7 is refused.
        var day = (int)table.GetValue(WeekResetDayKey);
        if (day is < 0 or > 6)
            throw new TableLoadException(TableNames.DungeonConst, $"\"{WeekResetDayKey}\" is {day}, but a weekday is 0 (Sunday) to 6 (Saturday)");
        // Overwrites every listed constant, so a second call replaces the earlier values. Should a
        // read throw midway, the entries before it keep their new values.
        foreach (var (key, set) in Entries) set(table.GetValue(key));
    }
}

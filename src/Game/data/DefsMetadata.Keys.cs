/*
 * Copies the numbers of the Define table into the static constants of this class. InitDefineDatas
 * runs through one table of key and setter pairs for the single values, then fills two arrays
 * indexed by OpenPixelState, and last the unlock levels, whose count the first pass has just set.
 * ReadKeys builds its list from the same tables and the same slot-key helper without setting a
 * constant, so a row added to a table reaches both. A negative slot count gives ReadKeys no unlock
 * keys, while InitDefineDatas refuses it.
 */
using Game.Battle;

namespace Game.Data;

// Which Define key fills which constant, in the order the constants are set. An int constant
// takes the value truncated toward zero; the two boss solid-value factors are whole numbers kept
// as floats. A key without a value gives 0.
public static partial class DefsMetadata
{
    /// <summary>
    /// Public so that the slot count can be looked up before the constants are set, as ReadKeys
    /// takes that count as an argument. The row in Scalars spells the same text out, so the two
    /// must be changed together.
    /// </summary>
    public const string MercenaryBuffNumKey = "mercenary_buff_num";
    /// <summary>
    /// The placeholder takes a slot number counted from 0, so the third slot reads
    /// "mercenary_level_to_unlock_buff_2".
    /// </summary>
    private const string UnlockBuffKeyFormat = "mercenary_level_to_unlock_buff_{0}";

    /// <summary>
    /// One row per single-valued constant; a constant without a row here is not filled from the
    /// table. The keys are lookup text and keep the table's spelling ("mutiple", "defult"):
    /// correcting one here alone would miss its row and leave the constant at 0. Each setter
    /// receives a float, so 2.9 reaches an int constant as 2 and -2.9 as -2, and whole numbers
    /// above 16,777,216 may already be rounded before the cast.
    /// </summary>
    private static readonly (string Key, Action<float> Set)[] Scalars =
    {
        ("reset_contents_time", v => RESET_CONTENTS_TIME = (int)v),
        ("emptybox_default_value", v => EMPTYBOX_DEFAULT_VALUE = v),
        ("emptybox_now_stage_division_0", v => EMPTYBOX_NOW_STAGE_DIVISION_0 = v),
        ("emptybox_now_stage_division_1", v => EMPTYBOX_NOW_STAGE_DIVISION_1 = v),
        ("emptybox_now_stage_division_2", v => EMPTYBOX_NOW_STAGE_DIVISION_2 = v),
        ("emptybox_now_stage_mutiple_0", v => EMPTYBOX_NOW_STAGE_MUTIPLE_0 = v),
        ("emptybox_now_stage_mutiple_1", v => EMPTYBOX_NOW_STAGE_MUTIPLE_1 = v),
        ("emptybox_now_stage_mutiple_2", v => EMPTYBOX_NOW_STAGE_MUTIPLE_2 = v),
        ("emptybox_now_stage_convert_to_dps", v => EMPTYBOX_NOW_STAGE_CONVERT_TO_DPS = v),
        ("stage_variable_pak_idx", v => STAGE_VARIABLE_PAK_IDX = (int)v),
        ("stage_variable_chapter_idx", v => STAGE_VARIABLE_CHAPTER_IDX = (int)v),
        ("stage_variable_need_count", v => STAGE_VARIABLE_NEED_COUNT = (int)v),
        ("stage_variable_boss_solid_value_muti_boss_type_0", v => STAGE_VARIABLE_BOSS_SOLID_VALUE_MUTI_BOSS_TYPE_0 = MathF.Truncate(v)),
        ("stage_variable_boss_solid_value_muti_boss_type_1", v => STAGE_VARIABLE_BOSS_SOLID_VALUE_MUTI_BOSS_TYPE_1 = MathF.Truncate(v)),
        ("stage_variable_boss_get_gold_muti_boss_type_0", v => STAGE_VARIABLE_BOSS_GET_GOLD_MUTI_BOSS_TYPE_0 = v),
        ("stage_variable_boss_get_gold_muti_boss_type_1", v => STAGE_VARIABLE_BOSS_GET_GOLD_MUTI_BOSS_TYPE_1 = v),
        ("stage_variable_boss_group", v => STAGE_VARIABLE_BOSS_GROUP = v),
        ("stage_grade_count", v => STAGE_GRADE_COUNT = (int)v),
        ("stage_variable_prestige_value_muti_main", v => STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN = (int)v),
        ("stage_variable_solid_value_muti_main", v => STAGE_VARIABLE_SOLID_VALUE_MUTI_MAIN = v),
        ("stage_variable_get_gold_muti_main", v => STAGE_VARIABLE_GET_GOLD_MUTI_MAIN = v),
        ("stage_wave_count_1", v => STAGE_WAVE_COUNT_1 = v),
        ("stage_wave_count_2", v => STAGE_WAVE_COUNT_2 = v),
        ("stage_wave_count_3", v => STAGE_WAVE_COUNT_3 = v),
        ("stage_wave_solid_value_muti_1", v => STAGE_WAVE_SOLID_VALUE_MUTI_1 = v),
        ("stage_wave_solid_value_muti_2", v => STAGE_WAVE_SOLID_VALUE_MUTI_2 = v),
        ("stage_wave_solid_value_muti_3", v => STAGE_WAVE_SOLID_VALUE_MUTI_3 = v),
        ("stage_variable_wall_idx", v => STAGE_VARIABLE_WALL_IDX = v),
        ("stage_variable_wall_solid_value_muti_boss_type_1", v => STAGE_VARIABLE_WALL_SOLID_VALUE_MUTI_BOSS_TYPE_1 = v),
        ("stage_variable_wall_get_gold_muti_boss_type_1", v => STAGE_VARIABLE_WALL_GET_GOLD_MUTI_BOSS_TYPE_1 = v),
        ("worker_defult_costume_idx", v => WORKER_DEFULT_COSTUME_IDX = (int)v),
        ("worker_grade", v => WORKER_GRADE = (int)v),
        ("worker_grade_power", v => WORKER_GRADE_POWER = v),
        ("worker_num_power", v => WORKER_NUM_POWER = v),
        ("broken_pixel_to_drop_coin_variable", v => BROKEN_PIXEL_TO_DROP_COIN_VARIABLE = v),
        ("broken_pixel_to_drop_coin_limit", v => BROKEN_PIXEL_TO_DROP_COIN_LIMIT = (int)v),
        ("max_mercenary_level", v => MAX_MERCENARY_LEVEL = (int)v),
        ("need_gem_num_to_evolve_mercenary", v => NEED_GEM_NUM_TO_EVOLVE_MERCENARY = (int)v),
        ("mercenary_buff_num", v => MERCENARY_BUFF_NUM = (int)v),
        ("mercenary_cost_basic_value", v => MERCENARY_COST_BASIC_VALUE = v),
        ("mercenary_power_basic_value", v => MERCENARY_POWER_BASIC_VALUE = v),
        ("mercenary_power_division_level", v => MERCENARY_POWER_DIVISION_LEVEL = (int)v),
        ("mercenary_power_muti", v => MERCENARY_POWER_MUTI = v),
        ("mercenary_cost_division_level", v => MERCENARY_COST_DIVISION_LEVEL = (int)v),
        ("mercenary_cost_muti", v => MERCENARY_COST_MUTI = v),
        ("charging_time_mercenary", v => CHARGING_TIME_MERCENARY = v),
        ("pixel_count_to_break_mercenary", v => PIXEL_COUNT_TO_BREAK_MERCENARY = v),
        ("charging_grade_value", v => CHARGING_GRADE_VALUE = v),
        ("mercenary_power_grade_value_0", v => MERCENARY_POWER_GRADE_VALUE_0 = v),
        ("prestige_need_stage_order", v => PRESTIGE_NEED_STAGE_ORDER = (int)v),
        ("prestige_now_stage_division_0", v => PRESTIGE_NOW_STAGE_DIVISION_0 = v),
        ("prestige_now_stage_division_1", v => PRESTIGE_NOW_STAGE_DIVISION_1 = v),
        ("prestige_now_stage_division_2", v => PRESTIGE_NOW_STAGE_DIVISION_2 = v),
        ("prestige_now_stage_mutiple_0", v => PRESTIGE_NOW_STAGE_MUTIPLE_0 = v),
        ("prestige_now_stage_mutiple_1", v => PRESTIGE_NOW_STAGE_MUTIPLE_1 = v),
        ("prestige_now_stage_mutiple_2", v => PRESTIGE_NOW_STAGE_MUTIPLE_2 = v),
        ("prestige_now_stage_convert_to_dps", v => PRESTIGE_NOW_STAGE_CONVERT_TO_DPS = v),
        ("max_party_preset_num", v => MAX_PARTY_PRESET_NUM = (int)v),
        ("ad_stage_min_stage_idx", v => AD_STAGE_MIN_STAGE_IDX = (int)v),
        ("ad_stage_max_stage_idx", v => AD_STAGE_MAX_STAGE_IDX = (int)v),
        ("ad_stage_show_count", v => AD_STAGE_SHOW_COUNT = (int)v),
        ("ad_quest_min_quest_idx", v => AD_QUEST_MIN_QUEST_IDX = (int)v),
        ("ad_quest_max_quest_idx", v => AD_QUEST_MAX_QUEST_IDX = (int)v),
        ("ad_quest_show_count", v => AD_QUEST_SHOW_COUNT = (int)v),
        ("ad_prestige_show_count", v => AD_PRESTIGE_SHOW_COUNT = (int)v),
        ("bomb_stage_limit_use", v => BOMB_STAGE_LIMIT_USE = (int)v),
        ("bomb_stage_cooldown", v => BOMB_STAGE_COOLDOWN = (int)v),
        ("reset_item_refill_time", v => RESET_ITEM_REFILL_TIME = (int)v),
        ("bomb_stage_unlock_stage", v => BOMB_STAGE_UNLOCK_STAGE = (int)v),
        ("bomb_stage_unlock_reward", v => BOMB_STAGE_UNLOCK_REWARD = (int)v),
        ("fairy_unlock_stage_idx", v => FAIRY_UNLOCK_STAGE_IDX = (int)v),
        ("ad_reward_freegem_package_idx", v => AD_REWARD_FREEGEM_PACKAGE_IDX = (int)v),
        ("ad_reward_freegem_limit_count", v => AD_REWARD_FREEGEM_LIMIT_COUNT = (int)v),
        ("ad_reward_freegem_cooldown", v => AD_REWARD_FREEGEM_COOLDOWN = (int)v),
        ("offline_reward_pixelbox_value", v => OFFLINE_REWARD_PIXELBOX_VALUE = v),
        ("offline_reward_gold_value", v => OFFLINE_REWARD_GOLD_VALUE = v),
        ("offline_reward_min_time", v => OFFLINE_REWARD_MIN_TIME = (int)v),
        ("offline_reward_max_time", v => OFFLINE_REWARD_MAX_TIME = (int)v),
        ("offline_reward_gold_multi", v => OFFLINE_REWARD_GOLD_MULTI = (int)v),
        ("offline_reward_convert_to_dps", v => OFFLINE_REWARD_CONVERT_TO_DPS = (int)v),
        ("ad_freegold_open_stage", v => AD_FREEGOLD_OPEN_STAGE = (int)v),
        ("boss_win_need_dps_convert_time_value", v => BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE = v),
        ("gacha_high_grade_show_effect_first", v => GACHA_HIGH_GRADE_SHOW_EFFECT_FIRST = (int)v),
        ("gacha_high_grade_show_effect_over", v => GACHA_HIGH_GRADE_SHOW_EFFECT_OVER = (int)v),
        ("dps_convert_to_gold", v => DPS_CONVERT_TO_GOLD = v),
        ("open_auto_equip_stage_idx_over", v => OPEN_AUTO_EQUIP_STAGE_IDX_OVER = (int)v),
        ("ingame_battle_fast_in_time", v => INGAME_BATTLE_FAST_IN_TIME = v),
        ("ingame_battle_middle_in_time", v => INGAME_BATTLE_MIDDLE_IN_TIME = v),
        ("ingame_battle_fast_monster_spine_speed_up_muti", v => INGAME_BATTLE_FAST_MONSTER_SPINE_SPEED_UP_MUTI = v),
        ("ingame_battle_fast_monster_animation_speed_up_muti", v => INGAME_BATTLE_FAST_MONSTER_ANIMATION_SPEED_UP_MUTI = v),
        ("ingame_battle_middle_monster_spine_speed_up_muti", v => INGAME_BATTLE_MIDDLE_MONSTER_SPINE_SPEED_UP_MUTI = v),
        ("ingame_battle_middle_monster_animation_speed_up_muti", v => INGAME_BATTLE_MIDDLE_MONSTER_ANIMATION_SPEED_UP_MUTI = v),
        ("speedbattle_open_need_stage_over", v => SPEEDBATTLE_OPEN_NEED_STAGE_OVER = (int)v),
        ("speedbattle_base_monster_all_solid_value", v => SPEEDBATTLE_BASE_MONSTER_ALL_SOLID_VALUE = (int)v),
        ("speedbattle_all_dps_convert_stage_division", v => SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_DIVISION = v),
        ("speedbattle_all_dps_convert_stage_compare", v => SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_COMPARE = v),
        ("speedbattle_default_stage_value", v => SPEEDBATTLE_DEFAULT_STAGE_VALUE = (int)v),
        ("speedbattle_all_dps_convert_value", v => SPEEDBATTLE_ALL_DPS_CONVERT_VALUE = v),
        ("speedbattle_base_monster_all_pixel_box", v => SPEEDBATTLE_BASE_MONSTER_ALL_PIXEL_BOX = v),
        ("speedbattle_kill_monster_count", v => SPEEDBATTLE_KILL_MONSTER_COUNT = (int)v),
        ("speedbattle_reward_emptybox_convert_value", v => SPEEDBATTLE_REWARD_EMPTYBOX_CONVERT_VALUE = v),
        ("speedbattle_stage_convert_item_medal_muti", v => SPEEDBATTLE_STAGE_CONVERT_ITEM_MEDAL_MULTI = v),
    };

    /// <summary>
    /// The key prefixes do not follow the state names (DecreaseStepHp reads "decrease_hp_..."), so
    /// both keys are written out for each state. A state below MAX without a row here keeps 0 in
    /// both arrays.
    /// </summary>
    private static readonly (OpenPixelState State, string IdleKey, string ScaleKey)[] PixelBoxKeys =
    {
        (OpenPixelState.OpenPixel, "open_pixel_pixelbox_idle_duration_time", "open_pixel_pixelbox_scale"),
        (OpenPixelState.DecreaseStepHp, "decrease_hp_pixelbox_idle_duration_time", "decrease_hp_pixelbox_scale"),
        (OpenPixelState.OpenStep, "open_step_pixelbox_idle_duration_time", "open_step_pixelbox_scale"),
    };

    /// <summary>
    /// Takes the table from Metadata.Define at the moment of the call, so that table has to be
    /// parsed first.
    /// </summary>
    public static void InitDefineDatas() => InitDefineDatas(Metadata.Define);

    /// <summary>
    /// Each call overwrites what an earlier one set. CheckSpeedBattleConstants is not called from
    /// here; it judges constants that this method sets, so it has to run afterwards. If the slot
    /// count is refused, the single values and the pixel box arrays are already the new ones, while
    /// the unlock levels are still those from before.
    /// </summary>
    public static void InitDefineDatas(DefineContainer define)
    {
        // Must come first, because MERCENARY_BUFF_NUM sizes the unlock array below. Among
        // themselves the rows are independent: each setter writes its own constant and reads no
        // other.
        foreach (var (key, set) in Scalars) set(define.GetValue(key));

        // One element for each number below MAX, so a state's numeric value is its index without
        // any mapping.
        var idle = new float[(int)OpenPixelState.MAX];
        var scale = new float[(int)OpenPixelState.MAX];
        foreach (var (state, idleKey, scaleKey) in PixelBoxKeys)
        {
            // The arrays keep the float as it comes, without the truncation that int constants
            // get.
            idle[(int)state] = define.GetValue(idleKey);
            scale[(int)state] = define.GetValue(scaleKey);
        }
        // The arrays are assigned only once both are filled, so the properties never expose a
        // half-filled one. Code that kept a reference to an earlier array goes on seeing the
        // earlier values.
        PIXELBOX_IDLE_DURATION_TIME = idle;
        PIXELBOX_SCALE = scale;

        // Checked after truncation: -1 is refused, but -0.5 has become 0 and passes. A count of 0,
        // also the result of a missing key, is valid and gives an empty unlock array. Without the
        // check, a negative size would fail in the array allocation below with an error that does
        // not name the key.
        if (MERCENARY_BUFF_NUM < 0)
            throw new InvalidDataException($"\"{MercenaryBuffNumKey}\" is {MERCENARY_BUFF_NUM}; the number of buff slots cannot be negative");
        // With a count of 3 the loop reads the keys ending in _0, _1 and _2; keys for higher slots
        // are ignored even if the table has them.
        var unlock = new int[MERCENARY_BUFF_NUM];
        // Levels are truncated like the int constants, so 50.7 unlocks at 50. A slot whose key has
        // no value gets level 0.
        for (var i = 0; i < unlock.Length; i++) unlock[i] = (int)define.GetValue(UnlockBuffKey(i));
        // Assigned last, so its length matches MERCENARY_BUFF_NUM once the method returns.
        MERCENARY_LEVEL_TO_UNLOCK_BUFF = unlock;
    }

    /// <summary>Every key the constants read, for a Define table with the given number of buff slots.</summary>
    public static IEnumerable<string> ReadKeys(int mercenaryBuffNum) =>
        Scalars.Select(s => s.Key)
            .Concat(PixelBoxKeys.SelectMany(p => new[] { p.IdleKey, p.ScaleKey }))
            .Concat(Enumerable.Range(0, Math.Max(0, mercenaryBuffNum)).Select(UnlockBuffKey));

    /// <summary>
    /// Loading and listing both build the name here, so the keys reported by ReadKeys are the ones
    /// InitDefineDatas asks for. Both callers count slots from 0.
    /// </summary>
    private static string UnlockBuffKey(int slot) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlockBuffKeyFormat, slot);
}

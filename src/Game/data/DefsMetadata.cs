/*
 * Stores the balance constants as static properties shared by the whole process. InitDefineDatas
 * fills them from the Define table, and the speed battle members combine some of them into derived
 * amounts on each read, so a changed constant shows there at once. The static constructor runs
 * before the first property access, so the type is registered with HostState before a value can be
 * set. A property's type matters to loading: int ones lose the table value's fraction, float ones
 * keep it unless their setter truncates.
 */
using Engine.Core;
namespace Game.Data;

/// <summary>
/// The named balance constants of the "Define" table, copied once at start-up (after the table is
/// parsed) so that the rest of the game reads plain static values. All 0 (arrays empty) before.
/// </summary>
public static partial class DefsMetadata
{
    // What the table or a test set goes back to 0 (arrays empty) for the next host.
    static DefsMetadata() => HostState.RegisterSettings(typeof(DefsMetadata));

    /// <summary>
    /// Like the other plain properties, it takes whatever is assigned: range checks sit in
    /// InitDefineDatas and CheckSpeedBattleConstants, not in the setters.
    /// </summary>
    public static int RESET_CONTENTS_TIME { get; set; }

    public static float EMPTYBOX_DEFAULT_VALUE { get; set; }

    public static float EMPTYBOX_NOW_STAGE_DIVISION_0 { get; set; }

    public static float EMPTYBOX_NOW_STAGE_DIVISION_1 { get; set; }

    public static float EMPTYBOX_NOW_STAGE_DIVISION_2 { get; set; }

    public static float EMPTYBOX_NOW_STAGE_MUTIPLE_0 { get; set; }

    public static float EMPTYBOX_NOW_STAGE_MUTIPLE_1 { get; set; }

    public static float EMPTYBOX_NOW_STAGE_MUTIPLE_2 { get; set; }

    public static float EMPTYBOX_NOW_STAGE_CONVERT_TO_DPS { get; set; }

    public static int STAGE_VARIABLE_PAK_IDX { get; set; }

    public static int STAGE_VARIABLE_CHAPTER_IDX { get; set; }

    public static int STAGE_VARIABLE_NEED_COUNT { get; set; }

    /// <summary>
    /// Holds a whole number despite its type, as the loader truncates it: 2.9 in the table is 2
    /// here. The same goes for boss type 1.
    /// </summary>
    public static float STAGE_VARIABLE_BOSS_SOLID_VALUE_MUTI_BOSS_TYPE_0 { get; set; }

    public static float STAGE_VARIABLE_BOSS_SOLID_VALUE_MUTI_BOSS_TYPE_1 { get; set; }

    /// <summary>
    /// Unlike the solid-value factors above, the gold factors keep their fraction, so 2.9 stays
    /// 2.9.
    /// </summary>
    public static float STAGE_VARIABLE_BOSS_GET_GOLD_MUTI_BOSS_TYPE_0 { get; set; }

    public static float STAGE_VARIABLE_BOSS_GET_GOLD_MUTI_BOSS_TYPE_1 { get; set; }

    public static float STAGE_VARIABLE_BOSS_GROUP { get; set; }

    public static int STAGE_GRADE_COUNT { get; set; }

    /// <summary>
    /// An int, while the solid-value and gold factors beside it are floats: 1.5 in the table
    /// arrives as 1.
    /// </summary>
    public static int STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN { get; set; }

    public static float STAGE_VARIABLE_SOLID_VALUE_MUTI_MAIN { get; set; }

    public static float STAGE_VARIABLE_GET_GOLD_MUTI_MAIN { get; set; }

    public static float STAGE_WAVE_COUNT_1 { get; set; }

    public static float STAGE_WAVE_COUNT_2 { get; set; }

    public static float STAGE_WAVE_COUNT_3 { get; set; }

    public static float STAGE_WAVE_SOLID_VALUE_MUTI_1 { get; set; }

    public static float STAGE_WAVE_SOLID_VALUE_MUTI_2 { get; set; }

    public static float STAGE_WAVE_SOLID_VALUE_MUTI_3 { get; set; }

    /// <summary>
    /// A float, unlike the other constants ending in IDX, so a fraction in the table would survive
    /// loading.
    /// </summary>
    public static float STAGE_VARIABLE_WALL_IDX { get; set; }

    public static float STAGE_VARIABLE_WALL_SOLID_VALUE_MUTI_BOSS_TYPE_1 { get; set; }

    public static float STAGE_VARIABLE_WALL_GET_GOLD_MUTI_BOSS_TYPE_1 { get; set; }

    /// <summary>
    /// Costume ids run from 100000 to 999999, which a float holds exactly, so loading does not
    /// alter the id. A missing key leaves 0, which IsEquipmentItemCostumeValid rejects.
    /// </summary>
    public static int WORKER_DEFULT_COSTUME_IDX { get; set; }

    public static int WORKER_GRADE { get; set; }

    public static float WORKER_GRADE_POWER { get; set; }

    public static float WORKER_NUM_POWER { get; set; }

    public static float BROKEN_PIXEL_TO_DROP_COIN_VARIABLE { get; set; }

    public static int BROKEN_PIXEL_TO_DROP_COIN_LIMIT { get; set; }

    public static int MAX_MERCENARY_LEVEL { get; set; }

    public static int NEED_GEM_NUM_TO_EVOLVE_MERCENARY { get; set; }

    /// <summary>
    /// Gives the length of MERCENARY_LEVEL_TO_UNLOCK_BUFF only at loading. Assigning it directly
    /// does not resize that array, so set both together.
    /// </summary>
    public static int MERCENARY_BUFF_NUM { get; set; }

    public static float MERCENARY_COST_BASIC_VALUE { get; set; }

    public static float MERCENARY_POWER_BASIC_VALUE { get; set; }

    public static int MERCENARY_POWER_DIVISION_LEVEL { get; set; }

    public static float MERCENARY_POWER_MUTI { get; set; }

    public static int MERCENARY_COST_DIVISION_LEVEL { get; set; }

    public static float MERCENARY_COST_MUTI { get; set; }

    public static float CHARGING_TIME_MERCENARY { get; set; }

    public static float PIXEL_COUNT_TO_BREAK_MERCENARY { get; set; }

    public static float CHARGING_GRADE_VALUE { get; set; }

    public static float MERCENARY_POWER_GRADE_VALUE_0 { get; set; }

    public static int PRESTIGE_NEED_STAGE_ORDER { get; set; }

    public static float PRESTIGE_NOW_STAGE_DIVISION_0 { get; set; }

    public static float PRESTIGE_NOW_STAGE_DIVISION_1 { get; set; }

    public static float PRESTIGE_NOW_STAGE_DIVISION_2 { get; set; }

    public static float PRESTIGE_NOW_STAGE_MUTIPLE_0 { get; set; }

    public static float PRESTIGE_NOW_STAGE_MUTIPLE_1 { get; set; }

    public static float PRESTIGE_NOW_STAGE_MUTIPLE_2 { get; set; }

    public static float PRESTIGE_NOW_STAGE_CONVERT_TO_DPS { get; set; }

    public static int MAX_PARTY_PRESET_NUM { get; set; }

    public static int AD_STAGE_MIN_STAGE_IDX { get; set; }

    public static int AD_STAGE_MAX_STAGE_IDX { get; set; }

    public static int AD_STAGE_SHOW_COUNT { get; set; }

    public static int AD_QUEST_MIN_QUEST_IDX { get; set; }

    public static int AD_QUEST_MAX_QUEST_IDX { get; set; }

    public static int AD_QUEST_SHOW_COUNT { get; set; }

    public static int AD_PRESTIGE_SHOW_COUNT { get; set; }

    public static int BOMB_STAGE_LIMIT_USE { get; set; }

    public static int BOMB_STAGE_COOLDOWN { get; set; }

    public static int RESET_ITEM_REFILL_TIME { get; set; }

    public static int BOMB_STAGE_UNLOCK_STAGE { get; set; }

    public static int BOMB_STAGE_UNLOCK_REWARD { get; set; }

    public static int FAIRY_UNLOCK_STAGE_IDX { get; set; }

    public static int AD_REWARD_FREEGEM_PACKAGE_IDX { get; set; }

    public static int AD_REWARD_FREEGEM_LIMIT_COUNT { get; set; }

    public static int AD_REWARD_FREEGEM_COOLDOWN { get; set; }

    public static float OFFLINE_REWARD_PIXELBOX_VALUE { get; set; }

    public static float OFFLINE_REWARD_GOLD_VALUE { get; set; }

    public static int OFFLINE_REWARD_MIN_TIME { get; set; }

    public static int OFFLINE_REWARD_MAX_TIME { get; set; }

    public static int OFFLINE_REWARD_GOLD_MULTI { get; set; }

    /// <summary>
    /// An int, whereas the empty-box and prestige constants of the same ending are floats; 0.5 in
    /// the table becomes 0 here.
    /// </summary>
    public static int OFFLINE_REWARD_CONVERT_TO_DPS { get; set; }

    public static int AD_FREEGOLD_OPEN_STAGE { get; set; }

    public static float BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE { get; set; }

    public static int GACHA_HIGH_GRADE_SHOW_EFFECT_FIRST { get; set; }

    public static int GACHA_HIGH_GRADE_SHOW_EFFECT_OVER { get; set; }

    public static float DPS_CONVERT_TO_GOLD { get; set; }

    public static int OPEN_AUTO_EQUIP_STAGE_IDX_OVER { get; set; }

    public static float INGAME_BATTLE_FAST_IN_TIME { get; set; }

    public static float INGAME_BATTLE_MIDDLE_IN_TIME { get; set; }

    public static float INGAME_BATTLE_FAST_MONSTER_SPINE_SPEED_UP_MUTI { get; set; }

    public static float INGAME_BATTLE_FAST_MONSTER_ANIMATION_SPEED_UP_MUTI { get; set; }

    public static float INGAME_BATTLE_MIDDLE_MONSTER_SPINE_SPEED_UP_MUTI { get; set; }

    public static float INGAME_BATTLE_MIDDLE_MONSTER_ANIMATION_SPEED_UP_MUTI { get; set; }

    public static int SPEEDBATTLE_OPEN_NEED_STAGE_OVER { get; set; }

    /// <summary>
    /// Truncated before it enters SpeedBattleStageCompare, so 0.9 counts as 0, makes the product 0
    /// and is refused by CheckSpeedBattleConstants.
    /// </summary>
    public static int SPEEDBATTLE_BASE_MONSTER_ALL_SOLID_VALUE { get; set; }

    /// <summary>
    /// SpeedBattleStageDivisor reads it in ten-thousandths: 1.5 gives 15000 and passes the check,
    /// while 1.00005 is cut to 10000 and is refused as not above 1.
    /// </summary>
    public static float SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_DIVISION { get; set; }

    /// <summary>
    /// One of three factors of SpeedBattleStageCompare: 2 here, with a solid value of 100 and a
    /// convert value of 3, makes 600.
    /// </summary>
    public static float SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_COMPARE { get; set; }

    public static int SPEEDBATTLE_DEFAULT_STAGE_VALUE { get; set; }

    /// <summary>
    /// The last factor of that product; 0 here makes the whole amount 0, whatever the other two
    /// are.
    /// </summary>
    public static float SPEEDBATTLE_ALL_DPS_CONVERT_VALUE { get; set; }

    public static float SPEEDBATTLE_BASE_MONSTER_ALL_PIXEL_BOX { get; set; }

    public static int SPEEDBATTLE_KILL_MONSTER_COUNT { get; set; }

    public static float SPEEDBATTLE_REWARD_EMPTYBOX_CONVERT_VALUE { get; set; }

    /// <summary>
    /// The table key ends in "muti", not "multi", so searching for this name in lower case does not
    /// find its row in Scalars.
    /// </summary>
    public static float SPEEDBATTLE_STAGE_CONVERT_ITEM_MEDAL_MULTI { get; set; }

    /// <summary>Idle time of a pixel box, per <see cref="OpenPixelState"/>.</summary>
    public static float[] PIXELBOX_IDLE_DURATION_TIME { get; set; } = Array.Empty<float>();

    /// <summary>Scale of a pixel box, per <see cref="OpenPixelState"/>.</summary>
    public static float[] PIXELBOX_SCALE { get; set; } = Array.Empty<float>();

    /// <summary>The mercenary level at which each buff slot unlocks; <see cref="MERCENARY_BUFF_NUM"/> elements.</summary>
    public static int[] MERCENARY_LEVEL_TO_UNLOCK_BUFF { get; set; } = Array.Empty<int>();
}

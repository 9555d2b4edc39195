/*
 * Turns game moments into recorded events: a sender writes its values as text parameters and calls
 * LogEventWithStageInfo, which puts st_now and st_max in front and passes the event to LogEvent.
 * That records it twice, for analytics with the values and for attribution with the name alone.
 * SendLogPurchase also records a separate attribution event that does carry values. The stage and
 * the best wave are read from LocalInfoConnecter.Instance outside the guarded recording, so it
 * must be set before an event is sent.
 */
using System.Globalization;
using System.Numerics;
using Game.Data;
using Game.State;

namespace Game.Services;

// The analytics event catalogue: every event's name, and the senders that build their values.
// Every event starts with the current and best stage (LogEventWithStageInfo).
public static partial class FirebaseHelper
{
    /// <summary>
    /// These texts are the names written into the recorded events, so changing a value changes what
    /// is reported, while renaming a constant does not.
    /// </summary>
    public const string AdReward = "m_ad_reward";
    public const string GemSpend = "m_gem_spend";
    public const string EquipOpen = "m_equip_open";
    public const string ShopPurchase = "m_shop_purchase";
    public const string DungeonEnter = "m_dungeon_enter";
    public const string DungeonComp = "m_dungeon_comp";
    public const string DungeonMissionDaily = "m_dungeon_m_d";
    public const string DungeonMissionWeek = "m_dungeon_m_w";
    public const string DailyQuestClear = "m_dailyquest_clear";
    public const string AttendBasic = "m_attend_basic";
    public const string BombUse = "m_bomb_use";
    public const string AchieveOpen = "m_achieve_open";
    public const string ShopOpen = "m_shop_open";
    public const string CartoonStart = "m_toon_00_00";
    public const string CartoonSkip = "m_toon_00_skip";
    public const string CartoonEnd = "m_toon_00_end";
    public const string GachaBuy = "m_gacha_buy";
    public const string GachaUse = "m_gacha_use";
    public const string WorkerUp = "m_worker_up";
    public const string AchieveClear = "m_achieve_clear";
    public const string MercenaryBuy = "m_mech_buy";
    public const string MercenarySkill = "m_mach_skill";
    public const string QuestClear = "m_quest_clear";
    public const string StageClear = "m_stage_clear";
    public const string TreasureOpen = "m_arti_open";
    public const string TreasureMax = "m_arti_max";
    public const string Prestige = "m_prestige";

    /// <summary>The attribution service's purchase event; it goes to attribution only.</summary>
    public const string AttributionPurchase = "af_purchase";

    /// <summary>
    /// The enum goes out as its number, so renumbering LogAdRewardType would change the meaning of
    /// "ref" in the reports.
    /// </summary>
    public static void SendLogAdReward(LogAdRewardType type, int tier) =>
        LogEventWithStageInfo(AdReward, P("tier", tier), P("ref", (int)type),
            new Parameter("skip", LocalInfoConnecter.Instance!.LocalShopInfo.IsADSkip() ? "Y" : "N"), _BestWave());

    /// <summary>Only spends are sent (a change below zero) and only with a reference.</summary>
    public static void SendLogSpendGem(LogRefType logRefType, BigInteger quantity)
    {
        // A quantity above zero stops here; zero passes and is sent as "0".
        if (logRefType == LogRefType.NONE || quantity > 0) return;
        // The sign is dropped, so a change of -30 is sent as "30". The text is made here because P
        // takes only an int.
        LogEventWithStageInfo(GemSpend, new Parameter("quantity", BigInteger.Abs(quantity).ToString(CultureInfo.InvariantCulture)), P("ref", (int)logRefType));
    }

    public static void SendLogOpenEquip(LogRefType logRefType, int idx)
    {
        if (logRefType == LogRefType.NONE) return;
        LogEventWithStageInfo(EquipOpen, P("idx", idx), P("ref", (int)logRefType));
    }

    /// <summary>The attribution purchase event with the store's price, then the purchase analytics event.</summary>
    public static void SendLogPurchase(string currency, string id, string price, ProductCategory type, int idx, string artier)
    {
        // Recorded directly because LogEvent strips the values from the attribution copy. The
        // guard logs a failure instead of throwing, so the shop event below is still sent. The
        // price is passed on as given; IAPHelper has already turned its commas into points.
        _RecordSafely(AttributionPurchase, () => Recorder.Record(new AnalyticsEvent(AnalyticsEvent.Attribution, AttributionPurchase,
        [
            new Parameter("af_currency", currency),
            new Parameter("af_content_id", id),
            new Parameter("af_revenue", price),
            new Parameter("af_content_type", "InApp"),
        ])));
        // Takes the usual path, so attribution also gets a plain m_shop_purchase beside the event
        // above.
        LogEventWithStageInfo(ShopPurchase, P("type", (int)type), P("idx", idx), new Parameter("artier", artier), _BestWave());
    }

    /// <summary>
    /// Here w_max is the caller's number, unlike the events that end with _BestWave, which read it
    /// from the player's records.
    /// </summary>
    public static void SendLogDungeonEnter(DungeonType type, int w_now, int w_max) =>
        LogEventWithStageInfo(DungeonEnter, P("w_now", w_now), P("w_max", w_max), P("type", (int)type));

    public static void SendLogDungeonComp(DungeonType type, int w_now, int w_max) =>
        LogEventWithStageInfo(DungeonComp, P("w_now", w_now), P("w_max", w_max), P("type", (int)type));

    public static void SendLogDungeonMissionDaily(DungeonType type, int w_max, int idx, int step) =>
        LogEventWithStageInfo(DungeonMissionDaily, P("w_max", w_max), P("type", (int)type), P("idx", idx), P("step", step));

    public static void SendLogDungeonMissionWeek(DungeonType type, int w_max, int idx) =>
        LogEventWithStageInfo(DungeonMissionWeek, P("w_max", w_max), P("type", (int)type), P("idx", idx));

    public static void SendLogDailyQuestClear(int idx) => LogEventWithStageInfo(DailyQuestClear, P("idx", idx));

    public static void SendLogAttendance(int day) => LogEventWithStageInfo(AttendBasic, P("day", day));

    /// <summary>
    /// With no values of its own, the event carries just the two stage parameters.
    /// </summary>
    public static void SendLogBombUse() => LogEventWithStageInfo(BombUse);

    /// <summary>"buff" is the reward with stats over the reward without, truncated to two decimals.</summary>
    public static void SendLogPrestige(bool isWatchedAds, PrestigeType type, BigInteger rewardWithStats, BigInteger rewardWithoutStats) =>
        LogEventWithStageInfo(Prestige, new Parameter("ad", isWatchedAds ? "1" : "0"), P("type", (int)type),
            new Parameter("buff", PrestigeBuffText(rewardWithStats, rewardWithoutStats)));

    /// <summary>The ratio truncated to two decimals as decimal text ("1.5"); "0" when there is no base reward to compare with.</summary>
    public static string PrestigeBuffText(BigInteger withStats, BigInteger withoutStats)
    {
        // Guards the division below, which would throw on zero.
        if (withoutStats.IsZero) return "0";
        // Multiplying before the integer division keeps two decimals: 5 over 3 gives 500 / 3 =
        // 166, later written "1.66".
        var hundredths = withStats * 100 / withoutStats;
        // The sign is kept apart because the whole part can be zero: -50 hundredths must become
        // "-0.5", and a zero whole part has no sign to show.
        var sign = hundredths.Sign < 0 ? "-" : "";
        hundredths = BigInteger.Abs(hundredths);
        var whole = (hundredths / 100).ToString(CultureInfo.InvariantCulture);
        var fraction = (int)(hundredths % 100);
        if (fraction == 0) return sign + whole;
        // Padding to two digits keeps the leading zero, so 105 hundredths give "1.05"; trimming
        // then shortens 150 from "1.50" to "1.5". The fraction is not zero here, so a digit is
        // always left after the point.
        return sign + whole + "." + fraction.ToString("00", CultureInfo.InvariantCulture).TrimEnd('0');
    }

    /// <summary>
    /// The invariant culture keeps the number text the same whatever the device's language.
    /// </summary>
    private static Parameter P(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    private static Parameter _BestWave() => P("w_max", LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo.highWave);
}

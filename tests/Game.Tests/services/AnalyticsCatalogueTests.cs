/*
 * Calls the FirebaseHelper senders in a started game and compares the recorded event names,
 * parameter order and values. Each analytics event has to begin with the two stage values, and it
 * is followed in the recorder by a copy for the attribution service. The scene's AnalyticsEvents
 * therefore gives the full event, while the recorder's last entry is that copy. Separate tests
 * cover the senders' refusals, the purchase order, the skip flag and the prestige ratio.
 */
using System.Numerics;
using Game.Data;
using Game.Services;
using Game.State;
using Game.Tests.Core;

namespace Game.Tests.Services;

/// <summary>The senders of the analytics catalogue: each event's name and its values in order.</summary>
public sealed class AnalyticsCatalogueTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public AnalyticsCatalogueTests()
    {
        _scene.StoreSavedGame();
        // The game has to be running before a sender is called, since HighWave and the ad-skip
        // period are reached through LocalInfoConnecter.Instance.
        _scene.LaunchAndStart();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Leaves out st_now and st_max, which are checked separately, and joins the rest as
    /// name=value. An event without values of its own ends in the space after its name, as in the
    /// bomb row.
    /// </summary>
    private string Last()
    {
        var e = _scene.AnalyticsEvents.Last();
        return e.Name + " " + string.Join(",", e.Parameters.Skip(2).Select(p => $"{p.Name}={p.Value}"));
    }

    /// <summary>
    /// Comes from the loaded game, so it is read while a test runs and then replaces {w} in the
    /// expected text.
    /// </summary>
    private static int HighWave => LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo.highWave;

    /// <summary>
    /// The senders are kept as delegates and run only inside the theory, when the scene is up. Two
    /// rows show a conversion: a gem change of -50 is sent as quantity=50, and prestige values 300
    /// and 200 become buff=1.5.
    /// </summary>
    public static TheoryData<string, Action, string> Senders() => new()
    {
        { "ad reward", () => FirebaseHelper.SendLogAdReward(LogAdRewardType.UpgradeTreasure, 4), "m_ad_reward tier=4,ref=9,skip=N,w_max={w}" },
        { "gem spend", () => FirebaseHelper.SendLogSpendGem(LogRefType.Gacha, new BigInteger(-50)), "m_gem_spend quantity=50,ref=1" },
        { "equip open", () => FirebaseHelper.SendLogOpenEquip(LogRefType.Combinataion, 3001), "m_equip_open idx=3001,ref=4" },
        { "purchase", () => FirebaseHelper.SendLogPurchase("EUR", "tessera.gem.small", "0.99", (ProductCategory)1, 10001, "000"), "m_shop_purchase type=1,idx=10001,artier=000,w_max={w}" },
        { "dungeon enter", () => FirebaseHelper.SendLogDungeonEnter(DungeonType.Infinity, 7, 12), "m_dungeon_enter w_now=7,w_max=12,type=0" },
        { "dungeon comp", () => FirebaseHelper.SendLogDungeonComp(DungeonType.Infinity, 8, 12), "m_dungeon_comp w_now=8,w_max=12,type=0" },
        { "dungeon daily", () => FirebaseHelper.SendLogDungeonMissionDaily(DungeonType.Infinity, 12, 5, 2), "m_dungeon_m_d w_max=12,type=0,idx=5,step=2" },
        { "dungeon week", () => FirebaseHelper.SendLogDungeonMissionWeek(DungeonType.Infinity, 9, 3), "m_dungeon_m_w w_max=9,type=0,idx=3" },
        { "daily quest", () => FirebaseHelper.SendLogDailyQuestClear(-2), "m_dailyquest_clear idx=-2" },
        { "attendance", () => FirebaseHelper.SendLogAttendance(4), "m_attend_basic day=4" },
        { "bomb", FirebaseHelper.SendLogBombUse, "m_bomb_use " },
        { "prestige", () => FirebaseHelper.SendLogPrestige(true, (PrestigeType)1, 300, 200), "m_prestige ad=1,type=1,buff=1.5" },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Each_sender_builds_its_event_after_the_stage_values(string what, Action send, string expected)
    {
        send();
        var e = _scene.AnalyticsEvents.Last();
        Assert.Equal(["st_now", "st_max"], e.Parameters.Take(2).Select(p => p.Name));
        Assert.Equal(expected.Replace("{w}", HighWave.ToString()), Last());
        // The newest recorder entry has the same name but belongs to attribution, which shows that
        // the copy is recorded after the analytics event.
        Assert.Equal(e.Name, FirebaseHelper.Recorder.Events[^1].Name);
        Assert.Equal(AnalyticsEvent.Attribution, FirebaseHelper.Recorder.Events[^1].Service);
        // The label only identifies the row; nothing about the event depends on it.
        Assert.NotNull(what);
    }

    [Theory]
    [InlineData(LogRefType.NONE, -50)]
    [InlineData(LogRefType.Gacha, 50)]
    public void Gem_changes_that_are_no_spend_or_have_no_reference_send_nothing(LogRefType reference, int change)
    {
        // One count covers both senders. The theory rows try a spend without a reference and a
        // gain of 50 with one, and the equip call adds a missing reference of its own.
        var before = FirebaseHelper.Recorder.Events.Count;
        FirebaseHelper.SendLogSpendGem(reference, change);
        FirebaseHelper.SendLogOpenEquip(LogRefType.NONE, 1);
        Assert.Equal(before, FirebaseHelper.Recorder.Events.Count);
    }

    [Fact]
    public void A_purchase_sends_the_attribution_purchase_event_first_and_to_attribution_only()
    {
        FirebaseHelper.SendLogPurchase("EUR", "tessera.gem.small", "0.99", (ProductCategory)1, 10001, "000");
        // One purchase makes three records: the attribution-only af_purchase, then the shop event
        // for analytics and its attribution copy.
        var events = FirebaseHelper.Recorder.Events.TakeLast(3).ToArray();
        Assert.Equal(("attribution", "af_purchase"), (events[0].Service, events[0].Name));
        // Unlike the mirrored copies, this attribution event carries parameters, and it has no
        // stage values in front.
        Assert.Equal(["af_currency=EUR", "af_content_id=tessera.gem.small", "af_revenue=0.99", "af_content_type=InApp"],
            events[0].Parameters.Select(p => $"{p.Name}={p.Value}"));
        Assert.Equal(("analytics", "m_shop_purchase"), (events[1].Service, events[1].Name));
        Assert.Equal(("attribution", "m_shop_purchase"), (events[2].Service, events[2].Name));
    }

    [Fact]
    public void The_ad_reward_says_skip_while_an_ad_skip_period_runs()
    {
        // The flag is worked out when the event is sent, so the period has to start first.
        LocalInfoConnecter.Instance!.LocalShopInfo.AddADSkipTime(1);
        FirebaseHelper.SendLogAdReward(LogAdRewardType.Bomb, 0);
        Assert.Equal("Y", _scene.AnalyticsEvents.Last()["skip"]);
    }

    /// <summary>
    /// Digits past the second are cut off, not rounded: 2/3 gives 0.66 where rounding would give
    /// 0.67. A whole ratio has no decimals, and a divisor of 0 gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(300, 200, "1.5")]
    [InlineData(200, 200, "1")]
    [InlineData(1000, 300, "3.33")]
    [InlineData(2, 3, "0.66")]
    [InlineData(100, 0, "0")]
    public void The_prestige_buff_is_the_ratio_truncated_to_two_decimals(int with, int without, string text) =>
        Assert.Equal(text, FirebaseHelper.PrestigeBuffText(with, without));

    [Fact]
    public void The_catalogue_names_27_distinct_events()
    {
        // Collects the public string constants that start with m_, which leaves af_purchase out.
        // Two constants with the same text count once, so a duplicated name fails the test just as
        // a missing one does, and adding an event means raising the number.
        var names = typeof(FirebaseHelper).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && ((string)f.GetRawConstantValue()!).StartsWith("m_"))
            .Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.Equal(27, names.Distinct().Count());
    }
}

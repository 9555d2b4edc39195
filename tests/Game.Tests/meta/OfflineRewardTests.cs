/*
 * Checks the offline reward from the time away to the gold paid. The constructor replaces three
 * static reward settings with fixed numbers, and Dispose puts the old ones back for the tests that
 * follow. A test dates the last connection with AwayFor, asks for the popup with Offer, presses a
 * choice, and steps the UI so that closing and flying icons can be read. The taken flag on Main
 * links one offer to the next within a test.
 */
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.Tests.Screens;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The offline reward: when it is offered, what it credits, what it pays and what flies.</summary>
public sealed class OfflineRewardTests : IDisposable
{
    private const int MinTime = 300;
    private const int MaxTime = 28800;
    private const int Multi = 3;
    private const int GoldPerSecond = 10;
    /// <summary>
    /// Turns seconds into base gold, so the minimum of 300 seconds is worth 3000.
    /// </summary>
    private static readonly Func<BigInteger, BigInteger> Rate = secs => secs * GoldPerSecond;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings as they were
    /// before the test changed them.
    /// </summary>
    private readonly (int, int, int) _defines = (DefsMetadata.OFFLINE_REWARD_MIN_TIME, DefsMetadata.OFFLINE_REWARD_MAX_TIME, DefsMetadata.OFFLINE_REWARD_GOLD_MULTI);
    private readonly WalletScene _records = new();

    public OfflineRewardTests()
    {
        DefsMetadata.OFFLINE_REWARD_MIN_TIME = MinTime;
        DefsMetadata.OFFLINE_REWARD_MAX_TIME = MaxTime;
        DefsMetadata.OFFLINE_REWARD_GOLD_MULTI = Multi;
        // The app's root holds the taken flag; it must not start the game here.
        Main.Instance!.Enabled = false;
    }

    public void Dispose()
    {
        // Destroying Main drops its taken flag, which would otherwise stop the offers of a later
        // test.
        Main.DestroyInstance();
        AdsHelper.DestroyInstance();
        (DefsMetadata.OFFLINE_REWARD_MIN_TIME, DefsMetadata.OFFLINE_REWARD_MAX_TIME, DefsMetadata.OFFLINE_REWARD_GOLD_MULTI) = _defines;
        _records.Dispose();
    }

    private UIManager Manager => _records.UI.Manager;
    private BigInteger Gold => _records.Wallet.GetItemNum(BasicCurrencyType.Gold);
    private int Flying => Manager.BasicCurrencyHUD.ItemSpreader.TweeningCount;

    /// <summary>
    /// Stores the last connection as clock ticks before now. A negative value puts it in the
    /// future: -3600 means one hour ahead.
    /// </summary>
    private void AwayFor(long seconds) =>
        _records.Records.LocalCommonInfoContainer._lastConnectTime = _records.UI.Host.Clock.UtcNowTicks - TimeSpan.FromSeconds(seconds).Ticks;

    /// <summary>
    /// Returns null when no offer was made, which the tests use as the sign of a refusal.
    /// </summary>
    private PopupRewardOffline? Offer()
    {
        PopupRewardOffline.TryShow(Rate);
        _records.UI.Step();
        return Manager.GetActivatedUI<PopupRewardOffline>();
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 299 seconds gives no offer, 300 is credited in
    /// full, and 28801 and 288000 are both cut to 28800.
    /// </summary>
    [Theory]
    [InlineData(MinTime - 1, null)]
    [InlineData(MinTime, MinTime)]
    [InlineData(5400, 5400)]
    [InlineData(MaxTime, MaxTime)]
    [InlineData(MaxTime + 1, MaxTime)]
    [InlineData(10L * MaxTime, MaxTime)]
    public void The_time_away_is_offered_from_the_minimum_and_credited_up_to_the_cap(long away, int? credited)
    {
        AwayFor(away);

        var popup = Offer();

        // Without a popup the left side is null too, so this one line covers both the refused and
        // the credited rows.
        Assert.Equal(credited, popup?.OpenData!.intervalTime);
        if (popup == null) return;
        var seconds = credited!.Value;
        Assert.Equal(seconds * GoldPerSecond, (int)popup.OpenData!.reward_item_value);
        Assert.Equal(Util.ConvertNumberToShort(seconds * GoldPerSecond), popup.ItemValueText);
        // The slider is the credited share of the cap: 5400 of 28800 seconds gives 0.1875.
        Assert.Equal((float)seconds / MaxTime, popup.OfflineSliderValue);
        Assert.Equal("x3", popup.AdsButtonText);
    }

    [Fact]
    public void A_record_never_saved_gives_no_offer()
    {
        // A last connection of zero means nothing was saved; read as a real time it would look
        // like an enormous absence.
        _records.Records.LocalCommonInfoContainer._lastConnectTime = 0;

        Assert.Null(Offer());
    }

    [Fact]
    public void A_clock_set_back_before_the_last_save_gives_no_offer_even_without_a_minimum()
    {
        // With the minimum at zero, the length check alone cannot be relied on to refuse the
        // negative time away.
        DefsMetadata.OFFLINE_REWARD_MIN_TIME = 0;
        AwayFor(-3600);

        Assert.Null(Offer());
    }

    /// <summary>
    /// 90000 seconds are 25 hours, yet the text stays at 24 hours and 0 minutes. Leftover seconds
    /// are dropped, so 59 shows 0 minutes.
    /// </summary>
    [Theory]
    [InlineData(86400, "24time_hour0time_min")]
    [InlineData(90000, "24time_hour0time_min")]
    [InlineData(5400, "1time_hour30time_min")]
    [InlineData(59, "0time_hour0time_min")]
    public void The_time_text_shows_hours_capped_at_24_from_a_day_and_the_minutes(int seconds, string expected) =>
        Assert.Equal(expected, PopupRewardOffline.TimeText(seconds));

    [Fact]
    public void Taking_the_base_amount_pays_it_flies_it_and_ends_the_offers_of_this_run()
    {
        AwayFor(MinTime);
        var popup = Offer()!;

        popup.OnClickConfirm();
        _records.UI.Step(2);

        Assert.Equal(MinTime * GoldPerSecond, Gold);
        // 3000 gold is paid but the icons stop at the spread limit; the ad test pays 30 and sees
        // 30 icons.
        Assert.Equal(UIManager.MaxSpreadIcons, Flying);
        Assert.False(popup.IsAlive());
        Assert.True(Main.Instance!.isGetOfflineReward);

        // The longest credited absence is used, so only the taken flag can explain the missing
        // offer.
        AwayFor(MaxTime);
        Assert.Null(Offer());
    }

    [Fact]
    public void A_watched_ad_pays_the_multiple_and_flies_what_was_paid()
    {
        // The ad skip time lets the ad button grant its reward here; the next test leaves it out
        // and gets nothing.
        _records.Records.LocalShopInfo.AddADSkipTime(1);
        AwayFor(1);
        // One second away keeps the payment at 10 times 3, or 30 gold, small enough for one icon
        // per gold.
        DefsMetadata.OFFLINE_REWARD_MIN_TIME = 1;
        var popup = Offer()!;
        Assert.Equal(GoldPerSecond, (int)popup.OpenData!.reward_item_value);

        popup.OnClickAds();
        _records.UI.Step(2);

        Assert.Equal(GoldPerSecond * Multi, Gold);
        Assert.Equal(GoldPerSecond * Multi, Flying);
        Assert.True(Main.Instance!.isGetOfflineReward);
        var adEvent = Assert.Single(_records.Events(FirebaseHelper.AdReward));
        Assert.Equal(((int)LogAdRewardType.Offline).ToString(System.Globalization.CultureInfo.InvariantCulture), adEvent["ref"]);
        Assert.Equal("0", adEvent["tier"]);
    }

    [Fact]
    public void An_ad_that_grants_nothing_pays_nothing_and_leaves_both_choices()
    {
        AwayFor(MinTime);
        var popup = Offer()!;

        popup.OnClickAds();
        _records.UI.Step(3);

        Assert.True(popup.IsActivated);
        Assert.Equal(0, Gold);
        Assert.False(Main.Instance!.isGetOfflineReward);
        popup.OnClickConfirm();
        // The gold is read without another step, because the confirm press pays at once.
        Assert.Equal(MinTime * GoldPerSecond, Gold);
    }

    [Fact]
    public void Closing_without_a_claim_pays_nothing_flies_nothing_and_offers_again_later()
    {
        AwayFor(MinTime);
        var popup = Offer()!;

        _records.UI.Host.Back();
        _records.UI.Step(2);

        Assert.False(popup.IsAlive());
        Assert.Equal(0, Gold);
        Assert.Equal(0, Flying);
        Assert.False(Main.Instance!.isGetOfflineReward);
        // The last connection was not touched by closing, and the flag is still unset, so the same
        // absence is offered again.
        Assert.NotNull(Offer());
    }

    [Fact]
    public void Open_data_of_the_wrong_kind_closes_it_at_once_without_paying()
    {
        // The popup expects its own open data, so this other reward type, though valid elsewhere,
        // must lead to closing and no payment.
        var popup = Manager.ShowImmediately<PopupRewardOffline>(ScreenResources.Of<PopupRewardOffline>(), new PopupRewardOpenData(1, 5, -1, 0, null, true));
        _records.UI.Step(2);

        Assert.False(popup.IsAlive());
        Assert.Equal(0, Gold);
        Assert.Equal(0, Flying);
    }
}

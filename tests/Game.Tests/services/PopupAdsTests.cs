/*
 * Opens the fairy's offer in a running game and compares the gold in the wallet before and after
 * each way out of it. Offer shows the popup, a click takes the plain reward or starts an ad, and
 * AdsScene plays that ad to the end or closes it early. The wallet shows how much was paid, and
 * _taken shows how often the offer's callback ran. The two are checked together because a payout
 * must happen at most once.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Tests.Services;

/// <summary>The fairy's ad offer: the plain reward, the multiplied reward for a watched ad, and what pays nothing.</summary>
public sealed class PopupAdsTests : IDisposable
{
    private const int Amount = 50;
    private const int Multi = 3;
    /// <summary>
    /// The offer names its reward by item index, while the wallet is read by currency type; both
    /// have to mean gold.
    /// </summary>
    private static readonly int Gold = DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Gold);

    private readonly AdsScene _ads = new();
    /// <summary>
    /// Raised by the callback handed over in the open data, so it stays 0 as long as nothing was
    /// paid.
    /// </summary>
    private int _taken;

    public PopupAdsTests() => _ads.Start();

    public void Dispose() => _ads.Dispose();

    private UIManager Manager => UIManager.Instance!;
    private BigInteger Wallet => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gold);

    /// <summary>
    /// When openData is given it replaces the whole default offer, and type and multi are ignored.
    /// The two steps let the popup open before it is looked up.
    /// </summary>
    private PopupAds Offer(AdsType type = AdsType.Fairy, int multi = Multi, Param? openData = null)
    {
        Manager.Show<PopupAds>(ScreenResources.Of<PopupAds>(),
            openData ?? new PopupAdsOpenData(type, new ParamInt(1), PopupAds.TierWithinLimit, Gold, Amount, multi, () => _taken++));
        _ads.Scene.Host.Step(2);
        return Manager.GetActivatedUI<PopupAds>()!;
    }

    [Fact]
    public void It_shows_the_fairys_time_left_the_reward_its_multiple_and_the_multiplier_on_the_ad_button()
    {
        // The popup takes its time left from this timer, so the timer has to exist before the
        // offer opens.
        TimerManager.Instance!.AddPerContentsTimer(TimerManager.TimerContentsType.Fairy, 30, null);
        var popup = Offer();

        Assert.Equal(Util.ConvertNumberToShort(Amount), popup.RewardValueText);
        // The multiple is the whole payout, not an extra: 50 times 3 shows as 150.
        Assert.Equal(Util.ConvertNumberToShort(Amount * Multi), popup.RewardValueMultiText);
        Assert.True(popup.IsAdsButtonShown);
        Assert.Equal("x3", popup.AdsMultiValueText);
        Assert.Equal(UtilTime.GetTimeString(30), popup.LeftTimeText);
    }

    [Theory]
    [InlineData(AdsType.Fairy, LogAdRewardType.Fariy)]
    [InlineData(AdsType.FromFairyUI, LogAdRewardType.FairyUI)]
    public void An_ad_watched_to_the_end_pays_the_multiple_once_shows_it_logs_its_placement_and_closes(AdsType type, LogAdRewardType placement)
    {
        var before = Wallet;
        var popup = Offer(type);

        popup.OnClickAdsButton();
        Assert.NotNull(_ads.Overlay);
        // Starting the ad pays nothing yet; the 150 arrives only when the countdown has ended.
        Assert.Equal(before, Wallet);
        _ads.WatchToTheEnd();

        Assert.Equal(before + Amount * Multi, Wallet);
        Assert.Equal(1, _taken);
        Assert.False(popup.IsAlive());
        var shown = Manager.GetActivatedUI<PopupReward>();
        Assert.NotNull(shown);
        Assert.Equal(Util.ConvertNumberToShort(Amount * Multi), shown.ItemValueText);
        var logged = Assert.Single(_ads.AdRewardEvents);
        // The placement is logged as its enum number, which is how the two offer types can be told
        // apart.
        Assert.Equal(((int)placement).ToString(CultureInfo.InvariantCulture), logged["ref"]);
        Assert.Equal(PopupAds.TierWithinLimit.ToString(CultureInfo.InvariantCulture), logged["tier"]);
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_and_the_plain_reward_is_still_there()
    {
        var before = Wallet;
        var popup = Offer();

        popup.OnClickAdsButton();
        _ads.Scene.Host.StepSeconds(2f);
        _ads.Overlay!.Close();
        // 8 s in total is past the ad's 5 s, so a late payout would show in the wallet.
        _ads.Scene.Host.StepSeconds(6f);

        Assert.Equal(before, Wallet);
        Assert.Equal(0, _taken);
        // An unfinished ad does not use up the offer, so the plain reward below can still be
        // taken.
        Assert.True(popup.IsActivated);
        Assert.Empty(_ads.AdRewardEvents);

        popup.OnClickGetRewardButton();
        _ads.Scene.Host.Step(2);
        Assert.Equal(before + Amount, Wallet);
        Assert.Equal(1, _taken);
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void An_ad_watched_to_the_end_pays_even_when_the_fairys_time_closed_the_offer_meanwhile()
    {
        var before = Wallet;
        var popup = Offer();
        popup.OnClickAdsButton();

        // Closes the offer while its ad plays. The payout must not depend on the popup being
        // alive, in contrast to a reward whose owner is gone.
        Manager.Close<PopupAds>();
        _ads.WatchToTheEnd();

        Assert.Equal(before + Amount * Multi, Wallet);
        Assert.Equal(1, _taken);
    }

    [Fact]
    public void The_plain_reward_pays_the_amount_once()
    {
        var before = Wallet;
        var popup = Offer();

        popup.OnClickGetRewardButton();
        // No frame passes between the clicks, so the popup cannot rely on being closed by now: the
        // first click has to block both a second payout and an ad.
        popup.OnClickGetRewardButton();
        popup.OnClickAdsButton();

        Assert.Equal(before + Amount, Wallet);
        Assert.Equal(1, _taken);
        Assert.Null(_ads.Overlay);
    }

    [Fact]
    public void Without_a_multiplier_above_one_the_ad_button_is_hidden()
    {
        // Times 1 would pay the same as the plain reward, so watching an ad would gain nothing.
        var popup = Offer(multi: 1);

        Assert.False(popup.IsAdsButtonShown);
    }

    [Fact]
    public void Open_data_of_another_kind_closes_it_at_once_without_paying()
    {
        var before = Wallet;
        // A ParamInt is not the open data the popup expects, so it has no reward to offer and has
        // to close itself within the next frames.
        Manager.Show<PopupAds>(ScreenResources.Of<PopupAds>(), new ParamInt(1));
        _ads.Scene.Host.Step(3);

        Assert.Null(Manager.GetActivatedUI<PopupAds>());
        Assert.Equal(before, Wallet);
        Assert.Equal(0, _taken);
    }
}

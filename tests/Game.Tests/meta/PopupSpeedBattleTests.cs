/*
 * Plays the speed battle in a started game, from opening the popup through the ad and the
 * five-second count-up to the wallet. The gold formula is a static hook on PopupSpeedBattle,
 * replaced before the game starts and put back in Dispose, so that the amounts are predictable.
 * Open sets the day's charges and shows the popup, and Battle gets past the ad until the popup is
 * processing. The tests then advance time and compare the wallet and the charge counter with what
 * the popup calculated.
 */
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Services;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The speed battle in a started game: when it may start, the ad to the count-up to the three rewards, and rewards never lost.</summary>
public sealed class PopupSpeedBattleTests : IDisposable
{
    // The team earns 7 gold a second at a damage per second of 20000 (stage 3 of the virtual battle).
    private const int GoldPerSecond = 7;
    private static readonly BigInteger TeamDps = 20000;

    private readonly AdsScene _game = new();

    public PopupSpeedBattleTests()
    {
        // The hook hands the team's damage per second to its callback and returns the gold, so 600
        // seconds give 600 * 7 = 4200. It is static, so a replacement left in place would leak
        // into other tests.
        PopupSpeedBattle.GoldForTime = static (secs, dps) =>
        {
            dps(TeamDps);
            return secs * GoldPerSecond;
        };
        _game.Start();
    }

    public void Dispose()
    {
        PopupSpeedBattle.GoldForTime = PopupSpeedBattle.DefaultGoldForTime;
        _game.Dispose();
    }

    /// <summary>
    /// Read through Instance on each use, so the values come from the game that this test started.
    /// </summary>
    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;
    private static ChanceItemInfo Chance => Records.LocalChanceInfo.GetItemInfo(PopupSpeedBattle.RefillIdx)!;
    private static BigInteger Wallet(BasicCurrencyType type) => Records.LocalBasicCurrencyInfo.GetItemNum(type);

    private PopupSpeedBattle Open(int charges)
    {
        // The charges must be set before Show, because the popup takes its texts and availability
        // from them as it opens.
        Chance.CountProperty.Value = charges;
        PopupSpeedBattle.Show();
        _game.Scene.Host.Step(2);
        return UIManager.Instance!.GetActivatedUI<PopupSpeedBattle>()!;
    }

    private void Battle(PopupSpeedBattle popup)
    {
        popup.CheckAD();
        // If no ad overlay came up, there is nothing to watch and the battle must already be
        // running.
        if (_game.Overlay != null) _game.WatchToTheEnd();
        Assert.True(popup.Processing);
    }

    [Fact]
    public void It_shows_the_gold_of_ten_minutes_and_the_charges_of_the_day()
    {
        var popup = Open(3);

        Assert.Equal(Util.ConvertNumberToShort(600 * GoldPerSecond), popup.PreGoldText);
        Assert.Equal(Util.ConvertNumberToShort(TeamDps), popup.DpsText);
        Assert.Equal("3/3", popup.AdCntText);
        Assert.Equal(Localization.Get("watch_ad") ?? "", popup.AdRemainTimeText);
        Assert.True(popup.TryADView);
        Assert.False(popup.ReceiveButton.Interactable);
    }

    [Theory]
    // Charges (3 is the day's maximum) and cool-down seconds left (below 0: over): may a battle start, and the text.
    [InlineData(3, 100, true, "watch_ad")]
    [InlineData(2, 100, false, "")]
    [InlineData(2, -1, true, "watch_ad")]
    [InlineData(0, -1, false, "popup_ad_reward_speedbattle_received_all")]
    public void Availability_follows_the_charges_and_the_cool_down(int charges, int remain, bool may, string key)
    {
        var popup = Open(charges);

        // The cool-down is set by hand. With all 3 charges it is ignored, with 2 it blocks until
        // it falls below 0, and with 0 charges its end does not help.
        popup.ChangeTime(remain);

        Assert.Equal(may, popup.TryADView);
        // An empty key marks the case where the text is the remaining time rather than a localized
        // string.
        Assert.Equal(key == "" ? UtilTime.GetTimeString(remain) : Localization.Get(key) ?? "", popup.AdRemainTimeText);
        popup.CheckAD();
        // A start shows itself either as an ad overlay or, when no ad has to be watched, as a
        // battle already processing.
        Assert.Equal(may, _game.Overlay != null || popup.Processing);
    }

    [Fact]
    public void A_watched_ad_spends_a_charge_counts_up_for_five_seconds_and_collects_gold_boxes_and_medals_in_that_order()
    {
        var popup = Open(3);
        // The starting amounts are not known to be zero, so the payout is checked as a difference
        // from this snapshot.
        var before = (Wallet(BasicCurrencyType.Gold), Wallet(BasicCurrencyType.EmptyBox), Wallet(BasicCurrencyType.Medal));
        Battle(popup);

        Assert.True(popup.Processing);
        Assert.False(popup.CloseButton.Interactable);
        Assert.Equal("2/3", popup.AdCntText);
        Assert.Equal(2, Chance.CountProperty.Value);
        var stage = SpeedBattleReward.StageValue(TeamDps);
        Assert.Equal(3, stage);
        Assert.Equal((SpeedBattleReward.EmptyBoxes(stage), SpeedBattleReward.Medals(stage)), (popup.CalculatedEmpty, popup.CalculatedPrestige));
        Assert.Equal(1, popup.ShownRoot);

        // Half of the five seconds has passed. The range and the pattern leave room for frame
        // rounding, so 4 or 5 of the 10 minutes may be showing.
        _game.Scene.Host.StepSeconds(2.5f);
        Assert.InRange(popup.Progress, 0.4f, 0.7f);
        Assert.Matches(@"^:0[45]m$", popup.BattleTimeText);
        // The total is now 5.5 seconds, just past the end of the count-up.
        _game.Scene.Host.StepSeconds(3f);

        Assert.False(popup.Processing);
        Assert.True(popup.ReceiveButton.Interactable);
        // The close button stays locked until the rewards are collected, although the count-up is
        // over.
        Assert.False(popup.CloseButton.Interactable);
        Assert.Equal(("10m", "200", 1f), (popup.BattleTimeText, popup.DeleteCntText, popup.Progress));
        Assert.Equal(Util.ConvertNumberToShort(popup.CalculatedGold), popup.GoldText);

        popup.OnReceiveReward();
        // The second press must pay nothing. The wallet check below would see a doubled reward.
        popup.OnReceiveReward();

        Assert.True(popup.CloseButton.Interactable);
        Assert.Equal(0, popup.ShownRoot);
        Assert.Equal((before.Item1 + popup.CalculatedGold, before.Item2 + popup.CalculatedEmpty, before.Item3 + popup.CalculatedPrestige),
            (Wallet(BasicCurrencyType.Gold), Wallet(BasicCurrencyType.EmptyBox), Wallet(BasicCurrencyType.Medal)));
        Assert.Equal([DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Gold), DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.EmptyBox),
            DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Medal)], RewardPopupsInTurn(3));
    }

    /// <summary>
    /// At 1 second the close interrupts the count-up. At 6 seconds it comes after the count-up,
    /// with the rewards still uncollected. Both must pay in full.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    public void Closing_before_collecting_collects_the_granted_rewards(float secondsAfterTheAd)
    {
        var popup = Open(3);
        var gold = Wallet(BasicCurrencyType.Gold);
        var medals = Wallet(BasicCurrencyType.Medal);
        Battle(popup);
        _game.Scene.Host.StepSeconds(secondsAfterTheAd);

        _game.Scene.Host.Back();
        _game.Scene.Host.Step(3);

        Assert.False(popup.IsAlive());
        Assert.Equal(gold + popup.CalculatedGold, Wallet(BasicCurrencyType.Gold));
        Assert.Equal(medals + popup.CalculatedPrestige, Wallet(BasicCurrencyType.Medal));
        // The charge stays spent, since the rewards it bought were paid.
        Assert.Equal(2, Chance.CountProperty.Value);
    }

    [Fact]
    public void The_ad_button_rests_two_seconds_after_a_press()
    {
        var popup = Open(3);
        popup.CheckAD();
        Assert.False(popup.AdButton.Interactable);
        _game.WatchToTheEnd();
        // Waits out the whole rest after the ad, plus a tenth of a second so that the check does
        // not sit on the boundary.
        _game.Scene.Host.StepSeconds(PopupSpeedBattle.AdActiveMaxTime + 0.1f);
        Assert.True(popup.AdButton.Interactable);
    }

    // The reward popups open one a frame, each of its own, drawn in the order they opened.
    private List<int> RewardPopupsInTurn(int count)
    {
        // One frame more than the number of popups, so that the last one has opened as well.
        _game.Scene.Host.Step(count + 1);
        // Searches the canvas rather than asking for the activated popup, which would give one
        // instance instead of all of them in order.
        var shown = UIManager.Instance!.UICanvas.GameObject.GetComponentsInChildren<PopupReward>();
        Assert.Equal(count, shown.Count);
        return shown.Select(p => p.OpenData!.reward_item_idx).ToList();
    }
}

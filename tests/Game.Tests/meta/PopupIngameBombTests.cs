/*
 * Exercises the popup that refills the bomb's charges, in its Charge and Lack forms. The charges
 * live in a chance item of the local records, built from the refill table that UseRefill writes;
 * the popup observes that item's count and remaining seconds, so tests change those values and
 * read the texts. Ad tests first grant ad-skip time, then tap the ad button and look at both the
 * charges and the logged events. The auto-use switch is kept apart from all this, in the
 * preferences.
 */
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.Tests.Battle;
using Game.Tests.Data;
using Game.Tests.Screens;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The bomb's charge popup: its two forms, the counts it follows, the ad refill and the auto-use switch.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupIngameBombTests : IDisposable
{
    /// <summary>
    /// The free maximum is the number after the slash and the limit for the red count and the
    /// timer; the ad maximum is the higher one at which ads are refused.
    /// </summary>
    private const int FreeMax = 5;
    private const int AdMax = 7;

    private readonly WalletScene _records = new();

    public PopupIngameBombTests() => UseRefill(adPerDay: 3);

    public void Dispose()
    {
        // The ads helper and the refill table are static, so they are cleared here, or the next
        // test would inherit them.
        AdsHelper.DestroyInstance();
        Metadata.ItemRefillContainer.ClearDatas();
        _records.Dispose();
    }

    private void UseRefill(int adPerDay)
    {
        // The table has to be written first, because Init builds the chance items anew from it.
        // Charges set before this call are lost, so tests set them afterwards.
        BombScene.Refill(FreeMax, AdMax, adPerDay);
        _records.Records.LocalChanceInfo.itemInfos.Clear();
        _records.Records.LocalChanceInfo.Init();
    }

    private UIManager Manager => _records.UI.Manager;
    /// <summary>
    /// Looked up on each use, since UseRefill throws away the old item records and a kept reference
    /// would point at a dead one.
    /// </summary>
    private ChanceItemInfo Chance => _records.Records.LocalChanceInfo.GetItemInfo(IngameBombComponent.ChanceRefillIdx)!;

    private int Charges
    {
        get => Chance.CountProperty.Value;
        // Written through the observed property, so an open popup hears of the change without a
        // frame being stepped.
        set => Chance.CountProperty.Value = value;
    }

    private PopupIngameBomb Open(PopupInGameBombType type, Action<UIBase>? onCloseEnd = null)
    {
        PopupIngameBomb.Show(type, onCloseEnd);
        _records.UI.Step();
        return Manager.GetActivatedUI<PopupIngameBomb>()!;
    }

    private void TapToggle(Toggle toggle)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        toggle.GameObject.Rect().GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre. It is turned into
        // screen coordinates because the tap goes in through the host like a real one.
        var centre = UiSpace.WorldToScreen(_records.UI.World, (corners[0] + corners[2]) / 2);
        _records.UI.Host.Tap(centre.X, centre.Y);
    }

    [Theory]
    [InlineData(2, "<#ff0000>x2</color>/5", true)]
    [InlineData(4, "<#ff0000>x4</color>/5", true)]
    [InlineData(5, "x5/5", false)]
    [InlineData(6, "x6/5", false)]
    public void The_charge_form_shows_the_count_red_below_the_free_maximum_with_the_refill_timer(int charges, string count, bool timerShown)
    {
        Charges = charges;
        Chance.RemainSecs.Value = 125;

        var popup = Open(PopupInGameBombType.Charge);

        Assert.Equal(PopupInGameBombType.Charge, popup.ShownForm);
        Assert.Equal(Localization.Format(PopupIngameBomb.ChargeTitleKey), popup.TitleText);
        Assert.False(popup.IsFightShown);
        // At exactly 5 the count is no longer red and the timer is hidden; 4 is the last value
        // that counts as lacking.
        Assert.Equal(count, popup.BombCountText);
        // The lack text is red whatever the count, even at x6/5, because it does not look at the
        // maximum.
        Assert.Equal($"<#ff0000>x{charges}</color>/5", popup.BombCountLackText);
        Assert.Equal(timerShown, popup.IsTimeShown);
        if (timerShown) Assert.Equal(UtilTime.GetTimeString(125), popup.TimeText);
        Assert.Equal("+1", popup.BombChargeText);
        Assert.Equal(charges, popup.CountIcons.CurCount);
        // There is one icon per possible free charge, and more if the count goes beyond: 2 charges
        // show five icons, 6 show six.
        Assert.Equal(Math.Max(FreeMax, charges), popup.CountIcons.CachedBomb.Count(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void While_open_the_popup_follows_the_charges_and_the_refill_seconds_and_lets_go_of_them_when_closed()
    {
        Charges = 2;
        var popup = Open(PopupInGameBombType.Charge);

        Chance.RemainSecs.Value = 61;
        // The text is read straight after the change, so the popup updates by notification and not
        // in its frame loop.
        Assert.Equal(UtilTime.GetTimeString(61), popup.TimeText);
        Charges = 5;
        Assert.Equal("x5/5", popup.BombCountText);
        Assert.False(popup.IsTimeShown);
        Assert.Equal(5, popup.CountIcons.CurCount);

        popup.Close();
        _records.UI.Step(2);
        // The item outlives the popup. These writes would still reach it if it had kept its
        // subscriptions after closing.
        Charges = 1;
        Chance.RemainSecs.Value = 10;
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void The_lack_form_shows_the_red_count_and_its_fight_button_closes_it_for_the_opener()
    {
        Charges = 1;
        var closed = 0;
        var popup = Open(PopupInGameBombType.Lack, _ => closed++);

        Assert.Equal(PopupInGameBombType.Lack, popup.ShownForm);
        Assert.Equal(Localization.Format(PopupIngameBomb.LackTitleKey), popup.TitleText);
        Assert.True(popup.IsFightShown);
        Assert.Equal("<#ff0000>x1</color>/5", popup.BombCountLackText);

        _records.UI.TapButton(popup, "FightBtn");
        _records.UI.Step(2);

        // The opener's callback runs exactly once for the one tap on the fight button.
        Assert.Equal(1, closed);
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void A_watched_ad_adds_its_charges_and_is_logged_as_the_bomb_placement()
    {
        // With skip time in the records the reward arrives within two frames of the tap, so no ad
        // has to be played in the test.
        _records.Records.LocalShopInfo.AddADSkipTime(1);
        Charges = 2;
        var popup = Open(PopupInGameBombType.Charge);

        _records.UI.TapButton(popup, "AdBtn");
        _records.UI.Step(2);

        // 2 charges plus the "+1" of one ad; the text stays red as 3 is still below 5.
        Assert.Equal(3, Charges);
        Assert.Equal("<#ff0000>x3</color>/5", popup.BombCountText);
        var adEvent = Assert.Single(_records.Events(FirebaseHelper.AdReward));
        Assert.Equal($"{(int)LogAdRewardType.Bomb}", adEvent["ref"]);
        Assert.Equal("0", adEvent["tier"]);
    }

    [Fact]
    public void At_the_most_charges_the_ad_is_refused_with_a_message()
    {
        _records.Records.LocalShopInfo.AddADSkipTime(1);
        Charges = AdMax;
        var popup = Open(PopupInGameBombType.Charge);

        _records.UI.TapButton(popup, "AdBtn");
        _records.UI.Step(2);

        Assert.Equal(AdMax, Charges);
        // No reward event is logged either, so the refusal comes before the ad and does not use
        // one up.
        Assert.Empty(_records.Events(FirebaseHelper.AdReward));
        Assert.Equal(Localization.Format(PopupIngameBomb.AtMaximumMessageKey), Manager.GetActivatedUI<PopupSystemMessage>()?.MessageText);
    }

    [Fact]
    public void When_todays_ad_rewards_are_used_up_an_ad_adds_nothing_but_is_still_logged()
    {
        // This rebuilds the chance items with zero ad rewards a day, so it has to come before the
        // charges are set.
        UseRefill(adPerDay: 0);
        _records.Records.LocalShopInfo.AddADSkipTime(1);
        Charges = 2;
        var popup = Open(PopupInGameBombType.Charge);

        _records.UI.TapButton(popup, "AdBtn");
        _records.UI.Step(2);

        Assert.Equal(2, Charges);
        // Unlike the refusal at the maximum, the ad does run here and is logged; only the charge
        // is withheld.
        Assert.Single(_records.Events(FirebaseHelper.AdReward));
    }

    [Fact]
    public void The_auto_use_switch_starts_from_the_stored_preference_and_each_tap_writes_it_at_once()
    {
        // Stored before opening, because the popup takes the toggle's first state from the
        // preference.
        Preferences.Current.SetInt(PopupIngameBomb.InGameBombUseSaveKey, 1);
        var popup = Open(PopupInGameBombType.Charge);
        Assert.True(popup.AutoUseToggle.IsOn);

        TapToggle(popup.AutoUseToggle);
        // No frame is stepped between the tap and this read, so the value is written while the tap
        // is handled.
        Assert.Equal(0, Preferences.Current.GetInt(PopupIngameBomb.InGameBombUseSaveKey));
        Assert.False(PopupIngameBomb.IsAutoIngameBombUse());

        TapToggle(popup.AutoUseToggle);
        Assert.Equal(1, Preferences.Current.GetInt(PopupIngameBomb.InGameBombUseSaveKey));
        Assert.True(PopupIngameBomb.IsAutoIngameBombUse());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void The_auto_use_preference_is_on_only_when_it_holds_1(int? stored, bool on)
    {
        // A null case removes the key to test the missing preference; 2 shows that a value other
        // than 1 does not count as on merely because it is not zero.
        if (stored is { } value) Preferences.Current.SetInt(PopupIngameBomb.InGameBombUseSaveKey, value);
        else Preferences.Current.DeleteKey(PopupIngameBomb.InGameBombUseSaveKey);

        Assert.Equal(on, PopupIngameBomb.IsAutoIngameBombUse());
    }

    [Fact]
    public void The_help_button_opens_the_bomb_ad_help()
    {
        var popup = Open(PopupInGameBombType.Charge);

        _records.UI.TapButton(popup, "HelpButton");
        _records.UI.Step();

        Assert.Equal(Localization.Format(PopupIngameBomb.HelpKey), Manager.GetActivatedUI<PopupHelp>()?.MessageText);
    }

    [Fact]
    public void Opened_without_its_open_data_it_closes_at_once()
    {
        Manager.Show<PopupIngameBomb>(ScreenResources.PopupIngameBomb, null);
        _records.UI.Step(3);

        // After three frames nothing of this type is active, and null open data has not thrown.
        Assert.Null(Manager.GetActivatedUI<PopupIngameBomb>());
    }
}

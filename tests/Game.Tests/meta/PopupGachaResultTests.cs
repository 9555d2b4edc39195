/*
 * Drives the gacha result popup through a GachaScene, which supplies the wallet, the offers, the
 * dice and the frames. A test fills the wallet with GiveGems and fixes the picks with Rolls before
 * it calls Draw with an offer and a button index: 0 is the free single draw, 1 is ten items for
 * 300 gems, 2 is thirty for 800. Payment, items and level count are settled by the time Draw
 * returns; the play button only starts the show, which reveals what is already owned. Tests that
 * watch the show step frames until the button root appears.
 */
using Engine.Core;
using Engine.Storage;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>One draw: paid once, added and saved before the show; the show, the level slider and retry.</summary>
public sealed class PopupGachaResultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so wallet, inventory and gacha
    /// levels start afresh every time.
    /// </summary>
    private readonly GachaScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private LocalGachaInfo Gacha => _scene.Gacha;

    [Fact]
    public void A_priced_draw_pays_once_adds_every_item_and_its_bonuses_counts_the_level_and_saves()
    {
        _scene.GiveGems(1000);
        // Three Common weapons, six Rare ones and one Legendary, whose bonus is 8 gems.
        _scene.Rolls(0, 6, 6, 0, 6, 6, 9, 6, 0, 6);

        var popup = _scene.Draw(GachaScene.WeaponOffer, 1);

        Assert.False(popup.IsDrawing);
        // The price leaves 700, and the Legendary bonus is credited within the same draw, which
        // makes 708.
        Assert.Equal(1000 - 300 + 8, (int)_scene.Gems);
        Assert.Equal((3, 6, 1), (_scene.Owned(10001), _scene.Owned(10002), _scene.Owned(10003)));
        // Mileage: 3 x 1 for Common, 6 x 4 for Rare as the grade bonus, then 10 for the items drawn.
        Assert.Equal(3 + 24 + 10, (int)_scene.Inventory.GetItemNum(BasicCurrencyType.Mileage));
        var level = Gacha.GetGachaLevelInfo(GachaScene.WeaponOffer)!;
        // An unused offer starts at count 1, so ten items bring it to 11, past the first level's
        // end of 10. The count runs on across levels and is not reset by a level-up.
        Assert.Equal((2, 11), (level.level, level.count));
        // The test never asks for a save, so finding the Legendary's id in the stored text shows
        // that the draw itself wrote the inventory.
        Assert.Contains("10003", Preferences.Current.GetString(SaveKeys.Inventory));
        // The first copy of each weapon is new, the later ones are not.
        Assert.Equal(new[] { true, true, false, false, false, false, true, false, false, false }, popup.EquipmentItems.Select(i => i.isNewItem));
    }

    [Fact]
    public void A_wallet_short_at_pay_time_changes_nothing_and_the_popup_closes()
    {
        // One gem below the price of 300, the closest amount that must still be refused.
        _scene.GiveGems(299);

        var popup = _scene.Draw(GachaScene.WeaponOffer, 1);

        // Either ending counts, destroyed or merely deactivated; IsAlive is asked first so that
        // the state of a destroyed popup is not read.
        Assert.False(popup.IsAlive() && popup.IsActivated);
        Assert.Equal(299, (int)_scene.Gems);
        Assert.Equal(0, _scene.Owned(10001) + _scene.Owned(10002) + _scene.Owned(10003));
        // 1 is the starting count, so the refused draw did not move the level.
        Assert.Equal(1, Gacha.GetGachaLevelInfo(GachaScene.WeaponOffer)!.count);
        Assert.False(_scene.UI.Manager.PopupSubLoading.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_and_the_back_key_are_refused_until_the_draw_is_made()
    {
        _scene.GiveGems(300);
        _scene.Rolls(0);
        var offer = Metadata.GachaContainer.GetData(GachaScene.WeaponOffer)!;
        // Shown directly instead of through Draw, because Draw returns with the drawing already
        // over and this test needs the frame in which IsDrawing is still true.
        _scene.UI.Manager.Show<PopupGachaResult>(ScreenResources.Of<PopupGachaResult>(),
            new PopupGachaResultOpenData(0, GachaScene.WeaponOffer, 101, offer.gachaCostDataList[1]));
        _scene.UI.Step();
        var popup = _scene.UI.Manager.GetActivatedUI<PopupGachaResult>()!;
        Assert.True(popup.IsDrawing);

        // Both requests arrive during the draw. Three frames later the popup is still active, so
        // they were dropped and not kept for later; the same Close works once the items are in.
        popup.Close();
        popup.OnBackButton();
        _scene.UI.Step(3);

        Assert.True(popup.IsActivated);
        Assert.Equal(0, (int)_scene.Gems);
        Assert.Equal(10, _scene.Owned(10001) + _scene.Owned(10002) + _scene.Owned(10003));
        popup.Close();
        _scene.UI.Step(2);
        Assert.False(popup.IsAlive());
    }

    // The back key never leaves a draw unseen: before the pull and in the middle of the show it lays
    // the whole result out at once; only a back key on the laid-out result closes the popup.
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3.2f)]
    public void The_back_key_before_or_during_the_show_skips_to_the_result_and_then_closes(float secondsIntoShow)
    {
        _scene.GiveGems(800);
        // Count 5 plus thirty items gives 35. With level ends at 10 and 30 that is level 3, 35 -
        // 30 = 5 into a level that is 60 - 30 = 30 long, hence the "5/30" below.
        _scene.Gacha.GetGachaLevelInfo(GachaScene.WeaponOffer)!.count = 5;
        // One roll value serves the whole draw: all thirty items come out as weapon 10001.
        _scene.Rolls(0);
        var popup = _scene.Draw(GachaScene.WeaponOffer, 2);
        if (secondsIntoShow > 0)
        {
            popup.OnClickPlayGachaResultAnimationButton();
            // The scene runs 45 frames to the second, so 3.2 seconds become 144 frames.
            _scene.UI.Step((int)(secondsIntoShow * 45));
            Assert.False(popup.IsButtonRootShown);
        }

        _scene.UI.Host.Back();
        _scene.UI.Step(2);

        Assert.True(popup.IsAlive() && popup.IsActivated);
        Assert.False(popup.IsPlayButtonShown);
        Assert.True(popup.IsButtonRootShown);
        Assert.Equal(32, popup.ShownIcons.Count());
        Assert.True(popup.IsLevelShown);
        Assert.Equal(("Lv.3", "5/30"), (popup.LevelText, popup.CountText));
        // Nothing of the stopped show comes back later.
        _scene.UI.Step(5 * 45);
        // The repeated checks after five more seconds would catch an icon added twice or a slider
        // that went on counting.
        Assert.Equal(32, popup.ShownIcons.Count());
        Assert.Equal("5/30", popup.CountText);

        _scene.UI.Host.Back();
        _scene.UI.Step(2);
        Assert.False(popup.IsAlive() && popup.IsActivated);
        Assert.Equal(30, _scene.Owned(10001));
    }

    [Fact]
    public void The_free_draw_is_taken_once_a_day_and_offers_no_retry()
    {
        // No gems are given, so button 0 has to work on an empty wallet.
        var popup = _scene.Draw(GachaScene.WeaponOffer, 0);

        Assert.True(Gacha.IsDoneTodayFreeGacha(GachaScene.WeaponOffer));
        Assert.Single(popup.EquipmentItems);
        Assert.False(popup.IsRetryShown);
        popup.Close();
        _scene.UI.Step(2);

        var again = _scene.Draw(GachaScene.WeaponOffer, 0);
        // The second try on the same day ends like an unpaid draw, with the popup gone and still
        // only one weapon owned.
        Assert.False(again.IsAlive() && again.IsActivated);
        Assert.Equal(1, _scene.Owned(10001) + _scene.Owned(10002) + _scene.Owned(10003));
    }

    [Fact]
    public void The_show_lines_up_the_items_then_the_bonuses_and_counts_the_slider_through_the_levels()
    {
        _scene.GiveGems(800);
        _scene.Gacha.GetGachaLevelInfo(GachaScene.WeaponOffer)!.count = 5;
        _scene.Rolls(0);
        var popup = _scene.Draw(GachaScene.WeaponOffer, 2);
        Assert.True(popup.IsPlayButtonShown);
        Assert.False(popup.IsLevelShown);

        popup.OnClickPlayGachaResultAnimationButton();
        _scene.RunUntil(() => popup.IsButtonRootShown, 10f);

        // 30 weapons and two rewards (the Common bonus, then the mileage of the draw).
        var icons = popup.ShownIcons.ToList();
        Assert.Equal(32, icons.Count);
        Assert.All(icons.Take(30), i => Assert.IsType<EquipmentItemIcon>(i));
        // Both rewards are mileage and share item index 3, yet they stay two icons and are not
        // merged into one.
        Assert.Equal(new[] { 3, 3 }, icons.Skip(30).Select(i => i.item_idx));
        // From count 5 at level 1 to 35 at level 3 (ends 10, 30, 60).
        Assert.Equal(new[] { (5f, 10f), (0f, 20f), (0f, 5f) }, popup.SliderSegments.Select(s => (s.startValue, s.endValue)));
        Assert.True(popup.IsLevelShown);
        Assert.Equal("Lv.3", popup.LevelText);
        Assert.Equal("5/30", popup.CountText);
    }

    [Fact]
    public void Retry_draws_the_same_button_again_from_the_package_of_the_level_reached()
    {
        // Enough for exactly two draws, so the second retry at the end meets an empty wallet.
        _scene.GiveGems(600);
        _scene.Rolls(0);
        var popup = _scene.Draw(GachaScene.WeaponOffer, 1);
        popup.OnClickPlayGachaResultAnimationButton();
        _scene.RunUntil(() => popup.IsButtonRootShown, 10f);
        Assert.Equal(10, _scene.Owned(10001));

        popup.OnClickRetry();
        // The buttons vanish in the same call, with no frame stepped; otherwise the wait on the
        // next line would end at once on the old result.
        Assert.False(popup.IsButtonRootShown);
        _scene.RunUntil(() => popup.IsButtonRootShown, 10f);

        // Level 2 draws from package 102, which holds only the Rare weapon.
        Assert.Equal(10, _scene.Owned(10002));
        Assert.Equal(0, (int)_scene.Gems);
        // Ten weapons and two rewards: the icons of the first draw were replaced, not added to.
        Assert.Equal(12, popup.ShownIcons.Count());
        popup.OnClickRetry();
        _scene.UI.Step(4);
        // A retry that cannot be paid leaves the finished result on screen and adds no item.
        Assert.True(popup.IsButtonRootShown);
        Assert.Equal(10, _scene.Owned(10002));
    }

    [Fact]
    public void At_the_full_last_level_the_count_shows_max_and_no_segment_plays()
    {
        _scene.GiveGems(300);
        var level = _scene.Gacha.GetGachaLevelInfo(GachaScene.WeaponOffer)!;
        // Adding 100 to the starting 1 overshoots the last end of 60; the count is held there, and
        // the ten items drawn later do not move it either.
        level.AddCount(100);
        Assert.True(level.isMaxLevelAndMaxCount);
        var popup = _scene.Draw(GachaScene.WeaponOffer, 1);

        popup.OnClickPlayGachaResultAnimationButton();
        _scene.RunUntil(() => popup.IsButtonRootShown, 10f);

        Assert.Empty(popup.SliderSegments);
        Assert.Equal("MAX", popup.CountText);
        Assert.True(popup.MaxSliderAnimation.GameObject.ActiveSelf);
        Assert.Equal((3, 60), (level.level, level.count));
    }

    [Fact]
    public void Without_open_data_the_popup_closes_at_once()
    {
        _scene.UI.Manager.Show<PopupGachaResult>(ScreenResources.Of<PopupGachaResult>());
        _scene.UI.Step(3);
        Assert.Null(_scene.UI.Manager.GetActivatedUI<PopupGachaResult>());
    }
}

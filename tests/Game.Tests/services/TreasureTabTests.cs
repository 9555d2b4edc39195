/*
 * Plays the treasure page as a player would: rows and buttons of the real tab are clicked, and the
 * outcome is read from the treasure records and the wallet. The scene starts the game in the
 * constructor, so a test begins with the saved game loaded and the bottom tab popup active.
 * Conditions are met by reporting values to the records, which in turn update the rows. Store
 * purchases finish only after the scene has settled, whereas unlocks, currency upgrades and
 * skipped ads take effect within the click.
 */
using System.Numerics;
using Game.Data;
using Game.Screens;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Tests.Services;

/// <summary>
/// The treasure page on the fixture treasures: legend 2, 3, 1 and prestige 5, 4 in order; the saved
/// game has met the conditions of 1 and 2, not those of 3 and 4 (4 shows only once met); 2 sells an
/// ad level then five levels from the store; 5 is saved above its highest level.
/// </summary>
public sealed class TreasureTabTests : IDisposable
{
    private readonly StoreScene _scene = new();

    public TreasureTabTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each use through the active popup, so it holds only while that popup is up.
    /// </summary>
    private static BottomTabTreasure Tab => (BottomTabTreasure)UIManager.Instance!.GetActivatedUI<PopupBottomTab>()!.Tab(BottomTabType.Treasure)!;

    private static LocalTreasureInfo Records => LocalInfoConnecter.Instance!.LocalTreasureInfo;

    /// <summary>
    /// Searches the pages of all categories; Single throws unless exactly one row carries the
    /// index.
    /// </summary>
    private static BottomTabTreasureElement Row(int treasure) =>
        Tab.Pages.SelectMany(p => p!.Elements).Single(e => e.TreasureIdx == treasure);

    private static BigInteger Wallet(BasicCurrencyType type) => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(type);

    private void ShowTreasures()
    {
        UIManager.Instance!.UpdateUI<PopupBottomTab>(
            new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.OpenUI, new ParamInt((int)BottomTabType.Treasure), null), false);
        _scene.Run.Host.Step(1);
    }

    /// <summary>
    /// The first showing lays the pages out behind a loading overlay over several frames; the extra
    /// second gives that time to finish before buttons are used.
    /// </summary>
    private void ShowTreasuresAndSettle()
    {
        ShowTreasures();
        _scene.Run.Host.StepSeconds(1f);
    }

    private static string Text(string key) => Game.Core.Localization.Get(key) ?? key;

    // The condition is met as the records hear it: the row shows and the tab refreshes.
    private static void MeetCondition(int treasure)
    {
        var info = Records.GetTreasureInfo(treasure)!;
        var condition = info.TreasureConditionData!;
        // Reports 1000 more than the target, under the condition's own target id. The report goes
        // to the records as a whole, so other treasures waiting on the same condition can be met
        // by it too.
        Records.AddConditionValue(condition.condition_type, condition.target_value_arg0 + 1000, condition.target_value_arg1);
        Assert.True(info.isConditionTargetValueMet);
    }

    private void Unlock(int treasure)
    {
        // The saved game has already met the conditions of 1 and 2, so for them no report is made
        // and only the button is clicked.
        if (!Records.GetTreasureInfo(treasure)!.isConditionTargetValueMet) MeetCondition(treasure);
        Row(treasure).OnClickUnlockButton();
        Assert.False(Records.GetTreasureInfo(treasure)!.isLocked);
    }

    [Fact]
    public void Each_category_page_lists_its_treasures_in_table_order()
    {
        Assert.Equal([2, 3, 1], Tab.Pages[(int)TreasureCategory.Legend]!.Elements.Select(e => e.TreasureIdx));
        Assert.Equal([5, 4], Tab.Pages[(int)TreasureCategory.Prestige]!.Elements.Select(e => e.TreasureIdx));
        Assert.Empty(Tab.Pages[(int)TreasureCategory.Special]!.Elements);
    }

    [Fact]
    public void The_first_showing_lays_every_page_out_behind_the_overlay_for_three_frames_and_a_moment()
    {
        ShowTreasures();
        var loading = UIManager.Instance!.PopupSubLoading.GameObject;
        Assert.True(loading.ActiveSelf);
        _scene.Run.Host.Step(3);
        // Three further frames are not enough: the overlay must also outlast a wait in seconds,
        // which the next step passes by a tenth.
        Assert.True(loading.ActiveSelf);

        _scene.Run.Host.StepSeconds(BottomTabTreasure.LayoutPassWaitSeconds + 0.1f);

        Assert.False(loading.ActiveSelf);
        Assert.True(Tab.IsTreasureSetting);
        Assert.Equal(0, Tab.ShownCategory);
    }

    [Fact]
    public void A_hidden_locked_treasure_shows_with_its_unlock_button_and_the_tabs_red_dot_once_its_condition_is_met()
    {
        Assert.False(Row(4).GameObject.ActiveSelf);
        Assert.True(Row(3).GameObject.ActiveSelf);
        // Treasure 3 is visible while locked, unlike 4, but its button stays dead until the
        // condition is met.
        Assert.False(Row(3).UnlockButton.Interactable);
        // Treasures 1 and 2 can be unlocked from the start and would light the dot themselves.
        // Clearing them first leaves 4 as its only possible cause.
        Unlock(1);
        Unlock(2);
        Assert.False(Tab.IsOnRedDot);

        MeetCondition(4);

        Assert.True(Row(4).GameObject.ActiveSelf);
        Assert.True(Row(4).UnlockButton.Interactable);
        Assert.True(Tab.IsOnRedDot);
    }

    [Fact]
    public void Unlocking_grants_one_item_of_the_unlock_package_and_clears_the_red_dot()
    {
        // Clears the treasures that are already unlockable, so the dot and the wallet are settled
        // before 3 is unlocked and its grant can be measured as a difference.
        Unlock(1);
        Unlock(2);
        var (gems, medals) = (Wallet(BasicCurrencyType.Gem), Wallet(BasicCurrencyType.Medal));
        Assert.False(Tab.IsOnRedDot);

        Unlock(3);

        // Package 302: 10 gems or 5 medals, never both.
        var gotGems = Wallet(BasicCurrencyType.Gem) - gems;
        var gotMedals = Wallet(BasicCurrencyType.Medal) - medals;
        Assert.True((gotGems == 10 && gotMedals == 0) || (gotGems == 0 && gotMedals == 5), $"gems {gotGems}, medals {gotMedals}");
        Assert.False(Row(3).IsLockedShown);
        // The prestiges that met 3's condition met 4's too: the dot stays until 4 is unlocked as well.
        Assert.True(Tab.IsOnRedDot);
        Unlock(4);
        Assert.False(Tab.IsOnRedDot);
    }

    [Fact]
    public void An_upgrade_buys_one_level_for_the_formulas_cost_in_the_treasures_currency()
    {
        Unlock(1);
        var row = Metadata.TreasureContainer.GetData(1)!;
        // Worked out for level 1 before the click, because the row shows the price of the next
        // level as soon as the upgrade is done.
        var cost = DefsStat.GetTreasureUpgradeCost(1, row);
        Assert.Equal(cost, Row(1).CurCost);
        var medals = Wallet(BasicCurrencyType.Medal);

        Row(1).UpgradeButton.OnClickButton();

        Assert.Equal(2, Records.GetTreasureInfo(1)!.Level);
        Assert.Equal(medals - cost, Wallet(BasicCurrencyType.Medal));
        Assert.Equal(DefsStat.GetTreasureUpgradeCost(2, row), Row(1).CurCost);
        // The total damage popup does not open within the click; two frames are allowed for it.
        _scene.Run.Host.Step(2);
        Assert.NotNull(UIManager.Instance!.GetActivatedUI<PopupTotalDPS>());
    }

    [Fact]
    public void Without_the_currency_an_upgrade_changes_nothing()
    {
        Unlock(1);
        // Adding the negative of the balance brings the medals to exactly zero.
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(BasicCurrencyType.Medal, -Wallet(BasicCurrencyType.Medal), LogRefType.NONE, false);
        // Refreshes the button against the emptied wallet; the click that follows must then be
        // refused, leaving level 1.
        Row(1).UpdateUpgradeButtonInteractable();

        Row(1).UpgradeButton.OnClickButton();

        Assert.Equal(1, Records.GetTreasureInfo(1)!.Level);
        Assert.False(Row(1).UpgradeButton.Interactable);
    }

    [Fact]
    public void A_treasure_at_its_highest_level_shows_max_with_no_upgrade_and_no_level_product()
    {
        // Treasure 5 is saved above its highest level, so this also shows that a level past the
        // limit is treated as the maximum, with a cost of zero.
        Row(5).UpdateUpgradeButtonInteractable();

        Assert.Equal(Text(BottomTabTreasureElement.MaxKey), Row(5).UpgradeButton.CostText);
        Assert.False(Row(5).UpgradeButton.Interactable);
        Assert.False(Row(5).IsLevelButtonShown);
        Assert.Equal(BigInteger.Zero, Row(5).CurCost);
    }

    [Fact]
    public void The_days_level_products_come_in_order_ad_then_store_and_end_where_the_list_ends()
    {
        // With ad skipping on, the ad product is granted within the click, so the level can be
        // checked without stepping a frame.
        _scene.StartAdSkip();
        ShowTreasuresAndSettle();
        Unlock(2);
        var button = Row(2).LevelButton;
        Assert.Equal(DefsContents.Treasure.ProductType.Ads, button.ProductType);

        button.OnClickButton();
        Assert.Equal(2, Records.GetTreasureInfo(2)!.Level);
        var logged = Assert.Single(_scene.Run.AnalyticsEvents, e => e.Name == FirebaseHelper.AdReward);
        Assert.Equal("2", logged["tier"]);

        // The same button now offers the day's next product. The fixture sells it under the
        // scene's gem product id, hence the price text compared below.
        Assert.Equal(DefsContents.Treasure.ProductType.IAP_0, button.ProductType);
        Assert.Equal(_scene.Store.GetProduct(StoreScene.GemProduct)!.LocalizedPriceString, button.IAPPriceText);
        button.OnClickButton();
        _scene.Settle();

        // Level 1 plus one from the ad and five from the store makes 7. The list has no third
        // product, so the button goes away.
        Assert.Equal(7, Records.GetTreasureInfo(2)!.Level);
        Assert.False(Row(2).IsLevelButtonShown);
        _scene.Run.Host.Step(2);
        // Only an upgrade bought with the treasure's currency shows the total damage.
        Assert.Null(UIManager.Instance!.GetActivatedUI<PopupTotalDPS>());
    }

    [Fact]
    public void A_paid_level_product_is_granted_even_when_the_daily_reset_came_during_the_purchase()
    {
        _scene.StartAdSkip();
        ShowTreasuresAndSettle();
        Unlock(2);
        var button = Row(2).LevelButton;
        button.OnClickButton();
        Assert.Equal(DefsContents.Treasure.ProductType.IAP_0, button.ProductType);

        button.OnClickButton();
        // The reset falls between the click and the store's answer. The five levels must still
        // arrive, 2 + 5 = 7, so the grant may not depend on which product the button offers
        // afterwards.
        Records.ResetContents();
        _scene.Settle();

        Assert.Equal(7, Records.GetTreasureInfo(2)!.Level);
    }
}

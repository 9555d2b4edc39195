/*
 * Opens the equipment tab in a running game and checks its rows against the item table and the
 * inventory. Show brings up the projectile or costume list and steps the game until its rows are
 * finished, because a list is filled over several frames. Give changes the inventory directly,
 * after which a test calls Renew on the panel when an open or hidden list has to take notice. The
 * tests share static tables and records with other classes, so they run in one xUnit collection.
 */
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The equipment page over the game's own Item table: rows, their order and states, the first-possession reward, renews.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class EquipmentTabTests : IDisposable
{
    private readonly UnitTabGame _game = new();

    public void Dispose() => _game.Dispose();

    private static BottomTabEquipment Page => (BottomTabEquipment)Panel.Tab(BottomTabType.Equipment)!;
    private static LocalInventoryInfoContainer Inventory => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;

    /// <summary>
    /// Walks the table's own enumerator, so the expected number comes from the data and not from
    /// the page under test.
    /// </summary>
    private static int CountOf(ItemType type)
    {
        var count = 0;
        var rows = Metadata.ItemContainer.GetEnumeratorByItemType(type);
        while (rows.MoveNext()) count++;
        return count;
    }

    /// <summary>
    /// Clicks a tab or sub tab when it is not already the shown one, using the enum value as the
    /// page or list index. The wait is bounded at 60 steps, so a list that never finishes fails the
    /// assertion here and does not hang the run.
    /// </summary>
    private BottomTabEquipmentBase Show(EquipmentCategory category)
    {
        if (Panel.ShownPageIndex != (int)BottomTabType.Equipment) Panel.TabButtonGroup.OnClickButton((int)BottomTabType.Equipment, true);
        if (Page.ShownListIndex != (int)category) Page.SubTabs.OnClickButton((int)category, true);
        var list = Page.List(category);
        for (var frame = 0; frame < 60 && list.IsUpdating; frame++) _game.Settle(1);
        Assert.False(list.IsUpdating);
        return list;
    }

    private static void Give(int item_idx, int amount = 1) => Inventory.AddItem(item_idx, amount, LogRefType.NONE, false);

    [Theory]
    [InlineData(EquipmentCategory.Projectile, ItemType.Projectile)]
    [InlineData(EquipmentCategory.Costume, ItemType.Costume)]
    public void The_first_showing_makes_one_row_per_item_of_the_kind_and_counts_the_owned(EquipmentCategory category, ItemType type)
    {
        // Counted from the inventory before the list is shown. With 2 owned out of 30 the button
        // would read "2/30".
        var owned = type == ItemType.Projectile ? Inventory.LocalItemProjectileInfo.GetItemInfoDic().Count : Inventory.LocalItemCostumeInfo.GetItemInfoDic().Count;

        var list = Show(category);

        Assert.Equal(CountOf(type), list.Elements.Count);
        Assert.All(list.Elements, e => Assert.Equal(type, DefsItem.GetItemType(e.Item_idx)));
        Assert.Equal($"{owned}/{CountOf(type)}", list._equipButton.Text);
        Assert.False(UIManager.Instance!.PopupSubLoading.GameObject.ActiveSelf);
    }

    [Fact]
    public void Owned_rows_come_first_then_higher_grades_then_lower_ids()
    {
        var list = Show(EquipmentCategory.Projectile);
        var ids = list.Elements.Select(e => e.Item_idx).ToList();
        // Sorting booleans in descending order puts the owned items first. The id comes last as
        // the tie-breaker, which makes the order unique and lets the two lists be compared element
        // by element.
        var expected = ids.OrderByDescending(Inventory.IsInPossession).ThenByDescending(DefsItem.GetGrade).ThenBy(i => i).ToList();
        Assert.Equal(expected, ids);
        Assert.Equal(list.Elements.Select(e => Inventory.IsInPossession(e.Item_idx)), list.Elements.Select(e => e.IsInProssession));
    }

    [Fact]
    public void A_new_item_offers_its_reward_once_and_the_dots_follow()
    {
        var list = Show(EquipmentCategory.Projectile);
        var item = list.Elements.First(e => !e.IsInProssession).Item_idx;
        var reward = Metadata.ItemFirstInProssessionRewardContainer.GetData(ItemType.Projectile, DefsItem.GetGrade(item))!;
        // Items already owned may still have a reward waiting, and one of them would keep the red
        // dots lit after the new item's reward is taken. Clearing their flags leaves the new item
        // as the sole cause.
        foreach (var waiting in Inventory.LocalItemProjectileInfo.GetItemInfoDic().Values) waiting.isFirstInPossession = false;
        Give(item);
        Inventory.callbackBottomTabEquipmentReddot?.Invoke();
        Panel.Renew((int)BottomTabType.Equipment, (int)EquipmentCategory.Projectile);
        for (var frame = 0; frame < 60 && list.IsUpdating; frame++) _game.Settle(1);

        var row = list.Elements.Single(e => e.Item_idx == item);
        Assert.Equal(BottomTabEquipmentElement.State.FirstInProssession, row.CurState);
        Assert.True(list.IsOnRedDot);
        Assert.True(Page.IsOnRedDot);
        // Read after the item was given and just before the clicks, so the difference is the
        // reward alone.
        var before = Inventory.GetItemNum(DefsItem.ConvertItemIdxToBasicCurrencyType(reward.item_idx));

        row.OnClickButton();
        // The second click must pay nothing: the sum below allows for one reward value, and a
        // double payment would exceed it.
        row.OnClickButton();

        Assert.Equal(before + reward.item_value, Inventory.GetItemNum(DefsItem.ConvertItemIdxToBasicCurrencyType(reward.item_idx)));
        Assert.Equal(BottomTabEquipmentElement.State.InProssession, row.CurState);
        Assert.False(list.IsOnRedDot);
        Assert.False(Page.IsOnRedDot);
    }

    [Fact]
    public void A_renew_of_a_hidden_list_waits_for_its_next_showing()
    {
        Show(EquipmentCategory.Projectile);
        var costumes = Page.List(EquipmentCategory.Costume);
        Assert.Empty(costumes.Elements);

        // The costume list has not been shown yet. Its renew is remembered in IsNeededToRenew and
        // no rows are made, so the cost of building them falls on the first showing.
        Panel.Renew((int)BottomTabType.Equipment, (int)EquipmentCategory.Costume);
        _game.Settle();

        Assert.Empty(costumes.Elements);
        Assert.True(costumes.IsNeededToRenew);
        Show(EquipmentCategory.Costume);
        Assert.Equal(CountOf(ItemType.Costume), costumes.Elements.Count);
    }

    [Fact]
    public void A_renew_while_the_rows_are_being_made_still_ends_with_every_row_sorted_and_filled()
    {
        var item = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys.Max();
        Panel.TabButtonGroup.OnClickButton((int)BottomTabType.Equipment, true);
        var list = Page.List(EquipmentCategory.Projectile);
        // Stops part-way through the building of the rows. The assertion that follows guards this
        // premise: if the list were already done, the test would no longer cover an overlapping
        // renew.
        _game.Settle(2);
        Assert.True(list.IsUpdating);

        Give(item);
        Panel.Renew((int)BottomTabType.Equipment, (int)EquipmentCategory.Projectile);
        for (var frame = 0; frame < 60 && list.IsUpdating; frame++) _game.Settle(1);

        Assert.Equal(CountOf(ItemType.Projectile), list.Elements.Count);
        // Single also fails if the overlapping renew made a second row for the item, and the flag
        // shows that the row took up the ownership gained during the build.
        Assert.True(list.Elements.Single(e => e.Item_idx == item).IsInProssession);
        Assert.All(list.Elements, e => Assert.Equal(Inventory.IsInPossession(e.Item_idx), e.IsInProssession));
    }

    [Fact]
    public void The_worker_s_projectile_carries_the_worker_marker_and_an_unworn_item_none()
    {
        var presets = LocalInfoConnecter.Instance!.LocalPresetInfo;
        var preset = presets.GetCurInGameEquipmentPresetIndex();
        var worn = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys.Max();
        Give(worn);
        // The worker's present costume is read and written back, so the projectile is the one
        // thing that changes in the preset.
        var costume = presets.GetUnitEquipmentData(preset, 0).costume_idx;
        Assert.True(presets.SetUnitEquipmentData(preset, 0, new EquipmentData(0, worn, costume)));
        var list = Show(EquipmentCategory.Projectile);

        Assert.Equal((int)UnitType.Worker, list.Elements.Single(e => e.Item_idx == worn).WearerMarker);
        Assert.All(list.Elements.Where(e => e.Item_idx != worn), e => Assert.Equal(-1, e.WearerMarker));
    }
}

using System.Numerics;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The equipment information popup on the game's own tables: enhancement and combination against their rows.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class EquipmentInfoTests : IDisposable
{
    private readonly UnitTabGame _game = new();

    public void Dispose() => _game.Dispose();

    private static LocalInventoryInfoContainer Inventory => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;

    private PopupEquipmentInfo Open(int item_idx)
    {
        PopupEquipmentInfo.Show(item_idx);
        _game.Settle(3);
        return UIManager.Instance!.GetActivatedUI<PopupEquipmentInfo>()!;
    }

    private static ItemContainer.Data Combinable() =>
        Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.First(i => i.IsValidCombinationResultItem && i.need_combination_count > 1);

    [Fact]
    public void An_enhancement_pays_the_row_of_the_level_before_and_only_when_the_level_rose()
    {
        var item = Combinable();
        Inventory.AddItem(item.idx, 1, LogRefType.NONE, false);
        var row = Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, item.grade, 1)!;
        Hold(row.need_basic_currency_type, row.cost * 2 - 1);
        var popup = Open(item.idx);
        Assert.True(popup.Enhancement.IsEnhancementInteractable);

        popup.Enhancement.OnClickEnhancementButton();

        Assert.Equal(2, Inventory.GetItemInfo(item.idx)!.Level);
        Assert.Equal(row.cost - 1, Wallet.GetItemNum(row.need_basic_currency_type));
        var next = Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, item.grade, 2)!;
        if (next.need_basic_currency_type == row.need_basic_currency_type && next.cost > row.cost - 1)
        {
            Assert.False(popup.Enhancement.IsEnhancementInteractable);
            popup.Enhancement.OnClickEnhancementButton();
            Assert.Equal(2, Inventory.GetItemInfo(item.idx)!.Level);
            Assert.Equal(row.cost - 1, Wallet.GetItemNum(row.need_basic_currency_type));
        }
    }

    [Fact]
    public void An_item_not_owned_can_neither_be_enhanced_nor_combined()
    {
        var item = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.First(i => !Inventory.IsInPossession(i.idx) && i.IsValidCombinationResultItem);
        Hold(BasicCurrencyType.Gold, 1_000_000_000);

        var popup = Open(item.idx);

        Assert.False(popup.Enhancement.IsEnhancementInteractable);
        Assert.False(popup.Combination.IsCombinationInteractable);
        Assert.Equal(0, popup.Combination.Chooser.curNum);
    }

    [Fact]
    public void Combining_takes_whole_sets_of_copies_and_gives_one_result_each()
    {
        var item = Combinable();
        var need = (int)item.need_combination_count;
        Inventory.AddItem(item.idx, need * 2 + 1, LogRefType.NONE, false);
        var before = Inventory.GetItemInfo(item.combination_result_item_idx)?.Num ?? 0;
        var popup = Open(item.idx);
        Assert.Equal(2, popup.Combination.Chooser.curNum);
        Assert.Equal($"{need * 2 + 1} (-{need * 2})", popup.Combination.ItemNumText);

        popup.Combination.OnClickCombinataionButton();

        Assert.Equal(1, Inventory.GetItemInfo(item.idx)!.Num);
        Assert.Equal(before + 2, Inventory.GetItemInfo(item.combination_result_item_idx)!.Num);
        Assert.Equal(0, popup.Combination.Chooser.curNum);
        Assert.False(popup.Combination.IsCombinationInteractable);
        popup.Combination.OnClickCombinataionButton();
        Assert.Equal(1, Inventory.GetItemInfo(item.idx)!.Num);
    }

    [Fact]
    public void Copies_lost_after_the_count_was_chosen_stop_the_combination()
    {
        var item = Combinable();
        var need = (int)item.need_combination_count;
        Inventory.AddItem(item.idx, need, LogRefType.NONE, false);
        var popup = Open(item.idx);
        Assert.Equal(1, popup.Combination.Chooser.curNum);
        Inventory.AddItem(item.idx, -1, LogRefType.NONE, false);
        var result = Inventory.GetItemInfo(item.combination_result_item_idx)?.Num ?? 0;

        popup.Combination.OnClickCombinataionButton();

        Assert.Equal(need - 1, Inventory.GetItemInfo(item.idx)!.Num);
        Assert.Equal(result, Inventory.GetItemInfo(item.combination_result_item_idx)?.Num ?? 0);
    }
}

/*
 * Runs the popup against the real item, enhancement and buff tables, with a whole game from
 * UnitTabGame behind it. A test first puts the inventory, the wallet or the presets into a known
 * state, then opens the popup, presses its buttons and reads the result back from those same
 * stores. Hold, Wallet, Panel, Worker and FreshDps come from the static import of UnitTabGame. The
 * tables, the UI manager and the local records are reached through statics, which is why the class
 * joins a shared xUnit collection: tests of one collection do not run in parallel.
 */
using System.Numerics;
using Engine.UI;
using Game.Core;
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

    /// <summary>
    /// Showing the popup and finding it are separate steps: the game is settled in between, and the
    /// popup is then looked up among the active ones. Tests that depend on an owned level or count
    /// set it before this call, so that the popup opens on it.
    /// </summary>
    private PopupEquipmentInfo Open(int item_idx)
    {
        PopupEquipmentInfo.Show(item_idx);
        _game.Settle(3);
        return UIManager.Instance!.GetActivatedUI<PopupEquipmentInfo>()!;
    }

    /// <summary>
    /// Picks a projectile that takes at least two copies per result. With a need of 1, the single
    /// copy left over in the combination test would itself be a full set, and the button would stay
    /// enabled. First throws if the table holds no such item.
    /// </summary>
    private static ItemContainer.Data Combinable() =>
        Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.First(i => i.IsValidCombinationResultItem && i.need_combination_count > 1);

    [Fact]
    public void An_enhancement_pays_the_row_of_the_level_before_and_only_when_the_level_rose()
    {
        var item = Combinable();
        Inventory.AddItem(item.idx, 1, LogRefType.NONE, false);
        // The row is looked up by the level the item leaves, so the step from 1 to 2 is priced by
        // row 1.
        var row = Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, item.grade, 1)!;
        // One unit short of two payments. With a cost of 100 the wallet holds 199, the first click
        // leaves 99, and a second payment of the same size could not be met.
        Hold(row.need_basic_currency_type, row.cost * 2 - 1);
        var popup = Open(item.idx);
        Assert.True(popup.Enhancement.IsEnhancementInteractable);

        popup.Enhancement.OnClickEnhancementButton();

        Assert.Equal(2, Inventory.GetItemInfo(item.idx)!.Level);
        Assert.Equal(row.cost - 1, Wallet.GetItemNum(row.need_basic_currency_type));
        var next = Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, item.grade, 2)!;
        // The second click is tried where the next row asks for the same currency and costs more
        // than what is left. With another currency or a cheaper row the button could rightly stay
        // enabled, and the refusal would prove nothing.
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
        // A full purse, so that a lack of gold is not what disables the enhancement.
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
        // Two full sets and one spare copy. With a need of 3 that is 7 copies: the chooser opens
        // at 2, the text reads "7 (-6)", and combining leaves 1 copy and adds 2 results.
        Inventory.AddItem(item.idx, need * 2 + 1, LogRefType.NONE, false);
        // The result item may not be owned yet, in which case there is no record and the count
        // starts from 0.
        var before = Inventory.GetItemInfo(item.combination_result_item_idx)?.Num ?? 0;
        var popup = Open(item.idx);
        Assert.Equal(2, popup.Combination.Chooser.curNum);
        Assert.Equal($"{need * 2 + 1} (-{need * 2})", popup.Combination.ItemNumText);

        popup.Combination.OnClickCombinataionButton();

        Assert.Equal(1, Inventory.GetItemInfo(item.idx)!.Num);
        Assert.Equal(before + 2, Inventory.GetItemInfo(item.combination_result_item_idx)!.Num);
        Assert.Equal(0, popup.Combination.Chooser.curNum);
        Assert.False(popup.Combination.IsCombinationInteractable);
        // A click on the disabled state goes straight to the handler, so the handler itself has to
        // refuse: the spare copy must survive.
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
        // Taken while the popup is open with a chosen count of 1. With a need of 3 only 2 copies
        // remain, so the click has to check the stock again and not trust the chosen count;
        // otherwise it would take copies that are no longer there.
        Inventory.AddItem(item.idx, -1, LogRefType.NONE, false);
        var result = Inventory.GetItemInfo(item.combination_result_item_idx)?.Num ?? 0;

        popup.Combination.OnClickCombinataionButton();

        Assert.Equal(need - 1, Inventory.GetItemInfo(item.idx)!.Num);
        Assert.Equal(result, Inventory.GetItemInfo(item.combination_result_item_idx)?.Num ?? 0);
    }

    private static LocalPresetInfo Presets => LocalInfoConnecter.Instance!.LocalPresetInfo;

    // Where the enhanced projectile is worn: by the worker in the battle preset, by the worker in
    // another preset only, or by nobody. Only the first opens the total-DPS flash.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void Enhancing_an_item_worn_in_battle_flashes_the_total_dps(int wornInPreset, bool flashes)
    {
        var item = Combinable();
        Inventory.AddItem(item.idx, 1, LogRefType.NONE, false);
        // Unit index 0 is the worker and -1 leaves the costume slot empty. A preset of -1 skips
        // the call, so nobody is given the item. The first case relies on preset 0 being the
        // battle preset of a newly built game.
        if (wornInPreset >= 0) Presets.SetUnitEquipmentData(wornInPreset, 0, new EquipmentData(0, item.idx, -1));
        var row = Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, item.grade, 1)!;
        // Exactly one payment, enough for the step from level 1 to 2.
        Hold(row.need_basic_currency_type, row.cost);
        var popup = Open(item.idx);

        popup.Enhancement.OnClickEnhancementButton();
        _game.Settle(3);

        Assert.Equal(2, Inventory.GetItemInfo(item.idx)!.Level);
        // The lookup gives null when no such popup is active, so the comparison covers both
        // outcomes.
        Assert.Equal(flashes, UIManager.Instance!.GetActivatedUI<PopupTotalDPS>() != null);
    }

    [Fact]
    public void The_unit_tab_shows_the_wearers_dps_at_the_new_level()
    {
        var item = Combinable();
        Inventory.AddItem(item.idx, 1, LogRefType.NONE, false);
        Presets.SetUnitEquipmentData(Presets.GetCurInGameEquipmentPresetIndex(), 0, new EquipmentData(0, item.idx, -1));
        var row = Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, item.grade, 1)!;
        Hold(row.need_basic_currency_type, row.cost);
        // The preset was changed directly, so the game is settled before the old text is read.
        // Otherwise the text could change later because of the new projectile and not because of
        // the enhancement.
        _game.Settle();
        var before = Panel.UnitDpsText(UnitType.Worker);
        var popup = Open(item.idx);

        popup.Enhancement.OnClickEnhancementButton();
        _game.Settle();

        // Two checks are needed: the first fails if the label was never rewritten, the second if
        // it was rewritten with a figure other than the one worked out from the current stats.
        Assert.NotEqual(before, Panel.UnitDpsText(UnitType.Worker));
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(FreshDps(Worker, UnitType.Worker)), Panel.UnitDpsText(UnitType.Worker));
    }

    // Every buff the item gives worn and owned has a row with its value now and at the next level.
    [Theory]
    [InlineData(ItemType.Projectile)]
    [InlineData(ItemType.Costume)]
    public void The_buff_lists_show_the_items_worn_and_owned_buffs_at_its_level(ItemType type)
    {
        // The item is put at level 2 and its next value is that of level 3, so its last level has
        // to be above 2.
        var item = Metadata.ItemContainer.GetDatasByItemType(type)!.Values.First(i => i.max_level > 2);
        // The buff lists sit in a different table for each kind: costumes in CostumeContainer,
        // projectiles in ProjectileContainer.
        var (applied, possession) = type == ItemType.Costume
            ? (Metadata.CostumeContainer.GetData(item.idx)!.appliedBuffIdxList, Metadata.CostumeContainer.GetData(item.idx)!.possessionBuffIdxList)
            : (Metadata.ProjectileContainer.GetData(item.idx)!.appliedBuffIdxList, Metadata.ProjectileContainer.GetData(item.idx)!.possessionBuffIdxList);
        Inventory.AddItem(item.idx, 1, LogRefType.NONE, false);
        Inventory.GetItemInfo(item.idx)!.Level = 2;

        var popup = Open(item.idx);

        Assert.Equal(applied.Count, popup.Enhancement.AppliedBuffs.Count);
        Assert.Equal(possession.Count, popup.Enhancement.PossessionBuffs.Count);
        var first = Metadata.BuffContainer.GetData(possession[0])!;
        var shown = popup.Enhancement.PossessionBuffs[0];
        Assert.Equal((DefsStat.GetBuffStatValueText(2, first), DefsStat.GetBuffStatValueText(3, first)), (shown.CurBuffValueText!.Text, shown.NextBuffVAlueText!.Text));
    }

    [Fact]
    public void At_the_last_level_the_next_buff_value_reads_max()
    {
        var item = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.First();
        Inventory.AddItem(item.idx, 1, LogRefType.NONE, false);
        // The level is written straight into the inventory record, without paying for the steps,
        // and before the popup opens so that it is built at the last level.
        Inventory.GetItemInfo(item.idx)!.Level = item.max_level;

        var popup = Open(item.idx);

        Assert.All(popup.Enhancement.PossessionBuffs, b => Assert.Equal(Localization.Get(IconTextKeys.Max) ?? "", b.NextBuffVAlueText!.Text));
        var buff = Metadata.BuffContainer.GetData(Metadata.ProjectileContainer.GetData(item.idx)!.possessionBuffIdxList[0])!;
        // The current value must still be the real one at the last level. Indexing the first row
        // also fails on an empty list, which the check over all rows above would let through.
        Assert.Equal(DefsStat.GetBuffStatValueText(item.max_level, buff), popup.Enhancement.PossessionBuffs[0].CurBuffValueText!.Text);
    }

    [Fact]
    public void The_help_button_toggles_the_panel_with_the_sets_first_buff()
    {
        // Limited to projectiles that belong to a valid set, since the help panel is compared with
        // the description of the set's buff.
        var item = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values
            .First(i => Metadata.ProjectileContainer.GetData(i.idx)!.isEquipmentSetValid);
        var popup = Open(item.idx);
        Assert.False(popup.Enhancement.IsHelpShown);

        popup.Enhancement.OnHelpButton();

        Assert.True(popup.Enhancement.IsHelpShown);
        Assert.Equal(DefsItem.GetProjectileEquipmentSetBuffDesc(item.idx), popup.Enhancement.SetBuffDescText);
        popup.Enhancement.OnHelpButton();
        Assert.False(popup.Enhancement.IsHelpShown);
    }

    // Held down, the button repeats with the loop running until the item reaches its last level, which
    // ends it with the burst. A tap bursts at once.
    [Fact]
    public void Holding_the_button_runs_the_loop_until_the_last_level_and_a_tap_bursts()
    {
        // Starting from level 1, the held button has to raise the item twice, so at least three
        // levels are needed. The large sum held below keeps the cost from ending the run early.
        var item = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.First(i => i.max_level >= 3);
        Inventory.AddItem(item.idx, 1, LogRefType.NONE, false);
        Hold(Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, item.grade, 1)!.need_basic_currency_type, 1_000_000_000_000);
        var popup = Open(item.idx);
        var tab = popup.Enhancement;
        var button = ButtonCentre(tab, "EnhancementButton");
        var host = _game.Game.Host;

        host.Press(button.X, button.Y);
        // Waits for the level and not for a fixed time, as the repeat sets its own pace; the
        // second argument bounds the wait.
        host.RunUntil(() => Inventory.GetItemInfo(item.idx)!.Level == 2, 30);
        Assert.True(tab.IsParticleLooping);
        Assert.False(tab.IsParticleEnding);
        host.RunUntil(() => Inventory.GetItemInfo(item.idx)!.Level == 3, 30);
        _game.Settle(2);
        Assert.False(tab.IsParticleLooping);
        // For an item whose last level is 3 the burst has to start while the button is still held,
        // without waiting for the release.
        Assert.Equal(item.max_level == 3, tab.IsParticleEnding);
        host.Release();
        _game.Settle(2);
        Assert.True(tab.IsParticleEnding);

        // Puts the item back to level 1 by hand for the tap. The page is not told of this write,
        // so OnTab and Renew are called before the button is used again.
        Inventory.GetItemInfo(item.idx)!.Level = 1;
        tab.OnTab();
        tab.Renew();
        host.Tap(button.X, button.Y);
        _game.Settle(2);
        Assert.Equal(2, Inventory.GetItemInfo(item.idx)!.Level);
        Assert.False(tab.IsParticleLooping);
        Assert.True(tab.IsParticleEnding);
    }

    /// <summary>
    /// Gives the point to press, in screen coordinates as the host expects. Corners 0 and 2 lie
    /// opposite each other, so their mean is the centre: (0, 0) and (40, 20) give (20, 10). Single
    /// throws if no button or more than one has the name, so a press cannot land on the wrong one.
    /// </summary>
    private Vector2 ButtonCentre(Engine.Core.Component page, string name)
    {
        var button = page.GameObject.GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.GameObject.Name == name);
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GameObject.Rect().GetWorldCorners(corners);
        return Engine.UI.UiSpace.WorldToScreen(_game.Game.Scene.World, (corners[0] + corners[2]) / 2);
    }
}

/*
 * Exercises the choice of equipment for the units and the popup that edits the presets. Some tests
 * call the PresetAutoEquip calculation directly on given items; others open the popup and compare
 * its slots and tabs with the stored presets. Items and hires go into the shared local info, so
 * they must be in place before the calculation or the popup reads them. Unit 0 is the worker, and
 * the battle preset is the one whose index GetCurInGameEquipmentPresetIndex returns.
 */
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The preset popup on the started game: auto-equip's choice, its no-change message, and closing switching the battle preset.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class PresetTests : IDisposable
{
    private readonly UnitTabGame _game = new();

    public void Dispose() => _game.Dispose();

    private static LocalPresetInfo Presets => LocalInfoConnecter.Instance!.LocalPresetInfo;
    private static LocalInventoryInfoContainer Inventory => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;

    private PopupPreset Open()
    {
        PopupPreset.Show();
        _game.Settle(3);
        return UIManager.Instance!.GetActivatedUI<PopupPreset>()!;
    }

    // The game's own texts in a language, in place of the fixture's none.
    private static void UseGameTexts(string language)
    {
        Core.GameTexts.Register();
        Localization.Reset();
        Localization.Language = language;
    }

    /// <summary>
    /// Adds a single copy of the item to the inventory.
    /// </summary>
    private static void Give(int item_idx) => Inventory.AddItem(item_idx, 1, LogRefType.NONE, false);

    [Fact]
    public void Auto_equip_gives_each_unit_the_best_projectile_no_earlier_unit_took()
    {
        var mercenaries = LocalInfoConnecter.Instance!.LocalMercenaryInfo;
        var hired = mercenaries.GetAllMercenaryInfo().Take(2).Select(m => m.unit_idx).ToList();
        // Two hires and the worker make three units, matching the three projectiles taken for the
        // expected list.
        foreach (var idx in hired) mercenaries.GetMercenaryInfo(idx)!.Hire();
        foreach (var p in Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys) Give(p);
        // Ranks by grade and breaks ties by the higher idx, so the expected order is exact even
        // when several projectiles share a grade.
        var expected = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values
            .OrderByDescending(i => i.grade).ThenByDescending(i => i.idx).Take(3).Select(i => i.idx).ToList();

        var entries = PresetAutoEquip.EquipmentItemCalculation(PresetAutoEquip.Units());

        // The worker comes first and so gets the best projectile; the hired mercenaries follow in
        // their order with the second and third.
        Assert.Equal(new[] { 0 }.Concat(hired), entries.Select(e => e.unit_idx));
        Assert.Equal(expected, entries.Select(e => e.projectile_idx));
    }

    [Fact]
    public void A_costume_of_the_projectile_s_set_wins_over_a_better_one_without()
    {
        // The worker's own costume 100001 (Common, set 1) and a Mythic one of no set.
        const int mythic = 100901;
        // The costume needs a row in both tables under the same idx: this one holds its set and
        // target unit, and the item row below holds the grade it is ranked by.
        Metadata.CostumeContainer.Parsing(Data.Rows.List(Data.Rows.Of(("costume_idx", $"{mythic}"), ("target_unit_idx", "0"), ("element_type", "Fire"),
            ("grade_type", "UltraLegendary"), ("possession_buff_idx", "-1"), ("applied_buff_idx", "-1"), ("equipment_set_idx", "-1"),
            ("equipment_set_buff_idx", "-1"), ("skin_name", "miner"), ("name_key", "x"), ("desc_key", "x"))));
        Metadata.ItemContainer.Parsing(Data.Rows.List(Data.Rows.Of(("item_idx", $"{mythic}"), ("grade", "UltraLegendary"), ("image_key", "icon_costume_miner"),
            ("max_level", "10"), ("need_combination_count", "-1"), ("combination_result_item_idx", "-1"))));
        // Picks a projectile of set 1, the set of costume 100001. As it is the one given, the
        // choice of projectile is settled and only the costume is open.
        var projectile = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys.First(p => Metadata.ProjectileContainer.GetData(p)?.equipment_set_idx == 1);
        Give(projectile);
        Give(100001);
        Give(mythic);

        var worker = PresetAutoEquip.EquipmentItemCalculation([LocalInfoConnecter.Instance!.LocalWorkerInfo.GetWorkerInfo()]).Single();

        // The Common costume wins because it shares the projectile's set, although the other has a
        // far higher grade.
        Assert.Equal((projectile, 100001), (worker.projectile_idx, worker.costume_idx));
        foreach (var p in Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys) Give(p);
        var best = PresetAutoEquip.EquipmentItemCalculation([LocalInfoConnecter.Instance!.LocalWorkerInfo.GetWorkerInfo()]).Single();
        // With all projectiles owned the best may belong to another set. Costume 100001 then has
        // no set advantage and the higher grade decides. The condition leaves out game data in
        // which the best projectile is of set 1 itself.
        if (Metadata.ProjectileContainer.GetData(best.projectile_idx)!.equipment_set_idx != 1) Assert.Equal(mythic, best.costume_idx);
    }

    [Fact]
    public void Auto_equip_writes_the_battle_preset_once_and_then_has_nothing_to_change()
    {
        var best = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.OrderByDescending(i => i.grade).First().idx;
        Give(best);
        var popup = Open();

        popup.AutoEquip();
        var battle = Presets.GetCurInGameEquipmentPresetIndex();
        // The stored preset is checked first and the slot after it, since auto-equip has to update
        // both the data and the open popup.
        Assert.Equal(best, Presets.GetUnitEquipmentData(battle, 0).projectile_idx);
        var worker = popup.Slots.Single(s => s.unit_idx == 0);
        Assert.Equal(best, worker.equipmentData.projectile_idx);

        var before = Presets.GetUnitEquipmentData(battle, 0);
        // The same inventory gives the same choice, so the second run must leave the stored
        // equipment equal to what it was.
        popup.AutoEquip();
        _game.Settle(3);
        Assert.True(before.IsEquals(Presets.GetUnitEquipmentData(battle, 0)));
    }

    [Fact]
    public void Closing_by_the_back_key_makes_the_selected_preset_the_battle_one()
    {
        // With a single preset the index below would wrap back to the current one and the test
        // would prove nothing.
        Assert.True(Presets.PresetCount > 1);
        var popup = Open();
        // The next preset, wrapping at the end: with 3 presets, index 2 leads to 0.
        var other = (Presets.GetCurInGameEquipmentPresetIndex() + 1) % Presets.PresetCount;

        popup.SelectPreset(other);
        popup.OnBackButton();
        _game.Settle(3);

        Assert.Equal(other, Presets.GetCurInGameEquipmentPresetIndex());
        Assert.Null(UIManager.Instance!.GetActivatedUI<PopupPreset>());
    }

    [Fact]
    public void A_mercenary_not_hired_is_shown_but_cannot_be_chosen_and_adds_no_dps()
    {
        var popup = Open();

        var worker = popup.Slots.Single(s => s.unit_idx == 0);
        Assert.True(worker.ButtonInteractable);
        // Nobody has been hired here, so all slots but the worker's are locked, and the total
        // below has to equal the worker's DPS alone.
        Assert.All(popup.Slots.Where(s => s.unit_idx != 0), s => Assert.False(s.ButtonInteractable));
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(worker.dps), popup.TotalDpsText);
    }

    [Fact]
    public void Auto_equip_rings_what_changed_and_plays_nothing_when_nothing_did()
    {
        var best = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.OrderByDescending(i => i.grade).First().idx;
        Give(best);
        var popup = Open();
        // The same slot object is read after both runs, so its animation names show what each run
        // played.
        var worker = popup.Slots.Single(s => s.unit_idx == 0);

        popup.AutoEquip();

        Assert.NotNull(worker.ProjectileEffectAnimation);
        // A changed projectile plays on the projectile and on the unit, but not on the costume,
        // which stayed the same.
        Assert.Equal(CommonUIAnimationType.Weapon_change.AnimationName, worker.UnitEffectAnimation);
        Assert.Null(worker.CostumeEffectAnimation);
        // Clears the names left by the first run; otherwise they would look like effects of the
        // second.
        worker.StopAnimationAll();
        popup.AutoEquip();
        Assert.Equal((null, null, (string?)null), (worker.ProjectileEffectAnimation, worker.CostumeEffectAnimation, worker.UnitEffectAnimation));
    }

    // The name as typed is kept; an emptied (or blank) one, or the shown default left as it is, keeps the
    // stored numbered default, which the tab shows in the player's language.
    [Theory]
    [InlineData("Boss run", "Boss run", "Boss run")]
    [InlineData("", "Party_Preset_1", "Party 1")]
    [InlineData("   ", "Party_Preset_1", "Party 1")]
    [InlineData("Party 1", "Party_Preset_1", "Party 1")]
    [InlineData("Party_Preset_1", "Party_Preset_1", "Party 1")]
    public void A_preset_tab_renames_its_preset(string typed, string stored, string shown)
    {
        // The language is set before the popup opens, so the tabs are built with these texts.
        UseGameTexts("English");
        var popup = Open();
        var tab = popup.PresetTabs[1];
        Assert.Equal("Party_Preset_1", Presets.GetEquipmentPresetInfo(1).GetName());
        Assert.Equal("Party 1", tab.NameText);

        tab.OnEndEditNameInputFiled(typed);
        // Closing and opening again makes the last check read a newly shown tab instead of the
        // text just typed into the old one.
        popup.Close();
        _game.Settle(3);

        Assert.Equal(stored, Presets.GetEquipmentPresetInfo(1).GetName());
        Assert.Equal(shown, Open().PresetTabs[1].NameText);
    }

    [Theory]
    [InlineData("Korean", "파티 0")]
    [InlineData("ChineseTraditional", "隊伍 0")]
    public void The_stored_default_name_shows_in_the_player_s_language_and_stays_stored(string language, string shown)
    {
        UseGameTexts(language);

        Assert.Equal(shown, Open().PresetTabs[0].NameText);
        // The translated name is for display; the stored one must stay neutral, or it would be
        // stuck in one language after a change.
        Assert.Equal("Party_Preset_0", Presets.GetEquipmentPresetInfo(0).GetName());
    }

    [Fact]
    public void While_the_quest_asks_to_equip_the_guide_points_at_the_worker_and_then_the_first_weapon()
    {
        var quests = Metadata.QuestContainer;
        // Makes the first quest in list order that asks for equipping an item the current one. The
        // last index is itself valid, hence the + 1 in the count.
        LocalInfoConnecter.Instance!.LocalQuestInfo.curQuestIdx = Enumerable.Range(0, quests.GetDataLastIndex() + 1)
            .Select(i => quests.GetDataByDataListIndex(i)!).First(q => q.condition_type == ConditionType.EquipItem).idx;
        var guide = Game.Meta.ClickInductionManager.Instance!;
        var popup = Open();

        Assert.True(guide.TryGetUIData(ClickInductionUIType.TopRightPresetElement, 0, out var slot));
        Assert.Equal(popup.Slots.Single(s => s.unit_idx == 0).Transform.Position, slot.pos);
        // Comparing with true lets a missing condition count as not yet possible, so this passes
        // for null as well as for false.
        Assert.False(slot.funcIsPossibleToGoNextStep?.Invoke(0) == true);

        // The click takes the slot's position in the list, not its unit_idx, so the worker's
        // position is looked up first.
        popup.OnClickEquipmentSlotButton(popup.Slots.ToList().FindIndex(s => s.unit_idx == 0));
        _game.Settle(2);
        var apply = UIManager.Instance!.GetActivatedUI<PopupApplyEquipment>()!;
        // Waits frame by frame until the equipment list is ready, for at most 60 frames, so a list
        // that never gets ready fails the checks below and does not hang the test.
        for (var frame = 0; frame < 60 && !apply.IsReady; frame++) _game.Settle(1);

        // The entry fetched earlier now answers true, because its condition is worked out at each
        // call and the equipment popup has opened since.
        Assert.True(slot.funcIsPossibleToGoNextStep?.Invoke(0) == true);
        Assert.True(guide.TryGetUIData(ClickInductionUIType.TopRightPresetElement, 99, out var row));
        // The guide's entry 99 points at the list element with index 1, not at index 0.
        Assert.Equal(apply.List(EquipmentCategory.Projectile).Elements[1].Transform.Position, row.pos);
    }
}

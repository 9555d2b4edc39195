/*
 * Opens the apply-equipment popup in the started game, chooses rows in its projectile and costume
 * lists, closes it and reads the saved preset back. Choices are only previewed while the popup is
 * open; the tests look for the stored result and the callback after CloseAndSettle. Open waits
 * until the popup reports that it is ready, except where a test closes it during the opening
 * frames. The chosen sort is static and outlives a popup, so it is reset before and after each
 * test.
 */
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The apply-equipment popup on the started game: what it writes and when, the locks, the preview and the sort.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class ApplyEquipmentTests : IDisposable
{
    private readonly UnitTabGame _game = new();
    /// <summary>
    /// Counts the runs of the callback that Open hands to the popup; it starts at 0 because xUnit
    /// makes a new instance for each test.
    /// </summary>
    private int _callbacks;

    public ApplyEquipmentTests() => PopupApplyEquipment.ResetSort();

    public void Dispose()
    {
        PopupApplyEquipment.ResetSort();
        _game.Dispose();
    }

    private static LocalPresetInfo Presets => LocalInfoConnecter.Instance!.LocalPresetInfo;
    private static LocalInventoryInfoContainer Inventory => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
    /// <summary>
    /// Looks up the current preset's entry for unit 0, the worker, on each read, so a test sees
    /// what is stored at that moment.
    /// </summary>
    private static EquipmentData WorkerEntry => Presets.GetUnitEquipmentData(Presets.GetCurInGameEquipmentPresetIndex(), 0);

    /// <summary>
    /// Opens the popup for the worker. With settle it waits up to 60 more rounds for IsReady and
    /// then returns the popup even if it is still not ready; without it the popup comes back after
    /// the first two.
    /// </summary>
    private PopupApplyEquipment Open(bool settle = true)
    {
        PopupApplyEquipment.Show(0, -1, () => _callbacks++);
        _game.Settle(2);
        var popup = UIManager.Instance!.GetActivatedUI<PopupApplyEquipment>()!;
        for (var frame = 0; settle && frame < 60 && !popup.IsReady; frame++) _game.Settle(1);
        return popup;
    }

    private static ApplyEquipmentTabElement Row(PopupApplyEquipment popup, EquipmentCategory category, int item_idx) =>
        popup.List(category).Elements.Single(e => e.Item_idx == item_idx);

    /// <summary>
    /// Turns an item index into the row's position, since the button group is clicked by position.
    /// An item_idx of -1 picks the unapply row.
    /// </summary>
    private static void Choose(PopupApplyEquipment popup, EquipmentCategory category, int item_idx)
    {
        var list = popup.List(category);
        var index = list.Elements.ToList().FindIndex(e => e.Item_idx == item_idx);
        list._othersItemTabButtonGroup.OnClickButton(index, true);
    }

    private void CloseAndSettle(PopupApplyEquipment popup)
    {
        popup.Close();
        _game.Settle(3);
    }

    [Fact]
    public void Closing_without_a_change_writes_nothing_and_runs_no_callback()
    {
        var before = WorkerEntry;
        var popup = Open();

        CloseAndSettle(popup);

        Assert.True(before.IsEquals(WorkerEntry));
        Assert.Equal(0, _callbacks);
    }

    [Fact]
    public void A_close_during_the_opening_frames_writes_nothing()
    {
        var projectile = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys.Max();
        Inventory.AddItem(projectile, 1, LogRefType.NONE, false);
        // Stores an owned projectile before the popup opens, so that a close which wrote an
        // unfinished selection would show as a changed entry.
        Presets.SetUnitEquipmentData(Presets.GetCurInGameEquipmentPresetIndex(), 0, new EquipmentData(0, projectile, WorkerEntry.costume_idx));
        var popup = Open(settle: false);
        Assert.False(popup.IsReady);

        popup.OnBackButton();
        _game.Settle(3);

        Assert.Equal(projectile, WorkerEntry.projectile_idx);
        Assert.Equal(0, _callbacks);
    }

    [Fact]
    public void The_unapply_rows_store_nothing_worn_and_the_worker_falls_back_to_its_defaults()
    {
        var projectile = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys.Max();
        // Takes the first costume made for unit 0; an item without a costume row gives null, which
        // does not equal 0, and is passed over.
        var costume = Metadata.CostumeContainer.GetData(Metadata.ItemContainer.GetDatasByItemType(ItemType.Costume)!.Keys
            .First(c => Metadata.CostumeContainer.GetData(c)?.target_unit_idx == 0))!.idx;
        Inventory.AddItem(projectile, 1, LogRefType.NONE, false);
        Inventory.AddItem(costume, 1, LogRefType.NONE, false);
        Presets.SetUnitEquipmentData(Presets.GetCurInGameEquipmentPresetIndex(), 0, new EquipmentData(0, projectile, costume));
        var popup = Open();
        // The popup starts from the stored pair, so choosing the unapply rows below is a real
        // change.
        Assert.Equal((projectile, costume), (popup.CurSelectedProjectileIdx, popup.CurSelectedCostumeIdx));

        Choose(popup, EquipmentCategory.Projectile, -1);
        // The costume list is on tab 1, so that tab is opened and given time to settle before one
        // of its rows is chosen.
        popup.Tabs.OnClickButton(1, true);
        _game.Settle(4);
        Choose(popup, EquipmentCategory.Costume, -1);
        CloseAndSettle(popup);

        Assert.Equal((-1, -1), (WorkerEntry.projectile_idx, WorkerEntry.costume_idx));
        // Two rows were changed, but the callback ran once for the whole visit.
        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void Items_not_owned_are_locked_and_owned_ones_free()
    {
        var popup = Open();

        // The first row is the unapply row, which stands for no item and so has no ownership to
        // check.
        foreach (var row in popup.List(EquipmentCategory.Projectile).Elements.Skip(1))
            Assert.Equal(!Inventory.IsInPossession(row.Item_idx), row.IsLocked);
        popup.Tabs.OnClickButton(1, true);
        _game.Settle(4);
        Assert.All(popup.List(EquipmentCategory.Costume).Elements.Skip(1),
            r => Assert.Equal(0, Metadata.CostumeContainer.GetData(r.Item_idx)!.target_unit_idx));
    }

    [Fact]
    public void A_better_projectile_shows_a_positive_gain_and_going_back_empties_it()
    {
        var popup = Open();
        var origin = popup.CurSelectedProjectileIdx;
        var best = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values.OrderByDescending(i => i.grade).First().idx;
        // The item is added while the popup is open, so the popup is closed and opened again to
        // have it owned from the start of the visit.
        Inventory.AddItem(best, 1, LogRefType.NONE, false);
        CloseAndSettle(popup);
        popup = Open();

        Choose(popup, EquipmentCategory.Projectile, best);
        Assert.StartsWith("+", popup.ComparedDpsText);

        // Back on the projectile worn at opening there is nothing to compare, so the text is empty
        // rather than a zero gain.
        Choose(popup, EquipmentCategory.Projectile, origin);
        Assert.Equal("", popup.ComparedDpsText);
        CloseAndSettle(popup);
    }

    [Fact]
    public void The_chosen_sort_stays_for_the_next_opening()
    {
        var popup = Open();
        // The sort type's number doubles as the dropdown's option index, hence the casts here and
        // in the check below.
        popup.SortDropdown.Value = (int)DefsContents.Equipment.SortType.Level;
        _game.Settle(4);
        CloseAndSettle(popup);

        popup = Open();

        Assert.Equal(DefsContents.Equipment.SortType.Level, PopupApplyEquipment.SortType);
        Assert.Equal((int)DefsContents.Equipment.SortType.Level, popup.SortDropdown.Value);
        CloseAndSettle(popup);
    }

    /// <summary>
    /// Gets the rig on the same object as the given player component, which is where the tests read
    /// the skin name and track time.
    /// </summary>
    private static Engine.Rigs.RigPlayer Rig(Engine.Core.Component? player) => player!.GameObject.GetComponent<Engine.Rigs.RigPlayer>()!;

    // The figure wears the previewed pair; both type flourishes play at the first preview, and the
    // attack one again when a weapon of another attack type is chosen.
    [Fact]
    public void The_figure_wears_the_previewed_pair_and_a_new_attack_type_flourishes()
    {
        var worker = Worker;
        // The attack type must differ from the worn one, or choosing this projectile would give no
        // reason for a second flourish.
        var other = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Keys
            .First(p => Metadata.ProjectileContainer.GetData(p)!.attack_type != worker.ProjectileData!.attack_type);
        Inventory.AddItem(other, 1, LogRefType.NONE, false);
        var popup = Open();
        var figure = popup.UnitFigure;
        Assert.Equal(worker.CostumeData!.skin_name, Rig(figure.UnitAnimationPlayer).SkinName);
        Assert.Equal(worker.ProjectileData!.skin_name, Rig(figure.ProjectileAnimationPlayer).SkinName);
        Assert.Equal(CommonUIAnimationType.Weapon_change.AnimationName, popup.AttackTypeAnimation);
        Assert.Equal(CommonUIAnimationType.Weapon_change.AnimationName, popup.ElementTypeAnimation);
        Assert.False(popup.IsBuffPartShown);
        var attackFlourish = popup.GameObject.GetComponentsInChildren<Engine.Rigs.RigPlayer>().Single(r => r.GameObject.Name == "ChangeAttackTypeAnimation");
        // Lets the first flourish run past 0.5 s, so that a restart can be told from one still
        // playing.
        _game.Game.Host.StepSeconds(1f);
        Assert.True(attackFlourish.TrackTime > 0.5f);

        Choose(popup, EquipmentCategory.Projectile, other);

        Assert.Equal(Metadata.ProjectileContainer.GetData(other)!.skin_name, Rig(figure.ProjectileAnimationPlayer).SkinName);
        Assert.Equal(CommonUIAnimationType.Weapon_change.AnimationName, popup.AttackTypeAnimation);
        // The animation name is the same both times, so only the track time falling from over 0.5
        // to under 0.1 proves that the flourish began again.
        Assert.True(attackFlourish.TrackTime < 0.1f);
        CloseAndSettle(popup);
    }

    [Fact]
    public void A_mercenary_shows_its_buff_slots_and_a_slot_opens_its_tooltip()
    {
        var mercenary = LocalInfoConnecter.Instance!.LocalMercenaryInfo.GetAllMercenaryInfo().First();
        mercenary.Hire();
        // Open is fixed to unit 0, so the mercenary's popup is shown and awaited here by hand,
        // with no callback.
        PopupApplyEquipment.Show(mercenary.unit_idx, -1, null);
        _game.Settle(2);
        var popup = UIManager.Instance!.GetActivatedUI<PopupApplyEquipment>()!;
        for (var frame = 0; frame < 60 && !popup.IsReady; frame++) _game.Settle(1);
        Assert.True(popup.IsBuffPartShown);
        Assert.False(popup.Tooltip.GameObject.ActiveSelf);

        popup.BuffGrid.BuffIconList[0].OnClickButton();

        Assert.True(popup.Tooltip.GameObject.ActiveSelf);
        var buff = mercenary.GetBuffData(0)!;
        Assert.Equal(buff.Name ?? "", popup.Tooltip.NameText!.Text);
        // Slot 0, buff 0 and entry 0 of the unlock levels belong together; a buff without a name
        // is expected to show as empty text.
        Assert.Equal(DefsUI.GetLevelText(DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF[0]), popup.Tooltip.UnlockLevelText!.Text);
        CloseAndSettle(popup);
    }
}

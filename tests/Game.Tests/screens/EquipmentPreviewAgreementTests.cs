using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The apply popup's figures of what a unit wears, against the unit tab's DPS of the live totals.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class EquipmentPreviewAgreementTests : IDisposable
{
    public EquipmentPreviewAgreementTests() => PopupApplyEquipment.ResetSort();

    public void Dispose() => PopupApplyEquipment.ResetSort();

    private static LocalPresetInfo Presets => LocalInfoConnecter.Instance!.LocalPresetInfo;
    private static LocalInventoryInfoContainer Inventory => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;

    // What the worker wears and owns: its default projectile at an owned level (0 = not owned), the
    // projectile and costume of its entry ("none" = -1, "default", "best" = the highest grade,
    // "costume" = one of its costumes that forms no set with the projectile). The preview of what it
    // wears must be the DPS the unit tab shows, worked out from the live totals, on the fixture tables
    // and on the game's own.
    public static TheoryData<bool, int, string, string> WornChoices => new()
    {
        { false, 0, "none", "none" },
        { true, 0, "none", "none" },
        { false, 1, "none", "none" },
        { true, 1, "none", "none" },
        { false, 3, "none", "none" },
        { true, 3, "none", "none" },
        { false, 2, "default", "none" },
        { true, 2, "default", "none" },
        { false, 0, "best", "none" },
        { true, 0, "best", "none" },
        { false, 1, "best", "costume" },
        { true, 1, "best", "costume" },
    };

    [Theory]
    [MemberData(nameof(WornChoices))]
    public void The_preview_of_what_the_worker_wears_is_the_unit_tabs_dps(bool gameTables, int defaultLevel, string projectile, string costume)
    {
        using var game = new UnitTabGame(gameTables);
        var worker = Worker;
        DefsUnit.GetDefaultEquipmentItemIdx(UnitType.Worker, worker, out var defaultProjectile, out _);
        if (defaultLevel > 0) OwnAt(defaultProjectile, defaultLevel);
        var best = Metadata.ItemContainer.GetDatasByItemType(ItemType.Projectile)!.Values
            .Where(i => i.idx != defaultProjectile).OrderByDescending(i => i.grade).First().idx;
        var projectile_idx = projectile switch { "default" => defaultProjectile, "best" => best, _ => -1 };
        DefsContents.Preset.GetPreviewEquipmentItemIdx(UnitType.Worker, worker, projectile_idx, -1, out var previewed, out _);
        var costume_idx = costume == "none" ? -1 : Metadata.ItemContainer.GetDatasByItemType(ItemType.Costume)!.Keys
            .First(c => Metadata.CostumeContainer.GetData(c)?.target_unit_idx == 0 && !DefsItem.IsEquipmentItemSetType(previewed, c));
        if (projectile == "best") OwnAt(best, 1);
        if (costume_idx != -1) OwnAt(costume_idx, 1);
        Presets.SetUnitEquipmentData(Presets.GetCurInGameEquipmentPresetIndex(), 0, new EquipmentData(0, projectile_idx, costume_idx));
        game.Settle();

        PopupApplyEquipment.Show(0, -1, null);
        game.Settle(2);
        var popup = UIManager.Instance!.GetActivatedUI<PopupApplyEquipment>()!;
        for (var frame = 0; frame < 60 && !popup.IsReady; frame++) game.Settle(1);

        Assert.Equal(DefsStat.GetStatCalculationResultValueText(FreshDps(worker, UnitType.Worker)), popup.DpsText);
        Assert.Equal(Panel.UnitDpsText(UnitType.Worker), popup.DpsText);
    }

    private static void OwnAt(int item_idx, int level)
    {
        Inventory.AddItem(item_idx, 1, LogRefType.NONE, false);
        Inventory.GetItemInfo(item_idx)!.Level = level;
    }
}

/*
 * Keeps the four mercenary places in step with the saved record and the unit stats. Init prepares
 * each place, applies its record once, then subscribes to the record's events and registers as a
 * stat receiver; Release undoes this. From then on, hire, upgrade and equipment events arrive with
 * a mercenary idx, which is turned into a slot index through the mercenary table before the slot's
 * mercenary is updated.
 */
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Battle;

/// <summary>The four mercenary places: binds each to its saved record and to stat changes; a place shows only while hired.</summary>
public sealed class InGameMercenary : Engine.Core.Component, IOnChangeStatEachUnit
{
    /// <summary>The places by slot; each holds its mercenary.</summary>
    public MercenarySlot?[] MercenarySlotList { get; } = new MercenarySlot?[(int)MercenarySlotType.MAX];

    /// <summary>
    /// Looked up on each use, so Release detaches the handlers only if it finds the same record
    /// object that Init subscribed to.
    /// </summary>
    private static LocalMercenaryInfo Record => LocalInfoConnecter.Instance!.LocalMercenaryInfo;

    /// <summary>
    /// Call once per Release: a second call would subscribe the handlers again, and each event
    /// would then run them twice.
    /// </summary>
    public void Init(BookProjectileHit funcGetTargetPixelDataAndUpdateNextPixel)
    {
        for (int index = 0; index < MercenarySlotList.Length; index++)
        {
            var row = Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(index);
            var slot = MercenarySlotList[index];
            slot?.Init();
            // The slot itself is already initialised here; only the mercenary's setup is skipped
            // when the table has no row for the index or the slot is empty.
            if (row == null || slot?.Mercenary == null) continue;
            slot.Mercenary.Init(row.idx, funcGetTargetPixelDataAndUpdateNextPixel);
            _OnHire(row.idx);
            _OnUpgrade(row.idx);
            StatManager.Instance!.InitMercenaryStayManagementData(row.idx);
            LocalInfoConnecter.Instance!.LocalPresetInfo.UnitSetStatMULTI_VALUE(row.idx);
        }
        // Subscribed after the loop, so record events raised while the places are being set up do
        // not re-enter these handlers.
        Record.OnUpdateUpgradeUnitStep += _CallbackOnUpdateUpgradeUnitStep;
        Record.OnChangeEquipment += _CallbackOnChangeEquipment;
        StatManager.Instance!.AddReceiver(UnitType.Mercenary, this);
    }

    public void Release()
    {
        // Detached before the mercenaries are released, so no later event from these sources
        // reaches a released one.
        StatManager.Instance!.RemoveReceiver(UnitType.Mercenary, this);
        Record.OnUpdateUpgradeUnitStep -= _CallbackOnUpdateUpgradeUnitStep;
        Record.OnChangeEquipment -= _CallbackOnChangeEquipment;
        foreach (var slot in MercenarySlotList)
        {
            slot?.Mercenary?.Release();
            slot?.Release();
        }
    }

    /// <summary>The boss damage of all four mercenaries, hired or not.</summary>
    public BigDecimal GetBossDamage()
    {
        var sum = BigDecimal.Zero;
        foreach (var slot in MercenarySlotList)
        {
            if (slot?.Mercenary != null) sum += slot.Mercenary.GetBossDamage();
        }
        return sum;
    }

    public void OnChangeStat(int unit_idx, Stat totalStat)
    {
        int index = _SlotIndex(unit_idx);
        if (index < 0) return;
        MercenarySlotList[index]?.Mercenary?.ChangeStat(totalStat);
        // The tab gets the slot index, not the unit idx, and is refreshed even if the slot holds
        // no mercenary.
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.OnChangeUnitStat,
            new ParamUpdateUnitDPS(UnitType.Mercenary, index), null), false);
    }

    private void _OnHire(int mercenary_idx)
    {
        var info = Record.GetMercenaryInfo(mercenary_idx);
        int index = _SlotIndex(mercenary_idx);
        if (info == null || index < 0 || MercenarySlotList[index] is not { Mercenary: { } mercenary } slot) return;
        // Runs for unhired mercenaries too, since Init calls this for every bound slot; the saved
        // flag decides whether the place shows.
        slot.Show(info.IsHired);
        mercenary.OnUpgrade(info.Level, info.ProjectileData, info.CostumeData);
        mercenary.IsHired = info.IsHired;
        mercenary.StartBattle();
    }

    private void _OnUpgrade(int mercenary_idx)
    {
        var info = Record.GetMercenaryInfo(mercenary_idx);
        // Unlike _OnHire, this does nothing until the mercenary is hired.
        if (info is not { IsHired: true } || _MercenaryOf(mercenary_idx) is not { } mercenary) return;
        mercenary.OnUpgrade(info.Level, info.ProjectileData, info.CostumeData);
        mercenary.SetSynergyEnable(info.IsAppliedSetType);
    }

    private void _CallbackOnChangeEquipment(int mercenary_idx, EquipmentData previous)
    {
        var info = Record.GetMercenaryInfo(mercenary_idx);
        if (info == null || _MercenaryOf(mercenary_idx) is not { } mercenary) return;
        mercenary.OnChangeEquipment(info.ProjectileData, info.CostumeData);
        mercenary.SetSynergyEnable(info.IsAppliedSetType);
    }

    private void _CallbackOnUpdateUpgradeUnitStep(int mercenary_idx, UpgradeStep prevStep)
    {
        switch (prevStep)
        {
            case UpgradeStep.Hire: _OnHire(mercenary_idx); break;
            case UpgradeStep.Upgrade:
            case UpgradeStep.UnlockBuff:
            case UpgradeStep.Evolve: _OnUpgrade(mercenary_idx); break;
        }
    }

    private Mercenary? _MercenaryOf(int mercenary_idx) => _SlotIndex(mercenary_idx) is var i and >= 0 ? MercenarySlotList[i]?.Mercenary : null;

    /// <summary>
    /// The row's slot_type is the array index, so a row with slot_type 2 gives index 2; an idx
    /// without a row gives -1, which callers must check before indexing.
    /// </summary>
    private static int _SlotIndex(int mercenary_idx) =>
        Metadata.MercenaryContainer.GetData(mercenary_idx) is { } row ? (int)row.slot_type : -1;
}

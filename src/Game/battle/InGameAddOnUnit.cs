/*
 * Connects the worker's save record, the stat engine and the add-on manager to two battle units
 * that do not listen to any of them here. Init first readies both units with the function that
 * books their hits, then pushes the worker's current record, then subscribes; Release undoes those
 * registrations. After that everything arrives as callbacks: stats are sorted by unit type, on/off
 * states by add-on type, and worker touches go to the alter ego alone. Either unit may be absent,
 * in which case its calls are skipped.
 */
using Engine.Core;
using Engine.Input;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// Holds the two add-on units: feeds the alter ego the worker's record and stat and the dragon the
/// mercenaries' stats, and switches each on and off with its add-on.
/// </summary>
public sealed class InGameAddOnUnit : Component, IOnChangeStatEachUnit, IOnChangeAddOnStateEachAddOn
{
    /// <summary>
    /// Both units are initialised with this same index, so it cannot be used to tell them apart.
    /// </summary>
    public const int AddOnUnitIdx = -1;

    public AlterEgo? AlterEgo { get; set; }
    public Dragon? Dragon { get; set; }

    private static LocalWorkerInfo Record => LocalInfoConnecter.Instance!.LocalWorkerInfo;

    public void Init(BookProjectileHit funcGetTargetPixelDataAndUpdateNextPixel)
    {
        AlterEgo?.Init(AddOnUnitIdx, funcGetTargetPixelDataAndUpdateNextPixel);
        Dragon?.Init(AddOnUnitIdx, funcGetTargetPixelDataAndUpdateNextPixel);
        // The events below only report later changes, so the level, projectile and costume already
        // in the record are pushed once by hand.
        _OnWorkerUpgrade();
        Record.OnUpgrade += _OnWorkerUpgrade;
        Record.OnChangeEquipment += _OnChangeWorkerEquipment;
        StatManager.Instance!.AddReceiver(UnitType.Worker, this);
        StatManager.Instance.AddReceiver(UnitType.Mercenary, this);
        AddOnManager.Instance!.AddReceiver(this);
    }

    public void Release()
    {
        Dragon?.Release();
        AlterEgo?.Release();
        // A manager that no longer exists at teardown is skipped, as it has no receiver list left
        // to leave.
        if (AddOnManager.HasInstance()) AddOnManager.Instance!.RemoveReceiver(this);
        if (StatManager.HasInstance())
        {
            StatManager.Instance!.RemoveReceiver(UnitType.Worker, this);
            StatManager.Instance.RemoveReceiver(UnitType.Mercenary, this);
        }
        Record.OnUpgrade -= _OnWorkerUpgrade;
        Record.OnChangeEquipment -= _OnChangeWorkerEquipment;
    }

    /// <summary>The alter ego always has the worker's total stat; each mercenary's stat sets its share of the dragon's damage.</summary>
    public void OnChangeStat(int unit_idx, Stat totalStat)
    {
        // This object is registered under two unit types, so the index decides the target. The
        // mercenary's index is passed on because the dragon takes one stat per mercenary; other
        // unit types are ignored.
        switch (DefsUnit.GetUnitType(unit_idx))
        {
            case UnitType.Mercenary: Dragon?.UpdateMercenaryDps(unit_idx, totalStat); break;
            case UnitType.Worker: AlterEgo?.ChangeStat(totalStat); break;
        }
    }

    public void OnChangeAddOnState(AddOnType addOnType, bool isOn)
    {
        switch (addOnType)
        {
            case AddOnType.Dragon: Dragon?.SetActiveState(isOn); break;
            case AddOnType.AlterEgo: AlterEgo?.SetActiveState(isOn); break;
        }
    }

    public void OnWorker(TouchPhase touchPhase) => AlterEgo?.OnWorker(touchPhase);

    private void _OnWorkerUpgrade()
    {
        var info = Record.GetWorkerInfo();
        AlterEgo?.OnUpgrade(info.Level, info.ProjectileData, info.CostumeData);
    }

    /// <summary>
    /// The previous equipment is not needed: the current set is read again from the record. The
    /// level is left out, as it travels with _OnWorkerUpgrade.
    /// </summary>
    private void _OnChangeWorkerEquipment(EquipmentData previous)
    {
        var info = Record.GetWorkerInfo();
        AlterEgo?.OnChangeEquipment(info.ProjectileData, info.CostumeData);
    }
}

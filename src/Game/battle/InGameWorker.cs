/*
 * Wires a Worker to the saved worker record and the stat manager, so later changes reach it
 * without polling. Init sets the worker up, applies the saved state once and subscribes; after
 * that the record's events and OnChangeStat push new values in. Release ends those subscriptions.
 * Subclasses choose the phase source, the preset multiplier and the set effect by overriding the
 * virtual properties.
 */
using Engine.Input;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Battle;

/// <summary>Binds the worker to its saved record and to stat changes, and passes touches on to it.</summary>
public class InGameWorker : Engine.Core.Component, IOnChangeStatEachUnit
{
    public Worker? Worker { get; set; }

    /// <summary>The battle whose phases the hero follows.</summary>
    protected virtual IBattlePhaseRegistry Phases => InGameRoutineManager.Instance!;

    /// <summary>Whether the hero takes the preset's stat multiplier.</summary>
    protected virtual bool AppliesPresetMultiplier => true;

    /// <summary>Whether the hero shows its equipment-set effect.</summary>
    protected virtual bool ShowsSetSynergy => true;

    private static LocalWorkerInfo Record => LocalInfoConnecter.Instance!.LocalWorkerInfo;

    public void Init(BookProjectileHit funcGetTargetPixelDataAndUpdateNextPixel)
    {
        // Worker must be assigned before Init, which dereferences it; the other methods skip a
        // missing worker.
        Worker!.Phases = Phases;
        Worker.Init(DefsUnit.WorkerIdx, funcGetTargetPixelDataAndUpdateNextPixel);
        // The subscription below only catches later upgrades, so the saved level, projectile and
        // costume are applied by hand first.
        _OnUpgrade();
        StatManager.Instance!.InitWorkerStayManagementData(DefsUnit.WorkerIdx);
        Record.OnUpgrade += _OnUpgrade;
        Record.OnChangeEquipment += _OnChangeEquipment;
        StatManager.Instance.AddReceiver(UnitType.Worker, this);
        if (AppliesPresetMultiplier) LocalInfoConnecter.Instance!.LocalPresetInfo.UnitSetStatMULTI_VALUE(DefsUnit.WorkerIdx);
    }

    public void Release()
    {
        Worker?.Release();
        StatManager.Instance!.RemoveReceiver(UnitType.Worker, this);
        // Record is looked up again here, so unsubscribing works only while it yields the object
        // Init subscribed to.
        Record.OnUpgrade -= _OnUpgrade;
        Record.OnChangeEquipment -= _OnChangeEquipment;
    }

    public void OnWorker(TouchPhase touchPhase) => Worker?.OnWorker(touchPhase);

    public BigDecimal GetBossDamage() => Worker?.GetBossDamage() ?? BigDecimal.Zero;

    public void OnChangeStat(int unit_idx, Stat totalStat)
    {
        Worker?.ChangeStat(totalStat);
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.OnChangeUnitStat,
            new ParamUpdateUnitDPS(UnitType.Worker, 0), null), false);
    }

    private void _OnUpgrade()
    {
        var info = Record.GetWorkerInfo();
        Worker?.OnUpgrade(info.Level, info.ProjectileData, info.CostumeData);
        if (ShowsSetSynergy) Worker?.SetSynergyEnable(info.IsAppliedSetType);
    }

    private void _OnChangeEquipment(EquipmentData previous)
    {
        // Reads the record, not the argument, so the record must already hold the new equipment
        // when it raises the event.
        var info = Record.GetWorkerInfo();
        Worker?.OnChangeEquipment(info.ProjectileData, info.CostumeData);
        if (ShowsSetSynergy) Worker?.SetSynergyEnable(info.IsAppliedSetType);
    }
}

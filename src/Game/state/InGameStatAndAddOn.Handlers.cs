using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.UI;

namespace Game.State;

// What each progress change re-feeds.
public partial class InGameStatAndAddOn
{
    private void _OnAddNewItem(int item_idx) => _CallbackOnAddNewEuipmentItem(item_idx, RefreshesDpsFigures);

    private void _OnChangeMercenaryEquipment(int mercenary_idx, EquipmentData prevEquipmentData) =>
        _CallbackOnChangeMercenaryEquipment(mercenary_idx, prevEquipmentData, RefreshesDpsFigures);

    private void _OnChangeWorkerEquipment(EquipmentData prevEquipmentData) =>
        _CallbackOnChangeWorkerEquipment(prevEquipmentData, RefreshesDpsFigures);

    // The bottom panel's unit tab (BottomTabType.Unit).
    private const int BottomTabUnitIndex = 0;

    private static void _CallbackOnUpdateAdFreeFuncState(AdFreeFuncInfo adFreeFuncInfo) => _CallbackOnUpdateAdFreeFuncState(adFreeFuncInfo, true);

    /// <summary>
    /// A buff function adds or takes away its operator, an add-on function switches its add-on. After
    /// the load a message says so, even when the state did not change.
    /// </summary>
    internal static void _CallbackOnUpdateAdFreeFuncState(AdFreeFuncInfo adFreeFuncInfo, bool isNotInitializing)
    {
        var isOn = adFreeFuncInfo.IsOn;
        var name = "";
        var row = Metadata.AdFreeFuncContainer.GetData(adFreeFuncInfo.ad_free_func_idx);
        switch (row?.ad_free_func_type)
        {
            case AdFreeFuncType.Buff:
                var buff = Metadata.BuffContainer.GetData(row.table_idx) ?? throw new InvalidOperationException($"no buff row {row.table_idx}");
                if (isOn) Stats.ChangeBuffStat(StatResourceType.AdFreeFunc, 1, buff, isNotInitializing);
                else Stats.RemoveBuffStat(StatResourceType.AdFreeFunc, buff, isNotInitializing);
                name = buff.Name ?? "";
                break;
            case AdFreeFuncType.AddOn:
                var addOn = Metadata.AddOnContainer.GetData(row.table_idx) ?? throw new InvalidOperationException($"no add-on row {row.table_idx}");
                if (isOn) AddOnManager.Instance!.On(addOn.addOnType);
                else AddOnManager.Instance!.Off(addOn.addOnType);
                name = addOn.Name ?? "";
                break;
        }
        if (!isNotInitializing) return;
        PopupSystemMessage.Show(isOn
            ? new PopupSystemMessageOpenData(Localization.Format("system_message_on_ad_free_func", name), PopupSystemMessage.Type.Good)
            : new PopupSystemMessageOpenData(Localization.Format("system_message_off_ad_free_func", name), PopupSystemMessage.Type.Normal));
    }

    private static void _CallBackOnHighScoreLevelUp() => _ChangeHighScoreBuffs(true);

    /// <summary>On unlock and on every upgrade: the treasure's buff at its new level; a discount renews the unit tab.</summary>
    internal static void _CallbackOnUpgradeTreasure(TreasureInfo treasureInfo)
    {
        var buff = treasureInfo.BuffData ?? throw new InvalidOperationException($"treasure {treasureInfo.treasure_idx} has no buff row");
        Stats.ChangeBuffStat(StatResourceType.Treasure, treasureInfo.Level, buff, true);
        if (_IsNeededBuffStatTypeToRenewBottomTab(buff.stat_type)) _RenewBottomTabUnit();
    }

    /// <summary>
    /// A first-time owned or enhanced item: its possession buffs at its current level, then the unit
    /// tab's DPS refresh (or, without DPS figures, the unit tab's renewal); receivers are not told. Its
    /// applied and set buffs on a unit keep their old level until that unit's next equipment change or
    /// the next battle.
    /// </summary>
    internal static void _CallbackOnAddNewEuipmentItem(int item_idx, bool refreshesDpsFigures = true)
    {
        IReadOnlyList<int>? possession;
        StatResourceType source;
        int level;
        switch (DefsItem.GetItemType(item_idx))
        {
            case ItemType.Costume:
                possession = Metadata.CostumeContainer.GetData(item_idx)?.possessionBuffIdxList;
                source = StatResourceType.CostumeInPossession;
                level = _CostumeLevel(item_idx);
                break;
            case ItemType.Projectile:
                possession = Metadata.ProjectileContainer.GetData(item_idx)?.possessionBuffIdxList;
                source = StatResourceType.ProjectileInPossession;
                level = _ProjectileLevel(item_idx);
                break;
            default:
                return;
        }
        if (possession is not { Count: > 0 }) return;
        _ChangeBuffStat(source, possession, level);
        if (refreshesDpsFigures) _RenewBottomTabDPS();
        else _RenewBottomTabUnit();
    }

    private static void _CallbackOnUpgradeMercenary(int mercenary_idx, UpgradeStep prevStep) => _CallbackOnUpgradeMercenary(mercenary_idx, prevStep, true);

    /// <summary>The unlocked buffs (notifying when not at load), then the base step, which notifies.</summary>
    internal static void _CallbackOnUpgradeMercenary(int mercenary_idx, UpgradeStep prevStep, bool isNotInitializing)
    {
        var mercenary = _Mercenary(mercenary_idx);
        var isDiscountChanged = _ChangeUnlockedBuffs(mercenary, isNotInitializing);
        _ChangeMercenaryBaseStat(mercenary);
        if (isDiscountChanged) _RenewBottomTabUnit();
    }

    internal static void _CallbackOnUpgradeWorker() => _ChangeWorkerBaseStat();

    /// <summary>The record already wears the new equipment; the previous ids tell what to take off.</summary>
    internal static void _CallbackOnChangeMercenaryEquipment(int mercenary_idx, EquipmentData prevEquipmentData, bool refreshesDpsFigures = true)
    {
        var mercenary = _Mercenary(mercenary_idx);
        _ChangeUnlockedBuffs(mercenary, true);
        _ChangeEquipment(mercenary, prevEquipmentData, StatResourceType.MercenarySetType);
        _ChangeMercenaryBaseStat(mercenary);
        _RenewBottomTabUnit();
        if (refreshesDpsFigures) _RenewBottomTabDPS();
    }

    internal static void _CallbackOnChangeWorkerEquipment(EquipmentData prevEquipmentData, bool refreshesDpsFigures = true)
    {
        _ChangeEquipment(Records.LocalWorkerInfo.GetWorkerInfo(), prevEquipmentData, StatResourceType.WorkerSetType);
        _ChangeWorkerBaseStat();
        _RenewBottomTabUnit();
        if (refreshesDpsFigures) _RenewBottomTabDPS();
    }

    // Takes the previous items' applied (and set) buffs off and feeds the current ones.
    private static void _ChangeEquipment(UnitInfo unit, EquipmentData prev, StatResourceType setSource)
    {
        DefsItem.IsEquipmentItemValid(prev.projectile_idx, prev.costume_idx, out var isProjectileValid, out var isCostumeValid);
        var prevCostume = isCostumeValid ? Metadata.CostumeContainer.GetData(prev.costume_idx) : null;
        var prevProjectile = isProjectileValid ? Metadata.ProjectileContainer.GetData(prev.projectile_idx) : null;
        if (prevCostume != null) _RemoveBuffStat(StatResourceType.CostumeApplied, prevCostume.appliedBuffIdxList);
        if (prevProjectile != null) _RemoveBuffStat(StatResourceType.ProjectileApplied, prevProjectile.appliedBuffIdxList);
        _ChangeAppliedBuffs(unit);

        if (DefsItem.IsEquipmentItemSetType(prev.projectile_idx, prev.costume_idx))
        {
            _RemoveBuffStat(setSource, prevProjectile!.equipmentSetBuffIdxList);
            _RemoveBuffStat(setSource, prevCostume!.equipmentSetBuffIdxList);
        }
        _ChangeSetBuffs(unit);
    }

    /// <summary>The buffs of the unlocked slots at their levels; true when one of them lowers upgrade prices.</summary>
    private static bool _ChangeUnlockedBuffs(MercenaryInfo mercenary, bool isNeededToCallReceiver)
    {
        var isDiscountChanged = false;
        for (var order = 0; order < mercenary.unlockBuffNum; order++)
        {
            if (mercenary.GetBuffData(order) is not { } buff) continue;
            Stats.ChangeBuffStat(StatResourceType.Mercenary, mercenary.GetBuffLevel(order), buff, isNeededToCallReceiver);
            isDiscountChanged |= _IsNeededBuffStatTypeToRenewBottomTab(buff.stat_type);
        }
        return isDiscountChanged;
    }

    private static MercenaryInfo _Mercenary(int mercenary_idx) =>
        Records.LocalMercenaryInfo.GetMercenaryInfo(mercenary_idx) ?? throw new InvalidOperationException($"mercenary {mercenary_idx} has no record");

    /// <summary>Only the discount changes the prices the unit tab shows.</summary>
    private static bool _IsNeededBuffStatTypeToRenewBottomTab(StatType statType) => statType == StatType.DISCOUNT_UPGRADE_COST;

    private static void _RenewBottomTabUnit() =>
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.RenewBottomTab,
            new ParamRenewBottomTab(BottomTabUnitIndex, 0), null), false);

    internal static void _RenewBottomTabDPS() =>
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.OnChangeUnitStat,
            new ParamUpdateUnitDPS(UnitType.MAX, 0), null), false);
}

using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One item of the equipment grid: its icon with level and owned count, a look per ownership state,
/// the first-possession reward's icon, and a marker of the unit of the battle preset that wears it.
/// </summary>
public sealed class BottomTabEquipmentElement : Component
{
    public enum State
    {
        NotInProssession = 0,
        FirstInProssession = 1,
        InProssession = 2,
    }

    public const float SpreadRange = 60f;

    public EquipmentItemIconEx _equipmentIcon = null!;
    public GameObjectSelector _stateSelector = null!;
    public Image _rewardItemIcon = null!;
    public GameObjectSelector _unitSmallIconSelector = null!;
    public GameObjectSelector _mercenarySmallIconSelector = null!;
    private State _curState;

    public int Item_idx => _equipmentIcon.item_idx;
    public State CurState => _curState;
    public bool IsInProssession => _curState is State.FirstInProssession or State.InProssession;

    /// <summary>The wearer's unit type shown, or -1 when nobody in the battle preset wears the item.</summary>
    public int WearerMarker => _unitSmallIconSelector.CurSelectedIndex;

    public int MercenaryMarker => _mercenarySmallIconSelector.CurSelectedIndex;

    public void Init(int item_idx) => _equipmentIcon.Init(item_idx);

    public void UpdateAll()
    {
        SmallUnitIconUpdate();
        _UpdateState();
        _UpdateLevelAndItemNum();
    }

    /// <summary>Marks the first unit of the battle preset that wears the item; no marker when nobody does or it is not owned.</summary>
    public void SmallUnitIconUpdate()
    {
        _mercenarySmallIconSelector.Deselect();
        _unitSmallIconSelector.Deselect();
        var records = LocalInfoConnecter.Instance!;
        if (!records.LocalInventoryInfoContainer.IsInPossession(Item_idx) || records.LocalPresetInfo.PresetCount == 0) return;
        var presets = records.LocalPresetInfo;
        var units = presets.GetUnitEquipmentDataDicEnumerator(presets.GetCurInGameEquipmentPresetIndex());
        while (units.MoveNext())
        {
            var (unit_idx, equipment) = (units.Current.Key, units.Current.Value);
            if (equipment.projectile_idx != Item_idx && equipment.costume_idx != Item_idx) continue;
            var unitType = DefsUnit.GetUnitType(unit_idx);
            _unitSmallIconSelector.Select((int)unitType);
            if (unitType == UnitType.Mercenary) _mercenarySmallIconSelector.Select(DefsUnit.ConvertUnitIdxToMercenarySlotTypeIndex(unit_idx));
            return;
        }
    }

    /// <summary>A just-owned item pays its first-possession reward once; any other opens its information.</summary>
    public void OnClickButton()
    {
        if (_curState == State.FirstInProssession)
        {
            var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
            if (inventory.GetFirstInProssessionReward(Item_idx) && _RewardRow() is { } reward)
            {
                inventory.AddItem(reward.item_idx, reward.item_value, LogRefType.NONE, false);
                var from = _rewardItemIcon.Transform.Position;
                UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), reward.item_idx, reward.item_value, SpreadRange);
            }
            _UpdateState();
            inventory.callbackBottomTabEquipmentReddot?.Invoke();
            return;
        }
        var info = ScreenResources.Of("PopupEquipmentInfo");
        if (Engine.Resources.Templates.Exists(info.Path)) UIManager.Instance!.Show(info, new PopupEquipmentInfoOpenData(Item_idx));
    }

    private void _UpdateState()
    {
        var owned = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.GetItemInfo(Item_idx);
        _curState = owned == null ? State.NotInProssession : owned.isFirstInPossession ? State.FirstInProssession : State.InProssession;
        _stateSelector.Select(_curState);
        _equipmentIcon.SetItemIconColorByProssessionState(owned != null);
        if (_curState == State.FirstInProssession) UIArt.SetIcon(_rewardItemIcon, _RewardRow() is { } reward ? DefsItem.GetItemIcon(reward.item_idx) : null);
    }

    private void _UpdateLevelAndItemNum()
    {
        DefsItem.GetItemLevelAndNum(Item_idx, out var level, out var num);
        _equipmentIcon.SetLevelText(level);
        _equipmentIcon.SetItemNumTextAndSlider(num);
    }

    private ItemFirstInProssessionRewardContainer.Data? _RewardRow() =>
        Metadata.ItemFirstInProssessionRewardContainer.GetData(DefsItem.GetItemType(Item_idx), DefsItem.GetGrade(Item_idx));
}

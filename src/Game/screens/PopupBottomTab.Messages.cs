using Game.Data;
using Game.UI;

namespace Game.Screens;

// The update messages: what the panel does for each kind, and which arguments it refuses.
public sealed partial class PopupBottomTab
{
    /// <summary>
    /// Acts on a <see cref="PopupBottomTabUpdateData"/>, then runs its callback. Anything else, an unknown
    /// kind, an argument of the wrong record or one naming no tab or unit is ignored, callback included.
    /// </summary>
    public override void OnUpdateStart(IntrinsicUIData uiData)
    {
        base.OnUpdateStart(uiData);
        if (uiData.uiParam is not PopupBottomTabUpdateData data || !_Handle(data)) return;
        data.callback?.Invoke();
    }

    private bool _Handle(PopupBottomTabUpdateData data)
    {
        switch (data.type)
        {
            case UIUpdateType.RenewAllBottomTab:
                Renew();
                return true;
            case UIUpdateType.RenewBottomTab when data.param is ParamRenewBottomTab renew && _Tab(renew.bottomTabTypeIndex) != null:
                Renew(renew.bottomTabTypeIndex, renew.categoryIndex);
                return true;
            case UIUpdateType.UpdateRealTimeDPS when data.param is ParamString dps:
                UpdateRealTimeDpsText(dps.value);
                return true;
            case UIUpdateType.OnChangeUnitStat when data.param is ParamUpdateUnitDPS unit && unit.unitType is >= 0 and <= UnitType.MAX:
                OnChangeUnitStat(unit.unitType, unit.orderIndex);
                return true;
            case UIUpdateType.UpdateOpenUIState when data.param is ParamUpdateOpenUIState state:
                _UpdateOpenUIState(state.type, state.isOpen);
                return true;
            case UIUpdateType.OpenUI when data.param is ParamInt open && _Tab(open.value) != null:
                _OpenTab(open.value);
                return true;
            default:
                return false;
        }
    }

    // Opens a tab as a click on its button does (unless it is already the selected tab), then shows its list from the start.
    private void _OpenTab(int tabIndex)
    {
        var isSelected = _tabButtonGroup.CurSelectedButtonIndex == tabIndex
            && _tabButtonGroup.CurSelectedButton is { curState: TabButton.State.Selected };
        if (!isSelected) _tabButtonGroup.OnClickButton(tabIndex, true);
        _Tab(tabIndex)!.ScrollToNormalize(0f);
    }
}

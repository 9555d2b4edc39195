using Game.Data;
using Game.Screens;
using Game.State;

namespace Game.UI;

// Interface unlocks: the saved unlock states reach the parts they open.
public sealed partial class UIManager
{
    private LocalOpenUIInfo? _subscribedOpenUIInfo;

    private void _InitOpenUI()
    {
        _subscribedOpenUIInfo = LocalInfoConnecter.Instance!.LocalOpenUIInfo;
        _subscribedOpenUIInfo.OnClearOpenUI += _OnClearOpenUI;
        ConditionConnecter.Instance!.OnContensGuide += ShowPopupContensGuide;
        _ApplyStoredOpenUIStates();
    }

    private void _ReleaseOpenUI()
    {
        if (_subscribedOpenUIInfo != null) _subscribedOpenUIInfo.OnClearOpenUI -= _OnClearOpenUI;
        _subscribedOpenUIInfo = null;
        if (ConditionConnecter.HasInstance()) ConditionConnecter.Instance!.OnContensGuide -= ShowPopupContensGuide;
    }

    private void _OnClearOpenUI(OpenUIType type) => _UpdateOpenUIState(type, true);

    /// <summary>Re-applies every saved unlock state (the battle HUD asks when it shows its fixed popups).</summary>
    public void CheckOpenUI() => _ApplyStoredOpenUIStates();

    private void _ApplyStoredOpenUIStates()
    {
        // A row's unlock type equals its idx, which the saved entry carries.
        foreach (var entry in LocalInfoConnecter.Instance!.LocalOpenUIInfo._openUIInfoDic.Values)
            _UpdateOpenUIState((OpenUIType)entry.open_ui_idx, entry.isClear);
    }

    private void _UpdateOpenUIState(OpenUIType type, bool isOpen)
    {
        switch (type)
        {
            case OpenUIType.PopupBottomTab_TabButtonGroup:
                // The panel is not open yet at start-up: the update waits in the queue until it is.
                UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.UpdateOpenUIState,
                    new ParamUpdateOpenUIState(type, isOpen), null), false);
                break;
            case OpenUIType.TopMenu_Right:
            case OpenUIType.TopMenu_Left:
                _topMenu.UpdateOpenUIState(type, isOpen);
                break;
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The sliding panel at the bottom of the battle screen. It is the receiver of the bottom-panel update
/// messages; this form handles the unlock of its tab buttons, the tabs themselves come later.
/// </summary>
public sealed class PopupBottomTab : UIBase
{
    public enum UIUpdateType
    {
        RenewAllBottomTab = 0,
        RenewBottomTab = 1,
        UpdateRealTimeDPS = 2,
        OnChangeUnitStat = 3,
        UpdateOpenUIState = 4,
        OpenUI = 5,
    }

    private const int TabCount = (int)BottomTabType.MAX;

    private readonly BottomTabBase?[] _bottomTabList = new BottomTabBase?[TabCount];
    private GameObject _tabButtonGroupRoot = null!;

    public bool IsTabButtonGroupShown => _tabButtonGroupRoot.ActiveSelf;

    /// <summary>Acts on a <see cref="PopupBottomTabUpdateData"/>, then runs its callback; anything else is ignored.</summary>
    public override void OnUpdateStart(IntrinsicUIData uiData)
    {
        base.OnUpdateStart(uiData);
        if (uiData.uiParam is not PopupBottomTabUpdateData data) return;
        switch (data.type)
        {
            case UIUpdateType.UpdateOpenUIState when data.param is ParamUpdateOpenUIState state:
                _UpdateOpenUIState(state.type, state.isOpen);
                break;
            default:
                return;
        }
        data.callback?.Invoke();
    }

    /// <summary>Renews every tab with its first category.</summary>
    public void Renew()
    {
        for (var i = 0; i < TabCount; i++) Renew(i, 0);
    }

    /// <summary>Renews one tab's category; an index without a tab is ignored.</summary>
    public void Renew(int bottomTabTypeIndex, int categoryIndex) => _Tab(bottomTabTypeIndex)?.Renew(categoryIndex);

    /// <summary>A battle starts: every tab hears it, in tab order.</summary>
    public void StartBattle()
    {
        foreach (var tab in _bottomTabList) tab?.StartBattle();
    }

    public BottomTabBase? Tab(BottomTabType type) => _Tab((int)type);

    private BottomTabBase? _Tab(int index) => index is >= 0 and < TabCount ? _bottomTabList[index] : null;

    private void _UpdateOpenUIState(OpenUIType openUIType, bool isOpen)
    {
        if (openUIType != OpenUIType.PopupBottomTab_TabButtonGroup) return;
        _tabButtonGroupRoot.SetActive(isOpen);
    }

    /// <summary>The template: a panel along the bottom of the screen with the row that holds the tab buttons.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupBottomTab)).GameObject;
        var panel = root.AddComponent<PopupBottomTab>();
        var tabRoot = UiSpace.CreateObject("TabRoot", root.Transform).Rect();
        tabRoot.AnchorMin = Vector2.Zero;
        tabRoot.AnchorMax = new Vector2(1, 0);
        tabRoot.Pivot = new Vector2(0.5f, 0);
        tabRoot.SizeDelta = new Vector2(0, 120);
        tabRoot.GameObject.AddComponent<Image>().Color = UILook.PanelColor;
        panel._tabButtonGroupRoot = UILook.FullScreen("TabButtonGroup", tabRoot).GameObject;
        var contents = UILook.FullScreen("TabContents", tabRoot);
        for (var i = 0; i < TabCount; i++)
        {
            var page = UILook.FullScreen(((BottomTabType)i).ToString(), contents);
            var tab = page.GameObject.AddComponent<BottomTabBase>();
            tab.ScrollRect = page.GameObject.AddComponent<ScrollRect>();
            panel._bottomTabList[i] = tab;
        }
        return root;
    }
}

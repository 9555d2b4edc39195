/*
 * Passes the panel's calls on to the two lists, some to both and some only to the one selected.
 * Build has to fill the fields before Init. Afterwards a sub-tab change comes in through
 * _OnChangeTab, which turns one list off and the next on, and an inventory change comes in through
 * RedDotCheck.
 */
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The bottom panel's equipment page: two sub-lists (projectiles, costumes) behind two sub-tab
/// buttons. Its red dot is lit while either list's is.
/// </summary>
public sealed partial class BottomTabEquipment : BottomTabBase
{
    private TabButtonGroup _tabButtonGroup = null!;
    private GameObjectSelector _tabContentsSelector = null!;
    private readonly BottomTabEquipmentBase[] _bottomTabList = new BottomTabEquipmentBase[(int)EquipmentCategory.MAX];

    public BottomTabEquipmentBase List(EquipmentCategory category) => _bottomTabList[(int)category];
    public TabButtonGroup SubTabs => _tabButtonGroup;

    /// <summary>The sub-list shown.</summary>
    public int ShownListIndex => _tabContentsSelector.CurSelectedIndex;

    public override void Init()
    {
        base.Init();
        _tabButtonGroup.Init(_OnChangeTab, true, false);
        _tabButtonGroup.OnClickButton(0, false);
        _tabContentsSelector.Select(0);
        foreach (var list in _bottomTabList) list.Init();
        RedDotCheck();
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        // Subscribed after the lists' own handlers, so each call updates their dots before this
        // one reads them. Removing first keeps a single entry, again last, if Init runs twice.
        inventory.callbackBottomTabEquipmentReddot -= RedDotCheck;
        inventory.callbackBottomTabEquipmentReddot += RedDotCheck;
    }

    public override void Release()
    {
        foreach (var list in _bottomTabList) list.Release();
        if (LocalInfoConnecter.HasInstance()) LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.callbackBottomTabEquipmentReddot -= RedDotCheck;
    }

    public override void OnTab()
    {
        _onTabNow = true;
        _Selected()?.OnTab();
        // If the list has no rows yet, this sets the bare height and the list's OnLayout fits it
        // again later.
        _FitContent();
    }

    public override void OffTab()
    {
        _Selected()?.OffTab();
        _onTabNow = false;
    }

    public override void OnSizeUp(Engine.UI.RectTransform tabRootRect)
    {
        foreach (var list in _bottomTabList) list.OnSizeUp(tabRootRect);
    }

    public override void OnSizeDown(Engine.UI.RectTransform tabRootRect, float tabSizeRatio)
    {
        foreach (var list in _bottomTabList) list.OnSizeDown(tabRootRect, tabSizeRatio);
    }

    public override void Renew(int categoryIndex)
    {
        // An index out of range is ignored. A list that is not on only marks itself stale and
        // refreshes at its next OnTab.
        if (categoryIndex >= 0 && categoryIndex < _bottomTabList.Length) _bottomTabList[categoryIndex].Renew(0);
    }

    /// <summary>The tab's dot is lit exactly while one of the lists' is.</summary>
    public void RedDotCheck() => _SetRedDotActive(_bottomTabList.Any(static l => l.IsOnRedDot));

    private void _OnChangeTab(int selectedTabIndex)
    {
        var previous = _tabButtonGroup.PrevSelectedButtonIndex;
        // Off comes before on, so a list that is both previous and selected ends up on.
        if (previous != -1 && previous < _bottomTabList.Length) _bottomTabList[previous].OffTab();
        _tabContentsSelector.Select(selectedTabIndex);
        if (selectedTabIndex >= 0 && selectedTabIndex < _bottomTabList.Length) _bottomTabList[selectedTabIndex].OnTab();
        _FitContent();
        // Back to the top, after the fit because the position is relative to the content's height.
        ScrollToNormalize(1f);
    }

    private BottomTabEquipmentBase? _Selected()
    {
        var index = _tabButtonGroup.CurSelectedButtonIndex;
        return index >= 0 && index < _bottomTabList.Length ? _bottomTabList[index] : null;
    }
}

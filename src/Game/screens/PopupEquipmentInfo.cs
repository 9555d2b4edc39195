/*
 * Runs the equipment popup from opening to closing. Show wraps the item index in open data;
 * OnOpenStart reads it back, wires the tab buttons to _OnChangeTab and gives each page the index
 * and one shared callback. When a page reports an action through that callback, both pages renew
 * and the bottom panel is told which equipment category to renew. CreateTemplate must have filled
 * the page list and the selector before the popup opens.
 */
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One projectile or costume, owned or not: its enhancement and combination pages behind two tab
/// buttons. After a page acted, both pages renew and the bottom panel renews the item's list.
/// </summary>
public sealed partial class PopupEquipmentInfo : UIBase
{
    public enum TabType
    {
        Enhancement = 0,
        Combination = 1,
        ResettingAbility = 2,
        MAX = 3,
    }

    private TabButtonGroup _tabButtonGroup = null!;
    private GameObjectSelector _tabContentsSelector = null!;
    private readonly EquipmentInfoTabBase[] _tabContentsList = new EquipmentInfoTabBase[2];
    private PopupEquipmentInfoOpenData? _openData;

    public EquipmentInfoTabEnhancement Enhancement => (EquipmentInfoTabEnhancement)_tabContentsList[(int)TabType.Enhancement];
    public EquipmentInfoTabCombinataion Combination => (EquipmentInfoTabCombinataion)_tabContentsList[(int)TabType.Combination];
    public TabButtonGroup Tabs => _tabButtonGroup;

    public static void Show(int item_idx) =>
        UIManager.Instance!.Show<PopupEquipmentInfo>(ScreenResources.Of<PopupEquipmentInfo>(), new PopupEquipmentInfoOpenData(item_idx));

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupEquipmentInfoOpenData>(param);
        if (_openData == null) return;
        _tabButtonGroup.Init(_OnChangeTab, true, false);
        _tabButtonGroup.OnClickButton(0, true);
        foreach (var tab in _tabContentsList) tab.Init(_openData.item_idx, _CallbackOnClickButton);
    }

    public override void OnCloseStart()
    {
        foreach (var tab in _tabContentsList) tab.Release();
        base.OnCloseStart();
    }

    public void OnClickClose() => Close();

    private void _OnChangeTab(int index)
    {
        _tabContentsSelector.Select(index);
        // The list holds two pages while TabType goes up to 3, so OnTab is called only for an
        // index of 0 or 1.
        if (index >= 0 && index < _tabContentsList.Length) _tabContentsList[index].OnTab();
    }

    private void _CallbackOnClickButton()
    {
        foreach (var tab in _tabContentsList) tab.Renew();
        // The category is worked out from the item index on each call. _openData can be read
        // without a check because the pages receive this callback only after OnOpenStart found it
        // non-null.
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.RenewBottomTab,
            new ParamRenewBottomTab((int)BottomTabType.Equipment, (int)DefsContents.Equipment.ConvertItemIdxToEquipmentCategory(_openData!.item_idx)), null), false);
    }
}

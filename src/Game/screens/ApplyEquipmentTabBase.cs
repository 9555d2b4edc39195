/*
 * Fills one scrollable choice of equipment in two stages. CoInit creates the rows and collects an
 * info for each listed item, but leaves the item rows blank; CoSort then orders the infos, writes
 * them into the existing rows and clicks the row of the current choice. Subclasses decide which
 * items are listed, which piece of a unit's equipment is compared, and where an owned item's info
 * is found. CoInit must finish before CoSort, since sorting makes no rows.
 */
using System.Collections;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One list of the apply-equipment popup: the unapply row first, then one row per item the unit may
/// wear, made twelve per frame; a sort re-fills the same rows and re-selects the unit's choice.
/// </summary>
public abstract class ApplyEquipmentTabBase : Component
{
    /// <summary>
    /// Rows handled between two frame waits; it is used as a divisor, so it must not be zero.
    /// </summary>
    public int _loadingWaitForEndOfFrameInterval = 12;
    public TabButtonGroup _othersItemTabButtonGroup = null!;
    public UnapplyEquipmentTabElement _unapplyEquipmentTabElement = null!;
    public Template _elementPrefab = null!;
    public Action<ApplyEquipmentTabBase>? OnLayout;
    /// <summary>
    /// Runs parallel to _othersItemElementList, shifted by one: info k is shown by row k + 1,
    /// because row 0 is the unapply row.
    /// </summary>
    protected readonly List<ItemInfo> _othersItemDataListForSort = new();
    protected readonly List<ApplyEquipmentTabElement> _othersItemElementList = new();
    protected int _curSelectedItemIdx = -1;
    protected List<EquipmentData> _othersUnitSelectedItemIdxList = new();
    protected UnitType _unitType;
    protected int _unit_idx = -1;
    /// <summary>
    /// With the ascending flag false, this is the order taken as already applied, so a first CoSort
    /// asking for NONE descending returns at once and leaves the rows unfilled.
    /// </summary>
    private DefsContents.Equipment.SortType _curSortType = DefsContents.Equipment.SortType.NONE;
    private bool _curIsAscendingOrder;
    private Action<int>? _onSelectItem;

    public IReadOnlyList<ApplyEquipmentTabElement> Elements => _othersItemElementList;
    public int CurSelectedItemIdx => _curSelectedItemIdx;

    /// <summary>
    /// Appends to both lists without clearing them, so it is meant to run once per instance. The
    /// unit and its choice are stored first because _IsListed may need them while rows are made.
    /// </summary>
    public IEnumerator CoInit(int mySelectedItemIdx, List<EquipmentData> othersUnitSelectedItemIdxList, UnitType unitType, int unit_idx, Action<int> onSelectItem)
    {
        _curSelectedItemIdx = mySelectedItemIdx;
        _othersUnitSelectedItemIdxList = othersUnitSelectedItemIdxList;
        _unitType = unitType;
        _unit_idx = unit_idx;
        yield return _CoInitElement();
        _othersItemTabButtonGroup.Init(_OnSelectedItemInOthersItemTabButtonGroup, true, false);
        // Set after the group's Init, so a selection reported during that call does not reach the
        // caller.
        _onSelectItem = onSelectItem;
    }

    public IEnumerator CoSort(DefsContents.Equipment.SortType sortType, bool isAscendingOrder, bool isNeededToShowPopupSubLoading)
    {
        yield return _CoSortElement(sortType, isAscendingOrder, isNeededToShowPopupSubLoading);
    }

    protected abstract ItemType _ItemType { get; }

    /// <summary>Whether the unit may wear the item at all (costumes belong to one unit).</summary>
    protected virtual bool _IsListed(int item_idx) => true;

    /// <summary>
    /// The item of this list's kind in another unit's equipment, matched against each row to find a
    /// wearer.
    /// </summary>
    protected abstract int _ItemOf(EquipmentData equipment);

    /// <summary>
    /// Null means not owned, which locks the row.
    /// </summary>
    protected abstract ItemInfo? _OwnedInfo(int item_idx);

    protected abstract ItemInfo _NotOwnedInfo(int item_idx);

    /// <summary>Worn by another unit of the preset (that unit's idx given), or not owned.</summary>
    protected bool _IsLockedItemElement(int item_idx, out int appliedUnitIdx)
    {
        // Wearers are checked before ownership, so an owned item is still locked when another unit
        // has it. Worn by unit 3 gives true and 3; worn by nobody and not owned gives true and -1;
        // owned and free gives false and -1.
        foreach (var other in _othersUnitSelectedItemIdxList)
        {
            if (_ItemOf(other) != item_idx) continue;
            appliedUnitIdx = other.unit_idx;
            return true;
        }
        appliedUnitIdx = -1;
        return _OwnedInfo(item_idx) == null;
    }

    private IEnumerator _CoInitElement()
    {
        _othersItemElementList.Add(_unapplyEquipmentTabElement);
        // Starts at 1 to count the unapply row: with an interval of 12 the first wait comes after
        // 11 new rows, then after every 12.
        var made = 1;
        var rows = Metadata.ItemContainer.GetDatasByItemType(_ItemType);
        if (rows != null)
        {
            foreach (var item_idx in rows.Keys)
            {
                // Skipped before either list grows, which keeps rows and infos in step.
                if (!_IsListed(item_idx)) continue;
                _othersItemElementList.Add(Util.Instantiate<ApplyEquipmentTabElement>(_othersItemTabButtonGroup.Transform, _elementPrefab));
                _othersItemDataListForSort.Add(_OwnedInfo(item_idx) ?? _NotOwnedInfo(item_idx));
                if (++made % _loadingWaitForEndOfFrameInterval == 0) yield return YieldInstructionCache.WaitForEndOfFrame;
            }
        }
        // Raised once all rows exist but before the tab group is initialised and before any item
        // row is filled.
        OnLayout?.Invoke(this);
        yield return YieldInstructionCache.WaitForEndOfFrame;
    }

    private IEnumerator _CoSortElement(DefsContents.Equipment.SortType sortType, bool isAscendingOrder, bool isNeededToShowPopupSubLoading)
    {
        // The same order again does nothing, not even a refresh of locks or levels.
        if (sortType == _curSortType && isAscendingOrder == _curIsAscendingOrder) yield break;
        _curSortType = sortType;
        _curIsAscendingOrder = isAscendingOrder;
        if (isNeededToShowPopupSubLoading)
        {
            UIManager.Instance!.ShowPopupSubLoading(true);
            // Gives the loading popup a frame to appear before the sorting work starts.
            yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        _othersItemTabButtonGroup.SetClear();
        DefsContents.Equipment.SortItemInfoListByPriority(_othersItemDataListForSort, sortType, isAscendingOrder);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        // Falls back to the unapply row when the current choice is not in the list; a choice at
        // sorted position 4 selects row 5.
        var select = 0;
        for (var i = 0; i < _othersItemDataListForSort.Count; i++)
        {
            var info = _othersItemDataListForSort[i];
            var locked = _IsLockedItemElement(info.item_idx, out var appliedUnitIdx);
            _othersItemElementList[1 + i].Init(info.item_idx, info.Level, locked, appliedUnitIdx);
            if (info.item_idx == _curSelectedItemIdx) select = 1 + i;
            if ((i + 1) % _loadingWaitForEndOfFrameInterval == 0) yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        _othersItemTabButtonGroup.UpdateAllButtonState();
        // Clicked only after the refill, because the selection handler reads the item from the
        // row, and rows hold their old items until then.
        _othersItemTabButtonGroup.OnClickButton(select, true);
        if (isNeededToShowPopupSubLoading) UIManager.Instance!.ShowPopupSubLoading(false);
    }

    private void _OnSelectedItemInOthersItemTabButtonGroup(int index)
    {
        // Ignores an index with no row, leaving the current choice and the caller untouched.
        if (index < 0 || index >= _othersItemElementList.Count) return;
        _curSelectedItemIdx = _othersItemElementList[index].Item_idx;
        _onSelectItem?.Invoke(_curSelectedItemIdx);
    }
}

using System.Collections;
using Engine.Core;
using Engine.Resources;
using Engine.Routines;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One sub-list of the equipment tab: every item of its category that the Item table defines, owned
/// or not. Its rows are made the first time it is shown, twelve per frame behind the wait overlay;
/// later showings of a stale list re-sort and refresh the same rows.
/// </summary>
public class BottomTabEquipmentBase : BottomTabBase
{
    /// <summary>How long after a row's information popup was asked for the guide's overlay steps in front of it.</summary>
    public const float OverlayReorderDelay = 0.025f;

    public EquipmentCategory _equipmentCategory;
    public int _loadingWaitForEndOfFrameInterval = 12;
    public EquipButton _equipButton = null!;
    public RectTransform _grid = null!;
    public Template _elementPrefab = null!;
    private readonly List<ItemContainer.Data> _itemDataListForSort = new();
    private readonly List<BottomTabEquipmentElement> _elementList = new();
    private bool _isNeededToRenew = true;
    private Routine? _coUpdateElement;
    private Routine? _coSortElement;
    private bool _isCreating;

    public IReadOnlyList<BottomTabEquipmentElement> Elements => _elementList;
    public bool IsNeededToRenew => _isNeededToRenew;

    /// <summary>True while the rows are made, sorted or refreshed.</summary>
    public bool IsUpdating => _isCreating || _coUpdateElement != null || _coSortElement != null;

    /// <summary>Lays the rows out; the tab sizes its scroll content to this list's grid.</summary>
    public Action<BottomTabEquipmentBase>? OnLayout;

    public override void Init()
    {
        base.Init();
        _isNeededToRenew = true;
        RedDotCheck();
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        inventory.callbackBottomTabEquipmentReddot -= RedDotCheck;
        inventory.callbackBottomTabEquipmentReddot += RedDotCheck;
    }

    public override void Release()
    {
        if (LocalInfoConnecter.HasInstance()) LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.callbackBottomTabEquipmentReddot -= RedDotCheck;
    }

    public override void OnTab()
    {
        _onTabNow = true;
        if (_isNeededToRenew)
        {
            // A renew during the making is kept for when the rows exist.
            var wasCreating = _isCreating;
            _StartCoUpdateElement();
            _isNeededToRenew = wasCreating;
        }
        foreach (var element in _elementList) element.SmallUnitIconUpdate();
    }

    public override void Renew(int categoryIndex)
    {
        _isNeededToRenew = true;
        if (_onTabNow) OnTab();
    }

    /// <summary>Lit while some owned item of the category waits for its first-possession reward.</summary>
    public void RedDotCheck()
    {
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        var waiting = _equipmentCategory == EquipmentCategory.Costume
            ? inventory.LocalItemCostumeInfo.GetItemInfoDic().Values.Any(static i => i.isFirstInPossession)
            : inventory.LocalItemProjectileInfo.GetItemInfoDic().Values.Any(static i => i.isFirstInPossession);
        _SetRedDotActive(waiting);
    }

    public static ItemType _ConvertEquipmentCategoryToItemType(EquipmentCategory category) =>
        category == EquipmentCategory.Costume ? ItemType.Costume : ItemType.Projectile;

    // While the rows are still being made a renew waits for them: the making ends with a sort and a
    // refresh of every row, and a renew that came meanwhile runs once more after it.
    private void _StartCoUpdateElement()
    {
        if (_isCreating) return;
        StopRoutine(_coUpdateElement);
        StopRoutine(_coSortElement);
        if (_elementList.Count == 0)
        {
            _coUpdateElement = StartRoutine(_CoCreateElementAndSortAndUpdate());
            return;
        }
        _coSortElement = StartRoutine(_CoSortElement(false));
        _coUpdateElement = StartRoutine(_CoUpdateElement());
    }

    private IEnumerator _CoCreateElementAndSortAndUpdate()
    {
        _isCreating = true;
        UIManager.Instance!.ShowPopupSubLoading(true);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        var rows = Metadata.ItemContainer.GetEnumeratorByItemType(_ConvertEquipmentCategoryToItemType(_equipmentCategory));
        var made = 0;
        while (rows.MoveNext())
        {
            _elementList.Add(Util.Instantiate<BottomTabEquipmentElement>(_grid, _elementPrefab));
            _itemDataListForSort.Add(rows.Current.Value);
            if (++made % _loadingWaitForEndOfFrameInterval == 0) yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        OnLayout?.Invoke(this);
        yield return _CoSortElement(false);
        yield return _CoUpdateElement(false);
        _ClickInductionAddUIPosition();
        ClickInductionManager.Instance!.UpdateCurStep();
        _equipButton.SetItemMaxNumText(_elementList.Count);
        UIManager.Instance!.ShowPopupSubLoading(false);
        _isCreating = false;
        _coUpdateElement = null;
        if (_isNeededToRenew && _onTabNow) OnTab();
    }

    private IEnumerator _CoSortElement(bool isNeededToShowPopupSubLoading)
    {
        if (isNeededToShowPopupSubLoading)
        {
            UIManager.Instance!.ShowPopupSubLoading(true);
            yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        _itemDataListForSort.Sort(DefsContents.Equipment.CompareItemDataByGrade);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        for (var i = 0; i < _elementList.Count; i++)
        {
            _elementList[i].Init(_itemDataListForSort[i].idx);
            if ((i + 1) % _loadingWaitForEndOfFrameInterval == 0) yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        if (isNeededToShowPopupSubLoading) UIManager.Instance!.ShowPopupSubLoading(false);
        if (!_isCreating) _coSortElement = null;
    }

    private IEnumerator _CoUpdateElement() => _CoUpdateElement(true);

    private IEnumerator _CoUpdateElement(bool isOwnRoutine)
    {
        yield return YieldInstructionCache.WaitForEndOfFrame;
        var owned = 0;
        for (var i = 0; i < _elementList.Count; i++)
        {
            _elementList[i].UpdateAll();
            if (_elementList[i].IsInProssession) owned++;
            if ((i + 1) % _loadingWaitForEndOfFrameInterval == 0) yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        _equipButton.SetItemNumText(owned);
        UIManager.Instance!.ShowPopupSubLoading(false);
        if (isOwnRoutine) _coUpdateElement = null;
    }

    private void _ClickInductionAddUIPosition()
    {
        if (_elementList.Count == 0) return;
        ClickInductionManager.Instance!.AddandEditUIPosition(ClickInductionUIType.BottomTabEquipmentElement, 0,
            _elementList[0].Transform.Position, index =>
            {
                if (index < 0 || index >= _elementList.Count || !_elementList[index]._equipmentIcon.isSelect) return false;
                // The information popup opens a moment later; the overlay then steps in front of it.
                UtilTime.WaitTimeAfterCallback(OverlayReorderDelay, ClickInductionOverlayOrder.MoveOnePlaceLater);
                return true;
            });
    }
}

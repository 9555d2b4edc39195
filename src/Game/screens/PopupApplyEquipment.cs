/*
 * Runs the popup from opening to closing. OnOpenStart starts _CoInit, which loads the unit,
 * records its stats as the baseline, fills both lists over several frames and then sets IsReady.
 * From there the lists report a tapped row to _OnSelectProjectile or _OnSelectCostume, which store
 * the index and refresh the preview, while tab, sort menu and order switch restart the sorting of
 * the page in view. Close and the apply button both end in OnClickApply, which writes the two
 * stored indices. The sort settings are static and shared by all openings; the rest belongs to one
 * popup.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Chooses the projectile and costume of one unit in one preset. The preview compares the unit's DPS,
/// pixels to break, throws and speed with what it wore at opening; items not owned or worn by another
/// unit of the preset are locked. The choice is written when the popup closes, whichever way, but only
/// once its opening has completed: a close during the opening frames writes nothing.
/// </summary>
public sealed partial class PopupApplyEquipment : UIBase
{
    private static DefsContents.Equipment.SortType _sortType = DefsContents.Equipment.SortType.Grade;
    private static bool _isAscendingOrder;

    // The sort a player picked holds for the run; a new host starts from the first run's.
    static PopupApplyEquipment() => HostState.Register(ResetSort);

    /// <summary>
    /// Unit, preset and callback of this opening. It stays null when the popup was opened without
    /// fitting data, which is why OnClickApply tests it.
    /// </summary>
    private PopupApplyEquipmentOpenData? _openData;
    private UnitType _unitType;
    private UnitInfo? _unitInfo;
    /// <summary>
    /// The stats of the equipment worn at opening, against which each preview is compared. They are
    /// taken once in _CoInit, before a row can be tapped, and do not follow the choice.
    /// </summary>
    private BigInteger _originDps;
    private BigInteger _originPixelCountToBreak;
    private int _originThrowCount;
    private int _originShowSpeed;
    /// <summary>
    /// The raw choice, as read from the preset or tapped in a list, and also what gets written. The
    /// items shown on the unit can differ, because _Preview fills in defaults for a part without a
    /// choice.
    /// </summary>
    private int _curSelectedProjectileIdx = -1;
    private int _curSelectedCostumeIdx = -1;
    /// <summary>
    /// Not null while the opening is under way; OnCloseStart relies on this to know whether the
    /// loading overlay is still up.
    /// </summary>
    private Routine? _coInit;
    private Routine? _coSortTab;
    /// <summary>
    /// Set before the choice is written, so a second close, even one triggered from within the
    /// callback, does not write or call back again.
    /// </summary>
    private bool _isApplied;

    public int CurSelectedProjectileIdx => _curSelectedProjectileIdx;
    public int CurSelectedCostumeIdx => _curSelectedCostumeIdx;

    /// <summary>True once the lists are made and the preview shown; before that closing writes nothing.</summary>
    public bool IsReady { get; private set; }

    public ApplyEquipmentTabBase List(EquipmentCategory category) => _tabContentsList[(int)category];

    public static DefsContents.Equipment.SortType SortType => _sortType;
    public static bool IsAscendingOrder => _isAscendingOrder;

    /// <summary>Back to the first run's sort (tests start from it).</summary>
    public static void ResetSort()
    {
        _sortType = DefsContents.Equipment.SortType.Grade;
        _isAscendingOrder = false;
    }

    /// <summary>
    /// The callback may be null. It runs on closing, and only if the preset reports that the record
    /// was changed.
    /// </summary>
    public static void Show(int unit_idx, int equipmentPresetIndex, Action? callbackChangeEquipment) =>
        UIManager.Instance!.Show<PopupApplyEquipment>(ScreenResources.Of<PopupApplyEquipment>(),
            new PopupApplyEquipmentOpenData(unit_idx, equipmentPresetIndex, callbackChangeEquipment));

    /// <summary>
    /// Without open data of the right type nothing is started. An opening still running is stopped
    /// first, so that two routines do not fill the same lists.
    /// </summary>
    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupApplyEquipmentOpenData>(param);
        if (_openData == null) return;
        StopRoutine(_coInit);
        _coInit = StartRoutine(_CoInit());
    }

    /// <summary>
    /// A stopped opening routine does not reach its own last steps, so the loading overlay it
    /// raised has to be taken down here, or it would stay on screen after the popup is gone. A
    /// running sort is stopped as well.
    /// </summary>
    public override void OnCloseStart()
    {
        if (_coInit != null)
        {
            StopRoutine(_coInit);
            _coInit = null;
            UIManager.Instance!.ShowPopupSubLoading(false);
        }
        StopRoutine(_coSortTab);
        base.OnCloseStart();
    }

    /// <summary>
    /// The click guide is refreshed after the base class has finished closing. It may not exist,
    /// hence the check.
    /// </summary>
    public override void OnCloseEnd()
    {
        base.OnCloseEnd();
        if (ClickInductionManager.HasInstance()) ClickInductionManager.Instance!.UpdateCurStep();
    }

    /// <summary>Every way of closing writes the choice first.</summary>
    public override void Close() => OnClickApply();

    /// <summary>Writes the choice to the preset (once the opening has completed), runs the callback when it changed anything, and closes.</summary>
    public void OnClickApply()
    {
        if (IsReady && !_isApplied && _openData != null)
        {
            _isApplied = true;
            var record = new EquipmentData(_openData.unit_idx, _curSelectedProjectileIdx, _curSelectedCostumeIdx);
            if (LocalInfoConnecter.Instance!.LocalPresetInfo.SetUnitEquipmentData(_openData.equipmentPresetIndex, _openData.unit_idx, record))
                _openData.callbackChangeEquipment?.Invoke();
        }
        // Must be the base method: Close of this class calls OnClickApply, so calling it here
        // would recurse without end. It runs even when nothing was written, so the popup closes
        // during its opening too.
        base.Close();
    }

    public void OnClickShowSetTypeDetailButton() => _equipmentSetDetailObj.SetActive(!_equipmentSetDetailObj.ActiveSelf);

    /// <summary>
    /// The waits spread the work over frames behind the loading overlay. The order counts: the unit
    /// and its entry come first because all later steps read them, the baseline is taken before the
    /// choice can change, and the first preview waits until the lists are filled.
    /// </summary>
    private IEnumerator _CoInit()
    {
        UIManager.Instance!.ShowPopupSubLoading(true);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        var records = LocalInfoConnecter.Instance!;
        var unit_idx = _openData!.unit_idx;
        _unitInfo = records.LocalInGameInfoContainer.GetUnitInfo(unit_idx, out _unitType);
        var presetIndex = _openData.equipmentPresetIndex;
        var entry = records.LocalPresetInfo.GetUnitEquipmentData(presetIndex, unit_idx);
        _curSelectedProjectileIdx = entry.projectile_idx;
        _curSelectedCostumeIdx = entry.costume_idx;
        // Without a unit there is no baseline; _UpdateUnitAndSetTypeDetail then returns at once,
        // so the zeros are not compared with anything.
        if (_unitInfo != null)
        {
            DefsContents.Preset.GetPreviewEquipmentStatInfo(_unitType, _unitInfo, _curSelectedProjectileIdx, _curSelectedCostumeIdx, out _originDps, out _originPixelCountToBreak, out _originThrowCount, out _originShowSpeed);
        }
        yield return YieldInstructionCache.WaitForEndOfFrame;
        DefsUnit.GetUnitCommonData(_unitType, _unitInfo, out var common);
        _unitNameText.Text = Localization.Get(common.unitNameKey) ?? "";
        _InitUnit(common);
        _equipmentSetDetailObj.SetActive(false);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        _InitBuffs();
        yield return YieldInstructionCache.WaitForEndOfFrame;
        yield return _CoInitTab(presetIndex, unit_idx);
        _UpdateUnitAndSetTypeDetail();
        _UpdateSetTypeDetailAndTab();
        yield return YieldInstructionCache.WaitForEndOfFrame;
        UIManager.Instance!.ShowPopupSubLoading(false);
        // Cleared at the end so that a later close does not take the opening for unfinished.
        // IsReady follows, and from then on a close writes the choice. The guide comes last, as it
        // needs the positions of the rows.
        _coInit = null;
        IsReady = true;
        AddUIClickPosition();
    }

    /// <summary>
    /// While the main quest asks to equip an item, the guide points at the first item of the
    /// projectile list, with its overlay in front of this popup.
    /// </summary>
    public void AddUIClickPosition()
    {
        // With no current quest the condition is null, which differs from EquipItem, so this
        // returns as well.
        if (!ClickInductionManager.HasInstance() || LocalInfoConnecter.Instance!.LocalQuestInfo.CurQuestData?.condition_type != ConditionType.EquipItem) return;
        var rows = _tabContentsList[(int)EquipmentCategory.Projectile].Elements;
        // The first element is the row that takes equipment off, so the first real item is at
        // index 1. With fewer than two rows there is nothing to point at.
        if (rows.Count < 2) return;
        ClickInductionManager.Instance!.AddandEditUIPosition(ClickInductionUIType.TopRightPresetElement, 99, rows[1].Transform.Position, null);
        ClickInductionOverlayOrder.MoveOnePlaceLater();
        ClickInductionManager.Instance!.UpdateCurStep();
    }

    /// <summary>
    /// Restores the sort controls, then fills and sorts the lists. Listeners are removed before the
    /// controls are set and added afterwards, so that showing the remembered sort does not itself
    /// start a sort on lists that are not filled yet, and a repeated opening does not attach them
    /// twice.
    /// </summary>
    private IEnumerator _CoInitTab(int presetIndex, int unit_idx)
    {
        _sortTypeDropdown.OnValueChanged.RemoveAllListeners();
        _sortTypeDropdown.ClearOptions();
        // The chosen position is cast directly to SortType, so these texts must stay in the order
        // of that enum.
        _sortTypeDropdown.AddOptions(new[] { Localization.Get("grade") ?? "", Localization.Get("level") ?? "", Localization.Get("equipment_set") ?? "" });
        _sortTypeDropdown.SetValueWithoutNotify((int)_sortType);
        _sortTypeDropdown.RefreshShownValue();
        _sortTypeDropdown.OnValueChanged.AddListener(_OnSelectSortMenuDropdown);
        _orderButton.OnValueChanged.RemoveAllListeners();
        _orderButton.Init(_isAscendingOrder);
        _orderButton.OnValueChanged.AddListener(_OnSwitchToggleButton);

        // What the other units of this preset wear; both lists receive it to mark and lock those
        // items. The unit's own entry is left out, or its current items would count as taken.
        var others = new List<EquipmentData>();
        var entries = LocalInfoConnecter.Instance!.LocalPresetInfo.GetUnitEquipmentDataDicEnumerator(presetIndex);
        while (entries.MoveNext())
        {
            if (entries.Current.Value.unit_idx != unit_idx) others.Add(entries.Current.Value);
        }
        yield return _tabContentsList[0].CoInit(_curSelectedProjectileIdx, others, _unitType, unit_idx, _OnSelectProjectile);
        yield return _tabContentsList[1].CoInit(_curSelectedCostumeIdx, others, _unitType, unit_idx, _OnSelectCostume);
        // Sorts the first page, which is the one shown at opening. The costume page gets its sort
        // from _OnChangeTab when the player turns to it.
        yield return _tabContentsList[0].CoSort(_sortType, _isAscendingOrder, false);
        _tabButtonGroup.Init(_OnChangeTab, true, false);
        _tabButtonGroup.OnClickButton(0, true);
        yield return YieldInstructionCache.WaitForEndOfFrame;
    }

    /// <summary>
    /// Both refreshes are needed whichever part changed, since the set texts, red dots and stats
    /// depend on the pair and not on one item.
    /// </summary>
    private void _OnSelectProjectile(int idx)
    {
        _curSelectedProjectileIdx = idx;
        _UpdateUnitAndSetTypeDetail();
        _UpdateSetTypeDetailAndTab();
    }

    private void _OnSelectCostume(int idx)
    {
        _curSelectedCostumeIdx = idx;
        _UpdateUnitAndSetTypeDetail();
        _UpdateSetTypeDetailAndTab();
    }

    /// <summary>
    /// Sorts on each change of tab, because the sort menu and the order switch act on the visible
    /// page alone; the other page may still be in an earlier order.
    /// </summary>
    private void _OnChangeTab(int index)
    {
        _tabContentsSelector.Select(index);
        _StartCoSortTab(index);
    }

    private void _OnSelectSortMenuDropdown(int index)
    {
        _sortType = (DefsContents.Equipment.SortType)index;
        // The selector's index can be negative while nothing is selected; Math.Max then falls back
        // to the first page instead of indexing outside the array.
        _StartCoSortTab(Math.Max(_tabContentsSelector.CurSelectedIndex, 0));
    }

    private void _OnSwitchToggleButton(bool isOn)
    {
        _isAscendingOrder = isOn;
        _StartCoSortTab(Math.Max(_tabContentsSelector.CurSelectedIndex, 0));
    }

    /// <summary>
    /// One sort runs at a time, since two would move the same rows against each other. If changing
    /// tabs cuts off the sort of the page being left, that page is sorted anew when it is opened
    /// again.
    /// </summary>
    private void _StartCoSortTab(int index)
    {
        StopRoutine(_coSortTab);
        _coSortTab = StartRoutine(_tabContentsList[index].CoSort(_sortType, _isAscendingOrder, true));
    }

    // The pair the unit would wear: the choice, or its defaults where nothing is chosen.
    private void _Preview(int projectile_idx, int costume_idx, out int previewProjectile, out int previewCostume) =>
        DefsContents.Preset.GetPreviewEquipmentItemIdx(_unitType, _unitInfo, projectile_idx, costume_idx, out previewProjectile, out previewCostume);

    /// <summary>
    /// Shows the effect of the current choice: figure, set text, red dots, then stats. Set and dots
    /// are judged by the previewed pair, defaults included, while the stats get the raw choice,
    /// exactly as the baseline did, so that the differences compare like with like.
    /// </summary>
    private void _UpdateUnitAndSetTypeDetail()
    {
        if (_unitInfo == null) return;
        _Preview(_curSelectedProjectileIdx, _curSelectedCostumeIdx, out var projectile_idx, out var costume_idx);
        var projectile = Metadata.ProjectileContainer.GetData(projectile_idx);
        var costume = Metadata.CostumeContainer.GetData(costume_idx);
        if (projectile != null) _ShowPreviewedUnit(projectile, costume);
        // Quest progress is reported from the preview, including the first one at opening, and
        // does not wait for the choice to be written. It needs both items.
        if (LocalInfoConnecter.Instance!.LocalQuestInfo.CurQuestData?.condition_type == ConditionType.EquipItem && projectile != null && costume != null)
            QuestCheck(projectile, costume);

        var isSet = DefsItem.IsEquipmentItemSetType(projectile_idx, costume_idx);
        _equipmentSetIconObj.SetActive(isSet);
        // Three cases: the pair forms a set and its name is shown; no valid costume is chosen, so
        // no set is reported even if a default costume is previewed; or a costume is chosen
        // without its partner, and the text names the set of that costume.
        _equipmentSetDescText.Text = isSet
            ? Localization.Format("applied_equipment_set", DefsItem.GetEquipmentSetNameByItemIdx(projectile_idx) ?? "")
            : !DefsItem.IsEquipmentItemCostumeValid(_curSelectedCostumeIdx)
                ? Localization.Get("not_applied_equipment_set") ?? ""
                : Localization.Format("need_another_equipment_part", DefsItem.GetEquipmentSetNameByItemIdx(costume_idx) ?? "");

        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        var presetIndex = _openData!.equipmentPresetIndex;
        _redDotObj[0].SetActive(inventory.IsHighGradeItemInInventory(projectile_idx, presetIndex));
        // Looks for a costume matching the projectile's set, which makes sense only while there is
        // a projectile and the pair is not already a set.
        _redDotObj[1].SetActive(projectile != null && !isSet && inventory.GetFindCostemSet(projectile.equipment_set_idx, _openData.unit_idx, presetIndex));

        // Without projectile data the stat labels keep their previous text and colour.
        if (projectile == null) return;
        DefsContents.Preset.GetPreviewEquipmentStatInfo(_unitType, _unitInfo, _curSelectedProjectileIdx, _curSelectedCostumeIdx, out var dps, out var pixels, out var throws, out var speed);
        var gain = dps - _originDps;
        // An opening DPS of 1200 and a preview of 1500 give a gain of 300, shown with "+" in the
        // positive colour. For a loss no sign is added here; the formatter receives the negative
        // number. A gain of zero leaves the text empty.
        _comparedDpsValue.Text = gain.IsZero ? "" : (gain.Sign > 0 ? "+" : "") + DefsStat.GetStatCalculationResultValueText(gain);
        _comparedDpsValue.Color = _ColorOf(gain.Sign);
        _dpsText.Text = DefsStat.GetStatCalculationResultValueText(dps);
        _pixelCountText.Text = DefsStat.GetStatCalculationResultValueText(pixels);
        _pixelCountText.Color = _ColorOf((pixels - _originPixelCountToBreak).Sign);
        _throwCountText.Text = throws.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _throwCountText.Color = _ColorOf(throws.CompareTo(_originThrowCount));
        var speedKeys = DefsUI.LocalizationKey.PROJECTILE_SPEED;
        // A speed outside the list of names shows the nearest end: with three names, 5 reads as
        // the last and -1 as the first. The list must not be empty, as Math.Clamp throws when the
        // upper bound is below the lower. The colour below compares the unclamped values.
        _showSpeedText.Text = Localization.Get(speedKeys[Math.Clamp(speed, 0, speedKeys.Count - 1)]) ?? "";
        _showSpeedText.Color = _ColorOf(speed.CompareTo(_originShowSpeed));
    }

    /// <summary>The running quest's equip goal follows the preview: the costume, the projectile, or any set.</summary>
    public void QuestCheck(ProjectileContainer.Data projectile, CostumeContainer.Data costume)
    {
        var quest = LocalInfoConnecter.Instance!.LocalQuestInfo.CurQuestData;
        if (quest == null) return;
        var conditions = ConditionConnecter.Instance!;
        // The quest's first argument selects what is reported and is passed along as the last
        // argument: 2 sends the costume's index, 1 the projectile's. For 0, one item with a valid
        // set is enough; the two need not match. Other values are reported without an item, as -1.
        switch (quest.target_value_arg1)
        {
            case 2: conditions.AddConditionValue(ConditionType.EquipItem, costume.idx, 2); break;
            case 1: conditions.AddConditionValue(ConditionType.EquipItem, projectile.idx, 1); break;
            case 0:
                if (projectile.isEquipmentSetValid || costume.isEquipmentSetValid) conditions.AddConditionValue(ConditionType.EquipItem, -1, 0);
                break;
            default: conditions.AddConditionValue(ConditionType.EquipItem, -1, quest.target_value_arg1); break;
        }
    }

    /// <summary>
    /// Works from the raw choice, not the previewed pair, so a default item shows no icon here and
    /// its text says that nothing is applied. An icon is initialized only with a valid index and is
    /// hidden otherwise.
    /// </summary>
    private void _UpdateSetTypeDetailAndTab()
    {
        DefsItem.IsEquipmentItemValid(_curSelectedProjectileIdx, _curSelectedCostumeIdx, out var projectileValid, out var costumeValid);
        _projectileItemIcon.GameObject.SetActive(projectileValid);
        if (projectileValid) _projectileItemIcon.Init(_curSelectedProjectileIdx, 0);
        _costumeItemIcon.GameObject.SetActive(costumeValid);
        if (costumeValid) _costumeItemIcon.Init(_curSelectedCostumeIdx, 0);
        _projectileSetTypeBuffDesc.Text = projectileValid ? DefsItem.GetProjectileEquipmentSetBuffDesc(_curSelectedProjectileIdx) : Localization.Get("not_applied_projectile") ?? "";
        _costumeSetTypeBuffDesc.Text = costumeValid ? DefsItem.GetCostumeEquipmentSetBuffDesc(_curSelectedCostumeIdx) : Localization.Get("not_applied_costume") ?? "";
    }

    /// <summary>
    /// Tests for above and below zero rather than 1 and -1, because CompareTo promises only the
    /// sign of its result.
    /// </summary>
    private Color _ColorOf(int sign) => sign > 0 ? _colorOfcomparedPositiveValue : sign < 0 ? _colorOfcomparedNegativeValue : _colorOfcomparedZeroValue;
}

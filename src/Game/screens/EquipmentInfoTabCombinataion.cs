/*
 * Turns copies of an item into its combination result and previews the outcome. Init fixes the
 * state from the item's data, fills the icons and connects the chooser, whose changes run Renew.
 * Renew shows the counts as they would stand after combining, and a click moves the items, reports
 * the quest condition, resets the chooser and then tells the popup. Preview and click share
 * _IsPossibleToClickCombinataionButton, so the price shown and the price taken follow the same
 * rule.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The combination page: so many copies of the item become one copy of its result each; the chooser
/// picks how many results. The copies are taken first, and only when they are all there.
/// </summary>
public sealed class EquipmentInfoTabCombinataion : EquipmentInfoTabBase
{
    /// <summary>
    /// Tells whether the item has a valid result at all, not whether enough copies are owned; an
    /// item with a result but no copies is still PossibleToCombinate, only with its button off.
    /// </summary>
    public enum State
    {
        ImpossibleToCombinate = 0,
        PossibleToCombinate = 1,
    }

    public GameObjectSelector _stateSelector = null!;
    public EquipmentItemIconEx _equipmentItemIconEx = null!;
    public InteractableButton _combinataionButton = null!;
    public EquipmentItemIconEx _nextEquipmentItemIconEx = null!;
    public UiText _itemNumText = null!;
    public UiText _nextItemNumText = null!;
    public MinMaxButton _minMaxButton = null!;
    private State _state;

    public State CurState => _state;
    public MinMaxButton Chooser => _minMaxButton;
    public bool IsCombinationInteractable => _combinataionButton.Interactable;
    public string ItemNumText => _itemNumText.Text;
    public string NextItemNumText => _nextItemNumText.Text;

    public override void Init(int item_idx, Action callbackOnClickButton)
    {
        base.Init(item_idx, callbackOnClickButton);
        // An unknown item leaves _itemData null, which fails the pattern and also counts as
        // impossible.
        _state = _itemData is { IsValidCombinationResultItem: true } ? State.PossibleToCombinate : State.ImpossibleToCombinate;
        _stateSelector.Select(_state);
        _equipmentItemIconEx.Init(item_idx);
        _equipmentItemIconEx.SetItemIconColorByProssessionState(IsInPossession(item_idx));
        if (_state == State.PossibleToCombinate)
        {
            _nextEquipmentItemIconEx.Init(_itemData!.combination_result_item_idx);
            _nextEquipmentItemIconEx.SetItemIconColorByProssessionState(IsInPossession(_itemData.combination_result_item_idx));
        }
        else _combinataionButton.SetInteractable(false);
        // The callback ignores the passed value because Renew reads curNum itself. It is connected
        // before _UpdateMinMaxButton sets the range.
        _minMaxButton.Init(_ => Renew());
        _UpdateMinMaxButton();
    }

    public override void Release() { }

    public override void OnTab() { }

    public bool IsInPossession(int idx) => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.IsInPossession(idx);

    public override void Renew()
    {
        if (_itemData == null) return;
        DefsItem.GetItemLevelAndNum(_itemData.idx, out var level, out var owned);
        _equipmentItemIconEx.SetLevelText(level);
        // Without a valid result there is no second item to look up, so only the item's own count
        // is shown.
        if (_state == State.ImpossibleToCombinate)
        {
            _equipmentItemIconEx.SetItemNumTextAndSlider(owned);
            return;
        }
        DefsItem.GetItemLevelAndNum(_itemData.combination_result_item_idx, out var nextLevel, out var nextOwned);
        _nextEquipmentItemIconEx.SetLevelText(nextLevel);
        var count = _minMaxButton.curNum;
        var possible = _IsPossibleToClickCombinataionButton(count, out var need);
        // With 25 owned, 10 needed per result and 2 chosen, need is 20: the icon shows 5 and the
        // text reads "25 (-20)". With 3 results owned, the other side shows 5 and "3 (+2)".
        _equipmentItemIconEx.SetItemNumTextAndSlider(owned - need);
        _nextEquipmentItemIconEx.SetItemNumTextAndSlider(nextOwned + Math.Max(count, 0));
        _itemNumText.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", owned, $"-{need}");
        _nextItemNumText.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", nextOwned, $"+{Math.Max(count, 0)}");
        _combinataionButton.SetInteractable(possible);
    }

    public void OnClickCombinataionButton()
    {
        if (_itemData == null) return;
        var count = _minMaxButton.curNum;
        // Checked again at the click, since the inventory may have changed after the last Renew;
        // need is also computed afresh here.
        if (!_IsPossibleToClickCombinataionButton(count, out var need)) return;
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        if (!inventory.AddItem(_itemData.idx, -need, LogRefType.NONE, false)) return;
        inventory.AddItem(_itemData.combination_result_item_idx, count, LogRefType.Combinataion, false);
        _ConditionCheck();
        // The range must be rebuilt after the copies are gone: 25 owned at 10 each allowed 2, the
        // remaining 5 allow 0, which turns the button off.
        _UpdateMinMaxButton();
        _callbackOnClickButton?.Invoke();
    }

    private void _UpdateMinMaxButton()
    {
        var maximum = 0;
        // A need of zero or less leaves the maximum at 0 and avoids a division by zero.
        if (_itemData is { IsValidCombinationResultItem: true } && _itemData.need_combination_count > 0)
        {
            DefsItem.GetItemLevelAndNum(_itemData.idx, out _, out var owned);
            // Whole results only, so 25 / 10 gives 2. The count is a BigInteger, so it is capped
            // before the cast to int, which would throw on a larger value.
            maximum = (int)BigInteger.Min(owned / _itemData.need_combination_count, int.MaxValue);
        }
        _minMaxButton.SetMinMax(0, maximum);
        _minMaxButton.OnClickMaxButton();
        // Called directly, so the counts are redrawn whether or not the chooser reported a change.
        Renew();
    }

    /// <summary>
    /// need stays zero when no count is chosen, the item has no valid result or it is not owned.
    /// When only copies are lacking, the answer is false but need still holds the full amount,
    /// which Renew displays.
    /// </summary>
    private bool _IsPossibleToClickCombinataionButton(int count, out BigInteger need)
    {
        need = BigInteger.Zero;
        if (count <= 0 || _itemData is not { IsValidCombinationResultItem: true } || !IsInPossession(_itemData.idx)) return false;
        need = count * _itemData.need_combination_count;
        return LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.IsItemEnough(_itemData.idx, need);
    }

    /// <summary>
    /// Adds 1 per click, however many results were made. An argument of -1 reports nothing and 0
    /// reports under 0; with any other argument, a projectile or costume reports under its own type
    /// number and other items report nothing.
    /// </summary>
    private void _ConditionCheck()
    {
        var arg = LocalInfoConnecter.Instance!.LocalDailyQuestInfo.GetDailyQuestTargetArg1(ConditionType.EquipCombination);
        if (arg == -1) return;
        var type = DefsItem.GetItemType(_itemData!.idx);
        if (arg == 0) ConditionConnecter.Instance!.AddConditionValue(ConditionType.EquipCombination, 1, 0);
        else if (type is ItemType.Projectile or ItemType.Costume) ConditionConnecter.Instance!.AddConditionValue(ConditionType.EquipCombination, 1, (int)type);
    }
}

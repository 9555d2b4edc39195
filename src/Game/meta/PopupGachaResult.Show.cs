/*
 * Stages the result of a draw, from the resting machine to the retry and close buttons. _Init
 * resets the stage and shows the play button, which starts the timed routine; _SkipShow stops that
 * routine and builds the same final state at once. Both read the drawn item and reward lists, so
 * the draw must be finished first. Both also end by showing the button root and clearing
 * _isShowing. Icons are reused through two queues, and _openData.package_idx is moved on to the
 * level reached so that a retry uses the right package.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Resources;
using Engine.Routines;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

// The result show: the lever and the capsule, the drawn items one by one, the bonuses, then the
// level slider counting up through the levels the draw passed.
public sealed partial class PopupGachaResult
{
    private CommonUIAnimation _gachaLeverAnimation = null!;
    private CommonUIAnimation _gachaCapsuleAnimation = null!;
    private CommonUIAnimation _gachaMaxSliderAnimation = null!;
    private RectTransform _gridRectTrans = null!;
    private Template _equipmentItemIconTemplate = null!;
    private Template _itemIconTemplate = null!;
    private UiText _levelText = null!;
    private Slider _countSlider = null!;
    private UiText _countText = null!;
    private Button _playGachaResultAnimationButton = null!;
    private GameObject _btnRoot = null!;
    private Image _curGemIcon = null!;
    private UiText _curGemText = null!;
    private Button _reTryBtn = null!;
    private Image _costIcon = null!;
    private UiText _costText = null!;
    /// <summary>
    /// True from the first step of the timed show until its end; _SkipShow must clear it as well,
    /// because a stopped routine never gets to its last line.
    /// </summary>
    private bool _isShowing;
    private Routine? _showRoutine;

    public bool IsPlayButtonShown => _playGachaResultAnimationButton.GameObject.ActiveSelf;
    public bool IsButtonRootShown => _btnRoot.ActiveSelf;
    public bool IsRetryShown => _reTryBtn.GameObject.ActiveSelf;
    public bool IsLevelShown => _levelText.GameObject.ActiveSelf;
    public string LevelText => _levelText.Text;
    public string CountText => _countText.Text;
    public string CurrencyText => _curGemText.Text;
    public Slider CountSlider => _countSlider;
    public CommonUIAnimation LeverAnimation => _gachaLeverAnimation;
    public CommonUIAnimation MaxSliderAnimation => _gachaMaxSliderAnimation;

    /// <summary>The icons shown in the grid, equipment first, in draw order.</summary>
    public IEnumerable<ItemIcon> ShownIcons =>
        _gridRectTrans.GameObject.GetComponentsInChildren<ItemIcon>(false).Where(i => i.GameObject.ActiveSelf);

    /// <summary>Starts the show once the draw is made; ignored while drawing or showing.</summary>
    public void OnClickPlayGachaResultAnimationButton()
    {
        if (_isDrawing || _isShowing || _openData == null) return;
        _playGachaResultAnimationButton.GameObject.SetActive(false);
        _showRoutine = StartRoutine(_CoPlayGachaResultAnimation(false));
    }

    /// <summary>The show's end at once: every drawn item and bonus in the grid, the level reached, the buttons.</summary>
    private void _SkipShow()
    {
        if (_openData == null) return;
        // The routine is stopped before anything is rebuilt, or it could go on adding icons to the
        // finished grid.
        StopRoutine(_showRoutine);
        _showRoutine = null;
        _playGachaResultAnimationButton.GameObject.SetActive(false);
        _StopMachine();
        // Icons revealed before the skip go back to the queues, since the loops below lay out the
        // full result again.
        _ReturnIcons();
        foreach (var item in _caculatedEquipmentItemList)
        {
            var icon = _TakeIcon(EquipmentItemIcons, _equipmentItemIconTemplate);
            icon.Init(item.item_idx);
            // Started as a separate routine, so the animations of several new items run together
            // instead of one after another as in the timed show.
            if (item.isNewItem) StartRoutine(icon._CONewItemAnimation());
            else icon.GachaHighGardeEffectAnimation();
        }
        foreach (var reward in _caculatedRewardItemList) _TakeIcon(ItemIcons, _itemIconTemplate).Init(reward.item_idx, reward.item_value);
        if (_isExistGachaLevelInfo)
        {
            _levelText.GameObject.SetActive(true);
            _countSlider.GameObject.SetActive(true);
            _UpdatePackageOfCurrentLevel();
            var (level, count, _) = _GetGachaLevelAndCount();
            _SetLevelTextAndCountSlider(level, count, true);
        }
        _btnRoot.SetActive(true);
        _isShowing = false;
    }

    private void _Init()
    {
        // An index outside the list falls back to the nearest skin: with two skins, index 5 takes
        // the second. The list must not be empty, because Clamp throws when its upper bound is
        // below its lower one.
        var skin = _gachaAnimationSkinNameList[Math.Clamp(_openData!.gachaCategoryIndex, 0, _gachaAnimationSkinNameList.Length - 1)];
        _gachaLeverAnimation.SetSkin(skin);
        _gachaCapsuleAnimation.SetSkin(skin);
        _gachaLeverAnimation.PlayAnimation(CommonUIAnimationType.Gacha_Idle);
        _gachaCapsuleAnimation.StopAnimation();
        _gachaCapsuleAnimation.GameObject.SetActive(false);
        _HideLevelTextAndCountSlider();
        var cost = _openData.gachaCostData;
        // A retry is offered only for prices paid in a basic currency.
        _reTryBtn.GameObject.SetActive(cost.IsBasicCurrencyCost());
        _gachaMaxSliderAnimation.StopAnimation();
        _gachaMaxSliderAnimation.GameObject.SetActive(false);
        _playGachaResultAnimationButton.GameObject.SetActive(true);
        _btnRoot.SetActive(false);
        _ShowBalanceAfterCost();
        if (cost.IsBasicCurrencyCost())
        {
            UIArt.SetIcon(_curGemIcon, DefsItem.GetItemIcon(cost.basicCurrencyType));
            UIArt.SetIcon(_costIcon, DefsItem.GetItemIcon(cost.basicCurrencyType));
        }
        _costText.Text = cost.cost.ToString(CultureInfo.InvariantCulture);
    }

    // The balance of the price's currency that is left once this draw is paid.
    private void _ShowBalanceAfterCost()
    {
        var cost = _openData!.gachaCostData;
        // For any other kind of price the gem balance is shown, with nothing taken off.
        var currency = cost.IsBasicCurrencyCost() ? cost.basicCurrencyType : BasicCurrencyType.Gem;
        var balance = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.GetItemNum(currency);
        // The inventory is read before the price is paid: with 500 held and a price of 300, the
        // text shows 200. Calling this after the payment would subtract the price twice.
        if (cost.IsBasicCurrencyCost()) balance -= cost.cost;
        _curGemText.Text = DefsItem.GetItemValueText(currency, balance);
    }

    private IEnumerator _CoPlayGachaResultAnimation(bool retry)
    {
        _isShowing = true;
        // A retry leaves out the lever and the capsule and goes straight to the items.
        if (!retry)
        {
            _gachaCapsuleAnimation.GameObject.SetActive(true);
            _gachaLeverAnimation.PlayAnimation(CommonUIAnimationType.Gacha_Lever);
            GameSounds.Play(GameSounds.GachaDraw);
            _gachaCapsuleAnimation.PlayAnimation(CommonUIAnimationType.Gacha_Capsule_Start, CommonUIAnimationType.Gacha_Capsule_Next);
            yield return YieldInstructionCache.WaitForSeconds(_gachaCapsuleDuration);
            _StopMachine();
        }
        foreach (var item in _caculatedEquipmentItemList)
        {
            yield return YieldInstructionCache.WaitForSeconds(_showItemIconInterval);
            var icon = _TakeIcon(EquipmentItemIcons, _equipmentItemIconTemplate);
            icon.Init(item.item_idx);
            GameSounds.Play(GameSounds.GachaReveal(DefsItem.GetGrade(item.item_idx)));
            // A new item holds up the reveal until its animation has ended; for other items the
            // loop moves on to the next interval at once.
            if (item.isNewItem) yield return icon._CONewItemAnimation();
            else icon.GachaHighGardeEffectAnimation();
        }
        foreach (var reward in _caculatedRewardItemList)
        {
            yield return YieldInstructionCache.WaitForSeconds(_showItemIconInterval);
            _TakeIcon(ItemIcons, _itemIconTemplate).Init(reward.item_idx, reward.item_value);
        }
        yield return YieldInstructionCache.WaitForSeconds(_delayShowLevelTextAndCountSlider);
        if (_isExistGachaLevelInfo)
        {
            _levelText.GameObject.SetActive(true);
            _countSlider.GameObject.SetActive(true);
            // The local variable keeps the callbacks below on this one list, even if the field is
            // given another list during the animation.
            var segments = _sliderAnimationdata;
            var (levelAfter, _, _) = _GetGachaLevelAndCount();
            yield return Util.CoPlaySliderAnimation(_countSlider, segments, _durationCountSliderAnimation,
                (i, value) => _countText.Text = _CountText(value, segments[i].max),
                i =>
                {
                    // There is one segment per level passed and the last belongs to the level
                    // reached. With three segments ending at level 5, i = 0, 1 and 2 give levels
                    // 3, 4 and 5.
                    _levelText.Text = DefsUI.GetLevelText(levelAfter - segments.Count + 1 + i);
                    _UpdatePackageOfCurrentLevel();
                });
            var (level, count, _) = _GetGachaLevelAndCount();
            // Writes the recorded values after the animation, replaces the count with the max text
            // where it applies and plays the full-slider effect.
            _SetLevelTextAndCountSlider(level, count, true);
            yield return YieldInstructionCache.WaitForSeconds(_delayShowClostButton);
        }
        _btnRoot.SetActive(true);
        _isShowing = false;
    }

    // The lever and the capsule come to rest and the capsule leaves the stage.
    private void _StopMachine()
    {
        _gachaLeverAnimation.StopAnimation();
        _gachaCapsuleAnimation.StopAnimation();
        _gachaCapsuleAnimation.GameObject.SetActive(false);
    }

    // A retry draws from the package of the level the record has reached.
    private void _UpdatePackageOfCurrentLevel()
    {
        var info = LocalInfoConnecter.Instance!.LocalGachaInfo.GetGachaLevelInfo(_openData!.gacha_idx);
        // Without a record or a level row the package from the open data stays in use.
        if (info?.GachaLevelData is { } row) _openData.package_idx = row.package_table_idx;
    }

    /// <summary>Writes a level and count to the level text and slider; the full-slider effect plays at the full last level when asked.</summary>
    private void _SetLevelTextAndCountSlider(int level, int count, bool playMaxAnimation)
    {
        if (!_isExistGachaLevelInfo) return;
        var levels = Metadata.GachaLevelContainer;
        var idx = _openData!.gacha_idx;
        // The bar covers only the given level's share of the running total. If the level below
        // ends at 30 and this one at 60, a count of 45 shows 15/30.
        var lo = levels.GetMaxCount(idx, level - 1);
        var span = levels.GetMaxCount(idx, level) - lo;
        _levelText.Text = DefsUI.GetLevelText(level);
        _countSlider.MinValue = 0;
        _countSlider.MaxValue = span;
        _countSlider.Value = count - lo;
        // This comes from the saved record and not from the level argument, so a record at its
        // maximum shows the max text whatever level is passed in.
        var isMax = LocalInfoConnecter.Instance!.LocalGachaInfo.GetGachaLevelInfo(idx)?.isMaxLevelAndMaxCount ?? false;
        _countText.Text = isMax ? Localization.Get("max") ?? "" : _CountText(count - lo, span);
        if (!playMaxAnimation || !isMax) return;
        _gachaMaxSliderAnimation.GameObject.SetActive(true);
        _gachaMaxSliderAnimation.NonTimeScalePlayAnimation(CommonUIAnimationType.Celebrate, null);
    }

    /// <summary>
    /// The casts cut off fractions while the slider moves, so 7.9 of 20 reads 7/20.
    /// </summary>
    private static string _CountText(float value, float max) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)value, (int)max);

    private void _HideLevelTextAndCountSlider()
    {
        _levelText.GameObject.SetActive(false);
        _countSlider.GameObject.SetActive(false);
    }

    // An idle icon of the queue goes last in the grid; without one a new icon is made there.
    private T _TakeIcon<T>(Queue<T> idle, Template template) where T : ItemIcon
    {
        if (idle.TryDequeue(out var icon))
        {
            icon.GameObject.SetActive(true);
            // A reused icon still has its old place among the children; without this move the grid
            // would not follow the draw order.
            icon.Transform.SetAsLastSibling();
            return icon;
        }
        return Util.Instantiate<T>(_gridRectTrans, template);
    }

    // Every icon under the grid goes back to its queue, hidden.
    private void _ReturnIcons()
    {
        foreach (var icon in _gridRectTrans.GameObject.GetComponentsInChildren<ItemIcon>(false))
        {
            // A hidden icon is already in its queue, and queueing it twice would hand the same
            // icon to two items.
            if (!icon.GameObject.ActiveSelf) continue;
            icon.GameObject.SetActive(false);
            // The more specific type is tested first, because an equipment icon is an ItemIcon too
            // and would otherwise land in the wrong queue.
            if (icon is EquipmentItemIcon equipment) EquipmentItemIcons.Enqueue(equipment);
            else ItemIcons.Enqueue(icon);
        }
    }
}

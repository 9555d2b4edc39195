using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;
using SliderAnimationData = Game.Core.SliderAnimationData;

namespace Game.Meta;

/// <summary>
/// One draw of a gacha offer. Opening it draws, adds the items and bonuses, pays, advances the offer's
/// level and saves, all in one step behind the small wait overlay; the player then pulls the lever to
/// see what came out. Retry draws again with the same button. While a draw is being made the popup
/// cannot be closed, so a draw is never left half done; the back key during the show lays the result
/// out at once, so a draw is never left unseen.
/// </summary>
public sealed partial class PopupGachaResult : UIBase
{
    public readonly record struct CaculatedItem(int item_idx, BigInteger item_value, bool isNewItem);

    public const float _gachaCapsuleDuration = 3f;
    public const float _showItemIconInterval = 0.03f;
    public const float _delayShowLevelTextAndCountSlider = 0.5f;
    public const float _durationCountSliderAnimation = 1f;
    public const float _delayShowClostButton = 0.5f;

    private static readonly string[] _gachaAnimationSkinNameList = { "gacha_weapon", "gacha_costume" };

    private PopupGachaResultOpenData? _openData;
    private bool _isExistGachaLevelInfo;
    private List<CaculatedItem> _caculatedEquipmentItemList = new();
    private List<CaculatedItem> _caculatedRewardItemList = new();
    private List<SliderAnimationData> _sliderAnimationdata = new();
    private readonly Queue<EquipmentItemIcon> EquipmentItemIcons = new();
    private readonly Queue<ItemIcon> ItemIcons = new();
    private Action? callbackRetry;
    private bool _isDrawing;
    private Routine? _drawRoutine;

    public IReadOnlyList<CaculatedItem> EquipmentItems => _caculatedEquipmentItemList;
    public IReadOnlyList<CaculatedItem> RewardItems => _caculatedRewardItemList;
    public IReadOnlyList<SliderAnimationData> SliderSegments => _sliderAnimationdata;

    /// <summary>True from the opening until the draw is added, paid and saved.</summary>
    public bool IsDrawing => _isDrawing;

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupGachaResultOpenData>(param);
        if (_openData == null) return;
        _Init();
        _drawRoutine = StartRoutine(_CoCaculatePackageItem());
    }

    public override void OnCloseStart()
    {
        if (_drawRoutine != null) StopRoutine(_drawRoutine);
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.callbackBottomTabEquipmentReddot?.Invoke();
        base.OnCloseStart();
    }

    /// <summary>Refused while a draw is being made.</summary>
    public override void Close()
    {
        if (_isDrawing) return;
        base.Close();
    }

    /// <summary>Refused while drawing; before or during the show it skips to the result; after it, closes.</summary>
    public override bool OnBackButton()
    {
        if (_isDrawing) return true;
        if (_btnRoot.ActiveSelf) Close();
        else _SkipShow();
        return true;
    }

    public void OnClickHelp() => PopupHelp.Show(Localization.Get("help_gacha") ?? "");

    /// <summary>Draws again with the same button when the wallet holds its price; ignored otherwise.</summary>
    public void OnClickRetry()
    {
        if (_openData == null || _isDrawing || !_IsAffordable(_openData.gachaCostData)) return;
        _ShowBalanceAfterCost();
        _HideLevelTextAndCountSlider();
        _btnRoot.SetActive(false);
        _ReturnIcons();
        callbackRetry = () => _showRoutine = StartRoutine(_CoPlayGachaResultAnimation(true));
        _drawRoutine = StartRoutine(_CoCaculatePackageItem());
    }

    private IEnumerator _CoCaculatePackageItem()
    {
        _isDrawing = true;
        UIManager.Instance!.ShowPopupSubLoading(true);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        var drawn = _Draw(_openData!);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        UIManager.Instance!.ShowPopupSubLoading(false);
        _isDrawing = false;
        _drawRoutine = null;
        if (!drawn)
        {
            Close();
            yield break;
        }
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.GetGachaCount, _openData!.gachaCostData.count, -1);
        callbackRetry?.Invoke();
    }

    /// <summary>
    /// The draw as one step: the price is taken first (refused when the wallet is short or today's free
    /// draw is gone, and then nothing changes), then the items and bonuses are added, the offer counts
    /// the draws and every record is saved. False when refused.
    /// </summary>
    private bool _Draw(PopupGachaResultOpenData openData)
    {
        var records = LocalInfoConnecter.Instance!;
        var inventory = records.LocalInventoryInfoContainer;
        var gacha = records.LocalGachaInfo;
        var cost = openData.gachaCostData;
        if (cost.IsBasicCurrencyCost())
        {
            if (!inventory.IsItemEnough(cost.basicCurrencyType, cost.cost)) return false;
            if (!inventory.AddItem(cost.basicCurrencyType, -cost.cost, LogRefType.Gacha, false)) return false;
        }
        else if (gacha.DoFreeGacha(openData.gacha_idx))
        {
            UIManager.Instance!.TopMenu.UpdateGachaButtonRedDot();
        }
        else
        {
            return false;
        }

        _isExistGachaLevelInfo = gacha.IsExistGachaLevelInfo(openData.gacha_idx);
        var (items, rewards) = GachaDraw.Roll(openData.package_idx, cost.count);
        var (levelBefore, countBefore, _) = _GetGachaLevelAndCount();
        _SetLevelTextAndCountSlider(levelBefore, countBefore, false);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            inventory.AddItem(item.item_idx, item.item_value, LogRefType.Gacha, false);
            DefsItem.GetItemLevelAndNum(item.item_idx, out _, out var owned);
            if (owned <= 1) items[i] = item with { isNewItem = true };
        }
        foreach (var reward in rewards) inventory.AddItem(reward.item_idx, reward.item_value, LogRefType.Gacha, false);
        gacha.AddCount(openData.gacha_idx, cost.count);
        records.SaveAllLocalInfo();

        _caculatedEquipmentItemList = items;
        _caculatedRewardItemList = rewards;
        var (levelAfter, countAfter, _) = _GetGachaLevelAndCount();
        _sliderAnimationdata = _isExistGachaLevelInfo
            ? GachaDraw.SliderSegments(openData.gacha_idx, levelBefore, countBefore, levelAfter, countAfter)
            : new List<SliderAnimationData>();
        return true;
    }

    private (int Level, int Count, bool IsMax) _GetGachaLevelAndCount()
    {
        var info = _isExistGachaLevelInfo ? LocalInfoConnecter.Instance!.LocalGachaInfo.GetGachaLevelInfo(_openData!.gacha_idx) : null;
        return info == null ? (-1, -1, false) : (info.level, info.count, info.isMaxLevelAndMaxCount);
    }

    private static bool _IsAffordable(GachaCostData cost) =>
        !cost.IsBasicCurrencyCost() || LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.IsItemEnough(cost.basicCurrencyType, cost.cost);
}

using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Battle;
using Game.Data;
using Game.Meta;
using Game.State;

namespace Game.UI;

// Calls passed on to the always-present parts, and the contents guides.
public sealed partial class UIManager
{
    private static readonly Dictionary<ContentsGuidType, string> ContentsGuideScreens = new()
    {
        [ContentsGuidType.GetPerNewDefaultProjectile] = "PopupContentsGuideProjectile",
        [ContentsGuidType.HirePerMercenary] = "PopupContentsGuideMercenary",
        [ContentsGuidType.UnlockPerMercenaryBuff] = "PopupContentsGuideMercenaryBuff",
        [ContentsGuidType.UnlockPerTreasure] = "PopupContentsGuideTreasure",
    };

    /// <summary>However large the amount, at most this many currency icons fly.</summary>
    public const int MaxSpreadIcons = 40;

    /// <summary>
    /// Feedback for a received item (nothing is added to the inventory here): currency icons fly to the
    /// HUD; any other item is shown in the reward popup.
    /// </summary>
    public void PlayGetItemAnimation(Vector2 startPos, int item_idx, BigInteger amount, float spreadRange)
    {
        if (DefsItem.GetItemType(item_idx) == ItemType.BasicCurrency) SpreadBasicCurrney(startPos, item_idx, amount, spreadRange);
        else PopupReward.Show(item_idx, amount, null, true);
    }

    public void SpreadBasicCurrney(Vector2 startPos, int item_idx, BigInteger amount, float spreadRange) =>
        SpreadBasicCurrney(startPos, DefsItem.ConvertItemIdxToBasicCurrencyType(item_idx), amount, spreadRange);

    public void SpreadBasicCurrney(Vector2 startPos, BasicCurrencyType type, BigInteger amount, float spreadRange) =>
        _basicCurrencyHUD.SpreadBasicCurrney(startPos, type, (int)BigInteger.Min(amount, MaxSpreadIcons), spreadRange);

    /// <summary>An amount already counted in icons goes to the HUD uncapped.</summary>
    public void SpreadBasicCurrney(Vector2 startPos, BasicCurrencyType type, int amount, float spreadRange) =>
        _basicCurrencyHUD.SpreadBasicCurrney(startPos, type, amount, spreadRange);

    public void ShowPopupSubLoading(bool on) => _popupSubLoading.Show(on);

    public void ShowPopupLoading(bool on) => _popupLoading.Show(on);

    public void SetPopupLoadingType(PopupLoading.LoadingType type) => _popupLoading.SetLoadingType(type);

    public void PlayLoadPakAnimation(LoadPakAnimationType type, Action? callback) => _popupLoading.PlayLoadPakAnimation(type, callback);

    public void PlayCartoonAnimation(CartoonAnimationType type, Action skipCallBack) => _popupLoading.PlayCartoonAnimation(type, skipCallBack);

    public void SetFairyButtonActive(bool on, FairyRewardData fairyRewardData) => _topMenu.SetFairyButtonActive(on, fairyRewardData);

    /// <summary>Plays the top menu's appear tweens forwards (appear) or backwards.</summary>
    public void PlayTopMenuAppearAnimation(bool onAppear) => _topMenu.PlayAppearTweens(onAppear);

    /// <summary>Shows or hides the top menu and the currency HUD together.</summary>
    public void ChangeSceneMenu(bool visible)
    {
        _topMenu.GameObject.SetActive(visible);
        _basicCurrencyHUD.GameObject.SetActive(visible);
    }

    /// <summary>Queues the guide popup of the type with its two values; any other type opens nothing.</summary>
    public void ShowPopupContensGuide(ContentsGuidType type, int arg_0, int arg_1)
    {
        if (!ContentsGuideScreens.TryGetValue(type, out var screenName)) return;
        var resource = ScreenResources.Of(screenName);
        if (!Templates.Exists(resource.Path))
        {
            Log.Warn($"contents guide {type} has no screen yet; nothing is shown");
            return;
        }
        Show(resource, new PopupContentsGuideOpenData(arg_0, arg_1));
    }
}

using Engine.Resources;
using Engine.Core;
using Game.Meta;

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

    public void ShowPopupSubLoading(bool on) => _popupSubLoading.Show(on);

    public void ShowPopupLoading(bool on) => _popupLoading.Show(on);

    public void SetPopupLoadingType(PopupLoading.LoadingType type) => _popupLoading.SetLoadingType(type);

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

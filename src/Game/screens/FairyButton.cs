using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>The top menu's fairy button: shown while the fairy's offer lasts, counting its time down; a click opens the ad offer.</summary>
public sealed class FairyButton : Component
{
    private LeftTimeTextUpdater _leftTimeText = null!;
    private FairyRewardData _fairyRewardData = FairyRewardData.Default;

    public FairyRewardData FairyRewardData => _fairyRewardData;
    public string LeftTimeText => _leftTimeText.LeftTimeText?.Text ?? "";

    /// <summary>Shows or hides the button with the offer; a valid offer counts down from the row's time, anything else stops the count.</summary>
    public void SetActive(bool on, FairyRewardData fairyRewardData)
    {
        GameObject.SetActive(on);
        _fairyRewardData = fairyRewardData;
        if (on && fairyRewardData.IsValid()) _leftTimeText.SetLeftTime(fairyRewardData.fairyData!.show_ui_time, -1f);
        else _leftTimeText.StopUpdate();
    }

    /// <summary>Opens the ad offer, only for a valid reward whose kind has an ad multiplier.</summary>
    public void OnClickButton()
    {
        var reward = _fairyRewardData;
        if (!reward.IsValid() || !DefsAds.IsValiedMulitValue(reward.fairyData!.multi_value_ad)) return;
        var type = reward.fairyData.fairyType;
        PopupAds.Show(AdsType.FromFairyUI, reward, () => LocalInfoConnecter.Instance!.LocalFairyInfo.CountUpRewardNum(type));
    }

    public const string IconKey = "MenuIcon/icon_menu_fairy";

    /// <summary>The button under <paramref name="parent"/>, hidden: the fairy's picture over its countdown.</summary>
    public static FairyButton Create(Transform parent)
    {
        var button = UIArt.Button(nameof(FairyButton), parent, "yellow", "", new Vector2(110, 96), new Vector2(140, 0), UILook.ButtonColor, () => { });
        UIArt.Icon("Icon", button.Transform, UIArt.Icon(IconKey), new Vector2(56, 56), new Vector2(0, 12));
        var fairyButton = button.GameObject.AddComponent<FairyButton>();
        button.OnClick.SetListener(fairyButton.OnClickButton);
        var caption = button.GameObject.GetComponentInChildren<UiText>()!;
        caption.Alignment = TextAnchor.LowerCenter;
        caption.FontSize = 24f;
        fairyButton._leftTimeText = caption.GameObject.AddComponent<LeftTimeTextUpdater>();
        button.GameObject.SetActive(false);
        return fairyButton;
    }
}

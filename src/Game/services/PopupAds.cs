using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rigs;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// The fairy's reward offer: take the reward as it is, or watch an ad for it multiplied. Whichever is
/// taken is paid once, runs the opener's action and closes the popup; closing it otherwise (or an ad
/// closed before its end) pays nothing.
/// </summary>
public sealed class PopupAds : UIBase
{
    public const float SpreadRange = 60f;
    public const string FairyRigPath = "rigs/fairy";

    /// <summary>Logged tier of a fairy reward drawn after today's limit, and before it.</summary>
    public const int TierOverLimit = 1;
    public const int TierWithinLimit = 2;

    private SpineUIAnimationPlayer _fairySpineUIAnimationPlayer = null!;
    private LeftTimeTextUpdater _leftTimeText = null!;
    private Image _rewardItemIcon = null!;
    private UiText _rewardValueText = null!;
    private UiText _rewardValueMultiText = null!;
    private Button _adsButton = null!;
    private UiText _adsMultiValueText = null!;
    private PopupAdsOpenData? _openData;
    private bool _isPaid;

    public PopupAdsOpenData? OpenData => _openData;
    public string RewardValueText => _rewardValueText.Text;
    public string RewardValueMultiText => _rewardValueMultiText.Text;
    public string AdsMultiValueText => _adsMultiValueText.Text;
    public string LeftTimeText => _leftTimeText.LeftTimeText?.Text ?? "";
    public bool IsAdsButtonShown => _adsButton.GameObject.ActiveSelf;
    public string? FairySkinName => _fairySpineUIAnimationPlayer.GetComponent<RigPlayer>()?.SkinName;

    /// <summary>Offers a fairy's reward; the tier logged with a watched ad tells whether today's limit had been reached.</summary>
    public static void Show(AdsType adsType, FairyRewardData reward, Action callbackOnClickButton)
    {
        var row = reward.fairyData!;
        var openData = new PopupAdsOpenData(adsType, new ParamInt(row.idx), reward.isOverLimitedCount ? TierOverLimit : TierWithinLimit,
            reward.item_idx, reward.item_value, row.multi_value_ad, callbackOnClickButton);
        UIManager.Instance!.Show<PopupAds>(ScreenResources.Of<PopupAds>(), openData);
    }

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupAdsOpenData>(param);
        if (_openData == null) return;
        _InitState(_openData);
        _InitItem(_openData);
        _InitButton(_openData);
    }

    /// <summary>Takes the reward without an ad.</summary>
    public void OnClickGetRewardButton()
    {
        if (_openData == null || _isPaid) return;
        _isPaid = true;
        var data = _openData;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(data.reward_item_idx, data.reward_item_value, LogRefType.NONE, false);
        var from = _rewardItemIcon.Transform.Position;
        UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), data.reward_item_idx, data.reward_item_value, SpreadRange);
        data.callbackOnClickButton?.Invoke();
        Close();
    }

    /// <summary>
    /// Plays a rewarded ad for the multiplied reward. A watched ad pays even when the popup was closed
    /// meanwhile (the fairy's time ran out during the ad); an ad closed early pays nothing.
    /// </summary>
    public void OnClickAdsButton()
    {
        if (_openData == null || _isPaid) return;
        var data = _openData;
        AdsHelper.Instance!.PlayRewardAd(new AdReward(() => _CallbackOnClickAdsButton(data))
        {
            Placement = _Placement(data.adsType),
            Tier = data.rewardTierForLog,
        });
    }

    private bool _CallbackOnClickAdsButton(PopupAdsOpenData data)
    {
        if (_isPaid) return false;
        _isPaid = true;
        var amount = data.reward_item_value * data.multi_value_ad;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(data.reward_item_idx, amount, LogRefType.NONE, false);
        PopupReward.Show(data.reward_item_idx, amount, null, true);
        data.callbackOnClickButton?.Invoke();
        Close();
        return true;
    }

    private static LogAdRewardType? _Placement(AdsType adsType) => adsType switch
    {
        AdsType.Fairy => LogAdRewardType.Fariy,
        AdsType.FromFairyUI => LogAdRewardType.FairyUI,
        _ => null,
    };

    // The fairy of the offer and the time its button has left.
    private void _InitState(PopupAdsOpenData data)
    {
        if (data.adsType is not (AdsType.Fairy or AdsType.FromFairyUI) || data.param is not ParamInt fairy) return;
        if (Metadata.FairyContainer.GetData(fairy.value) is not { } row) return;
        _fairySpineUIAnimationPlayer.SetSkin(row.skin_name);
        _leftTimeText.SetLeftTime(TimerManager.Instance!.GetContentsLeftTime(TimerManager.TimerContentsType.Fairy), -1f);
    }

    private void _InitItem(PopupAdsOpenData data)
    {
        _rewardItemIcon.Sprite = DefsItem.GetItemIcon(data.reward_item_idx);
        _rewardValueText.Text = DefsItem.GetItemValueText(data.reward_item_idx, data.reward_item_value);
        _rewardValueMultiText.Text = DefsItem.GetItemValueText(data.reward_item_idx, data.reward_item_value * data.multi_value_ad);
    }

    // The ad button shows only for a multiplier that counts.
    private void _InitButton(PopupAdsOpenData data)
    {
        var valid = DefsAds.IsValiedMulitValue(data.multi_value_ad);
        _adsButton.GameObject.SetActive(valid);
        if (valid) _adsMultiValueText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", data.multi_value_ad);
    }

    /// <summary>The template: the fairy with its time left, the reward and its multiple, the take button and the ad button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupAds)).GameObject;
        var popup = root.AddComponent<PopupAds>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(600, 640), UILook.PanelColor);

        var fairy = UiSpace.CreateObject("Fairy", panel.Transform).Rect();
        fairy.SizeDelta = new Vector2(200, 200);
        fairy.AnchoredPosition = new Vector2(0, 190);
        fairy.GameObject.AddComponent<RigPlayer>().Data = Assets.Exists(FairyRigPath) ? RigLoader.Load(FairyRigPath) : null;
        fairy.GameObject.AddComponent<RigGraphic>().RaycastTarget = false;
        popup._fairySpineUIAnimationPlayer = fairy.GameObject.AddComponent<SpineUIAnimationPlayer>();

        var leftTime = UILook.Panel("LeftTime", panel.Transform, new Vector2(220, 48), UILook.ButtonMutedColor, new Vector2(0, 70));
        var leftTimeText = UILook.Label("LeftTimeText", leftTime.Transform, "", 26f, TextAnchor.MiddleCenter, margin: 4f);
        popup._leftTimeText = leftTimeText.GameObject.AddComponent<LeftTimeTextUpdater>();

        popup._rewardItemIcon = UILook.Panel("RewardItemIcon", panel.Transform, new Vector2(120, 120), UILook.ButtonMutedColor, new Vector2(-130, -50));
        popup._rewardValueText = UILook.Label("RewardValueText", popup._rewardItemIcon.Transform, "", 26f, TextAnchor.LowerCenter, margin: -34f);
        var multiIcon = UILook.Panel("RewardItemMultiIcon", panel.Transform, new Vector2(120, 120), UILook.ButtonColor, new Vector2(130, -50));
        popup._rewardValueMultiText = UILook.Label("RewardValueMultiText", multiIcon.Transform, "", 26f, TextAnchor.LowerCenter, margin: -34f);

        UIArt.Button("GetRewardButton", panel.Transform, "red", "button_ok", new Vector2(220, 84), new Vector2(-130, -230), UILook.ButtonMutedColor,
            popup.OnClickGetRewardButton);
        popup._adsButton = UIArt.Button("AdsButton", panel.Transform, "blue", "", new Vector2(220, 84), new Vector2(130, -230), UILook.ButtonColor,
            popup.OnClickAdsButton);
        popup._adsMultiValueText = popup._adsButton.GameObject.GetComponentInChildren<UiText>()!;
        return root;
    }
}

using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// Pays gold for the time away since the common record was last saved: the base amount, or a multiple
/// of it for a watched ad. Taken once per run of the app; closing without taking it pays nothing.
/// </summary>
public sealed class PopupRewardOffline : UIBase
{
    public const string OfflineTimeKey = "offline_now_time";
    public const float SpreadRange = 60f;

    private Image _itemIcon = null!;
    private UiText _itemValueText = null!;
    private UiText _offlineText = null!;
    private Image _offlineSliderFill = null!;
    private Button _confirmButton = null!;
    private Button _adsButton = null!;
    private UiText _adsButtonText = null!;
    private PopupRewardOfflineOpenData? _openData;
    private BigInteger _paidValue;
    private bool _closed;

    public string ItemValueText => _itemValueText.Text;
    public string OfflineText => _offlineText.Text;
    public string AdsButtonText => _adsButtonText.Text;

    /// <summary>How much of the maximum time is credited, 0 to 1.</summary>
    public float OfflineSliderValue { get; private set; }

    public PopupRewardOfflineOpenData? OpenData => _openData;

    /// <summary>
    /// The offer at the battle screen's start: queued unless it was taken in this run, the common record
    /// was never saved, the clock reads before the last save, or the time away is under the minimum.
    /// The credited time is capped at the maximum. Returns whether it was queued.
    /// </summary>
    public static bool TryShow(Func<BigInteger, BigInteger>? goldForTime = null)
    {
        if (Main.Instance!.isGetOfflineReward) return false;
        var common = LocalInfoConnecter.Instance!.LocalCommonInfoContainer;
        // A record never written has no last-save time to measure from.
        if (common._lastConnectTime == 0) return false;
        var seconds = common.GetIntervalOfLastConnectTimeToCurTime();
        if (seconds <= 0 || seconds < DefsMetadata.OFFLINE_REWARD_MIN_TIME) return false;
        var credited = Math.Min(seconds, DefsMetadata.OFFLINE_REWARD_MAX_TIME);
        var openData = new PopupRewardOfflineOpenData(DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Gold), credited, goldForTime);
        UIManager.Instance!.Show<PopupRewardOffline>(ScreenResources.Of<PopupRewardOffline>(), openData);
        return true;
    }

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupRewardOfflineOpenData>(param);
        if (_openData == null) return;
        UIArt.SetIcon(_itemIcon, DefsItem.GetItemIcon(_openData.reward_item_idx));
        _itemValueText.Text = DefsItem.GetItemValueText(_openData.reward_item_idx, _openData.reward_item_value);
        _offlineText.Text = string.Format(CultureInfo.InvariantCulture, Localization.Get(OfflineTimeKey) ?? OfflineTimeKey, TimeText(_openData.intervalTime));
        var max = DefsMetadata.OFFLINE_REWARD_MAX_TIME;
        OfflineSliderValue = max > 0 ? Math.Clamp((float)_openData.intervalTime / max, 0f, 1f) : 1f;
        _offlineSliderFill.GameObject.Rect().AnchorMax = new Vector2(OfflineSliderValue, 1f);
        _adsButtonText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", DefsMetadata.OFFLINE_REWARD_GOLD_MULTI);
    }

    /// <summary>Hours (24 from a day on) and minutes of the credited time, with the localized unit words.</summary>
    public static string TimeText(int seconds)
    {
        var days = seconds / 86400;
        var hours = days >= 1 ? 24 : seconds % 86400 / 3600;
        var minutes = seconds % 3600 / 60;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}{3}", hours, Localization.Get("time_hour") ?? "time_hour", minutes,
            Localization.Get("time_min") ?? "time_min");
    }

    public void OnClickConfirm()
    {
        if (_openData != null) AddItemClose(_openData.reward_item_value);
    }

    /// <summary>Plays a rewarded ad; only a granted reward pays the multiple, and only while this popup lives.</summary>
    public void OnClickAds()
    {
        if (_openData == null || _closed) return;
        AdsHelper.Instance!.PlayRewardAd(() =>
        {
            if (_openData == null || _closed) return;
            AddItemClose(_openData.reward_item_value * DefsMetadata.OFFLINE_REWARD_GOLD_MULTI);
            FirebaseHelper.SendLogAdReward(LogAdRewardType.Offline, 0);
        }, this);
    }

    /// <summary>Pays the amount once, marks the reward taken for this run, and closes.</summary>
    public void AddItemClose(BigInteger value)
    {
        if (_openData == null || _closed) return;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(_openData.reward_item_idx, value, LogRefType.NONE, false);
        _paidValue = value;
        Main.Instance!.isGetOfflineReward = true;
        Close();
    }

    /// <summary>The icons that fly are those of the amount paid: none when the popup closes without a claim.</summary>
    public override void Close()
    {
        if (!_closed && _openData != null)
        {
            _closed = true;
            if (_paidValue > 0 && DefsItem.GetItemType(_openData.reward_item_idx) == ItemType.BasicCurrency)
            {
                var from = _confirmButton.Transform.Position;
                UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), _openData.reward_item_idx, _paidValue, SpreadRange);
            }
        }
        base.Close();
    }

    /// <summary>The template: the amount, the time away with its bar, the take button and the ad button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupRewardOffline)).GameObject;
        var popup = root.AddComponent<PopupRewardOffline>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(600, 560), UILook.PanelColor);
        var icon = UIArt.Panel("ItemFrame", panel.Transform, "panels/panel_inner", new Vector2(140, 140), UILook.ButtonMutedColor, new Vector2(0, 150));
        popup._itemIcon = UIArt.Icon("ItemIcon", icon.Transform, null, new Vector2(96, 96));
        popup._itemValueText = UILook.Label("ItemValueText", icon.Transform, "", 28f, TextAnchor.LowerCenter, margin: -36f);
        var timeRow = UIArt.Panel("OfflineTime", panel.Transform, "panels/panel_dark", new Vector2(520, 60), UILook.ButtonMutedColor, new Vector2(0, 0));
        popup._offlineText = UILook.Label("OfflineText", timeRow.Transform, "", 24f, TextAnchor.MiddleCenter, margin: 4f);
        var bar = UILook.Panel("OfflineSlider", panel.Transform, new Vector2(520, 16), UILook.BackdropColor, new Vector2(0, -50));
        popup._offlineSliderFill = UILook.Panel("Fill", bar.Transform, Vector2.Zero, UILook.ButtonColor);
        var fill = popup._offlineSliderFill.GameObject.Rect();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        popup._confirmButton = UIArt.Button("ConfirmButton", panel.Transform, "green", "button_ok", new Vector2(220, 84), new Vector2(-130, -180),
            UILook.ButtonMutedColor, popup.OnClickConfirm);
        popup._adsButton = UIArt.Button("AdsButton", panel.Transform, "blue", "", new Vector2(220, 84), new Vector2(130, -180),
            UILook.ButtonColor, popup.OnClickAds);
        popup._adsButtonText = popup._adsButton.GameObject.GetComponentInChildren<UiText>()!;
        return root;
    }
}

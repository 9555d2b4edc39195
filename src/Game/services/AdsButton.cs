using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Services;

/// <summary>
/// The watch-ad button that many screens carry: pressed, it plays a rewarded ad and runs its owner's
/// reward once the ad is watched. An owner may set a check that runs instead and decides whether to go
/// on (<see cref="OnClickButton"/>). The reward belongs to the button: once the button's screen is gone
/// (closed during the ad), a late reward pays nothing.
/// </summary>
public class AdsButton : Component
{
    public enum State
    {
        WatchAds = 0,
        SkipAds = 1,
    }

    public const string WatchCaptionKey = "ads_button_watch";
    // The multiplier's room at the right end of the face, and the face's rim there.
    private const float MultiValueWidth = 46f;
    private const float RimWidth = 10f;
    private const float CaptionMargin = 4f;

    private GameObjectSelector _stateSelector = null!;
    private UiText _multiValueText = null!;
    private readonly List<UiText> _captions = new();
    private Action? _callbackOnClickButton;
    private Action? _callbackCheck;

    /// <summary>The placement and tier a granted reward is logged with; none logs nothing.</summary>
    public LogAdRewardType? Placement { get; set; }
    public int Tier { get; set; }

    public bool IsMultiValueTextShown => _multiValueText.GameObject.ActiveSelf;
    public string MultiValueText => _multiValueText.Text;

    /// <summary>Whether the button of the look shown takes clicks.</summary>
    public bool Interactable
    {
        get => _SelectedButton()?.Interactable ?? false;
        set
        {
            if (_SelectedButton() is { } button) button.SetInteractable(value);
        }
    }

    /// <summary>Shows the watch look and keeps the reward; a check set earlier stays.</summary>
    public void Init(Action? callbackOnClickButton)
    {
        _stateSelector.Select(State.WatchAds);
        _callbackOnClickButton = callbackOnClickButton;
        _ShowMultiValue(false);
    }

    /// <summary>As <see cref="Init"/>, with the check the watch button runs instead of the ad.</summary>
    public void CheckClick(Action? checkEvent, Action? callbackOnClickButton)
    {
        Init(callbackOnClickButton);
        _callbackCheck = checkEvent;
    }

    /// <summary>
    /// Shows the ad's multiplier "x{0}". With <paramref name="hideWhenInvalid"/> the whole button shows
    /// only for a multiplier that counts, and nothing more happens for one that does not.
    /// </summary>
    public void SetMultiValueText(int multi_value_ad, bool hideWhenInvalid)
    {
        if (hideWhenInvalid)
        {
            var valid = DefsAds.IsValiedMulitValue(multi_value_ad);
            GameObject.SetActive(valid);
            if (!valid) return;
        }
        _ShowMultiValue(true);
        _multiValueText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", multi_value_ad);
    }

    // The multiplier stands inside the face after the caption, which gives it its room while it shows.
    private void _ShowMultiValue(bool shown)
    {
        _multiValueText.GameObject.SetActive(shown);
        var right = shown ? MultiValueWidth + RimWidth : CaptionMargin;
        foreach (var caption in _captions) caption.RectTransform.OffsetMax = caption.RectTransform.OffsetMax with { X = -right };
    }

    /// <summary>The watch button: the owner's check when one is set, else the ad.</summary>
    public void OnClickWatchAdsButton()
    {
        if (_callbackCheck != null) _callbackCheck();
        else OnClickButton();
    }

    /// <summary>Plays the ad; its reward runs the owner's callback while this button still lives.</summary>
    public void OnClickButton()
    {
        var callback = _callbackOnClickButton;
        AdsHelper.Instance!.PlayRewardAd(AdReward.Of(callback, this) with { Placement = Placement, Tier = Tier });
    }

    /// <summary>The skip button: the reward at once, without an ad.</summary>
    public void OnClickSkipAdsButton() => _callbackOnClickButton?.Invoke();

    private InteractableButton? _SelectedButton() => _stateSelector.Get()?.GetComponent<InteractableButton>();

    /// <summary>
    /// A watch-ad button of the given size: the watch look (an ad icon and the localized caption) and the
    /// skip look, with the multiplier text over the right end of both.
    /// </summary>
    public static T Create<T>(string name, Transform parent, Vector2 size, Vector2 offset) where T : AdsButton, new()
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var adsButton = rect.GameObject.AddComponent<T>();
        var looks = UILook.FullScreen("States", rect);
        adsButton._stateSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        adsButton._captions.Add(_Look("WatchAds", looks, "green", adsButton.OnClickWatchAdsButton));
        adsButton._captions.Add(_Look("SkipAds", looks, "yellow", adsButton.OnClickSkipAdsButton));
        adsButton._multiValueText = UILook.Label("MultiValueText", rect, "", 26f, TextAnchor.MiddleRight, margin: CaptionMargin);
        var multi = adsButton._multiValueText.RectTransform;
        multi.AnchorMin = new Vector2(1, 0);
        multi.OffsetMin = new Vector2(-(MultiValueWidth + RimWidth), CaptionMargin);
        multi.OffsetMax = new Vector2(-RimWidth, -CaptionMargin);
        adsButton._ShowMultiValue(false);
        adsButton._stateSelector.Select(State.WatchAds);
        return adsButton;
    }

    // One look: a pixel-art button with the ad icon at its left and the caption beside it.
    private static UiText _Look(string name, RectTransform parent, string colour, Action onClick)
    {
        var rect = UILook.FullScreen(name, parent);
        StateButtonLook.Create(rect, colour, onClick);
        const float iconSize = 44f;
        var icon = UIArt.Icon("Icon", rect, UIArt.Icon("ItemIcon/icon_adskip"), new Vector2(iconSize, iconSize));
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        icon.RectTransform.AnchoredPosition = new Vector2(iconSize / 2 + 10, 0);
        var label = LocalizedLabel.Create("Caption", rect, WatchCaptionKey, 26f, TextAnchor.MiddleCenter, margin: CaptionMargin);
        label.RectTransform.OffsetMin = new Vector2(iconSize + 14, CaptionMargin);
        return label;
    }
}

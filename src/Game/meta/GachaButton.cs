/*
 * Shows one draw offer and turns a press into a single callback that carries the button's index
 * and category. Create builds the objects and wires the click to OnClickButton; after that Init
 * gives the button its identity and callback, UpdateCost sets the offer, and UpdateInteratable
 * decides whether it can be pressed. UpdateInteratable reads the cost and gacha_idx that
 * UpdateCost stores, so it must run after it. The class itself neither takes the price nor records
 * the free draw as used.
 */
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
/// One draw button of a gacha panel: how many items it draws and its price, or for the free daily
/// draw the watch-ad look, which counts down to the daily reset once today's free draw is used.
/// </summary>
public sealed class GachaButton : Component
{
    /// <summary>
    /// These two values index the looks in the order Create adds them under CostState, the ad look
    /// first; changing one order without the other shows the wrong look.
    /// </summary>
    public const int AdLook = 0;
    public const int PriceLook = 1;

    private GameObjectSelector _gachaCostStateSelector = null!;
    private Button _button = null!;
    private UiText _countText = null!;
    private Image _itemIcon = null!;
    private UiText _costText = null!;
    private LeftTimeTextUpdater _adsLeftTime = null!;
    private UiText _adsCaption = null!;
    private Action<int, GachaCategory>? _callbackOnClickButton;

    public int index { get; private set; }
    /// <summary>
    /// Stays -1 until UpdateCost sets it; the free draw is looked up by this value, both when the
    /// button is refreshed and when the ad is granted.
    /// </summary>
    public int gacha_idx { get; private set; } = -1;
    public GachaCostData gachaCostData { get; private set; }
    public GachaCategory gachaCategory { get; private set; }

    public bool IsInteractable => _button.Interactable;
    public string CountText => _countText.Text;
    public string CostText => _costText.Text;
    public int ShownLook => _gachaCostStateSelector.CurSelectedIndex;
    public Button Button => _button;

    public void Init(int index, GachaCategory category, Action<int, GachaCategory> callback)
    {
        this.index = index;
        gachaCategory = category;
        _callbackOnClickButton = callback;
    }

    public void UpdateCost(int gacha_idx, GachaCostData cost)
    {
        this.gacha_idx = gacha_idx;
        gachaCostData = cost;
        // Without a "times" text the bare number is shown, so a count of 10 reads "10".
        _countText.Text = string.Format(Localization.Get("times") ?? "{0}", cost.count);
        _gachaCostStateSelector.Select(cost.IsBasicCurrencyCost() ? PriceLook : AdLook);
        // A free draw has no price to show, so the icon and cost text keep what they last held,
        // out of sight behind the ad look.
        if (!cost.IsBasicCurrencyCost()) return;
        UIArt.SetIcon(_itemIcon, DefsItem.GetItemIcon(cost.basicCurrencyType));
        _costText.Text = DefsItem.GetItemValueText(cost.basicCurrencyType, cost.cost);
    }

    /// <summary>A priced button works while the wallet holds its price; the free one while today's free draw is unused.</summary>
    public void UpdateInteratable()
    {
        if (gachaCostData.IsBasicCurrencyCost())
        {
            // The wallet is read only at this moment; after it changes, the button keeps its old
            // state until this method is called again.
            _button.Interactable = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.IsItemEnough(gachaCostData.basicCurrencyType, gachaCostData.cost);
            return;
        }
        var used = LocalInfoConnecter.Instance!.LocalGachaInfo.IsDoneTodayFreeGacha(gacha_idx);
        _button.Interactable = !used;
        // The caption and the countdown share the same box, so exactly one of them is active at a
        // time.
        _adsCaption.GameObject.SetActive(!used);
        _adsLeftTime.GameObject.SetActive(used);
        if (used) _adsLeftTime.SetLeftTime(TimerManager.Instance!.GetLeftTimeToResetContents(), 0f);
        else _adsLeftTime.StopUpdate();
    }

    /// <summary>A priced press draws at once; the free one draws once its rewarded ad is granted.</summary>
    public void OnClickButton()
    {
        // The method is public and can be called without a pointer press, so the disabled state is
        // checked here too.
        if (!_button.Interactable) return;
        if (gachaCostData.IsBasicCurrencyCost()) _callbackOnClickButton?.Invoke(index, gachaCategory);
        else AdsHelper.Instance!.PlayRewardAd(new AdReward(_CallbackOnClickAdsButton) { Owner = this, Placement = LogAdRewardType.Gacha, Tier = (int)gachaCategory });
    }

    private bool _CallbackOnClickAdsButton()
    {
        // Checked again because the free draw may have been used between the press and the grant;
        // false reports that no draw was made.
        if (LocalInfoConnecter.Instance!.LocalGachaInfo.IsDoneTodayFreeGacha(gacha_idx)) return false;
        _callbackOnClickButton?.Invoke(index, gachaCategory);
        return true;
    }

    /// <summary>Builds a draw button: the count on top, then the watch-ad look or the price look.</summary>
    public static GachaButton Create(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var holder = UiSpace.CreateObject(name, parent).Rect();
        holder.SizeDelta = size;
        holder.AnchoredPosition = offset;
        // The component comes before the inner button because its OnClickButton is handed over as
        // the click handler.
        var gachaButton = holder.GameObject.AddComponent<GachaButton>();
        var button = UIArt.Button("Button", holder, "green", "", size, Vector2.Zero, UILook.ButtonColor, gachaButton.OnClickButton);
        gachaButton._button = button;
        // The label UIArt.Button made with an empty text is reused to show the count.
        var caption = button.GameObject.GetComponentInChildren<UiText>()!;
        caption.Alignment = TextAnchor.UpperCenter;
        caption.FontSize = 28f;
        gachaButton._countText = caption;

        var looks = UILook.FullScreen("CostState", button.Transform);
        // Lowers the top edge of the looks by 45% of the height to leave room for the count: at a
        // height of 100 they fill the lower 55.
        looks.OffsetMax = new Vector2(0, -size.Y * 0.45f);
        gachaButton._gachaCostStateSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        var ad = UILook.FullScreen("AdLook", looks);
        gachaButton._adsCaption = UILook.Label("AdCaption", ad, "", 24f, TextAnchor.MiddleCenter, margin: 2f);
        gachaButton._adsCaption.GameObject.AddComponent<UILocalize>().key = "watch_ad";
        var timer = UILook.Label("LeftTime", ad, "", 24f, TextAnchor.MiddleCenter, margin: 2f);
        gachaButton._adsLeftTime = timer.GameObject.AddComponent<LeftTimeTextUpdater>();
        timer.GameObject.SetActive(false);
        var price = UILook.FullScreen("PriceLook", looks);
        // Places the icon's centre 30 in from the left edge; at a width of 200 the offset is -70.
        gachaButton._itemIcon = UIArt.Icon("CurrencyIcon", price, null, new Vector2(32, 32), new Vector2(-size.X / 2f + 30f, 0));
        gachaButton._costText = UILook.Label("CostText", price, "", 26f, TextAnchor.MiddleCenter, margin: 2f);
        // With 40 inset on the left against 2 on the right, the centred price shifts 19 to the
        // right, away from the icon.
        gachaButton._costText.RectTransform.OffsetMin = new Vector2(40, 2);
        gachaButton._gachaCostStateSelector.Select(PriceLook);
        return gachaButton;
    }
}

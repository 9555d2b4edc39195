/*
 * Binds one shop row to a product group index and carries a purchase from the click to the reward.
 * Create builds the row, then Init has to give it a group; from there UpgradeProductInfo draws
 * what the group holds at that moment and runs again after a completed purchase. OnClickButton
 * branches on the price type: currency is charged at once, an ad grants through the ads button's
 * callback, and a store payment comes back through IAPHelper with its PurchaseOrder. The group is
 * looked up afresh for each step, while the store product stays cached in _IAPProduct between
 * redraws.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// One product group of the shop: the product of the group's current step with its price (a store
/// purchase, a rewarded ad or a currency amount), how many of the step's limit are bought, and once
/// the group is sold out the time to the daily reset. A purchase grants the product's package and
/// counts in the group.
/// </summary>
public sealed class ShopBuyButton : Component
{
    /// <summary>
    /// These keys must match the localization data letter for letter; on a miss _Message shows the
    /// key itself.
    /// </summary>
    public const string SoldOutMessageKey = "system_message_product_sold_out";
    public const string NoPriceMessageKey = "system_message_product_failed_to_receive_price_information";
    public const string NotEnoughMessageKey = "system_message_not_enough_basic_currnecy";
    public const string SoldOutKey = "shop_sold_out";

    /// <summary>
    /// Create assigns the UI fields down to _button, so a component added without it has nulls
    /// here.
    /// </summary>
    private UiText _priceDesc = null!;
    private UiText _desc = null!;
    private GameObjectSelector _tagTypeSelector = null!;
    private Image _icon = null!;
    private UiText _limitBuyCountText = null!;
    private GameObjectSelector _limitBuyCountStateSelector = null!;
    private LeftTimeTextUpdater _leftTimeToResetLimitBuyCount = null!;
    private GameObjectSelector _priceTypeSelector = null!;
    private UiText _IAPPriceText = null!;
    private AdsButton _shopAdsButton = null!;
    private Image _basicCurrencyPriceIcon = null!;
    private UiText _basicCurrencyPriceText = null!;
    private InteractableButton _button = null!;
    private int _product_group_idx = -1;
    /// <summary>
    /// Null until a lookup finds the product; a click on a store price is refused while it is null.
    /// </summary>
    private StoreProduct? _IAPProduct;
    /// <summary>
    /// Changed only by StartLeftTimer and StopLeftTimer; a countdown that runs out does not clear
    /// it here.
    /// </summary>
    private bool _isCountingDown;

    public int ProductGroupIdx => _product_group_idx;
    public InteractableButton Button => _button;
    public AdsButton AdsButton => _shopAdsButton;
    public string PriceDescText => _priceDesc.Text;
    public string IAPPriceText => _IAPPriceText.Text;
    public string BasicCurrencyPriceText => _basicCurrencyPriceText.Text;
    public bool IsLimitBuyCountTextShown => _limitBuyCountText.GameObject.ActiveSelf;
    public string LimitBuyCountText => _limitBuyCountText.Text;
    public bool IsSoldOutShown => _limitBuyCountStateSelector.CurSelectedIndex == 0;
    public bool IsResetCountdownRunning => _isCountingDown;
    public string ResetCountdownText => _leftTimeToResetLimitBuyCount.LeftTimeText?.Text ?? "";

    /// <summary>The price look shown: the <see cref="ProductPriceType"/> as an index.</summary>
    public int PriceTypeShown => _priceTypeSelector.CurSelectedIndex;

    /// <summary>
    /// Read from the local shop info at each access, so a step or count changed by a grant is seen
    /// without calling Init again.
    /// </summary>
    private ProductGroupInfo? Group => LocalInfoConnecter.Instance!.LocalShopInfo.GetProductGroupInfo(_product_group_idx);

    public void Init(int product_group_idx)
    {
        _product_group_idx = product_group_idx;
        UpgradeProductInfo();
    }

    /// <summary>Shows the group's current product, its price and limit, or the sold-out look.</summary>
    public void UpgradeProductInfo()
    {
        // Without a group or a current product the row keeps its previous look.
        if (Group is not { ProductData: { } product } group) return;
        _priceDesc.Text = product.PriceDescText ?? "";
        _desc.GameObject.SetActive(product.IsThereDescKey);
        _desc.Text = product.DescText ?? "";
        UIArt.SetIcon(_icon, ResourceManager.Instance!.ProductIconCollector?.Get(product.image_key));
        var limit = group.LimitBuyCount;
        // The count is hidden for limits of -1 and 1; with a limit of 5 and 2 bought it reads
        // "2/5".
        _limitBuyCountText.GameObject.SetActive(limit is not (-1 or 1));
        _limitBuyCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", group.curBuyCount, limit);

        // Must come before StartLeftTimer, which does nothing while the countdown is inactive, and
        // the countdown sits inside the sold-out look. False stands for index 0, the index
        // IsSoldOutShown tests.
        _limitBuyCountStateSelector.Select(group.IsNotExceedLimitBuyCount);
        if (!group.IsNotExceedLimitBuyCount)
        {
            // The return leaves the tag and the price look as they were last drawn; only the icon,
            // texts and count above are refreshed.
            StartLeftTimer();
            return;
        }
        StopLeftTimer();
        // The enum value is the index of the look, so the looks Create adds under PriceType must
        // stay in the enum's order.
        _priceTypeSelector.Select((int)product.price_type);
        // NONE has no look of its own, so the selection is cleared instead of using its value as
        // an index.
        if (product.tag_type == ProductTagType.NONE) _tagTypeSelector.Deselect();
        else _tagTypeSelector.Select((int)product.tag_type);
        switch (product.price_type)
        {
            case ProductPriceType.IAP:
                // The product may have changed with the step: look its store product up again.
                _IAPProduct = null;
                CheckAndSetIAPProductIAPPriceText();
                break;
            case ProductPriceType.Ads:
                // The grant for a watched ad hangs on this callback, so the ads button is set up
                // before OnClickButton can pass a click to it.
                _shopAdsButton.Init(_CallbackOnClickAdsButton);
                _shopAdsButton.Placement = LogAdRewardType.ShopProduct;
                _shopAdsButton.Tier = 0;
                break;
            case ProductPriceType.BasicCurrency:
                // For this price type price_arg_0 is the currency and price_arg_1 the amount, the
                // same pair _OnClickBasicCurrencyButton charges.
                UIArt.SetIcon(_basicCurrencyPriceIcon, DefsItem.GetItemIcon((BasicCurrencyType)product.price_arg_0));
                _basicCurrencyPriceText.Text = DefsItem.GetItemValueText((BasicCurrencyType)product.price_arg_0, product.price_arg_1);
                break;
        }
    }

    /// <summary>For a sold-out group on the common daily reset: the countdown to that reset, while shown.</summary>
    public void StartLeftTimer()
    {
        if (Group is not { } group || group.IsNotExceedLimitBuyCount || !_leftTimeToResetLimitBuyCount.GameObject.ActiveInHierarchy) return;
        // Groups with another reset type show the sold-out look without starting a countdown.
        if (group.ProductGroupData?.contents_reset_type != ContentsResetType.UseCommonResetContentsTimer) return;
        _leftTimeToResetLimitBuyCount.SetLeftTime(TimerManager.Instance!.GetLeftTimeToResetContents(), -2f);
        _isCountingDown = true;
    }

    public void StopLeftTimer()
    {
        _leftTimeToResetLimitBuyCount.StopUpdate();
        _isCountingDown = false;
    }

    public void Release() => StopLeftTimer();

    /// <summary>Looks the store product up once it is found, showing its price (empty while the store has none).</summary>
    public void CheckAndSetIAPProductIAPPriceText()
    {
        // A product already held ends the call, which is why UpgradeProductInfo clears the field
        // first. After a failed lookup the field is still null, so a later call tries again.
        if (_IAPProduct != null || Group?.ProductData is not { price_type: ProductPriceType.IAP } product) return;
        _IAPProduct = IAPHelper.Instance!.GetProduct(product.product_id);
        _IAPPriceText.Text = _IAPProduct?.LocalizedPriceString ?? "";
    }

    public void OnClickButton()
    {
        if (Group is not { ProductData: { } product } group) return;
        // Checked against the current count, not the drawn look, so a row that has not been
        // redrawn since the group sold out still refuses.
        if (!group.IsNotExceedLimitBuyCount)
        {
            _Message(SoldOutMessageKey, PopupSystemMessage.Type.Normal);
            return;
        }
        switch (product.price_type)
        {
            case ProductPriceType.IAP:
                _OnClickIAPButton(product);
                break;
            case ProductPriceType.Ads:
                _shopAdsButton.OnClickButton();
                break;
            case ProductPriceType.BasicCurrency:
                _OnClickBasicCurrencyButton(product);
                break;
        }
    }

    // The order is fixed now: the payment grants this step's product, whatever the group shows by then.
    private void _OnClickIAPButton(ProductContainer.Data product)
    {
        if (_IAPProduct == null)
        {
            _Message(NoPriceMessageKey, PopupSystemMessage.Type.Bad);
            return;
        }
        // Carries the group index as its target, so product 12 of group 3 travels as the payload
        // "0;12;3;0"; the last 0 is the unused gold amount.
        var order = new PurchaseOrder(PurchaseKind.ShopProduct, product.idx, _product_group_idx);
        UIManager.Instance!.ShowPopupSubLoading(true);
        // The callback holds this same order object, because the granted items are read from its
        // Granted list.
        IAPHelper.Instance!.BuyProductID(product.product_id, order, result => _CallbackOnClickIAPButton(result, order));
    }

    private void _CallbackOnClickIAPButton(IAPHelper.Result result, PurchaseOrder order)
    {
        // Closed before the result is looked at, so a cancelled or failed payment does not leave
        // the loading popup open.
        UIManager.Instance!.ShowPopupSubLoading(false);
        if (result != IAPHelper.Result.Success) return;
        ShowReward(order.Granted);
        // The row may be destroyed while the payment runs; the reward is shown regardless, and
        // only the redraw needs a living row.
        if (this.IsAlive()) UpgradeProductInfo();
    }

    private void _CallbackOnClickAdsButton()
    {
        // Takes the product current when the ad finishes, not the one shown at the click, and
        // grants nothing if there is none.
        if (Group?.ProductData is { } product) _CallbackOnClickButton(product, false);
    }

    private void _OnClickBasicCurrencyButton(ProductContainer.Data product)
    {
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        var currency = (BasicCurrencyType)product.price_arg_0;
        if (!inventory.IsItemEnough(currency, product.price_arg_1))
        {
            _Message(NotEnoughMessageKey, PopupSystemMessage.Type.Normal);
            return;
        }
        // The price is taken by adding its negative, so a price of 300 adds -300; the IsItemEnough
        // check above therefore has to come first.
        inventory.AddItem(currency, -product.price_arg_1, LogRefType.NONE, false);
        _CallbackOnClickButton(product, false);
    }

    /// <summary>
    /// Shared by the ad and currency paths. Store payments do not pass here, as their items are
    /// already listed in the order.
    /// </summary>
    private void _CallbackOnClickButton(ProductContainer.Data product, bool isPaidByCash)
    {
        var granted = new List<(int ItemIdx, BigInteger Amount)>();
        PurchaseGrants.GrantShopProduct(product, _product_group_idx, isPaidByCash, granted);
        ShowReward(granted);
        // Drawn after the grant, so the new count, the next step or the sold-out look appears.
        UpgradeProductInfo();
    }

    /// <summary>Two items show together; any other package shows its first item.</summary>
    internal static void ShowReward(IReadOnlyList<(int ItemIdx, BigInteger Amount)> granted)
    {
        // Only picks what the popup displays: three items show the first alone, and an empty list
        // opens no popup.
        if (granted.Count == 2) PopupReward.Show(granted[0].ItemIdx, granted[0].Amount, granted[1].ItemIdx, granted[1].Amount);
        else if (granted.Count > 0) PopupReward.Show(granted[0].ItemIdx, granted[0].Amount, null, true);
    }

    private static void _Message(string key, PopupSystemMessage.Type type) =>
        UIManager.Instance!.AddSystemMessageUI(new PopupSystemMessageOpenData(Localization.Get(key) ?? key, type));

    protected override void OnDestroy() => StopLeftTimer();

    /// <summary>
    /// The row's template: the product icon with its tag, the texts, the buy count, and at the right
    /// either the price (one look per price type) or the sold-out look with its countdown.
    /// </summary>
    public static ShopBuyButton Create(string name, Transform parent, Vector2 size)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<ShopBuyButton>();
        button._button = ShopLook.RowButton(rect, button.OnClickButton);

        // The picture and its tag at the left with the buy count under it; the texts at the top right; the price at the bottom right.
        button._icon = UIArt.Icon("Icon", rect, null, new Vector2(84, 84), new Vector2(-size.X / 2 + 54, 12));
        button._tagTypeSelector = ShopLook.Tags(rect, new Vector2(-size.X / 2 + 54, size.Y / 2 - 20));
        // The offsets leave a strip 32 high at the top for any row height: from size.Y - 40 up to
        // size.Y - 8.
        button._priceDesc = ShopLook.Text("PriceDesc", rect, 22f, TextAnchor.UpperLeft, new Vector2(106, size.Y - 40), new Vector2(-8, -8));
        // Starts 68 above the row's bottom, just clear of the price area, which ends at 66. Its
        // height is size.Y - 104, so the row must be taller than that.
        button._desc = ShopLook.Text("Desc", rect, 18f, TextAnchor.UpperLeft, new Vector2(106, 68), new Vector2(-8, -36));
        // The upper-right offset counts back from the far corner, so the box spans x 6 to 102 and
        // y 6 to 30 at any row size.
        button._limitBuyCountText = ShopLook.Text("LimitBuyCount", rect, 20f, TextAnchor.LowerCenter, new Vector2(6, 6), new Vector2(6 + 96 - size.X, 30 - size.Y));

        var right = UiSpace.CreateObject("LimitBuyCountState", rect).Rect();
        right.SizeDelta = new Vector2(size.X - 114, 58);
        // Puts the area 110 from the row's left edge, 4 from its right and 8 above its bottom.
        right.AnchoredPosition = new Vector2(53, -size.Y / 2 + 37);
        button._limitBuyCountStateSelector = right.GameObject.AddComponent<GameObjectSelector>();
        // Added before PriceType so that it takes index 0, the sold-out index.
        var soldOut = UILook.FullScreen("SoldOut", right);
        LocalizedLabel.Create("SoldOutText", soldOut, SoldOutKey, 26f, TextAnchor.UpperCenter, margin: 6f);
        var countdown = UILook.Label("ResetCountdown", soldOut, "", 22f, TextAnchor.LowerCenter, margin: 6f);
        button._leftTimeToResetLimitBuyCount = countdown.GameObject.AddComponent<LeftTimeTextUpdater>();

        var price = UILook.FullScreen("PriceType", right);
        button._priceTypeSelector = price.GameObject.AddComponent<GameObjectSelector>();
        var iap = UIArt.Panel("IAP", price, "buttons/button_green_normal", Vector2.Zero, UILook.ButtonColor);
        iap.RectTransform.Stretch();
        // The look takes no touches itself, leaving them to the row's button.
        iap.RaycastTarget = false;
        button._IAPPriceText = UILook.Label("Price", iap.Transform, "", 26f, TextAnchor.MiddleCenter, margin: 6f);
        button._shopAdsButton = AdsButton.Create<AdsButton>("Ads", price, new Vector2(size.X - 114, 58), Vector2.Zero);
        var currency = UIArt.Panel("BasicCurrency", price, "buttons/button_yellow_normal", Vector2.Zero, UILook.ButtonColor);
        currency.RectTransform.Stretch();
        currency.RaycastTarget = false;
        button._basicCurrencyPriceIcon = UIArt.Icon("CurrencyIcon", currency.Transform, null, new Vector2(40, 40), new Vector2(-52, 0));
        button._basicCurrencyPriceText = UILook.Label("Price", currency.Transform, "", 26f, TextAnchor.MiddleRight, margin: 10f);
        // A new row starts on its price side until Init draws a group.
        soldOut.GameObject.SetActive(false);
        return button;
    }
}

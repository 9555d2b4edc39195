/*
 * Shows one gold pack and takes its payment. Create builds the object inactive, fills in the
 * product and widgets, then activates it, so OnEnable can run _SetUp once and _OnShown on each
 * showing. A click goes to OnClickBtn, which picks the ad, the store or the currency path, and
 * each of them pays out _totalGold as last worked out. The ad and currency paths add the gold
 * here, while IAPHelper grants a store purchase before it reports success. Update runs the ad
 * variant's cool-down from the expiry time kept in LocalShopInfo.
 */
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
/// A gold pack worth the gold the player's current strength earns in the product's number of seconds,
/// worked out again each time the button is shown. Sold for a store purchase, a currency amount
/// (after a yes/no question) or, on the ad variant, a rewarded ad that may be watched again only after
/// the product's resell cool-down.
/// </summary>
public sealed class GoldShopBuyButton : Component
{
    public const string AskKey = "popup_yesno_text_02";
    public const string NotEnoughMessageKey = "bomb_system_message_03";

    /// <summary>Logged tier of a gold pack watched while the need-gold popup is open, and otherwise.</summary>
    public const int TierInNeedGold = 2;
    public const int TierInShop = 1;

    /// <summary>
    /// Zero means no product: showing, clicking and the cool-down check then do nothing.
    /// </summary>
    private int _productIdx;
    private InteractableButton _clickBtn = null!;
    /// <summary>
    /// Null except on the ad variant; being set is what selects the ad path.
    /// </summary>
    private AdsButton? _shopAdsButton;
    private UiText _amount = null!;
    private UiText _price = null!;
    private GameObject _adRemainTime = null!;
    private UiText _adRemainTimeText = null!;
    private bool IAP;
    /// <summary>
    /// Stays empty until the store knows the product, which blocks OnClickPurchase.
    /// </summary>
    private string _product_id = "";
    private BigInteger _totalGold;
    /// <summary>
    /// Starts at the full second so that the first Update checks the cool-down at once.
    /// </summary>
    private float deltaTime = 1f;
    private bool _isNoneProduct = true;
    private bool _isSetUp;

    /// <summary>The gold the current strength earns in a number of seconds (the income formula).</summary>
    public Func<BigInteger, BigInteger> GoldForTime { get; set; } = static secs => Util.GetGoldForTime(secs, null, null, null);

    public int ProductIdx => _productIdx;
    public BigInteger TotalGold => _totalGold;
    public string AmountText => _amount.Text;
    public string PriceText => _price.Text;
    public bool IsAdVariant => _shopAdsButton != null;
    public bool IsClickable => _clickBtn.Interactable;
    public bool IsAdRemainTimeShown => _adRemainTime.ActiveSelf;
    public string AdRemainTimeText => _adRemainTimeText.Text;
    public AdsButton? AdsButton => _shopAdsButton;

    private ProductContainer.Data? Product => Metadata.ProductContainer.GetData(_productIdx);

    protected override void OnEnable()
    {
        if (_productIdx == 0) return;
        if (!_isSetUp) _SetUp();
        _OnShown();
    }

    // Once: the click, the ad's reward, the price and the gold.
    private void _SetUp()
    {
        // Set before the product is looked up, so a missing product row does not add the click
        // listeners again at the next showing.
        _isSetUp = true;
        _clickBtn.OnClick.AddListener(OnClickBtn);
        _shopAdsButton?.CheckClick(OnClickBtn, AdViewSuccess);
        if (_shopAdsButton != null) _shopAdsButton.Placement = LogAdRewardType.ShopProduct;
        if (Product is not { } product) return;
        if (product.price_type == ProductPriceType.BasicCurrency) _price.Text = product.price_arg_1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        IAP = product.price_type == ProductPriceType.IAP;
        if (IAP) _LookUpStoreProduct(product);
        _UpdateGold(product);
    }

    private void _OnShown()
    {
        if (Product is not { } product) return;
        // The store may become ready after the first showing, so the lookup is repeated at each
        // showing until it finds the product.
        if (_isNoneProduct && IAP) _LookUpStoreProduct(product);
        _UpdateGold(product);
    }

    private void _LookUpStoreProduct(ProductContainer.Data product)
    {
        // GetProduct gives null both before the store is ready and for an unknown id; the label
        // then shows the no-price text.
        var store = IAPHelper.Instance!.GetProduct(product.product_id);
        _isNoneProduct = store == null;
        _product_id = store == null ? "" : product.product_id;
        _price.Text = store?.LocalizedPriceString ?? PopupPackage.NoPriceText();
    }

    // The pack follows the player's strength: its first gold item's seconds of income.
    private void _UpdateGold(ProductContainer.Data product)
    {
        // Only the first gold row of the package counts; a missing package or one without gold
        // makes the pack worth zero.
        var gold = Metadata.PackageItemListContainer.GetAllData(product.package_idx)?.Find(r => r.item_idx == (int)BasicCurrencyType.Gold);
        try
        {
            // The row's item_value is a number of seconds, not of gold: 3600 stands for an hour of
            // income.
            _totalGold = gold == null ? BigInteger.Zero : GoldForTime(gold.item_value);
        }
        catch (InvalidOperationException ex)
        {
            Log.Warn($"gold shop: the pack of product {_productIdx} cannot be valued ({ex.Message}); it is worth nothing");
            _totalGold = BigInteger.Zero;
        }
        _amount.Text = Util.ConvertNumberToShort(_totalGold);
    }

    public void OnClickBtn()
    {
        if (_productIdx == 0) return;
        if (_shopAdsButton != null)
        {
            // Set at each click, because the need-gold popup may have opened or closed since the
            // last one.
            _shopAdsButton.Tier = UIManager.Instance!.IsOpenPopup<PopupNeedGold>() ? TierInNeedGold : TierInShop;
            _shopAdsButton.OnClickButton();
        }
        else if (IAP) OnClickPurchase();
        else OnClickCurrency();
    }

    public void OnClickPurchase()
    {
        if (_product_id.Length == 0 || Product is not { } product) return;
        // The order fixes the amount now, so a later showing that works out _totalGold again
        // changes neither the grant nor the reward popup.
        var order = new PurchaseOrder(PurchaseKind.GoldPack, product.idx, amount: _totalGold);
        // Must come before BuyProductID, which can answer Failed at once; shown afterwards, the
        // loading popup would never be closed by that answer.
        UIManager.Instance!.ShowPopupSubLoading(true);
        IAPHelper.Instance!.BuyProductID(product.product_id, order, result =>
        {
            UIManager.Instance!.ShowPopupSubLoading(false);
            // The gold is already granted when Success arrives, so this only shows it; adding it
            // here would pay twice.
            if (result == IAPHelper.Result.Success) PopupReward.Show((int)BasicCurrencyType.Gold, order.Amount, null, true);
        });
    }

    public void OnClickCurrency()
    {
        if (Product is not { } product) return;
        // For a currency price, price_arg_0 names the currency and price_arg_1 is the amount.
        var currency = (BasicCurrencyType)product.price_arg_0;
        var price = product.price_arg_1;
        PopupYesNo.Show(Localization.Get(AskKey) ?? AskKey, true, price.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
            // Checked when the player answers, not when the question opens, so that a balance
            // changed in between counts.
            if (!inventory.IsItemEnough(currency, price))
            {
                GameSounds.Play(GameSounds.ErrorRefuse);
                UIManager.Instance!.AddSystemMessageUI(new PopupSystemMessageOpenData(Localization.Get(NotEnoughMessageKey) ?? NotEnoughMessageKey,
                    PopupSystemMessage.Type.Normal));
                return;
            }
            inventory.AddItem(currency, -price, LogRefType.NONE, false);
            _GrantGold();
        }, null);
    }

    /// <summary>The ad was watched: the gold, and the ad rests for the product's resell cool-down.</summary>
    public void AdViewSuccess()
    {
        if (Product is not { } product) return;
        _GrantGold();
        // Uses the world's clock in UTC, the same one Update compares with. The expiry is a single
        // value in LocalShopInfo, so it rests each ad-variant gold pack, whichever one was
        // watched.
        var now = new DateTime(GameObject.World.Clock.UtcNowTicks, DateTimeKind.Utc);
        LocalInfoConnecter.Instance!.LocalShopInfo.GoldADExpiredTime.Value = now.AddSeconds(product.resell_cooldown);
        // Makes the next Update show the cool-down at once instead of up to a second later.
        deltaTime = 1f;
    }

    private void _GrantGold()
    {
        // Held in a local so that the popup shows exactly the amount added, even if _totalGold is
        // worked out again in between.
        var gold = _totalGold;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(BasicCurrencyType.Gold, gold, LogRefType.NONE, true);
        PopupReward.Show((int)BasicCurrencyType.Gold, gold, null, true);
    }

    // The ad variant's cool-down, checked once a second.
    protected override void Update()
    {
        if (_shopAdsButton == null || _productIdx == 0) return;
        deltaTime += GameObject.World.Time.DeltaTime;
        if (deltaTime < 1f) return;
        deltaTime = 0f;
        // Negative once the expiry has passed; exactly zero still counts as resting.
        var left = (LocalInfoConnecter.Instance!.LocalShopInfo.GoldADExpiredTime.Value - new DateTime(GameObject.World.Clock.UtcNowTicks, DateTimeKind.Utc)).TotalSeconds;
        var resting = left >= 0;
        _adRemainTime.SetActive(resting);
        // The cast drops the fraction, so 59.9 seconds left are shown as 59, and the last second
        // as 0.
        if (resting) _adRemainTimeText.Text = UtilTime.GetTimeString((int)left);
        // The row and the ad button inside it are switched together, so neither takes a click
        // during the cool-down.
        _clickBtn.SetInteractable(!resting);
        _shopAdsButton.Interactable = !resting;
    }

    /// <summary>A gold pack of the product; with <paramref name="adVariant"/> its price is a watched ad with a cool-down.</summary>
    public static GoldShopBuyButton Create(string name, Transform parent, Vector2 size, Vector2 offset, int productIdx, bool adVariant)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        // Kept inactive while it is built, because OnEnable uses the product index and the labels
        // set below.
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<GoldShopBuyButton>();
        button._productIdx = productIdx;
        // The empty action is a placeholder; _SetUp adds the real click listener.
        button._clickBtn = ShopLook.RowButton(rect, () => { });
        UIArt.Icon("GoldIcon", rect, UIArt.Icon("ItemIcon/icon_gold"), new Vector2(72, 72), new Vector2(0, size.Y / 2 - 56));
        button._amount = UILook.Label("Amount", rect, "", 28f, TextAnchor.MiddleCenter, margin: 0f);
        button._amount.RectTransform.OffsetMin = new Vector2(8, 64);
        button._amount.RectTransform.OffsetMax = new Vector2(-8, -96);
        var priceArea = UiSpace.CreateObject("Price", rect).Rect();
        priceArea.SizeDelta = new Vector2(size.X - 24, 60);
        priceArea.AnchoredPosition = new Vector2(0, -size.Y / 2 + 42);
        if (adVariant)
        {
            button._shopAdsButton = AdsButton.Create<AdsButton>("Ads", priceArea, new Vector2(size.X - 24, 60), Vector2.Zero);
            // The ad variant shows no price, but _SetUp and PriceText still use this label, so it
            // is made and then hidden.
            button._price = UILook.Label("PriceText", priceArea, "", 1f, TextAnchor.MiddleCenter);
            button._price.GameObject.SetActive(false);
        }
        else
        {
            var frame = UIArt.Panel("Frame", priceArea, "buttons/button_yellow_normal", Vector2.Zero, UILook.ButtonColor);
            frame.RectTransform.Stretch();
            frame.RaycastTarget = false;
            // Places the icon 30 units in from the frame's left edge: a width of 224 gives -100 +
            // 30 = -70.
            UIArt.Icon("GemIcon", frame.Transform, UIArt.Icon("ItemIcon/icon_gem"), new Vector2(36, 36), new Vector2(-(size.X - 24) / 2 + 30, 0));
            button._price = UILook.Label("PriceText", frame.Transform, "", 26f, TextAnchor.MiddleCenter, margin: 4f);
        }
        var remain = UIArt.Panel("AdRemainTime", rect, "panels/panel_tooltip", new Vector2(size.X - 24, 44), UILook.PanelColor, new Vector2(0, -size.Y / 2 + 100));
        remain.RaycastTarget = false;
        button._adRemainTime = remain.GameObject;
        button._adRemainTimeText = UILook.Label("Text", remain.Transform, "", 22f, TextAnchor.MiddleCenter, margin: 2f);
        // Hidden until Update finds the ad resting; without the ad button Update returns early and
        // it stays hidden.
        remain.GameObject.SetActive(false);
        // Has to come last: activation leads to OnEnable, which needs everything assigned above.
        rect.GameObject.SetActive(true);
        return button;
    }
}

/*
 * Sells treasure levels through one button with two looks, ad and store. Create builds the objects
 * and wires the store click; Init must then supply the treasure and the callbacks, and
 * UpdateProductUI the product on offer. The product type decides where a click goes: to the ads
 * button, whose reward comes back through _CallbackOnClickAdsButton, or to IAPHelper with a
 * PurchaseOrder, whose result comes back through _CallbackOnClickButton. The button adds no levels
 * itself; it carries the data and runs the callbacks.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// A treasure's level product of the day: a bundle of levels, the first for a rewarded ad, the next two
/// from the store. A store purchase is checked before it starts and grants the levels it started for,
/// whatever changed meanwhile.
/// </summary>
public sealed class BuyTreasureLevelButton : Component
{
    public const string NoPriceMessageKey = "system_message_product_failed_to_receive_price_information";
    public const string LevelsFormat = "+{0}";

    private GameObjectSelector _productSelector = null!;
    private UiText _levelText = null!;
    private UiText _IAPPriceText = null!;
    private InteractableButton _button = null!;
    private AdsButton _adsButton = null!;
    private Func<bool>? _callbackOnAdWatched;
    private Action? _callbackOnPaid;
    private int _treasure_idx = -1;
    private DefsContents.Treasure.ProductType _productType;
    private ProductContainer.Data? _levelProductData;
    /// <summary>
    /// Copied into the order at the click, so a later UpdateProductUI does not alter a purchase
    /// already under way.
    /// </summary>
    private int _levelProductValue;
    /// <summary>
    /// Null unless a store type is on offer and the store returned its product; OnClickButton
    /// starts no purchase while it is null.
    /// </summary>
    private StoreProduct? _IAPProduct;

    public DefsContents.Treasure.ProductType ProductType => _productType;
    public string LevelText => _levelText.Text;
    public string IAPPriceText => _IAPPriceText.Text;
    public AdsButton AdsButton => _adsButton;

    /// <summary>The ad's reward runs <paramref name="onAdWatched"/> (true when it granted); a granted store purchase runs <paramref name="onPaid"/>.</summary>
    public void Init(int treasure_idx, Func<bool> onAdWatched, Action onPaid)
    {
        _treasure_idx = treasure_idx;
        _callbackOnAdWatched = onAdWatched;
        _callbackOnPaid = onPaid;
        _adsButton.Init(_CallbackOnClickAdsButton);
    }

    public void UpdateProductUI(int levelProductBuyNum, ProductContainer.Data? levelProductData, int levelProductValue)
    {
        // The count is cast straight to the enum, so the enum's numbers must follow the order of
        // purchase. A count without a matching member does not throw: it gets the store look with
        // no product and no price.
        _productType = (DefsContents.Treasure.ProductType)levelProductBuyNum;
        // 0 is the ad look and 1 the store look, the order in which Create adds them.
        _productSelector.Select(_productType == DefsContents.Treasure.ProductType.Ads ? 0 : 1);
        _levelText.Text = string.Format(CultureInfo.InvariantCulture, LevelsFormat, levelProductValue);
        _levelProductData = levelProductData;
        _levelProductValue = levelProductValue;
        // Comes last because it reads the type and the product data stored above.
        CheckAndSetIAPProductIAPPriceText();
    }

    public void CheckAndSetIAPProductIAPPriceText()
    {
        // Cleared before the early return, so switching to the ad or to missing data leaves no
        // earlier product or price behind.
        _IAPProduct = null;
        _IAPPriceText.Text = "";
        if (_productType is not (DefsContents.Treasure.ProductType.IAP_0 or DefsContents.Treasure.ProductType.IAP_1) || _levelProductData == null) return;
        _IAPProduct = IAPHelper.Instance!.GetProduct(_levelProductData.product_id);
        _IAPPriceText.Text = _IAPProduct?.LocalizedPriceString ?? "";
    }

    public void OnClickButton()
    {
        if (_productType == DefsContents.Treasure.ProductType.Ads)
        {
            _adsButton.OnClickButton();
            return;
        }
        // No product means no price was shown, so the player gets a message instead of a purchase.
        if (_IAPProduct == null || _levelProductData == null)
        {
            UIManager.Instance!.AddSystemMessageUI(new PopupSystemMessageOpenData(Localization.Get(NoPriceMessageKey) ?? NoPriceMessageKey, PopupSystemMessage.Type.Bad));
            return;
        }
        var order = new PurchaseOrder(PurchaseKind.TreasureLevel, _levelProductData.idx, _treasure_idx, _levelProductValue);
        // The loading popup goes up before the purchase starts, because the result callback takes
        // it down; the other way round, an immediate result would leave it standing.
        UIManager.Instance!.ShowPopupSubLoading(true);
        IAPHelper.Instance!.BuyProductID(_levelProductData.product_id, order, _CallbackOnClickButton);
    }

    private void _CallbackOnClickAdsButton()
    {
        // A missing callback or one that answers false logs nothing.
        if (_callbackOnAdWatched?.Invoke() == true) FirebaseHelper.SendLogAdReward(LogAdRewardType.UpgradeTreasure, _treasure_idx);
    }

    private void _CallbackOnClickButton(IAPHelper.Result result)
    {
        // Hidden for every result and even when the button is already gone; only the paid callback
        // needs a living button.
        UIManager.Instance!.ShowPopupSubLoading(false);
        if (result == IAPHelper.Result.Success && this.IsAlive()) _callbackOnPaid?.Invoke();
    }

    /// <summary>The button: the number of levels, and either the ad look or the store look with its price.</summary>
    public static BuyTreasureLevelButton Create(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var button = rect.GameObject.AddComponent<BuyTreasureLevelButton>();
        var looks = UILook.FullScreen("Product", rect);
        button._productSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        button._adsButton = AdsButton.Create<AdsButton>("Ads", looks, new Vector2(size.X, size.Y - 28), new Vector2(0, -14));
        var store = UILook.FullScreen("IAP", looks);
        store.GameObject.AddComponent<NoDrawGraphic>();
        button._button = ShopLook.RowButton(store, button.OnClickButton);
        var frame = UIArt.Panel("Frame", store, "buttons/button_yellow_normal", Vector2.Zero, UILook.ButtonColor);
        frame.RectTransform.Stretch();
        // Keeps the frame from becoming the pointer's target over the store button.
        frame.RaycastTarget = false;
        button._IAPPriceText = UILook.Label("Price", store, "", 20f, TextAnchor.LowerCenter, margin: 4f);
        store.GameObject.SetActive(false);
        // Attached to the root and not to a look, so the level count stays visible when the
        // selector switches.
        button._levelText = UILook.Label("Levels", rect, "", 20f, TextAnchor.UpperCenter, margin: 4f);
        return button;
    }
}

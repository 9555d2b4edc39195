/*
 * Shows one special offer as a row in the shop and keeps its price and sold-out state current.
 * Create builds the row inactive, stores the product index and the checkBuy choice, then activates
 * it, which runs OnEnable. The first enabling fills in the texts, the icon and the click handler;
 * every enabling with a product set retries a missing price and re-evaluates the dim. A click
 * opens the offer's popup, whose callback refreshes the dim through the same check.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// The shop's entry of a special offer: its title, description and store price; a click opens the
/// offer's popup. With <c>checkBuy</c> the once-only offer dims for good once bought; the ad offer
/// may be bought again and stays clickable.
/// </summary>
public sealed class PackageShopBuyButton : Component
{
    private int _productIdx;
    private bool _checkBuy;
    private UiText _title = null!;
    private UiText _desc = null!;
    private UiText _price = null!;
    private InteractableButton _clickBtn = null!;
    private GameObject _dim = null!;
    private Image _icon = null!;
    /// <summary>
    /// True until the store has returned the product; after that ProductCheck leaves the price text
    /// alone.
    /// </summary>
    private bool _isNoneProduct = true;
    private bool _isSetUp;

    public int ProductIdx => _productIdx;
    public string TitleText => _title.Text;
    public string PriceText => _price.Text;
    public bool IsDimmed => _dim.ActiveSelf;
    public bool IsClickable => _clickBtn.Interactable;
    public InteractableButton ClickButton => _clickBtn;

    private ProductContainer.Data? Product => Metadata.ProductContainer.GetData(_productIdx);

    protected override void OnEnable()
    {
        // Index 0 means no product was assigned, so nothing is set up and _isSetUp stays false for
        // a later enabling.
        if (_productIdx == 0) return;
        if (!_isSetUp)
        {
            // Set once, so that enabling the row again does not add a second click listener.
            _isSetUp = true;
            _desc.Text = Product?.DescText ?? "";
            _title.Text = Product?.PriceDescText ?? "";
            UIArt.SetIcon(_icon, Product is { } row ? ResourceManager.Instance!.ProductIconCollector?.Get(row.image_key) : null);
            _clickBtn.OnClick.AddListener(OnClickBtn);
        }
        ProductCheck();
        if (!_checkBuy) _dim.SetActive(false);
        else _UpdateDim();
    }

    /// <summary>The store price, looked up until the store has it.</summary>
    public void ProductCheck()
    {
        if (!_isNoneProduct) return;
        var store = Product is { } product ? IAPHelper.Instance!.GetProduct(product.product_id) : null;
        _isNoneProduct = store == null;
        _price.Text = store?.LocalizedPriceString ?? PopupPackage.NoPriceText();
    }

    public void OnClickBtn()
    {
        if (_productIdx == 0) return;
        var type = _productIdx == PurchaseGrants.AdOfferProductIdx ? PopupPackageType.AD : PopupPackageType.Beginner;
        PopupPackage.Show(PopupPackageOpenData.Of(type, () =>
        {
            // The popup may invoke this after the row was destroyed; without checkBuy the dim is
            // not used at all.
            if (_checkBuy && this.IsAlive()) _UpdateDim();
        }));
    }

    // Only the once-only offer is ever sold out.
    private void _UpdateDim()
    {
        // For any other index, or without a product row, this is false, so the row is undimmed and
        // clickable.
        var bought = _productIdx == PurchaseGrants.BeginnerOfferProductIdx && Product is { } product
            && LocalInfoConnecter.Instance!.LocalShopInfo.IsBuyProduct(product.product_id);
        _dim.SetActive(bought);
        _clickBtn.SetInteractable(!bought);
    }

    public static PackageShopBuyButton Create(string name, Transform parent, Vector2 size, int productIdx, bool checkBuy)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        // OnEnable must not run before the index and the widgets are assigned, so activation is
        // the last step.
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<PackageShopBuyButton>();
        button._productIdx = productIdx;
        button._checkBuy = checkBuy;
        // The handler is empty here because OnEnable adds OnClickBtn on its first full run.
        button._clickBtn = ShopLook.RowButton(rect, () => { });
        button._icon = UIArt.Icon("Icon", rect, null, new Vector2(80, 80), new Vector2(-size.X / 2 + 56, 0));
        // The title's line sits above the description, which keeps clear of the price button below it.
        button._title = ShopLook.Text("Title", rect, 22f, TextAnchor.UpperLeft, new Vector2(104, size.Y - 40), new Vector2(-8, -8));
        // The price panel below is 44 high and centred 32 above the bottom edge, so it covers 10
        // to 54; the description stops at 60.
        button._desc = ShopLook.Text("Desc", rect, 18f, TextAnchor.UpperLeft, new Vector2(104, 60), new Vector2(-8, -38));
        var price = UIArt.Panel("Price", rect, "buttons/button_green_normal", new Vector2(150, 44), UILook.ButtonColor, new Vector2(size.X / 2 - 90, -size.Y / 2 + 32));
        price.RaycastTarget = false;
        button._price = UILook.Label("PriceText", price.Transform, "", 22f, TextAnchor.MiddleCenter, margin: 2f);
        var dim = UILook.Panel("Dim", rect, Vector2.Zero, new Engine.Rendering.Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();
        // The overlay does not catch clicks; a sold-out row is blocked by SetInteractable in
        // _UpdateDim.
        dim.RaycastTarget = false;
        button._dim = dim.GameObject;
        dim.GameObject.SetActive(false);
        rect.GameObject.SetActive(true);
        return button;
    }
}

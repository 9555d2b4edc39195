/*
 * Sells one of two special offers through the store and shows the ad-free time left. OnOpenStart
 * picks the look for the offer type and fills in price and gem amount from the product row.
 * OnClickPurchase sends a PurchaseOrder to IAPHelper, whose result comes back to
 * _CallbackOnClickIAPButton. The popup adds nothing to the player's records itself;
 * PurchaseGrants.Grant holds what such an order gives. Separately, Update refreshes the time line
 * from LocalShopInfo.
 */
using System.Globalization;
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
/// A special offer bought from the store: its contents, its price and, for the ad offer, the days
/// without ads still left. A granted purchase runs the opener's action and closes the popup; a failed
/// or cancelled one leaves it open.
/// </summary>
public sealed class PopupPackage : UIBase
{
    /// <summary>
    /// A format string rather than plain text: OnOpenStart passes it the gem amount as its one
    /// argument.
    /// </summary>
    public const string GemValueKey = "popup_package_gem_value";
    public const string BeginnerTitleKey = "popup_package_title_beginner";
    public const string AdTitleKey = "popup_package_title_ad";
    public const string BeginnerDescKey = "popup_package_desc_beginner";
    public const string AdDescKey = "popup_package_desc_ad";
    public const string AdSkipExpiredKey = "popup_package_ad_skip_expired";
    public const string NoPriceKey = "shop_price_none";

    private UiText priceText = null!;
    private UiText BeginnerGemValueText = null!;
    private UiText ADGemValueText = null!;
    private GameObjectSelector PackageContents = null!;
    private Engine.UI.Controls.Button PurchaseBtn = null!;
    private UiText ADSkipTimeText = null!;
    private GameObject ADSkipTimeExpired = null!;
    private PopupPackageOpenData? _openData;
    /// <summary>
    /// Starts at a full second so that the first Update already fills the time line instead of
    /// leaving the template's state up for a second.
    /// </summary>
    private float deltaTime = 1f;

    public PopupPackageOpenData? OpenData => _openData;
    public string PriceText => priceText.Text;
    /// <summary>
    /// Before an offer is set this falls back to the Beginner text, as _openData is still null.
    /// </summary>
    public string GemValueText => (_openData?.popupType == PopupPackageType.AD ? ADGemValueText : BeginnerGemValueText).Text;
    public int ContentsShown => PackageContents.CurSelectedIndex;
    public Engine.UI.Controls.Button PurchaseButton => PurchaseBtn;
    public bool IsADSkipTimeShown => ADSkipTimeText.GameObject.ActiveSelf;
    public string ADSkipTime => ADSkipTimeText.Text;
    public bool IsADSkipExpiredShown => ADSkipTimeExpired.ActiveSelf;

    /// <summary>What a price reads while the store has none.</summary>
    public static string NoPriceText() => Localization.Get(NoPriceKey) ?? NoPriceKey;

    public static void Show(PopupPackageOpenData openData) => UIManager.Instance!.Show<PopupPackage>(ScreenResources.PopupPackage, openData);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupPackageOpenData>(param);
        if (_openData == null) return;
        // The enum value is the child index: Beginner is 0 and AD is 1, so the enum and the order
        // of the _Contents calls in CreateTemplate must change together.
        PackageContents.Select((int)_openData.popupType);
        // An offer without a product row has nothing to price or buy, so the popup closes at once.
        if (Metadata.ProductContainer.GetData(_openData.productID) is not { } product)
        {
            Close();
            return;
        }
        priceText.Text = IAPHelper.Instance!.GetProduct(product.product_id)?.LocalizedPriceString ?? NoPriceText();
        // Takes the first gem row of the package; a missing package and a package without gems
        // both end as an empty text.
        var gems = Metadata.PackageItemListContainer.GetAllData(product.package_idx)?.Find(r => r.item_idx == (int)BasicCurrencyType.Gem);
        var gemText = _openData.popupType == PopupPackageType.AD ? ADGemValueText : BeginnerGemValueText;
        gemText.Text = gems == null ? "" : Localization.Format(GemValueKey, gems.item_value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Buys the offer when the store knows it; the popup waits behind the loading overlay.</summary>
    public void OnClickPurchase()
    {
        if (_openData == null || Metadata.ProductContainer.GetData(_openData.productID) is not { } product) return;
        if (IAPHelper.Instance!.GetProduct(product.product_id) == null) return;
        // The callback keeps this copy, so the action that runs belongs to the offer that was
        // bought, even if _openData is replaced while the store is working.
        var openData = _openData;
        // Raised before the purchase starts, because a result delivered within the call would
        // otherwise lower the overlay first and leave it up afterwards.
        UIManager.Instance!.ShowPopupSubLoading(true);
        IAPHelper.Instance.BuyProductID(product.product_id, new PurchaseOrder(PurchaseKind.SpecialOffer, product.idx),
            result => _CallbackOnClickIAPButton(result, openData));
    }

    private void _CallbackOnClickIAPButton(IAPHelper.Result result, PopupPackageOpenData openData)
    {
        // Lowered for every result, before the success test; otherwise a cancelled purchase would
        // leave the popup blocked.
        UIManager.Instance!.ShowPopupSubLoading(false);
        if (result != IAPHelper.Result.Success) return;
        openData.OnPurchase?.Invoke();
        // The popup may be gone by the time the store answers. The opener's action has still run
        // by then; only the closing is skipped.
        if (this.IsAlive()) Close();
    }

    // The days without ads left, checked once a second.
    protected override void Update()
    {
        base.Update();
        deltaTime += GameObject.World.Time.DeltaTime;
        if (deltaTime < 1f) return;
        // Resets to zero and drops the excess: with frames of 0.4 s the sum reaches 1.2 and the
        // refresh comes every 1.2 s. The text is computed from the clock each time, so no error
        // builds up.
        deltaTime = 0f;
        var expiry = LocalInfoConnecter.Instance!.LocalShopInfo.ADSKipExpiredTime.Value;
        // DateTime comparison and subtraction ignore the kind, so the stored expiry has to be in
        // UTC as well.
        var now = new DateTime(GameObject.World.Clock.UtcNowTicks, DateTimeKind.Utc);
        // An expiry equal to now still counts as running.
        var running = expiry >= now;
        ADSkipTimeExpired.SetActive(!running);
        ADSkipTimeText.GameObject.SetActive(running);
        // Seconds are cut off, not rounded: 3 days, 4 hours, 5 minutes and 59 seconds read
        // "03d04h05m", and anything under a minute reads "00d00h00m".
        if (running) ADSkipTimeText.Text = (expiry - now).ToString("dd\\dhh\\hmm\\m", CultureInfo.InvariantCulture);
    }

    /// <summary>The template: a panel with one contents look per offer, the days-left line, the price button and a close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupPackage)).GameObject;
        var popup = root.AddComponent<PopupPackage>();
        var backdrop = UILook.Backdrop(root.Transform);
        backdrop.GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(popup.Close);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(600, 640), UILook.PanelColor);
        // No listener is added here, so a click on the panel itself runs no action, unlike one on
        // the backdrop.
        panel.GameObject.AddComponent<Engine.UI.Controls.Button>();

        var contents = UiSpace.CreateObject("PackageContents", panel.Transform).Rect();
        contents.SizeDelta = new Vector2(560, 380);
        contents.AnchoredPosition = new Vector2(0, 80);
        popup.PackageContents = contents.GameObject.AddComponent<GameObjectSelector>();
        // Beginner must be added before AD to land on the indexes that OnOpenStart selects.
        popup.BeginnerGemValueText = _Contents(contents, "Beginner", BeginnerTitleKey, BeginnerDescKey, "AddOnIcon/icon_addon_adskip");
        popup.ADGemValueText = _Contents(contents, "AD", AdTitleKey, AdDescKey, "ItemIcon/icon_adskip");

        var time = UiSpace.CreateObject("ADSkipTime", panel.Transform).Rect();
        time.SizeDelta = new Vector2(520, 44);
        time.AnchoredPosition = new Vector2(0, -140);
        // This label and the expired line share one rectangle; Update keeps exactly one of them
        // active.
        popup.ADSkipTimeText = UILook.Label("ADSkipTimeText", time, "", 26f, TextAnchor.MiddleCenter, margin: 0f);
        popup.ADSkipTimeExpired = LocalizedLabel.Create("ADSkipTimeExpired", time, AdSkipExpiredKey, 24f, TextAnchor.MiddleCenter, margin: 0f).GameObject;

        popup.PurchaseBtn = UIArt.Button("PurchaseBtn", panel.Transform, "green", "", new Vector2(300, 90), new Vector2(0, -230), UILook.ButtonColor,
            popup.OnClickPurchase);
        // The button is made with an empty caption, and its own label is reused for the price.
        popup.priceText = popup.PurchaseBtn.GameObject.GetComponentInChildren<UiText>()!;
        UIArt.Button("CloseButton", panel.Transform, "red", "X", new Vector2(64, 64), new Vector2(260, 280), UILook.ButtonMutedColor, popup.Close);
        return root;
    }

    // One offer's look: its title, icon, description and gem amount; the gem text is returned.
    private static UiText _Contents(RectTransform parent, string name, string titleKey, string descKey, string icon)
    {
        var look = UILook.FullScreen(name, parent);
        var title = LocalizedLabel.Create("Title", look, titleKey, 36f, TextAnchor.UpperCenter, margin: 8f);
        title.Color = new Engine.Rendering.Color(1f, 0.85f, 0.35f);
        UIArt.Icon("Icon", look, UIArt.Icon(icon), new Vector2(120, 120), new Vector2(0, 60));
        var desc = LocalizedLabel.Create("Desc", look, descKey, 26f, TextAnchor.MiddleCenter, margin: 8f);
        // Lowers the text's top edge to 250 below the look's top. The icon, 120 high and centred
        // 60 above the middle of the 380 high contents, ends at 190, so the two don't overlap.
        desc.RectTransform.OffsetMax = new Vector2(-8, -250);
        var gems = UILook.Label("GemValueText", look, "", 30f, TextAnchor.LowerCenter, margin: 8f);
        // Each look starts hidden; the selection in OnOpenStart brings up the one for the offer.
        look.GameObject.SetActive(false);
        return gems;
    }
}

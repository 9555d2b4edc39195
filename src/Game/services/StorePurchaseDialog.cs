/*
 * Builds a modal purchase dialog on a canvas of its own and turns one button press into a
 * StoreOutcome for the caller. Open creates the whole hierarchy, stores the callback and returns
 * the dialog, whose properties expose the shown texts and the buttons. Each button leads to
 * _Answer, which destroys the canvas object and then calls back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.UI;

namespace Game.Services;

/// <summary>
/// The offline store's purchase dialog, above every other canvas: the product and its price, and the
/// four ways a payment can go: buy, cancel, decline, or pay later (settled at the next start). The
/// chosen outcome is answered once and the dialog closes.
/// </summary>
public sealed class StorePurchaseDialog : Component
{
    public const string CanvasName = "StorePurchaseDialog";
    public const int SortOrder = 32010;
    public const string TitleKey = "store_dialog_title";
    public const string BuyKey = "store_dialog_buy";
    public const string CancelKey = "store_dialog_cancel";
    public const string FailKey = "store_dialog_fail";
    public const string PayLaterKey = "store_dialog_pay_later";

    /// <summary>
    /// Called from _Answer alone, so the caller hears nothing until a button is pressed.
    /// </summary>
    private Action<StoreOutcome> _onChoice = null!;
    private bool _answered;

    public string ProductId { get; private set; } = "";
    public string ProductName { get; private set; } = "";
    public string PriceText { get; private set; } = "";
    public Button BuyButton { get; private set; } = null!;
    public Button CancelButton { get; private set; } = null!;
    public Button FailButton { get; private set; } = null!;
    public Button PayLaterButton { get; private set; } = null!;

    /// <summary>
    /// Returns as soon as the dialog is built; the outcome arrives later through onChoice.
    /// </summary>
    public static StorePurchaseDialog Open(StoreProduct product, Action<StoreOutcome> onChoice)
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        var root = canvas.CreateRoot("Screen");
        // No click listener is added to the backdrop here, unlike in ShopLook.PopupFrame, so a
        // touch beside the panel does not count as a cancel.
        UILook.Backdrop(root);
        // Sits on the canvas object itself, so destroying this component's GameObject removes the
        // backdrop and panel with it.
        var dialog = canvas.GameObject.AddComponent<StorePurchaseDialog>();
        dialog._onChoice = onChoice;
        dialog.ProductId = product.Id;
        dialog.ProductName = NameOf(product.Id);
        dialog.PriceText = product.LocalizedPriceString;

        // The contents are placed from the panel's centre, which leaves 310 above and below: the
        // title spans 195 to 285 and the product area 50 to 190.
        var panel = UIArt.Panel("Panel", root, "panels/panel_popup", new Vector2(600, 620), UILook.PanelColor);
        var title = UiSpace.CreateObject("TitleArea", panel.Transform).Rect();
        title.SizeDelta = new Vector2(560, 90);
        title.AnchoredPosition = new Vector2(0, 240);
        UILook.Label("Title", title, _Text(TitleKey), 38f, TextAnchor.MiddleCenter);
        var productArea = UiSpace.CreateObject("ProductArea", panel.Transform).Rect();
        productArea.SizeDelta = new Vector2(560, 140);
        productArea.AnchoredPosition = new Vector2(0, 120);
        UILook.Label("Product", productArea, dialog.ProductName, 28f, TextAnchor.UpperCenter);
        UILook.Label("Price", productArea, product.LocalizedPriceString, 44f, TextAnchor.LowerCenter);

        // Buttons 250 wide centred at -135 and 135 leave a gap of 20 between the columns.
        dialog.BuyButton = UIArt.Button("BuyButton", panel.Transform, "green", _Text(BuyKey), new Vector2(250, 90), new Vector2(-135, -40),
            UILook.ButtonColor, () => dialog._Answer(StoreOutcome.Buy));
        dialog.CancelButton = UIArt.Button("CancelButton", panel.Transform, "red", _Text(CancelKey), new Vector2(250, 90), new Vector2(135, -40),
            UILook.ButtonMutedColor, () => dialog._Answer(StoreOutcome.Cancel));
        dialog.FailButton = UIArt.Button("FailButton", panel.Transform, "blue", _Text(FailKey), new Vector2(250, 80), new Vector2(-135, -200),
            UILook.ButtonMutedColor, () => dialog._Answer(StoreOutcome.Fail));
        dialog.PayLaterButton = UIArt.Button("PayLaterButton", panel.Transform, "blue", _Text(PayLaterKey), new Vector2(250, 80), new Vector2(135, -200),
            UILook.ButtonMutedColor, () => dialog._Answer(StoreOutcome.Pending));
        return dialog;
    }

    private void _Answer(StoreOutcome outcome)
    {
        // A second press, on the same button or another, is dropped, so one dialog cannot report
        // two outcomes.
        if (_answered) return;
        _answered = true;
        // Comes before the callback, so the dialog is already dismissed if the callback opens
        // another one or throws.
        GameObject.Destroy(GameObject);
        _onChoice(outcome);
    }

    /// <summary>As a store names what it sells: the product's title in the shop, or its id when it has none.</summary>
    public static string NameOf(string productId) =>
        Data.Metadata.ProductContainer.GetData(productId)?.PriceDescText is { } title && !string.IsNullOrWhiteSpace(title) ? title : productId;

    /// <summary>
    /// A missing translation shows its key instead of an empty caption.
    /// </summary>
    private static string _Text(string key) => Localization.Get(key) ?? key;
}

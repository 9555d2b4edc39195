/*
 * Builds a menu button for one of two special offers and ties it to that offer's popup. Create
 * assembles the object and records the offer type; Start turns the type into a product index,
 * hooks up the click and hides the button if the local shop record already holds the purchase. A
 * click hands the popup a callback that hides the button when the popup invokes it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>The top menu's button of a special offer: opens the offer's popup; hidden once that offer was ever bought.</summary>
public sealed class PackageBuyBtn : Component
{
    private Engine.UI.Controls.Button Btn = null!;
    private PopupPackageType packageType;
    private int _productIdx;

    public PopupPackageType PackageType => packageType;
    public Engine.UI.Controls.Button Button => Btn;

    protected override void Start()
    {
        _productIdx = packageType == PopupPackageType.AD ? PurchaseGrants.AdOfferProductIdx : PurchaseGrants.BeginnerOfferProductIdx;
        Btn.OnClick.AddListener(OnClickBtn);
        // Without a product row for the index the purchase check is skipped and the button stays
        // visible.
        if (Metadata.ProductContainer.GetData(_productIdx) is { } product && LocalInfoConnecter.Instance!.LocalShopInfo.IsBuyProduct(product.product_id))
        {
            GameObject.SetActive(false);
        }
    }

    public void OnClickBtn() => PopupPackage.Show(new PopupPackageOpenData(packageType, _productIdx, () =>
    {
        // The callback runs later, when the button may already be destroyed.
        if (this.IsAlive()) GameObject.SetActive(false);
    }));

    public static PackageBuyBtn Create(string name, Transform parent, Vector2 size, Vector2 offset, PopupPackageType type)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        // Kept inactive while it is put together, because Start needs packageType and Btn, which
        // are set further down.
        rect.GameObject.SetActive(false);
        var button = rect.GameObject.AddComponent<PackageBuyBtn>();
        button.packageType = type;
        var frame = UIArt.Panel("Frame", rect, "buttons/button_purple_normal", Vector2.Zero, UILook.ButtonColor);
        frame.RectTransform.Stretch();
        UIArt.Icon("Icon", rect, UIArt.Icon(type == PopupPackageType.AD ? "ItemIcon/icon_adskip" : "AddOnIcon/icon_addon_adskip"), size - new Vector2(16, 16));
        button.Btn = rect.GameObject.AddComponent<Engine.UI.Controls.Button>();
        button.Btn.TargetGraphic = frame;
        rect.GameObject.SetActive(true);
        return button;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Text;
using Game.Screens;
using Game.UI;

namespace Game.Services;

/// <summary>
/// Told when a purchase lacks gold: says so and offers more, two gold packs (one for an ad, one for
/// gems) and the way to the shop page of the bottom panel.
/// </summary>
public sealed class PopupNeedGold : UIBase
{
    public const string TitleKey = "popup_need_gold_title";
    public const string MessageKey = "popup_need_gold_desc";
    public const string ShopCaptionKey = "popup_need_gold_go_shop";

    /// <summary>The gold packs offered: the one watched as an ad and the one bought with gems.</summary>
    public const int GoldAdProductIdx = 7;
    public const int GoldCurrencyProductIdx = 8;

    private Engine.UI.Controls.Button _gotoShop = null!;
    private GoldShopBuyButton _goldAdButton = null!;
    private GoldShopBuyButton _goldCurrencyButton = null!;

    public Engine.UI.Controls.Button GotoShop => _gotoShop;
    public GoldShopBuyButton GoldAdButton => _goldAdButton;
    public GoldShopBuyButton GoldCurrencyButton => _goldCurrencyButton;

    public static void Show() => UIManager.Instance!.Show<PopupNeedGold>(ScreenResources.PopupNeedGold);

    /// <summary>The shop button: the panel opens its shop page, then this popup closes.</summary>
    public void OnClickShop()
    {
        var open = new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.OpenUI, new ParamInt((int)BottomTabType.Shop), null);
        UIManager.Instance!.UpdateUI<PopupBottomTab>(open, false);
        Close();
    }

    /// <summary>The template: a backdrop that closes it, a panel with the gold icon, the message, the shop button and a close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupNeedGold)).GameObject;
        var popup = root.AddComponent<PopupNeedGold>();
        var backdrop = UILook.Backdrop(root.Transform);
        backdrop.GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(popup.Close);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(580, 720), UILook.PanelColor);
        var title = LocalizedLabel.Create("Title", panel.Transform, TitleKey, 34f, TextAnchor.UpperCenter, margin: 24f);
        title.RectTransform.OffsetMin = new Vector2(24, 620);
        UIArt.Icon("GoldIcon", panel.Transform, UIArt.Icon("ItemIcon/icon_gold"), new Vector2(96, 96), new Vector2(0, 210));
        var message = LocalizedLabel.Create("MessageText", panel.Transform, MessageKey, 28f, TextAnchor.MiddleCenter, margin: 24f);
        message.RectTransform.OffsetMin = new Vector2(24, 420);
        message.RectTransform.OffsetMax = new Vector2(-24, -200);
        popup._goldAdButton = GoldShopBuyButton.Create("GoldAdButton", panel.Transform, new Vector2(240, 230), new Vector2(-130, -60), GoldAdProductIdx, true);
        popup._goldCurrencyButton = GoldShopBuyButton.Create("GoldCurrencyButton", panel.Transform, new Vector2(240, 230), new Vector2(130, -60),
            GoldCurrencyProductIdx, false);
        popup._gotoShop = UIArt.Button("GotoShop", panel.Transform, "yellow", "", new Vector2(300, 84), new Vector2(0, -280), UILook.ButtonColor,
            popup.OnClickShop);
        var caption = popup._gotoShop.GameObject.GetComponentInChildren<Engine.UI.UiText>()!;
        caption.GameObject.AddComponent<Game.Core.UILocalize>().key = ShopCaptionKey;
        caption.Text = Game.Core.Localization.Get(ShopCaptionKey) ?? ShopCaptionKey;
        UIArt.Button("CloseButton", panel.Transform, "red", "X", new Vector2(64, 64), new Vector2(250, 320), UILook.ButtonMutedColor, popup.Close);
        return root;
    }
}

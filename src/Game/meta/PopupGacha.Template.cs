/*
 * Builds the draw popup's object tree in code and hands the parts that change later to the popup's
 * fields. CreateTemplate makes the frame and the wallet texts, then calls _Part once per category.
 * Each part keeps its category next to its widgets, because the rest of the class finds offers by
 * that category and not by the panel's position. Icons, levels, counts and prices stay unset until
 * the popup loads its offers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Meta;

public sealed partial class PopupGacha
{
    /// <summary>
    /// Also the limit on prices shown: an offer with four prices gets buttons for its first three.
    /// </summary>
    public const int ButtonsPerPanel = 3;

    /// <summary>
    /// Read by the category's numeric value, so the order must follow GachaCategory.
    /// </summary>
    private static readonly string[] PanelTitleKeys = { "ui_gacha_projectile", "ui_gacha_costume" };

    /// <summary>
    /// The template: the title with the help and close buttons, the wallet texts of the prices, and one
    /// panel per category (weapons above, costumes below) with the offer's picture, its level and
    /// progress and a row of draw buttons.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupGacha)).GameObject;
        var popup = root.AddComponent<PopupGacha>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(680, 1240), UILook.PanelColor).Transform;
        GachaLook.Localize(UILook.Label("Title", panel, "", 40f, TextAnchor.UpperCenter, margin: 24f), "ui_gacha_title");
        UIArt.Button("HelpButton", panel, "blue", "?", new Vector2(64, 64), new Vector2(-286, 570), UILook.ButtonColor, popup.OnClickHelpButton);
        UIArt.Button("CloseButton", panel, "red", "X", new Vector2(64, 64), new Vector2(286, 570), UILook.ButtonMutedColor, popup.OnClickClose);
        popup._basicCurrencyTextUpdator = BasicCurrencyTextUpdator.Create(panel, new Vector2(200, 56), BasicCurrencyType.Gem, BasicCurrencyType.Mileage);
        popup._basicCurrencyTextUpdator.GameObject.Rect().AnchoredPosition = new Vector2(0, 490);
        popup.gachaContentsPartList = new[]
        {
            _Part(panel, GachaCategory.Projectile, new Vector2(0, 180)),
            _Part(panel, GachaCategory.Costume, new Vector2(0, -350)),
        };
        return root;
    }

    private static GachaContentsPart _Part(Transform parent, GachaCategory category, Vector2 offset)
    {
        var box = UIArt.Panel($"{category}Panel", parent, "panels/panel_dark", new Vector2(640, 500), UILook.ButtonMutedColor, offset).Transform;
        GachaLook.Localize(UILook.Label("Title", box, "", 32f, TextAnchor.UpperCenter, margin: 20f), PanelTitleKeys[(int)category]);
        var picture = UIArt.Icon("GachaIcon", box, null, new Vector2(220, 220), new Vector2(-170, 40));
        // The picture is wrapped because later icon changes reach it through gachaIcon.Image.
        var icon = picture.GameObject.AddComponent<ImageObject>();
        icon.Image = picture;
        var level = GachaLook.Text("LevelText", box, 30f, new Vector2(300, 48), new Vector2(140, 90));
        var (slider, countText) = GachaLook.Slider(box, new Vector2(300, 36), new Vector2(140, 30), 22f);
        var part = new GachaContentsPart
        {
            category = category,
            gachaIcon = icon,
            levelText = level,
            countSlider = slider,
            countText = countText,
            gachaButtonList = new GachaButton[ButtonsPerPanel],
        };
        // The offsets are -205, 0 and 205 for j = 0, 1 and 2; with buttons 190 wide that leaves
        // gaps of 15.
        for (var j = 0; j < ButtonsPerPanel; j++)
            part.gachaButtonList[j] = GachaButton.Create($"GachaButton{j}", box, new Vector2(190, 120), new Vector2((j - 1) * 205, -160));
        return part;
    }
}

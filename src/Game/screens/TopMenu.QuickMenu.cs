using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

// The quick menu: the button at the bar's right end shows or hides its panel, whose buttons open the
// equipment presets and the gacha. Each button's red dot follows the records.
public sealed partial class TopMenu
{
    public static readonly Vector2 QuickButtonSize = new(120, 120);

    private readonly ImageObject?[] _quickMenuTypeButtonList = new ImageObject?[(int)QuickMenuType.MAX];
    private readonly bool[] _isQuickMenuSelect = new bool[(int)QuickMenuType.MAX];
    private LocalInventoryInfoContainer? _redDotInventory;

    public bool IsQuickMenuButtonRedDotOn(QuickMenuType type) => _quickMenuTypeButtonList[(int)type]?.IsImageActive() ?? false;

    public bool IsQuickMenuSelect(QuickMenuType type) => _isQuickMenuSelect[(int)type];

    /// <summary>The quick-menu button: shows the panel when hidden, hides it when shown.</summary>
    public void OnClickQuickMenuButton() => _quickMenuObj.SetActive(!_quickMenuObj.ActiveSelf);

    // The panel goes as its popup opens: left open, it would cover the battle screen once the popup closes.
    public void OnClickGachaButton()
    {
        _OffQuickMenu();
        PopupGacha.Show();
    }

    /// <summary>Opens the presets; while they are open the guide's step on this button counts as taken.</summary>
    public void OnClickPresetBtn()
    {
        var resource = ScreenResources.Of("PopupPreset");
        if (!Templates.Exists(resource.Path)) return;
        _OffQuickMenu();
        _isQuickMenuSelect[(int)QuickMenuType.Equipment] = true;
        UIManager.Instance!.Show(resource, null, _ =>
        {
            _UpdateUnitButtonRedDot();
            _isQuickMenuSelect[(int)QuickMenuType.Equipment] = false;
            ClickInductionManager.Instance!.UpdateCurStep();
        });
    }

    /// <summary>On while some offer's free draw of today is still unused.</summary>
    public void UpdateGachaButtonRedDot() =>
        _quickMenuTypeButtonList[(int)QuickMenuType.Gacha]?.SetImageActive(LocalInfoConnecter.Instance!.LocalGachaInfo.IsAnyFreeGachaLeftToday());

    // On while a hired unit of the battle preset could wear a better item it owns.
    private void _UpdateUnitButtonRedDot()
    {
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        _quickMenuTypeButtonList[(int)QuickMenuType.Equipment]?.SetImageActive(
            inventory.IsAllHighGradeCostumeInInventory() || inventory.IsAllHighGradeProjectileInInventory());
    }

    private void _InitQuickMenu()
    {
        _RemoveQuickMenuRecordCallbacks();
        _redDotInventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        _redDotInventory.LocalItemProjectileInfo.OnAddNewItem += _OnAddNewEquipment;
        _redDotInventory.LocalItemCostumeInfo.OnAddNewItem += _OnAddNewEquipment;
        _quickMenuTypeButtonList[(int)QuickMenuType.Equipment]?.GameObject.SetActive(Templates.Exists(ScreenResources.Of("PopupPreset").Path));
        UpdateGachaButtonRedDot();
        _UpdateUnitButtonRedDot();
    }

    private void _OnAddNewEquipment(int item_idx) => _UpdateUnitButtonRedDot();

    private void _RemoveQuickMenuRecordCallbacks()
    {
        if (_redDotInventory == null) return;
        _redDotInventory.LocalItemProjectileInfo.OnAddNewItem -= _OnAddNewEquipment;
        _redDotInventory.LocalItemCostumeInfo.OnAddNewItem -= _OnAddNewEquipment;
        _redDotInventory = null;
    }

    protected override void OnDestroy()
    {
        _RemoveQuickMenuRecordCallbacks();
        base.OnDestroy();
    }

    // The quick-menu button on the bar's right end, and the panel's buttons stacked under it.
    private void _CreateQuickMenuButtons(RectTransform bar, RectTransform panel)
    {
        var toggle = _QuickButton(bar, QuickMenuType.QuickMenu, "ui_quick_menu", "ItemIcon/icon_gem", OnClickQuickMenuButton);
        toggle.AnchorMin = toggle.AnchorMax = new Vector2(1, 0.5f);
        toggle.AnchoredPosition = new Vector2(-QuickButtonSize.X / 2 - 8, 0);
        var preset = _QuickButton(panel, QuickMenuType.Equipment, "ui_quick_preset", "ItemIcon/icon_costume_miner", OnClickPresetBtn);
        preset.AnchoredPosition = QuickMenuSlot(QuickMenuType.Equipment);
        var gacha = _QuickButton(panel, QuickMenuType.Gacha, "ui_gacha_title", "GachaIcon/gacha_projectile", OnClickGachaButton);
        gacha.AnchoredPosition = QuickMenuSlot(QuickMenuType.Gacha);
    }

    /// <summary>The panel holds its four buttons two by two, in the order of their types.</summary>
    private static Vector2 QuickMenuSlot(QuickMenuType type) =>
        new(((int)type % 2 - 0.5f) * (QuickButtonSize.X + 16), (0.5f - (int)type / 2) * (QuickButtonSize.Y + 16));

    private RectTransform _QuickButton(RectTransform parent, QuickMenuType type, string captionKey, string iconKey, Action onClick)
    {
        var button = UIArt.Button($"{type}Button", parent, "blue", "", QuickButtonSize, Vector2.Zero, UILook.ButtonColor, onClick);
        var rect = button.GameObject.Rect();
        UIArt.Icon("Icon", rect, UIArt.Icon(iconKey), new Vector2(64, 64), new Vector2(0, 14));
        var caption = LocalizedLabel.Create("Caption", rect, captionKey, 22f, TextAnchor.LowerCenter, margin: 6f);
        caption.RaycastTarget = false;
        var dot = UIArt.Icon("RedDot", rect, UIArt.Ui("red_dot"), new Vector2(28, 28), new Vector2(QuickButtonSize.X / 2 - 10, QuickButtonSize.Y / 2 - 10));
        dot.GameObject.SetActive(false);
        var red = rect.GameObject.AddComponent<ImageObject>();
        red.Image = dot;
        _quickMenuTypeButtonList[(int)type] = red;
        return rect;
    }
}

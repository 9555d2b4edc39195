/*
 * Presents a reward summary described by a PopupRewardOpenData and puts nothing into the inventory
 * itself. The Show overloads end in one UIManager call that carries the data, and OnOpenStart
 * turns it into icons, amount texts and the button state. CreateTemplate has to wire the control
 * fields before that, because they start out null. The confirm button leads to Close, which reads
 * the same stored data for its effects before handing over to the base class.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// Shows one or two rewards that the opener has already added. On close a currency first reward flies
/// to the currency display (unless the popup is view-only) and the opener's action runs.
/// </summary>
public sealed class PopupReward : UIBase
{
    public const string DescKey = "popup_reward_desc";
    public const float SpreadRange = 60f;

    private Image _itemIcon = null!;
    private UiText _itemValueText = null!;
    private Image _itemIcon2 = null!;
    private UiText _itemValueText2 = null!;
    private UiText _descText = null!;
    private Transform _spreadItemPivot = null!;
    private Button _btn = null!;
    private PopupRewardOpenData? _openData;
    /// <summary>
    /// Set before the close effects run, so a callback that calls Close again can't repeat the
    /// flight or itself.
    /// </summary>
    private bool _closed;

    public PopupRewardOpenData? OpenData => _openData;
    public string ItemValueText => _itemValueText.Text;
    public string ItemValueText2 => _itemValueText2.Text;
    public bool IsSecondRewardShown => _itemIcon2.GameObject.ActiveSelf;
    public string DescText => _descText.Text;
    public bool IsButtonInteractable => _btn.Interactable;

    /// <summary>
    /// Both second-reward arguments get -1, but only the index is tested on opening; the second
    /// amount is then never read.
    /// </summary>
    public static void Show(int reward_item_idx, BigInteger reward_item_value, Action? callbackConfirm, bool btnEanble) =>
        Show(new PopupRewardOpenData(reward_item_idx, reward_item_value, PopupRewardOpenData.NoSecondReward, PopupRewardOpenData.NoSecondReward,
            callbackConfirm, btnEanble));

    public static void Show(int reward_item_idx, BigInteger reward_item_value, int reward_item_idx2, BigInteger reward_item_value2) =>
        Show(new PopupRewardOpenData(reward_item_idx, reward_item_value, reward_item_idx2, reward_item_value2, null, true));

    public static void Show(PopupRewardOpenData openData) => UIManager.Instance!.Show<PopupReward>(ScreenResources.Of<PopupReward>(), openData);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupRewardOpenData>(param);
        // Without data the controls stay as the template left them, and Close skips its effects
        // because it tests _openData as well.
        if (_openData == null) return;
        var hasSecond = _openData.reward_item_idx2 != PopupRewardOpenData.NoSecondReward;
        // The second amount text is a child of this icon, so switching the icon's object hides or
        // shows the whole slot.
        _itemIcon2.GameObject.SetActive(hasSecond);
        if (hasSecond) _ShowItem(_itemIcon2, _itemValueText2, _openData.reward_item_idx2, _openData.reward_item_value2);
        _ShowItem(_itemIcon, _itemValueText, _openData.reward_item_idx, _openData.reward_item_value);
        _descText.Text = Localization.Get(DescKey) ?? "";
        // This flag also decides in Close whether the flight may play, so a popup with a disabled
        // button closes without one.
        _btn.Interactable = _openData.buttonEnable;
    }

    /// <summary>Runs the close effects once, whatever closes the popup, then closes it.</summary>
    public override void Close()
    {
        if (!_closed && _openData != null)
        {
            _closed = true;
            // All three conditions gate only the flight. With buttonEnable false, for example, no
            // icons fly but callbackConfirm still runs. A second reward has no flight, whatever
            // its type.
            if (DefsItem.GetItemType(_openData.reward_item_idx) == ItemType.BasicCurrency && _openData.buttonEnable && _openData.animation)
            {
                var pivot = _spreadItemPivot.Position;
                UIManager.Instance!.PlayGetItemAnimation(new Vector2(pivot.X, pivot.Y), _openData.reward_item_idx, _openData.reward_item_value, SpreadRange);
            }
            _openData.callbackConfirm?.Invoke();
        }
        base.Close();
    }

    private static void _ShowItem(Image icon, UiText valueText, int item_idx, BigInteger amount)
    {
        icon.Sprite = DefsItem.GetItemIcon(item_idx);
        valueText.Text = DefsItem.GetItemValueText(item_idx, amount);
    }

    /// <summary>The template: a backdrop, a panel with two item slots, the description and the confirm button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupReward)).GameObject;
        var popup = root.AddComponent<PopupReward>();
        // Rewards shown together (the speed battle's three) each get their own popup.
        popup._isOnlyOne = false;
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(560, 520), UILook.PanelColor);
        (popup._itemIcon, popup._itemValueText) = _Slot("Item", panel.Transform, new Vector2(0, 110));
        (popup._itemIcon2, popup._itemValueText2) = _Slot("Item2", panel.Transform, new Vector2(150, 110));
        popup._descText = UILook.Label("DescText", panel.Transform, "", 26f, TextAnchor.MiddleCenter);
        popup._descText.RectTransform.OffsetMin = new Vector2(24, 140);
        popup._descText.RectTransform.OffsetMax = new Vector2(-24, -300);
        // The button is wired straight to Close, so confirming has no path of its own and the
        // effects there also cover other callers.
        popup._btn = UIArt.Button("ConfirmButton", panel.Transform, "blue", "button_ok", new Vector2(260, 84), new Vector2(0, -190), UILook.ButtonColor, popup.Close);
        // Parented to the first icon, so the flight starts from wherever that slot is placed;
        // moving the slot moves the start point too.
        popup._spreadItemPivot = UiSpace.CreateObject("SpreadItemPivot", popup._itemIcon.Transform).Rect();
        return root;
    }

    /// <summary>
    /// The amount text is created under the icon rather than beside it, which lets OnOpenStart
    /// toggle a slot through the icon alone.
    /// </summary>
    private static (Image Icon, UiText Value) _Slot(string name, Transform parent, Vector2 offset)
    {
        var icon = UILook.Panel(name + "Icon", parent, new Vector2(120, 120), UILook.ButtonMutedColor, offset);
        var value = UILook.Label(name + "ValueText", icon.Transform, "", 26f, TextAnchor.LowerCenter, margin: -34f);
        return (icon, value);
    }
}

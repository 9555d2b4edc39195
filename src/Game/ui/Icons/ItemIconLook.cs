/*
 * Builds the object tree of an item or equipment icon and returns its component with the parts
 * assigned but still blank. Both public paths make a root of the fixed size, add the component to
 * it and let one shared helper create frame, picture and amount; the equipment path adds its own
 * parts around that step. Pictures are created without a sprite and texts empty, so the caller
 * still has to run the icon's Init with an item index.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The looks of item icons built in code: a grade frame with the item's picture, its amount under it;
/// an equipment icon adds its kind and set icons in the corners, the grade letters and the level, and
/// (for the gacha result) the two highlight effects of the result rig.
/// </summary>
public static class ItemIconLook
{
    public const string ResultRigPath = "rigs/gacha_result";
    public static readonly Vector2 Size = new(96, 96);

    public static ItemIcon CreateItemIcon(Transform? parent)
    {
        var root = _Root(nameof(ItemIcon), parent);
        var icon = root.AddComponent<ItemIcon>();
        _Parts(icon, root.Transform);
        return icon;
    }

    public static EquipmentItemIcon CreateEquipmentItemIcon(Transform? parent, bool withResultEffects) =>
        CreateEquipmentItemIcon<EquipmentItemIcon>(parent, withResultEffects);

    public static T CreateEquipmentItemIcon<T>(Transform? parent, bool withResultEffects) where T : EquipmentItemIcon, new()
    {
        var root = _Root(typeof(T).Name, parent);
        var icon = root.AddComponent<T>();
        // Without the effects both animation properties stay null, and the icon's highlight
        // methods then return early instead of playing.
        if (withResultEffects)
        {
            icon.OverGradeAnimation = _Effect("OverGradeAnimation", root.Transform);
            icon.NewItemAnimation = _Effect("NewItemAnimation", root.Transform);
        }
        _Parts(icon, root.Transform);
        icon.EquipmentIcon = _Picture("EquipmentIcon", root.Transform, new Vector2(26, 26));
        // Half the size less 16: -96 / 2 + 16 = -32 across and 96 / 2 - 16 = 32 up. The set icon
        // mirrors this at +32 across.
        icon.EquipmentIcon.RectTransform.AnchoredPosition = new Vector2(-Size.X / 2 + 16, Size.Y / 2 - 16);
        icon.EquipmentSetIcon = _Picture("EquipmentSetIcon", root.Transform, new Vector2(26, 26));
        icon.EquipmentSetIcon.RectTransform.AnchoredPosition = new Vector2(Size.X / 2 - 16, Size.Y / 2 - 16);
        icon.GradeText = _Text("GradeText", root.Transform, 15f, TextAnchor.LowerCenter, 4f);
        icon.LevelText = _Text("LevelText", root.Transform, 15f, TextAnchor.UpperCenter, 4f);
        return icon;
    }

    private static GameObject _Root(string name, Transform? parent)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = Size;
        return rect.GameObject;
    }

    private static void _Parts(ItemIcon icon, Transform root)
    {
        icon.GradeIcon = _Picture("GradeIcon", root, Size);
        icon.ItemImage = _Picture("ItemImage", root, Size * 0.7f);
        var num = _Text("ItemNum", root, 22f, TextAnchor.LowerRight, 6f);
        // The wrapper sits on the label's own object, so when InitItemNumText switches that object
        // off for an amount of 1 or less, the label goes with it.
        icon.ItemNum = num.GameObject.AddComponent<TextObject>();
        icon.ItemNum.Text = num;
    }

    private static Image _Picture(string name, Transform parent, Vector2 size) => UIArt.Icon(name, parent, null, size);

    private static UiText _Text(string name, Transform parent, float size, TextAnchor anchor, float margin)
    {
        return UILook.Label(name, parent, "", size, anchor, margin);
    }

    private static CommonUIAnimation _Effect(string name, Transform parent)
    {
        var effect = CommonUIAnimation.Create(name, parent, ResultRigPath);
        // Starts hidden; EquipmentItemIcon activates it only when a highlight plays.
        effect.GameObject.SetActive(false);
        return effect;
    }
}

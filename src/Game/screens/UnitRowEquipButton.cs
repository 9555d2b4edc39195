/*
 * Builds the equipment button from the shared button art, hangs it on the figure's bottom edge and
 * gives its label a localized caption.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>The small equipment button on a unit row's figure: it opens the unit's apply-equipment popup.</summary>
public static class UnitRowEquipButton
{
    public static readonly Vector2 Size = new(64, 52);

    public static void Add(Transform figure, Action onClick)
    {
        var button = UIArt.Button("EquipmentButton", figure, "purple", "", Size, Vector2.Zero, UILook.ButtonColor, onClick);
        var rect = button.GameObject.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        // Half the height down and 6 back up: -52 / 2 + 6 = -20 from the bottom edge, so the
        // button slightly overlaps the figure.
        rect.AnchoredPosition = new Vector2(0, -Size.Y / 2 + 6);
        var caption = button.GameObject.GetComponentInChildren<UiText>()!;
        caption.FontSize = 18f;
        caption.GameObject.AddComponent<Game.Core.UILocalize>().key = "ui_equipment_equip";
    }
}

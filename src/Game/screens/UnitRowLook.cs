using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>The looks the unit rows and the evolution popup share: the unit's framed figure and its texts.</summary>
internal static class UnitRowLook
{
    public static readonly Color DpsColor = new(1f, 0.85f, 0.35f);

    /// <summary>
    /// A framed square with the unit's skeletal figure holding its projectile, its grade letter in the
    /// top-left corner, its level in the top-right corner and its name above; the unit icon drives them.
    /// </summary>
    public static UnitIcon Figure(string name, Transform parent, Vector2 offset, float size)
    {
        var icon = UnitIconLook.CreateFigure(name, parent, size, offset);
        var frame = UIArt.Panel("Frame", icon.Transform, "panels/panel_inner", new Vector2(size, size), UILook.PanelColor);
        frame.RaycastTarget = false;
        // Behind the figure.
        frame.Transform.SetSiblingIndex(0);
        icon.UnitGradeIcon = UIArt.Icon("Grade", icon.Transform, null, new Vector2(34, 34), new Vector2(-size / 2 + 20, size / 2 - 20));
        // The unit's grade gives the letter later.
        icon.UnitGradeIcon.Color = Color.White;
        // Right of the grade letter, so a four-digit level still clears it.
        icon.LevelText = Text("Level", icon.Transform, new Vector2(size - 30, 24), new Vector2(14, size / 2 - 14), 15f, TextAnchor.MiddleRight);
        icon.UnitNameText = Text("Name", icon.Transform, new Vector2(size + 40, 30), new Vector2(0, size / 2 + 16), 22f);
        return icon;
    }

    /// <summary>
    /// Dresses the figure in the unit's projectile and costume. A figure already wearing them is left as it
    /// is: a level bought changes neither, and dressing again would only redo the texts and skins.
    /// </summary>
    public static void Dress(UnitIcon icon, ref (int Projectile, int Costume) worn, UnitInfo unit)
    {
        if (unit.ProjectileData is not { } projectile || unit.CostumeData is not { } costume) return;
        if (worn == (projectile.idx, costume.idx)) return;
        worn = (projectile.idx, costume.idx);
        icon.SetEquipmentRendererAndAllEquipmentOption(projectile, costume);
    }

    /// <summary>A one-line text of a fixed size, centred on the parent and moved by the offset.</summary>
    public static UiText Text(string name, Transform parent, Vector2 size, Vector2 offset, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return UILook.Label("Text", rect, "", fontSize, alignment, margin: 2f);
    }
}

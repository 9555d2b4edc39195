using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>The looks the unit rows and the evolution popup share: the unit's framed figure and its texts.</summary>
internal static class UnitRowLook
{
    public static readonly Color DpsColor = new(1f, 0.85f, 0.35f);

    /// <summary>
    /// A framed square with the unit's costume picture, its grade letter in the top-left corner, its level
    /// along the bottom and its name above; the unit icon drives them.
    /// </summary>
    public static (UnitIcon Icon, Image Portrait) Figure(string name, Transform parent, Vector2 offset, float size)
    {
        var frame = UIArt.Panel(name, parent, "panels/panel_inner", new Vector2(size, size), UILook.PanelColor, offset);
        frame.RaycastTarget = false;
        var icon = frame.GameObject.AddComponent<UnitIcon>();
        var portrait = UIArt.Icon("Portrait", frame.Transform, null, new Vector2(size - 24, size - 24), new Vector2(0, 6));
        var grade = UIArt.Icon("Grade", frame.Transform, null, new Vector2(34, 34), new Vector2(-size / 2 + 20, size / 2 - 20));
        icon.UnitGradeIcon = grade;
        var level = Text("Level", frame.Transform, new Vector2(size, 30), new Vector2(0, -size / 2 + 16), 22f);
        icon.LevelText = level;
        var unitName = Text("Name", frame.Transform, new Vector2(size + 40, 30), new Vector2(0, size / 2 + 16), 22f);
        icon.UnitNameText = unitName;
        return (icon, portrait);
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

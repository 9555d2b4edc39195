using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;
using Game.Data;

namespace Game.UI;

/// <summary>
/// The mercenary buff row built in code: one framed slot per buff in a single row, each with the buff's
/// picture. The next target wears a gold outline and, while locked, a shade with a lock and the level that
/// unlocks it. The grid tells a slot that is not the next target nothing of its lock, so such a slot shows
/// no lock: an unlocked buff never keeps the lock it had while it was the next target.
/// </summary>
public static class UnitBuffIconGridLook
{
    private static readonly Color MarkColor = new(1f, 0.82f, 0.3f);
    private static readonly Color ShadeColor = new(0.05f, 0.05f, 0.1f, 0.6f);

    /// <summary>
    /// A row of <see cref="DefsMetadata.MERCENARY_BUFF_NUM"/> slots of <paramref name="cellSize"/>; with
    /// <paramref name="withTooltipButtons"/> a slot's click tells the grid's click action.
    /// </summary>
    public static UnitBuffIconGrid Create(string name, Transform? parent, Vector2 cellSize, float spacing, bool withTooltipButtons)
    {
        var slots = Math.Max(0, DefsMetadata.MERCENARY_BUFF_NUM);
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = new Vector2(slots * cellSize.X + Math.Max(0, slots - 1) * spacing, cellSize.Y);
        // Built asleep, so every part wakes with its references in place.
        rect.GameObject.SetActive(false);
        var layout = rect.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = cellSize;
        layout.Spacing = new Vector2(spacing, 0);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        var grid = rect.GameObject.AddComponent<UnitBuffIconGrid>();
        grid.Grid = layout;
        grid.BuffIconList = Enumerable.Range(0, slots).Select(i => _Slot($"BuffIcon{i}", rect, cellSize, withTooltipButtons)).ToArray();
        rect.GameObject.SetActive(true);
        return grid;
    }

    private static BuffIcon _Slot(string name, Transform parent, Vector2 size, bool withTooltipButton)
    {
        var frame = UIArt.Panel(name, parent, "panels/panel_inner", size, UILook.ButtonMutedColor);
        var icon = frame.GameObject.AddComponent<BuffIcon>();
        icon.OnOffRoot = frame.GameObject;
        icon.onTootipButton = withTooltipButton;
        frame.RaycastTarget = withTooltipButton;
        if (withTooltipButton) icon.TooltipButton = frame.GameObject.AddComponent<InteractableButton>();
        icon.Icon = UIArt.Icon("Icon", frame.Transform, null, size * 0.72f);
        // The slot's buff gives the picture later.
        icon.Icon.Color = Color.White;

        var next = UILook.FullScreen("NextTarget", frame.Transform);
        UiSpace.CreateObject("Plain", next);
        var marked = UILook.FullScreen("Marked", next);
        var outline = UILook.FullScreen("Outline", marked).GameObject.AddComponent<Image>();
        outline.Sprite = UILook.Rounded(Color.White);
        outline.Type = ImageType.Sliced;
        // A thin ring: the rounded corners at a third of their size, and no middle.
        outline.PixelsPerUnitMultiplier = 3f;
        outline.FillCenter = false;
        outline.Color = MarkColor;
        outline.RaycastTarget = false;
        marked.GameObject.SetActive(false);
        icon.NextTagetStateSelector = next.GameObject.AddComponent<GameObjectSelector>();

        // Under the mark: a slot only shows whether it is unlocked while it is the next target.
        var unlock = UILook.FullScreen("Unlock", marked);
        var locked = UILook.FullScreen("Locked", unlock);
        var shade = locked.GameObject.AddComponent<Image>();
        shade.Sprite = UILook.Rounded(Color.White);
        shade.Type = ImageType.Sliced;
        shade.Color = ShadeColor;
        shade.RaycastTarget = false;
        UIArt.Icon("Lock", locked, UIArt.Ui("icon_lock"), size * 0.4f, new Vector2(0, size.Y * 0.14f));
        icon.NeedLevelText = UILook.Label("NeedLevel", locked, "", size.Y * 0.36f, TextAnchor.LowerCenter, margin: 1f);
        locked.GameObject.SetActive(false);
        UiSpace.CreateObject("Unlocked", unlock);
        icon.UnlockStateSelector = unlock.GameObject.AddComponent<GameObjectSelector>();
        return icon;
    }
}

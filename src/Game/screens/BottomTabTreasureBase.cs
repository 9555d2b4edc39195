/*
 * Holds one treasure category as a column of row elements and passes the tab's requests on to each
 * of them. Create must come first, since it sets the category and the grid that Init reads to
 * build the rows from the treasure table. After that the tab calls OnTab when the page opens and
 * the two update methods when currencies or treasures change. The derived classes add no
 * behaviour; they only give each category its own component type.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;
using Game.Data;

namespace Game.Screens;

/// <summary>One category's page of the treasure tab: a row per treasure of the category, in table order, built once.</summary>
public class BottomTabTreasureBase : BottomTabBase
{
    private TreasureCategory _category;
    private RectTransform _gridRectTrans = null!;
    private readonly List<BottomTabTreasureElement> _elementList = [];

    public TreasureCategory Category => _category;
    public IReadOnlyList<BottomTabTreasureElement> Elements => _elementList;

    public virtual void Init(Action updateUpgradeButtonInteractable, Action updateUnlockButtonInteractableAndRedDotActive)
    {
        base.Init();
        // A repeated Init keeps the existing rows, along with the callbacks they got from the
        // first call.
        if (_elementList.Count > 0) return;
        foreach (var row in Metadata.TreasureContainer.GetEnumeratorByOrder(_category))
        {
            var element = BottomTabTreasureElement.Create($"Treasure_{row.idx}", _gridRectTrans);
            element.Init(row.idx, updateUpgradeButtonInteractable, updateUnlockButtonInteractableAndRedDotActive);
            _elementList.Add(element);
        }
        // Applies the layout at once instead of waiting for the next layout pass.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_gridRectTrans);
    }

    public override void AddUIPositionToClickInductionManager()
    {
        foreach (var element in _elementList) element.AddUIPositionToClickInductionManager();
    }

    public override void OnTab()
    {
        base.OnTab();
        foreach (var element in _elementList)
        {
            element.CheckAndSetIAPProductIAPPriceText();
            // Catches up on currency changes made while the page was hidden, which the tab does
            // not forward.
            element.UpdateUpgradeButtonInteractable();
        }
    }

    public void UpdateUpgradeButtonInteractable()
    {
        foreach (var element in _elementList) element.UpdateUpgradeButtonInteractable();
    }

    /// <summary>Every row's unlock button and red dot; the page's red dot is on when any row's is.</summary>
    public void UpdateUnlockButtonInteractableAndRedDotActive()
    {
        var any = false;
        foreach (var element in _elementList)
        {
            element.UpdateUnlockButtonInteractableAndRedDotActive();
            // Read after the row's own update, so it reflects the new state; a page without rows
            // ends with its dot off.
            any |= element.IsOnRedDot;
        }
        _SetRedDotActive(any);
    }

    /// <summary>A page of the category: a one-column grid that grows with its rows.</summary>
    public static T Create<T>(string name, Transform parent, TreasureCategory category) where T : BottomTabTreasureBase, new()
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        var page = rect.GameObject.AddComponent<T>();
        // AddComponent passes no arguments, so these fields are set here, before Init needs them.
        page._category = category;
        page._gridRectTrans = rect;
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = BottomTabTreasureElement.Size;
        grid.Spacing = new Vector2(8, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        // With 4 above, 12 below and gaps of 8, three rows need 4 + 12 + 2 * 8 = 32 units plus
        // three row heights.
        grid.Padding = new RectOffset(0, 0, 4, 12);
        return page;
    }
}

/// <summary>The legend treasures' page.</summary>
public sealed class BottomTabLegendOfTreasure : BottomTabTreasureBase;

/// <summary>The prestige treasures' page.</summary>
public sealed class BottomTabPrestigeOfTreasure : BottomTabTreasureBase;

/// <summary>The special treasures' page.</summary>
public sealed class BottomTabSpecialOfTreasure : BottomTabTreasureBase;

using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Layout;

namespace Game.UI;

/// <summary>A row of grade icons showing exactly the grade's number of them.</summary>
public sealed class UnitGradeValueGrid : Component
{
    /// <summary>The laid-out parent of the grade icons.</summary>
    public RectTransform? IconGridRectTrans { get; set; }

    /// <summary>Builds one grade icon.</summary>
    public Template? GradeIconTemplate { get; set; }

    public void SetGrade(int grade)
    {
        var grid = IconGridRectTrans;
        if (grid == null) return;
        for (var i = grid.ChildCount; i < grade && GradeIconTemplate != null; i++) GradeIconTemplate.Instantiate(grid);
        for (var i = 0; i < grid.ChildCount; i++) grid.GetChild(i).GameObject.SetActive(i < grade);
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
    }
}

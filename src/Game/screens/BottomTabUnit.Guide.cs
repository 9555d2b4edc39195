using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Meta;

namespace Game.Screens;

// The tutorial guide's targets on the unit page. The rows' buttons move with the list, so their
// registered places follow it as it scrolls and a shown pointer moves along; a row the running guide
// names that lies out of sight when the page opens (the prestige row, last in the list) is scrolled into
// view, so the pointer never points past the list's edge.
public sealed partial class BottomTabUnit
{
    public override void OnTab()
    {
        base.OnTab();
        _ScrollGuidedRowIntoView();
    }

    private void _FollowScrollWithGuideTargets(bool follow)
    {
        if (ScrollRect == null) return;
        if (follow) ScrollRect.OnValueChanged.AddListener(_OnScroll);
        else ScrollRect.OnValueChanged.RemoveListener(_OnScroll);
    }

    /// <summary>The page's guide targets: each row's button, the row it sits on, and its guide type and argument.</summary>
    private IEnumerable<(ClickInductionUIType Type, int Arg, RectTransform Row, Transform Button)> _GuideTargets()
    {
        var worker = _bottomTabWorkerElement;
        yield return (ClickInductionUIType.BottomTabWorkerElement, -1, worker.GameObject.Rect(), worker.UpgradeButton.Transform);
        foreach (var row in _bottomTabMercenaryElementList)
            yield return (ClickInductionUIType.BottomTabMercenaryElement, row.MercenaryIdx, row.GameObject.Rect(), row.UpgradeButton.Transform);
        var prestige = _bottomTabPrestigeElement;
        yield return (ClickInductionUIType.BottomTabPrestigeElement, -1, prestige.GameObject.Rect(), prestige.Button.Transform);
    }

    private void _OnScroll(Vector2 _)
    {
        if (!ClickInductionManager.HasInstance()) return;
        var manager = ClickInductionManager.Instance!;
        var pointedHere = false;
        var current = manager.CurStep >= 0 && manager.CurStep < manager.CurStepList.Count ? manager.CurStepList[manager.CurStep] : null;
        foreach (var target in _GuideTargets())
        {
            UnitTabGuide.Move(target.Type, target.Arg, target.Button);
            pointedHere |= current != null && current.uiType == target.Type && current.arg == target.Arg;
        }
        if (manager.IsGuiding && pointedHere) manager.UpdateCurStep();
    }

    private void _ScrollGuidedRowIntoView()
    {
        if (!ClickInductionManager.HasInstance() || ScrollRect is not { Content: { } content } scroll) return;
        var manager = ClickInductionManager.Instance!;
        if (!manager.IsGuiding) return;
        foreach (var step in manager.CurStepList)
        {
            foreach (var target in _GuideTargets())
            {
                if (target.Type != step.uiType || target.Arg != step.arg) continue;
                _ScrollIntoView(scroll, content, target.Row);
                return;
            }
        }
    }

    // The list's content and every row hang from their parent's top edge, so a row's distance from the
    // content's top is the sum of the offsets down to it, and the content's offset is how far it scrolled.
    private static void _ScrollIntoView(ScrollRect scroll, RectTransform content, RectTransform row)
    {
        var viewport = (scroll.Viewport ?? scroll.GameObject.Rect()).Rect.Height;
        var range = content.Rect.Height - viewport;
        if (range <= 0f) return;
        var top = 0f;
        for (Transform? t = row; t != null && t != content; t = t.Parent) top -= ((RectTransform)t).AnchoredPosition.Y;
        var height = row.Rect.Height;
        var scrolled = content.AnchoredPosition.Y;
        if (top >= scrolled && top + height <= scrolled + viewport) return;
        var wanted = Math.Clamp(top - (viewport - height) / 2f, 0f, range);
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1f - wanted / range;
    }
}

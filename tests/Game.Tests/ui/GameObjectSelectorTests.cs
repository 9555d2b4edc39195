/*
 * Pins down how GameObjectSelector shows and hides the children of its object and how it tracks
 * the previous and current index, both -1 at first. Each test builds a selector over a few image
 * children, calls it, then compares the active flags of the children with the two indexes. The two
 * can disagree: failed and overlapping selections change what is shown without moving the indexes,
 * and setting the index directly does the reverse.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public class GameObjectSelectorTests
{
    /// <summary>
    /// Selection goes by numeric value, so Now (2) picks the third child.
    /// </summary>
    private enum Look { Off, On, Now }

    /// <summary>
    /// The children are created before the selector component is added, so it finds them in place
    /// from the start.
    /// </summary>
    private static GameObjectSelector Make(WidgetScene scene, int children)
    {
        var go = WidgetScene.Element("Selector", scene.Root);
        for (var i = 0; i < children; i++) WidgetScene.Element("Child" + i, go.Transform).AddComponent<Image>();
        return go.AddComponent<GameObjectSelector>();
    }

    private static bool[] Shown(GameObjectSelector s) => Enumerable.Range(0, s.ChildCount).Select(i => s.Get(i)!.ActiveSelf).ToArray();

    [Fact]
    public void Selecting_shows_one_child_and_the_same_index_again_changes_nothing()
    {
        using var scene = new WidgetScene();
        var selector = Make(scene, 3);
        Assert.Equal((-1, -1), (selector.PrevSelectedIndex, selector.CurSelectedIndex));
        var two = selector.Select(2);
        Assert.Same(selector.Get(2), two);
        Assert.Equal(new[] { false, false, true }, Shown(selector));
        // Shows child 0 behind the selector's back. It stays visible after the repeated Select(2),
        // which proves that the call returns early instead of applying the selection again.
        selector.Get(0)!.SetActive(true);
        Assert.Same(two, selector.Select(2));
        Assert.Equal(new[] { true, false, true }, Shown(selector));
        Assert.Equal((-1, 2), (selector.PrevSelectedIndex, selector.CurSelectedIndex));
        selector.Select(0);
        Assert.Equal((2, 0), (selector.PrevSelectedIndex, selector.CurSelectedIndex));
        Assert.Same(selector.Get(0), selector.Get());
    }

    [Fact]
    public void An_index_without_a_child_hides_all_and_keeps_the_indexes()
    {
        using var scene = new WidgetScene();
        var selector = Make(scene, 3);
        var one = selector.Select(1);
        // Index 5 of three children returns null and hides everything, yet the current index stays
        // 1, so Get() still hands back child 1 although it is hidden.
        Assert.Null(selector.Select(5));
        Assert.Equal(new[] { false, false, false }, Shown(selector));
        Assert.Equal((-1, 1), (selector.PrevSelectedIndex, selector.CurSelectedIndex));
        Assert.Same(one, selector.Get());
    }

    [Fact]
    public void Overlapping_selection_consumes_the_callers_list_and_leaves_the_indexes()
    {
        using var scene = new WidgetScene();
        var selector = Make(scene, 4);
        var wanted = new List<int> { 0, 2 };
        // The call empties the list it is given, so a caller that needs the indexes afterwards
        // must pass a copy.
        selector.SelectOverlap(wanted);
        Assert.Equal(new[] { true, false, true, false }, Shown(selector));
        Assert.Empty(wanted);
        Assert.Equal(-1, selector.CurSelectedIndex);
        // Overlapping selection only adds: child 3 joins 0 and 2, and an empty or null list hides
        // nothing.
        selector.SelectOverlap(3);
        Assert.Equal(new[] { true, false, true, true }, Shown(selector));
        selector.SelectOverlap(new List<int>());
        selector.SelectOverlap((List<int>?)null);
        Assert.Equal(new[] { true, false, true, true }, Shown(selector));
    }

    [Fact]
    public void Deselecting_the_current_child_forgets_it()
    {
        using var scene = new WidgetScene();
        var selector = Make(scene, 3);
        selector.Select(1);
        // Child 0 is not the current one, so the indexes stay; deselecting child 1 moves it to the
        // previous index and leaves -1 as current.
        selector.Deselect(0);
        Assert.Equal(1, selector.CurSelectedIndex);
        selector.Deselect(1);
        Assert.Equal((1, -1), (selector.PrevSelectedIndex, selector.CurSelectedIndex));
        Assert.Null(selector.Get());
        selector.Select(2);
        selector.Deselect();
        Assert.Equal(new[] { false, false, false }, Shown(selector));
        Assert.Equal((2, -1), (selector.PrevSelectedIndex, selector.CurSelectedIndex));
    }

    [Fact]
    public void Flags_enums_and_typed_selection_pick_by_value()
    {
        using var scene = new WidgetScene();
        var selector = Make(scene, 3);
        Assert.Same(selector.Get(1), selector.Select(true));
        Assert.Same(selector.Get(0), selector.Select(false));
        Assert.Same(selector.Get(2), selector.Select(Look.Now));
        Assert.Same(selector.Get(1)!.GetComponent<Image>(), selector.Select<Image>(1));
        Assert.Null(selector.Select<Image>(7));
        Assert.Null(selector.Get<Image>(-1));
        Assert.Equal((3, 2), (selector.ChildCount, selector.LastIndex));
        // The failed Select<Image>(7) hid every child but kept 1 as current, so the setter moves 1
        // to the previous index.
        selector.CurSelectedIndex = 0;
        Assert.Equal((1, 0), (selector.PrevSelectedIndex, selector.CurSelectedIndex));
        Assert.Equal(new[] { false, false, false }, Shown(selector)); // the objects are left as they were
    }
}

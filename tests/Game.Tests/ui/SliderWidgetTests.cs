/*
 * Exercises three slider widgets: one split by partition marks, one that scales a 3D bar, and one
 * made of separate dots. Each test builds its widget in code, with Template factories standing
 * where prefabs would be, then sets values and reads back positions, scales or selected states.
 * The dot tests share MakeDots, which leaves the slider without a maximum, so a test must call
 * SetMaxValue before dots exist.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Layout;
using Game.UI;

namespace Game.Tests.UI;

public class SliderWidgetTests
{
    [Fact]
    public void Partition_marks_divide_the_fill_area_and_spare_marks_hide()
    {
        using var scene = new WidgetScene();
        var slider = scene.Build<PartitionSlider>(() =>
        {
            var go = WidgetScene.Element("Slider", scene.Root, w: 400, h: 20);
            var s = go.AddComponent<PartitionSlider>();
            s.FillArea = WidgetScene.Element("Fill", go.Transform, w: 400, h: 20).Rect();
            s.PartitionRoot = WidgetScene.Element("Marks", go.Transform, w: 400, h: 20).Transform;
            // The template's y of 5 is there to show that placing a mark changes only its x.
            s.PartitionTemplate = new Template("Mark", () => WidgetScene.Element("Mark", null, 0, 5, 2, 20));
            return go;
        });
        // Building alone already yields one mark, kept inactive until a maximum is set.
        Assert.Single(slider.PartitionList);
        Assert.False(slider.PartitionList[0].ActiveSelf);

        slider.SetMaxValue(4);
        Assert.Equal(4, slider.MaxValue);
        // 400 wide over 4 parts gives 100 each. Only inner borders get a mark, so 4 parts need 3
        // marks, at 100, 200 and 300.
        Assert.Equal(100f, slider.OnePartSizeX);
        Assert.Equal(new[] { 100f, 200f, 300f }, slider.PartitionList.Where(m => m.ActiveSelf).Select(m => m.Transform.LocalPosition.X));
        Assert.All(slider.PartitionList, m => Assert.Equal(5f, m.Transform.LocalPosition.Y));

        // Two parts need one mark, at 400 / 2 = 200. The other two stay in the list, inactive, so
        // the count remains 3.
        slider.SetMaxValue(2);
        Assert.Equal(3, slider.PartitionList.Count);
        Assert.Equal(new[] { 200f }, slider.PartitionList.Where(m => m.ActiveSelf).Select(m => m.Transform.LocalPosition.X));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_3d_bar_scales_by_the_clamped_ratio_and_keeps_y_and_z(float ratio, float expected)
    {
        using var scene = new WidgetScene();
        var bar = new GameObject("Bar");
        // The starting x of 0.5 shows that the ratio replaces the scale and does not multiply it:
        // 0.25 must give 0.25, not 0.125.
        bar.Transform.LocalScale = new Vector3(0.5f, 2f, 3f);
        var slider = new GameObject("Slider").AddComponent<ThreeDSlider>();
        slider.ValueTrans = bar.Transform;
        slider.SetValue(ratio);
        Assert.Equal(new Vector3(expected, 2f, 3f), bar.Transform.LocalScale);
    }

    private static DotSlider MakeDots(WidgetScene scene)
    {
        var go = WidgetScene.Element("Dots", scene.Root, w: 300, h: 20);
        var dots = go.AddComponent<DotSlider>();
        var row = WidgetScene.Element("Row", go.Transform, w: 300, h: 20);
        row.AddComponent<HorizontalLayoutGroup>();
        dots.DotSliderElementRoot = row.Rect();
        dots.ElementTemplate = new Template("Dot", () =>
        {
            var dot = UiSpace.CreateObject("Dot");
            dot.Rect().SizeDelta = new Vector2(20, 20);
            dot.AddComponent<LayoutElement>().PreferredWidth = 20;
            var looks = UiSpace.CreateObject("Looks", dot.Transform);
            // Creation order matters: the test expects selected index 1 for dots below the value
            // and 0 for the others.
            foreach (var name in new[] { "Off", "On", "Now" }) UiSpace.CreateObject(name, looks.Transform);
            dot.AddComponent<DotSliderElement>().StateSelector = looks.AddComponent<GameObjectSelector>();
            return dot;
        });
        return dots;
    }

    [Fact]
    public void Dots_light_below_the_value_and_rebuild_only_for_a_new_count()
    {
        using var scene = new WidgetScene();
        var dots = MakeDots(scene);
        // With no maximum yet there are no dots, and the value stays 0 instead of being remembered
        // as 3.
        dots.SetValue(3);
        Assert.Empty(dots.Elements);
        Assert.Equal(0, dots.Value);

        dots.SetMaxValue(5);
        dots.SetValue(3);
        Assert.Equal(new[] { 1, 1, 1, 0, 0 }, dots.Elements.Select(e => e.StateSelector!.CurSelectedIndex));
        // Kept to tell reuse from rebuilding: the same count must leave this object in place,
        // while a new count must destroy it.
        var first = dots.Elements[0];
        dots.SetMaxValue(5);
        Assert.Same(first, dots.Elements[0]);

        dots.SetMaxValue(3);
        Assert.Equal(3, dots.DotSliderElementRoot!.ChildCount);
        Assert.False(first.IsAlive());
        // Laid out at once: the row's three dots share its width.
        Assert.Equal(new[] { 0f, 100f, 200f }, dots.Elements.Select(e => e.GameObject.Rect().AnchoredPosition.X - dots.Elements[0].GameObject.Rect().AnchoredPosition.X));
    }
}

/*
 * Tests MinMaxButton, a number picker with minimum, maximum, minus and plus buttons. Make lays out
 * the four buttons and the number text; the tests then set a range and a number, and click either
 * by tapping the screen or by calling the handlers directly. They check the resulting number, the
 * callback given to Init, and which buttons remain interactable.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public class MinMaxButtonTests
{
    private sealed record Picker(MinMaxButton Component, InteractableButton Min, InteractableButton Max, InteractableButton Minus, InteractableButton Plus, UiText Text);

    private static Picker Make(WidgetScene scene)
    {
        InteractableButton min = null!, max = null!, minus = null!, plus = null!;
        UiText text = null!;
        var picker = scene.Build<MinMaxButton>(() =>
        {
            // The root is 400 wide and holds four buttons of 100 side by side, so a tap's x
            // coordinate decides which one is hit.
            var root = WidgetScene.Element("Picker", scene.Root, w: 400);
            var m = root.AddComponent<MinMaxButton>();
            InteractableButton Button(string name, float x)
            {
                var go = WidgetScene.Element(name, root.Transform, x, 0, 100, 100);
                go.AddComponent<Image>();
                return go.AddComponent<InteractableButton>();
            }
            m.MinButton = min = Button("Min", 0);
            m.MinusButton = minus = Button("Minus", 100);
            m.PlusButton = plus = Button("Plus", 200);
            m.MaxButton = max = Button("Max", 300);
            m.NumText = text = WidgetScene.Element("Num", root.Transform).AddComponent<UiText>();
            return root;
        });
        return new Picker(picker, min, max, minus, plus, text);
    }

    [Fact]
    public void At_the_top_plus_does_nothing_and_minus_steps_down_and_calls_back()
    {
        using var scene = new WidgetScene();
        var p = Make(scene);
        var told = new List<int>();
        p.Component.Init(told.Add);
        p.Component.SetMinMax(0, 5);
        p.Component.SetCurNum(5);
        // Setting the range reports nothing; the only call back comes from the number changing to
        // 5.
        Assert.Equal(new[] { 5 }, told);
        Assert.Equal("5", p.Text.Text);
        Assert.False(p.Plus.Interactable);
        Assert.False(p.Max.Interactable);
        Assert.True(p.Minus.Interactable);

        // Calls the handler directly, past the disabled button, to show that the component itself
        // refuses to go above the maximum.
        p.Component.OnClickPlusButton();
        Assert.Equal(5, p.Component.curNum);
        // x = 150 lies inside the minus button, which spans 100 to 200.
        scene.Tap(150, 50);
        Assert.Equal(4, p.Component.curNum);
        Assert.Equal(new[] { 5, 4 }, told);
        Assert.True(p.Plus.Interactable);
    }

    [Fact]
    public void Setting_the_same_number_calls_nothing_back_but_refreshes_the_buttons()
    {
        using var scene = new WidgetScene();
        var p = Make(scene);
        var told = new List<int>();
        p.Component.Init(told.Add);
        p.Component.SetMinMax(0, 5);
        p.Component.SetCurNum(5);
        p.Component.SetMinMax(0, 9);
        // The number is unchanged, so no call back follows, but the buttons are worked out again:
        // 5 is below the new maximum of 9 and plus becomes clickable.
        p.Component.SetCurNum(5);
        Assert.Equal(new[] { 5 }, told);
        Assert.True(p.Plus.Interactable);
    }

    [Theory]
    [InlineData(3, "min", 1)]
    [InlineData(3, "max", 7)]
    [InlineData(3, "minus", 2)]
    [InlineData(3, "plus", 4)]
    [InlineData(1, "minus", 1)]
    [InlineData(7, "plus", 7)]
    [InlineData(-4, "minus", 1)]
    [InlineData(12, "plus", 7)]
    [InlineData(-4, "plus", -3)]
    public void Clicks_move_within_the_range(int start, string button, int expected)
    {
        using var scene = new WidgetScene();
        var p = Make(scene);
        p.Component.SetMinMax(1, 7);
        // No callback was registered here, so clicks must work without one. SetCurNum also accepts
        // numbers outside the range: from -4, minus lands on the minimum 1, while plus takes a
        // single step to -3, still below the range. From 12, plus lands on the maximum 7.
        p.Component.SetCurNum(start);
        Action click = button switch
        {
            "min" => p.Component.OnClickMinButton,
            "max" => p.Component.OnClickMaxButton,
            "minus" => p.Component.OnClickMinusButton,
            _ => p.Component.OnClickPlusButton,
        };
        click();
        Assert.Equal(expected, p.Component.curNum);
        // At -3 the minimum button is off, since 1 < -3 is false, while the maximum button stays
        // on.
        Assert.Equal(1 < expected, p.Min.Interactable);
        Assert.Equal(expected < 7, p.Max.Interactable);
    }
}

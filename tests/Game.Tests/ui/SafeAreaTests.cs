/*
 * Checks the anchors SafeArea computes for a notched screen, and that a safe-area root fills a
 * desktop screen after one frame.
 */
using System.Numerics;
using Game.UI;

namespace Game.Tests.UI;

public sealed class SafeAreaTests
{
    [Fact]
    public void A_notch_at_the_top_lowers_the_upper_anchor()
    {
        // The safe height is 2250 of 2340 pixels, so the upper anchor is 2250 / 2340 = 0.96154.
        var (min, max) = SafeArea.AnchorsFor((0, 0, 1080, 2250), 1080, 2340);
        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(1f, max.X);
        Assert.Equal(0.96154f, max.Y, 5);
    }

    [Fact]
    public void A_root_with_a_safe_area_covers_the_whole_desktop_screen_once_started()
    {
        using var scene = new UIScene(900, 1600);
        scene.Step();
        var root = scene.World.Find("UIRootForwardOfTopMenuWithSafeArea")!.Transform as Engine.UI.RectTransform;
        Assert.Equal((Vector2.Zero, Vector2.One), (root!.AnchorMin, root.AnchorMax));
    }
}

/*
 * Checks the generated panel sprite pixel by pixel, then checks a whole popup by what reaches the
 * draw list. The second test goes through the real path: a back press with nothing open queues the
 * exit question, and a step opens it.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Meta;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UILookTests
{
    [Fact]
    public void The_panel_texture_is_opaque_inside_clear_at_its_corners_and_sliced_by_its_corner_radius()
    {
        var sprite = UILook.Rounded(UILook.PanelColor);
        var texture = sprite.Texture;
        var last = UILook.PanelTextureSize - 1;

        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(0f, texture.GetPixel(last, last).A);
        Assert.Equal(UILook.PanelColor.A, texture.GetPixel(last / 2, last / 2).A, 2);
        // The middle of the left edge already has the full panel alpha, so only the corners are
        // cut away.
        Assert.Equal(UILook.PanelColor.A, texture.GetPixel(0, last / 2).A, 2);
        Assert.Equal(new System.Numerics.Vector4(UILook.PanelCornerRadius), sprite.Border);
        Assert.Same(sprite, UILook.Rounded(UILook.PanelColor));
    }

    [Fact]
    public void The_exit_question_draws_its_backdrop_panel_question_and_both_buttons()
    {
        using var scene = new UIScene();
        scene.Host.Back();
        scene.Step();
        var popup = scene.Manager.GetActivatedUI<PopupExit>()!;

        // Draw commands carry their owner, so keeping owners below the popup's transform leaves
        // out the top menu and other screens.
        var drawn = scene.Host.DrawList.Items.ToArray().Select(c => c.Owner).OfType<Graphic>().Where(g => g.GameObject.Transform.IsChildOf(popup.Transform)).ToHashSet();

        Assert.Contains(drawn, g => g.GameObject.Name == "Backdrop");
        Assert.Contains(drawn, g => g.GameObject.Name == "Panel" && g is Image { Type: ImageType.Sliced });
        Assert.Contains(drawn, g => g is UiText && g.GameObject.Name == "Question");
        Assert.Equal(2, drawn.Count(g => g is UiText && g.GameObject.Name == "Caption"));
    }
}

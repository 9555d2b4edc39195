using ArtGen;
using ArtGen.Pixels;
using ArtGen.Screens;

namespace Tools.Tests.ArtGen;

/// <summary>
/// The intro's first panel shows the worker in front of the village, standing clear of its houses:
/// from the worker's entrance (once the panel itself has settled) through its loop, no pixel of a house is covered.
/// </summary>
public class CartoonPanelTests
{
    [Theory]
    [InlineData("01", 0.4f)]
    [InlineData("01", 0.6f)]
    [InlineData("01", 1f)]
    [InlineData("01_loop", 0f)]
    [InlineData("01_loop", 0.3f)]
    [InlineData("01_loop", 0.8f)]
    public void The_first_panel_s_cast_covers_none_of_the_houses(string animation, float ratio)
    {
        var preview = GenerationRun.Catalogue(ArtContent.Layout)[CartoonRig.Name]().Preview();
        var drawn = new Canvas(CartoonScenery.Width, CartoonScenery.Height);
        preview.Draw(drawn, null, animation, ratio, CartoonScenery.Width / 2f, CartoonScenery.Height / 2f, 1f / CartoonRig.Scale);
        var scenery = CartoonScenery.Panel(CartoonScenery.Sky.Day, village: true);

        var covered = new List<string>();
        foreach (var (hx, hy) in CartoonScenery.Houses)
        {
            for (var y = hy; y < hy + CartoonScenery.HouseHeight + 2; y++)
            for (var x = hx; x < hx + CartoonScenery.HouseWidth + 2; x++)
                if (!drawn[x, y].Equals(scenery[x, y])) covered.Add($"({x},{y})");
        }
        Assert.True(covered.Count == 0, $"{covered.Count} house pixels covered, first {string.Join(" ", covered.Take(5))}");
    }
}

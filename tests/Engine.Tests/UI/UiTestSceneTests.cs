/*
 * Builds the sample UI scene without a window on a 450 by 900 screen, steps one frame and inspects
 * the collected draw list. The fixture comes first because it sets the current world, and the
 * scene builder is handed none.
 */
using Engine.UI;
using Engine.UI.Samples;

namespace Engine.Tests.UI;

public class UiTestSceneTests
{
    [Fact]
    public void TheSampleBuildsHeadlessAndDrawsItsLanguagesWithoutMissingGlyphs()
    {
        var ui = new UiFixture(450, 900);
        var canvas = UiTestScene.Build();
        ui.Step();
        var draw = ui.Draw();
        var texts = canvas.GameObject.GetComponentsInChildren<UiText>();
        foreach (var sample in UiTestScene.LanguageSamples)
        {
            var text = Assert.Single(texts, t => t.Text == sample);
            Assert.Equal(0, text.Layout.MissingGlyphs);
            Assert.NotEmpty(UiFixture.CommandsOf(draw, text));
        }
        // 300 rows exist, but only the dozen or so inside the list's viewport are drawn.
        var drawnRows = texts.Count(t => t.Text.StartsWith("Row ", StringComparison.Ordinal) && UiFixture.CommandsOf(draw, t).Count > 0);
        // The lower bound catches a list that draws nothing, the upper one a list that draws rows
        // outside its viewport.
        Assert.InRange(drawnRows, 5, 12);
    }
}

/*
 * Measures the laid-out captions of the ad-free functions, once per language, in the top menu's
 * icon row and on the popup's tabs. Each test calls Speak to load the language's texts, then runs
 * AssertCaptionFits on the views it finds, which compares world rectangles obtained from Corners.
 * The language is global state, so Dispose resets it after the game is gone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Services;
using Game.Tests.Screens;
using Game.UI;

namespace Game.Tests.Services;

/// <summary>
/// The game's ad-free functions in every language: each name, in the battle's icon row and on the
/// popup's tabs, fits its caption box under the picture, in whole words, clear of the picture and of the
/// neighbouring icons.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class AdFreeFuncCaptionTests : IDisposable
{
    /// <summary>
    /// GetDirectoryName drops the last folder and the two ".." climb further, so this path breaks
    /// if the fixture folder moves to another depth.
    /// </summary>
    private static readonly string ResourcePath = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Data.TableAssets.FixtureFolder)!, "..", "..",
        "content", "localization", "Localization.csv"));

    private readonly UnitTabGame _game = new(gameTables: true);

    public void Dispose()
    {
        _game.Dispose();
        // Localization is static; without the reset the chosen language would leak into later
        // tests.
        Localization.Reset();
    }

    private void Speak(string language)
    {
        // The order matters: old texts are dropped, the table is registered, the language chosen,
        // and after that the icons rebuild their captions from it.
        Localization.Reset();
        Assets.RegisterText(Localization.ResourceName, File.ReadAllText(ResourcePath));
        Localization.Language = language;
        UIManager.Instance!.TopMenu.AdFreeFuncIconGrid.AdFreeFuncReInit();
        _game.Settle(2);
    }

    /// <summary>
    /// Corner 0 is read as the lower left and corner 2 as the upper right, which is enough for an
    /// upright rectangle.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) Corners(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Rectangles must intrude by more than half a unit on both axes to count. If one ends at 100,
    /// a neighbour starting at 99.6 is still clear, while one starting at 99.4 overlaps.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Bottom < b.Top - 0.5f && b.Bottom < a.Top - 0.5f;

    private static void AssertCaptionFits(AdFreeFuncView view, string language)
    {
        // Single makes the test fail when a view has no caption object or more than one.
        var name = view.GameObject.GetComponentsInChildren<UiText>(includeInactive: true).Single(t => t.GameObject.Name == "Name");
        var box = Corners(name.RectTransform);
        var layout = name.Layout;
        var what = $"{language} \"{name.Text}\"";
        Assert.False(string.IsNullOrEmpty(name.Text), $"{language}: function {view.ad_free_func_idx} has no name");
        Assert.True(layout.PreferredHeight <= box.Top - box.Bottom + 0.01f, $"{what} is {layout.PreferredHeight} high in a box of {box.Top - box.Bottom}");
        Assert.False(layout.WordBroken, $"{what} breaks a word");
        // Fewer visible lines than laid-out lines would mean that part of the name is cut off.
        Assert.Equal(layout.LineCount, layout.VisibleLineCount);
        Assert.Equal(0, layout.MissingGlyphs);
        var picture = Corners(view.Transform.Find("Icon")!.GameObject.Rect());
        Assert.False(Overlap(box, picture), $"{what} runs over the picture");
        var cell = Corners(view.GameObject.Rect());
        Assert.InRange(box.Left, cell.Left, cell.Right);
        Assert.InRange(box.Right, cell.Left, cell.Right);
        Assert.InRange(box.Bottom, cell.Bottom, cell.Top);
    }

    public static TheoryData<string> Languages => new("English", "Korean", "ChineseSimplified", "ChineseTraditional");

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_name_in_the_battle_s_icon_row_fits_under_its_picture(string language)
    {
        Speak(language);
        var icons = UIManager.Instance!.TopMenu.AdFreeFuncIconGrid.Icons;
        Assert.NotEmpty(icons);
        foreach (var icon in icons) AssertCaptionFits(icon, language);
        // Compares each icon with the one before it, hence the start at 1.
        for (var i = 1; i < icons.Count; i++)
            Assert.False(Overlap(Corners(icons[i - 1].GameObject.Rect()), Corners(icons[i].GameObject.Rect())), $"icons {i - 1} and {i} overlap");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_name_on_the_popup_s_tabs_fits_under_its_picture(string language)
    {
        Speak(language);
        UIManager.Instance!.Show<PopupAdFreeFunc>(ScreenResources.Of<PopupAdFreeFunc>(), null);
        _game.Settle(3);
        var tabs = UIManager.Instance.GetActivatedUI<PopupAdFreeFunc>()!.Tabs;
        Assert.NotEmpty(tabs);
        foreach (var tab in tabs) AssertCaptionFits(tab, language);
    }
}

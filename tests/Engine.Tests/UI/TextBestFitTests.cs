/*
 * Checks the font size that best fit settles on, using labels made by Caption. The tests read
 * FittedFontSize and Layout straight after setting properties, without a frame step or a Draw, so
 * both have to be up to date when read. Names in several scripts are covered because lines and
 * words break differently in them.
 */
using Engine.Tests.Text;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A text set to best fit shrinks until it fits its box's height without breaking a word, and no further.</summary>
public class TextBestFitTests
{
    /// <summary>
    /// Puts the label in a fixture of its own. The font size of 16 is the upper limit for the fit,
    /// and minSize the lower one.
    /// </summary>
    private static UiText Caption(string text, float width, float height, bool bestFit, float minSize = 10f)
    {
        var ui = new UiFixture();
        var label = UiFixture.Child("caption", ui.Root, 0, 0, width, height, image: false).AddComponent<UiText>();
        label.Font = TextLayoutTests.WithFallbacks();
        label.Text = text;
        label.FontSize = 16f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.BestFit = bestFit;
        label.MinFontSize = minSize;
        return label;
    }

    [Theory]
    [InlineData("Extra Gold Bonus")]
    [InlineData("추가 골드 보너스")]
    [InlineData("额外金币加成")]
    [InlineData("Super Critical Damage")]
    public void A_name_too_big_for_its_box_shrinks_into_it_with_its_words_whole(string name)
    {
        var plain = Caption(name, 60, 30, bestFit: false);
        // Guards the test itself: if the name already fitted at 16, the shrinking checked below
        // would prove nothing.
        Assert.True(plain.Layout.PreferredHeight > 30 || plain.Layout.WordBroken, $"the name fits at full size: no case ({plain.Layout.PreferredHeight}, {plain.Layout.LineCount})");

        var fitted = Caption(name, 60, 30, bestFit: true);
        // The range runs from the smallest allowed size to one step below the full 16, so the
        // label must really have shrunk.
        Assert.InRange(fitted.FittedFontSize, 10f, 15f);
        Assert.InRange(fitted.Layout.PreferredHeight, 1f, 30f);
        Assert.False(fitted.Layout.WordBroken);
        // Equal counts mean that no line was cut off to make the text fit.
        Assert.Equal(fitted.Layout.LineCount, fitted.Layout.VisibleLineCount);
        Assert.Equal(0, fitted.Layout.MissingGlyphs);
    }

    [Fact]
    public void A_name_that_fits_keeps_its_size_and_one_that_never_fits_stops_at_the_smallest()
    {
        var fits = Caption("Dragon", 84, 34, bestFit: true);
        Assert.Equal(16f, fits.FittedFontSize);

        // A single long word has no place to wrap in a width of 40. The size stops at the minimum
        // of 12 and the word is broken after all.
        var never = Caption("Unbreakablewordthatisfartoolong", 40, 12, bestFit: true, minSize: 12f);
        Assert.Equal(12f, never.FittedFontSize);
        Assert.True(never.Layout.WordBroken);
    }

    [Fact]
    public void A_new_text_is_fitted_anew()
    {
        var label = Caption("Dragon", 84, 34, bestFit: true);
        Assert.Equal(16f, label.FittedFontSize);
        label.Text = "Super Critical Damage";
        Assert.True(label.FittedFontSize < 16f);
        label.Text = "Dragon";
        // Returning to 16 shows that each fit starts from FontSize and not from the smaller size
        // found for the text before.
        Assert.Equal(16f, label.FittedFontSize);
    }
}

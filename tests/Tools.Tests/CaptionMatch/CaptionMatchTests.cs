/*
 * Tests whether a caption with a lost glyph can be told from the whole caption by comparing ink
 * masks. CaptionRender draws both variants, Placed copies a mask into a larger box that stands for
 * a screen, and BestOverlap scores how well they match. The remaining tests cover the choice of
 * the removed letter and the lookup of a key's text by language.
 */
using CaptionMatch;
using Game.UI;

namespace Tools.Tests.CaptionMatch;

public sealed class CaptionMatchTests
{
    // Captions of the top menu at the size the desktop checks' window draws them (18 px at 0.625).
    [Theory]
    [InlineData("설정")]
    [InlineData("設定")]
    [InlineData("任務")]
    public void A_caption_missing_a_glyph_is_told_from_the_whole_caption(string text)
    {
        var whole = CaptionRender.Mask(text, UILook.Font, 11.25f);
        var broken = CaptionRender.Mask(CaptionRender.WithMissingGlyph(text), UILook.Font, 11.25f);

        // Guards the comparison below: if the font drew next to nothing, the ratio between the two
        // counts would mean little.
        Assert.True(whole.Count > 20, $"'{text}' rendered {whole.Count} ink pixels");
        Assert.True(broken.Count < whole.Count * 0.8, $"'{text}' missing a glyph kept {broken.Count} of {whole.Count} ink pixels");
        // A screen that drew the caption whole, set a little off in a larger box.
        var screen = Placed(whole, 40, 20, 5, 3);
        // The last 3 is the number of decimals compared; the 3 inside the call belongs to
        // BestOverlap.
        Assert.Equal(1.0, whole.BestOverlap(screen, 3), 3);
        Assert.True(broken.BestOverlap(screen, 3) < 0.8, $"'{text}' missing a glyph still overlaps {broken.BestOverlap(screen, 3):0.000}");
        // A screen that drew it missing the glyph is closer to the broken render.
        var brokenScreen = Placed(broken, 40, 20, 5, 3);
        Assert.True(whole.BestOverlap(brokenScreen, 3) < broken.BestOverlap(brokenScreen, 3));
    }

    [Fact]
    public void An_empty_box_overlaps_no_caption()
    {
        var whole = CaptionRender.Mask("설정", UILook.Font, 11.25f);
        Assert.Equal(0.0, whole.BestOverlap(new InkMask(60, 20), 3));
    }

    [Theory]
    [InlineData("설정", "설\uFFFF")]
    [InlineData("Options", "Opt\uFFFFons")]
    [InlineData("a\U0001F600b", "a\uFFFFb")]
    [InlineData("", "")]
    public void The_middle_letter_is_the_one_missing(string text, string expected) =>
        Assert.Equal(expected, CaptionRender.WithMissingGlyph(text));

    [Fact]
    public void A_keys_text_is_read_in_its_language_and_an_unknown_key_is_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "KEY,English,Korean,ChineseSimplified,ChineseTraditional\ntop_menu_option,Options,설정,设置,設定\n");
            // The language index starts at 0 with the first column after KEY, so 1 is Korean and 3
            // is ChineseTraditional.
            Assert.Equal("설정", CaptionText.Find(path, "top_menu_option", 1));
            Assert.Equal("設定", CaptionText.Find(path, "top_menu_option", 3));
            Assert.Throws<KeyNotFoundException>(() => CaptionText.Find(path, "no_such_key", 1));
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Ink is stored row by row, so (x, y) lands at (top + y) * width + left + x. The caption must
    /// fit inside the box after the shift, or its pixels would wrap into the next row or run past
    /// the array.
    /// </summary>
    private static InkMask Placed(InkMask caption, int width, int height, int left, int top)
    {
        var box = new InkMask(width, height);
        for (var y = 0; y < caption.Height; y++)
        for (var x = 0; x < caption.Width; x++)
            box.Ink[(top + y) * width + left + x] = caption[x, y];
        return box;
    }
}

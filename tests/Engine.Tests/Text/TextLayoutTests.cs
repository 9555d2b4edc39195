/*
 * Checks text layout with real system fonts: fallback glyphs, line breaking, truncation,
 * alignment, markup and atlas packing. Settings supplies a roomy 1000 by 1000 box, size 20 and
 * upper-left alignment unless a test overrides them, and Lay builds a new layout from them. To
 * avoid fixed font metrics, the wrapping and truncation tests first measure a short text and then
 * size the box as a multiple of it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>Uses the system fonts the build machines install (fonts-dejavu-core, fonts-nanum, fonts-droid-fallback).</summary>
public class TextLayoutTests
{
    internal static FontAsset Latin => SystemFonts.Load(SystemFonts.LatinFile);

    /// <summary>The main font with the game's three other language fonts as its fallback chain.</summary>
    internal static FontAsset WithFallbacks()
    {
        var main = SystemFonts.Load(SystemFonts.LatinFile, "English");
        main.Fallbacks.Add(SystemFonts.Load(SystemFonts.KoreanFile, "Korean"));
        // Both Chinese entries load the same font file and differ only in the name they are given.
        main.Fallbacks.Add(SystemFonts.Load(SystemFonts.ChineseFile, "ChineseSimplified"));
        main.Fallbacks.Add(SystemFonts.Load(SystemFonts.ChineseFile, "ChineseTraditional"));
        return main;
    }

    private static TextSettings Settings(FontAsset font, float width = 1000, float height = 1000, TextAnchor align = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Overflow, float size = 20) =>
        new(font, size, Color.White, align, wrap, vertical, true, 1f, new Vector2(width, height), 1f);

    /// <summary>
    /// Each call gets its own atlas, so results within a test do not depend on glyphs packed
    /// earlier.
    /// </summary>
    private static TextLayout Lay(string text, in TextSettings s)
    {
        var layout = new TextLayout();
        layout.Build(text, s, new GlyphAtlas(512));
        return layout;
    }

    [Theory]
    [InlineData("English", "Upgrade the worker: 1.23A gold!")]
    [InlineData("Korean", "한국어 작업자 업그레이드")]
    [InlineData("ChineseSimplified", "简体中文 升级工人")]
    [InlineData("ChineseTraditional", "繁體中文 升級工人")]
    public void EachLanguageDrawsWithoutMissingGlyphsThroughTheFallbackChain(string language, string sample)
    {
        var layout = Lay(sample, Settings(WithFallbacks()));
        Assert.True(layout.MissingGlyphs == 0, $"{language}: {layout.MissingGlyphs} missing glyphs");
        // Expects one glyph for each character that is not white space. This works because the
        // samples hold no surrogate pairs or combining marks.
        Assert.Equal(sample.Count(c => !char.IsWhiteSpace(c)), layout.Glyphs.Count);
    }

    [Fact]
    public void WithoutFallbacksHangulIsMissingAndReplacingAnEntryFixesIt()
    {
        var main = SystemFonts.Load(SystemFonts.LatinFile);
        main.Fallbacks.Add(SystemFonts.Load(SystemFonts.ChineseFile));
        Assert.Equal(0, Lay("简体", Settings(main)).MissingGlyphs);
        var before = Lay("한국", Settings(main)).MissingGlyphs;
        // Replacing the entry on the same font must affect the next layout. Before it, both Hangul
        // syllables are missing, which gives the count of 2.
        main.Fallbacks[0] = SystemFonts.Load(SystemFonts.KoreanFile);
        Assert.Equal(2, before);
        Assert.Equal(0, Lay("한국", Settings(main)).MissingGlyphs);
    }

    [Fact]
    public void NewlinesAndWrappingMakeLinesAndPreferredSizes()
    {
        var font = Latin;
        var one = Lay("word", Settings(font));
        var wide = Lay("word word word", Settings(font));
        Assert.Equal(1, wide.LineCount);
        Assert.Equal(3, Lay("a\nb\nc", Settings(font)).LineCount);

        // A width of 2.2 words has room for two words and the space between them, so the third
        // word wraps.
        var wrapped = Lay("word word word", Settings(font, width: one.PreferredWidth * 2.2f));
        Assert.Equal(2, wrapped.LineCount);
        // The preferred width ignores wrapping and stays that of the single line, while the
        // preferred height follows the wrapped lines.
        Assert.Equal(wide.PreferredWidth, wrapped.PreferredWidth, 3);
        Assert.Equal(2 * one.PreferredHeight, wrapped.PreferredHeight, 3);

        var overflow = Lay("word word word", Settings(font, width: one.PreferredWidth, wrap: HorizontalWrapMode.Overflow));
        Assert.Equal(1, overflow.LineCount);
    }

    [Fact]
    public void ALongWordBreaksInsideAndCjkBreaksBetweenCharacters()
    {
        var font = WithFallbacks();
        var letter = Lay("m", Settings(font)).PreferredWidth;
        // Two letters fit in 2.5 letter widths, so a word of six breaks into three lines.
        // Likewise, four Han characters below make two lines.
        Assert.Equal(3, Lay("mmmmmm", Settings(font, width: letter * 2.5f)).LineCount);
        var han = Lay("中", Settings(font)).PreferredWidth;
        Assert.Equal(2, Lay("中文中文", Settings(font, width: han * 2.5f)).LineCount);
    }

    /// <summary>
    /// The fitting text ends inside a word, so breaking between syllables would fill the line up to
    /// there. Keeping words whole moves that word down: in the last case no two words fit together,
    /// which gives four lines.
    /// </summary>
    [Theory]
    [InlineData("가나 다라마바", "가나 다라", 2)]
    [InlineData("스테이지 16에서 열림", "스테이지 16에", 2)]
    [InlineData("보스 도전 준비 완료", "보스 도", 4)]
    public void KoreanBreaksAtSpacesAndKeepsItsWordsWhole(string text, string fitting, int lines)
    {
        var font = WithFallbacks();
        // The extra 2 percent keeps rounding from pushing the fitting text itself onto a new line.
        var width = Lay(fitting, Settings(font)).PreferredWidth * 1.02f;

        var layout = Lay(text, Settings(font, width: width));

        Assert.Equal(0, layout.MissingGlyphs);
        Assert.Equal(lines, layout.LineCount);
        // Glyphs without width are left out so that the rest match the non-space characters one to
        // one, which the Skip and Take by word length rely on.
        var glyphs = layout.Glyphs.Where(g => g.Size.X > 0).ToList();
        var wordStart = 0;
        foreach (var word in text.Split(' '))
        {
            // Glyph tops differ by their shapes within a line, by a whole line height between lines.
            var tops = glyphs.Skip(wordStart).Take(word.Length).Select(g => g.Position.Y).ToList();
            Assert.True(tops.Max() - tops.Min() < 10f, $"'{word}' is split over two lines");
            wordStart += word.Length;
        }
    }

    [Fact]
    public void TruncationHidesLinesThatDoNotFitAndAlignmentMovesGlyphs()
    {
        var font = Latin;
        var line = Lay("x", Settings(font)).PreferredHeight;
        // Two of the three lines fit in 2.5 line heights. The third is not just clipped: its glyph
        // is absent from the list.
        var truncated = Lay("a\nb\nc", Settings(font, height: line * 2.5f, vertical: VerticalWrapMode.Truncate));
        Assert.Equal(2, truncated.VisibleLineCount);
        Assert.Equal(2, truncated.Glyphs.Count);

        var left = Lay("x", Settings(font, width: 200, height: 100)).Glyphs[0].Position;
        var centre = Lay("x", Settings(font, width: 200, height: 100, align: TextAnchor.MiddleCenter)).Glyphs[0].Position;
        var right = Lay("x", Settings(font, width: 200, height: 100, align: TextAnchor.LowerRight)).Glyphs[0].Position;
        // Centring shifts by (200 - width) / 2 and right alignment by 200 - width, so these ranges
        // accept an "x" up to 20 wide.
        Assert.InRange(centre.X - left.X, 90, 100);
        Assert.InRange(right.X - left.X, 180, 200);
        Assert.InRange(centre.Y - left.Y, (100 - line) / 2 - 0.5f, (100 - line) / 2 + 0.5f);
    }

    [Fact]
    public void SizeTagsScaleGlyphsAndColourTagsColourThem()
    {
        var layout = Lay("a<size=40>a</size><color=#ff0000>a</color>", Settings(Latin));
        var g = layout.Glyphs;
        // Size 40 against the default 20 should double the height; the margin allows for rounding
        // when glyphs are rasterised.
        Assert.InRange(g[1].Size.Y / g[0].Size.Y, 1.8f, 2.2f);
        Assert.Equal(Color.White, g[0].Color);
        Assert.Equal(new Color(1, 0, 0), g[2].Color);
        // The bigger glyph shares the baseline: its bottom lines up with the small ones.
        Assert.Equal(g[0].Position.Y + g[0].Size.Y, g[1].Position.Y + g[1].Size.Y, 0);
    }

    [Fact]
    public void GlyphsArePackedIntoEngineTexturesWithCoverageInAlpha()
    {
        var atlas = new GlyphAtlas(256);
        var layout = new TextLayout();
        layout.Build("Ag", Settings(Latin, size: 40), atlas);
        var glyph = layout.Glyphs[0];
        Assert.Same(atlas.Pages[0], glyph.Texture);
        Assert.True(atlas.Pages[0].Version > 0);
        // Walks the glyph's rectangle in the atlas row by row: with a width of 10, index 23 is
        // column 3 of row 2.
        var pixels = Enumerable.Range(0, glyph.Source.Width * glyph.Source.Height)
            .Select(i => glyph.Texture.GetPixel(glyph.Source.X + i % glyph.Source.Width, glyph.Source.Y + i / glyph.Source.Width));
        Assert.Contains(pixels, p => p.A > 0.9f && p.R == 1f);
        var count = atlas.GlyphCount;
        // The same two letters at the same size in another order must reuse the packed glyphs, so
        // the count stays put.
        layout.Build("gA", Settings(Latin, size: 40), atlas);
        Assert.Equal(count, atlas.GlyphCount);
    }
}

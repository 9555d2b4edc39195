/*
 * Turns a string and its settings into positioned glyph quads. Build is the entry point and runs
 * its passes in a fixed order: markup runs become a flat list of items, the items are measured
 * unwrapped, cut into lines as index ranges, then placed as quads. The passes hand data on through
 * the instance's lists, which the next Build clears and refills, so one instance serves one layout
 * at a time. Glyphs are measured in screen pixels, and dividing by the pixels-per-unit factor
 * brings them back to canvas units.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>One drawn glyph: atlas region and its box in text space (canvas units, x right, y down from the rectangle's top-left).</summary>
public readonly record struct LaidGlyph(Texture Texture, RectI Source, Vector2 Position, Vector2 Size, Color Color);

/// <summary>
/// Lays out a string: markup runs, font fallback per character, hard breaks at "\n", greedy wrapping at
/// spaces (and between CJK characters), alignment and vertical truncation. Glyphs are rasterised at the
/// screen's pixel size for crisp text. The object keeps its buffers, so relayout allocates nothing once warm.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack in canvas units, so rounding in summed advances does not wrap or truncate text that
    /// fits its rectangle exactly.
    /// </summary>
    private const float Epsilon = 0.01f;

    private readonly List<StyledRun> _runs = new();
    private readonly List<Color> _colorStack = new();
    private readonly List<float> _sizeStack = new();
    private readonly List<Item> _items = new();
    private readonly List<Line> _lines = new();
    private readonly List<LaidGlyph> _glyphs = new();

    /// <summary>
    /// The live list, not a copy: the next Build changes what a holder of it sees.
    /// </summary>
    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all lines as wrapped at the given width.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Characters that no font in the fallback chain could draw.</summary>
    public int MissingGlyphs { get; private set; }

    /// <summary>Whether a word was too wide for the width and was broken inside (CJK breaks between characters are not counted).</summary>
    public bool WordBroken { get; private set; }

    /// <summary>
    /// Counts truncated lines too. After a Build it is at least 1, because even an empty string
    /// ends one line.
    /// </summary>
    public int LineCount => _lines.Count;
    public int VisibleLineCount { get; private set; }

    public void Build(string text, in TextSettings s, GlyphAtlas atlas)
    {
        _items.Clear();
        _lines.Clear();
        _glyphs.Clear();
        MissingGlyphs = 0;
        WordBroken = false;
        var ppu = s.PixelsPerUnit > 0 ? s.PixelsPerUnit : 1f;

        RichTextParser.Parse(text, s.RichText, _runs, _colorStack, _sizeStack);
        foreach (var run in _runs) AddItems(text, run, s, ppu, atlas);
        atlas.Flush();

        PreferredWidth = MeasureUnwrapped();
        // An infinite width turns wrapping off, while newlines still split lines.
        BreakLines(s.HorizontalOverflow == HorizontalWrapMode.Wrap ? s.Size.X : float.PositiveInfinity, s, ppu);
        Place(s, ppu);
    }

    private void AddItems(string text, StyledRun run, in TextSettings s, float ppu, GlyphAtlas atlas)
    {
        var size = run.Size ?? s.FontSize;
        // A tag replaces the colour but its alpha is multiplied by the text's, so fading the text
        // fades tagged parts too: 1 under 0.5 gives 0.5.
        var color = run.Color is { } c ? c with { A = c.A * s.Color.A } : s.Color;
        // Size 14 at 1.3 pixels per unit is 18.2 px, quantised to 18.25. Advances and kerning are
        // taken at that size, so they match the rasterised glyph.
        var px = GlyphAtlas.Quantise(size * ppu);
        var end = run.Start + run.Length;
        for (var i = run.Start; i < end; i++)
        {
            int cp = text[i];
            // A surrogate pair becomes one code point, and the increment consumes its low half. A
            // lone surrogate is looked up as it stands.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r') continue;
            if (cp == '\n') { _items.Add(new Item { Kind = ItemKind.Newline, Size = size }); continue; }
            if (cp == '\t') cp = ' ';
            if (!s.Font.TryResolve(cp, out var file, out var glyphId))
            {
                // The clamp stops the cast from wrapping a high code point onto a control
                // character, as 0x20001 would become 0x0001.
                if (!char.IsControl((char)Math.Min(cp, 0xFFFF))) MissingGlyphs++;
                continue;
            }
            var glyph = atlas.Get(file, glyphId, px);
            var kern = 0f;
            // Items outlive their run, so glyphs kern across a colour tag, but not across a change
            // of font file or size.
            if (_items.Count > 0 && _items[^1] is { Kind: not ItemKind.Newline } prev && prev.File == file && prev.Size == size)
                kern = file.Kerning(prev.GlyphId, glyphId, px) / ppu;
            // 0x3000 also lies in the IsCjk range, so the space test has to come first.
            _items.Add(new Item
            {
                Kind = cp == ' ' || cp == 0x3000 ? ItemKind.Space : IsCjk(cp) ? ItemKind.Cjk : ItemKind.Letter,
                File = file,
                GlyphId = glyphId,
                Glyph = glyph,
                Size = size,
                Color = color,
                Advance = glyph.Advance / ppu,
                Kern = kern,
            });
        }
    }

    private float MeasureUnwrapped()
    {
        // x includes trailing spaces, while trimmed stops at the last glyph that is not a space.
        float widest = 0, x = 0, trimmed = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Kind == ItemKind.Newline) { widest = MathF.Max(widest, trimmed); x = trimmed = 0; continue; }
            x += (x > 0 ? item.Kern : 0) + item.Advance;
            if (item.Kind != ItemKind.Space) trimmed = x;
        }
        return MathF.Max(widest, trimmed);
    }

    private void BreakLines(float width, in TextSettings s, float ppu)
    {
        var lineStart = 0;
        // Index of the item that could start the next line, or -1 when the current line has no
        // such place yet.
        var lastBreak = -1;
        var x = 0f;
        var wrapped = false;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Kind == ItemKind.Newline)
            {
                EndLine(lineStart, i, item.Size, s, ppu);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0;
                wrapped = false;
                continue;
            }
            if (wrapped && i == lineStart && item.Kind == ItemKind.Space) { lineStart = i + 1; continue; }
            if (item.Kind == ItemKind.Cjk && i > lineStart) lastBreak = i;
            var advance = (i > lineStart ? item.Kern : 0) + item.Advance;
            // Spaces may hang past the edge and never force a wrap. A line's first item is
            // accepted however wide, so no wrap leaves an empty line.
            if (x + advance > width + Epsilon && i > lineStart && item.Kind != ItemKind.Space)
            {
                // Without an earlier break the line ends just before this item, which may split a
                // word.
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                WordBroken |= breakAt == i && item.Kind == ItemKind.Letter && _items[i - 1].Kind == ItemKind.Letter;
                EndLine(lineStart, breakAt, s.FontSize, s, ppu);
                lineStart = breakAt;
                while (lineStart < i && _items[lineStart].Kind == ItemKind.Space) lineStart++;
                lastBreak = -1;
                wrapped = true;
                x = 0;
                // Measures again what moves down with the break. At width 16, with letters 4 and
                // spaces 3 wide, "aa bb" overflows on the last b (19); the first b moves down, so
                // x restarts at 4 and ends at 8.
                for (var j = lineStart; j < i; j++) x += (j > lineStart ? _items[j].Kern : 0) + _items[j].Advance;
                advance = (i > lineStart ? item.Kern : 0) + item.Advance;
            }
            x += advance;
            if (item.Kind is ItemKind.Space or ItemKind.Cjk) lastBreak = i + 1;
        }
        EndLine(lineStart, _items.Count, s.FontSize, s, ppu);
    }

    private void EndLine(int start, int end, float emptySize, in TextSettings s, float ppu)
    {
        float width = 0, x = 0, maxSize = 0;
        for (var i = start; i < end; i++)
        {
            var item = _items[i];
            x += (i > start ? item.Kern : 0) + item.Advance;
            if (item.Kind != ItemKind.Space) width = x;
            maxSize = MathF.Max(maxSize, item.Size);
        }
        // Only a line without items gets here with normal sizes; a blank line takes the size in
        // force at its newline.
        if (maxSize <= 0) maxSize = emptySize;
        // Metrics come from the main font even when fallback fonts supply glyphs, which keeps line
        // heights even.
        var metrics = s.Font.File.MetricsFor(GlyphAtlas.Quantise(maxSize * ppu));
        var spacing = s.LineSpacing > 0 ? s.LineSpacing : 1f;
        _lines.Add(new Line(start, end, width, metrics.Ascent / ppu, metrics.LineHeight / ppu * spacing));
    }

    private void Place(in TextSettings s, float ppu)
    {
        float total = 0;
        VisibleLineCount = 0;
        foreach (var line in _lines)
        {
            // Three lines of 20 in a height of 50 show two. A first line that is too tall leaves
            // nothing visible.
            if (s.VerticalOverflow == VerticalWrapMode.Truncate && total + line.Height > s.Size.Y + Epsilon) break;
            total += line.Height;
            VisibleLineCount++;
        }
        PreferredHeight = 0;
        foreach (var line in _lines) PreferredHeight += line.Height;

        // Aligns the visible lines only. Overflowing text gives a negative start unless it is
        // upper-aligned: 60 in 40, centred, starts at -10.
        var y = (s.Size.Y - total) * s.Alignment.Vertical();
        var h = s.Alignment.Horizontal();
        for (var l = 0; l < VisibleLineCount; l++)
        {
            var line = _lines[l];
            var pen = (s.Size.X - line.Width) * h;
            var baseline = y + line.Ascent;
            for (var i = line.Start; i < line.End; i++)
            {
                var item = _items[i];
                if (i > line.Start) pen += item.Kern;
                var g = item.Glyph;
                // Blank glyphs have no page and give no quad, but the pen still advances past
                // them.
                if (g.Page != null)
                {
                    _glyphs.Add(new LaidGlyph(g.Page, g.Source, new Vector2(pen + g.OffsetX / ppu, baseline + g.OffsetY / ppu),
                        new Vector2(g.Width / ppu, g.Height / ppu), item.Color));
                }
                pen += item.Advance;
            }
            y += line.Height;
        }
    }

    /// <summary>
    /// Scripts written without spaces (Chinese, Japanese), where a line may break between any two
    /// characters. Korean is written with spaces between its words and breaks at them like English.
    /// </summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF and not (>= 0x3130 and <= 0x318F)
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>
    /// A line may break after a Space and on either side of a Cjk item; a Newline always ends it.
    /// </summary>
    private enum ItemKind : byte { Letter, Space, Cjk, Newline }

    private struct Item
    {
        public ItemKind Kind;
        public FontFile? File;
        public int GlyphId;
        public AtlasGlyph Glyph;
        public float Size;
        public Color Color;
        public float Advance;
        /// <summary>
        /// Gap adjustment to the previous item, left out when this item starts a line.
        /// </summary>
        public float Kern;
    }

    /// <summary>
    /// End is exclusive, and a newline item belongs to no line. Width leaves out trailing spaces,
    /// so they do not shift alignment.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Ascent, float Height);
}

/*
 * Turns a recipe's rows of '#' and '.' into coloured pictures, one per character, and sets them
 * side by side as lines of text. The constructor does the costly work once: it checks the style
 * and the glyphs, then Draw fills the ink, grows the outline rings and adds a shadow. Write only
 * looks up finished glyphs and blends them along a moving pen, so neighbours share their outline
 * pixels. All glyphs have the same Height, which keeps their baselines level without any vertical
 * adjustment.
 */
using System.Globalization;
using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>The glyphs of the bitmap font drawn in one style, each on its own small picture.</summary>
public sealed class BitmapFont
{
    public const int CapRows = 7;
    public const int Rows = 9;

    private readonly Dictionary<string, Canvas> _glyphs = new(StringComparer.Ordinal);

    public BitmapFont(FontRecipe recipe, FontStyle style)
    {
        if (style.Scale < 1 || style.Fill.Length == 0)
            throw new SpriteGenException($"font style '{style.Name}' needs a scale of 1 or more and at least one fill colour");
        // Margin and Scale must be set before the glyph loop, because Draw reads both, directly
        // and through Height.
        Margin = style.Outlines.Length;
        Scale = style.Scale;
        var fill = style.Fill.Select(Rgba.Parse).ToArray();
        var outlines = style.Outlines.Select(Rgba.Parse).ToArray();
        var shadow = Rgba.Parse(style.Shadow);
        foreach (var (key, rows) in recipe.Glyphs)
        {
            if (new StringInfo(key).LengthInTextElements != 1 || rows.Length is 0 or > Rows || rows.Any(r => r.Any(c => c is not ('#' or '.'))))
                throw new SpriteGenException($"glyph '{key}': one character mapped to 1 to {Rows} rows of '#' and '.'");
            _glyphs[key] = Draw(rows, fill, outlines, shadow);
        }
    }

    /// <summary>Outline rings round every glyph, in pixels; neighbouring glyphs overlap by this much.</summary>
    public int Margin { get; }
    public int Scale { get; }
    /// <summary>
    /// The extra row holds the shadow beneath the lowest outline: scale 2 with one outline gives 18
    /// + 2 + 1 = 21.
    /// </summary>
    public int Height => Rows * Scale + 2 * Margin + 1;
    public int Baseline => CapRows * Scale + Margin;

    public IReadOnlyDictionary<string, Canvas> Glyphs => _glyphs;

    /// <summary>The pen advance after a glyph: its width less the outline overlap.</summary>
    public int Advance(Canvas glyph) => glyph.Width - Margin;

    /// <summary>A line of text; characters without a glyph are left out.</summary>
    public Canvas Write(string text)
    {
        // A character without a glyph becomes null just as a space does, so it advances the pen by
        // a space's width.
        var glyphs = text.Select(c => c == ' ' ? null : _glyphs.GetValueOrDefault(c.ToString())).ToList();
        var space = 3 * Scale;
        // One Margin is added back because nothing overlaps the last glyph: two 12-pixel glyphs
        // with margin 1 need 1 + 11 + 11 = 23.
        var width = Margin + glyphs.Sum(g => g == null ? space : Advance(g));
        // Empty text without outlines has width 0, which Canvas rejects, hence the minimum of 1.
        var line = new Canvas(Math.Max(width, 1), Height);
        var pen = 0;
        foreach (var glyph in glyphs)
        {
            if (glyph == null) { pen += space; continue; }
            line.Draw(glyph, pen, 0);
            pen += Advance(glyph);
        }
        return line;
    }

    private Canvas Draw(string[] rows, Rgba[] fill, Rgba[] outlines, Rgba shadow)
    {
        var columns = rows.Max(r => r.Length);
        var glyph = new Canvas(columns * Scale + 2 * Margin, Height);
        for (var row = 0; row < rows.Length; row++)
        for (var column = 0; column < rows[row].Length; column++)
        {
            if (rows[row][column] != '#') continue;
            for (var dy = 0; dy < Scale; dy++)
            for (var dx = 0; dx < Scale; dx++)
            {
                var y = row * Scale + dy;
                // Colours are spread over the capital's height and the last one also covers the
                // rows below it. With 3 colours at scale 2, y 0-4 takes the first, 5-9 the second
                // and 10 onwards the third.
                var band = Math.Min(fill.Length - 1, y * fill.Length / (CapRows * Scale));
                glyph[Margin + column * Scale + dx, Margin + y] = fill[band];
            }
        }
        // Each ring grows round the result of the one before, so the first outline colour lies
        // innermost.
        foreach (var ring in outlines) Dilate(glyph, ring);
        // Positions are gathered before painting; otherwise an opaque shadow pixel would cast
        // another below it and smear down the picture.
        var shaded = new List<(int, int)>();
        for (var y = 1; y < glyph.Height; y++)
        for (var x = 0; x < glyph.Width; x++)
            if (!glyph.IsOpaque(x, y) && glyph[x, y - 1].A == 255) shaded.Add((x, y));
        foreach (var (x, y) in shaded) glyph[x, y] = shadow;
        return glyph;
    }

    /// <summary>One ring of colour round the ink, touching it side-on or corner-on.</summary>
    private static void Dilate(Canvas glyph, Rgba colour)
    {
        // Gathered first so that freshly coloured pixels don't count as ink, which would make the
        // ring thicker than one pixel.
        var ring = new List<(int, int)>();
        for (var y = 0; y < glyph.Height; y++)
        for (var x = 0; x < glyph.Width; x++)
        {
            if (glyph.IsOpaque(x, y)) continue;
            var touches = false;
            for (var dy = -1; dy <= 1 && !touches; dy++)
            for (var dx = -1; dx <= 1 && !touches; dx++)
                touches = glyph.IsOpaque(x + dx, y + dy);
            if (touches) ring.Add((x, y));
        }
        foreach (var (x, y) in ring) glyph[x, y] = colour;
    }
}

using System.Globalization;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>A stretch of source text between markup tags, with the colour and size in force there (null: the text's own).</summary>
public readonly record struct StyledRun(int Start, int Length, Color? Color, float? Size);

/// <summary>
/// Splits text with the markup tags <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;#rrggbb&gt;</c>, <c>&lt;/color&gt;</c>,
/// <c>&lt;size=N&gt;</c> and <c>&lt;/size&gt;</c> into styled runs. Tags nest; a closing tag restores the
/// enclosing value. Anything that is not one of these tags stays as literal text.
/// </summary>
public static class RichTextParser
{
    /// <summary>Fills <paramref name="runs"/> (cleared first); without rich text the whole string is one run.</summary>
    public static void Parse(string text, bool richText, List<StyledRun> runs, List<Color> colorStack, List<float> sizeStack)
    {
        runs.Clear();
        colorStack.Clear();
        sizeStack.Clear();
        if (!richText)
        {
            if (text.Length > 0) runs.Add(new StyledRun(0, text.Length, null, null));
            return;
        }

        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            var close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            Color? color = colorStack.Count > 0 ? colorStack[^1] : null;
            float? size = sizeStack.Count > 0 ? sizeStack[^1] : null;
            if (!Apply(text.AsSpan(i + 1, close - i - 1), colorStack, sizeStack)) { i++; continue; }
            AddRun(runs, runStart, i - runStart, color, size);
            i = close + 1;
            runStart = i;
        }
        AddRun(runs, runStart, text.Length - runStart, colorStack.Count > 0 ? colorStack[^1] : null, sizeStack.Count > 0 ? sizeStack[^1] : null);
    }

    /// <summary>Convenience for callers that parse once (tests, tools).</summary>
    public static List<StyledRun> Parse(string text)
    {
        var runs = new List<StyledRun>();
        Parse(text, true, runs, new List<Color>(), new List<float>());
        return runs;
    }

    private static bool Apply(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes)
    {
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        if (tag.Length > 0 && tag[0] == '#')
        {
            if (!Color.TryParseHex(tag, out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (!Color.TryParseHex(value, out var c) || value.Length == 0 || value[0] != '#') return false;
            colors.Add(c);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0) || float.IsInfinity(size)) return false;
            sizes.Add(size);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static void AddRun(List<StyledRun> runs, int start, int length, Color? color, float? size)
    {
        if (length > 0) runs.Add(new StyledRun(start, length, color, size));
    }
}

using System.Text.RegularExpressions;

namespace LocCheck;

/// <summary>A plain string literal found at a place of the code that puts text on the screen.</summary>
public readonly record struct DrawnLiteral(string Text, string Where);

/// <summary>
/// Finds the string literals the code hands to the helpers that draw text: at a caption argument a
/// literal is a localization key, at a text argument (and in a text assignment) a literal with a
/// word in it is a caption that skipped the resource. Marks ("X", "+", "?", "...") and texts built
/// at run time are no captions.
/// </summary>
public static class CaptionCalls
{
    public static IEnumerable<DrawnLiteral> Literals(string code, string file, IReadOnlyDictionary<string, int> calls)
    {
        foreach (var (call, argument) in calls)
        {
            var at = 0;
            while ((at = code.IndexOf(call + "(", at, StringComparison.Ordinal)) >= 0)
            {
                var start = at;
                at += call.Length + 1;
                if (start > 0 && (char.IsLetterOrDigit(code[start - 1]) || code[start - 1] == '_' || (code[start - 1] == '.' && !call.Contains('.')))) continue;
                var arguments = Arguments(code, at);
                if (argument < arguments.Count && Literal(arguments[argument]) is { } text) yield return new DrawnLiteral(text, Where(code, file, start));
            }
        }
    }

    public static IEnumerable<DrawnLiteral> Assigned(string code, string file, IEnumerable<Regex> assignments)
    {
        foreach (var regex in assignments)
        {
            foreach (Match match in regex.Matches(code)) yield return new DrawnLiteral(match.Groups["text"].Value, Where(code, file, match.Index));
        }
    }

    /// <summary>A word is a caption; marks of one letter at most ("X", "+", "...") read the same in every language.</summary>
    public static bool IsCaption(string text) => text.Count(char.IsLetter) > 1;

    private static string Where(string code, string file, int index) => $"{file}:{code.AsSpan(0, index).Count('\n') + 1}";

    /// <summary>The plain literal's text, or none for anything else (names, expressions, interpolated or verbatim strings).</summary>
    private static string? Literal(string argument)
    {
        var match = Regex.Match(argument.Trim(), "^\"(?<text>(?:[^\"\\\\]|\\\\.)*)\"$");
        return match.Success ? Regex.Unescape(match.Groups["text"].Value) : null;
    }

    /// <summary>The top-level arguments of a call whose argument list starts at <paramref name="at"/>.</summary>
    private static List<string> Arguments(string code, int at)
    {
        var arguments = new List<string>();
        var depth = 0;
        var begin = at;
        for (var i = at; i < code.Length; i++)
        {
            var c = code[i];
            if (c == '"' || c == '\'')
            {
                var verbatim = i > 0 && code[i - 1] == '@';
                for (i++; i < code.Length && code[i] != c; i++)
                    if (code[i] == '\\' && !verbatim) i++;
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                if (depth-- == 0)
                {
                    arguments.Add(code[begin..i]);
                    return arguments;
                }
            }
            else if (c == ',' && depth == 0)
            {
                arguments.Add(code[begin..i]);
                begin = i + 1;
            }
            else if (c == ';') break;
        }
        return arguments;
    }
}

using System.Globalization;

namespace Engine.Platform;

/// <summary>Maps the operating system's culture to the language names the game's tables use.</summary>
public static class SystemLanguageMap
{
    public const string English = "English";
    public const string Korean = "Korean";
    public const string ChineseSimplified = "ChineseSimplified";
    public const string ChineseTraditional = "ChineseTraditional";

    public static string FromCulture(CultureInfo culture)
    {
        // Walk up to the neutral parents so "zh-Hant-TW" and "ko-KR" resolve like their bases.
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name.ToLowerInvariant())
            {
                case "ko": return Korean;
                case "zh-hans": case "zh-cn": case "zh-sg": return ChineseSimplified;
                case "zh-hant": case "zh-tw": case "zh-hk": case "zh-mo": return ChineseTraditional;
            }
        }
        return English;
    }

    public static string Current => FromCulture(CultureInfo.CurrentUICulture);
}

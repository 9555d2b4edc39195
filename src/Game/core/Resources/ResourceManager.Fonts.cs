using Engine.Core;
using Engine.Text;
using Game.Data;

namespace Game.Core;

// One font per language; the main font falls back to the chosen language's font.
public sealed partial class ResourceManager
{
    /// <summary>The installed font file of each language, by the language's name.</summary>
    public static readonly IReadOnlyDictionary<string, string> LanguageFontFiles = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["English"] = SystemFonts.LatinFile,
        ["Korean"] = SystemFonts.KoreanFile,
        ["ChineseSimplified"] = SystemFonts.ChineseFile,
        ["ChineseTraditional"] = SystemFonts.ChineseFile,
    };

    /// <summary>
    /// Makes the main font fall back to the language's font only. Language 0 (the main font itself),
    /// negative and unknown indexes change nothing, so going back to language 0 keeps the last fallback.
    /// </summary>
    public void ChangeFallbackFont(int languageIndex)
    {
        if (languageIndex <= 0 || languageIndex >= fontAssetList.Length) return;
        var main = fontAssetList[0];
        if (main == null) return;
        main.Fallbacks.Clear();
        main.Fallbacks.Add(fontAssetList[languageIndex]);
    }

    private void _ReleaseFont() => fontAssetList.FirstOrDefault()?.Fallbacks.Clear();

    private void LoadFonts()
    {
        for (var i = 0; i < fontAssetList.Length; i++)
        {
            var language = Metadata.Languages[i];
            if (!LanguageFontFiles.TryGetValue(language, out var file) || SystemFonts.Find(file) == null)
            {
                Log.Warn($"no font is installed for language '{language}'; its texts may miss glyphs");
                continue;
            }
            fontAssetList[i] = SystemFonts.Load(file, language);
        }
    }
}

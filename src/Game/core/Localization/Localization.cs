using System.Globalization;
using Engine.Core;
using Engine.Platform;

namespace Game.Core;

/// <summary>
/// Text shown to the player, looked up by key in the "Localization" resource: one CSV row per key
/// with a column per language, the first language column filling empty cells. When that resource
/// is missing or unusable, a "key = value" resource named like the language serves instead.
/// </summary>
public static partial class Localization
{
    static Localization() => HostState.Register(Reset);

    public const string ResourceName = "Localization";
    public const string LanguagePreferenceKey = "Language";
    private const string InitialLanguage = SystemLanguageMap.English;

    /// <summary>The languages the game ships; only these may name a fallback resource.</summary>
    private static readonly string[] KnownLanguages =
    {
        SystemLanguageMap.English, SystemLanguageMap.Korean, SystemLanguageMap.ChineseSimplified, SystemLanguageMap.ChineseTraditional,
    };

    private static bool localizationHasBeenSet;
    private static string[]? mLanguages;
    private static readonly Dictionary<string, string?[]> mDictionary = new(StringComparer.Ordinal);
    private static Dictionary<string, string> mOldDictionary = new(StringComparer.Ordinal);
    private static int mLanguageIndex = -1;
    private static string mLanguage = InitialLanguage;

    /// <summary>Where the last selected language is remembered between runs.</summary>
    public static IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    /// <summary>The current language; setting another one loads the texts if needed and selects its column.</summary>
    public static string Language
    {
        get
        {
            if (string.IsNullOrEmpty(mLanguage))
            {
                mLanguage = StoredLanguage() ?? InitialLanguage;
                LoadAndSelect(mLanguage);
            }
            return mLanguage;
        }
        set
        {
            if (value == mLanguage) return;
            mLanguage = value;
            LoadAndSelect(value);
        }
    }

    /// <summary>The text of the key in the current language; the key itself when it has none; none for an empty key.</summary>
    public static string? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (!localizationHasBeenSet) LoadDictionary(StoredLanguage() ?? InitialLanguage);
        if (mLanguages == null) return null;
        var language = Language;
        if (mLanguageIndex == -1) mLanguageIndex = Array.IndexOf(mLanguages, language);
        if (mLanguageIndex == -1)
        {
            mLanguageIndex = 0;
            mLanguage = mLanguages[0];
        }
        if (mDictionary.TryGetValue(key, out var texts))
        {
            if (mLanguageIndex >= texts.Length) return texts[0];
            var text = texts[mLanguageIndex];
            return string.IsNullOrEmpty(text) ? texts[0] : text;
        }
        return mOldDictionary.TryGetValue(key, out var old) ? old : key;
    }

    /// <summary>The key's text with "{0}", "{1}", ... filled in; the key itself when that fails.</summary>
    public static string Format(string key, params object?[] args)
    {
        var text = Get(key);
        if (text == null) return key;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (Exception error) when (error is FormatException or ArgumentNullException)
        {
            return key;
        }
    }

    public static string GetSystemLanguage() => SystemLanguageMap.Current;

    /// <summary>Forgets the loaded texts and the language (used between tests).</summary>
    public static void Reset()
    {
        localizationHasBeenSet = false;
        mLanguages = null;
        mDictionary.Clear();
        mOldDictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        mLanguageIndex = -1;
        mLanguage = InitialLanguage;
        Preferences = new MemoryPreferenceStore();
    }

    /// <summary>The remembered language, when it is one the game knows; anything else counts as none.</summary>
    private static string? StoredLanguage()
    {
        var stored = Preferences.GetString(LanguagePreferenceKey);
        return stored != null && Array.IndexOf(KnownLanguages, stored) >= 0 ? stored : null;
    }
}

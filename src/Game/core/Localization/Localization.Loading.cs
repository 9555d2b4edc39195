/*
 * Loads the player's texts and points the shared static state at one language. LoadAndSelect calls
 * LoadDictionary only while mDictionary is empty; that tries the CSV resource first and a resource
 * named like the language second. The CSV fills mDictionary, read by mLanguageIndex, while the
 * second kind fills mOldDictionary through Set. A language that is not a column leaves
 * mLanguageIndex at -1, which Get resolves on the next lookup.
 */
using System.Text;
using Engine.Resources;

namespace Game.Core;

public static partial class Localization
{
    private static bool LoadAndSelect(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            if (mDictionary.Count == 0 && !LoadDictionary(name)) return false;
            if (SelectLanguage(name)) return true;
        }
        // After a fallback load mDictionary is still empty, so SelectLanguage has just failed; the
        // filled mOldDictionary turns that into success.
        if (mOldDictionary.Count > 0) return true;
        // The loaded table stays: a name that is not one of its columns falls back to the first column.
        if (string.IsNullOrEmpty(name)) Preferences.DeleteKey(LanguagePreferenceKey);
        return false;
    }

    private static bool LoadDictionary(string name)
    {
        byte[]? bytes = null;
        if (!localizationHasBeenSet)
        {
            bytes = LoadResource(ResourceName);
            // Set before parsing, so a missing or unusable CSV is not requested again: later calls
            // pass null to LoadCSV and go on to the fallback.
            localizationHasBeenSet = true;
        }
        if (LoadCSV(bytes)) return true;

        var language = string.IsNullOrEmpty(name) ? mLanguage : name;
        // The name becomes a resource path, so only the shipped languages are looked up.
        if (string.IsNullOrEmpty(language) || Array.IndexOf(KnownLanguages, language) < 0) return false;
        var fallback = LoadResource(language);
        if (fallback == null) return false;
        Set(language, fallback);
        return true;
    }

    private static byte[]? LoadResource(string path)
    {
        var text = Assets.LoadText(path);
        return text == null ? null : Encoding.UTF8.GetBytes(text);
    }

    private static bool LoadCSV(byte[]? bytes)
    {
        if (bytes == null) return false;
        var reader = new ByteReader(bytes);
        var header = reader.ReadCSV();
        // A usable header has the key column and at least one language. Leaving before the Clear
        // below keeps the texts already held.
        if (header == null || header.Count < 2) return false;
        header.RemoveAt(0);

        // Without a current language the flag is dropped, so the block below picks the stored
        // language or the first column.
        if (string.IsNullOrEmpty(mLanguage)) localizationHasBeenSet = false;
        mDictionary.Clear();
        mLanguages = header.ToArray();
        if (!localizationHasBeenSet)
        {
            mLanguage = StoredLanguage() ?? mLanguages[0];
            localizationHasBeenSet = true;
        }
        int column = Array.IndexOf(mLanguages, mLanguage);
        if (column >= 0) mLanguageIndex = column;

        for (var row = reader.ReadCSV(); row != null; row = reader.ReadCSV())
        {
            if (row.Count > 0 && !string.IsNullOrEmpty(row[0])) AddCSV(row, mLanguages.Length);
        }
        return true;
    }

    private static void AddCSV(List<string> row, int languageCount)
    {
        if (row.Count < 2 || string.IsNullOrEmpty(row[0])) return;
        // A repeated key keeps its last row. A row with a key but no text was dropped above, so
        // Get ends up showing the key.
        mDictionary[row[0]] = ExtractStrings(row, languageCount);
    }

    /// <summary>One text per language column; cells past the languages are ignored, missing ones stay none.</summary>
    private static string?[] ExtractStrings(List<string> row, int languageCount)
    {
        var texts = new string?[languageCount];
        // With two languages, a row of key, a, b, c gives end 3 and the texts a, b; a row of key,
        // a gives end 2 and leaves the second text null.
        int end = Math.Min(row.Count, languageCount + 1);
        for (int i = 1; i < end; i++) texts[i - 1] = row[i];
        return texts;
    }

    private static bool SelectLanguage(string name)
    {
        mLanguageIndex = -1;
        if (mDictionary.Count == 0 || mLanguages == null) return false;
        int column = Array.IndexOf(mLanguages, name);
        if (column < 0) return false;
        mOldDictionary.Clear();
        mLanguageIndex = column;
        mLanguage = name;
        Preferences.SetString(LanguagePreferenceKey, name);
        return true;
    }

    private static void Set(string name, byte[] bytes) => Set(name, new ByteReader(bytes).ReadDictionary());

    private static void Set(string name, Dictionary<string, string> table)
    {
        mLanguage = name;
        Preferences.SetString(LanguagePreferenceKey, name);
        mOldDictionary = table;
        localizationHasBeenSet = true;
        // Makes Get search the one-name list again, which yields column 0.
        mLanguageIndex = -1;
        mLanguages = new[] { name };
    }
}

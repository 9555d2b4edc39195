namespace LocCheck;

/// <summary>A used key without text in one language.</summary>
public readonly record struct MissingText(string Key, string Language, string UsedAt);

/// <summary>The comparison of the used keys with the resource.</summary>
public sealed class LocReport
{
    public IReadOnlyList<string> MissingLanguages { get; }
    public IReadOnlyList<MissingText> Missing { get; }
    public IReadOnlyList<string> Unused { get; }
    public IReadOnlyList<DrawnLiteral> Drawn { get; }

    public bool Passed => MissingLanguages.Count == 0 && Missing.Count == 0 && Drawn.Count == 0;

    private LocReport(IReadOnlyList<string> missingLanguages, IReadOnlyList<MissingText> missing, IReadOnlyList<string> unused,
        IReadOnlyList<DrawnLiteral> drawn)
    {
        MissingLanguages = missingLanguages;
        Missing = missing;
        Unused = unused;
        Drawn = drawn;
    }

    /// <summary>Every used key needs a non-empty text in each expected language; the game would show the key or another language otherwise.</summary>
    /// <summary>Captions drawn as they stand (<paramref name="drawn"/>) fail too: they show in one language whatever the player chose.</summary>
    public static LocReport Compare(LocResource resource, IReadOnlyList<string> languages, IReadOnlyDictionary<string, string> used,
        IReadOnlyList<DrawnLiteral>? drawn = null)
    {
        var missingLanguages = languages.Where(l => !resource.Languages.Contains(l)).ToList();
        var missing = new List<MissingText>();
        foreach (var (key, where) in used)
        {
            resource.Texts.TryGetValue(key, out var texts);
            foreach (var language in languages)
            {
                int column = resource.Languages.ToList().IndexOf(language);
                var text = texts != null && column >= 0 ? texts[column] : null;
                if (string.IsNullOrWhiteSpace(text)) missing.Add(new MissingText(key, language, where));
            }
        }
        var unused = resource.Texts.Keys.Where(k => !used.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        return new LocReport(missingLanguages, missing, unused, drawn ?? []);
    }

    public IEnumerable<string> Lines()
    {
        foreach (var language in MissingLanguages) yield return $"error: the resource has no column '{language}'";
        foreach (var m in Missing) yield return $"error: '{m.Key}' has no {m.Language} text (used in {m.UsedAt})";
        foreach (var d in Drawn) yield return $"error: '{d.Text}' is drawn as it stands at {d.Where}; draw it through a localization key";
        foreach (var key in Unused) yield return $"unused: '{key}'";
    }
}

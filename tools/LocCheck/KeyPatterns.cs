using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace LocCheck;

/// <summary>
/// Where keys come from besides the tables' key columns: literal patterns in the code, keys the code
/// builds from a format and a set of values (a range, a list, or a table column), and keys the
/// screens name that the code does not spell out yet.
/// </summary>
public sealed class KeyPatterns
{
    [JsonPropertyName("tableKeyColumnSuffix")] public string TableKeyColumnSuffix { get; init; } = "_key";
    /// <summary>Columns that end in the suffix but name assets, not texts.</summary>
    [JsonPropertyName("assetKeyColumns")] public List<string> AssetKeyColumns { get; init; } = new();
    /// <summary>Regular expressions run over the code; each match's "key" group is a used key.</summary>
    [JsonPropertyName("codeLiterals")] public List<string> CodeLiterals { get; init; } = new();
    [JsonPropertyName("builtKeys")] public List<BuiltKey> BuiltKeys { get; init; } = new();
    [JsonPropertyName("namedKeys")] public List<string> NamedKeys { get; init; } = new();
    /// <summary>Text-drawing helpers and the place of their caption argument: a literal there is a used key.</summary>
    [JsonPropertyName("captionArguments")] public Dictionary<string, int> CaptionArguments { get; init; } = new();
    /// <summary>Text-drawing helpers and the place of their text argument: a literal with a letter there is an error.</summary>
    [JsonPropertyName("drawnTextArguments")] public Dictionary<string, int> DrawnTextArguments { get; init; } = new();
    /// <summary>Regular expressions of text assignments; a "text" group with a letter in it is an error.</summary>
    [JsonPropertyName("drawnTextAssignments")] public List<string> DrawnTextAssignments { get; init; } = new();

    public static KeyPatterns Load(string path) =>
        JsonSerializer.Deserialize<KeyPatterns>(File.ReadAllText(path)) ?? throw new InvalidDataException($"{path} is empty");

    public IEnumerable<Regex> CodeRegexes() => CodeLiterals.Select(p => new Regex(p, RegexOptions.CultureInvariant));

    public IEnumerable<Regex> AssignmentRegexes() => DrawnTextAssignments.Select(p => new Regex(p, RegexOptions.CultureInvariant));
}

/// <summary>A key format with "{0}" filled by every value of a list, a range or a table column.</summary>
public sealed class BuiltKey
{
    [JsonPropertyName("format")] public string Format { get; init; } = "{0}";
    [JsonPropertyName("values")] public List<string>? Values { get; init; }
    [JsonPropertyName("from")] public int? From { get; init; }
    [JsonPropertyName("to")] public int? To { get; init; }
    /// <summary>Table file name without extension, and the column whose cells fill the format.</summary>
    [JsonPropertyName("table")] public string? Table { get; init; }
    [JsonPropertyName("column")] public string? Column { get; init; }
}

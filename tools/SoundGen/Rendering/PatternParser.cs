namespace SoundGen.Rendering;

/// <summary>
/// A pattern is one line of row tokens separated by spaces; "|" marks bars for the reader and is skipped.
/// "." continues whatever sounds (a held note, or silence); "-" releases the held note. On a melodic
/// channel any other token is a note ("C5") or a chord of notes joined by "+" ("C4+E4+G4"); on a drum
/// channel it is a key of the channel's kit.
/// </summary>
public static class PatternParser
{
    public const string Hold = ".";
    public const string Release = "-";

    public static IReadOnlyList<string> Rows(string pattern) =>
        pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToList();

    /// <summary>The notes of a chord token ("C4+E4+G4"), one for a single note.</summary>
    public static IReadOnlyList<string> ChordNotes(string token) => token.Split('+');
}

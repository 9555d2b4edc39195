/*
 * Turns short tuples into the column-to-text rows that the containers' Parsing methods take.
 */
namespace Game.Tests.Data;

/// <summary>Builds table rows for container tests: Rows.Of(("idx", "a"), ("value", "1")), ...</summary>
internal static class Rows
{
    /// <summary>
    /// A column given twice throws, since ToDictionary refuses duplicate keys.
    /// </summary>
    public static Dictionary<string, string> Of(params (string Column, string Text)[] cells) =>
        cells.ToDictionary(c => c.Column, c => c.Text);

    public static Dictionary<string, string> Constant(string key, string value) => Of(("idx", key), ("value", value));

    /// <summary>
    /// The cast is needed because a List of Dictionary is not a List of IReadOnlyDictionary.
    /// </summary>
    public static List<IReadOnlyDictionary<string, string>> List(params Dictionary<string, string>[] rows) =>
        rows.Cast<IReadOnlyDictionary<string, string>>().ToList();
}

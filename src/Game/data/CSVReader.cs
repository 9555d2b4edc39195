using System.Text.Json;
using Engine.Resources;

namespace Game.Data;

/// <summary>
/// Reads one table resource "Metas/{name}": Base64 text of Blowfish-enciphered UTF-8 JSON, an array
/// of flat objects whose members are the row's cells. (The name is historic: the format is JSON.)
/// Every failure raises a <see cref="TableLoadException"/> naming the table.
/// </summary>
public static class CSVReader
{
    public const string ResourceFormat = "Metas/{0}";

    public static List<Dictionary<string, string>> Read(string file)
    {
        var text = Assets.LoadText(string.Format(ResourceFormat, file))
            ?? throw new TableLoadException(file, "the resource is missing");
        string key;
        try
        {
            key = TableKey.Load();
        }
        catch (InvalidOperationException ex)
        {
            throw new TableLoadException(file, ex.Message, ex);
        }
        return Decode(file, text, key);
    }

    /// <summary>Deciphers and parses the text of a table resource with the given key.</summary>
    public static List<Dictionary<string, string>> Decode(string table, string text, string key)
    {
        string json;
        try
        {
            json = new Blowfish(key).Decipher(text);
        }
        catch (FormatException ex)
        {
            throw new TableLoadException(table, "the resource is not valid Base64 text (damaged resource)", ex);
        }
        catch (InvalidDataException ex)
        {
            throw new TableLoadException(table, $"{ex.Message}: the deciphered data is not whole 8-byte blocks (damaged resource)", ex);
        }
        catch (System.Text.DecoderFallbackException ex)
        {
            throw new TableLoadException(table, "the deciphered data is not UTF-8 text (wrong table key or damaged resource)", ex);
        }
        return ParseRows(table, json);
    }

    /// <summary>
    /// The JSON array of rows. Member values are taken as text; numbers and booleans keep their
    /// written form. Anything after the closing bracket must be white space (the writer's padding).
    /// </summary>
    public static List<Dictionary<string, string>> ParseRows(string table, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new TableLoadException(table, "the deciphered text is not a JSON array of rows");

            var rows = new List<Dictionary<string, string>>(document.RootElement.GetArrayLength());
            var position = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                position++;
                if (element.ValueKind != JsonValueKind.Object)
                    throw new TableLoadException(table, $"row {position} is not a JSON object");
                var row = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    row[member.Name] = member.Value.ValueKind switch
                    {
                        JsonValueKind.String => member.Value.GetString()!,
                        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                        _ => throw new TableLoadException(table, $"row {position}, column \"{member.Name}\" holds no text value"),
                    };
                }
                rows.Add(row);
            }
            return rows;
        }
        catch (JsonException ex)
        {
            throw new TableLoadException(table, "the deciphered text is not JSON (wrong table key or damaged resource)", ex);
        }
    }
}

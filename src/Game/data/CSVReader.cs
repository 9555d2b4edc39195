using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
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

    /// <summary>
    /// Deciphers and parses the text of a table resource with the given key. The bytes are decoded
    /// into a pooled buffer, deciphered in place and parsed as UTF-8 without an intermediate string,
    /// so one table per frame stays cheap.
    /// </summary>
    public static List<Dictionary<string, string>> Decode(string table, string text, string key)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(text.Length / 4 * 3 + 3);
        try
        {
            if (!Convert.TryFromBase64String(text, buffer, out var length))
                throw new TableLoadException(table, "the resource is not valid Base64 text (damaged resource)");
            try
            {
                new Blowfish(key).Decipher(buffer, length);
            }
            catch (InvalidDataException ex)
            {
                throw new TableLoadException(table, $"{ex.Message}: the deciphered data is not whole 8-byte blocks (damaged resource)", ex);
            }
            var utf8 = buffer.AsSpan(0, length);
            if (!Utf8.IsValid(utf8))
                throw new TableLoadException(table, "the deciphered data is not UTF-8 text (wrong table key or damaged resource)");
            return ParseRows(table, utf8);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// The JSON array of rows. Member values are taken as text; numbers and booleans keep their
    /// written form. Anything after the closing bracket must be white space (the writer's padding).
    /// </summary>
    public static List<Dictionary<string, string>> ParseRows(string table, string json) => ParseRows(table, Encoding.UTF8.GetBytes(json));

    /// <inheritdoc cref="ParseRows(string, string)"/>
    public static List<Dictionary<string, string>> ParseRows(string table, ReadOnlySpan<byte> utf8Json)
    {
        var reader = new Utf8JsonReader(utf8Json);
        try
        {
            var rows = new List<Dictionary<string, string>>();
            var rowError = ReadRows(table, ref reader, rows);
            // The whole text must be JSON before a row's fault is named, as a parse of the whole document would.
            while (reader.Read()) { }
            if (rowError != null) throw rowError;
            return rows;
        }
        catch (JsonException ex)
        {
            throw new TableLoadException(table, "the deciphered text is not JSON (wrong table key or damaged resource)", ex);
        }
    }

    /// <summary>Reads the rows up to the closing bracket; the first row fault is returned, the reader left where it was found.</summary>
    private static TableLoadException? ReadRows(string table, ref Utf8JsonReader reader, List<Dictionary<string, string>> rows)
    {
        if (!reader.Read()) throw new JsonException("The text holds no JSON value.");
        if (reader.TokenType != JsonTokenType.StartArray) return new TableLoadException(table, "the deciphered text is not a JSON array of rows");

        // Rows mostly repeat the columns in the same order: the names are made once and compared as bytes.
        var columns = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var position = rows.Count + 1;
            if (reader.TokenType != JsonTokenType.StartObject) return new TableLoadException(table, $"row {position} is not a JSON object");
            var row = new Dictionary<string, string>(columns.Count, StringComparer.Ordinal);
            for (var column = 0; reader.Read() && reader.TokenType == JsonTokenType.PropertyName; column++)
            {
                var name = ColumnName(ref reader, columns, column);
                reader.Read();
                var text = CellText(ref reader);
                if (text == null) return new TableLoadException(table, $"row {position}, column \"{name}\" holds no text value");
                row[name] = text;
            }
            rows.Add(row);
        }
        return null;
    }

    /// <summary>A string's text, or a number's or boolean's written form; none for null, objects and arrays.</summary>
    private static string? CellText(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(reader.ValueSpan),
        _ => null,
    };

    private static string ColumnName(ref Utf8JsonReader reader, List<string> columns, int column)
    {
        if (column < columns.Count && reader.ValueTextEquals(columns[column])) return columns[column];
        var name = reader.GetString()!;
        if (column < columns.Count) columns[column] = name;
        else columns.Add(name);
        return name;
    }
}

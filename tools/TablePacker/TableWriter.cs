using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Game.Data;

namespace TablePacker;

/// <summary>
/// Writes a table the way the game reads it: a JSON array with one flat object of text cells per
/// row, UTF-8 without BOM, padded with spaces to whole 8-byte blocks, enciphered with Blowfish
/// (ECB, big-endian halves) and written as Base64 text.
/// </summary>
public static class TableWriter
{
    public static string Write(CsvTable table, string key) => Encipher(ToJson(table), key);

    public static byte[] ToJson(CsvTable table)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var row in table.Rows)
            {
                json.WriteStartObject();
                for (var i = 0; i < table.Columns.Count; i++) json.WriteString(table.Columns[i], row.Cells[i]);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return buffer.ToArray();
    }

    /// <summary>Pads the plain text with spaces (which JSON allows after the array) and enciphers it.</summary>
    public static string Encipher(byte[] plain, string key)
    {
        var padded = new byte[(plain.Length + 7) / 8 * 8];
        plain.CopyTo(padded, 0);
        padded.AsSpan(plain.Length).Fill((byte)' ');

        var cipher = new Blowfish(Encoding.UTF8.GetBytes(key));
        for (var offset = 0; offset < padded.Length; offset += 8)
        {
            var block = padded.AsSpan(offset, 8);
            var left = BinaryPrimitives.ReadUInt32BigEndian(block);
            var right = BinaryPrimitives.ReadUInt32BigEndian(block[4..]);
            cipher.Encipher(ref left, ref right);
            BinaryPrimitives.WriteUInt32BigEndian(block, left);
            BinaryPrimitives.WriteUInt32BigEndian(block[4..], right);
        }
        return Convert.ToBase64String(padded);
    }
}

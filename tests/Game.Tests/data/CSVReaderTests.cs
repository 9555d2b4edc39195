/*
 * Round-trips game tables: CSV text registered through TableAssets is packed and enciphered, then
 * CSVReader.Read returns it as one dictionary per row, keyed by column name. Malformed JSON goes
 * straight to ParseRows, while damaged, missing or wrongly keyed resources go through Read, and
 * each must fail with a TableLoadException that names the table. The last tests cover the key's
 * format and the block padding that TableWriter adds. Registered resources and the table key are
 * global state, so the constructor and Dispose reset them, and the shared xUnit collection keeps
 * these tests from running in parallel with others that use them.
 */
using Engine.Resources;
using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

[Collection(GlobalTableState.Name)]
public sealed class CSVReaderTests : IDisposable
{
    public CSVReaderTests()
    {
        TableAssets.ResetAll();
        TableAssets.UseKey();
    }

    public void Dispose() => TableAssets.ResetAll();

    [Fact]
    public void Reads_back_what_the_packer_wrote()
    {
        // Five line ends but only three data rows: one ends the header and one sits inside the
        // quoted note of row 2, where doubled quotes also stand for single ones. Row 1 ends in an
        // empty cell, which must come back as "" and not go missing.
        const string csv = "idx,name,note\r\n1,plain,\r\n2,\"with, comma\",\"two\r\nlines and \"\"quotes\"\"\"\r\n3,한국어,é\r\n";
        TableAssets.Register("Sample", csv);

        var rows = CSVReader.Read("Sample");

        Assert.Equal(3, rows.Count);
        Assert.Equal(new Dictionary<string, string> { ["idx"] = "1", ["name"] = "plain", ["note"] = "" }, rows[0]);
        Assert.Equal("with, comma", rows[1]["name"]);
        Assert.Equal("two\r\nlines and \"quotes\"", rows[1]["note"]);
        Assert.Equal("한국어", rows[2]["name"]);
    }

    [Fact]
    public void A_header_only_table_reads_as_no_rows()
    {
        TableAssets.Register("Empty", "idx,value\r\n");
        Assert.Empty(CSVReader.Read("Empty"));
    }

    [Fact]
    public void Numbers_and_booleans_in_the_json_are_read_as_their_text()
    {
        var json = "[{\"a\":12,\"b\":1.50,\"c\":true},{\"c\":\"\\u0078\",\"a\":-3e2,\"b\":\"\"}]  \n";
        var rows = CSVReader.ParseRows("T", json);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "12", ["b"] = "1.50", ["c"] = "true" }, rows[0]);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "-3e2", ["b"] = "", ["c"] = "x" }, rows[1]);
    }

    /// <summary>
    /// Rows are counted from 1, so the empty array after three good objects is row 4. Text that is
    /// not valid JSON as a whole is reported as such before its shape is judged: an object followed
    /// by x gives "not JSON", not "not a JSON array".
    /// </summary>
    [Theory]
    [InlineData("[{\"a\":{\"b\":\"c\"}}]", "column \"a\"")]
    [InlineData("[[\"a\"]]", "row 1")]
    [InlineData("{\"a\":\"b\"}", "not a JSON array")]
    [InlineData("", "not JSON")]
    [InlineData("[{\"a\":\"b\"}] x", "not JSON")]
    [InlineData("[{\"a\":\"b\"},{\"a\":null}]", "row 2, column \"a\" holds no text value")]
    [InlineData("[{\"a\":\"b\"},{\"a\":\"\\u0041\",\"b\":false},{\"b\":1,\"a\":2},[]]", "row 4 is not")]
    // Damaged text after a bad row is named as damaged text, not as the row.
    [InlineData("[{\"a\":null},{\"a\"", "not JSON")]
    [InlineData("{\"a\":\"b\"} x", "not JSON")]
    public void Text_that_is_not_an_array_of_flat_rows_fails_naming_the_table(string json, string expected)
    {
        var error = Assert.Throws<TableLoadException>(() => CSVReader.ParseRows("Broken", json));
        Assert.Equal("Broken", error.Table);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_wrong_key_fails_naming_the_table()
    {
        // This key has a valid form, twenty printable characters, but differs from the one the
        // constructor installed for reading, so only the deciphered content can reveal the
        // mismatch.
        TableAssets.Register("Item", "item_idx,image_key\r\n1,icon_gold\r\n2,icon_gem\r\n", key: "Some-Other-Key-00000");

        var error = Assert.Throws<TableLoadException>(() => CSVReader.Read("Item"));
        Assert.Equal("Item", error.Table);
        Assert.Contains("table \"Item\"", error.Message);
        Assert.Contains("wrong table key", error.Message);
    }

    /// <summary>
    /// The first text has characters outside the Base64 alphabet. The second is valid Base64, but
    /// its 16 characters decode to 12 bytes, which is not a whole number of 8-byte blocks.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", "Base64")]
    [InlineData("AAAAAAAAAAAAAAAA", "Invalid Length")]
    public void A_damaged_resource_fails_naming_the_table(string text, string expected)
    {
        Assets.RegisterText("Metas/Boss", text);
        var error = Assert.Throws<TableLoadException>(() => CSVReader.Read("Boss"));
        Assert.StartsWith("table \"Boss\"", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_resource_fails_naming_the_table()
    {
        var error = Assert.Throws<TableLoadException>(() => CSVReader.Read("Pak"));
        Assert.Equal("table \"Pak\": the resource is missing", error.Message);
    }

    [Fact]
    public void A_missing_table_key_fails_naming_the_table()
    {
        // The reset drops the key the constructor installed. The registered text decodes to
        // exactly 8 bytes, one whole block, so the missing key is the only thing left to fail on.
        Assets.Reset();
        Assets.RegisterText("Metas/Item", "AAAAAAAAAAA=");
        var error = Assert.Throws<TableLoadException>(() => CSVReader.Read("Item"));
        Assert.Contains("table key", error.Message);
        Assert.Equal("Item", error.Table);
    }

    [Fact]
    public void Whitespace_inside_the_base64_text_is_ignored()
    {
        // Base64 works in groups of four characters, so breaking the text every 10 puts line
        // breaks inside groups as well as between them.
        var text = TableWriter.Write(CsvParser.Parse("T", "a\r\nx\r\n"), TableAssets.Key);
        Assets.RegisterText("Metas/T", string.Join("\n", text.Chunk(10).Select(c => new string(c))));
        Assert.Equal("x", CSVReader.Read("T")[0]["a"]);
    }

    /// <summary>
    /// The first two keys have 5 and 21 characters. The other two have exactly 20 and fail only on
    /// their content, a space and a non-ASCII letter.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("Twenty-one-characters")]
    [InlineData("Has space in the key")]
    [InlineData("Non-ASCII-key-ü12345")]
    public void The_table_key_must_be_twenty_printable_ascii_characters(string key)
    {
        Assets.RegisterText(TableKey.ResourcePath, key);
        Assert.Throws<InvalidOperationException>(TableKey.Load);
    }

    [Fact]
    public void The_writer_pads_with_spaces_to_whole_blocks()
    {
        var table = CsvParser.Parse("T", "a\r\nxy\r\n");
        var plain = TableWriter.ToJson(table);
        var deciphered = Convert.FromBase64String(TableWriter.Encipher(plain, TableAssets.Key));
        // Decipher overwrites the buffer in place, so the assertions below look at plain bytes.
        // Trailing spaces are legal JSON whitespace, which lets the reader parse the padded text
        // without knowing its unpadded length.
        new Blowfish(TableAssets.Key).Decipher(deciphered, deciphered.Length);

        Assert.Equal(0, deciphered.Length % 8);
        Assert.Equal(plain, deciphered[..plain.Length]);
        Assert.All(deciphered[plain.Length..], b => Assert.Equal((byte)' ', b));
        Assert.NotEqual(0xEF, deciphered[0]);
    }
}

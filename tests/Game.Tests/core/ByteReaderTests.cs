/*
 * Exercises ByteReader over UTF-8 bytes: CSV rows, single lines and key = value dictionaries. The
 * CSV tests mostly go through Rows, which calls ReadCSV until it returns null, the sign that no
 * further row can be read.
 */
using System.Text;
using Game.Core;

namespace Game.Tests.Core;

public class ByteReaderTests
{
    private static ByteReader Reader(string text) => new(Encoding.UTF8.GetBytes(text));

    private static List<List<string>> Rows(string text)
    {
        var reader = Reader(text);
        var rows = new List<List<string>>();
        // Each row is copied before the next read, so the collected rows do not depend on whether
        // the reader reuses its list.
        for (var row = reader.ReadCSV(); row != null; row = reader.ReadCSV()) rows.Add(new List<string>(row));
        return rows;
    }

    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("key,text,", new[] { "key", "text", "" })]
    [InlineData("key,\"a, b\",c", new[] { "key", "a, b", "c" })]
    [InlineData("key,\"say \"\"hi\"\"\"", new[] { "key", "say \"hi\"" })]
    [InlineData("key,\"quoted\",", new[] { "key", "quoted", "" })]
    [InlineData("key,first\\nsecond", new[] { "key", "first\nsecond" })]
    [InlineData("key,\"\"", new[] { "key", "" })]
    [InlineData("key,,", new[] { "key", "", "" })]
    [InlineData("한국어,텍스트", new[] { "한국어", "텍스트" })]
    public void CsvCells(string line, string[] cells)
    {
        Assert.Equal(new[] { cells.ToList() }, Rows(line));
    }

    [Fact]
    public void QuotedCellsSpanLines()
    {
        // CR and LF each end a line, so the CRLF inside the quotes comes back as two line feeds.
        var rows = Rows("key,\"line one\r\nline, two\",after\nnext,row");
        Assert.Equal(new[] { "key", "line one\n\nline, two", "after" }, rows[0]);
        Assert.Equal(new[] { "next", "row" }, rows[1]);
        Assert.Equal(2, rows.Count);
    }

    [Fact]
    public void AnUnclosedQuoteAtTheEndOfTheDataEndsReading()
    {
        // The unfinished row is dropped whole: not even its complete first cell "key" is returned.
        Assert.Empty(Rows("key,\"never closed"));
    }

    [Fact]
    public void BlankLinesBetweenRowsAreSkipped()
    {
        // The tab before "c" is dropped as well, so the second row starts with a clean cell.
        var rows = Rows("a,b\r\n\r\n\tc,d\n");
        Assert.Equal(new[] { new List<string> { "a", "b" }, new List<string> { "c", "d" } }, rows);
    }

    [Fact]
    public void ReadLineTreatsCrAndLfAsSeparateLineEnds()
    {
        var reader = Reader("one\r\ntwo");
        Assert.Equal("one", reader.ReadLine(false));
        Assert.Equal("", reader.ReadLine(false));
        Assert.Equal("two", reader.ReadLine(false));
        Assert.Null(reader.ReadLine(false));
        Assert.False(reader.canRead);
        Assert.False(new ByteReader(null).canRead);
        Assert.Null(new ByteReader(null).ReadCSV());
    }

    [Fact]
    public void DictionaryLines()
    {
        // Lines without "=", without a key or without a value add no entry. The split is at the
        // first "=", so "sum" keeps "1 + 1 = 2", and a repeated key takes the last value.
        var table = Reader("// comment\nhello = Hello there \nmulti = a\\nb\nbroken line\n= no key\nempty =\nsum = 1 + 1 = 2\nhello = again\n").ReadDictionary();
        Assert.Equal(new Dictionary<string, string>
        {
            ["hello"] = "again",
            ["multi"] = "a\nb",
            ["sum"] = "1 + 1 = 2",
        }, table);
    }
}

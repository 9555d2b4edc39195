/*
 * Feeds CSV text to CsvParser.Parse and checks the column names, the cells and the line number
 * kept with each row. Malformed text must raise a TableErrorException whose Error holds the table
 * name, a message and a line.
 */
using TablePacker;

namespace Game.Tests.Data;

public class CsvParserTests
{
    [Theory]
    [InlineData("a,b\r\n1,2\r\n3,4\r\n")]
    [InlineData("a,b\n1,2\n3,4\n")]
    [InlineData("a,b\r1,2\r3,4")]
    [InlineData("\uFEFFa,b\r\n1,2\r\n3,4")]
    public void Each_line_end_form_counts_once(string csv)
    {
        var table = CsvParser.Parse("T", csv);
        Assert.Equal(new[] { "a", "b" }, table.Columns);
        Assert.Equal(2, table.Rows.Count);
        Assert.Equal(new[] { "3", "4" }, table.Rows[1].Cells);
        Assert.Equal(3, table.Rows[1].Line);
    }

    [Fact]
    public void Quoted_cells_keep_commas_quotes_and_line_ends()
    {
        var table = CsvParser.Parse("T", "a,b\r\n\"x, \"\"y\"\"\",\"1\r\n2\"\r\n,\r\nlast,\"\"\r\n");
        Assert.Equal(new[] { "x, \"y\"", "1\r\n2" }, table.Rows[0].Cells);
        Assert.Equal(new[] { "", "" }, table.Rows[1].Cells);
        Assert.Equal(4, table.Rows[1].Line);
        Assert.Equal(new[] { "last", "" }, table.Rows[2].Cells);
    }

    [Theory]
    [InlineData("a,b\r\n1,\"open\r\n2,3\r\n", "the quote opened on line 2 is never closed", 2)]
    [InlineData("a,b\r\n1,x\"y\r\n", "a quote inside an unquoted cell", 2)]
    [InlineData("a,b\r\n\"1\"x,2\r\n", "text after the closing quote", 2)]
    [InlineData("a,b\r\n1,2\r\n3\r\n", "has 1 cells for 2 columns", 3)]
    [InlineData("a,a\r\n", "the column name is repeated", 1)]
    [InlineData("a,\r\n", "column 2 has no name", 1)]
    public void Malformed_text_is_reported_with_its_line(string csv, string message, int line)
    {
        var error = Assert.Throws<TableErrorException>(() => CsvParser.Parse("T", csv)).Error;
        Assert.Equal("T", error.Table);
        Assert.Contains(message, error.Message);
        Assert.Equal(line, error.Line);
    }

    [Fact]
    public void An_empty_file_is_reported()
    {
        Assert.Throws<TableErrorException>(() => CsvParser.Parse("T", ""));
    }
}

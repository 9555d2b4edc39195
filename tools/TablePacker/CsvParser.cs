/*
 * Turns CSV text into a CsvTable in two stages. ReadRecords walks the characters once and splits
 * them into records, then Parse checks the header and the cell counts and numbers the data rows.
 * The first problem ends the parse with a TableErrorException, so a returned table has named,
 * distinct columns and rows as wide as its header.
 */
using System.Text;

namespace TablePacker;

/// <summary>
/// Comma-separated text as spreadsheets write it: the first record names the columns; a cell may
/// be quoted, with "" for a quote inside; CR LF, LF and CR each end a record (CR LF counting once);
/// line ends inside quotes belong to the cell. Every record must have one cell per column.
/// </summary>
public static class CsvParser
{
    public static CsvTable Parse(string name, string text)
    {
        // A leading byte order mark would otherwise become part of the first column's name.
        var records = ReadRecords(name, text.StartsWith('\uFEFF') ? text[1..] : text);
        if (records.Count == 0) throw new TableErrorException(new TableError(name, "the file is empty; the first line must name the columns"));

        var (headerLine, header) = records[0];
        for (var i = 0; i < header.Count; i++)
        {
            if (header[i].Trim().Length == 0)
                throw new TableErrorException(new TableError(name, $"column {i + 1} has no name", Line: headerLine));
            // CsvTable indexes its columns by name in a dictionary, which would throw on a repeat
            // without naming a line.
            if (header.Take(i).Contains(header[i], StringComparer.Ordinal))
                throw new TableErrorException(new TableError(name, "the column name is repeated", Line: headerLine, Column: header[i]));
        }

        var rows = new List<CsvRow>(records.Count - 1);
        for (var r = 1; r < records.Count; r++)
        {
            var (line, cells) = records[r];
            // A blank line reads as a record with one empty cell, so it fails here in a table of
            // two or more columns.
            if (cells.Count != header.Count)
                throw new TableErrorException(new TableError(name, $"has {cells.Count} cells for {header.Count} columns", r, line));
            rows.Add(new CsvRow(r, line, cells));
        }
        return new CsvTable(name, header, rows);
    }

    private static List<(int Line, List<string> Cells)> ReadRecords(string name, string text)
    {
        var records = new List<(int, List<string>)>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoteLine = 0;
        var inQuotes = false;
        // Stays true after the closing quote until the cell ends. It bars further text in that
        // cell and tells a quoted empty cell from no cell at all.
        var cellWasQuoted = false;

        void EndCell()
        {
            cells.Add(cell.ToString());
            cell.Clear();
            cellWasQuoted = false;
        }

        void EndRecord()
        {
            EndCell();
            records.Add((recordLine, cells));
            // A new list is needed because the stored record keeps the old one; clearing it would
            // empty that record.
            cells = new List<string>();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (inQuotes)
            {
                // A doubled quote adds one quote and skips the second, so "a""b" reads as a"b; a
                // single one closes the cell.
                if (c == '"' && next == '"') { cell.Append('"'); i++; }
                else if (c == '"') inQuotes = false;
                else
                {
                    cell.Append(c);
                    // CR LF counts as one line, on its LF, though both characters stay in the
                    // cell.
                    if (c == '\n' || (c == '\r' && next != '\n')) line++;
                }
                continue;
            }

            switch (c)
            {
                case '"' when cell.Length == 0 && !cellWasQuoted:
                    inQuotes = true;
                    cellWasQuoted = true;
                    quoteLine = line;
                    break;
                case '"':
                    throw new TableErrorException(new TableError(name, "a quote inside an unquoted cell (quote the whole cell and double the quote)", Line: line));
                case ',':
                    EndCell();
                    break;
                case '\r' or '\n':
                    if (c == '\r' && next == '\n') i++;
                    EndRecord();
                    line++;
                    recordLine = line;
                    break;
                default:
                    if (cellWasQuoted)
                        throw new TableErrorException(new TableError(name, "text after the closing quote of a cell", Line: line));
                    cell.Append(c);
                    break;
            }
        }

        if (inQuotes) throw new TableErrorException(new TableError(name, $"the quote opened on line {quoteLine} is never closed", Line: quoteLine));
        // Ends a last record that has no line end. Text that does end with one leaves nothing
        // pending, so no empty record is added.
        if (cells.Count > 0 || cell.Length > 0 || cellWasQuoted) EndRecord();
        return records;
    }
}

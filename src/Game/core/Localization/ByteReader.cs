using System.Text;

namespace Game.Core;

/// <summary>
/// Reads UTF-8 text resources line by line: plain lines, "key = value" dictionaries and
/// comma-separated rows with quoted cells. One row list is reused for every CSV row, so a caller
/// uses a row before reading the next one.
/// </summary>
public sealed class ByteReader
{
    private readonly byte[]? mBuffer;
    private int mOffset;
    private readonly List<string> mRow = new();

    public ByteReader(byte[]? bytes) => mBuffer = bytes;

    public bool canRead => mBuffer != null && mOffset < mBuffer.Length;

    public string? ReadLine() => ReadLine(true);

    /// <summary>The next line without its line end; CR and LF each end a line. None at the end of the data.</summary>
    public string? ReadLine(bool skipEmptyLines)
    {
        if (mBuffer == null) return null;
        int max = mBuffer.Length;
        if (skipEmptyLines)
        {
            while (mOffset < max && mBuffer[mOffset] < 32) mOffset++;
        }
        if (mOffset >= max)
        {
            mOffset = max;
            return null;
        }
        int start = mOffset, end = start;
        while (end < max && mBuffer[end] != 10 && mBuffer[end] != 13) end++;
        mOffset = end < max ? end + 1 : max;
        return Encoding.UTF8.GetString(mBuffer, start, end - start);
    }

    /// <summary>"key = value" lines; "//" lines are comments, lines without both parts are skipped, "\n" is a line break.</summary>
    public Dictionary<string, string> ReadDictionary()
    {
        var dictionary = new Dictionary<string, string>();
        while (canRead)
        {
            var line = ReadLine();
            if (line == null) break;
            if (line.StartsWith("//", StringComparison.Ordinal)) continue;
            var parts = line.Split('=', 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) continue;
            dictionary[parts[0].Trim()] = parts[1].Trim().Replace("\\n", "\n");
        }
        return dictionary;
    }

    /// <summary>
    /// One comma-separated row, or none at the end. A quoted cell may hold commas, doubled quotes
    /// (read as one) and line breaks; the two characters "\n" become a line break in any cell.
    /// </summary>
    public List<string>? ReadCSV()
    {
        mRow.Clear();
        if (!canRead) return null;
        var line = ReadLine(true);
        if (line == null) return null;
        line = line.Replace("\\n", "\n");
        bool insideQuotes = false;
        int cellStart = 0, scanFrom = 0;
        while (true)
        {
            for (int i = scanFrom; i < line.Length; i++)
            {
                char c = line[i];
                if (c == ',')
                {
                    if (insideQuotes) continue;
                    mRow.Add(line[cellStart..i]);
                    cellStart = i + 1;
                }
                else if (c == '"')
                {
                    if (!insideQuotes)
                    {
                        insideQuotes = true;
                        cellStart = i + 1;
                        continue;
                    }
                    if (i + 1 >= line.Length)
                    {
                        mRow.Add(QuotedCell(line, cellStart, i));
                        return mRow;
                    }
                    if (line[i + 1] == '"')
                    {
                        i++;
                        continue;
                    }
                    mRow.Add(QuotedCell(line, cellStart, i));
                    insideQuotes = false;
                    if (line[i + 1] == ',')
                    {
                        i++;
                        cellStart = i + 1;
                    }
                }
            }
            if (cellStart >= line.Length)
            {
                mRow.Add("");
                return mRow;
            }
            if (!insideQuotes)
            {
                mRow.Add(line[cellStart..]);
                return mRow;
            }
            // An open quoted cell goes on in the next line.
            var next = ReadLine(false);
            if (next == null) return null;
            scanFrom = cellStart;
            line = line + "\n" + next.Replace("\\n", "\n");
        }
    }

    private static string QuotedCell(string line, int start, int end) => line[start..end].Replace("\"\"", "\"");
}

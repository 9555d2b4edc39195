using System.Globalization;
using System.Numerics;

namespace Game.Data;

// The cell rules every container shares. Numbers are always read with the invariant culture, so
// a player's regional settings never change what a table means.
public abstract partial class DataContainer
{
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    private const NumberStyles FloatStyle = NumberStyles.Float;

    /// <summary>The cell of a column the container reads; a row without it is a data error.</summary>
    protected static string Cell(IReadOnlyDictionary<string, string> row, string column, int rowIndex)
    {
        if (row.TryGetValue(column, out var text)) return text;
        throw new InvalidDataException($"row {rowIndex + 1} lacks the column \"{column}\"");
    }

    /// <summary>An int key column; false (skip the row) when the text is not a 32-bit integer.</summary>
    protected static bool TryParseKey(string text, out int key) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out key);

    protected static int ParseInt(string text) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A float cell; text that is not a finite decimal number reads 0.</summary>
    protected static float ParseFloat(string text) =>
        TryParseFloat(text, out var value) ? value : 0f;

    protected static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    protected static BigInteger ParseBigInteger(string text) =>
        BigInteger.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value) ? value : BigInteger.Zero;

    /// <summary>A member name in exact case, or a decimal number (kept even when no member has it); else 0.</summary>
    protected static T ParseEnum<T>(string text) where T : struct, Enum =>
        TryParseEnum<T>(text, out var value) ? value : default;

    /// <summary>A ';' list of ints; every part must be a number, so an empty cell or part raises.</summary>
    protected static List<int> ParseIntList(string text, bool dropNone = false)
    {
        var list = new List<int>();
        foreach (var part in text.Split(';'))
        {
            if (!int.TryParse(part, IntegerStyle, CultureInfo.InvariantCulture, out var value))
                throw new InvalidDataException($"\"{text}\" is not a ';' list of integers");
            if (!(dropNone && value == -1)) list.Add(value);
        }
        return list;
    }

    protected static List<BigInteger> ParseBigIntegerList(string text)
    {
        var list = new List<BigInteger>();
        foreach (var part in text.Split(';'))
        {
            if (!BigInteger.TryParse(part, IntegerStyle, CultureInfo.InvariantCulture, out var value))
                throw new InvalidDataException($"\"{text}\" is not a ';' list of integers");
            list.Add(value);
        }
        return list;
    }

    protected static List<T> ParseEnumList<T>(string text) where T : struct, Enum
    {
        var list = new List<T>();
        foreach (var part in text.Split(';'))
        {
            if (!TryParseEnum<T>(part, out var value))
                throw new InvalidDataException($"\"{text}\" is not a ';' list of {typeof(T).Name} members");
            list.Add(value);
        }
        return list;
    }

    private static bool TryParseEnum<T>(string text, out T value) where T : struct, Enum
    {
        if (int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        if (Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
        {
            value = Enum.Parse<T>(text);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The first-wins policy: a later row with a key already held is skipped.</summary>
    protected static void AddFirstWins<TKey, TRow>(Dictionary<TKey, TRow> datas, TKey key, Func<TRow> makeRow) where TKey : notnull
    {
        if (!datas.ContainsKey(key)) datas.Add(key, makeRow());
    }

    /// <summary>The no-repeats policy: a repeated key is a data error.</summary>
    protected static void AddNoRepeats<TKey, TRow>(Dictionary<TKey, TRow> datas, TKey key, TRow row) where TKey : notnull
    {
        if (!datas.TryAdd(key, row)) throw new InvalidDataException($"the key {key} is repeated");
    }
}

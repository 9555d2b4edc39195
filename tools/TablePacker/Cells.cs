/*
 * Decides whether the text of one cell fits the kind of its column. TryInt and TryFloat do the
 * parsing, and Check picks the rule for the kind and returns a message for bad text instead of
 * throwing.
 */
using System.Globalization;
using System.Numerics;

namespace TablePacker;

/// <summary>Strict readings of cells, the same number rules the game applies (invariant culture).</summary>
public static class Cells
{
    /// <summary>
    /// Allows a sign but no spaces, separators or decimal point, so "-5" passes while " 5" and
    /// "1,000" fail.
    /// </summary>
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign;

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The finite test refuses "NaN" and numbers such as "1e50" that overflow a float.
    /// </summary>
    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Null when the cell reads as its kind; otherwise what is wrong with it.</summary>
    public static string? Check(string text, ColumnSchema column)
    {
        switch (column.Kind)
        {
            case CellKind.Text:
                return null;
            case CellKind.Int:
                if (!TryInt(text, out var i)) return $"\"{text}\" is not a whole number";
                return column.NonNegative && i < 0 ? $"{i} is negative" : null;
            case CellKind.BigInteger:
                if (!BigInteger.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var b)) return $"\"{text}\" is not a whole number";
                return column.NonNegative && b < 0 ? $"{b} is negative" : null;
            case CellKind.Float:
                if (!TryFloat(text, out var f)) return $"\"{text}\" is not a number";
                return column.NonNegative && f < 0 ? $"{text} is negative" : null;
            // Each part must be a number, so "1;;2", a trailing ';' and an empty cell fail.
            case CellKind.IntList:
                return text.Split(';').All(p => TryInt(p, out _)) ? null : $"\"{text}\" is not a ';' list of whole numbers";
            // NonNegative has no effect on this kind or on IntList.
            case CellKind.ConstantValue:
                return text.Split(',').All(p => TryFloat(p, out _)) ? null : $"\"{text}\" is not a number or a ',' list of numbers";
            default:
                // Reached only by a kind without a case, so a new CellKind needs one above.
                throw new ArgumentOutOfRangeException(nameof(column));
        }
    }
}

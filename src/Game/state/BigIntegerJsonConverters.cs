/*
 * Converts BigInteger amounts to and from JSON in two forms, a string of digits or a bare integer.
 * Each converter reads only the form it writes, so swapping them on a field makes its existing
 * saves unreadable. A wrong token type or shape raises JsonException instead of becoming zero.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>A big amount as a string of decimal digits with an optional leading minus sign: "-120", "0".</summary>
internal sealed class BigIntegerDigitsConverter : JsonConverter<BigInteger>
{
    public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a big amount must be a string of digits");
        var text = reader.GetString()!;
        // Checked before parsing because AllowLeadingSign would also take "+5", and an empty
        // string would raise FormatException rather than JsonException.
        if (!IsDigits(text)) throw new JsonException($"\"{text}\" is not a whole decimal number");
        return BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));

    private static bool IsDigits(string text)
    {
        var start = text.StartsWith('-') ? 1 : 0;
        // "-120" is scanned from index 1; a lone "-" has length 1, equal to start, and fails just
        // as "" does.
        if (text.Length == start) return false;
        for (var i = start; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i])) return false;
        }
        return true;
    }
}

/// <summary>A big amount as a plain JSON integer, for the few totals the format writes as numbers.</summary>
internal sealed class BigIntegerNumberConverter : JsonConverter<BigInteger>
{
    public override BigInteger Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("expected a JSON integer");
        // The raw token text keeps digits that a double would round; a token split across buffer
        // segments is joined first.
        var text = Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);
        // A fraction or exponent is refused, so 1e3 fails although its value is whole.
        return BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new JsonException($"{text} is not a whole number");
    }

    public override void Write(Utf8JsonWriter writer, BigInteger value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.ToString(CultureInfo.InvariantCulture), skipInputValidation: true);
}

using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// A stored entry that failed its check, kept with its original bytes so nothing is lost (they may
/// not even be valid text).
/// </summary>
internal sealed record DamagedPreference(string Key, byte[] RawUtf8, string Reason);

internal sealed record PreferenceFileContent(
    Dictionary<string, PreferenceValue> Values,
    List<DamagedPreference> Damaged);

/// <summary>
/// The preference file: indented JSON, one entry per key with its kind, value and checksum:
/// <code>{ "format": 1, "values": { "Language": { "type": "string", "value": "English", "checksum": "…" } } }</code>
/// </summary>
internal static class PreferenceFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps non-Latin text (Korean, Chinese) readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.String => "string",
        PreferenceKind.Int => "int",
        _ => "float",
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Version);
            writer.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                WriteEntry(writer, key, values[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public static byte[] WriteDamaged(IEnumerable<DamagedPreference> damaged)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var entry in damaged)
            {
                writer.WriteStartObject(entry.Key);
                writer.WriteString("reason", entry.Reason);
                writer.WritePropertyName("entry");
                writer.WriteRawValue(entry.RawUtf8, skipInputValidation: true);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file. Throws <see cref="InvalidDataException"/> when the file as a whole is unusable.</summary>
    public static PreferenceFileContent Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the top level is not a JSON object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version) || version != Version)
                throw new InvalidDataException($"\"format\" is not {Version}");
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("\"values\" is missing or not an object");

            var content = new PreferenceFileContent(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), []);
            foreach (var entry in entries.EnumerateObject())
            {
                var key = KeyOf(entry);
                var reason = TryReadEntry(key, entry.Value, out var value);
                if (reason is null && content.Values.ContainsKey(key)) reason = "the key appears twice";
                if (reason is null) content.Values.Add(key, value);
                else content.Damaged.Add(new DamagedPreference(key, JsonMarshal.GetRawUtf8Value(entry.Value).ToArray(), reason));
            }
            return content;
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        writer.WriteStartObject(key);
        writer.WriteString("type", KindName(value.Kind));
        writer.WritePropertyName("value");
        switch (value.Kind)
        {
            case PreferenceKind.String: writer.WriteStringValue(value.Text); break;
            case PreferenceKind.Int: writer.WriteNumberValue(value.Int); break;
            // JSON has no NaN or infinity: those go in as their names.
            case PreferenceKind.Float when !float.IsFinite(value.Float): writer.WriteStringValue(value.CanonicalText); break;
            default: writer.WriteNumberValue(value.Float); break;
        }
        writer.WriteString("checksum", PreferenceChecksum.Compute(key, value));
        writer.WriteEndObject();
    }

    /// <summary>A key that is not valid text cannot be told apart from another: the file as a whole is damaged.</summary>
    private static string KeyOf(JsonProperty entry)
    {
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException("a key is not valid UTF-8 text");
        }
    }

    /// <summary>
    /// Any failure to read an entry (bytes that are not valid text included) makes that entry
    /// damaged; it never stops the load of the others.
    /// </summary>
    private static string? TryReadEntry(string key, JsonElement element, out PreferenceValue value)
    {
        try
        {
            return ReadEntry(key, element, out value);
        }
        catch (InvalidOperationException)
        {
            value = default;
            return "the entry is not valid UTF-8 text";
        }
    }

    /// <summary>Returns null and the value when the entry checks out, else why it does not.</summary>
    private static string? ReadEntry(string key, JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return "the entry is not an object";
        if (!element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            return "\"type\" is missing";
        if (!element.TryGetProperty("value", out var stored)) return "\"value\" is missing";
        if (!element.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
            return "\"checksum\" is missing";

        PreferenceValue? parsed = type.GetString() switch
        {
            "string" when stored.ValueKind == JsonValueKind.String => PreferenceValue.Of(stored.GetString()!),
            "int" when stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out var i) => PreferenceValue.Of(i),
            "float" => ReadFloat(stored),
            _ => null,
        };
        if (parsed is null) return $"\"value\" is not a valid {type.GetString()}";
        if (checksum.GetString() != PreferenceChecksum.Compute(key, parsed.Value)) return "the checksum does not match";
        value = parsed.Value;
        return null;
    }

    private static PreferenceValue? ReadFloat(JsonElement stored)
    {
        if (stored.ValueKind == JsonValueKind.Number && stored.TryGetSingle(out var number))
            return PreferenceValue.Of(number);
        if (stored.ValueKind == JsonValueKind.String
            && float.TryParse(stored.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
            && !float.IsFinite(named))
            return PreferenceValue.Of(named);
        return null;
    }
}

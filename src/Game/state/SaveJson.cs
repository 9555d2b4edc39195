using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.State;

/// <summary>
/// The JSON mapping of the save records. Only members marked [JsonInclude] are stored, under their
/// own names, so a derived property or a cache added to a record never leaks into the save.
/// Enumerations are numbers (enumeration dictionary keys are member names), big amounts are digit
/// strings, unknown members are skipped and missing ones keep the values of a new record.
/// </summary>
internal static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepOnlyMarkedMembers } },
        // A null where a record or text belongs would fail much later; reject the record instead.
        RespectNullableAnnotations = true,
        // Preset names may be Korean or Chinese; the text is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new BigIntegerDigitsConverter() },
    };

    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record in the text, or null for the JSON null. Throws <see cref="JsonException"/> when the text is not such a record.</summary>
    public static T? Deserialize<T>(string text) where T : class => JsonSerializer.Deserialize<T>(text, Options);

    /// <inheritdoc cref="Deserialize{T}(string)"/>
    public static object? Deserialize(string text, Type record) => JsonSerializer.Deserialize(text, record, Options);

    private static void KeepOnlyMarkedMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider?.IsDefined(typeof(JsonIncludeAttribute), inherit: true) != true)
                info.Properties.RemoveAt(i);
        }
    }
}

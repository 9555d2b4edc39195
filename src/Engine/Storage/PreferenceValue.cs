using System.Globalization;

namespace Engine.Storage;

/// <summary>The three kinds of value a preference can hold; a key holds one kind at a time.</summary>
internal enum PreferenceKind
{
    String,
    Int,
    Float,
}

/// <summary>One stored preference value with its kind.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, value, 0, 0f);

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, "", value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, "", 0, value);

    /// <summary>
    /// The one text form of the value that the checksum covers. Floats use the shortest text that
    /// reads back to the same bits, so a value that survives the trip through JSON checks out.
    /// </summary>
    public string CanonicalText => Kind switch
    {
        PreferenceKind.String => Text,
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        _ => Float.ToString(CultureInfo.InvariantCulture),
    };
}

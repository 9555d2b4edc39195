using Engine.Resources;

namespace Game.Data;

/// <summary>
/// The one cipher key of every table resource. It is a build setting that ships with the content
/// (the table packer writes the tables with the same file), so it never lives in the code.
/// </summary>
public static class TableKey
{
    public const string ResourcePath = "settings/table-key";
    public const int Length = 20;

    public static string Load()
    {
        var text = Assets.LoadText(ResourcePath)
            ?? throw new InvalidOperationException($"the table key resource \"{ResourcePath}\" is missing");
        return Validate(text.Trim());
    }

    /// <summary>The key must be 20 printable ASCII characters, so that its UTF-8 form is 20 bytes.</summary>
    public static string Validate(string key)
    {
        if (key.Length != Length || key.Any(c => c < 0x21 || c > 0x7E))
            throw new InvalidOperationException($"the table key must be {Length} printable ASCII characters");
        return key;
    }
}

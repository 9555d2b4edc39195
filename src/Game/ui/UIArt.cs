using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Game.UI;

/// <summary>
/// The generated interface pictures: "art/ui" pictures with the 9-slice borders listed beside them,
/// and the "art/icons" pictures. Loaded pictures are kept by their place in the content; a picture the
/// content lacks is not remembered, so content found later still loads.
/// </summary>
public static class UIArt
{
    public const string UiFolder = "art/ui/";
    public const string IconFolder = "art/icons/";
    public const string NineSliceFile = UiFolder + "nine_slice";

    private static readonly Dictionary<string, Sprite> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<string, Vector4>> BordersByRoot = new(StringComparer.Ordinal);

    /// <summary>An interface picture by its key below "art/ui" ("bars/hp_bar_frame"), with its border; none when not shipped.</summary>
    public static Sprite? Ui(string key) => Load(UiFolder + key, key);

    /// <summary>An icon by its key below "art/icons" ("ItemIcon/icon_bomb"); none when not shipped.</summary>
    public static Sprite? Icon(string key) => Load(IconFolder + key, null);

    private static Sprite? Load(string path, string? borderKey)
    {
        var root = Assets.ContentRoot ?? "";
        lock (Loaded)
        {
            var place = root + "|" + path;
            if (Loaded.TryGetValue(place, out var cached)) return cached;
            if (!Assets.Exists(path, ".png") || TextureAssets.Load(path) is not { } texture) return null;
            var border = borderKey != null ? Borders(root).GetValueOrDefault(borderKey) : Vector4.Zero;
            var sprite = new Sprite(texture, name: path) { Border = border };
            Loaded[place] = sprite;
            return sprite;
        }
    }

    // Listed as left, top, right, bottom; sprites take left, bottom, right, top. A side left out is 0.
    // Without the file nothing is kept, so a list shipped later is read.
    private static Dictionary<string, Vector4> Borders(string root)
    {
        if (BordersByRoot.TryGetValue(root, out var known)) return known;
        var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        if (Assets.LoadText(NineSliceFile) is not { } text) return borders;
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var sides = entry.Value;
                float Side(string side) => sides.TryGetProperty(side, out var v) ? v.GetSingle() : 0f;
                borders[entry.Name] = new Vector4(Side("left"), Side("bottom"), Side("right"), Side("top"));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warn($"'{NineSliceFile}' could not be read ({ex.Message}); interface pictures are stretched whole");
            borders.Clear();
        }
        return BordersByRoot[root] = borders;
    }
}

/*
 * Draws each effect strip from its recipe and writes an index that tells a reader how to cut it
 * up. The painter's frames are joined into one picture per strip, and the index is added after the
 * last of them. Its numbers come from the recipe and not from the finished pictures, so the
 * painter has to deliver square frames of the stated size and count.
 */
using System.Text.Json;
using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// The pooled battle effects: "effects/{name}.png", frames side by side, and "effects/effects.json", which
/// gives each strip's effect kind, frame size, frame count and playback rate.
/// </summary>
public sealed class EffectFamily : IFamily
{
    public const string RecipeFile = "effects.json";

    public string Name => "effects";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var file = recipes.Read<EffectFile>(RecipeFile);
        var ramps = RampSet.Parse(file.Ramps);
        var files = new List<GeneratedFile>();
        var sheet = new List<SheetEntry>();
        foreach (var strip in file.Strips)
        {
            var picture = Strip.Join(EffectPainter.Frames(strip, ramps[strip.Ramp]));
            files.Add(GeneratedFile.Png($"effects/{strip.Name}.png", picture));
            sheet.Add(new SheetEntry(picture, strip.Size <= 32 ? 3 : 2));
        }
        files.Add(GeneratedFile.Text("effects/effects.json", Index(file.Strips)));
        return new FamilyOutput(files, sheet);
    }

    private static string Index(IEnumerable<EffectStrip> strips) => Json.Write(json =>
    {
        json.WriteStartObject();
        foreach (var strip in strips)
        {
            json.WriteStartObject(strip.Name);
            json.WriteString("effect", strip.Effect);
            json.WriteString("file", $"{strip.Name}.png");
            // Frames are square, so Size serves for both sides; with Size 32, frame 3 (counted
            // from 0) starts at x = 96.
            json.WriteNumber("frameWidth", strip.Size);
            json.WriteNumber("frameHeight", strip.Size);
            json.WriteNumber("frames", strip.Frames);
            json.WriteNumber("fps", strip.Fps);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    });
}

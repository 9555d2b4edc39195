/*
 * Renders the font recipe once per style and packs the glyphs into a grid with a matching index.
 * Pack places a glyph and writes its box in the same pass, from the same numbers, so picture and
 * index agree. Each style also adds a sample line to the contact sheet, which is not written as a
 * file of its own. The chapter and interface families read the same recipe file, so a change to it
 * can reach their lettering too.
 */
using System.Text.Json;
using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// The damage numbers: per style "effects/damage_font_{style}.png", a sheet of every glyph, and
/// "effects/damage_font_{style}.json", the box, advance and baseline of each glyph on it.
/// </summary>
public sealed class DamageFontFamily : IFamily
{
    public const string RecipeFile = "font.json";
    private const int GlyphsPerRow = 16;
    private const string Sample = "1234 5.67A 89.0B 12K 3M 4T 99Zz";

    public string Name => "damage_numbers";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var recipe = recipes.Read<FontRecipe>(RecipeFile);
        var files = new List<GeneratedFile>();
        var sheet = new List<SheetEntry>();
        foreach (var style in recipe.Styles)
        {
            var font = new BitmapFont(recipe, style);
            var (picture, json) = Pack(font, style.Name);
            files.Add(GeneratedFile.Png($"effects/damage_font_{style.Name}.png", picture));
            files.Add(GeneratedFile.Text($"effects/damage_font_{style.Name}.json", json));
            sheet.Add(new SheetEntry(picture, 2));
            sheet.Add(new SheetEntry(font.Write(Sample), 2));
        }
        return new FamilyOutput(files, sheet);
    }

    private static (Canvas Picture, string Json) Pack(BitmapFont font, string styleName)
    {
        var glyphs = font.Glyphs.ToList();
        // Every cell is as wide as the widest glyph plus one spare column. Max throws on an empty
        // list, so the font needs at least one glyph.
        var cellWidth = glyphs.Max(g => g.Value.Width) + 1;
        // Rounds up: 16 glyphs give 31 / 16 = 1 row, 17 give 32 / 16 = 2.
        var rows = (glyphs.Count + GlyphsPerRow - 1) / GlyphsPerRow;
        var picture = new Canvas(cellWidth * Math.Min(GlyphsPerRow, glyphs.Count), (font.Height + 1) * rows);
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read below, because disposing flushes what
        // it still buffers.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("style", styleName);
            json.WriteNumber("lineHeight", font.Height);
            json.WriteNumber("baseline", font.Baseline);
            json.WriteNumber("spaceAdvance", 3 * font.Scale);
            json.WriteStartObject("glyphs");
            for (var i = 0; i < glyphs.Count; i++)
            {
                var (key, glyph) = glyphs[i];
                // With cells 9 wide, glyph 18 lands in column 2 at x = 18, one row down.
                var x = i % GlyphsPerRow * cellWidth;
                var y = i / GlyphsPerRow * (font.Height + 1);
                picture.Draw(glyph, x, y);
                json.WriteStartObject(key);
                json.WriteNumber("x", x);
                json.WriteNumber("y", y);
                json.WriteNumber("w", glyph.Width);
                json.WriteNumber("h", glyph.Height);
                json.WriteNumber("advance", font.Advance(glyph));
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return (picture, System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n");
    }
}

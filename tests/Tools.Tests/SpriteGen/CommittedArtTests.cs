/*
 * Compares the art on disk with what the recipes draw now, then checks pictures and JSON maps
 * against each other and against fixed sizes. Fresh draws the families once; one test goes from
 * drawn files to committed ones and another goes back, so neither a missing nor a leftover file
 * passes. The remaining tests do not use Fresh: they find files through ArtFolder.PathOf, decode
 * pictures with Decode and read maps with JsonDocument. Nothing is written, so the tests can run
 * in any order.
 */
using System.Text.Json;
using SpriteGen.Families;
using SpriteGen.Output;
using StbImageSharp;

namespace Tools.Tests.SpriteGen;

/// <summary>
/// Reads the committed art the way the game will (PNG decoded by a library, JSON by the serializer) and
/// checks the sizes and maps the game relies on, independently of the generator's own drawing.
/// </summary>
public class CommittedArtTests
{
    /// <summary>
    /// Asks for four bytes a pixel whatever the PNG stores, so alpha is the byte at every index
    /// where i % 4 == 3. The alpha checks below rely on that layout.
    /// </summary>
    private static ImageResult Decode(string relative)
    {
        using var stream = File.OpenRead(ArtFolder.PathOf(relative));
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>
    /// Gives paths relative to the art folder with forward slashes on every platform, so that they
    /// match the RelativePath keys of the drawn files. Contact sheets lie directly in the art
    /// folder and are not listed.
    /// </summary>
    private static IEnumerable<string> CommittedFiles() => ArtFolder.GeneratedFolders
        .SelectMany(folder => Directory.EnumerateFiles(ArtFolder.PathOf(folder), "*", SearchOption.AllDirectories))
        .Select(path => Path.GetRelativePath(ArtFolder.Art, path).Replace(Path.DirectorySeparatorChar, '/'));

    /// <summary>Every family drawn once from its recipe, shared by the checks below.</summary>
    private static readonly Lazy<Dictionary<string, FamilyOutput>> Fresh = new(() => Catalogue.All.ToDictionary(f => f.Name, f => f.Generate(ArtFolder.Recipes)));

    /// <summary>
    /// Hands out names only, so each family becomes its own test case and listing the cases draws
    /// nothing.
    /// </summary>
    public static TheoryData<string> FamilyNames()
    {
        var data = new TheoryData<string>();
        foreach (var family in Catalogue.All) data.Add(family.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void Every_file_of_a_family_and_its_contact_sheet_are_what_its_recipe_draws(string family)
    {
        // The first case to get here pays for drawing all families. Lazy also keeps an exception
        // from its factory, so one family that fails to draw fails every test that uses Fresh.
        var output = Fresh.Value[family];
        // The contact sheet is built from the output and is not among its Files, hence the Append.
        foreach (var file in output.Files.Append(ArtWriter.ContactSheetFile(family, output)))
        {
            var committed = ArtFolder.PathOf(file.RelativePath);
            Assert.True(File.Exists(committed), $"{file.RelativePath} is drawn but not committed: run SpriteGen");
            // Compares bytes, not pixels: drawing and encoding must both be repeatable, and a
            // change in PNG compression alone calls for a new run and commit.
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(file.Bytes), $"{file.RelativePath} differs from a fresh run: run SpriteGen");
        }
    }

    [Fact]
    public void Every_committed_file_has_a_recipe_and_every_picture_decodes_at_its_size()
    {
        // ToDictionary throws on a repeated key, so two families drawing the same path fail here
        // as well.
        var generated = Fresh.Value.Values.SelectMany(o => o.Files).ToDictionary(f => f.RelativePath);
        // Markdown files may lie among the generated art without a recipe.
        foreach (var committed in CommittedFiles().Where(f => !f.EndsWith(".md", StringComparison.Ordinal)))
        {
            Assert.True(generated.TryGetValue(committed, out var file), $"{committed} is committed but no recipe draws it");
            // Files without a Picture have nothing to decode; for them a matching recipe is
            // enough.
            if (file.Picture == null) continue;
            var image = Decode(committed);
            Assert.Equal((file.Picture.Width, file.Picture.Height), (image.Width, image.Height));
            // At least one pixel must be visible, so a fully transparent picture fails even at the
            // right size.
            Assert.Contains(image.Data.Where((_, i) => i % 4 == 3), a => a > 0);
        }
    }

    /// <summary>
    /// These sizes are written out by hand and not taken from the recipes. A recipe that changes a
    /// size still fails here after its art is regenerated, until the number is changed on purpose.
    /// </summary>
    [Theory]
    [InlineData("chapters/PakSkin_1/bg_1.png", 720, 1440)]
    [InlineData("chapters/PakSkin_5/bg_5.png", 720, 1440)]
    [InlineData("chapters/PakSkin_3/foothold_worker_3.png", 64, 22)]
    [InlineData("chapters/PakSkin_3/foothold_mercenary_3.png", 40, 17)]
    [InlineData("chapters/PakSkin_2/logo_2.png", 192, 104)]
    [InlineData("projectiles/projectile_pickaxe.png", 32, 32)]
    [InlineData("icons/ItemIcon/icon_gold.png", 32, 32)]
    [InlineData("icons/EquipmentIcon/Mecha.png", 24, 24)]
    [InlineData("ui/UnitGradeIcon/S.png", 24, 24)]
    [InlineData("ui/ItemGradeIcon/UltraLegendary_1.png", 40, 40)]
    [InlineData("ui/buttons/button_green_pressed.png", 40, 24)]
    [InlineData("effects/effect_touch.png", 192, 32)]
    [InlineData("pixels/base.png", 8, 8)]
    [InlineData("pixels/hardwall.png", 8, 8)]
    [InlineData("pixels/open.png", 8, 8)]
    public void Pictures_have_the_sizes_the_game_places_them_by(string relative, int width, int height)
    {
        var image = Decode(relative);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public void A_background_is_opaque_everywhere_so_nothing_shows_through_behind_the_battle()
    {
        for (var pak = 1; pak <= 5; pak++)
            Assert.All(Decode($"chapters/PakSkin_{pak}/bg_{pak}.png").Data.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
    }

    [Fact]
    public void A_covered_pixel_hides_the_monster_and_a_broken_one_lets_it_show_through()
    {
        foreach (var look in new[] { "base", "hardwall" })
            Assert.All(Decode($"pixels/{look}.png").Data.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
        // Alpha from 1 to 254 rules out both ends: 0 would make the opened pixel vanish and 255
        // would hide what lies behind it.
        Assert.All(Decode("pixels/open.png").Data.Where((_, i) => i % 4 == 3), a => Assert.InRange(a, 1, 254));
    }

    [Theory]
    [InlineData("basic")]
    [InlineData("critical")]
    [InlineData("extra_critical")]
    public void The_glyph_map_covers_the_short_number_notation_and_every_box_lies_on_the_sheet(string style)
    {
        var sheet = Decode($"effects/damage_font_{style}.png");
        using var map = JsonDocument.Parse(File.ReadAllText(ArtFolder.PathOf($"effects/damage_font_{style}.json")));
        var glyphs = map.RootElement.GetProperty("glyphs");
        var lineHeight = map.RootElement.GetProperty("lineHeight").GetInt32();
        // Digits, point, minus and both letter cases are required; the map may hold further
        // glyphs, which then have to pass the box checks below.
        foreach (var c in "0123456789.-ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz")
            Assert.True(glyphs.TryGetProperty(c.ToString(), out _), $"no glyph '{c}'");
        foreach (var glyph in glyphs.EnumerateObject())
        {
            int x = glyph.Value.GetProperty("x").GetInt32(), y = glyph.Value.GetProperty("y").GetInt32();
            int w = glyph.Value.GetProperty("w").GetInt32(), h = glyph.Value.GetProperty("h").GetInt32();
            // A box may touch the right or bottom edge, since x + w is the first column after it.
            Assert.True(x >= 0 && y >= 0 && x + w <= sheet.Width && y + h <= sheet.Height, $"glyph '{glyph.Name}' leaves the sheet");
            Assert.Equal(lineHeight, h);
            // An advance of 0 would draw the next glyph on top of this one, and more than w would
            // leave a gap beyond the box.
            Assert.InRange(glyph.Value.GetProperty("advance").GetInt32(), 1, w);
            // Alpha sits at (px + py x width) x 4 + 3: on a sheet 100 wide, pixel (3, 2) is byte
            // 815. One fully opaque pixel is enough, but a blank glyph, such as a space, would
            // fail.
            Assert.Contains(Enumerable.Range(y, h).SelectMany(py => Enumerable.Range(x, w).Select(px => sheet.Data[(px + py * sheet.Width) * 4 + 3])), a => a == 255);
        }
    }

    [Fact]
    public void Nine_slice_borders_leave_a_middle_to_stretch()
    {
        using var map = JsonDocument.Parse(File.ReadAllText(ArtFolder.PathOf("ui/nine_slice.json")));
        foreach (var entry in map.RootElement.EnumerateObject())
        {
            var image = Decode($"ui/{entry.Name}.png");
            int Border(string side) => entry.Value.GetProperty(side).GetInt32();
            // Across, at least one column must remain: borders of 20 and 20 fail on a width of 40.
            // Downwards the borders may meet, so 12 and 12 pass on a height of 24.
            Assert.True(Border("left") + Border("right") < image.Width, entry.Name);
            Assert.True(Border("top") + Border("bottom") <= image.Height, entry.Name);
        }
    }

    [Theory]
    [InlineData("effects/effects.json")]
    [InlineData("effects/pickups.json")]
    public void Every_strip_is_as_wide_as_its_frames(string index)
    {
        using var map = JsonDocument.Parse(File.ReadAllText(ArtFolder.PathOf(index)));
        foreach (var strip in map.RootElement.EnumerateObject())
        {
            var image = Decode($"effects/{strip.Value.GetProperty("file").GetString()}");
            // Frames lie side by side in a single row, so six frames of 32 make a strip 192 wide
            // and one frame high.
            Assert.Equal(strip.Value.GetProperty("frameWidth").GetInt32() * strip.Value.GetProperty("frames").GetInt32(), image.Width);
            Assert.Equal(strip.Value.GetProperty("frameHeight").GetInt32(), image.Height);
        }
    }

    [Fact]
    public void The_nine_pooled_effect_kinds_each_have_a_strip()
    {
        using var map = JsonDocument.Parse(File.ReadAllText(ArtFolder.PathOf("effects/effects.json")));
        // The kind is read from each entry's effect property, not from its key, and the set lets
        // several strips share one kind.
        var kinds = map.RootElement.EnumerateObject().Select(s => s.Value.GetProperty("effect").GetString()).ToHashSet();
        string[] effectTypes = ["Touch", "DecreaseSoildValue", "RemovePixelHardwall", "DecreasePixelHp", "OpenPixel", "GetGold", "Damage_Basic", "Damage_Critical", "Damage_ExtraCritical"];
        // Subset takes the larger set first: every name listed must occur in the index, while
        // extra kinds are allowed. Names are compared exactly, so their spelling here has to stay
        // the same as in the index.
        Assert.Subset(kinds!, effectTypes.ToHashSet<string?>());
    }

    [Fact]
    public void The_generated_art_stays_small()
    {
        // Counts everything in the generated folders plus the contact sheets beside them, except
        // the chapter sheets. The limit is in decimal bytes, about 14.3 MiB.
        var bytes = ArtFolder.GeneratedFolders
            .SelectMany(folder => Directory.EnumerateFiles(ArtFolder.PathOf(folder), "*", SearchOption.AllDirectories))
            .Concat(Directory.EnumerateFiles(ArtFolder.Art, "contact_*.png").Where(p => !p.Contains("contact_chapter_", StringComparison.Ordinal)))
            .Sum(p => new FileInfo(p).Length);
        Assert.True(bytes < 15_000_000, $"{bytes} bytes of generated art");
    }
}

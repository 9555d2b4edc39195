/*
 * Feeds small hand-made recipes to the sprite painter, the colour and ramp parsers and the pixel
 * family, and checks both refusals and drawn pixels. Faulty input must raise SpriteGenException,
 * and the tests on layers, pixel looks and ramps also check the message. The last two tests paint
 * valid sprites and probe single pixels. Ramps is the palette the painting tests share, and Sprite
 * wraps one layer in an 8 by 8 recipe.
 */
using SpriteGen;
using SpriteGen.Art;
using SpriteGen.Recipes;

namespace Tools.Tests.SpriteGen;

/// <summary>A recipe the painter cannot draw fails with a message that names the entry and the rule.</summary>
public class RecipeErrorTests
{
    /// <summary>
    /// The tones are greys running from dark to light, so the red channel alone serves as
    /// brightness in the pixel tests.
    /// </summary>
    private static readonly RampSet Ramps = RampSet.Parse(new Dictionary<string, string[]> { ["stone"] = ["#101010", "#404040", "#808080", "#c0c0c0"] });

    private static SpriteRecipe Sprite(LayerRecipe layer) => new() { Name = "probe", Width = 8, Height = 8, Layers = [layer] };

    /// <summary>
    /// The hexagon row also has radius 0, so it shows that the unknown shape is reported rather
    /// than the missing size.
    /// </summary>
    [Theory]
    [InlineData("hexagon", 0, "stone", "rim", "unknown shape 'hexagon'")]
    [InlineData("ellipse", 0, "stone", "rim", "the ellipse has no size")]
    [InlineData("ellipse", 3, "moss", "rim", "no ramp named 'moss'")]
    [InlineData("ellipse", 3, "stone", "marble", "unknown shading 'marble'")]
    public void A_broken_layer_names_the_sprite_the_layer_and_the_fault(string shape, double radius, string ramp, string shade, string fault)
    {
        var layer = new LayerRecipe { Shape = shape, Cx = 4, Cy = 4, Rx = radius, Ry = radius, Ramp = ramp, Shade = shade };
        var error = Assert.Throws<SpriteGenException>(() => SpritePainter.Paint(Sprite(layer), Ramps));
        Assert.Contains(fault, error.Message);
        // The layer number counts from 1. The moss row is checked for its fault text only.
        if (ramp == "stone") Assert.Contains("sprite 'probe', layer 1", error.Message);
    }

    /// <summary>
    /// One case each for a wrong digit count, digits outside the hex range and a missing hash.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#gg0000")]
    [InlineData("red")]
    public void A_colour_that_is_not_hex_is_refused(string text)
    {
        Assert.Throws<SpriteGenException>(() => Rgba.Parse(text));
    }

    [Fact]
    public void A_pixel_recipe_must_draw_exactly_the_three_looks_the_battle_shows()
    {
        var folder = Directory.CreateTempSubdirectory("pixels-");
        try
        {
            // Two of the three names are present and open is missing; the message must list the
            // full set, not just the gap.
            File.WriteAllText(Path.Combine(folder.FullName, global::SpriteGen.Families.PixelFamily.RecipeFile),
                """{ "ramps": { "stone": ["#101010", "#404040", "#808080", "#c0c0c0"] }, "sprites": [ { "name": "base", "width": 8, "height": 8 }, { "name": "hardwall", "width": 8, "height": 8 } ] }""");
            var error = Assert.Throws<SpriteGenException>(() => new global::SpriteGen.Families.PixelFamily().Generate(new RecipeFolder(folder.FullName)));
            Assert.Contains("base, hardwall, open", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_ramp_needs_exactly_four_tones()
    {
        var error = Assert.Throws<SpriteGenException>(() => RampSet.Parse(new Dictionary<string, string[]> { ["thin"] = ["#000000", "#ffffff"] }));
        Assert.Contains("'thin'", error.Message);
    }

    /// <summary>
    /// The cut layer has to follow the disc in the list, since it erases what earlier layers have
    /// drawn.
    /// </summary>
    [Fact]
    public void A_cut_erases_what_lies_under_it_and_the_outline_follows_the_hole()
    {
        var recipe = new SpriteRecipe
        {
            Name = "ring", Width = 16, Height = 16, Layers =
            [
                new() { Shape = "ellipse", Cx = 8, Cy = 8, Rx = 6, Ry = 6, Ramp = "stone" },
                new() { Shape = "ellipse", Cx = 8, Cy = 8, Rx = 2, Ry = 2, Mode = "cut" },
            ],
        };
        var picture = SpritePainter.Paint(recipe, Ramps);
        // 0x20 lies between the ramp's darkest tone, 0x10, and the next, 0x40, so any of the three
        // lighter tones fails.
        Assert.True(picture[8, 8].IsClear || picture[8, 8].R < 0x20, "the middle is empty or outline ink");
        // This probe is about 1.4 from the centre, inside the hole's radius of 2. The next is 5
        // away, between the hole and the rim at 6, and the last lies outside the disc.
        Assert.True(picture[7, 7].IsClear);
        Assert.False(picture[3, 8].IsClear);
        Assert.True(picture[0, 0].IsClear);
    }

    [Fact]
    public void Light_falls_from_the_upper_left()
    {
        // The rectangle covers pixels 1 to 6 both ways, so the probes (2, 1) and (5, 6) sit on its
        // top and bottom edges, clear of the corners.
        var recipe = Sprite(new LayerRecipe { Shape = "rect", X = 1, Y = 1, W = 6, H = 6, Ramp = "stone" });
        var picture = SpritePainter.Paint(recipe, Ramps);
        var upperLeft = picture[2, 1].R;
        var lowerRight = picture[5, 6].R;
        Assert.True(upperLeft > lowerRight, $"lit edge {upperLeft} should be brighter than shadowed edge {lowerRight}");
    }
}

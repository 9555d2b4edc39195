/*
 * Checks how the art generator rejects mistakes and how it draws. The refusal tests give a person
 * recipe or a rig a single mistake and expect InvalidDataException once PersonRigs.Worker or
 * RigJsonWriter.Write handles it. The drawing tests paint or pack a tiny picture and compare
 * pixels, positions and pivots with values worked out by hand.
 */
using ArtGen.Characters;
using ArtGen.Pixels;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace Tools.Tests.ArtGen;

/// <summary>Recipes fail loudly on mistakes, and the painter's shading and outline follow the silhouette.</summary>
public class RecipeTests
{
    [Theory]
    [InlineData("""{ "looks": [ { "name": "a", "shirt": "#112233", "pants": "#112233", "boots": "#112233", "hat": "sombrero" } ] }""", "sombrero")]
    [InlineData("""{ "looks": [ { "name": "a", "shirt": "#11223", "pants": "#112233", "boots": "#112233" } ] }""", "#11223")]
    [InlineData("""{ "looks": [ { "name": "a", "shirt": "#112233", "pants": "#112233", "boots": "#112233", "colour": "#112233" } ] }""", "colour")]
    public void A_person_recipe_with_a_mistake_is_refused_with_its_cause(string json, string cause)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, json);
            // Reading and building share one lambda, so either step may raise the error. ThrowsAny
            // lets any exception through, and IsType then demands exactly InvalidDataException,
            // not a derived type.
            var error = Assert.ThrowsAny<Exception>(() => PersonRigs.Worker(RecipeFile.Read<LookRecipe>(file)));
            Assert.IsType<InvalidDataException>(error);
            Assert.Contains(cause, error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_look_named_default_is_refused_because_the_first_look_is_the_default_skin()
    {
        var recipe = new LookRecipe { Looks = [new HumanLook { Name = "default", Shirt = Rgba.Parse("#102030"), Pants = Rgba.Parse("#102030"), Boots = Rgba.Parse("#102030") }] };
        Assert.Throws<InvalidDataException>(() => PersonRigs.Worker(recipe));
    }

    /// <summary>
    /// The animation lasts 1: keys at 0.6 then 0.5 run backwards, while 0.5 then 1.2 are in order
    /// but pass the end.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.5f, 1.2f)]
    public void A_key_out_of_time_order_or_past_its_animation_is_refused(float first, float second)
    {
        var rig = new RigDocument("probe", 1);
        rig.Bone("root", null);
        rig.Animation("a", 1f).Move("root", (0, 0, 0), (first, 1, 0), (second, 2, 0));
        var error = Assert.Throws<InvalidDataException>(() => RigJsonWriter.Write(rig));
        Assert.Contains("bone 'root' translate", error.Message);
    }

    [Fact]
    public void A_painted_part_is_lit_on_top_shadowed_below_and_outlined_in_its_own_dark()
    {
        var ramp = Ramp.Of("#808080");
        var painter = new PartPainter(3, 3);
        painter.Rect(0, 0, 3, 3, ramp);
        var picture = painter.Render();

        // The 3 by 3 shape gains one outline pixel on each side, so it covers 1 to 3 on both axes.
        // The corner (0, 0) meets it only diagonally and stays clear.
        Assert.Equal(5, picture.Width);
        Assert.Equal(ramp.Light, picture[2, 1]);
        Assert.Equal(ramp.Mid, picture[1, 2]);
        Assert.Equal(ramp.Dark, picture[2, 3]);
        Assert.Equal(ramp.Outline, picture[2, 0]);
        Assert.Equal(Rgba.Clear, picture[0, 0]);
    }

    [Fact]
    public void The_atlas_stores_identical_parts_once_and_keeps_each_pivot()
    {
        var part = new Canvas(4, 2);
        part.Fill(Rgba.Parse("#ff0000"));
        var atlas = new Atlas(16);
        atlas.Add("a", part, 1, 2);
        atlas.Add("b", part, 2, 0);
        Assert.Equal((atlas["a"].X, atlas["a"].Y), (atlas["b"].X, atlas["b"].Y));
        // Pivots become fractions with y counted from the bottom: (1, 2) in a 4 by 2 part gives
        // 1/4 and 1 - 2/2 = 0.
        Assert.Equal((0.25f, 0f), (atlas["a"].PivotX, atlas["a"].PivotY));
        Assert.Equal((0.5f, 1f), (atlas["b"].PivotX, atlas["b"].PivotY));
    }
}

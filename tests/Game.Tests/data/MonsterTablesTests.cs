/*
 * Checks how monster table rows become lookups: pixels chained through layers, layer, hardwall and
 * shader rows found by position, pixel boxes and monsters found by id. The tests build rows as
 * column-to-text dictionaries with the helpers at the bottom, pass them to a container's Parsing
 * and assert on its getters. The chain tests share one static pixel list and just read it, so a
 * test that clears or breaks a list must build its own. A missing place shows up as null, an empty
 * sequence or -1, while unusable rows raise InvalidDataException.
 */
using Game.Core;
using Game.Data;

namespace Game.Tests.Data;

public class MonsterTablesTests
{
    /// <summary>
    /// Gives row i the index i, since Parsing rejects an index that differs from the row's place.
    /// An "x" makes the index unreadable but keeps a valid step of 1, so the index alone causes the
    /// skip.
    /// </summary>
    private static MonsterPixelListContainer Pixels(params string[] steps)
    {
        var list = new MonsterPixelListContainer();
        list.Parsing(Rows.List(steps.Select((step, i) => Rows.Of(("index", step == "x" ? "x" : i.ToString()), ("step", step == "x" ? "1" : step))).ToArray()));
        return list;
    }

    // Steps 0, 1, 1, 3 (no step 2), then one more step-3 pixel.
    private static readonly MonsterPixelListContainer Chain = Pixels("0", "1", "1", "3", "3");

    /// <summary>
    /// Chain holds idx 0 in layer 0, idx 1 and 2 in layer 1, and idx 3 and 4 in layer 3. From (1,
    /// 1) layer 1 is used up and layer 2 is empty, so idx 3 follows; (2, -1) starts before the
    /// first place of the empty layer and also lands on 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(1, 1, 3)]
    [InlineData(3, 0, 4)]
    [InlineData(2, -1, 3)]
    public void The_chain_runs_through_a_layer_then_on_to_the_next_layer_with_pixels(int step, int indexInStep, int expectedIdx)
    {
        Assert.Equal(expectedIdx, Chain.GetNextPixelData(step, indexInStep)!.idx);
    }

    /// <summary>
    /// (3, 1) is the last pixel, idx 4. Step 0 is the background and leads nowhere, even though
    /// layer 1 has pixels after it; 4 and -1 are no layers at all.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void The_chain_ends_after_the_last_pixel_and_never_starts_on_the_background(int step, int indexInStep)
    {
        Assert.Null(Chain.GetNextPixelData(step, indexInStep));
    }

    [Fact]
    public void Pixels_are_found_by_layer_and_place_in_the_chain()
    {
        // The rows carry no place within the layer, so indexInStep must come from counting the
        // pixels of the same step during parsing.
        Assert.Equal((1, 1), (Chain.GetData(1, 1)!.step, Chain.GetData(1, 1)!.indexInStep));
        Assert.Equal(4, Chain.GetLastData(3)!.idx);
        Assert.Equal(new[] { 3, 4 }, Chain.GetEnumeratorByStep(3).Select(p => p.idx));
        Assert.Empty(Chain.GetEnumeratorByStep(2));
        Assert.Empty(Chain.GetEnumeratorByStep(9));
        // Layer 2 lies below the highest step 3, so it exists with a count of 0, while 4 and -1
        // are outside the layers and give -1. Callers can tell an empty layer from an absent one.
        Assert.Equal(0, Chain.GetStePixelNum(2));
        Assert.Equal(-1, Chain.GetStePixelNum(4));
        Assert.Equal(-1, Chain.GetStePixelNum(-1));
        Assert.Null(Chain.GetLastData(2));
        Assert.Null(Chain.GetLastData(4));
    }

    /// <summary>
    /// (1, 2) is one past the two pixels of layer 1, and (2, 0) asks for the first pixel of the
    /// empty layer.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(-1, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    public void Places_outside_the_picture_find_no_pixel(int step, int indexInStep) => Assert.Null(Chain.GetData(step, indexInStep));

    [Fact]
    public void A_row_whose_index_is_not_a_number_leaves_a_gap_and_no_pixel()
    {
        // The unreadable row keeps its slot as null, so idx 2 still matches list position 2. The
        // place within the layer skips the gap: the third row is the second pixel of layer 1,
        // hence indexInStep 1.
        var list = Pixels("1", "x", "1");
        Assert.Equal(3, list.GetTotalData().Count);
        Assert.Null(list.GetTotalData()[1]);
        Assert.Equal(1, list.GetData(1, 1)!.indexInStep);
        Assert.Equal(2, list.GetNextPixelData(1, 0)!.idx);
    }

    /// <summary>
    /// Each case breaks one column and keeps the other valid, so the expected message can come from
    /// one check alone.
    /// </summary>
    [Theory]
    [InlineData("5", "0", "the index 5 is not the row's place 0")]
    [InlineData("0", "-2", "the step -2 is negative")]
    public void A_pixel_the_chain_could_not_hand_out_is_a_data_error(string index, string step, string message)
    {
        var list = new MonsterPixelListContainer();
        var error = Assert.Throws<InvalidDataException>(() => list.Parsing(Rows.List(Rows.Of(("index", index), ("step", step)))));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Clearing_a_pixel_list_drops_every_pixel()
    {
        var list = Pixels("0", "1");
        list.ClearDatas();
        Assert.Empty(list.GetTotalData());
        // The layers go along with the pixels: step 0 now counts as absent (-1), not as empty (0).
        Assert.Equal(-1, list.GetStePixelNum(0));
    }

    [Fact]
    public void Layers_are_found_by_position_whatever_their_step_column_says()
    {
        var steps = new MonsterPixelStepContainer();
        // The "x" row is dropped and takes no position, leaving hp 0, 3 and 4 at positions 0, 1
        // and 2. Position 1 is therefore the row whose step column says 5.
        steps.Parsing(Rows.List(StepRow("0", "0"), StepRow("x", "9"), StepRow("5", "3"), StepRow("2", "4")));

        Assert.Equal(3, steps.GetStepNum());
        // Of the three layers, the one at position 0 is the background, which leaves 2.
        Assert.Equal(2, steps.GetMaxStepExceptBg());
        Assert.Equal(3, steps.GetData(1)!.pixel_hp);
        Assert.Equal((12.5f, 7, -1, 8), (steps.GetData(1)!.drop_pixelbox_percent_when_open_pixel, steps.GetData(1)!.package_table_idx_when_open_pixel,
            steps.GetData(1)!.package_table_idx_when_decrease_hp, steps.GetData(1)!.package_table_idx_when_open_step));
        Assert.Null(steps.GetData(3));
        Assert.Null(steps.GetData(-1));
    }

    [Theory]
    [InlineData(0, "#101010")]
    [InlineData(2, "#303030")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Hardwall_and_shader_rows_are_found_by_position(int position, string? expected)
    {
        // Both tables must end up with the same colours at positions 0 to 2. Hardwall gets there
        // by dropping its "x" row, shader by ignoring that its third row says 7.
        var hardwall = new HardwallContainer();
        hardwall.Parsing(Rows.List(Colour("pixel_hp", "0", "#101010"), Colour("pixel_hp", "x", "#ffffff"), Colour("pixel_hp", "1", "#202020"),
            Colour("pixel_hp", "2", "#303030")));
        var shader = new ShaderContainer();
        shader.Parsing(Rows.List(Colour("shader_idx", "0", "#101010"), Colour("shader_idx", "1", "#202020"), Colour("shader_idx", "7", "#303030")));

        Assert.Equal(expected, hardwall.GetData(position)?.color_key);
        Assert.Equal(expected, shader.GetData(position)?.color_key);
    }

    /// <summary>
    /// The # is optional. Six digits give alpha 1; eight take alpha from the last pair, where 40
    /// hex is 64, so 64/255. A wrong length or non-hex text gives all four channels 0 and does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", 1f, 128f / 255, 0f, 1f)]
    [InlineData("ff800040", 1f, 128f / 255, 0f, 64f / 255)]
    [InlineData("#ff80", 0f, 0f, 0f, 0f)]
    [InlineData("pink", 0f, 0f, 0f, 0f)]
    public void A_colour_row_carries_its_parsed_colour_and_clear_when_the_text_is_no_colour(string key, float r, float g, float b, float a)
    {
        var hardwall = new HardwallContainer();
        hardwall.Parsing(Rows.List(Colour("pixel_hp", "0", key)));

        Assert.Equal(new Engine.Rendering.Color(r, g, b, a), hardwall.GetData(0)!.Color);
    }

    [Fact]
    public void The_first_pixel_box_of_an_id_wins()
    {
        var boxes = new PixelBoxContainer();
        // Id 1 comes twice; the later row (301, gem) is dropped without an error, unlike a
        // repeated monster id, which throws.
        boxes.Parsing(Rows.List(Box("1", "300", "gold"), Box("1", "301", "gem"), Box("2", "302", "coin")));
        Assert.Equal((300, "gold"), (boxes.GetData(1)!.package_idx, boxes.GetData(1)!.skin_name));
        Assert.Equal(302, boxes.GetData(2)!.package_idx);
        Assert.Null(boxes.GetData(3));
    }

    [Fact]
    public void Monsters_are_found_by_id_and_a_repeated_id_stops_the_loading()
    {
        var monsters = new MonsterContainer();
        // The "x" row is skipped quietly. The gold text has 21 digits, more than a long can hold,
        // so it has to be read as a BigInteger.
        monsters.Parsing(Rows.List(Monster("7", "2.5"), Monster("x", "1")));
        var row = monsters.GetData(7)!;
        Assert.Equal((BigDecimal.Parse("2.5"), 1.5f, 12), (row.solid_value, row.image_plane_scale, row.frame_broken_pixel_max));
        Assert.Equal((System.Numerics.BigInteger.Parse("123456789012345678901"), "skel_7", "idle"), (row.get_gold, row.spine_skeleton_data_asset_name, row.spine_anim_name));
        Assert.Null(monsters.GetData(8));

        Assert.Throws<InvalidDataException>(() => new MonsterContainer().Parsing(Rows.List(Monster("7", "1"), Monster("7", "1"))));
        // An empty number in a row with a valid id is an error, not a skipped row or a zero.
        Assert.Throws<InvalidDataException>(() => new MonsterContainer().Parsing(Rows.List(Monster("7", ""))));
    }

    private static Dictionary<string, string> StepRow(string step, string hp) => Rows.Of(("step", step), ("pixel_hp", hp),
        ("drop_pixelbox_percent_when_open_pixel", "12.5"), ("package_table_idx_when_open_pixel", "7"),
        ("package_table_idx_when_decrease_hp", "-1"), ("package_table_idx_when_open_step", "8"));

    /// <summary>
    /// The index column's name is a parameter because hardwall rows use pixel_hp and shader rows
    /// shader_idx.
    /// </summary>
    private static Dictionary<string, string> Colour(string key, string idx, string colour) => Rows.Of((key, idx), ("color_key", colour));

    private static Dictionary<string, string> Box(string idx, string package, string skin) =>
        Rows.Of(("pixelbox_idx", idx), ("package_idx", package), ("skin_name", skin));

    private static Dictionary<string, string> Monster(string idx, string solid) => Rows.Of(("monster_idx", idx), ("image_key", "monster_" + idx),
        ("get_gold", "123456789012345678901"), ("complete_gold", "5"), ("solid_value", solid), ("image_plane_scale", "1.5"),
        ("spine_material_name", "mat"), ("spine_skeleton_data_asset_name", "skel_" + idx), ("spine_anim_name", "idle"), ("frame_broken_pixel_max", "12"));
}

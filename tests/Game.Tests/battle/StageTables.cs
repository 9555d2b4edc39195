/*
 * Builds the static game tables from short literal values, so that a stage test can state just the
 * numbers it depends on. A test calls Reset, sets constants and rows, and loads pixel tables
 * before the stage extracts a monster; it calls Reset again when it ends, because the containers
 * outlive the test. ScriptedRandom supplies the draws, which makes the choice of monsters
 * predictable.
 */
using Engine.Platform;
using Game.Battle;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Battle;

/// <summary>Fills what the stage generator reads, and puts the global table state back afterwards.</summary>
internal static class StageTables
{
    /// <summary>
    /// PixelTables puts this header before the step rows, so a row gives its six values in this
    /// order: "1,2,0,-1,-1,-1" is step 1 with 2 hit points per pixel.
    /// </summary>
    public const string StepColumns = "step,pixel_hp,drop_pixelbox_percent_when_open_pixel,package_table_idx_when_open_pixel,"
        + "package_table_idx_when_decrease_hp,package_table_idx_when_open_step\r\n";

    /// <summary>Loads the repository's packed tables through the start-up queue.</summary>
    public static void UsePackedFixture()
    {
        TableAssets.UsePackedContent();
        TableAssets.RunStartUpQueue();
    }

    /// <summary>Sets the Define constants from key and value pairs (every other constant 0).</summary>
    public static void UseConstants(params (string Key, string Value)[] constants)
    {
        // Each call starts from an empty container, so a test passes the constants it needs
        // together in one call.
        var define = new DefineContainer();
        define.Parsing(Rows.List(constants.Select(c => Rows.Constant(c.Key, c.Value)).ToArray()));
        DefsMetadata.InitDefineDatas(define);
    }

    /// <summary>
    /// Besides the tables, this replaces the constants and the shared stage, which hold state of
    /// their own.
    /// </summary>
    public static void Reset()
    {
        TableAssets.ResetAll();
        DefsMetadata.InitDefineDatas(new DefineContainer());
        Metadata.StageContainer = new StageContainer();
    }

    /// <summary>
    /// Adds one row per call, and tests call it repeatedly to build up several monsters. Just the
    /// index, solid value and gold vary; the other columns hold fixed fillers.
    /// </summary>
    public static void Monster(int idx, string solidValue, int gold) =>
        Metadata.MonsterContainer.Parsing(Rows.List(Rows.Of(("monster_idx", idx.ToString()), ("image_key", "m"), ("get_gold", gold.ToString()),
            ("complete_gold", "0"), ("solid_value", solidValue), ("image_plane_scale", "1"), ("spine_material_name", ""),
            ("spine_skeleton_data_asset_name", ""), ("spine_anim_name", ""), ("frame_broken_pixel_max", "10"))));

    /// <summary>
    /// Both monster lists are indexes joined by semicolons, such as "1;2;3;4".
    /// </summary>
    public static void Pak(int idx, string normals, string bosses) =>
        Metadata.PakContainer.Parsing(Rows.List(Rows.Of(("pak_idx", idx.ToString()), ("normal_monster_idx", normals), ("boss_monster_idx", bosses),
            ("monster_image_collector_name", ""), ("pak_skin_collector_name", ""), ("logo_key", ""), ("bg_key", ""),
            ("foothold_worker_key", ""), ("foothold_mercenary_key", ""), ("name_key", ""), ("desc_key", ""))));

    /// <summary>Puts a monster's pixel tables where the chapter loader would have put them.</summary>
    public static void PixelTables(int monster_idx, string listCsv, string stepCsv)
    {
        var list = new MonsterPixelListContainer();
        list.Parsing(TablePacker.CsvParser.Parse("list", listCsv).ToRows());
        var steps = new MonsterPixelStepContainer();
        steps.Parsing(TablePacker.CsvParser.Parse("steps", StepColumns + stepCsv).ToRows());
        // Both tables are stored under the same monster index, and a second call for that index
        // replaces them.
        Metadata.MonsterPixelListContainerList[monster_idx] = list;
        Metadata.MonsterPixelStepContainerList[monster_idx] = steps;
    }

    /// <summary>
    /// Pairs column i with cell i, so the order of cells in a row must match the header.
    /// </summary>
    private static List<IReadOnlyDictionary<string, string>> ToRows(this TablePacker.CsvTable table) =>
        table.Rows.Select(r => (IReadOnlyDictionary<string, string>)table.Columns.Select((c, i) => (c, r.Cells[i])).ToDictionary(x => x.c, x => x.Item2))
            .ToList();
}

/// <summary>Hands out the given numbers in turn, checking each lies in the range asked for.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _values;

    public ScriptedRandom(params int[] values) => _values = new Queue<int>(values);

    public List<(int Min, int Max)> Asked { get; } = new();

    public int Range(int min, int max)
    {
        // Recorded before the draw, so the request is listed even if the script has run out and
        // Dequeue throws.
        Asked.Add((min, max));
        var value = _values.Dequeue();
        // The upper bound is exclusive: Range(0, 4) accepts 0 to 3.
        Assert.InRange(value, min, max - 1);
        return value;
    }

    /// <summary>
    /// Fails at once if the code under test draws a float, which this script cannot answer.
    /// </summary>
    public float Range(float min, float max) => throw new NotSupportedException();
}

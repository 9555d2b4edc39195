/*
 * Measures the pixel map by itself, on a headless host with tables written in code instead of the
 * game's content. Setup runs once: it fills the shared static metadata with one chapter and one
 * monster, registers the pixel pool and creates the single map that both benchmarks reuse.
 * BuildMap asks that map for a new build and steps the host until the callback arrives. Booking
 * uses up layers, so BuildAndStart rebuilds the map and starts the battle before each booking
 * iteration.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Headless;
using Engine.Rendering;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;

namespace Bench.Battle;

/// <summary>
/// The pixel map of a 64 x 30 monster (1,920 pixels of 11 layers): one hit that books 20,000 layer
/// pieces (goal under 5 ms), and a whole map build, row 0 then five rows per frame.
/// </summary>
[MemoryDiagnoser]
public class PixelMapBenchmarks
{
    private const int Width = 64;
    private const int Height = 30;
    /// <summary>
    /// 64 x 30 x 11 gives 21,120 layers, 1,120 more than the 20,000 booked; a smaller size or depth
    /// must keep the product above that.
    /// </summary>
    private const int Layers = 11;

    private HeadlessHost _host = null!;
    private InGameMap _map = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var define = new DefineContainer();
        define.Parsing(Rows(("stage_variable_chapter_idx", "10"), ("stage_variable_pak_idx", "1"), ("stage_variable_boss_group", "1"),
            ("stage_variable_wall_idx", "1000"), ("stage_grade_count", "100"), ("stage_variable_solid_value_muti_main", "1"),
            ("stage_wave_count_1", "1000"), ("stage_wave_count_2", "1000"), ("stage_wave_count_3", "1000")));
        DefsMetadata.InitDefineDatas(define);
        Metadata.StageGradeContainer.Parsing([Row(("stage_grade_idx", "0"), ("solid_value_muti", "1"), ("prestige_value_muti", "1"))]);
        Metadata.MonsterContainer.Parsing(new[] { "1", "1000100" }.Select(idx => Row(("monster_idx", idx), ("image_key", "m"), ("get_gold", "1"),
            ("complete_gold", "0"), ("solid_value", "1"), ("image_plane_scale", "1"), ("spine_material_name", ""), ("spine_skeleton_data_asset_name", ""),
            ("spine_anim_name", ""), ("frame_broken_pixel_max", "10"))).ToList());
        // The two monster ids must match rows parsed into MonsterContainer just above.
        Metadata.PakContainer.Parsing([Row(("pak_idx", "1"), ("normal_monster_idx", "1"), ("boss_monster_idx", "1000100"),
            ("monster_image_collector_name", ""), ("pak_skin_collector_name", ""), ("logo_key", ""), ("bg_key", ""),
            ("foothold_worker_key", ""), ("foothold_mercenary_key", ""), ("name_key", ""), ("desc_key", ""))]);
        var list = new MonsterPixelListContainer();
        list.Parsing(Enumerable.Range(0, Width * Height).Select(i => Row(("index", i.ToString()), ("step", "1"))).ToList());
        var steps = new MonsterPixelStepContainer();
        // Step 0 has no hit points and step 1 has 11; every pixel in the list is on step 1, so the
        // whole rectangle has full depth.
        steps.Parsing(Enumerable.Range(0, 2).Select(s => Row(("step", s.ToString()), ("pixel_hp", s == 0 ? "0" : Layers.ToString()),
            ("drop_pixelbox_percent_when_open_pixel", "0"), ("package_table_idx_when_open_pixel", "-1"),
            ("package_table_idx_when_decrease_hp", "-1"), ("package_table_idx_when_open_step", "-1"))).ToList());
        // Keyed by the chapter's normal monster, 1; the boss gets no pixel tables, so the stage
        // has to stay on a normal battle.
        Metadata.MonsterPixelListContainerList[1] = list;
        Metadata.MonsterPixelStepContainerList[1] = steps;
        Metadata.StageContainer = new StageContainer();
        Metadata.StageContainer.ExtractBaseInfo(0);
        Metadata.StageContainer.InitNormalMonsterOrderQueue();
        Metadata.StageContainer.ExtractNormalMonsterInfo();

        InstancePoolManager.Instance!.Init();
        var pools = ObjectPoolManager.Instance!;
        pools.PixelPlaneRoot = new GameObject("PixelPlaneRoot").Transform;
        pools.PixelPlanePrefab = new Template("PixelPlane", () =>
        {
            var go = new GameObject("PixelPlane");
            go.AddComponent<PixelPlane>();
            return go;
        });
        InstancePoolManager.Instance.RegistPool(pools.PixelPlanePrefab, 2000, true, 1000);
        _map = new GameObject("InGameMap").AddComponent<InGameMap>();
        // Both arguments are ignored, so the blank collector names and the image key "m" in the
        // tables have no effect on the picture.
        _map.MonsterImageCollector = (_, _) => new Sprite(new Texture(Width, Height));
    }

    [IterationSetup(Target = nameof(BookTwentyThousandPieces))]
    public void BuildAndStart()
    {
        BuildMap();
        _map.PlayStartBattleAnimation();
    }

    /// <summary>
    /// Returning the count keeps the result in use and shows whether all 20,000 pieces were booked.
    /// </summary>
    [Benchmark]
    public int BookTwentyThousandPieces() => _map.GetPixelDamageDataListAndUpdateNextPixel(new BigDecimal(20000))!.Value.Pieces!.Count;

    /// <summary>Every frame of one build, from the request to the callback.</summary>
    [Benchmark]
    public int BuildMap()
    {
        // The callback sets the flag from inside a host step, and only that ends the loop; the
        // result is the number of steps taken.
        var built = false;
        _map.CreateMap(() => built = true);
        var frames = 0;
        while (!built) { _host.Step(); frames++; }
        return frames;
    }

    private static Dictionary<string, string> Row(params (string Column, string Text)[] cells) => cells.ToDictionary(c => c.Column, c => c.Text);

    /// <summary>
    /// Turns each pair into a row of the constants table: ("stage_grade_count", "100") becomes idx
    /// = stage_grade_count, value = 100.
    /// </summary>
    private static List<IReadOnlyDictionary<string, string>> Rows(params (string Key, string Value)[] constants) =>
        constants.Select(c => (IReadOnlyDictionary<string, string>)Row(("idx", c.Key), ("value", c.Value))).ToList();
}

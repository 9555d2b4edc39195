using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using Game.Tests.State;

namespace Game.Tests.Battle;

/// <summary>
/// A headless battle over tables written in the test: one chapter of one stage kind whose normal
/// monster 1 (solid value 10, gold 7) and boss 1000100 (solid value 2 × 3, gold 5 × 1) get the
/// pixel tables each test gives; the pixel-plane pool and the pixel map, with the save hub for gold
/// and conditions. Everything global is put back when disposed.
/// </summary>
public sealed class MapScene : IDisposable
{
    public const int NormalMonster = 1;
    public const int BossMonster = 1000100;

    private readonly ProgressScene _progress = new();

    /// <param name="addMap">Adds the map under test to its object; the battle's map when none is given.</param>
    public MapScene(string bossSteps = "-1", int needBattleCount = 5, int stagesPerPak = 10, Func<GameObject, InGameMap>? addMap = null)
    {
        StageTables.UseConstants(("stage_variable_chapter_idx", stagesPerPak.ToString()), ("stage_variable_pak_idx", "1"),
            ("stage_variable_get_gold_muti_main", "1"),
            ("stage_variable_boss_group", "1"), ("stage_variable_wall_idx", "1000"), ("stage_grade_count", "100"),
            ("stage_variable_solid_value_muti_main", "1"), ("stage_wave_count_1", "1000"), ("stage_wave_count_2", "1000"),
            ("stage_wave_count_3", "1000"), ("stage_variable_boss_solid_value_muti_boss_type_0", "3"),
            ("stage_variable_boss_get_gold_muti_boss_type_0", "1"), ("stage_variable_boss_solid_value_muti_boss_type_1", "3"),
            ("stage_variable_boss_get_gold_muti_boss_type_1", "1"), ("stage_variable_need_count", needBattleCount.ToString()));
        Metadata.StageGradeContainer.Parsing(Rows.List(Rows.Of(("stage_grade_idx", "0"), ("solid_value_muti", "1"), ("prestige_value_muti", "1"))));
        Metadata.BossContainer.Parsing(Rows.List(
            Rows.Of(("boss_monster_idx", BossMonster.ToString()), ("boss_order", "1"), ("boss_step", bossSteps), ("shader_idx", "0"), ("limit_time", "30"))));
        StageTables.Monster(BossMonster, "2", 5);
        StageTables.Monster(NormalMonster, "10", 7);
        StageTables.Pak(1, NormalMonster.ToString(), BossMonster.ToString());
        Hub = _progress.Load();
        Metadata.StageContainer = new StageContainer();

        InstancePoolManager.Instance!.Init();
        var pools = ObjectPoolManager.Instance!;
        pools.PixelPlaneRoot = new GameObject("PixelPlaneRoot").Transform;
        pools.PixelPlanePrefab = new Template("PixelPlane", () =>
        {
            var go = new GameObject("PixelPlane");
            go.AddComponent<PixelPlane>();
            return go;
        });
        InstancePoolManager.Instance.RegistPool(pools.PixelPlanePrefab, 64, true, 64);

        Map = (addMap ?? (static go => go.AddComponent<InGameMap>()))(new GameObject("InGameMap"));
        Map.MonsterImageCollector = (_, _) => new Sprite(new Texture(Width, Height));
    }

    /// <summary>A pool of eight plain projectiles under an object root, for the throws of a test.</summary>
    public void UseProjectilePool()
    {
        var pools = ObjectPoolManager.Instance!;
        pools.ObjectRoot = new GameObject("Objects").Transform;
        var projectile = new Template("Projectile", () =>
        {
            var go = new GameObject("Projectile");
            go.AddComponent<Projectile>();
            return go;
        });
        InstancePoolManager.Instance!.RegistPool(projectile, 8, true, 8);
        pools.ObjectPrefabList[(int)ObjectType.Projectile] = projectile;
    }

    public LocalInfoConnecter Hub { get; }
    public ConditionConnecter Conditions => _progress.Conditions;
    public World World => _progress.Save.World;
    public InGameMap Map { get; }
    public StageContainer Stage => Metadata.StageContainer;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public System.Numerics.BigInteger Gold => Hub.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gold);

    /// <summary>
    /// Gives a monster its pixel tables: the picture's steps row by row ("0" a background cell), and
    /// the hit points of each step from step 0 on.
    /// </summary>
    public void Pixels(int monster_idx, string[] rows, params int[] stepHp)
    {
        Width = rows[0].Length;
        Height = rows.Length;
        var list = new System.Text.StringBuilder("index,step\r\n");
        var cells = string.Concat(rows);
        for (var i = 0; i < cells.Length; i++) list.Append($"{i},{cells[i]}\r\n");
        var steps = string.Concat(stepHp.Select((hp, step) => $"{step},{hp},0,-1,-1,-1\r\n"));
        StageTables.PixelTables(monster_idx, list.ToString(), steps);
    }

    /// <summary>Moves the stage record to the saved stage's normal monster (or its boss).</summary>
    public void Fight(bool boss = false)
    {
        Stage.ExtractBaseInfo(Hub.LocalStageInfo.curStageIdx);
        Stage.InitNormalMonsterOrderQueue();
        if (boss) Stage.ExtractBossMonsterInfo();
        else Stage.ExtractNormalMonsterInfo();
    }

    /// <summary>Builds the current monster's map and starts its battle.</summary>
    public void BuildAndStart()
    {
        var built = false;
        Map.CreateMap(() => built = true);
        Step(() => built, 200);
        Map.PlayStartBattleAnimation();
    }

    public void Step(Func<bool> until, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !until(); i++) World.Step(1f / 60f);
        Assert.True(until(), $"not reached within {maxFrames} frames");
    }

    public PixelBooking Book(string damage) =>
        Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.Parse(damage)) ?? throw new InvalidOperationException("nothing booked");

    public OpenPixelResult Open(PixelBooking hit)
    {
        Map.OpenPixel(hit, out var result);
        return result;
    }

    /// <summary>Each piece as "cell:damage", cells numbered row by row.</summary>
    public static string Pieces(PixelBooking hit) => string.Join(" ", hit.Pieces!.Select(p => $"{p.pixelPlane.Index}:{p.damage}"));

    /// <summary>The stage index of the in-game record last written to the store; -1 before any save.</summary>
    public int SavedStageIdx
    {
        get
        {
            var match = System.Text.RegularExpressions.Regex.Match(_progress.Save.StoredText(SaveKeys.InGame) ?? "", "\"curStageIdx\"\\s*:\\s*(\\d+)");
            return match.Success ? int.Parse(match.Groups[1].Value) : -1;
        }
    }

    public List<string> LogLines => _progress.Save.LogLines;

    public void Dispose()
    {
        Game.UI.UIManager.DestroyInstance();
        InGameLevelManager.DestroyInstance();
        InGameRoutineManager.DestroyInstance();
        ObjectPoolManager.DestroyInstance();
        InstancePoolManager.DestroyInstance();
        _progress.Dispose();
    }
}

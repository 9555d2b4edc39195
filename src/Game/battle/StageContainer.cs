using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// The stage generator. There is no stage table: a stage index (0-based, unbounded) yields its
/// chapter (pak), boss, hardness and gold through the Define constants and the Pak, Monster,
/// Boss and Stage_Grade tables. Holds the current stage and the monster now being fought, and
/// draws the order of the chapter's normal monsters.
/// </summary>
public sealed partial class StageContainer
{
    // Chapter ids: stage in pak + pak × 10000 + boss group × 100 + 1.
    private const int ChapterIdxPerPak = 10000;
    private const int ChapterIdxPerGroup = 100;

    // The grade multiplier keeps three fraction digits before the wave factors apply.
    private const int MultiplierDigits = 3;

    private PakContainer.Data? _pakData;
    private BossContainer.Data? _bossData;
    private MonsterContainer.Data? _normalMonsterData;
    private MonsterContainer.Data? _bossMonsterData;

    public int stage_idx { get; private set; } = -1;

    /// <summary>The chapter of the stage (1-based "Pak" key); -1 before the first stage.</summary>
    public int pak_idx { get; private set; } = -1;

    public int chapter_idx { get; private set; }

    /// <summary>Normal battles before the stage's boss battle.</summary>
    public int need_battle_count { get; private set; }

    public bool is_last_stage_in_pak { get; private set; }

    public bool is_wall_stage_in_pak { get; private set; }

    /// <summary>The monster now being fought (normal or boss); -1 before the first.</summary>
    public int monster_idx { get; private set; } = -1;

    public int normal_monster_idx { get; private set; } = -1;

    public BigDecimal normal_solid_value_muti { get; private set; } = BigDecimal.Zero;

    public BigDecimal normal_get_gold_muti { get; private set; } = BigDecimal.Zero;

    public BigDecimal normal_solid_value { get; private set; } = BigDecimal.Zero;

    public BigInteger normal_get_gold { get; private set; }

    public int boss_group { get; private set; }

    /// <summary>The stage's boss appearance (1 for the pak's first stage); -1 before the first stage.</summary>
    public int boss_order { get; private set; } = -1;

    public int boss_monster_idx { get; private set; } = -1;

    public BigDecimal boss_solid_value_muti { get; private set; } = BigDecimal.Zero;

    public BigDecimal boss_get_gold_muti { get; private set; } = BigDecimal.Zero;

    public BigDecimal boss_solid_value { get; private set; } = BigDecimal.Zero;

    public BigInteger boss_get_gold { get; private set; }

    public MonsterPixelListContainer? MonsterPixelListContainer { get; private set; }

    public MonsterPixelStepContainer? MonsterPixelStepContainer { get; private set; }

    public bool OnBossMonsterBattle => boss_monster_idx != -1 && monster_idx == boss_monster_idx;

    public bool OnLastBossMonsterBattle => OnBossMonsterBattle && is_last_stage_in_pak;

    /// <summary>The value of one pixel hit point in the battle now being fought.</summary>
    public BigDecimal solid_value => OnBossMonsterBattle ? boss_solid_value : normal_solid_value;

    /// <summary>The gold of the monster now being fought.</summary>
    public BigInteger get_gold => OnBossMonsterBattle ? boss_get_gold : normal_get_gold;

    /// <summary>Seconds of the boss battle now being fought; 0 in a normal battle.</summary>
    public float limit_time => OnBossMonsterBattle ? BossData?.limit_time ?? 0f : 0f;

    public PakContainer.Data? PakData => pak_idx == -1 ? null : Cached(ref _pakData, pak_idx, Metadata.PakContainer.GetData);

    /// <summary>The stage's boss appearance; null before the first stage.</summary>
    public BossContainer.Data? BossData
    {
        get
        {
            if (boss_order == -1 || boss_monster_idx == -1) return null;
            if (_bossData == null || _bossData.idx != boss_monster_idx || _bossData.boss_order != boss_order)
                _bossData = Metadata.BossContainer.GetData(boss_monster_idx, boss_order);
            return _bossData;
        }
    }

    /// <summary>The "Monster" row of the battle now being fought.</summary>
    public MonsterContainer.Data? MonsterData => OnBossMonsterBattle ? BossMonsterData : NormalMonsterData;

    private MonsterContainer.Data? NormalMonsterData =>
        normal_monster_idx == -1 ? null : Cached(ref _normalMonsterData, normal_monster_idx, Metadata.MonsterContainer.GetData);

    private MonsterContainer.Data? BossMonsterData =>
        boss_monster_idx == -1 ? null : Cached(ref _bossMonsterData, boss_monster_idx, Metadata.MonsterContainer.GetData);

    /// <summary>Makes the stage's boss the monster now being fought; returns its id.</summary>
    public int ExtractBossMonsterInfo()
    {
        monster_idx = boss_monster_idx;
        FetchPixelTables();
        return monster_idx;
    }

    /// <summary>Makes the next normal monster of the chapter's order the one now being fought; returns its id.</summary>
    public int ExtractNormalMonsterInfo()
    {
        if (_normalMonsterIdxList.Length == 0) InitNormalMonsterOrderQueue();
        normal_monster_idx = _GetNextNormalMonsterIdx();
        var monster = NormalMonsterData ?? throw MissingMonster(normal_monster_idx);
        normal_solid_value = normal_solid_value_muti * monster.solid_value;
        normal_get_gold = IntegerPart(normal_get_gold_muti * monster.get_gold);
        monster_idx = normal_monster_idx;
        FetchPixelTables();
        return monster_idx;
    }

    private void FetchPixelTables()
    {
        Metadata.GetMonsterPixelContainters(monster_idx, out var list, out var steps);
        MonsterPixelListContainer = list;
        MonsterPixelStepContainer = steps;
    }

    /// <summary>The boss every stage of a chapter in one boss group fights: pak × 1000000 + group × 100.</summary>
    public static int GetBossMonsterIdx(int pak_idx, int boss_group) => pak_idx * 1000000 + boss_group * 100;

    private static BigInteger IntegerPart(BigDecimal value) => (BigInteger)BigDecimal.Floor(value, 0);

    private static InvalidDataException MissingMonster(int monster_idx) =>
        new($"the stage needs the monster {monster_idx}, which has no row in {TableNames.Monster}");

    private static T? Cached<T>(ref T? cache, int idx, Func<int, T?> load) where T : DataContainer.DataBase
    {
        if (cache == null || cache.idx != idx) cache = load(idx);
        return cache;
    }
}

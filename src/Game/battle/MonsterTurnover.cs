using Engine.Resources;
using System.Text.Json;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// How much damage a stage can take in per second. However strong the team, a monster lasts at
/// least as long as its entrance (the ready animation and one loop of its wait: the battle starts at
/// the loop's end) and its break effects take to play (every layer broken queues one, and the map
/// plays at most the monster's own number per frame at the game's frame rate); it lasts its hit
/// points over the team's damage when that is longer. The next one comes in once the fallen one's
/// clear animation has played (at its quickest, the speed-up of a fast kill). Once monsters fall
/// as fast as they can, more damage breaks nothing more: the turnover bounds what a stage yields.
/// The throws' flight is not counted, so the bound errs on the paying side.
/// </summary>
public static class MonsterTurnover
{
    /// <summary>A stage's monster as the bound sees it: its hit points and the fewest seconds it can last.</summary>
    public readonly record struct Toll(BigDecimal Hp, float FewestSeconds);

    private static (string? Root, float Seconds)? _entranceClips;

    /// <summary>The monster's entrance at its quickest (sped up as after a fast kill).</summary>
    public static float EntranceSeconds => EntranceClipSeconds() / MathF.Max(1f, DefsMetadata.INGAME_BATTLE_FAST_MONSTER_SPINE_SPEED_UP_MUTI);

    /// <summary>
    /// The ready animation's and one wait loop's lengths, from the battle effects' rig, read once per
    /// content folder; none when the content lacks the rig or it does not read.
    /// </summary>
    private static float EntranceClipSeconds()
    {
        var root = Assets.ContentRoot;
        if (_entranceClips is { } known && known.Root == root) return known.Seconds;
        var seconds = 0f;
        if (Assets.LoadText(InGameSceneBuilder.BattleFxRigPath) is { } json)
        {
            // Only the clips' lengths are needed: the file is read as data, without its textures.
            try
            {
                using var rig = JsonDocument.Parse(json);
                float Length(AnimationType clip) =>
                    rig.RootElement.TryGetProperty("animations", out var clips) && clips.ValueKind == JsonValueKind.Object
                    && clips.TryGetProperty(clip.AnimationName, out var found) && found.ValueKind == JsonValueKind.Object
                    && found.TryGetProperty("duration", out var duration) && duration.ValueKind == JsonValueKind.Number
                    && duration.TryGetSingle(out var length) && length > 0f ? length : 0f;
                seconds = Length(MonsterImagePlane.StartBattle1) + Length(MonsterImagePlane.StartBattle2);
            }
            catch (JsonException ex)
            {
                Engine.Core.Log.Warn($"time gold: the battle rig does not read ({ex.Message}); the entrance is not counted");
            }
        }
        _entranceClips = (root, seconds);
        return seconds;
    }

    /// <summary>The shortest time from one monster's fall to the next one's arrival.</summary>
    public static float ArrivalSeconds =>
        InGameSceneBuilder.CompleteBattleSeconds / MathF.Max(1f, DefsMetadata.INGAME_BATTLE_FAST_MONSTER_ANIMATION_SPEED_UP_MUTI);

    /// <summary>The seconds the break effects of <paramref name="layers"/> layers take, <paramref name="perFrame"/> a frame.</summary>
    public static float BreakSeconds(BigDecimal layers, int perFrame) =>
        MathF.Ceiling((float)(layers / Math.Max(1, perFrame))) / Main.TargetFrameRate;

    /// <summary>
    /// The hit points broken per second by <paramref name="dps"/> on monsters of <paramref name="monsterHp"/>,
    /// one after another, each lasting at least <paramref name="fewestSeconds"/>.
    /// </summary>
    public static BigDecimal DamageTakenPerSecond(BigDecimal dps, BigDecimal monsterHp, float arrivalSeconds, float fewestSeconds = 0f)
    {
        if (dps <= BigDecimal.Zero || arrivalSeconds <= 0f) return dps;
        var lasts = monsterHp / dps;
        var fewest = (BigDecimal)fewestSeconds;
        if (lasts < fewest) lasts = fewest;
        return monsterHp / (lasts + (BigDecimal)arrivalSeconds);
    }

    /// <summary>The same on the stage's monsters; the whole <paramref name="dps"/> when their hit points cannot be known.</summary>
    public static BigDecimal DamageTakenPerSecond(BigDecimal dps, StageContainer stage) =>
        Of(stage) is { } toll ? DamageTakenPerSecond(dps, toll.Hp, ArrivalSeconds, toll.FewestSeconds) : dps;

    /// <summary>The hit points of the stage's monster (see <see cref="Of"/>).</summary>
    public static BigDecimal? MonsterHp(StageContainer stage) => Of(stage)?.Hp;

    /// <summary>
    /// The monster now fought; while the chapter is still loading (the battle screen's first
    /// moments) its normal monsters at this stage, on average, from their tables read afresh.
    /// Null before the first stage or when one of them has no layers (its tables did not read).
    /// </summary>
    public static Toll? Of(StageContainer stage)
    {
        if (stage.MonsterPixelListContainer != null && stage.MonsterPixelStepContainer != null)
            return new Toll(StageMaxHp.Of(stage), EntranceSeconds + BreakSeconds(StageMaxHp.Of(stage, BigDecimal.One) - BigDecimal.One, stage.MonsterData?.frame_broken_pixel_max ?? 1));
        if (stage.PakData is not { normalMonsterIdxList.Count: > 0 } pak) return null;
        var hp = BigDecimal.Zero;
        var seconds = 0f;
        foreach (var monster_idx in pak.normalMonsterIdxList)
        {
            if (Metadata.MonsterContainer.GetData(monster_idx) is not { } monster) return null;
            var (list, steps) = Metadata.ReadMonsterPixelTables(monster_idx);
            var last = steps.GetMaxStepExceptBg();
            if (last < 1) return null;
            hp += StageMaxHp.Of(list, steps, 1, last, stage.normal_solid_value_muti * monster.solid_value);
            seconds += BreakSeconds(StageMaxHp.Of(list, steps, 1, last, BigDecimal.One) - BigDecimal.One, monster.frame_broken_pixel_max);
        }
        var count = pak.normalMonsterIdxList.Count;
        return new Toll(hp / count, EntranceSeconds + seconds / count);
    }
}

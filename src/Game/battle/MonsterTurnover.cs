using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// How much damage a stage can take in per second. A monster lasts its hit points over the team's
/// damage per second, then the next one comes in once the fallen one's clear animation has played
/// (at its quickest, the speed-up of a fast kill). Once monsters fall faster than they come, more
/// damage breaks nothing more: the arrivals bound what a stage yields.
/// </summary>
public static class MonsterTurnover
{
    /// <summary>The shortest time from one monster's fall to the next one's arrival.</summary>
    public static float ArrivalSeconds =>
        InGameSceneBuilder.CompleteBattleSeconds / MathF.Max(1f, DefsMetadata.INGAME_BATTLE_FAST_MONSTER_ANIMATION_SPEED_UP_MUTI);

    /// <summary>The hit points broken per second by <paramref name="dps"/> on monsters of <paramref name="monsterHp"/>, one after another.</summary>
    public static BigDecimal DamageTakenPerSecond(BigDecimal dps, BigDecimal monsterHp, float arrivalSeconds)
    {
        if (dps <= BigDecimal.Zero || arrivalSeconds <= 0f) return dps;
        return dps * monsterHp / (monsterHp + dps * (BigDecimal)arrivalSeconds);
    }

    /// <summary>The same on the stage's monsters; the whole <paramref name="dps"/> when their hit points cannot be known.</summary>
    public static BigDecimal DamageTakenPerSecond(BigDecimal dps, StageContainer stage) =>
        MonsterHp(stage) is { } hp ? DamageTakenPerSecond(dps, hp, ArrivalSeconds) : dps;

    /// <summary>
    /// The hit points of the monster now fought; while the chapter is still loading (the battle
    /// screen's first moments) those of its normal monsters at this stage, on average, from their
    /// tables read afresh. Null before the first stage or when one of them has no layers (its tables
    /// did not read).
    /// </summary>
    public static BigDecimal? MonsterHp(StageContainer stage)
    {
        if (stage.MonsterPixelListContainer != null && stage.MonsterPixelStepContainer != null) return StageMaxHp.Of(stage);
        if (stage.PakData is not { normalMonsterIdxList.Count: > 0 } pak) return null;
        var total = BigDecimal.Zero;
        foreach (var monster_idx in pak.normalMonsterIdxList)
        {
            if (Metadata.MonsterContainer.GetData(monster_idx) is not { } monster) return null;
            var (list, steps) = Metadata.ReadMonsterPixelTables(monster_idx);
            var last = steps.GetMaxStepExceptBg();
            if (last < 1) return null;
            total += StageMaxHp.Of(list, steps, 1, last, stage.normal_solid_value_muti * monster.solid_value);
        }
        return total / pak.normalMonsterIdxList.Count;
    }
}

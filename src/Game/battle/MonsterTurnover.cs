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

    /// <summary>
    /// The same on the current stage's monster; the whole <paramref name="dps"/> when no monster is
    /// loaded (its pixel tables are what give it hit points).
    /// </summary>
    public static BigDecimal DamageTakenPerSecond(BigDecimal dps, StageContainer? stage) =>
        stage?.MonsterPixelListContainer == null || stage.MonsterPixelStepContainer == null
            ? dps
            : DamageTakenPerSecond(dps, StageMaxHp.Of(stage), ArrivalSeconds);
}

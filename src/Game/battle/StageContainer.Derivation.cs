using Game.Core;
using Game.Data;

namespace Game.Battle;

// The stage's place (pak, boss, last and wall stages) comes from single-precision arithmetic on
// the stage index; its hardness and gold multipliers are decimals.
public sealed partial class StageContainer
{
    /// <summary>Derives the stage: nothing happens for -1 or for the stage already held.</summary>
    public void ExtractBaseInfo(int stage_idx)
    {
        if (stage_idx == -1 || stage_idx == this.stage_idx) return;

        int chapterStages = DefsMetadata.STAGE_VARIABLE_CHAPTER_IDX;
        float s = stage_idx;
        float c = chapterStages;
        float paks = DefsMetadata.STAGE_VARIABLE_PAK_IDX;
        float groups = DefsMetadata.STAGE_VARIABLE_BOSS_GROUP;
        float wall = DefsMetadata.STAGE_VARIABLE_WALL_IDX;
        var stageInPak = (int)MathF.Floor(s % c);

        this.stage_idx = stage_idx;
        is_last_stage_in_pak = stageInPak == chapterStages - 1;
        is_wall_stage_in_pak = wall - 1f == MathF.Floor(s % wall);
        boss_group = (int)MathF.Floor(s / (float)(DefsMetadata.STAGE_VARIABLE_PAK_IDX * chapterStages) % groups) + 1;
        pak_idx = (int)MathF.Floor(MathF.Floor(s / c) % paks) + 1;
        chapter_idx = stageInPak + pak_idx * ChapterIdxPerPak + boss_group * ChapterIdxPerGroup + 1;
        need_battle_count = DefsMetadata.STAGE_VARIABLE_NEED_COUNT;

        normal_solid_value_muti = BigDecimal.Floor(GradeMultiplier(stage_idx), MultiplierDigits)
            * WaveMultiplier(s, DefsMetadata.STAGE_WAVE_SOLID_VALUE_MUTI_1, DefsMetadata.STAGE_WAVE_COUNT_1)
            * WaveMultiplier(s, DefsMetadata.STAGE_WAVE_SOLID_VALUE_MUTI_2, DefsMetadata.STAGE_WAVE_COUNT_2)
            * WaveMultiplier(s, DefsMetadata.STAGE_WAVE_SOLID_VALUE_MUTI_3, DefsMetadata.STAGE_WAVE_COUNT_3);
        normal_get_gold_muti = normal_solid_value_muti * DefsMetadata.STAGE_VARIABLE_GET_GOLD_MUTI_MAIN;

        boss_order = stage_idx % chapterStages + 1;
        boss_monster_idx = GetBossMonsterIdx(pak_idx, boss_group);
        var (solidFactor, goldFactor) = is_wall_stage_in_pak
            ? (DefsMetadata.STAGE_VARIABLE_WALL_SOLID_VALUE_MUTI_BOSS_TYPE_1, DefsMetadata.STAGE_VARIABLE_WALL_GET_GOLD_MUTI_BOSS_TYPE_1)
            : is_last_stage_in_pak
                ? (DefsMetadata.STAGE_VARIABLE_BOSS_SOLID_VALUE_MUTI_BOSS_TYPE_1, DefsMetadata.STAGE_VARIABLE_BOSS_GET_GOLD_MUTI_BOSS_TYPE_1)
                : (DefsMetadata.STAGE_VARIABLE_BOSS_SOLID_VALUE_MUTI_BOSS_TYPE_0, DefsMetadata.STAGE_VARIABLE_BOSS_GET_GOLD_MUTI_BOSS_TYPE_0);
        boss_solid_value_muti = BigDecimal.Floor(normal_solid_value_muti * solidFactor, MultiplierDigits);
        boss_get_gold_muti = normal_get_gold_muti * goldFactor;

        var boss = BossMonsterData ?? throw MissingMonster(boss_monster_idx);
        boss_solid_value = boss_solid_value_muti * boss.solid_value;
        boss_get_gold = IntegerPart(boss_get_gold_muti * boss.get_gold);
    }

    /// <summary>
    /// The hardness growth up to the stage: the stage's grade row raised to the stages into that
    /// grade, times each earlier grade's factor raised to the grade length - 1 (in single precision).
    /// Beyond the last row the last row's factor keeps growing.
    /// </summary>
    private static BigDecimal GradeMultiplier(int stage_idx)
    {
        var grades = Metadata.StageGradeContainer;
        var perGrade = DefsMetadata.STAGE_GRADE_COUNT;
        var grade = Math.Min(grades.GetTheHighestStageGradeIdx(), stage_idx / perGrade);
        var row = grades.GetData(grade)
            ?? throw new InvalidDataException($"the stage {stage_idx} needs the grade {grade}, which has no row in {TableNames.StageGrade}");
        var multiplier = (BigDecimal)DefsMetadata.STAGE_VARIABLE_SOLID_VALUE_MUTI_MAIN
            * BigDecimal.Pow(row.solid_value_muti, stage_idx - grade * perGrade);
        for (var earlier = grade - 1; earlier >= 0; earlier--)
            multiplier *= MathF.Pow(grades.GetData(earlier)!.solid_value_muti, perGrade - 1);
        return multiplier;
    }

    /// <summary>The factor raised to the number of completed waves of the given length, fraction dropped.</summary>
    private static BigDecimal WaveMultiplier(float stage, float factor, float waveLength)
    {
        var waves = BigDecimal.Floor(stage / waveLength, 0);
        return BigDecimal.Floor(BigDecimal.Pow(factor, waves), 0);
    }
}

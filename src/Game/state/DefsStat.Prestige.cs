using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.State;

// Prestige medals, empty boxes and treasure prices: the formulas that read the stage and treasure tables.
public static partial class DefsStat
{
    /// <summary>The medals of a prestige at the current stage, advanced by PRESTIGE_STAGE_ADD and raised by the medal bonus.</summary>
    public static BigInteger GetPrestigeMedalNum(Stat stat)
    {
        var stage = Metadata.StageContainer.stage_idx + stat.GetValueAsInt(StatType.PRESTIGE_STAGE_ADD) - 1;
        return (BigInteger)(BigDecimal.Floor(_PrestigeValue(stage), 3) * F(stat.GetValue(StatType.PRESTIGE_GET_MEDAL_MUTI)));
    }

    /// <summary>The same base without the stage add-on and the bonus, in ten-thousandths of a medal.</summary>
    public static BigInteger GetPrestigeMedalNum() =>
        (BigInteger)(BigDecimal.Floor(_PrestigeValue(Metadata.StageContainer.stage_idx - 1), 3) * 0.0001f);

    /// <summary>The empty boxes of one opened box at a stage, raised by GET_EMPTYBOX_MUTI_0.</summary>
    public static BigInteger GetEmptyBoxAmount(int stageIdx, Stat stat) =>
        (BigInteger)((BigDecimal)DefsContents.EmptyBox.GetEmptyBoxValue(stageIdx) * F(stat.GetValue(StatType.GET_EMPTYBOX_MUTI_0)));

    /// <summary>The price of a treasure's next level: its cost formula at the level, made whole.</summary>
    public static BigInteger GetTreasureUpgradeCost(int level, TreasureContainer.Data treasureData) =>
        (BigInteger)_CalculateFormula(treasureData.formula_type, level,
            [treasureData.value_0, treasureData.value_1, treasureData.value_2]);

    // The grade of the stage's block grows the value per stage inside the block; every earlier grade
    // contributes its full block of STAGE_GRADE_COUNT stages. Powers and the first product are single precision.
    private static BigDecimal _PrestigeValue(int stage)
    {
        var count = DefsMetadata.STAGE_GRADE_COUNT;
        var grades = Metadata.StageGradeContainer;
        var grade = Math.Min(grades.GetTheHighestStageGradeIdx(), stage / count + 1);
        var inBlock = stage - count * (stage / count);
        BigDecimal value = MathF.Pow(_StageGrade(grade).prestige_value_muti, inBlock + 1) * DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN;
        for (var k = grade - 1; k >= 0; k--) value *= MathF.Pow(_StageGrade(k).prestige_value_muti, count);
        return value;
    }

    private static StageGradeContainer.Data _StageGrade(int position) =>
        Metadata.StageGradeContainer.GetData(position) ?? throw new InvalidOperationException($"no stage grade row {position}");
}

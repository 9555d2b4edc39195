using System.Numerics;
using Game.Data;
using Game.State;
using TableGen.Curves;
using Tools.Tests.MonsterGen;

namespace Tools.Tests.Tables;

/// <summary>The mercenary tables: evolving at the highest level restarts the level at 1 of the next grade, and must still add power.</summary>
[Collection(TableStateCollection.Name)]
public class MercenaryEvolutionTests
{
    // The DPS the unit tab shows for a mercenary of a grade and level, before buffs and equipment.
    private static BigInteger Dps(MercenaryContainer.Data mercenary, int grade, int level)
    {
        var projectile = Metadata.ProjectileContainer.GetData(mercenary.defaultProjectileIdxListByGrade[grade - 1])!;
        var costume = Metadata.CostumeContainer.GetData(mercenary.defaultCostumeIdxListByGrade[grade - 1]);
        var stat = new Stat(new ChangeBaseStatDataForMercenary(level, grade, Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx)!,
            mercenary, Metadata.MercenaryGradeContainer.GetData(grade)!));
        return DefsStat.GetDps(stat, projectile.attack_type, costume?.element_type ?? ElementType.NONE, false);
    }

    // The popup promises the DPS before plus the gain; a gain is only a gain when the next grade's
    // first level outdoes the last level of the grade before (here by the sheet's x1.6 at least),
    // and the levels after it cost no less than the last one before (about the sheet's x2).
    [Fact]
    public void An_evolution_raises_every_mercenary_s_dps_and_its_level_price()
    {
        PackedContent.Load(RepositoryContent.Layout.Root);
        var grades = Metadata.MercenaryGradeContainer.GetMaxGrade();
        var misses = new List<string>();
        foreach (var (_, mercenary) in Metadata.MercenaryContainer)
            for (var grade = 1; grade < grades; grade++)
            {
                var before = Dps(mercenary, grade, DefsMetadata.MAX_MERCENARY_LEVEL);
                var after = Dps(mercenary, grade + 1, 1);
                var factor = (double)after / (double)before;
                if (factor < 1.6) misses.Add($"mercenary {mercenary.idx} grade {grade} -> {grade + 1}: {before} -> {after} DPS (x{factor:G3})");
                var lastPrice = DefsStat.GetMercenaryUpgradeCost(DefsMetadata.MAX_MERCENARY_LEVEL - 1, grade, new Stat(), mercenary,
                    Metadata.MercenaryGradeContainer.GetData(grade));
                var firstPrice = DefsStat.GetMercenaryUpgradeCost(1, grade + 1, new Stat(), mercenary, Metadata.MercenaryGradeContainer.GetData(grade + 1));
                var priceFactor = (double)firstPrice / (double)lastPrice;
                if (priceFactor is < 1 or > 4) misses.Add($"mercenary {mercenary.idx} grade {grade} -> {grade + 1}: a level costs {lastPrice} -> {firstPrice} (x{priceFactor:G3})");
            }
        Assert.True(misses.Count == 0, string.Join('\n', misses));
    }
}

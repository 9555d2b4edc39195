using System.Numerics;
using Game.Data;
using Game.State;

namespace TableGen.Curves;

/// <summary>
/// The worker and the mercenaries of a fresh run, with only their levels: no equipment, treasures
/// or add-ons (those are the bonuses BALANCE.md keeps on top of these curves). Prices and damage per
/// second come from the game's own formulas.
/// </summary>
public sealed class Team
{
    private const int FirstGrade = 1;
    private readonly List<MercenaryContainer.Data> _mercenaries;

    // A unit's damage per second depends only on its level here, and the model asks for it often.
    private readonly Dictionary<(int Unit, int Level, bool Boss), BigInteger> _dps = new();

    public Team()
    {
        _mercenaries = Enumerable.Range(0, (int)MercenarySlotType.MAX)
            .Select(slot => Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slot))
            .OfType<MercenaryContainer.Data>().ToList();
        MercenaryLevels = new int[_mercenaries.Count];
    }

    public int WorkerLevel { get; private set; } = 1;

    /// <summary>Levels by slot; 0 is not hired yet.</summary>
    public int[] MercenaryLevels { get; }

    public bool WorkerAtMax => Metadata.WorkerContainer.IsMaxLevel(WorkerLevel);

    public BigInteger WorkerCost()
    {
        var row = Metadata.WorkerContainer.GetData(WorkerLevel)!;
        return DefsStat.GetWorkerUpgradeCost(new Stat(), row.upgrade_gold_cost);
    }

    public BigInteger MercenaryCost(int slot) =>
        DefsStat.GetMercenaryUpgradeCost(MercenaryLevels[slot], FirstGrade, new Stat(), _mercenaries[slot], Metadata.MercenaryGradeContainer.GetData(FirstGrade));

    public bool MercenaryAtMax(int slot) => MercenaryLevels[slot] >= DefsMetadata.MAX_MERCENARY_LEVEL;

    public void UpgradeWorker() => WorkerLevel++;

    public void UpgradeMercenary(int slot) => MercenaryLevels[slot]++;

    public BigInteger WorkerDps(bool boss) => WorkerDps(WorkerLevel, boss);

    public BigInteger WorkerDps(int level, bool boss) => Cached(-1, level, boss, ComputeWorkerDps);

    public BigInteger MercenaryDps(int slot, int level, bool boss) => Cached(slot, level, boss, ComputeMercenaryDps);

    private BigInteger Cached(int unit, int level, bool boss, Func<int, int, bool, BigInteger> compute)
    {
        if (!_dps.TryGetValue((unit, level, boss), out var dps)) _dps[(unit, level, boss)] = dps = compute(unit, level, boss);
        return dps;
    }

    private static BigInteger ComputeWorkerDps(int _, int level, bool boss)
    {
        var projectile = Metadata.ProjectileContainer.GetData(Metadata.WorkerContainer.GetData(level)!.default_projectile_idx)!;
        var stat = new Stat(new ChangeBaseStatDataForWorker(level, Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx)!));
        var costume = Metadata.CostumeContainer.GetData(DefsMetadata.WORKER_DEFULT_COSTUME_IDX);
        return DefsStat.GetDps(stat, projectile.attack_type, costume?.element_type ?? ElementType.NONE, boss);
    }

    private BigInteger ComputeMercenaryDps(int slot, int level, bool boss)
    {
        if (level < 1) return BigInteger.Zero;
        var mercenary = _mercenaries[slot];
        var projectile = Metadata.ProjectileContainer.GetData(mercenary.defaultProjectileIdxListByGrade[FirstGrade - 1])!;
        var costume = Metadata.CostumeContainer.GetData(mercenary.defaultCostumeIdxListByGrade[FirstGrade - 1]);
        var stat = new Stat(new ChangeBaseStatDataForMercenary(level, FirstGrade, Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx)!,
            mercenary, Metadata.MercenaryGradeContainer.GetData(FirstGrade)!));
        return DefsStat.GetDps(stat, projectile.attack_type, costume?.element_type ?? ElementType.NONE, boss);
    }

    public BigInteger MercenariesDps(bool boss)
    {
        var total = BigInteger.Zero;
        for (var slot = 0; slot < MercenaryLevels.Length; slot++) total += MercenaryDps(slot, MercenaryLevels[slot], boss);
        return total;
    }
}

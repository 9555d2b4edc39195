using System.Numerics;
using Game.Data;
using Game.State;

namespace TableGen.Curves;

/// <summary>
/// The worker and the mercenaries of a fresh run, with their levels and the mercenary buffs their
/// levels unlocked (bought with gold as the unit tab sells them): no equipment, treasures or add-ons
/// (those are the bonuses BALANCE.md keeps on top of these curves). Prices, buffs and damage per
/// second come from the game's own formulas.
/// </summary>
public sealed class Team
{
    private const int FirstGrade = 1;
    private readonly List<MercenaryContainer.Data> _mercenaries;

    // A unit's damage per second depends on its level and the buffs unlocked, and the model asks for it often.
    private readonly Dictionary<(int Unit, int Level, bool Boss, int Buffs), BigInteger> _dps = new();

    public Team()
    {
        _mercenaries = Enumerable.Range(0, (int)MercenarySlotType.MAX)
            .Select(slot => Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slot))
            .OfType<MercenaryContainer.Data>().ToList();
        MercenaryLevels = new int[_mercenaries.Count];
        UnlockedBuffs = new int[_mercenaries.Count];
    }

    public int WorkerLevel { get; private set; } = 1;

    /// <summary>Levels by slot; 0 is not hired yet.</summary>
    public int[] MercenaryLevels { get; }

    /// <summary>Buff slots unlocked by slot.</summary>
    public int[] UnlockedBuffs { get; }

    /// <summary>The unlocked buffs of the whole team as one number (a slot's count per digit of four).</summary>
    public int BuffSignature => UnlockedBuffs.Aggregate(0, (signature, unlocked) => signature * 4 + unlocked);

    public bool WorkerAtMax => Metadata.WorkerContainer.IsMaxLevel(WorkerLevel);

    public BigInteger WorkerCost()
    {
        var row = Metadata.WorkerContainer.GetData(WorkerLevel)!;
        return DefsStat.GetWorkerUpgradeCost(new Stat(), row.upgrade_gold_cost);
    }

    /// <summary>
    /// The hire fee of the mercenary's row while not hired, as the unit tab asks it; after that the
    /// level price, which a buff unlock at its level costs too.
    /// </summary>
    public BigInteger MercenaryCost(int slot) => MercenaryLevels[slot] == 0
        ? _mercenaries[slot].hire_cost
        : DefsStat.GetMercenaryUpgradeCost(MercenaryLevels[slot], FirstGrade, new Stat(), _mercenaries[slot], Metadata.MercenaryGradeContainer.GetData(FirstGrade));

    public bool MercenaryAtMax(int slot) => MercenaryLevels[slot] >= DefsMetadata.MAX_MERCENARY_LEVEL && !NextIsBuffUnlock(slot);

    /// <summary>Whether the mercenary's next step unlocks a buff: it stands at a buff's level with the buff still locked.</summary>
    public bool NextIsBuffUnlock(int slot)
    {
        var unlocked = UnlockedBuffs[slot];
        return MercenaryLevels[slot] > 0 && unlocked < Math.Min(DefsMetadata.MERCENARY_BUFF_NUM, _mercenaries[slot].buffIdxList.Count)
            && DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF[unlocked] == MercenaryLevels[slot];
    }

    public void UpgradeWorker() => WorkerLevel++;

    /// <summary>The mercenary's next step: its buff unlock when it stands at one, else a level.</summary>
    public void UpgradeMercenary(int slot)
    {
        if (NextIsBuffUnlock(slot)) UnlockedBuffs[slot]++;
        else MercenaryLevels[slot]++;
    }

    /// <summary>Takes back the last buff unlock of a slot (to weigh what it adds).</summary>
    public void LockLastBuff(int slot) => UnlockedBuffs[slot]--;

    public BigInteger WorkerDps(bool boss) => WorkerDps(WorkerLevel, boss);

    public BigInteger WorkerDps(int level, bool boss) => Cached(-1, level, boss, ComputeWorkerDps);

    public BigInteger MercenaryDps(int slot, int level, bool boss) => Cached(slot, level, boss, ComputeMercenaryDps);

    private BigInteger Cached(int unit, int level, bool boss, Func<int, int, bool, BigInteger> compute)
    {
        var key = (unit, level, boss, BuffSignature);
        if (!_dps.TryGetValue(key, out var dps)) _dps[key] = dps = compute(unit, level, boss);
        return dps;
    }

    /// <summary>The worker's stat at a level: its weapon's base row grown to the level, under the unlocked buffs.</summary>
    public Stat WorkerStat(int level)
    {
        var projectile = WorkerProjectile(level);
        var data = new StatManagementData();
        data.ChangeBaseStat(new ChangeBaseStatDataForWorker(level, Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx)!), false);
        return Buffed(data, UnitFlag.Worker, DefsUnit.WorkerIdx);
    }

    private static ProjectileContainer.Data WorkerProjectile(int level) =>
        Metadata.ProjectileContainer.GetData(Metadata.WorkerContainer.GetData(level)!.default_projectile_idx)!;

    private BigInteger ComputeWorkerDps(int _, int level, bool boss)
    {
        var projectile = WorkerProjectile(level);
        var costume = Metadata.CostumeContainer.GetData(DefsMetadata.WORKER_DEFULT_COSTUME_IDX);
        return DefsStat.GetDps(WorkerStat(level), projectile.attack_type, costume?.element_type ?? ElementType.NONE, boss);
    }

    private BigInteger ComputeMercenaryDps(int slot, int level, bool boss)
    {
        if (level < 1) return BigInteger.Zero;
        var mercenary = _mercenaries[slot];
        var projectile = Metadata.ProjectileContainer.GetData(mercenary.defaultProjectileIdxListByGrade[FirstGrade - 1])!;
        var costume = Metadata.CostumeContainer.GetData(mercenary.defaultCostumeIdxListByGrade[FirstGrade - 1]);
        var data = new StatManagementData();
        data.ChangeBaseStat(new ChangeBaseStatDataForMercenary(level, FirstGrade, Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx)!,
            mercenary, Metadata.MercenaryGradeContainer.GetData(FirstGrade)!), false);
        return DefsStat.GetDps(Buffed(data, UnitFlag.Mercenary, mercenary.idx), projectile.attack_type, costume?.element_type ?? ElementType.NONE, boss);
    }

    // Every unlocked buff of a hired mercenary that reaches the unit, at the level the game gives it
    // (the grade's); one buff row counts once however many mercenaries carry it, as in the game.
    private Stat Buffed(StatManagementData data, UnitFlag unit, int unitIdx)
    {
        for (var slot = 0; slot < _mercenaries.Count; slot++)
        {
            for (var order = 0; order < UnlockedBuffs[slot]; order++)
            {
                var buff = Metadata.BuffContainer.GetData(_mercenaries[slot].buffIdxList[order])!;
                if (!Reaches(buff, unit, unitIdx)) continue;
                var level = DefsStat.GetMercenaryBuffLevel(FirstGrade, MercenaryLevels[slot], order);
                data.ChangeBuffStat(new ChangeBuffStatData(buff.idx, StatResourceType.Mercenary,
                    new StatOperator(buff.stat_type, buff.stat_operator_type, DefsStat.GetBuffStatValue(level, buff))), false);
            }
        }
        data.Operate();
        return data.totalStat;
    }

    private static bool Reaches(BuffContainer.Data buff, UnitFlag unit, int unitIdx) => buff.stat_target_type switch
    {
        StatTargetType.SpecificUnits => ((UnitFlag)buff.stat_target_arg_0 & unit) != 0,
        StatTargetType.SpecificUnit => buff.stat_target_arg_1 == unitIdx,
        _ => true,
    };

    public BigInteger MercenariesDps(bool boss)
    {
        var total = BigInteger.Zero;
        for (var slot = 0; slot < MercenaryLevels.Length; slot++) total += MercenaryDps(slot, MercenaryLevels[slot], boss);
        return total;
    }
}

using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>
/// One mercenary and the step its upgrade button offers next: hire, then levels, a buff unlock at
/// each unlock level, and an evolution to the next grade at the highest level.
/// </summary>
public sealed class MercenaryInfo : UnitInfo
{
    private MercenaryContainer.Data? _mercenaryData;
    private MercenaryGradeContainer.Data? _mercenaryGradeData;
    private BuffContainer.Data?[]? _buffDatas;

    public MercenaryInfo(int mercenaryIdx) : base(mercenaryIdx) { }

    /// <summary>A stored entry; it takes its id from its dictionary key.</summary>
    [JsonConstructor]
    public MercenaryInfo() : base(0) { }

    /// <summary>Anything but <see cref="UpgradeStep.Hire"/> means hired.</summary>
    [JsonInclude] public UpgradeStep upgradeStep = UpgradeStep.Hire;

    /// <summary>Unlocked buff slots; never decreases.</summary>
    [JsonInclude] public int unlockBuffNum;

    public bool IsHired => upgradeStep != UpgradeStep.Hire;

    public MercenaryContainer.Data? MercenaryData =>
        unit_idx == -1 ? null : _mercenaryData ??= Metadata.MercenaryContainer.GetData(unit_idx);

    public MercenaryGradeContainer.Data? MercenaryGradeData => RowCache.Get(ref _mercenaryGradeData, Grade, Metadata.MercenaryGradeContainer.GetData);

    public bool IsMaxLevel => Level >= DefsMetadata.MAX_MERCENARY_LEVEL;

    public bool IsMaxGrade => Grade >= Metadata.MercenaryGradeContainer.GetMaxGrade();

    /// <summary>The level counted across all grades.</summary>
    public int AccumulationLevel => Level + DefsMetadata.MAX_MERCENARY_LEVEL * (Grade - 1);

    /// <summary>The buff row of a buff slot; null without a mercenary row or for a slot the row does not list.</summary>
    public BuffContainer.Data? GetBuffData(int buffOrderIndex)
    {
        if (MercenaryData is not { } data || buffOrderIndex < 0 || buffOrderIndex >= data.buffIdxList.Count) return null;
        _buffDatas ??= new BuffContainer.Data?[data.buffIdxList.Count];
        return _buffDatas[buffOrderIndex] ??= Metadata.BuffContainer.GetData(data.buffIdxList[buffOrderIndex]);
    }

    /// <summary>The level a buff slot works at: the grade once the slot's unlock level is reached in it, one lower before.</summary>
    public int GetBuffLevel(int buffOrderIndex) => DefsStat.GetMercenaryBuffLevel(Grade, Level, buffOrderIndex);

    /// <summary>
    /// The levels of the unlocked buff slots. A slot the constants no longer list (a save from a
    /// build with more slots) is not counted.
    /// </summary>
    public int GetTotalBuffLevel()
    {
        var slots = Math.Min(unlockBuffNum, DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF.Length);
        var total = 0;
        for (var slot = 0; slot < slots; slot++) total += GetBuffLevel(slot);
        return total;
    }

    public bool Hire()
    {
        if (upgradeStep != UpgradeStep.Hire) return false;
        upgradeStep = UpgradeStep.Upgrade;
        return true;
    }

    /// <summary>One level up; the level stops at the highest level, where the next step is the evolution.</summary>
    public bool Upgrade()
    {
        if (upgradeStep != UpgradeStep.Upgrade || IsMaxLevel) return false;
        Level++;
        if (IsMaxLevel) upgradeStep = UpgradeStep.Evolve;
        else if (_NextBuffUnlockLevel() == Level) upgradeStep = UpgradeStep.UnlockBuff;
        return true;
    }

    /// <summary>Unlocks the next buff slot once its unlock level is reached; the levels go on after.</summary>
    public bool UnlockBuff()
    {
        if (upgradeStep != UpgradeStep.UnlockBuff || _NextBuffUnlockLevel() is not { } unlockLevel || Level < unlockLevel) return false;
        unlockBuffNum++;
        upgradeStep = UpgradeStep.Upgrade;
        return true;
    }

    /// <summary>The next grade from level 1; the unlocked buff slots stay unlocked.</summary>
    public bool Evolve()
    {
        if (upgradeStep != UpgradeStep.Evolve || IsMaxGrade) return false;
        Grade++;
        Level = 1;
        upgradeStep = UpgradeStep.Upgrade;
        return true;
    }

    protected override int? _ProjectileIdxToThrow() =>
        MercenaryData is not { } data ? null : IsAppliedProjectile ? appliedProjectileIdx : _ByGrade(data.defaultProjectileIdxListByGrade);

    protected override int? _CostumeIdxToWear() =>
        MercenaryData is not { } data ? null : IsAppliedCostume ? appliedCostumeIdx : _ByGrade(data.defaultCostumeIdxListByGrade);

    private int? _ByGrade(IReadOnlyList<int> idxByGrade) => Grade >= 1 && Grade <= idxByGrade.Count ? idxByGrade[Grade - 1] : null;

    /// <summary>The unlock level of the next locked buff slot; null when every slot is unlocked.</summary>
    private int? _NextBuffUnlockLevel()
    {
        var unlockLevels = DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF;
        if (unlockBuffNum < 0 || unlockBuffNum >= DefsMetadata.MERCENARY_BUFF_NUM || unlockBuffNum >= unlockLevels.Length) return null;
        return unlockLevels[unlockBuffNum];
    }
}

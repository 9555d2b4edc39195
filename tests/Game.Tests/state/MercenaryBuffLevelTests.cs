using Game.Data;
using Game.State;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>
/// The levels mercenary buff slots work at, their sums, and the per-mercenary buff-level report of
/// each step. Unlock levels 5, 10 and 20, highest level 30, three grades.
/// </summary>
public sealed class MercenaryBuffLevelTests : IDisposable
{
    private const int Archer = 10;
    private const int Mage = 11;

    private readonly ProgressScene _scene = new();
    private readonly RecordTables _tables = new RecordTables()
        .Mercenaries(30, [5, 10, 20], 3, (Archer, "LeftBottom", "101;102;103"), (Mage, "RightBottom", "201;202;203"));
    private readonly LocalMercenaryInfo _record;

    public MercenaryBuffLevelTests()
    {
        // Unlocks far out of reach hold what the last absolute report carried.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(1, "SpecificMercenaryBuffLevel", 1000, Archer),
            OpenUI(2, "SpecificMercenaryBuffLevel", 1000, Mage), OpenUI(3, "MercenaryBuffLevel", 1000));
        _record = _scene.Load().LocalMercenaryInfo;
    }

    public void Dispose() => _scene.Dispose();

    private int Reported(int idx) => _scene.Hub.LocalOpenUIInfo._openUIInfoDic[idx].curValue;

    private MercenaryInfo Set(int id, int grade, int level, int unlocked, UpgradeStep step = UpgradeStep.Upgrade)
    {
        var mercenary = _record.GetMercenaryInfo(id)!;
        (mercenary.Grade, mercenary.Level, mercenary.unlockBuffNum, mercenary.upgradeStep) = (grade, level, unlocked, step);
        return mercenary;
    }

    [Theory]
    // grade, level, unlocked slots, level of slots 0-2, total of the unlocked ones
    [InlineData(1, 4, 0, "0,0,0", 0)]
    [InlineData(3, 7, 2, "3,2,2", 5)]
    [InlineData(2, 19, 3, "2,2,1", 5)]
    [InlineData(2, 20, 3, "2,2,2", 6)]
    [InlineData(1, 30, 3, "1,1,1", 3)]
    // A save from a build with more slots: only the slots the constants list count.
    [InlineData(3, 30, 5, "3,3,3", 9)]
    public void ASlotWorksAtTheGradeOnceItsUnlockLevelIsReachedAndOnlyUnlockedSlotsCount(int grade, int level, int unlocked, string slots, int total)
    {
        var archer = Set(Archer, grade, level, unlocked);

        Assert.Equal(slots, string.Join(",", Enumerable.Range(0, 3).Select(archer.GetBuffLevel)));
        Assert.Equal(total, archer.GetTotalBuffLevel());
    }

    [Fact]
    public void TheGameWideSumCountsHiredMercenariesOnlyAndAHireReportsItAndTheHiresOwnTotal()
    {
        Set(Archer, 3, 7, 2);
        Set(Mage, 2, 20, 3, UpgradeStep.Hire);
        Assert.Equal(5, _record.GetAllMercenaryBuffLevel());

        Assert.True(_record.Hire(Mage));

        Assert.Equal(11, _record.GetAllMercenaryBuffLevel());
        Assert.Equal((6, 11), (Reported(2), Reported(3)));
        Assert.Equal(0, Reported(1)); // the hire of another mercenary says nothing of this one
    }

    [Fact]
    public void EveryLevelUpHireAndEvolutionReportsTheMercenarysBuffTotalBeforeItsEvent()
    {
        var seen = new List<(UpgradeStep Done, int Grade, int Level, int Reported)>();
        _record.OnUpdateUpgradeUnitStep += (_, done) =>
        {
            var archer = _record.GetMercenaryInfo(Archer)!;
            seen.Add((done, archer.Grade, archer.Level, Reported(1)));
        };
        var archer = _record.GetMercenaryInfo(Archer)!;

        _record.Hire(Archer);
        while (archer.upgradeStep != UpgradeStep.Evolve)
        {
            if (archer.upgradeStep == UpgradeStep.UnlockBuff) Assert.True(_record.UnlockBuff(Archer));
            else Assert.True(_record.Upgrade(Archer));
        }
        _record.Evolve(Archer);
        while (archer.Level < 5) Assert.True(_record.Upgrade(Archer));

        int At(UpgradeStep done, int grade, int level) => seen.Single(s => s.Done == done && s.Grade == grade && s.Level == level).Reported;
        Assert.Equal(0, At(UpgradeStep.Hire, 1, 1));
        Assert.Equal(0, At(UpgradeStep.Upgrade, 1, 5));
        // A buff unlock reports the unlocked count, not the buff level: the total shows at the next level-up.
        Assert.Equal(0, At(UpgradeStep.UnlockBuff, 1, 5));
        Assert.Equal(1, At(UpgradeStep.Upgrade, 1, 6));
        Assert.Equal(2, At(UpgradeStep.Upgrade, 1, 11));
        Assert.Equal(3, At(UpgradeStep.Upgrade, 1, 30));
        // Grade 2 from level 1: every slot one grade lower (1) until its unlock level comes round again.
        Assert.Equal(3, At(UpgradeStep.Evolve, 2, 1));
        Assert.Equal(4, At(UpgradeStep.Upgrade, 2, 5));
        Assert.Equal(4, Reported(3));
    }
}

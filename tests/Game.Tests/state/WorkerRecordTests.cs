/*
 * Checks the worker record, covering levels, prestige, equipped projectile and costume, and the
 * in-game container's lookup of units by id. The field initialisers set up the scene and the
 * tables, then the constructor sets the default costume, loads the record and subscribes to its
 * events. That order matters because Load needs the rows and the default in place. Tests change
 * the record through Upgrade, GetPrestige and the Apply methods, then compare its state with the
 * events and analytics collected on the way.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>The worker's levels, prestige and equipment, and the in-game record's unit questions.</summary>
public sealed class WorkerRecordTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    /// <summary>
    /// The three worker rows are levels 1 to 3: the first two throw projectile 10001 and the third
    /// 10002. Projectile 10005 and costume 100001 share the number 3 and so form a set, while -1
    /// belongs to none.
    /// </summary>
    private readonly RecordTables _tables = new RecordTables()
        .Workers(10001, 10001, 10002)
        .Mercenaries(30, [5], 2, (10, "LeftBottom", "101"))
        .Projectiles((10001, -1), (10002, 3), (10005, 3))
        .Costumes((100001, 3), (100002, -1));
    private readonly LocalWorkerInfo _record;
    private readonly List<EquipmentData> _equipment = [];
    private int _upgrades;

    public WorkerRecordTests()
    {
        DefsMetadata.WORKER_DEFULT_COSTUME_IDX = 100002;
        _record = _scene.Load().LocalWorkerInfo;
        _record.OnUpgrade += () => _upgrades++;
        _record.OnChangeEquipment += _equipment.Add;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Gives the levels sent to analytics as text, in sending order.
    /// </summary>
    private List<string> LevelsSent() => _scene.Events("m_worker_up").Select(e => e["level"]!).ToList();

    /// <summary>
    /// Asks the record again on each use, so a check after an upgrade or prestige sees the current
    /// state.
    /// </summary>
    private WorkerInfo Worker => _record.GetWorkerInfo();

    [Fact]
    public void LevelsStopAtTheTablesLastLevelWithNothingRaised()
    {
        Assert.True(_record.Upgrade());
        Assert.True(_record.Upgrade());
        Assert.Equal(2, _upgrades);
        Assert.True(Worker.IsMaxLevel);

        // Two upgrades lead from level 1 to the last row, 3, so the third returns false and leaves
        // the event count at 2.
        Assert.False(_record.Upgrade());

        Assert.Equal(3, Worker.Level);
        Assert.Equal(2, _upgrades);
    }

    [Fact]
    public void TheThrownProjectileFollowsTheLevelUntilOneIsEquipped()
    {
        Assert.Equal((10001, 100002), (Worker.ProjectileData!.idx, Worker.CostumeData!.idx));
        _record.Upgrade();
        _record.Upgrade();
        Assert.Equal(10002, Worker.ProjectileData!.idx);
        // At level 3 the expected number is 1, so this value is not the level itself.
        Assert.Equal(1, Worker.WorkerData!.lvForUI);

        Assert.True(Worker.ApplyProjectile(10005));
        Assert.Equal(10005, Worker.ProjectileData!.idx);
        // Applying -1 takes the equipped projectile off, and the one of level 3 returns. A second
        // -1 changes nothing and therefore returns false.
        Assert.True(Worker.ApplyProjectile(-1));
        Assert.False(Worker.ApplyProjectile(-1));
        Assert.Equal(10002, Worker.ProjectileData!.idx);
    }

    [Fact]
    public void ASetCountsOnlyWhenBothPiecesAreEquippedAndMatch()
    {
        Assert.False(Worker.IsAppliedSetType);
        Worker.ApplyProjectile(10005);
        Assert.False(Worker.IsAppliedSetType); // the default costume does not count
        Worker.ApplyCostume(100001);
        Assert.True(Worker.IsAppliedSetType);
        // Both pieces are still equipped, but 10001 has -1 where the costume has 3, so the set
        // ends.
        Worker.ApplyProjectile(10001);
        Assert.False(Worker.IsAppliedSetType);
    }

    [Fact]
    public void APrestigeKeepsTheBestLevelAndStartsOverAtLevelOne()
    {
        _record.Upgrade();
        _record.Upgrade();
        // Cleared so that the count below covers the prestige alone, which raises OnUpgrade once.
        _upgrades = 0;

        _record.GetPrestige(isWatchedAds: false);
        Assert.Equal((1, 3), (Worker.Level, Worker.bestLevel));
        Assert.Equal(1, _upgrades);

        // This second prestige starts from level 2, below the best level 3, and must not lower it.
        _record.Upgrade();
        _record.GetPrestige(isWatchedAds: true);
        Assert.Equal((1, 3), (Worker.Level, Worker.bestLevel));
    }

    [Fact]
    public void EveryEquipmentApplyIsAnnouncedWithThePreviousIds()
    {
        // The same equipment is applied twice on purpose: the second call changes nothing but is
        // still announced. The event carries what was worn before, so the first shows -1 for both
        // pieces and the second the new ids.
        _record.ApplyEquipment(new EquipmentData(0, 10005, 100001));
        _record.ApplyEquipment(new EquipmentData(0, 10005, 100001));

        Assert.Equal([new EquipmentData(0, -1, -1), new EquipmentData(0, 10005, 100001)], _equipment);
        Assert.Equal((10005, 100001), (Worker.appliedProjectileIdx, Worker.appliedCostumeIdx));
    }

    [Fact]
    public void TheInGameRecordAnswersWhoAUnitIsAndWhetherItIsHired()
    {
        var inGame = _scene.Hub.LocalInGameInfoContainer;

        Assert.Same(inGame.LocalWorkerInfo.GetWorkerInfo(), inGame.GetUnitInfo(0, out var workerType));
        Assert.Equal(UnitType.Worker, workerType);
        Assert.Same(inGame.LocalMercenaryInfo.GetMercenaryInfo(10), inGame.GetUnitInfo(10, out var mercenaryType));
        Assert.Equal(UnitType.Mercenary, mercenaryType);
        // Id 11 has no mercenary row and gives null. Id 5 also gives null, but its type is
        // reported as Someone.
        Assert.Null(inGame.GetUnitInfo(11, out _));
        Assert.Null(inGame.GetUnitInfo(5, out var otherType));
        Assert.Equal(UnitType.Someone, otherType);

        // The worker counts as hired from the start, a mercenary only after Hire.
        Assert.True(inGame.IsHiredUnit(0));
        Assert.False(inGame.IsHiredUnit(10));
        inGame.LocalMercenaryInfo.Hire(10);
        Assert.True(inGame.IsHiredUnit(10));
        Assert.False(inGame.IsHiredUnit(5));
    }

    [Fact]
    public void OnlyLevelsNeverReachedBeforeArePublishedAndANewDefaultProjectileIsGuided()
    {
        var guides = new List<(ContentsGuidType, int, int)>();
        _scene.Conditions.OnContensGuide += (t, a, b) => guides.Add((t, a, b));

        _record.Upgrade();
        _record.Upgrade();
        // Level 2 keeps projectile 10001 and level 3 brings 10002, so two levels are sent but only
        // one guide is raised.
        Assert.Equal(["2", "3"], LevelsSent());
        Assert.Equal([(ContentsGuidType.GetPerNewDefaultProjectile, 10002, -1)], guides);

        // The prestige returns the level to 1 but keeps the best level at 3, so levels 2 and 3 are
        // not new the second time.
        _record.GetPrestige(isWatchedAds: false);
        _record.Upgrade();
        _record.Upgrade();
        Assert.Equal(["2", "3"], LevelsSent()); // levels regained after the prestige
        Assert.Single(guides); // the same projectile again is no news
    }
}

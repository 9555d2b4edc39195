using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>When a unit's equipped projectile and costume count as a set: both equipped, both of one real set.</summary>
public sealed class AppliedSetTests : IDisposable
{
    private const int NoSetBow = 10001;
    private const int SetBow = 10002;
    private const int OtherSetBow = 10003;
    private const int NoSetCoat = 100001;
    private const int SetCoat = 100002;

    private readonly ProgressScene _scene = new();
    private readonly RecordTables _tables = new RecordTables()
        .Workers(SetBow)
        .Mercenaries(30, [5], 2, (10, "LeftBottom", "101"))
        .Projectiles((NoSetBow, -1), (SetBow, 4), (OtherSetBow, 5))
        .Costumes((NoSetCoat, -1), (SetCoat, 4));
    private readonly LocalInfoConnecter _hub;

    public AppliedSetTests()
    {
        DefsMetadata.WORKER_DEFULT_COSTUME_IDX = SetCoat;
        _hub = _scene.Load();
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(SetBow, SetCoat, true)]
    // Two items without a set share the "no set" mark, which makes no set of them.
    [InlineData(NoSetBow, NoSetCoat, false)]
    [InlineData(OtherSetBow, SetCoat, false)]
    [InlineData(SetBow, NoSetCoat, false)]
    // The defaults (here of set 4 both) are not equipped items.
    [InlineData(-1, SetCoat, false)]
    [InlineData(SetBow, -1, false)]
    public void OnlyTwoEquippedItemsOfTheSameSetAreASet(int projectile, int costume, bool isSet)
    {
        UnitInfo worker = _hub.LocalWorkerInfo.GetWorkerInfo();
        UnitInfo mercenary = _hub.LocalMercenaryInfo.GetMercenaryInfo(10)!;
        foreach (var unit in new[] { worker, mercenary })
        {
            unit.ApplyProjectile(projectile);
            unit.ApplyCostume(costume);
        }

        Assert.Equal((isSet, isSet), (worker.IsAppliedSetType, mercenary.IsAppliedSetType));
    }
}

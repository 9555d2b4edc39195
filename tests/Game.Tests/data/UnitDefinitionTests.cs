using Game.Data;
using Game.State;
using Game.Tests.State;
using static Game.Tests.Data.DefinitionFixture;

namespace Game.Tests.Data;

/// <summary>A unit's default equipment, its screen view and the equipment a preview shows.</summary>
[Collection(GlobalTableState.Name)]
public sealed class UnitDefinitionTests : IDisposable
{
    private readonly DefinitionFixture _fixture = new();

    // Worker levels 1 to 3 throw 10001, 10001, 10005 by default and wear 100009; mercenary 10 has
    // defaults by grade 1 and 2: projectiles 10011, 10012, costumes 100011, 100012.
    public UnitDefinitionTests()
    {
        Metadata.WorkerContainer.Parsing(Rows.List(new[] { 10001, 10001, 10005 }.Select((p, i) =>
            Rows.Of(("level", $"{i + 1}"), ("default_projectile_idx", $"{p}"), ("upgrade_gold_cost", "10"))).ToArray()));
        DefsMetadata.WORKER_DEFULT_COSTUME_IDX = 100009;
        StatFixture.Mercenary(10, MercenarySlotType.LeftBottom, projectiles: "10011;10012", costumes: "100011;100012");
    }

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<UnitType, UnitInfo?, int, int> Defaults => new()
    {
        { UnitType.Mercenary, Mercenary(10, grade: 1), 10011, 100011 },
        { UnitType.Mercenary, Mercenary(10, grade: 2), 10012, 100012 },
        // A grade beyond the row's lists, and a mercenary without a row, have no defaults.
        { UnitType.Mercenary, Mercenary(10, grade: 3), -1, -1 },
        { UnitType.Mercenary, Mercenary(11, grade: 1), -1, -1 },
        { UnitType.Worker, Worker(level: 1), 10001, 100009 },
        { UnitType.Worker, Worker(level: 3), 10005, 100009 },
        // Past the worker table there is no default projectile; the costume is the Define one still.
        { UnitType.Worker, Worker(level: 4), -1, 100009 },
        { UnitType.Worker, Mercenary(10, grade: 1), -1, -1 },
        { UnitType.Mercenary, Worker(level: 1), -1, -1 },
        { UnitType.Mercenary, null, -1, -1 },
        { UnitType.Someone, Worker(level: 1), -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_units_default_equipment_follows_its_grade_or_level(UnitType type, UnitInfo? unit, int projectile, int costume)
    {
        DefsUnit.GetDefaultEquipmentItemIdx(type, unit, out var gotProjectile, out var gotCostume);

        Assert.Equal((projectile, costume), (gotProjectile, gotCostume));
    }

    [Fact]
    public void Unit_screens_draw_a_mercenary_from_its_row_and_record_and_the_worker_from_fixed_names()
    {
        var mercenary = Mercenary(10, grade: 2);
        var worker = Worker(level: 3);

        DefsUnit.GetUnitCommonData(UnitType.Mercenary, mercenary, out var ofMercenary);
        DefsUnit.GetUnitCommonData(UnitType.Worker, worker, out var ofWorker);
        DefsUnit.GetUnitCommonData(UnitType.Worker, mercenary, out var mismatched);

        Assert.Equal(new UnitCommonData(UnitType.Mercenary, mercenary, "s", "name", 2), ofMercenary);
        Assert.Equal(new UnitCommonData(UnitType.Worker, worker, "worker_SkeletonData", "worker", 1), ofWorker);
        Assert.Equal(new UnitCommonData(UnitType.Worker, mercenary, "", "", 1), mismatched);
    }

    [Theory]
    [InlineData(-1, 100005, 10005, 100005)]
    [InlineData(10003, 5, 10003, 100009)]
    [InlineData(10003, 100005, 10003, 100005)]
    // Each target must be an id of its own kind: swapped ids fall back to both defaults.
    [InlineData(100005, 10003, 10005, 100009)]
    public void A_preview_wears_the_targets_that_are_equipment_ids_of_their_kind_and_the_defaults_otherwise(
        int targetProjectile, int targetCostume, int projectile, int costume)
    {
        DefsContents.Preset.GetPreviewEquipmentItemIdx(UnitType.Worker, Worker(level: 3), targetProjectile, targetCostume,
            out var gotProjectile, out var gotCostume);

        Assert.Equal((projectile, costume), (gotProjectile, gotCostume));
    }

    private static MercenaryInfo Mercenary(int idx, int grade) => new(idx) { Grade = grade, upgradeStep = UpgradeStep.Upgrade };

    private static WorkerInfo Worker(int level) => new() { Level = level };
}

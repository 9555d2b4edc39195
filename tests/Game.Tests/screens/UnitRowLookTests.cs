/*
 * Compares what the unit rows draw with the unit records and the resource collectors, on a game
 * already in its first battle. Tests press the rows' upgrade buttons directly, after Hold has set
 * the gold that decides whether a press is accepted. Flourishes are judged through the rig
 * components behind them, and buff slots through the active state of their objects. The class
 * belongs to a collection tied to global table state, and xUnit does not run tests of one
 * collection in parallel.
 */
using System.Numerics;
using Engine.Rigs;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>What the unit rows show of their units: the skeletal figures, the buff row and the flourishes after a step.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class UnitRowLookTests : IDisposable
{
    /// <summary>
    /// Mercenary idx that selects both the record and its row, so the two sides of a check concern
    /// the same unit.
    /// </summary>
    private const int Knight = 10;
    private readonly UnitTabGame _game = new();

    public void Dispose() => _game.Dispose();

    private static RigPlayer Rig(SpineUIAnimationPlayer? player) => player!.GetComponent<RigPlayer>()!;

    /// <summary>
    /// Both conditions are needed: an enabled graphic without a current animation does not count,
    /// nor does an animation on a graphic that is switched off.
    /// </summary>
    private static bool Playing(CommonUIAnimation effect) =>
        effect.GetComponent<RigGraphic>()!.Enabled && effect.GetComponent<RigPlayer>()!.CurrentAnimationName.Length > 0;

    // The figure wears the unit's skeleton from the unit collector, its costume's skin, and holds its projectile's skin.
    private static void AssertFigureShows(UnitIcon icon, UnitInfo unit, string skeleton)
    {
        // Compared by reference: the figure must use the collector's own skeleton object, and an
        // equal copy would fail.
        Assert.Same(ResourceManager.Instance!.UnitSpineSkeletonDataCollector.Get<RigData>(skeleton), Rig(icon.UnitAnimationPlayer).Data);
        Assert.Equal(unit.CostumeData!.skin_name, Rig(icon.UnitAnimationPlayer).SkinName);
        Assert.NotNull(Rig(icon.ProjectileAnimationPlayer).Data);
        Assert.Equal(unit.ProjectileData!.skin_name, Rig(icon.ProjectileAnimationPlayer).SkinName);
    }

    [Fact]
    public void Every_row_shows_its_units_skeleton_in_its_costume_holding_its_projectile()
    {
        AssertFigureShows(WorkerRow.UnitIcon, Worker, DefsUnit.WorkerSkeletonDataAssetName);
        foreach (var row in Tab.MercenaryElements)
            AssertFigureShows(row.UnitIcon, Mercenary(row.MercenaryIdx), Metadata.MercenaryContainer.GetData(row.MercenaryIdx)!.spine_skeleton_data_asset_name);
    }

    [Fact]
    public void A_level_inside_the_gauge_plays_the_upgrade_flourish_and_the_gauges_last_level_the_projectile_change()
    {
        Assert.False(Playing(WorkerRow.UpgradeAnimation));
        Assert.False(Playing(WorkerRow.ChangeProjectileAnimation));
        Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 12));
        var firstProjectile = Worker.ProjectileData!.skin_name;

        // This press stays inside the gauge, so only the upgrade flourish may start.
        WorkerRow.UpgradeButton.OnClickButton();
        Assert.True(Playing(WorkerRow.UpgradeAnimation));
        Assert.False(Playing(WorkerRow.ChangeProjectileAnimation));

        while (Worker.WorkerData!.lvForUI != Worker.WorkerData.maxLvForUI) WorkerRow.UpgradeButton.OnClickButton();
        _game.Game.Host.StepSeconds(1f);
        Assert.False(Playing(WorkerRow.ChangeProjectileAnimation));
        // The gauge is full here, so this press carries the level over to 1 and brings the next
        // projectile, which the checks below confirm by level, flourish and skin.
        WorkerRow.UpgradeButton.OnClickButton();

        Assert.Equal(1, Worker.WorkerData!.lvForUI);
        Assert.True(Playing(WorkerRow.ChangeProjectileAnimation));
        Assert.NotEqual(firstProjectile, Worker.ProjectileData!.skin_name);
        AssertFigureShows(WorkerRow.UnitIcon, Worker, DefsUnit.WorkerSkeletonDataAssetName);
    }

    [Fact]
    public void A_refused_press_plays_nothing()
    {
        // With no gold, neither the worker's nor the mercenary's press can be paid for.
        Hold(BasicCurrencyType.Gold, BigInteger.Zero);

        WorkerRow.UpgradeButton.OnClickButton();
        MercenaryRow(Knight).UpgradeButton.OnClickButton();

        Assert.False(Playing(WorkerRow.UpgradeAnimation));
        Assert.False(Playing(MercenaryRow(Knight).UpgradeAnimation));
    }

    // Per slot: shown, marked as the next target, showing a lock (the lock look lies under the mark).
    private static (bool Shown, bool Marked, bool Locked)[] Slots(UnitBuffIconGrid grid) => grid.BuffIconList.Select(b =>
    {
        // The lock counts only on a marked slot. An unlocked buff therefore reads (true, false,
        // false), and the next target (true, true, true).
        var marked = b.NextTagetStateSelector!.Get(1)!.ActiveSelf;
        return (b.OnOffRoot!.ActiveSelf, marked, marked && b.UnlockStateSelector!.Get(0)!.ActiveSelf);
    }).ToArray();

    [Fact]
    public void The_buff_row_shows_the_unlocked_buffs_and_the_next_one_locked_with_its_level_and_the_unlock_plays_its_flourish()
    {
        var knight = Mercenary(Knight);
        var row = MercenaryRow(Knight);
        var grid = row.UnitBuffIconGrid;
        Assert.Equal(DefsMetadata.MERCENARY_BUFF_NUM, grid.BuffIconList.Length);
        // The checks after the unlock read slot 1, so a grid with a single slot could not carry
        // this test.
        Assert.True(grid.BuffIconList.Length >= 2);
        Assert.Equal(DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF[0].ToString(System.Globalization.CultureInfo.InvariantCulture),
            grid.BuffIconList[0].NeedLevelText!.Text);
        Assert.Same(ResourceManager.Instance!.BuffIconCollector.Get(knight.GetBuffData(0)!.image_key), grid.BuffIconList[0].Icon!.Sprite);
        var next = Slots(grid);
        // Before any unlock the first slot is the next target and the rest are hidden.
        Assert.Equal((true, true, true), next[0]);
        Assert.All(next.Skip(1), s => Assert.False(s.Shown));

        // Enough gold for every press up to the unlock; a refused press would leave the step
        // unchanged and the loop below would not end.
        Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 15));
        while (knight.upgradeStep != UpgradeStep.UnlockBuff) row.UpgradeButton.OnClickButton();
        // The loop stops with the unlock as the next step, not yet taken, so the flourish must
        // still be inactive; the following press is the one that unlocks.
        Assert.False(row.UnlockBuffAutoAnimation.ActiveSelf);
        row.UpgradeButton.OnClickButton();

        Assert.True(row.UnlockBuffAutoAnimation.ActiveSelf);
        Assert.True(Playing(row.UnlockBuffAutoAnimation.GetComponent<CommonUIAnimation>()!));
        // Slots returns a snapshot array, so the grid has to be read again after the press.
        var after = Slots(grid);
        Assert.Equal((true, false, false), after[0]);
        Assert.Equal((true, true, true), after[1]);
        Assert.All(after.Skip(2), s => Assert.False(s.Shown));
    }
}

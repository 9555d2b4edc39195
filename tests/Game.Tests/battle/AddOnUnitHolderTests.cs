/*
 * Checks how the add-on holder passes switches, touches and stats on to the alter ego and the
 * dragon, without a level manager. The constructor registers the holder with the add-on manager,
 * so switching an add-on there reaches the units through it. Stats and touches are given to the
 * holder directly.
 */
using Engine.Core;
using Engine.Input;
using Game.Battle;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Battle;

/// <summary>The add-on holder switches each unit with its own add-on and hands each the stat it follows.</summary>
[Collection(GlobalTableState.Name)]
public sealed class AddOnUnitHolderTests : IDisposable
{
    private readonly AddOnUnitScene _scene = new();
    private readonly InGameAddOnUnit _holder;
    private readonly AlterEgo _alterEgo;
    private readonly Dragon _dragon;

    public AddOnUnitHolderTests()
    {
        AddOnManager.Instance!.Init();
        _alterEgo = _scene.MakeAlterEgo(UnitScene.MakeStat());
        // The alter ego is put to work beforehand, so from here on only its add-on switch decides
        // whether a touch makes it throw. The dragon stays in NONE until its own add-on is
        // switched on.
        _alterEgo.ReadyToStartBattle();
        _alterEgo.StartBattle();
        _dragon = _scene.MakeDragon();
        _holder = new GameObject("AddOnUnits").AddComponent<InGameAddOnUnit>();
        _holder.AlterEgo = _alterEgo;
        _holder.Dragon = _dragon;
        AddOnManager.Instance.AddReceiver(_holder);
    }

    public void Dispose()
    {
        // Destroys the manager with its registered holder before the scene that owns the units
        // ends.
        AddOnManager.DestroyInstance();
        _scene.Dispose();
    }

    [Fact]
    public void Each_add_on_switches_only_its_own_unit()
    {
        var addOns = AddOnManager.Instance!;
        addOns.On(AddOnType.AutoTouch);
        addOns.On(AddOnType.ADSkip);
        Assert.False(_alterEgo.IsActive);
        Assert.Equal(UnitBase.State.NONE, _dragon.CurState);

        addOns.On(AddOnType.AlterEgo);
        Assert.True(_alterEgo.IsActive);
        Assert.Equal(UnitBase.State.NONE, _dragon.CurState);
        // The touch goes in through the holder, and the single hit shows that it reached the alter
        // ego.
        _holder.OnWorker(TouchPhase.Began);
        Assert.Single(_scene.Units.Hits);

        addOns.On(AddOnType.Dragon);
        Assert.Equal(UnitBase.State.Appear, _dragon.CurState);

        addOns.Off(AddOnType.AlterEgo);
        Assert.False(_alterEgo.IsActive);
        Assert.True(_dragon.IsActive);
    }

    [Fact]
    public void The_workers_stat_goes_to_the_alter_ego_and_a_mercenarys_to_the_dragons_share()
    {
        var workerStat = UnitScene.MakeStat(maxCharging: 9);
        var mercenaryStat = UnitScene.MakeStat(interval: 0.5f);

        _holder.OnChangeStat(DefsUnit.WorkerIdx, workerStat);
        // Index 11 is the mercenary that the scene's table puts in the RightBottom slot. It is the
        // only one reported, so the dragon's total must equal that slot's share.
        _holder.OnChangeStat(11, mercenaryStat);

        Assert.Same(workerStat, _alterEgo.CurTotalStat);
        Assert.NotSame(workerStat, _dragon.CurTotalStat);
        Assert.Equal(DefsStat.GetDps(mercenaryStat, AttackType.Melee, ElementType.NONE, false), _dragon.MercenaryTotalDps);
        Assert.Equal(_dragon.MercenaryTotalDps, _dragon.GetMercenaryDps((int)MercenarySlotType.RightBottom));
    }
}

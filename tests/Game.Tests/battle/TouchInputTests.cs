/*
 * Follows a touch from the headless host through InGameInput and InGameTouchRouting to a worker's
 * throw. Each throw is booked in the scene's Hits, while the routing reports screen touches
 * through a callback that counts them. The tests move time by stepping frames of 0.125 s, then
 * compare the two counts or the worker's position.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle;

namespace Game.Tests.Battle;

public sealed class TouchInputTests : IDisposable
{
    private readonly UnitScene _scene = new();
    private readonly InGameTouchRouting _routing;
    private readonly Worker _worker;
    private int _screenTouches;

    public TouchInputTests()
    {
        var battle = new GameObject("Battle");
        var input = battle.AddComponent<InGameInput>();
        _routing = battle.AddComponent<InGameTouchRouting>();
        _routing.ReportTouchScreen = () => _screenTouches++;
        // The post-delay of 0.25 s is two frames. With 100 charges the few throws made here cannot
        // run out of ammunition.
        _worker = _scene.MakeWorker(UnitScene.MakeStat(postDelay: 0.25f, maxCharging: 100));
        _routing.Init(input, _worker);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ATapOnTheBattleThrowsAndCountsOnce()
    {
        _scene.Host.Tap(100, 100);
        Assert.Single(_scene.Hits);
        Assert.Equal(1, _screenTouches);
    }

    [Fact]
    public void TouchesOverUiDoNotThrow()
    {
        // Marks the part with y below 200 as UI, so the tap at 100 is swallowed and the one at 400
        // reaches the battle.
        _scene.Host.World.Input.IsOverUi = p => p.Y < 200f;
        _scene.Host.Tap(100, 100);
        Assert.Empty(_scene.Hits);
        Assert.Equal(0, _screenTouches);
        _scene.Host.Tap(100, 400);
        Assert.Single(_scene.Hits);
    }

    [Fact]
    public void HoldingAStartTouchProjectileFiresOnce()
    {
        _scene.Host.Press(100, 400);
        // Ten frames are 1.25 s, well past the post-delay, so a repeated throw would show up as a
        // second hit.
        _scene.Host.Step(10);
        Assert.Single(_scene.Hits);
        _scene.Host.Release();
    }

    [Fact]
    public void AutoTouchFiresBackToBackWithoutTouches()
    {
        _routing.AutoTouch = true;
        // Each burst lasts its 2-frame post-delay; the next starts in the frame after it ends.
        _scene.Host.Step(9);
        // One throw takes three frames to the next, so nine frames hold 9 / 3 = 3 throws.
        Assert.Equal(3, _scene.Hits.Count);
        Assert.Equal(0, _screenTouches);
    }

    [Fact]
    public void WorkerPacesBetweenTheEdgesOnlyWhileWorking()
    {
        Assert.Equal(new Vector3(10f, 0f, 0f), _worker.CurMoveTargetPos);
        _scene.Host.StepSeconds(1f);
        Assert.Equal(10f, _worker.Transform.Position.X, 4);
        Assert.Equal(new Vector3(-10f, 0f, 0f), _worker.CurMoveTargetPos);
        // The worker has just turned towards -10, so without this call it would have left the edge
        // during the next half second.
        _worker.ReadyToCompleteBattle();
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(10f, _worker.Transform.Position.X, 4);
    }
}

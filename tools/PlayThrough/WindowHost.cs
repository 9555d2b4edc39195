using Engine.Core;
using Engine.Headless;
using Engine.Rendering;
using Game.Desktop;

namespace PlayThrough;

/// <summary>
/// Stands in for the player at the real window. The script (a model player) runs on a thread of its
/// own in lockstep with the window's frame loop, so only one of them touches the game at a time: each
/// frame the loop hands the script its turn and waits, and every frame the script steps hands the turn
/// back for that frame. The window's own mouse and keys are ignored meanwhile. A sight is a moment worth
/// a look: the first frame it shows, the player holds still for a while before going on.
/// </summary>
public sealed class WindowHost : ScriptedHost, IFrameInput
{
    private readonly SemaphoreSlim _scriptTurn = new(0);
    private readonly SemaphoreSlim _frameTurn = new(0);
    private readonly List<(Func<bool> Shown, float Seconds)> _sights = [];
    private World? _world;
    private volatile bool _done;

    public override World World => _world ?? throw new InvalidOperationException("the window has not started its frames yet");

    /// <summary>What ended the script, when it failed.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>The first frame the condition holds, the player holds still for the given seconds.</summary>
    public void HoldAt(Func<bool> shown, float seconds) => _sights.Add((shown, seconds));

    /// <summary>Runs the script from the window's first frame on; once it ends (or fails) the game is asked to quit, as its close button does.</summary>
    public void Start(Action script)
    {
        var thread = new Thread(() =>
        {
            _scriptTurn.Wait();
            try { script(); }
            catch (Exception ex) { Failure = ex; }
            finally
            {
                _done = true;
                World.Device.Quit();
                _frameTurn.Release();
            }
        }) { IsBackground = true, Name = "window script" };
        thread.Start();
    }

    void IFrameInput.Report(World world, Letterbox letterbox)
    {
        if (_done) return;
        _world = world;
        _scriptTurn.Release();
        _frameTurn.Wait();
    }

    public override void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            NextFrame();
            for (var s = _sights.Count - 1; s >= 0; s--)
            {
                if (!_sights[s].Shown()) continue;
                var hold = (int)Math.Ceiling(_sights[s].Seconds / FrameSeconds);
                _sights.RemoveAt(s);
                for (var f = 0; f < hold; f++) NextFrame();
            }
        }
    }

    private void NextFrame()
    {
        _frameTurn.Release();
        _scriptTurn.Wait();
    }
}

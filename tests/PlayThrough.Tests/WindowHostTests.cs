using Engine.Core;
using Engine.Rendering;
using Game.Desktop;

namespace PlayThrough.Tests;

/// <summary>
/// The window's stand-in player against a frame loop run here as the desktop host runs it (input, then
/// the world's step, until the game asks to quit): the script's frames are the loop's frames one for
/// one, its touches land in the frame they were made for, a sight holds the player still once, and the
/// game quits when the script ends, also when it fails.
/// </summary>
public sealed class WindowHostTests
{
    private const int FrameLimit = 500;

    [Fact]
    public void The_script_steps_in_lockstep_with_the_frame_loop_and_the_game_quits_when_it_ends()
    {
        var host = new WindowHost { FrameSeconds = 1f / FrameTime.DefaultTargetFrameRate };
        host.Start(() =>
        {
            host.Press(10, 20);
            host.Release();
            host.Step(3);
        });

        var (world, held) = RunFrameLoop(host);

        Assert.Null(host.Failure);
        // Five frames of the script, then the frame in which the quit it asked for is seen.
        Assert.Equal(6, world.Time.FrameCount);
        Assert.Equal([true, false, false, false, false, false], held);
    }

    [Fact]
    public void A_sight_holds_the_player_still_the_first_time_it_shows()
    {
        var host = new WindowHost { FrameSeconds = 0.1f };
        var shown = 0;
        host.HoldAt(() => { shown++; return host.FrameCount >= 2; }, 1f);
        host.Start(() => host.Step(4));

        var (world, _) = RunFrameLoop(host);

        // Four frames, ten more held at the second, the quit's frame; the sight is looked for until it shows.
        Assert.Equal(15, world.Time.FrameCount);
        Assert.Equal(2, shown);
    }

    [Fact]
    public void A_failing_script_is_reported_and_the_game_still_quits()
    {
        var host = new WindowHost { FrameSeconds = 1f / FrameTime.DefaultTargetFrameRate };
        host.Start(() =>
        {
            host.Step();
            throw new InvalidOperationException("no monster to tap");
        });

        var (world, _) = RunFrameLoop(host);

        Assert.Equal("no monster to tap", host.Failure?.Message);
        Assert.True(world.Device.QuitRequested);
    }

    /// <summary>The desktop host's loop: each frame the input is reported, then the world steps, until the game asks to quit.</summary>
    private static (World World, List<bool> Held) RunFrameLoop(IFrameInput input)
    {
        var world = new World();
        var held = new List<bool>();
        for (var frame = 0; frame < FrameLimit && !world.Device.QuitRequested; frame++)
        {
            input.Report(world, default(Letterbox));
            world.Step(1f / FrameTime.DefaultTargetFrameRate);
            held.Add(world.Input.PointerHeld);
        }
        Assert.True(world.Device.QuitRequested, $"the game did not quit within {FrameLimit} frames");
        return (world, held);
    }
}

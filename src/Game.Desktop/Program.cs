/*
 * Starts the desktop game and turns its outcome into a process exit code. Run parses the arguments
 * and resolves the data folders, checks for a display, opens the log, fills a world with the
 * chosen scene and hands it to TesseraGame, whose loop blocks until the window closes. The code is
 * 0 after a normal quit, 1 for a failed run or screenshot, 2 for bad arguments or folders and 3
 * for no display.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Desktop;

public static class Program
{
    private const string NoDisplayMessage = "error: no display to open the window on (check DISPLAY or WAYLAND_DISPLAY). "
        + "Run Tessera in a desktop session, or under a virtual display such as Xvfb.";
    private const string LogFileName = "Tessera.log";
    private const string PreviousLogFileName = "Tessera.previous.log";

    public static int Main(string[] args) => Run(args, new HostInput());

    /// <summary>Opens the window and plays until it closes; the input reports each frame's touches (the player's, or a script's).</summary>
    public static int Run(string[] args, IFrameInput input)
    {
        HostOptions options;
        DataFolder folders;
        try
        {
            options = HostOptions.Parse(args);
            folders = DataFolder.Resolve(args, Environment.GetEnvironmentVariable);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        // Checked before OpenLog, so a start refused here or for its arguments leaves the last
        // run's log in place instead of rotating it away.
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 3;
        }

        OpenLog(folders.State);
        Log.Info($"host: data folder {folders.Data}");

        var world = new World();
        // Opens the sound device now, so a machine without one runs silent from the start.
        AudioSystem.Of(world).Backend = MonoGameAudioBackend.OpenOrSilent();
        DrawPipeline.Of(world).Register(new WorldDrawSource(world));
        switch (options.Scene)
        {
            case HostOptions.UiTestScene: BuildUiTestScene(world); break;
            case HostOptions.HostScene: HostTestScene.Build(world); break;
            default: GameStartUp.Build(world, folders); break;
        }

        // Disposed only when Run returns, after the finally block, so a signal that arrives during
        // shutdown is still caught rather than ending the process midway.
        using var signals = new QuitSignals();
        // Declared outside the try because the catch and finally need it; it stays null if the
        // constructor throws.
        TesseraGame? game = null;
        try
        {
            game = new TesseraGame(world, options, signals, input);
            var driver = VideoDriver.Current();
            // Catches what HasDisplay cannot: with DISPLAY naming an unreachable server the
            // variable is set, yet SDL comes up as "offscreen". Setting SDL_VIDEODRIVER=offscreen
            // passes both checks.
            if (VideoDriver.FellBackToNoScreen(driver))
            {
                Log.Error($"host: no display could be opened (SDL fell back to its {driver} driver)");
                Console.Error.WriteLine(NoDisplayMessage);
                return 3;
            }
            Log.Info($"host: video driver {driver ?? "unknown"}");
            game.Run();
            // A failed screenshot still quits normally, so this flag is what makes the exit code
            // nonzero.
            if (game.ScreenshotFailed) return 1;
        }
        catch (Exception ex)
        {
            var what = game?.HasDrawn == true ? "the game stopped" : "could not open the window";
            Log.Error(what, ex);
            Console.Error.WriteLine($"error: {what}: {ex.Message}");
            return 1;
        }
        finally
        {
            // The log closes last, so messages written while the game is disposed still reach the
            // file.
            game?.Dispose();
            Log.Info("host: exit");
            Log.CloseFile();
        }
        return 0;
    }

    private static void BuildUiTestScene(World world)
    {
        // The previous world is put back even if the build throws; with none before, this world
        // stays current.
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try { Engine.UI.Samples.UiTestScene.Build(); }
        finally { if (previous != null) World.Current = previous; }
    }

    /// <summary>SDL needs an X or Wayland display unless it was told to draw off screen.</summary>
    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    /// <summary>One log per run; the previous run's log is kept beside it.</summary>
    private static void OpenLog(string folder)
    {
        var path = Path.Combine(folder, LogFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousLogFileName), overwrite: true);
            Log.OpenFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"host: no log file at {path} ({ex.Message}); logging to the console only");
        }
    }
}

using System.Globalization;
using Engine.Storage;

namespace Game.Desktop;

/// <summary>
/// The host's command line: "--screenshot PATH --frames N", "--scene NAME" (the game, or a check
/// scene of the engine instead) and "--data-dir DIR"; the data folder itself is resolved by
/// <see cref="DataFolder"/> from the same arguments.
/// </summary>
public sealed record HostOptions(string? ScreenshotPath, int ScreenshotFrame, string Scene = HostOptions.GameScene)
{
    public const string GameScene = "game";
    public const string HostScene = "host";
    public const string UiTestScene = "ui-test";
    public const string Usage = "usage: Tessera [--data-dir DIR] [--scene game|host|ui-test] [--screenshot PATH.png [--frames N]]";

    /// <summary>Throws <see cref="ArgumentException"/> with a message for the user on a bad command line.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        string? screenshot = null;
        int? frames = null;
        var scene = GameScene;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--screenshot":
                    screenshot = ValueAfter(args, ref i);
                    break;
                case "--frames":
                    var text = ValueAfter(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new ArgumentException($"--frames needs a whole number of at least 1, not \"{text}\"");
                    frames = n;
                    break;
                case "--scene":
                    scene = ValueAfter(args, ref i);
                    if (scene is not (GameScene or HostScene or UiTestScene)) throw new ArgumentException($"unknown scene \"{scene}\"");
                    break;
                case DataFolder.OverrideOption:
                    ValueAfter(args, ref i);
                    break;
                default:
                    if (arg.StartsWith(DataFolder.OverrideOption + "=", StringComparison.Ordinal)) break;
                    throw new ArgumentException($"unknown option \"{arg}\"");
            }
        }
        if (frames != null && screenshot == null) throw new ArgumentException("--frames only goes with --screenshot");
        return new HostOptions(screenshot, frames ?? 1, scene);
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException($"{args[i]} needs a value after it");
        return args[++i];
    }
}

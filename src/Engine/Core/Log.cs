namespace Engine.Core;

/// <summary>One log for the run: console plus an optional file; tests can capture lines.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Extra receiver of every line (tests assert on errors through it).</summary>
    public static Action<string>? Sink { get; set; }

    public static bool EchoToConsole { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);
    public static void Error(string what, Exception ex) => Write("error", $"{what}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    private static void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:O} [{level}] {message}";
        lock (Gate)
        {
            if (EchoToConsole) (level == "error" ? Console.Error : Console.Out).WriteLine(line);
            _file?.WriteLine(line);
        }
        Sink?.Invoke(line);
    }
}

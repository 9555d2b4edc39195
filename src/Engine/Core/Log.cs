namespace Engine.Core;

/// <summary>
/// One log for the run: console plus an optional file; tests can capture lines. Writing a line
/// never stops the game: a line the console or the file cannot take (a full disk) is dropped and
/// counted.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static long _droppedLines;

    /// <summary>Lines (or their file or console copy) that could not be written in this run.</summary>
    public static long DroppedLines => Interlocked.Read(ref _droppedLines);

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
        lock (Gate)
        {
            var file = _file;
            _file = null;
            if (file != null) TryWrite(file.Dispose);
        }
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
            if (EchoToConsole) TryWrite(() => (level == "error" ? Console.Error : Console.Out).WriteLine(line));
            if (_file is { } file) TryWrite(() => file.WriteLine(line));
        }
        Sink?.Invoke(line);
    }

    private static void TryWrite(Action write)
    {
        try
        {
            write();
        }
        catch (IOException)
        {
            Interlocked.Increment(ref _droppedLines);
        }
    }
}

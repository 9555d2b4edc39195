using System.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A fresh temporary folder holding one preference file; deleted afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public static readonly DateTimeOffset Now = new(2025, 3, 4, 5, 6, 7, 890, TimeSpan.Zero);

    private const string MemoryFileSystem = "/dev/shm";

    /// <param name="inMemory">
    /// Put the folder on a memory-backed file system where there is one (Linux's /dev/shm): runs
    /// of many loads that each flush files to disk would be slow elsewhere.
    /// </param>
    public StoreFolder(bool inMemory = false)
    {
        Path = inMemory && Directory.Exists(MemoryFileSystem)
            ? Directory.CreateDirectory(System.IO.Path.Combine(MemoryFileSystem, $"tessera-store-{Guid.NewGuid():N}")).FullName
            : Directory.CreateTempSubdirectory("tessera-store-").FullName;
    }

    public string Path { get; }

    public string File => System.IO.Path.Combine(Path, PreferenceStore.DefaultFileName);

    public PreferenceStore NewStore() => new(File, new FixedClock(Now));

    /// <summary>A new store loaded from the folder, with what the load reported.</summary>
    public (PreferenceStore Store, PreferenceLoadResult Result) Reload()
    {
        var store = NewStore();
        return (store, store.Load());
    }

    public string[] Names() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Makes the folder unwritable until the returned handle is disposed. Permission bits do not
    /// stop root, so there the folder is also marked immutable.
    /// </summary>
    public IDisposable MakeReadOnly()
    {
        SetWritable(false);
        return new Undo(() => SetWritable(true));
    }

    private void SetWritable(bool writable)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made with Unix modes");
        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute | (writable ? UnixFileMode.UserWrite : 0);
        if (writable && IsRoot) RunChattr("-i");
        System.IO.File.SetUnixFileMode(Path, mode);
        if (!writable && IsRoot) RunChattr("+i");
    }

    private static bool IsRoot => Environment.UserName == "root";

    public void Dispose() => Directory.Delete(Path, recursive: true);

    private void RunChattr(string flag)
    {
        using var process = Process.Start("chattr", [flag, Path]);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {flag} failed: root needs it to make a folder read-only");
    }

    private sealed class Undo(Action action) : IDisposable
    {
        public void Dispose() => action();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}

using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Game.Core;
using Game.Data;

namespace Game.Tests.Core;

/// <summary>
/// A headless world serving the repository's own content folder (manifest, icons, materials, rigs),
/// with log lines captured and a fresh resource manager on demand. Everything is put back when disposed.
/// </summary>
public sealed class ContentScene : IDisposable
{
    public ContentScene()
    {
        Host = new HeadlessHost();
        Assets.ContentRoot = Folder;
        Log.EchoToConsole = false;
        Log.Sink = LogLines.Add;
        ResourceManager.DestroyInstance();
        Localization.Reset();
    }

    /// <summary>The repository's content folder.</summary>
    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content");
        }
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> LogLines { get; } = [];

    public ResourceManager Resources => ResourceManager.Instance!;

    public void Dispose()
    {
        ResourceManager.DestroyInstance();
        Metadata.ClearDatas();
        Localization.Reset();
        Log.Sink = null;
        Log.EchoToConsole = true;
        ContentCaches.ResetAll();
    }
}

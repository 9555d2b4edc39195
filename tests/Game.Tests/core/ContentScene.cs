using Engine.Resources;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// A headless world serving the repository's own content folder (manifest, icons, materials, rigs),
/// with log lines captured and a fresh resource manager on demand. Everything is put back when disposed.
/// </summary>
public sealed class ContentScene : SceneBase
{
    public ContentScene()
    {
        Assets.ContentRoot = Folder;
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

    public ResourceManager Resources => ResourceManager.Instance!;
}

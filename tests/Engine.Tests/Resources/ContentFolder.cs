/*
 * Gives a test a temporary content folder by pointing the static asset root at it until disposal,
 * so only one can be in use at a time.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

/// <summary>A throw-away content root on disk, installed as the assets' root for one test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tessera-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Assets.ContentRoot = Root;
    }

    public string Root { get; }

    public string Write(string relativePath, byte[] data)
    {
        // The path must be relative, because Path.Combine drops Root before a rooted one.
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data);
        return full;
    }

    public void Dispose()
    {
        Assets.ContentRoot = null;
        Directory.Delete(Root, recursive: true);
    }
}

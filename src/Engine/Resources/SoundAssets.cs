namespace Engine.Resources;

/// <summary>
/// Finds sound clips by path without extension; decoding and playing them is the audio layer's work.
/// A missing or unsafe path yields none.
/// </summary>
public static class SoundAssets
{
    private static readonly string[] Extensions = { ".ogg", ".wav" };

    /// <summary>The shipped file behind the path, for decoders that stream from disk.</summary>
    public static string? FindFile(string path) => Assets.FindFile(path, Extensions);

    /// <summary>The clip's encoded bytes, registered or shipped.</summary>
    public static byte[]? LoadBytes(string path) => Assets.LoadBytes(path, Extensions);
}

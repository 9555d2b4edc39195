using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering.MonoGame;

/// <summary>How a texture is drawn; the silhouette and greyscale looks are cached recoloured copies.</summary>
internal enum TextureLook
{
    Normal,
    Silhouette,
    Greyscale,
}

/// <summary>
/// Device copies of engine textures, keyed by texture id and look. A copy is made when first drawn,
/// refreshed when the texture's version moves on, and released after going unused for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>About seven seconds at 45 fps; a texture drawn again later is simply uploaded again.</summary>
    private const long UnusedFramesBeforeRelease = 300;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<(int Id, TextureLook Look), Entry> _entries = new();
    private readonly List<(int, TextureLook)> _released = new();
    private uint[] _scratch = Array.Empty<uint>();

    public TextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    public Texture2D Get(Texture texture, TextureLook look, long frame)
    {
        var key = (texture.Id, look);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(new Texture2D(_device, texture.Width, texture.Height), texture.Version - 1);
            _entries.Add(key, entry);
        }
        if (entry.Version != texture.Version)
        {
            entry.Device.SetData(PixelsFor(texture, look));
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Device;
    }

    public void ReleaseUnused(long frame)
    {
        foreach (var (key, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) _released.Add(key);
        }
        foreach (var key in _released)
        {
            _entries[key].Device.Dispose();
            _entries.Remove(key);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Device.Dispose();
        _entries.Clear();
    }

    private uint[] PixelsFor(Texture texture, TextureLook look)
    {
        if (look == TextureLook.Normal) return texture.Pixels;
        var source = texture.Pixels;
        if (_scratch.Length != source.Length) _scratch = new uint[source.Length];
        for (var i = 0; i < source.Length; i++) _scratch[i] = Recolour(source[i], look);
        return _scratch;
    }

    /// <summary>Packed RGBA, red in the low byte; the alpha always stays.</summary>
    internal static uint Recolour(uint rgba, TextureLook look)
    {
        var alpha = rgba & 0xFF000000u;
        if (look == TextureLook.Silhouette) return alpha | 0x00FFFFFFu;
        var r = rgba & 0xFF;
        var g = (rgba >> 8) & 0xFF;
        var b = (rgba >> 16) & 0xFF;
        // Rec. 601 luma weights in 1/1000ths, rounded.
        var grey = (r * 299 + g * 587 + b * 114 + 500) / 1000;
        return alpha | grey | (grey << 8) | (grey << 16);
    }

    private sealed class Entry(Texture2D device, int version)
    {
        public Texture2D Device { get; } = device;
        public int Version { get; set; } = version;
        public long LastUsedFrame { get; set; }
    }
}

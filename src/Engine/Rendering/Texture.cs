namespace Engine.Rendering;

/// <summary>
/// Pixels in main memory (RGBA, row 0 at the top). The renderer uploads a texture to the graphics
/// device when first drawn and again whenever <see cref="Version"/> changes, so textures can be
/// made and edited at run time and exist in the headless host without any device.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new uint[width * height];
        Id = Interlocked.Increment(ref _nextId);
    }

    public Texture(int width, int height, uint[] rgbaPixels, string name = "") : this(width, height, name)
    {
        if (rgbaPixels.Length != width * height) throw new ArgumentException("pixel count does not match the size", nameof(rgbaPixels));
        Array.Copy(rgbaPixels, Pixels, Pixels.Length);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Packed RGBA (red in the low byte), row-major from the top row.</summary>
    public uint[] Pixels { get; }

    /// <summary>Point filtering keeps pixel art crisp; smooth filtering suits photos and text.</summary>
    public bool PointFilter { get; set; } = true;

    public int Version { get; private set; }

    private int _opaqueVersion = -1;
    private bool _opaque;

    /// <summary>Every pixel fully opaque (as of the last <see cref="Apply"/>): drawing it hides whatever lies beneath.</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = Array.TrueForAll(Pixels, static p => p >= 0xFF000000u);
                _opaqueVersion = Version;
            }
            return _opaque;
        }
    }

    private Dictionary<RectI, RectI>? _visibleBounds;
    private int _boundsVersion;

    /// <summary>
    /// The smallest rectangle inside <paramref name="region"/> that holds every pixel not fully clear
    /// (as of the last <see cref="Apply"/>); empty when the whole region is clear. Kept per region.
    /// </summary>
    public RectI VisibleBounds(RectI region)
    {
        if (_visibleBounds == null || _boundsVersion != Version)
        {
            (_visibleBounds ??= new Dictionary<RectI, RectI>()).Clear();
            _boundsVersion = Version;
        }
        if (!_visibleBounds.TryGetValue(region, out var bounds))
        {
            bounds = ScanVisibleBounds(region);
            _visibleBounds.Add(region, bounds);
        }
        return bounds;
    }

    private RectI ScanVisibleBounds(RectI region)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        var x0 = Math.Max(region.X, 0);
        var x1 = Math.Min(region.X + region.Width, Width);
        for (var y = Math.Max(region.Y, 0); y < Math.Min(region.Y + region.Height, Height); y++)
        {
            var row = Pixels.AsSpan(y * Width + x0, Math.Max(x1 - x0, 0));
            for (var x = 0; x < row.Length; x++)
            {
                if (row[x] < 0x01000000u) continue;
                left = Math.Min(left, x0 + x);
                right = Math.Max(right, x0 + x);
                top = Math.Min(top, y);
                bottom = y;
            }
        }
        return right < left ? new RectI(region.X, region.Y, 0, 0) : new RectI(left, top, right - left + 1, bottom - top + 1);
    }

    public Color GetPixel(int x, int y) => Color.FromRgba32(Pixels[y * Width + x]);

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c.ToRgba32();

    /// <summary>Publishes pixel edits to the renderer.</summary>
    public void Apply() => Version++;

    /// <summary>Decodes a PNG (or any format StbImage reads) into a texture.</summary>
    public static Texture FromImageBytes(byte[] data, string name = "")
    {
        var image = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var pixels = new uint[image.Width * image.Height];
        Buffer.BlockCopy(image.Data, 0, pixels, 0, image.Data.Length);
        return new Texture(image.Width, image.Height, pixels, name);
    }
}

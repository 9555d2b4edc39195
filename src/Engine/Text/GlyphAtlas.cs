using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// Rasterised glyphs packed into pages of engine textures (white, coverage in alpha), so text draws as
/// ordinary textured quads and works without a graphics device. Glyphs are keyed by file, glyph and
/// quarter-pixel size and stay for the run.
/// </summary>
public sealed class GlyphAtlas
{
    private const int Padding = 1;

    private readonly Dictionary<(int File, int Glyph, int QuarterPx), AtlasGlyph> _glyphs = new();
    private readonly List<Texture> _pages = new();
    private readonly HashSet<Texture> _dirty = new();
    private byte[] _scratch = new byte[64 * 64];
    private int _shelfX, _shelfY, _shelfHeight;

    public GlyphAtlas(int pageSize = 1024)
    {
        if (pageSize < 64) throw new ArgumentOutOfRangeException(nameof(pageSize));
        PageSize = pageSize;
    }

    /// <summary>The atlas every text shares.</summary>
    public static GlyphAtlas Shared { get; } = new();

    public int PageSize { get; }
    public IReadOnlyList<Texture> Pages => _pages;
    public int GlyphCount => _glyphs.Count;

    /// <summary>Quantises a pixel size the way glyphs are keyed and drawn.</summary>
    public static float Quantise(float pixelSize) => MathF.Max(1, MathF.Round(pixelSize * 4f)) / 4f;

    internal AtlasGlyph Get(FontFile file, int glyphId, float pixelSize)
    {
        var quarter = (int)(Quantise(pixelSize) * 4f);
        var key = (file.Id, glyphId, quarter);
        if (_glyphs.TryGetValue(key, out var glyph)) return glyph;
        glyph = Rasterize(file, glyphId, quarter / 4f);
        _glyphs[key] = glyph;
        return glyph;
    }

    /// <summary>Publishes newly packed glyphs to the renderer (once per layout, not per glyph).</summary>
    public void Flush()
    {
        if (_dirty.Count == 0) return;
        foreach (var page in _dirty) page.Apply();
        _dirty.Clear();
    }

    private AtlasGlyph Rasterize(FontFile file, int glyphId, float size)
    {
        var m = file.GlyphMetricsFor(glyphId, size);
        if (m.Width <= 0 || m.Height <= 0) return new AtlasGlyph(null, default, m.Advance, 0, 0, 0, 0);
        if (m.Width + Padding > PageSize || m.Height + Padding > PageSize)
            throw new InvalidOperationException($"glyph {glyphId} of {file.Name} at {size}px does not fit an atlas page");

        var page = Reserve(m.Width, m.Height, out var x, out var y);
        var count = m.Width * m.Height;
        if (_scratch.Length < count) _scratch = new byte[count];
        Array.Clear(_scratch, 0, count);
        file.Rasterize(glyphId, size, _scratch, m.Width, m.Height);
        var pixels = page.Pixels;
        for (var row = 0; row < m.Height; row++)
        {
            var dst = (y + row) * PageSize + x;
            var src = row * m.Width;
            for (var col = 0; col < m.Width; col++) pixels[dst + col] = 0x00FFFFFFu | ((uint)_scratch[src + col] << 24);
        }
        _dirty.Add(page);
        return new AtlasGlyph(page, new RectI(x, y, m.Width, m.Height), m.Advance, m.OffsetX, m.OffsetY, m.Width, m.Height);
    }

    private Texture Reserve(int width, int height, out int x, out int y)
    {
        if (_pages.Count == 0) NewPage();
        if (_shelfX + width + Padding > PageSize)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height + Padding > PageSize) NewPage();
        x = _shelfX;
        y = _shelfY;
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return _pages[^1];
    }

    private void NewPage()
    {
        _pages.Add(new Texture(PageSize, PageSize, $"glyphs-{_pages.Count}") { PointFilter = false });
        _shelfX = _shelfY = _shelfHeight = 0;
    }
}

/// <summary>A packed glyph: its atlas page and region (none for blank glyphs), advance and offset from the pen in pixels.</summary>
internal readonly record struct AtlasGlyph(Texture? Page, RectI Source, int Advance, int OffsetX, int OffsetY, int Width, int Height);

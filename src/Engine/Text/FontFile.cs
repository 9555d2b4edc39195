using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Engine.Text;

/// <summary>
/// One TrueType/OpenType font file, parsed and rasterised by FontStashSharp's StbTrueType source.
/// Files are loaded once per path and shared by every font asset that names them.
/// </summary>
public sealed class FontFile
{
    private static readonly Dictionary<string, FontFile> ByPath = new(StringComparer.Ordinal);
    private static readonly StbTrueTypeSharpLoader Loader = new(new StbTrueTypeSharpSettings());
    private static int _nextId;

    private readonly IFontSource _source;
    private readonly Dictionary<int, int> _glyphIds = new();

    private FontFile(IFontSource source, string name)
    {
        _source = source;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    /// <summary>Distinguishes files in the glyph atlas keys.</summary>
    public int Id { get; }

    /// <summary>Loads (or returns the already loaded) font at a file path; throws when the file is unreadable or not a font.</summary>
    public static FontFile Load(string path)
    {
        var full = Path.GetFullPath(path);
        lock (ByPath)
        {
            if (ByPath.TryGetValue(full, out var cached)) return cached;
            var file = FromBytes(File.ReadAllBytes(full), Path.GetFileName(full));
            ByPath[full] = file;
            return file;
        }
    }

    public static FontFile FromBytes(byte[] data, string name)
    {
        IFontSource source;
        try { source = Loader.Load(data); }
        catch (Exception ex) { throw new InvalidDataException($"'{name}' is not a readable TrueType/OpenType font", ex); }
        return new FontFile(source, name);
    }

    /// <summary>The glyph index of a code point, or -1 when the file has no glyph for it.</summary>
    public int GlyphIdOf(int codepoint)
    {
        if (_glyphIds.TryGetValue(codepoint, out var id)) return id;
        var found = _source.GetGlyphId(codepoint);
        id = found is > 0 ? found.Value : -1;
        _glyphIds[codepoint] = id;
        return id;
    }

    public bool HasGlyph(int codepoint) => GlyphIdOf(codepoint) >= 0;

    /// <summary>Ascent (above the baseline), descent (below it, positive) and line height at a pixel size.</summary>
    public LineMetrics MetricsFor(float pixelSize)
    {
        _source.GetMetricsForSize(pixelSize, out var ascent, out var descent, out var lineHeight);
        return new LineMetrics(ascent, Math.Abs(descent), lineHeight);
    }

    internal GlyphMetrics GlyphMetricsFor(int glyphId, float pixelSize)
    {
        _source.GetGlyphMetrics(glyphId, pixelSize, out var advance, out var x0, out var y0, out var x1, out var y1);
        return new GlyphMetrics(advance, x0, y0, x1 - x0, y1 - y0);
    }

    internal int Kerning(int previousGlyph, int glyph, float pixelSize) => _source.GetGlyphKernAdvance(previousGlyph, glyph, pixelSize);

    internal void Rasterize(int glyphId, float pixelSize, byte[] buffer, int width, int height) =>
        _source.RasterizeGlyphBitmap(glyphId, pixelSize, buffer, 0, width, height, width);
}

public readonly record struct LineMetrics(int Ascent, int Descent, int LineHeight);

/// <summary>A glyph's advance and bounding box at one pixel size; y is down from the baseline.</summary>
internal readonly record struct GlyphMetrics(int Advance, int OffsetX, int OffsetY, int Width, int Height);

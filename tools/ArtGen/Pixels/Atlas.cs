namespace ArtGen.Pixels;

/// <summary>Where a part landed in an atlas: its pixel rectangle and its pivot as a fraction, (0, 0) bottom-left.</summary>
public sealed record AtlasRegion(int X, int Y, int Width, int Height, float PivotX, float PivotY);

/// <summary>
/// Packs part pictures into one texture in shelves, tallest first; identical pictures share one region.
/// The packing depends only on the parts and their names, so the same parts give the same bytes.
/// </summary>
public sealed class Atlas
{
    private const int Gap = 1;
    private readonly int _width;
    private readonly List<(string Name, Canvas Picture, float PivotX, float PivotY)> _parts = new();
    private Dictionary<string, AtlasRegion>? _regions;
    private Canvas? _picture;

    public Atlas(int width = 256) => _width = width;

    /// <summary>Adds a part; the pivot is in the picture's pixels from its top-left corner.</summary>
    public void Add(string name, Canvas picture, float pivotX, float pivotY)
    {
        if (_regions != null) throw new InvalidOperationException("the atlas is packed already");
        if (picture.Width > _width) throw new ArgumentException($"part '{name}' is wider than the atlas", nameof(picture));
        if (_parts.Exists(p => p.Name == name)) throw new ArgumentException($"part '{name}' was added twice", nameof(name));
        _parts.Add((name, picture, pivotX, pivotY));
    }

    public AtlasRegion this[string name]
    {
        get
        {
            Pack();
            return _regions![name];
        }
    }

    public Canvas Picture
    {
        get
        {
            Pack();
            return _picture!;
        }
    }

    private void Pack()
    {
        if (_regions != null) return;
        _regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        var placed = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        var order = _parts.Select((p, i) => (p, i)).OrderByDescending(e => e.p.Picture.Height).ThenBy(e => e.i).Select(e => e.p).ToList();
        int x = 0, y = 0, shelf = 0;
        var spots = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        foreach (var part in order)
        {
            var key = Fingerprint(part.Picture);
            if (!spots.TryGetValue(key, out var spot))
            {
                if (x + part.Picture.Width > _width) { x = 0; y += shelf + Gap; shelf = 0; }
                spot = (x, y);
                spots[key] = spot;
                x += part.Picture.Width + Gap;
                shelf = Math.Max(shelf, part.Picture.Height);
            }
            placed[part.Name] = spot;
        }
        var height = Math.Max(4, (y + shelf + 3) / 4 * 4);
        _picture = new Canvas(_width, height);
        var drawn = new HashSet<(int, int)>();
        foreach (var part in _parts)
        {
            var (px, py) = placed[part.Name];
            if (drawn.Add((px, py))) _picture.Draw(part.Picture, px, py);
            var w = part.Picture.Width;
            var h = part.Picture.Height;
            _regions[part.Name] = new AtlasRegion(px, py, w, h, part.PivotX / w, 1f - part.PivotY / h);
        }
    }

    private static string Fingerprint(Canvas picture)
    {
        var bytes = picture.ToRgbaBytes();
        return $"{picture.Width}x{picture.Height}:{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))}";
    }
}

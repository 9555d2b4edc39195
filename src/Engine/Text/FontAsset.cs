namespace Engine.Text;

/// <summary>
/// A font as texts use it: one font file plus an ordered fallback list of other assets, searched in
/// order for characters the file lacks. The game swaps single fallback entries at run time (the
/// language's font), so every change bumps <see cref="ChangeStamp"/> and text layouts refresh.
/// </summary>
public sealed class FontAsset
{
    private const int MaxFallbackDepth = 8;
    private static int _changeStamp;

    private readonly Dictionary<int, (FontFile? File, int Glyph)> _resolved = new();
    private int _resolvedStamp = -1;

    public FontAsset(string name, FontFile file)
    {
        Name = name;
        File = file;
        Fallbacks = new FallbackList();
    }

    public string Name { get; }
    public FontFile File { get; }

    /// <summary>Searched in order after <see cref="File"/>; entries may be replaced one at a time.</summary>
    public FallbackList Fallbacks { get; }

    /// <summary>Bumped whenever any asset's fallback list changes.</summary>
    public static int ChangeStamp => Volatile.Read(ref _changeStamp);

    public static FontAsset FromFile(string path, string? name = null) =>
        new(name ?? Path.GetFileNameWithoutExtension(path), FontFile.Load(path));

    /// <summary>Finds the file and glyph that draw a code point: this asset's file, then its fallbacks depth-first.</summary>
    public bool TryResolve(int codepoint, out FontFile file, out int glyphId)
    {
        if (_resolvedStamp != ChangeStamp)
        {
            _resolved.Clear();
            _resolvedStamp = ChangeStamp;
        }
        if (!_resolved.TryGetValue(codepoint, out var hit))
        {
            hit = Search(this, codepoint, 0);
            _resolved[codepoint] = hit;
        }
        file = hit.File!;
        glyphId = hit.Glyph;
        return hit.File != null;
    }

    private static (FontFile?, int) Search(FontAsset asset, int codepoint, int depth)
    {
        var id = asset.File.GlyphIdOf(codepoint);
        if (id >= 0) return (asset.File, id);
        if (depth >= MaxFallbackDepth) return (null, -1);
        foreach (var fallback in asset.Fallbacks.Items)
        {
            if (fallback == null || fallback == asset) continue;
            var found = Search(fallback, codepoint, depth + 1);
            if (found.Item1 != null) return found;
        }
        return (null, -1);
    }

    internal static void Touch() => Interlocked.Increment(ref _changeStamp);

    public override string ToString() => $"FontAsset({Name})";

    /// <summary>The fallback list; every edit refreshes the texts that use it.</summary>
    public sealed class FallbackList
    {
        private readonly List<FontAsset?> _items = new();

        internal List<FontAsset?> Items => _items;

        public int Count => _items.Count;

        public FontAsset? this[int index]
        {
            get => _items[index];
            set { _items[index] = value; Touch(); }
        }

        public void Add(FontAsset? asset) { _items.Add(asset); Touch(); }
        public void Insert(int index, FontAsset? asset) { _items.Insert(index, asset); Touch(); }
        public void RemoveAt(int index) { _items.RemoveAt(index); Touch(); }
        public bool Remove(FontAsset? asset) { var removed = _items.Remove(asset); if (removed) Touch(); return removed; }
        public void Clear() { _items.Clear(); Touch(); }
        public bool Contains(FontAsset? asset) => _items.Contains(asset);
    }
}

using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of every component drawn in world space (sprites, rigs, particles). While enabled and active
/// it is listed in its world's renderers; the world pass sorts them by sorting layer, then order,
/// then the texture they draw (so equals of one texture share a draw call), then the order they
/// were created, and asks each to emit its commands.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayer;
    private int _sortingOrder;

    public int SortingLayer
    {
        get => _sortingLayer;
        set { if (_sortingLayer != value) { _sortingLayer = value; SortKeyChanged(); } }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; SortKeyChanged(); } }
    }

    /// <summary>The sorting layer by name, through the world's <see cref="SortingLayers"/>.</summary>
    public string? SortingLayerName
    {
        get => SortingLayers.Of(GameObject.World).NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.Of(GameObject.World).OrderOf(value ?? SortingLayers.DefaultName);
    }

    private static long s_created;

    /// <summary>
    /// Tie-breaker: of renderers equal on every other key, those created earlier draw first. Not the
    /// order they were enabled: a pool hands its copies out in any order, and walking equals in the
    /// order they were made walks them roughly in the order they lie in memory.
    /// </summary>
    internal readonly long CreationSequence = Interlocked.Increment(ref s_created);

    /// <summary>The world's count of enablings at this renderer's last one: the draw pass tells one enabled again from one still on by it.</summary>
    internal long EnableSequence;

    /// <summary>Where this renderer stands in its world's list while enabled; -1 otherwise.</summary>
    internal int ListSlot = -1;

    // The texture and look last ranked for this renderer, and the rank its world gave them.
    private Texture? _rankedTexture;
    private int _rankedLook;
    private int _batchRank;

    /// <summary>The texture most of this renderer's quads use and their look (0 plain, 1 silhouette, 2 greyscale); none when unknown.</summary>
    internal virtual (Texture? Texture, int Look) BatchTexture => (null, 0);

    /// <summary>
    /// Counts the changes of what the draw order reads (layer, order, <see cref="BatchTexture"/>), so the
    /// world pass reads the keys of those that changed only.
    /// </summary>
    internal int SortKeyVersion;

    /// <summary>To call when something <see cref="BatchTexture"/> reads has changed.</summary>
    internal void SortKeyChanged() => SortKeyVersion++;

    /// <summary>Where this renderer's texture stands among the textures its world has drawn (0 for none).</summary>
    internal int BatchRank(WorldRenderers renderers)
    {
        var (texture, look) = BatchTexture;
        if (!ReferenceEquals(texture, _rankedTexture) || look != _rankedLook)
        {
            _rankedTexture = texture;
            _rankedLook = look;
            _batchRank = renderers.RankOf(texture, look);
        }
        return _batchRank;
    }

    protected internal override void OnEnable() => WorldRenderers.Of(GameObject.World).Add(this);
    protected internal override void OnDisable() => WorldRenderers.Of(GameObject.World).Remove(this);

    /// <summary>Adds this renderer's commands in world units.</summary>
    public abstract void Emit(DrawList list);
}

/// <summary>
/// The enabled world renderers of one world, in no particular order (the draw pass sorts them by
/// their keys): a renderer leaves by taking the last one into its place, so thousands of pooled
/// objects switching on and off each frame cost nothing per switch.
/// </summary>
public sealed class WorldRenderers
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, WorldRenderers> PerWorld = new();
    private readonly List<Renderer> _items = new();
    private readonly Dictionary<(Texture, int), int> _ranks = new();
    private long _sequence;

    // Every enabling after _joinedAfter, oldest first: the draw pass finds the renderers enabled since
    // its last frame here instead of walking them all. Kept short: past the cap it starts afresh.
    private readonly List<(Renderer Renderer, long Sequence)> _joined = new();
    private long _joinedAfter;

    public static WorldRenderers Of(World world) => PerWorld.GetValue(world, static _ => new WorldRenderers());

    public IReadOnlyList<Renderer> Items => _items;

    /// <summary>The enable sequence given last: renderers enabled after a moment have higher ones.</summary>
    internal long LastSequence => _sequence;

    private const int JoinedCap = 1024;

    /// <summary>
    /// The enablings after <paramref name="since"/> (a renderer enabled again since shows more than once,
    /// its last one under its current sequence), or false when they are no longer all kept.
    /// </summary>
    internal bool TryJoinedSince(long since, out ReadOnlySpan<(Renderer Renderer, long Sequence)> joined)
    {
        joined = default;
        if (since < _joinedAfter) return false;
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_joined);
        var first = all.Length;
        while (first > 0 && all[first - 1].Sequence > since) first--;
        joined = all[first..];
        return true;
    }

    /// <summary>Drops the enablings kept so far (a pass that has taken them in): later ones are kept from here.</summary>
    internal void ForgetJoined()
    {
        _joined.Clear();
        _joinedAfter = _sequence;
    }

    /// <summary>Textures (with their look) ranked in the order this world first drew them; none ranks 0.</summary>
    internal int RankOf(Texture? texture, int look)
    {
        if (texture == null) return 0;
        if (!_ranks.TryGetValue((texture, look), out var rank))
        {
            rank = Math.Min(_ranks.Count + 1, MaxRank);
            _ranks.Add((texture, look), rank);
        }
        return rank;
    }

    internal const int MaxRank = (1 << 24) - 1;

    internal void Add(Renderer r)
    {
        if (r.ListSlot >= 0) return;
        if (_joined.Count >= Math.Max(JoinedCap, _items.Count)) ForgetJoined();
        r.EnableSequence = ++_sequence;
        _joined.Add((r, r.EnableSequence));
        r.ListSlot = _items.Count;
        _items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var slot = r.ListSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], r)) return;
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            moved.ListSlot = slot;
        }
        _items.RemoveAt(last);
        r.ListSlot = -1;
    }
}

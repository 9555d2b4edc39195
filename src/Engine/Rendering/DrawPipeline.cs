using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Gathers one frame's draw list: clears it, then asks every registered source in ascending
/// <see cref="IDrawSource.DrawOrder"/> (equal orders in registration order) to add its commands.
/// Each world owns one and fills <see cref="List"/> in its draw stage, before any other draw hook
/// runs; the renderer and tests read that list.
/// </summary>
public sealed class DrawPipeline
{
    /// <summary>The pipeline of a world (the same as <see cref="World.Draw"/>).</summary>
    public static DrawPipeline Of(World world) => world.Draw;

    private readonly List<IDrawSource> _sources = new();
    private IDrawSource[] _round = new IDrawSource[8];

    public DrawList List { get; } = new();

    public IReadOnlyList<IDrawSource> Sources => _sources;

    public void Register(IDrawSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void Unregister(IDrawSource source) => _sources.Remove(source);

    /// <summary>Rebuilds <see cref="List"/>; the world calls this once per frame.</summary>
    public void Collect() => Collect(List);

    /// <summary>Rebuilds the given list from every source.</summary>
    public void Collect(DrawList list)
    {
        list.Clear();
        SortStable();
        // A source may register or unregister others while collecting: walk this round's snapshot.
        var count = _sources.Count;
        if (_round.Length < count) _round = new IDrawSource[Math.Max(count, _round.Length * 2)];
        _sources.CopyTo(_round);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var source = _round[i];
                if (!_sources.Contains(source)) continue;
                try { source.Collect(list); }
                catch (Exception ex) { Log.Error($"draw source {source.GetType().Name} threw; its commands this frame may be partial", ex); }
            }
        }
        finally { Array.Clear(_round, 0, count); }
    }

    // Insertion sort: stable, and nearly free when the order has not changed since the last frame.
    private void SortStable()
    {
        for (var i = 1; i < _sources.Count; i++)
        {
            var item = _sources[i];
            var order = item.DrawOrder;
            var j = i - 1;
            while (j >= 0 && _sources[j].DrawOrder > order)
            {
                _sources[j + 1] = _sources[j];
                j--;
            }
            _sources[j + 1] = item;
        }
    }
}

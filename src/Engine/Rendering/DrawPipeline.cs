using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The draw sources of one world. Collecting rebuilds the frame's draw list from every source by
/// ascending draw order; sources with the same order keep the order they were registered in.
/// </summary>
public sealed class DrawPipeline
{
    private static readonly ConditionalWeakTable<World, DrawPipeline> PerWorld = new();
    private readonly List<IDrawSource> _sources = new();

    public static DrawPipeline Of(World world) => PerWorld.GetValue(world, static _ => new DrawPipeline());

    public IReadOnlyList<IDrawSource> Sources => _sources;

    public void Register(IDrawSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void Unregister(IDrawSource source) => _sources.Remove(source);

    public void Collect(DrawList list)
    {
        list.Clear();
        SortByDrawOrder();
        foreach (var source in _sources) source.Collect(list);
    }

    /// <summary>Insertion sort: stable, allocation-free, and the list is short and nearly always sorted.</summary>
    private void SortByDrawOrder()
    {
        for (var i = 1; i < _sources.Count; i++)
        {
            var item = _sources[i];
            var j = i - 1;
            while (j >= 0 && _sources[j].DrawOrder > item.DrawOrder)
            {
                _sources[j + 1] = _sources[j];
                j--;
            }
            _sources[j + 1] = item;
        }
    }
}

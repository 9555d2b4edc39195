using Game.Data;

namespace Game.State;

/// <summary>A table row kept by a record while it still answers the id the record asks for now.</summary>
internal static class RowCache
{
    public static T? Get<T>(ref T? cache, int idx, Func<int, T?> lookup) where T : DataContainer.DataBase
    {
        if (cache is null || cache.idx != idx) cache = lookup(idx);
        return cache;
    }
}

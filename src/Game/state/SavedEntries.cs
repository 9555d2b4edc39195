using System.Runtime.InteropServices;
using System.Text.Json;

namespace Game.State;

/// <summary>Checks that stored collections hold whole entries, and gives keyed entries their key as their own id.</summary>
internal static class SavedEntries
{
    /// <summary>Sets each entry's own id to its dictionary key; a null entry makes the record unreadable.</summary>
    public static void TakeKeysAsIds<T>(Dictionary<int, T> entries, Action<T, int> setId) where T : class
    {
        foreach (var (key, entry) in entries)
        {
            if (entry is null) throw new JsonException($"the entry under \"{key}\" is null");
            setId(entry, key);
        }
    }

    public static void TakeKeysAsIds(Dictionary<int, EquipmentData> entries)
    {
        foreach (var key in entries.Keys)
        {
            CollectionsMarshal.GetValueRefOrNullRef(entries, key).unit_idx = key;
        }
    }

    /// <summary>Throws when a stored list has a null element.</summary>
    public static void RequireNoNulls<T>(List<T> entries, string member) where T : class
    {
        if (entries.Exists(static e => e is null)) throw new JsonException($"\"{member}\" holds a null element");
    }
}

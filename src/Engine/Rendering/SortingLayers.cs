using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The named sorting layers of one world and their draw order (lower draws first).
/// "Default" exists from the start with order 0; the game defines the others at start-up.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly ConditionalWeakTable<World, SortingLayers> PerWorld = new();
    private readonly Dictionary<string, int> _orders = new(StringComparer.Ordinal) { [DefaultName] = 0 };

    public static SortingLayers Of(World world) => PerWorld.GetValue(world, static _ => new SortingLayers());

    public IReadOnlyDictionary<string, int> Orders => _orders;

    /// <summary>Adds a layer or moves an existing one to a new order.</summary>
    public void Define(string name, int order)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _orders[name] = order;
    }

    /// <summary>The order of a named layer; an unknown name is a programming error.</summary>
    public int OrderOf(string name) =>
        _orders.TryGetValue(name, out var order) ? order : throw new KeyNotFoundException($"no sorting layer named \"{name}\"");

    /// <summary>The first layer name with this order, or null when none has it.</summary>
    public string? NameOf(int order)
    {
        foreach (var (name, o) in _orders) if (o == order) return name;
        return null;
    }
}

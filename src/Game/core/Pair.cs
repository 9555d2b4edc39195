/*
 * Holds two fields that callers may reassign, with equality, both operators and the hash following
 * their current contents.
 */
namespace Game.Core;

/// <summary>A mutable pair compared by value (the UI manager's queues hold these).</summary>
public sealed class Pair<T, U>
{
    public T first;
    public U second;

    public Pair(T first, U second)
    {
        this.first = first;
        this.second = second;
    }

    public override bool Equals(object? obj) =>
        obj is Pair<T, U> other && Equals(first, other.first) && Equals(second, other.second);

    /// <summary>
    /// Changing a field while the pair is a dictionary key or set member can make lookups miss it;
    /// a null field adds 0.
    /// </summary>
    public override int GetHashCode() => (first?.GetHashCode() ?? 0) + (second?.GetHashCode() ?? 0);

    public static bool operator ==(Pair<T, U>? a, Pair<T, U>? b) => a is null ? b is null : b is not null && a.Equals(b);

    public static bool operator !=(Pair<T, U>? a, Pair<T, U>? b) => !(a == b);
}

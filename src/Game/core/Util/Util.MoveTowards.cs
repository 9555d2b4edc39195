using System.Numerics;

namespace Game.Core;

public static partial class Util
{
    /// <summary>A straight step from <paramref name="from"/> toward <paramref name="to"/> of at most <paramref name="maxStep"/>, stopping exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}

using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// A throw's damage booked on the pixel map: it flies to the first booked pixel and applies through
/// the level manager. Once applied it serves a later throw on the same map, so it is handed over once
/// and then let go.
/// </summary>
public sealed class BookedProjectileHit : IProjectileHit
{
    private readonly InGameMap _map;
    private Action<ProjectileDamageData>? _apply;

    private BookedProjectileHit(InGameMap map) => _map = map;

    /// <summary>The booked hit as the level manager applies it.</summary>
    public ProjectileDamageData Data { get; private set; }

    public Transform? FirstPixel => Data.pixelDamageDataList?[0].pixelPlane.Transform;

    public void Apply()
    {
        var apply = _apply;
        if (apply == null) return;
        _apply = null;
        apply(Data);
        Data = default;
        _map.FreeHits.Push(this);
    }

    /// <summary>Books the damage on the map; none when nothing is left to hit.</summary>
    public static BookedProjectileHit? Book(InGameMap map, UnitType thrower, BigDecimal damage, DamageType damageType, Action<ProjectileDamageData> apply)
    {
        var booking = map.GetPixelDamageDataListAndUpdateNextPixel(damage);
        if (booking == null) return null;
        var hit = map.FreeHits.Count > 0 ? map.FreeHits.Pop() : new BookedProjectileHit(map);
        hit.Data = new ProjectileDamageData(thrower, damage, damageType, booking);
        hit._apply = apply;
        return hit;
    }
}

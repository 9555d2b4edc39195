using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>A throw's damage booked on the pixel map: it flies to the first booked pixel and applies through the level manager.</summary>
public sealed class BookedProjectileHit : IProjectileHit
{
    private readonly Action<ProjectileDamageData> _apply;

    private BookedProjectileHit(ProjectileDamageData data, Action<ProjectileDamageData> apply)
    {
        Data = data;
        _apply = apply;
    }

    /// <summary>The booked hit as the level manager applies it.</summary>
    public ProjectileDamageData Data { get; }

    public Transform? FirstPixel => Data.pixelDamageDataList![0].pixelPlane.Transform;

    public void Apply() => _apply(Data);

    /// <summary>Books the damage on the map; none when nothing is left to hit.</summary>
    public static BookedProjectileHit? Book(InGameMap map, UnitType thrower, BigDecimal damage, DamageType damageType, Action<ProjectileDamageData> apply)
    {
        var booking = map.GetPixelDamageDataListAndUpdateNextPixel(damage);
        if (booking == null) return null;
        return new BookedProjectileHit(new ProjectileDamageData(thrower, damage, damageType, booking), apply);
    }
}

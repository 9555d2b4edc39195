using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>One projectile's hit: who threw it, its damage and kind, and the pieces booked on the pixels in booking order.</summary>
public readonly struct ProjectileDamageData
{
    public ProjectileDamageData(UnitType thrower, BigDecimal totalDamage, DamageType damageType, PixelBooking? booking)
    {
        this.thrower = thrower;
        this.totalDamage = totalDamage;
        this.damageType = damageType;
        this.booking = booking ?? default;
    }

    public readonly UnitType thrower;
    public readonly BigDecimal totalDamage;
    public readonly DamageType damageType;
    public readonly PixelBooking booking;

    public List<PixelDamageData>? pixelDamageDataList => booking.Pieces;
}

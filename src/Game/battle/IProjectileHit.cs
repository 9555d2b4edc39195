using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// One throw's hit, booked on the pixel map when the unit threw: what a projectile needs to fly to
/// it and to hand it over. The level's booking function makes these; none means nothing was left to hit.
/// </summary>
public interface IProjectileHit
{
    /// <summary>The first booked pixel, or none when the booking holds no pixel.</summary>
    Transform? FirstPixel { get; }

    /// <summary>Applies the booked damage (opens the pixels, pays, shows the hit). Called once per hit; the hit may carry a later throw afterwards, so let go of it.</summary>
    void Apply();
}

/// <summary>Books one throw's damage on the pixel map: thrower, total damage and its kind; none when nothing is left to hit.</summary>
public delegate IProjectileHit? BookProjectileHit(UnitType thrower, BigDecimal totalDamage, DamageType damageType);

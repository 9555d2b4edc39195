using Game.Core;

namespace Game.Battle;

/// <summary>The share of one projectile's damage booked on one layer of one pixel.</summary>
public readonly struct PixelDamageData
{
    public PixelDamageData(PixelPlane pixelPlane, BigDecimal receivedDamage)
    {
        this.pixelPlane = pixelPlane;
        damage = receivedDamage;
        mapSerial = pixelPlane.MapSerial;
    }

    public readonly PixelPlane pixelPlane;
    public readonly BigDecimal damage;

    /// <summary>The map build the piece was booked on.</summary>
    internal readonly int mapSerial;
}

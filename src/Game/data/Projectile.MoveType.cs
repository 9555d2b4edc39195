namespace Game.Battle;

// The flight patterns belong to the battle's projectile; the "Projectile" table names them, so
// they are declared with the tables.
public partial class Projectile
{
    /// <summary>Flight pattern of a thrown projectile.</summary>
    public enum MoveType
    {
        Shot_Rotation = 0,
        Shot_Look = 1,
        Missile_Look = 2,
        SpinBack_Rotation = 3,
        SlowBack_Look_BigScale = 4,
        LowRain_Look = 5,
        HighRain_Look = 6,
        FlyAngle_Look_Spin = 7,
        Missile_Fix = 8,
        Swirl_Rotation = 9,
        Incomplete_LaserGun = 10,
        Meteor_Rotation = 11,
        ReverseBack_Look = 12,
        SpinTop_Look = 13,
        Meteor_Look = 14,
        Missile_Rotation = 15,
        SlowBack_Look = 16,
        SpinBack_Look = 17,
        FlyAngle_Look = 18,
        ReverseBack_Rotation = 19,
        SpinTop_Look_Missile = 20,
        SlowBack_Rotation_BigScale = 21,
        Meteor_Look_BigScale = 22,
        Meteor_Look_BigScale_5 = 23,
    }
}

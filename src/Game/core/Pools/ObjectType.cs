namespace Game.Core;

/// <summary>The battle's pooled object kinds; the index into the object templates.</summary>
public enum ObjectType
{
    Projectile = 0,
    PixelBox = 1,
    MAX = 2,
}

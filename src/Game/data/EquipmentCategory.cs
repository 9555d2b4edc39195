namespace Game.Data;

/// <summary>The category of the equipment screens.</summary>
public enum EquipmentCategory
{
    Projectile = 0,
    Costume = 1,
    MAX = 2,
}

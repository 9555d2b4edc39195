namespace Game.Data;

/// <summary>What a gacha offer draws; sizes the per-category lists.</summary>
public enum GachaCategory
{
    Projectile = 0,
    Costume = 1,
    MAX = 2,
}

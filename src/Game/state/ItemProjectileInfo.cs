namespace Game.state;

/// <summary>An owned projectile.</summary>
public sealed class ItemProjectileInfo : ItemInfo;

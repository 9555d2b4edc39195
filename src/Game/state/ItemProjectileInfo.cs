namespace Game.State;

/// <summary>An owned projectile.</summary>
public sealed class ItemProjectileInfo : ItemInfo;

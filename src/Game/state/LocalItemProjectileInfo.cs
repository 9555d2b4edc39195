namespace Game.state;

public sealed class LocalItemProjectileInfo : LocalItemInfo<ItemProjectileInfo>;

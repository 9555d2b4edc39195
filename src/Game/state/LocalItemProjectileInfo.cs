namespace Game.State;

public sealed class LocalItemProjectileInfo : LocalItemInfo<ItemProjectileInfo>;

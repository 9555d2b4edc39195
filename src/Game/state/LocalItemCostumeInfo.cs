namespace Game.State;

public sealed class LocalItemCostumeInfo : LocalItemInfo<ItemCostumeInfo>;

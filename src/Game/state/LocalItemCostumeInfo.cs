namespace Game.state;

public sealed class LocalItemCostumeInfo : LocalItemInfo<ItemCostumeInfo>;

namespace Game.State;

/// <summary>An owned costume.</summary>
public sealed class ItemCostumeInfo : ItemInfo;

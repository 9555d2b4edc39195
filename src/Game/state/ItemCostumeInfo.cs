namespace Game.state;

/// <summary>An owned costume.</summary>
public sealed class ItemCostumeInfo : ItemInfo;

namespace Game.State;

/// <summary>The keys of the three save records in the player's preference store.</summary>
public static class SaveKeys
{
    public const string Common = "LocalCommonInfo_Tessera";
    public const string Inventory = "LocalInventoryInfo_Tessera";
    public const string InGame = "LocalInGameInfo_Tessera";
}

using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The inventory save record: the wallet, the owned projectiles and costumes.</summary>
public sealed partial class LocalInventoryInfoContainer : LocalInfoContainer
{
    [JsonInclude] public LocalBasicCurrencyInfo LocalBasicCurrencyInfo { get; private set; } = new();
    [JsonInclude] public LocalItemProjectileInfo LocalItemProjectileInfo { get; private set; } = new();
    [JsonInclude] public LocalItemCostumeInfo LocalItemCostumeInfo { get; private set; } = new();

    /// <summary>Registered and raised by the equipment screens to refresh their red dot.</summary>
    public Action? callbackBottomTabEquipmentReddot;

    protected override void _InitFileName() => LOCAL_INFO_FILE_NAME = SaveKeys.Inventory;

    /// <summary>Nothing in the inventory runs by the day.</summary>
    public override void ResetContents() { }

    /// <summary>The projectile and costume entries are taken as stored.</summary>
    protected override void _InitContentsInfo() => LocalBasicCurrencyInfo.Init();

    protected override void _Copy(string text)
    {
        var parsed = SaveJson.Deserialize<LocalInventoryInfoContainer>(text);
        if (parsed is null) return;
        LocalBasicCurrencyInfo = parsed.LocalBasicCurrencyInfo;
        LocalItemProjectileInfo = parsed.LocalItemProjectileInfo;
        LocalItemCostumeInfo = parsed.LocalItemCostumeInfo;
        _TakeConnectTimes(parsed);
    }
}

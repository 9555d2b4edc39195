/*
 * Ties a saved item id to its costume row.
 */
using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>An owned costume.</summary>
public sealed class ItemCostumeInfo : ItemInfo
{
    private CostumeContainer.Data? _costumeData;

    [JsonConstructor]
    public ItemCostumeInfo() { }

    public ItemCostumeInfo(int itemIdx) : base(itemIdx) { }

    /// <summary>
    /// A failed lookup is not cached; the next read tries again.
    /// </summary>
    public CostumeContainer.Data? CostumeData => _costumeData ??= Metadata.CostumeContainer.GetData(item_idx);
}

/*
 * Resolves a saved item id to its projectile row on first read.
 */
using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>An owned projectile.</summary>
public sealed class ItemProjectileInfo : ItemInfo
{
    private ProjectileContainer.Data? _projectileData;

    [JsonConstructor]
    public ItemProjectileInfo() { }

    public ItemProjectileInfo(int itemIdx) : base(itemIdx) { }

    /// <summary>
    /// Once found, the row is kept even if item_idx changes.
    /// </summary>
    public ProjectileContainer.Data? ProjectileData => _projectileData ??= Metadata.ProjectileContainer.GetData(item_idx);
}

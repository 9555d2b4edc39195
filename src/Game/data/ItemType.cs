namespace Game.Data;

/// <summary>The kind of an item, told by its id alone (see <see cref="DefsItem.GetItemType"/>).</summary>
public enum ItemType
{
    BasicCurrency = 0,
    Projectile = 1,
    Costume = 2,
    Other = 3,
    MAX = 4,
}

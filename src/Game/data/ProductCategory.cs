/*
 * Names the two product kinds that the product table's category column is parsed into.
 */
namespace Game.Data;

public enum ProductCategory
{
    Gem = 0,
    Treasure = 1,
}

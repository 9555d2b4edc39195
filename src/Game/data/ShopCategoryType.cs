/*
 * Numbers the shop categories from 0, with MAX as the exclusive upper bound that sizes arrays.
 */
namespace Game.Data;

public enum ShopCategoryType
{
    NONE = -1,
    Gems = 0,
    MAX = 1,
}

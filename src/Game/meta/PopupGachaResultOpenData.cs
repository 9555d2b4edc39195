using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>One press of a draw button: the offer, the package of its current level and the pressed button's price.</summary>
public sealed class PopupGachaResultOpenData : Param
{
    public int gachaCategoryIndex;
    public int gacha_idx;

    /// <summary>Rewritten as the level rises during the show, so a retry draws from the level reached.</summary>
    public int package_idx;

    public GachaCostData gachaCostData;

    public PopupGachaResultOpenData(int gachaCategoryIndex, int gacha_idx, int package_idx, GachaCostData gachaCostData)
    {
        this.gachaCategoryIndex = gachaCategoryIndex;
        this.gacha_idx = gacha_idx;
        this.package_idx = package_idx;
        this.gachaCostData = gachaCostData;
    }
}

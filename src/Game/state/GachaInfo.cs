using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

public sealed class GachaInfo
{
    private GachaContainer.Data? _gachaData;

    [JsonInclude] public int gacha_idx;
    [JsonInclude] public bool isDoneTodayFreeGacha;

    /// <summary>The offer's row; null for an offer gone from the table.</summary>
    public GachaContainer.Data? GachaData => _gachaData?.idx == gacha_idx ? _gachaData : _gachaData = Metadata.GachaContainer.GetData(gacha_idx);
}

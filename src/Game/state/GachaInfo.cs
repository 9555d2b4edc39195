using System.Text.Json.Serialization;

namespace Game.state;

public sealed class GachaInfo
{
    [JsonInclude] public int gacha_idx;
    [JsonInclude] public bool isDoneTodayFreeGacha;
}

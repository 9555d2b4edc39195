using System.Text.Json.Serialization;

namespace Game.State;

public sealed class GachaInfo
{
    [JsonInclude] public int gacha_idx;
    [JsonInclude] public bool isDoneTodayFreeGacha;
}

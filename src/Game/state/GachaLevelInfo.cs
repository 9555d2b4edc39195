using System.Text.Json.Serialization;

namespace Game.State;

public sealed class GachaLevelInfo
{
    [JsonInclude] public int gacha_idx;
    [JsonInclude] public int level = 1;

    /// <summary>Draws counted so far.</summary>
    [JsonInclude] public int count = 1;
}

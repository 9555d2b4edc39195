using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The player's rank by best stage.</summary>
public sealed class LocalHighScoreInfo
{
    [JsonInclude] public int level = 1;
}

using System.Text.Json.Serialization;

namespace Game.State;

public sealed class ProductGroupInfo
{
    [JsonInclude] public int product_group_idx;

    /// <summary>0-based step of the group.</summary>
    [JsonInclude] public int curStep;

    /// <summary>Purchases in the current step.</summary>
    [JsonInclude] public int curBuyCount;
}

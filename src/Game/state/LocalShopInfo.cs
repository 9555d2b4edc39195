using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The shop: product-group steps, store products ever bought and two expiry moments (UTC ticks).</summary>
public sealed class LocalShopInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, ProductGroupInfo> _productGroupInfoDic = new();
    [JsonInclude] internal List<string> _buyInappIDs = new();

    /// <summary>End of the ad-skip period.</summary>
    [JsonInclude] internal long _ADSKipExpiredTime;

    /// <summary>End of the gold-shop ad cooldown.</summary>
    [JsonInclude] internal long _GoldADExpiredTime;

    void IJsonOnDeserialized.OnDeserialized()
    {
        SavedEntries.TakeKeysAsIds(_productGroupInfoDic, static (e, id) => e.product_group_idx = id);
        SavedEntries.RequireNoNulls(_buyInappIDs, nameof(_buyInappIDs));
    }
}

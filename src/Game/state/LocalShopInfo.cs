using System.Text.Json.Serialization;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>The shop: product-group steps, store products ever bought and two expiry moments (UTC ticks).</summary>
public sealed class LocalShopInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, ProductGroupInfo> _productGroupInfoDic = new();
    [JsonInclude] internal List<string> _buyInappIDs = new();

    /// <summary>
    /// Store transactions already granted: saved with their grant, so a payment reported again is never
    /// granted twice. Absent (and not written) until the first purchase.
    /// </summary>
    [JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] internal List<string>? _grantedTransactionIDs;

    /// <summary>End of the ad-skip period.</summary>
    [JsonInclude] internal long _ADSKipExpiredTime;

    /// <summary>End of the gold-shop ad cooldown.</summary>
    [JsonInclude] internal long _GoldADExpiredTime;

    public LocalShopInfo()
    {
        // Whoever sets a moment through the observable also sets what is stored.
        ADSKipExpiredTime.Changed += time => _ADSKipExpiredTime = time.Ticks;
        GoldADExpiredTime.Changed += time => _GoldADExpiredTime = time.Ticks;
    }

    /// <summary>End of the ad-skip period, for listeners (UTC).</summary>
    public PropertyNotification<DateTime> ADSKipExpiredTime { get; } = new();

    /// <summary>End of the gold-shop ad cooldown, for listeners (UTC); the gold shop sets it after its ad.</summary>
    public PropertyNotification<DateTime> GoldADExpiredTime { get; } = new();

    /// <summary>Raised after the daily reset.</summary>
    public event Action? OnResetContents;

    void IJsonOnDeserialized.OnDeserialized()
    {
        SavedEntries.TakeKeysAsIds(_productGroupInfoDic, static (e, id) => e.product_group_idx = id);
        SavedEntries.RequireNoNulls(_buyInappIDs, nameof(_buyInappIDs));
        if (_grantedTransactionIDs != null) SavedEntries.RequireNoNulls(_grantedTransactionIDs, nameof(_grantedTransactionIDs));
    }

    /// <summary>After loading: one entry per group row (new groups start at step 0, gone groups are dropped); the observables take the stored moments.</summary>
    public void Init()
    {
        var groups = Metadata.ProductGroupContainer.CopyDatas();
        foreach (var idx in _productGroupInfoDic.Keys.ToArray())
        {
            if (!groups.ContainsKey(idx)) _productGroupInfoDic.Remove(idx);
        }
        foreach (var idx in groups.Keys) _productGroupInfoDic.TryAdd(idx, new ProductGroupInfo { product_group_idx = idx });
        ADSKipExpiredTime.Value = _UtcTime(_ADSKipExpiredTime);
        GoldADExpiredTime.Value = _UtcTime(_GoldADExpiredTime);
    }

    /// <summary>The daily reset: groups on the common reset start over at step 0; then <see cref="OnResetContents"/>.</summary>
    public void ResetContents()
    {
        foreach (var group in _productGroupInfoDic.Values)
        {
            if (group.ProductGroupData?.contents_reset_type == ContentsResetType.UseCommonResetContentsTimer) group.ResetStepAndBuyCount();
        }
        OnResetContents?.Invoke();
    }

    public ProductGroupInfo? GetProductGroupInfo(int product_group_idx) => _productGroupInfoDic.GetValueOrDefault(product_group_idx);

    public void BuyProduct(int product_group_idx) => GetProductGroupInfo(product_group_idx)?.BuyProduct();

    public bool IsBuyProduct(string product_id) => _buyInappIDs.Contains(product_id);

    public void AddProductID(string product_id)
    {
        if (!IsBuyProduct(product_id)) _buyInappIDs.Add(product_id);
    }

    public int GrantedTransactionCount => _grantedTransactionIDs?.Count ?? 0;

    public bool IsGrantedTransaction(string transactionId) => _grantedTransactionIDs?.Contains(transactionId) == true;

    public void AddGrantedTransaction(string transactionId)
    {
        _grantedTransactionIDs ??= new List<string>();
        if (!_grantedTransactionIDs.Contains(transactionId)) _grantedTransactionIDs.Add(transactionId);
    }

    /// <summary>Starts the ad-skip period now, or lengthens the running one, by whole days.</summary>
    public void AddADSkipTime(int days)
    {
        var now = World.Current.Clock.UtcNowTicks;
        ADSKipExpiredTime.Value = _UtcTime(Math.Max(_ADSKipExpiredTime, now)).AddDays(days);
    }

    public bool IsADSkip() => _ADSKipExpiredTime > World.Current.Clock.UtcNowTicks;

    /// <summary>A stored moment as a UTC time; one outside the calendar (an edited file) is taken as its nearest end.</summary>
    private static DateTime _UtcTime(long ticks) => new(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
}

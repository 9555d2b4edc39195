using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>One treasure: locked until its condition is met and it is unlocked, then upgraded by levels.</summary>
public sealed class TreasureInfo
{
    private const int NoProduct = -1;
    private const int ProductWithoutRow = 99;

    private TreasureContainer.Data? _treasureData;
    private TreasureConditionContainer.Data? _treasureConditionData;
    private BuffContainer.Data? _buffData;
    private ProductContainer.Data? _levelProductData;

    /// <summary>A stored entry; it takes its id from its dictionary key.</summary>
    [JsonConstructor]
    public TreasureInfo() { }

    /// <summary>A new treasure: locked, level 1, nothing bought today.</summary>
    public TreasureInfo(int treasure_idx) => this.treasure_idx = treasure_idx;

    /// <summary>Progress towards the unlock condition.</summary>
    [JsonInclude] public int curValue;

    [JsonInclude] public int treasure_idx;
    [JsonInclude] public bool isLocked = true;

    /// <summary>Never cleared once set.</summary>
    [JsonInclude] public bool isConditionTargetValueMet;

    /// <summary>Level products bought today.</summary>
    [JsonInclude] public int levelProductBuyNum;

    [JsonInclude] public int Level = 1;

    public TreasureContainer.Data? TreasureData => _treasureData ??= Metadata.TreasureContainer.GetData(treasure_idx);

    public TreasureConditionContainer.Data? TreasureConditionData =>
        _treasureConditionData ??= Metadata.TreasureConditionContainer.GetData(treasure_idx);

    /// <summary>The buff the treasure grants at its level; none without a treasure row.</summary>
    public BuffContainer.Data? BuffData =>
        TreasureData is { } data ? RowCache.Get(ref _buffData, data.buff_idx, Metadata.BuffContainer.GetData) : null;

    /// <summary>Never without a treasure row.</summary>
    public bool IsMaxLevel => TreasureData is { } data && Level >= data.max_level;

    /// <summary>Today's next level product exists and the treasure can still grow.</summary>
    public bool IsPossibleToBuyLevelProduct()
    {
        if (TreasureData is not { } data || IsMaxLevel) return false;
        if (levelProductBuyNum < 0 || levelProductBuyNum >= (int)DefsContents.Treasure.ProductType.MAX) return false;
        return levelProductBuyNum < data.productIdxListByBuyNum.Count && data.productIdxListByBuyNum[levelProductBuyNum] != NoProduct;
    }

    /// <summary>The levels today's next level product adds; -1 when none can be bought.</summary>
    public int LevelProductValue =>
        IsPossibleToBuyLevelProduct() && levelProductBuyNum < TreasureData!.levelUpAmountListByBuyNum.Count
            ? TreasureData.levelUpAmountListByBuyNum[levelProductBuyNum]
            : -1;

    /// <summary>The shop row of today's next level product; none when none can be bought or it is sold without a row.</summary>
    public ProductContainer.Data? LevelProductData
    {
        get
        {
            if (!IsPossibleToBuyLevelProduct()) return null;
            var productIdx = TreasureData!.productIdxListByBuyNum[levelProductBuyNum];
            return productIdx == ProductWithoutRow ? null : RowCache.Get(ref _levelProductData, productIdx, Metadata.ProductContainer.GetData);
        }
    }

    public void SetMeettingConditionTargetValueState() => isConditionTargetValueMet = true;

    public bool SetUnlockedState()
    {
        if (!isLocked) return false;
        isLocked = false;
        return true;
    }

    /// <summary>One level up unless at the highest level; the caller pays the cost.</summary>
    public bool Upgrade()
    {
        if (IsMaxLevel) return false;
        Level++;
        return true;
    }

    /// <summary>Adds today's level product's levels, never beyond the highest level; the purchase was paid before.</summary>
    public bool BuyLevelProductAndUpgrade()
    {
        var levels = LevelProductValue;
        if (levels < 0) return false;
        Level = (int)Math.Min((long)Level + levels, TreasureData!.max_level);
        levelProductBuyNum++;
        return true;
    }

    /// <summary>Adds paid levels, counted as one of today's level products; false without a treasure row or levels.</summary>
    public bool AddPaidLevels(int levels)
    {
        if (TreasureData is not { } data || levels <= 0) return false;
        Level = (int)Math.Min((long)Level + levels, data.max_level);
        levelProductBuyNum++;
        return true;
    }

    public void MaxLevelReSetting()
    {
        if (TreasureData is { } data) Level = data.max_level;
    }

    public void ResetLevelProductBuyNum() => levelProductBuyNum = 0;
}

using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>
/// One step-up product group: the step it stands on and the purchases made there. Each step sells
/// its own product up to its limit, then the group moves on; at the last step it stays sold out.
/// </summary>
public sealed class ProductGroupInfo
{
    [JsonInclude] public int product_group_idx;

    /// <summary>0-based step of the group.</summary>
    [JsonInclude] public int curStep;

    /// <summary>Purchases in the current step.</summary>
    [JsonInclude] public int curBuyCount;

    public ProductGroupContainer.Data? ProductGroupData => Metadata.ProductGroupContainer.GetData(product_group_idx);

    public ProductGroupStepContainer.Data? ProductGroupStepData => Metadata.ProductGroupStepContainer.GetData(product_group_idx, curStep);

    public ProductContainer.Data? ProductData => ProductGroupStepData is { } step ? Metadata.ProductContainer.GetData(step.product_idx) : null;

    /// <summary>The current step's purchase limit; -1 (no limit) also when the step has no row.</summary>
    public int LimitBuyCount => ProductGroupStepData?.limit_buy_count ?? -1;

    public bool IsNotExceedLimitBuyCount => LimitBuyCount == -1 || curBuyCount < LimitBuyCount;

    /// <summary>Counts one purchase of the current step; reaching the limit moves the group to its next step, if it has one.</summary>
    public void BuyProduct()
    {
        var limit = LimitBuyCount;
        if (limit == -1 || curBuyCount >= limit) return;
        curBuyCount++;
        if (curBuyCount < limit) return;
        var lastStep = Metadata.ProductGroupStepContainer.GetMaxStep(product_group_idx);
        if (lastStep == -1 || curStep >= lastStep) return;
        curStep++;
        curBuyCount = 0;
    }

    public void ResetStepAndBuyCount()
    {
        curStep = 0;
        curBuyCount = 0;
    }
}

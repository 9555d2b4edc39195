using Game.UI;

namespace Game.Services;

/// <summary>Opens the ad-free popup on one function's tab.</summary>
public sealed class PopupAdFreeFuncOpenData(int ad_free_func_idx) : Param
{
    public int ad_free_func_idx { get; } = ad_free_func_idx;
}

namespace Game.Data;

public static class DefsAds
{
    /// <summary>Whether an ad multiplier counts (and is shown): 2 and more do, 1 and below do not.</summary>
    public static bool IsValiedMulitValue(int multi_value_ad) => multi_value_ad > 1;
}

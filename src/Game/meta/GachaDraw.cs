using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Meta;

/// <summary>
/// The arithmetic of one draw: the items a press draws from its package, the grade bonuses they bring
/// (summed per reward item in the order first met) with one mileage per item last, and the level
/// slider's segments between the counts before and after.
/// </summary>
public static class GachaDraw
{
    /// <summary>Draws <paramref name="count"/> rows by weight; a package without rows draws nothing.</summary>
    public static (List<PopupGachaResult.CaculatedItem> Items, List<PopupGachaResult.CaculatedItem> Rewards) Roll(int package_idx, int count)
    {
        var items = new List<PopupGachaResult.CaculatedItem>(Math.Max(count, 0));
        var bonuses = new List<(int Idx, BigInteger Value)>();
        for (var i = 0; i < count; i++)
        {
            if (Metadata.PackageItemListContainer.GetRandomData(package_idx) is not { } row) break;
            items.Add(new PopupGachaResult.CaculatedItem(row.item_idx, DefsItem.GetPackageInfoItemValue(row), false));
            if (Metadata.GachaGradeContainer.GetData(DefsItem.GetItemType(row.item_idx), DefsItem.GetGrade(row.item_idx)) is not { } bonus) continue;
            var at = bonuses.FindIndex(b => b.Idx == bonus.reward_item_idx);
            if (at < 0) bonuses.Add((bonus.reward_item_idx, bonus.reward_item_value));
            else bonuses[at] = (bonus.reward_item_idx, bonuses[at].Value + bonus.reward_item_value);
        }
        var rewards = bonuses.ConvertAll(b => new PopupGachaResult.CaculatedItem(b.Idx, b.Value, false));
        rewards.Add(new PopupGachaResult.CaculatedItem(DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Mileage), items.Count, false));
        return (items, rewards);
    }

    /// <summary>
    /// One segment per level passed from the level before to the level after: the rest of the first
    /// level, every whole level between and the part of the last one reached. None once the track was
    /// already at its last level.
    /// </summary>
    public static List<SliderAnimationData> SliderSegments(int gacha_idx, int levelBefore, int countBefore, int levelAfter, int countAfter)
    {
        var segments = new List<SliderAnimationData>();
        var levels = Metadata.GachaLevelContainer;
        if (levelBefore >= levels.GetMaxLevel(gacha_idx)) return segments;
        var remaining = countAfter - countBefore;
        for (var level = levelBefore; level <= levelAfter; level++)
        {
            var lo = levels.GetMaxCount(gacha_idx, level - 1);
            var span = levels.GetMaxCount(gacha_idx, level) - lo;
            var start = level == levelBefore ? countBefore - lo : 0;
            float end;
            if (remaining < span - start)
            {
                end = start + remaining;
                remaining = 0;
            }
            else
            {
                end = span;
                remaining -= span - start;
            }
            segments.Add(new SliderAnimationData(0, span, start, end));
        }
        return segments;
    }
}

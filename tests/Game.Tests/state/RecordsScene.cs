using Engine.Core;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>
/// The save hub on a hand-moved clock with small tables in place (so the records reconcile with
/// them at load) and frames stepped by hand. The save hub's host starts and leaves a clean slate.
/// </summary>
public sealed class RecordsScene : IDisposable
{
    public const float FrameSeconds = 1f / 45f;

    public RecordsScene()
    {
        Tables = new RecordTables();
        GachaTable();
        // Any Define row marks the tables as read; the constants themselves are set by hand below.
        Metadata.Define.Parsing(Rows.List(Rows.Constant("reset_contents_time", "0")));
        DefsMetadata.RESET_CONTENTS_TIME = 0;
        DefsMetadata.RESET_ITEM_REFILL_TIME = 0;
        DefsMetadata.AD_REWARD_FREEGEM_LIMIT_COUNT = 5;
        DefsMetadata.AD_REWARD_FREEGEM_COOLDOWN = 300;
    }

    public SaveHubScene Save { get; } = new();

    /// <summary>The progress-record tables' builders.</summary>
    public RecordTables Tables { get; }
    public ManualClock Clock => Save.Clock;
    public World World => Save.World;

    public DateTime Now
    {
        get => new(Clock.UtcNowTicks, DateTimeKind.Utc);
        set => Clock.UtcNowTicks = value.Ticks;
    }

    public static DateTime Utc(int day, int hour, int minute = 0, int second = 0) => new(2025, 6, day, hour, minute, second, DateTimeKind.Utc);

    public LocalInfoConnecter Load() => Save.Load();

    /// <summary>
    /// Serves the "Gacha" table, read on its first use, which the load's reconciliation is: rows of
    /// (idx, category name, order), each with a free single draw and ten draws for 300 gems.
    /// </summary>
    public static void GachaTable(params (int Idx, string Category, int Order)[] offers)
    {
        TableAssets.UseKey();
        TableAssets.Register(TableNames.Gacha, "gacha_idx,gacha_category,order,count,need_basic_currency_type,cost,image_key\n"
            + string.Concat(offers.Select(o => $"{o.Idx},{o.Category},{o.Order},1;10,NONE;Gem,0;300,gacha_{o.Idx}\n")));
    }

    /// <summary>Level tracks: (gacha idx, level, max count) rows in order.</summary>
    public RecordsScene GachaLevels(params (int Idx, int Level, int MaxCount)[] rows)
    {
        Metadata.GachaLevelContainer.ClearDatas();
        Metadata.GachaLevelContainer.Parsing(Rows.List(rows.Select(r => Rows.Of(("gacha_idx", $"{r.Idx}"), ("level", $"{r.Level}"),
            ("max_count", $"{r.MaxCount}"), ("package_table_idx", $"{100 + r.Idx}"))).ToArray()));
        return this;
    }

    /// <summary>Steps frames of 1/45 s, the wall clock moving with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            World.Step(FrameSeconds);
        }
    }

    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>Product groups: (idx, reset type, the limit of each step in order).</summary>
    public RecordsScene ProductGroups(params (int Idx, ContentsResetType Reset, int[] Limits)[] groups)
    {
        Metadata.ProductGroupContainer.Parsing(Rows.List(groups.Select(g => Rows.Of(("product_group_idx", $"{g.Idx}"),
            ("contents_reset_type", $"{(int)g.Reset}"), ("limit_buy_count_reset_interval", "0"))).ToArray()));
        Metadata.ProductGroupStepContainer.Parsing(Rows.List(groups.SelectMany(g => g.Limits.Select((limit, step) => Rows.Of(
            ("product_group_idx", $"{g.Idx}"), ("step", $"{step}"), ("product_idx", $"{g.Idx * 10 + step}"),
            ("limit_buy_count", $"{limit}")))).ToArray()));
        return this;
    }

    /// <summary>One item-refill row; the columns not given are 0.</summary>
    public RecordsScene Refill(int idx, ItemRefillType type, int freeMax = 0, int freeDelay = 0, int freeReward = 0,
        int adMax = 0, int adPerDay = -1, int adReward = 0)
    {
        var rows = Metadata.ItemRefillContainer.Datas.Values.Select(RowOf).Append(Rows.Of(
            ("refill_idx", $"{idx}"), ("refill_item_idx", "0"), ("refill_type", $"{(int)type}"), ("free_max_count", $"{freeMax}"),
            ("free_delay_time", $"{freeDelay}"), ("free_reward_item_value", $"{freeReward}"), ("ad_max_count", $"{adMax}"),
            ("ad_delay_time", $"{adPerDay}"), ("ad_reward_item_value", $"{adReward}"), ("free_reset_time_item_value", "0"))).ToArray();
        Metadata.ItemRefillContainer.ClearDatas();
        Metadata.ItemRefillContainer.Parsing(Rows.List(rows));
        return this;
    }

    private static Dictionary<string, string> RowOf(ItemRefillContainer.Data row) => Rows.Of(
        ("refill_idx", $"{row.refill_idx}"), ("refill_item_idx", $"{row.refill_item_idx}"), ("refill_type", $"{(int)row.refill_type}"),
        ("free_max_count", $"{row.free_max_count}"), ("free_delay_time", $"{row.free_delay_time}"),
        ("free_reward_item_value", $"{row.free_reward_item_value}"), ("ad_max_count", $"{row.ad_max_count}"),
        ("ad_delay_time", $"{row.ad_delay_time}"), ("ad_reward_item_value", $"{row.ad_reward_item_value}"),
        ("free_reset_time_item_value", $"{row.free_reset_time_item_value}"));

    public void Dispose() => Save.Dispose();
}

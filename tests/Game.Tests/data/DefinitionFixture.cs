using System.Globalization;
using Game.Data;
using Game.State;
using Game.Tests.State;

namespace Game.Tests.Data;

/// <summary>
/// The stat fixture (a fresh host: stat manager, empty tables, Define constants as shipped) with a
/// fresh, unloaded save hub whose inventory the tests fill by hand.
/// </summary>
internal sealed class DefinitionFixture : IDisposable
{
    private readonly StatFixture _stats = new();

    public StatManager Stats => _stats.Stats;

    public static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;

    public void Dispose() => _stats.Dispose();

    /// <summary>Item rows: (id, grade, highest level).</summary>
    public static void Items(params (int Idx, Grade Grade, int MaxLevel)[] items) =>
        Metadata.ItemContainer.Parsing(Rows.List(items.Select(i => Rows.Of(("item_idx", N(i.Idx)), ("grade", i.Grade.ToString()),
            ("image_key", "icon"), ("max_level", N(i.MaxLevel)), ("need_combination_count", "-1"), ("combination_result_item_idx", "-1"))).ToArray()));

    /// <summary>The enhancement table, read on first use: the power factor of levels 1, 2, ... of each kind and grade.</summary>
    public static void Enhancements(params (ItemType Type, Grade Grade, int[] Powers)[] lists)
    {
        var csv = "item_type,grade,level,need_basic_currency_type,cost,pixel_count_to_break_0_muti_value\r\n" + string.Concat(lists.SelectMany(l =>
            l.Powers.Select((power, i) => $"{(int)l.Type},{l.Grade},{i + 1},Gold,10,{N(power)}\r\n")));
        TableAssets.UseKey();
        TableAssets.Register(TableNames.ItemEnhancement, csv);
    }

    public static ItemProjectileInfo OwnProjectile(int idx, int level, int num = 1) =>
        Records.LocalItemProjectileInfo._itemInfoDic[idx] = new ItemProjectileInfo(idx) { Level = level, Num = num };

    public static ItemCostumeInfo OwnCostume(int idx, int level, int num = 1) =>
        Records.LocalItemCostumeInfo._itemInfoDic[idx] = new ItemCostumeInfo(idx) { Level = level, Num = num };

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}

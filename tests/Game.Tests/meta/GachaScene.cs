using System.Numerics;
using Engine.Resources;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Data;
using Game.Tests.Screens;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>
/// A wallet scene with gacha offers (the UI manager registers the gacha screens' templates). Offer 1 (weapons) draws one
/// free, 10 for 300 gems or 30 for 800, and has levels ending at 10, 30 and 60 draws, whose packages
/// are 101 to 103; offer 2 (costumes) has no levels and draws from package 200. Package 101 holds the
/// weapons 10001 (Common, weight 6), 10002 (Rare, weight 3) and 10003 (Legendary, weight 1).
/// </summary>
public sealed class GachaScene : IDisposable
{
    public const int WeaponOffer = 1;
    public const int CostumeOffer = 2;
    public static readonly int Mileage = DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Mileage);

    private readonly Func<int, int, int> _random = Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom;

    public GachaScene()
    {
        Scene = new WalletScene();
        Localization.Reset();
        Assets.RegisterText(Localization.ResourceName, "KEY,English\nlv,Lv.{0}\nmax,MAX\ntimes,x{0}\nwatch_ad,Watch Ad\n");
        _Fill(Metadata.GachaContainer, Rows.Of(("gacha_idx", "1"), ("gacha_category", "Projectile"), ("order", "1"), ("count", "1;10;30"),
                ("need_basic_currency_type", "NONE;Gem;Gem"), ("cost", "0;300;800"), ("image_key", "gacha_projectile")),
            Rows.Of(("gacha_idx", "4"), ("gacha_category", "Projectile"), ("order", "2"), ("count", "1"),
                ("need_basic_currency_type", "Mileage"), ("cost", "100"), ("image_key", "gacha_projectile_mileage")),
            Rows.Of(("gacha_idx", "2"), ("gacha_category", "Costume"), ("order", "1"), ("count", "1;10"),
                ("need_basic_currency_type", "NONE;Gem"), ("cost", "0;300"), ("image_key", "gacha_costume")));
        _Fill(Metadata.GachaLevelContainer, Level(1, 1, 10, 101), Level(1, 2, 30, 102), Level(1, 3, 60, 103), Level(2, -1, -1, 200), Level(4, -1, -1, 101));
        _Fill(Metadata.PackageItemListContainer, Package(101, 6, 10001), Package(101, 3, 10002), Package(101, 1, 10003),
            Package(102, 1, 10002), Package(103, 1, 10003), Package(200, 1, 100001));
        _Fill(Metadata.ItemContainer, Item(10001, "Common"), Item(10002, "Rare"), Item(10003, "Legendary"), Item(100001, "Epic"));
        // Weapons bring mileage by grade; Legendary brings gems too, which makes a second reward entry.
        TableAssets.Register(TableNames.GachaGrade, "item_type,item_grade,reward_item_idx,reward_item_value\n" + string.Concat(Enumerable.Range(0, 11)
            .Select(g => $"1,{(Grade)g},{(g == 7 ? 0 : 3)},{g + 1}\n")));
        Records.LocalGachaInfo.Init();
    }

    public WalletScene Scene { get; }
    public UIScene UI => Scene.UI;
    public LocalInfoConnecter Records => Scene.Records;
    public LocalInventoryInfoContainer Inventory => Records.LocalInventoryInfoContainer;
    public LocalGachaInfo Gacha => Records.LocalGachaInfo;
    public BigInteger Gems => Inventory.GetItemNum(BasicCurrencyType.Gem);

    public void GiveGems(int gems) => Inventory.AddItem(BasicCurrencyType.Gem, gems, LogRefType.NONE, false);

    public int Owned(int item_idx) => Inventory.GetItemInfo(item_idx)?.Num ?? 0;

    /// <summary>Every weighted draw takes the given rolls in turn (each in [0, total weight)).</summary>
    public void Rolls(params int[] rolls)
    {
        var next = 0;
        Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom = (_, max) => Math.Min(rolls[next++ % rolls.Length], max - 1);
    }

    /// <summary>Opens the result popup for a button of an offer at its current level and lets the draw finish.</summary>
    public PopupGachaResult Draw(int gacha_idx, int button, int frames = 4)
    {
        var offer = Metadata.GachaContainer.GetData(gacha_idx)!;
        var level = Gacha.GetGachaLevelInfo(gacha_idx)?.GachaLevelData ?? Metadata.GachaLevelContainer.GetData(gacha_idx, -1)!;
        UI.Manager.Show<PopupGachaResult>(ScreenResources.Of<PopupGachaResult>(),
            new PopupGachaResultOpenData((int)offer.gacha_category, gacha_idx, level.package_table_idx, offer.gachaCostDataList[button]));
        UI.Step(frames);
        return UI.Manager.GetActivatedUI<PopupGachaResult>()!;
    }

    /// <summary>Steps frames of 1/45 s until the condition holds, at most the given seconds.</summary>
    public void RunUntil(Func<bool> done, float seconds)
    {
        for (var frame = 0; frame < seconds * 45 && !done(); frame++) UI.Step();
        Assert.True(done(), "the condition was not met in time");
    }

    public void Dispose()
    {
        Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom = _random;
        Scene.Dispose();
    }

    private static Dictionary<string, string> Level(int idx, int level, int max, int package) =>
        Rows.Of(("gacha_idx", $"{idx}"), ("level", $"{level}"), ("max_count", $"{max}"), ("package_table_idx", $"{package}"));

    private static Dictionary<string, string> Package(int idx, int ratio, int item) =>
        Rows.Of(("package_idx", $"{idx}"), ("ratio", $"{ratio}"), ("item_idx", $"{item}"), ("item_value", "1"));

    private static Dictionary<string, string> Item(int idx, string grade) =>
        Rows.Of(("item_idx", $"{idx}"), ("grade", grade), ("image_key", "icon_projectile_arrow"), ("max_level", "10"),
            ("need_combination_count", "5"), ("combination_result_item_idx", "-1"));

    private static void _Fill(DataContainer container, params Dictionary<string, string>[] rows)
    {
        container.ClearDatas();
        container.Parsing(Rows.List(rows));
    }
}

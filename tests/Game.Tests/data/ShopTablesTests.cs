/*
 * Tests the containers behind the shop and the attendance rewards: packages, products, product
 * groups with their steps, shop slots and attendance days. Each test builds rows in memory through
 * the helpers at the end of the class, passes them to Parsing and asks the container for them
 * again. The package draws go through a static random source, which Script replaces with a fixed
 * answer while noting the bounds asked for. The constructor saves the previous source and Dispose
 * puts it back, so a scripted draw does not reach other tests.
 */
using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.Tests.Data;

// The weighted draws use the selector's shared random source, scripted here.
[Collection(GlobalTableState.Name)]
public sealed class ShopTablesTests : IDisposable
{
    /// <summary>
    /// Read while the instance is being built, before a test can call Script, so it holds the
    /// source that was in place earlier. The static member belongs to the selector for this one
    /// Data type; selectors for other types have their own.
    /// </summary>
    private readonly Func<int, int, int> _random = Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom;
    private readonly List<(int Min, int Max)> _draws = new();

    public void Dispose() => Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom = _random;

    /// <summary>
    /// Returns r whatever bounds are passed, so a test must choose a value that fits its weights.
    /// The recorded bounds show which total the selector worked out.
    /// </summary>
    private void Script(int r) => Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom = (min, max) =>
    {
        _draws.Add((min, max));
        return r;
    };

    /// <summary>
    /// Weights 70 and 30 ask for a draw with bounds 0 and 100. Results 0 to 69 fall to the first
    /// row and 70 to 99 to the second; the cases sit on both sides of that border.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(69, 0)]
    [InlineData(70, 1)]
    [InlineData(99, 1)]
    public void A_draw_walks_the_weights_in_file_order(int r, int expectedRow)
    {
        var packages = Packages(("7", "70", "0"), ("7", "30", "1"));
        Script(r);
        Assert.Equal(expectedRow, packages.GetRandomData(7)!.item_idx);
        Assert.Equal(new[] { (0, 100) }, _draws);
    }

    /// <summary>
    /// The total is 10 - 1 + 10 = 19, so the highest result tried is 18. The first row answers 0 to
    /// 9 and the third 10 to 18, which leaves the third one result fewer than its weight of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 2)]
    [InlineData(18, 2)]
    public void A_row_of_weight_minus_one_is_passed_over_but_counts_in_the_total(int r, int expectedRow)
    {
        var packages = Packages(("7", "10", "0"), ("7", "-1", "1"), ("7", "10", "2"));
        Script(r);
        Assert.Equal(expectedRow, packages.GetRandomData(7)!.item_idx);
        Assert.Equal(new[] { (0, 19) }, _draws);
    }

    [Fact]
    public void Weights_of_zero_give_the_first_row_without_drawing()
    {
        var packages = Packages(("1", "0", "0"), ("1", "0", "1"), ("2", "0", "5"));
        // The scripted value lies far outside any total; the empty list of draws then proves that
        // the source was not asked.
        Script(int.MaxValue);
        Assert.Equal(0, packages.GetRandomData(1)!.item_idx);
        Assert.Equal(5, packages.GetRandomData(2)!.item_idx);
        Assert.Empty(_draws);
        Assert.Null(packages.GetRandomData(3));
        Assert.Null(packages.GetAllData(3));
    }

    [Fact]
    public void Granting_all_hands_out_a_new_list_in_file_order()
    {
        // The rows of package 1 are spread among others, and the key "x" is not a number: that row
        // is left out without stopping the load.
        var packages = Packages(("1", "0", "0"), ("2", "5", "9"), ("1", "0", "1"), ("x", "0", "2"), ("1", "0", "2"));
        var all = packages.GetAllData(1)!;
        Assert.Equal(new[] { 0, 1, 2 }, all.Select(d => d.item_idx));
        // Emptying the returned list must not touch the container, as the second call still finds
        // three entries.
        all.Clear();
        Assert.Equal(3, packages.GetAllData(1)!.Count);
        Assert.Equal(new BigInteger(50), packages.GetAllData(2)![0].item_value);
    }

    /// <summary>
    /// The repeated product 1 is dropped as a whole, so its store id "gem.other" is not registered
    /// either. A tag that cannot be read, "?", becomes Hit and not NONE, and an empty desc_key
    /// counts as having no description.
    /// </summary>
    [Fact]
    public void Products_are_found_by_id_and_store_id_and_the_first_row_of_an_id_wins()
    {
        var products = new ProductContainer();
        products.Parsing(Rows.List(Product("1", "gem.small", "NONE", ""), Product("1", "gem.other", "Best", "d"), Product("2", "gem.big", "?", "desc")));

        Assert.Same(products.GetData(1), products.GetData("gem.small"));
        Assert.Null(products.GetData("gem.other"));
        Assert.Equal(ProductTagType.NONE, products.GetData(1)!.tag_type);
        Assert.False(products.GetData(1)!.IsThereDescKey);
        Assert.Equal(ProductTagType.Hit, products.GetData(2)!.tag_type);
        Assert.True(products.GetData(2)!.IsThereDescKey);
        Assert.Equal((ProductPriceType.BasicCurrency, 0, new BigInteger(50)),
            (products.GetData(2)!.price_type, products.GetData(2)!.price_arg_0, products.GetData(2)!.price_arg_1));
        Assert.Null(products.GetData(3));
    }

    /// <summary>
    /// A repeated product id is tolerated, but two different products sharing a store id are not,
    /// since a lookup by store id could then mean either one.
    /// </summary>
    [Fact]
    public void A_store_id_used_by_two_products_stops_the_loading()
    {
        var products = new ProductContainer();
        var error = Assert.Throws<InvalidDataException>(() => products.Parsing(Rows.List(Product("1", "gem", "NONE", ""), Product("2", "gem", "NONE", ""))));
        Assert.Contains("gem", error.Message);
    }

    [Fact]
    public void Group_steps_are_found_by_their_place_from_0()
    {
        var steps = new ProductGroupStepContainer();
        // The rows of group 2 sit between those of group 1, so places are counted within each
        // group.
        steps.Parsing(Rows.List(Step("1", "0", "10"), Step("2", "0", "20"), Step("1", "1", "11"), Step("1", "2", "12")));

        Assert.Equal(12, steps.GetData(1, 2)!.product_idx);
        // Gives the last place, not the number of steps: three steps give 2, one gives 0 and an
        // unknown group gives -1.
        Assert.Equal(2, steps.GetMaxStep(1));
        Assert.Equal(0, steps.GetMaxStep(2));
        Assert.Null(steps.GetData(1, 3));
        Assert.Null(steps.GetData(1, -1));
        Assert.Null(steps.GetData(9, 0));
        Assert.Equal(-1, steps.GetMaxStep(9));

        var groups = new ProductGroupContainer();
        // "-1" is read as NONE, and the second row of group 1 does not replace the first.
        groups.Parsing(Rows.List(Group("1", "UseCommonResetContentsTimer"), Group("2", "-1"), Group("1", "NONE")));
        Assert.Equal(ContentsResetType.UseCommonResetContentsTimer, groups.GetData(1)!.contents_reset_type);
        Assert.Equal(ContentsResetType.NONE, groups.GetData(2)!.contents_reset_type);
        var copy = groups.CopyDatas();
        copy.Remove(1);
        Assert.NotNull(groups.GetData(1));
    }

    /// <summary>
    /// Slots are numbered from 1, so order 0 finds nothing. A valid category without rows has a
    /// maximum of 0, while NONE and MAX give -1. The row with category "x" is skipped.
    /// </summary>
    [Fact]
    public void Shop_slots_are_counted_per_category()
    {
        var shop = new ShopDisplayContainer();
        Assert.Equal(0, shop.GetMaxOrder(ShopCategoryType.Gems));
        shop.Parsing(Rows.List(Slot("0", "1", "5"), Slot("x", "2", "6"), Slot("0", "2", "7")));

        Assert.Equal(2, shop.GetMaxOrder(ShopCategoryType.Gems));
        Assert.Equal(-1, shop.GetMaxOrder(ShopCategoryType.NONE));
        Assert.Equal(-1, shop.GetMaxOrder(ShopCategoryType.MAX));
        Assert.Equal(7, shop.GetData(ShopCategoryType.Gems, 2)!.product_group_idx);
        Assert.Null(shop.GetData(ShopCategoryType.Gems, 0));
        Assert.Null(shop.GetData(ShopCategoryType.NONE, 1));
    }

    /// <summary>
    /// The first case brings in category 1, the second repeats slot 1 of category 0. Both throw,
    /// unlike an unreadable category, which is merely passed over.
    /// </summary>
    [Theory]
    [InlineData("1", "1")]
    [InlineData("0", "1")]
    public void A_second_category_or_a_repeated_slot_stops_the_loading(string category, string order)
    {
        var shop = new ShopDisplayContainer();
        Assert.Throws<InvalidDataException>(() => shop.Parsing(Rows.List(Slot("0", "1", "5"), Slot(category, order, "6"))));
    }

    /// <summary>
    /// A second row for day 1 is ignored without an error, so the reward stays item 0 with a value
    /// of 50.
    /// </summary>
    [Fact]
    public void Attendance_days_and_packages_keep_the_first_row_of_a_key()
    {
        var days = new AttendanceContainer();
        days.Parsing(Rows.List(
            Rows.Of(("attendance_idx", "1"), ("reward_item_idx", "0"), ("reward_item_value", "50")),
            Rows.Of(("attendance_idx", "1"), ("reward_item_idx", "2"), ("reward_item_value", "5"))));
        Assert.Equal((0, 50), (days.GetData(1)!.reward_item_idx, days.GetData(1)!.reward_item_value));
        Assert.Null(days.GetData(2));
    }

    /// <summary>
    /// Every row gets an item_value of 50, so tests tell rows apart by item_idx.
    /// </summary>
    private static PackageItemListContainer Packages(params (string Package, string Ratio, string Item)[] rows)
    {
        var packages = new PackageItemListContainer();
        packages.Parsing(rows.Select(r => (IReadOnlyDictionary<string, string>)Rows.Of(
            ("package_idx", r.Package), ("ratio", r.Ratio), ("item_idx", r.Item), ("item_value", "50"))).ToList());
        return packages;
    }

    /// <summary>
    /// Price and package cells are fixed; the test of product lookups relies on the price of 50 in
    /// basic currency 0.
    /// </summary>
    private static Dictionary<string, string> Product(string idx, string productId, string tag, string desc) =>
        Rows.Of(("product_idx", idx), ("product_category", "Gem"), ("product_id", productId), ("package_idx", "100"),
            ("price_type", "BasicCurrency"), ("price_arg_0", "0"), ("price_arg_1", "50"), ("image_key", "icon"), ("desc_key", desc),
            ("tag_type", tag), ("price_desc_key", ""), ("resell_cooldown", "0"));

    private static Dictionary<string, string> Step(string group, string step, string product) =>
        Rows.Of(("product_group_idx", group), ("step", step), ("product_idx", product), ("limit_buy_count", "-1"));

    private static Dictionary<string, string> Group(string idx, string reset) =>
        Rows.Of(("product_group_idx", idx), ("contents_reset_type", reset), ("limit_buy_count_reset_interval", "0"));

    private static Dictionary<string, string> Slot(string category, string order, string group) =>
        Rows.Of(("shop_category_type", category), ("shop_display_order", order), ("product_group_idx", group));
}

/*
 * Checks small lookup and formatting helpers: item kinds and currencies from ids, amount texts,
 * grade name keys, ad and step tests, the add-on damage factor and the level caption. Most are
 * functions of their arguments or fixed tables, so DefinitionHelpersTests needs no setup.
 * LevelTextTests is a separate class because the caption is looked up in the global Localization
 * and Assets state, which it must reset around each test and guard with the shared collection.
 */
using System.Numerics;
using Engine.Resources;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Data;

public class DefinitionHelpersTests
{
    /// <summary>
    /// The cases sit on both sides of each boundary: 0 to 5 are currencies, 10000 to 99999
    /// projectiles and 100000 to 999999 costumes. Ids in the gap from 6 to 9999 or outside all
    /// ranges are Other.
    /// </summary>
    [Theory]
    [InlineData(-1, ItemType.Other)]
    [InlineData(0, ItemType.BasicCurrency)]
    [InlineData(5, ItemType.BasicCurrency)]
    [InlineData(6, ItemType.Other)]
    [InlineData(9999, ItemType.Other)]
    [InlineData(10000, ItemType.Projectile)]
    [InlineData(99999, ItemType.Projectile)]
    [InlineData(100000, ItemType.Costume)]
    [InlineData(999999, ItemType.Costume)]
    [InlineData(1000000, ItemType.Other)]
    public void Item_ids_tell_the_item_kind(int item, ItemType expected)
    {
        Assert.Equal(expected, DefsItem.GetItemType(item));
        // The same id is passed as both the projectile and the costume argument, so a flag may be
        // true only where the id suits that slot; 10000 gives (true, false).
        DefsItem.IsEquipmentItemValid(item, item, out var projectile, out var costume);
        Assert.Equal((expected == ItemType.Projectile, expected == ItemType.Costume), (projectile, costume));
    }

    [Theory]
    [InlineData(0, BasicCurrencyType.Gem)]
    [InlineData(5, BasicCurrencyType.EmptyBox)]
    [InlineData(6, BasicCurrencyType.NONE)]
    [InlineData(-1, BasicCurrencyType.NONE)]
    public void Currency_ids_are_their_currency(int item, BasicCurrencyType expected)
    {
        Assert.Equal(expected, DefsItem.ConvertItemIdxToBasicCurrencyType(item));
        // The way back is checked only for real currencies, since several ids map to NONE and it
        // cannot lead back to one of them.
        if (expected != BasicCurrencyType.NONE) Assert.Equal(item, DefsItem.ConvertBasicCurrencyTypeToItemIdx(expected));
    }

    /// <summary>
    /// Only ids 1, 2 and 5 shorten here: A marks thousands and B millions, so 1234567 shows as
    /// 1.23B, while 999 is too small for a suffix. Other ids print all their digits.
    /// </summary>
    [Theory]
    [InlineData(1, 1234567, "1.23B")]
    [InlineData(2, 1500, "1.50A")]
    [InlineData(5, 999, "999")]
    [InlineData(0, 1234567, "1234567")]
    [InlineData(4, 1234567, "1234567")]
    [InlineData(10001, 5, "5")]
    [InlineData(6, 123456, "123456")]
    public void Gold_medals_and_empty_boxes_show_in_short_notation(int item, int amount, string expected)
    {
        Assert.Equal(expected, DefsItem.GetItemValueText(item, new BigInteger(amount)));
    }

    [Fact]
    public void Grade_shorthand_keys_number_the_grades()
    {
        Assert.Equal(11, DefsItem.dicGradeShorthand.Count);
        Assert.Equal("item_grade_name_key_0", DefsItem.dicGradeShorthand[Grade.Common]);
        Assert.Equal("item_grade_name_key_10", DefsItem.dicGradeShorthand[Grade.UltraLegendary_1]);
        // MAX is an end marker, not a grade, so the keys stop at 10 and a lookup for it would find
        // nothing.
        Assert.False(DefsItem.dicGradeShorthand.ContainsKey(Grade.MAX));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(10, true)]
    public void An_ad_multiplier_counts_from_2(int multiplier, bool expected) => Assert.Equal(expected, DefsAds.IsValiedMulitValue(multiplier));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void Only_step_0_is_the_background(int step, bool expected) => Assert.Equal(expected, DefsInGame.IsStepBg(step));

    /// <summary>
    /// The factor is value_0 / 10000 and is not capped at 1, as 12345 giving 1.2345 shows. Expected
    /// values are strings because attribute arguments cannot be BigDecimal.
    /// </summary>
    [Theory]
    [InlineData("1", "0.0001")]
    [InlineData("2500", "0.25")]
    [InlineData("0", "0")]
    [InlineData("12345", "1.2345")]
    public void The_add_on_damage_factor_is_value_0_in_ten_thousandths(string value0, string expected)
    {
        var addOns = new AddOnContainer();
        addOns.Parsing(Rows.List(BuffTablesTests.AddOn("1", value0)));
        Assert.Equal(BigDecimal.Parse(expected), DefsAddOn.GetAdditionalDamageMultiplication(addOns.GetData(1)!));
    }

    [Fact]
    public void The_speed_keys_cover_the_five_speed_steps()
    {
        Assert.Equal(new[] { "show_speed_0", "show_speed_1", "show_speed_2", "show_speed_3", "show_speed_4" }, DefsUI.LocalizationKey.PROJECTILE_SPEED);
    }
}

[Collection(GlobalTableState.Name)]
public sealed class LevelTextTests : IDisposable
{
    public LevelTextTests()
    {
        Localization.Reset();
        // This must come before RegisterText, or the reset would drop the table just registered.
        Assets.Reset();
        Assets.RegisterText(Localization.ResourceName, "KEY,English\nlv,Lv.{0}\n");
    }

    public void Dispose()
    {
        Localization.Reset();
        Assets.Reset();
    }

    [Theory]
    [InlineData(0, "Lv.0")]
    [InlineData(125, "Lv.125")]
    public void The_level_caption_fills_the_format(int level, string expected) => Assert.Equal(expected, DefsUI.GetLevelText(level));
}

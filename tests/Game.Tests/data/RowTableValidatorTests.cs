/*
 * Proves that TableValidator finds one deliberate mistake at a time in an otherwise usable set of
 * game tables, and reports it at the right place. The fixture CSV files are read once into a
 * shared dictionary of texts. Each case copies that dictionary, swaps one piece of text in one
 * table, parses the whole set again and validates it. The first error reported for the changed
 * table must then match the expected row, column and part of the message. A new rule is covered by
 * adding a line to the list of cases, without touching the test method.
 */
using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

/// <summary>
/// The cases depend on the exact text of the fixture files: ids, column order, row order and line
/// endings. Inserting a row in the middle of a fixture shifts the expected row number of the cases
/// below it, and rewording a cell can leave a search text with nothing to match. After changing a
/// fixture, look through the cases of that table as well.
/// </summary>
public class RowTableValidatorTests
{
    /// <summary>
    /// Keyed by file name without extension, which is also the table name that the cases use and
    /// that errors are compared with. The dictionary is static and shared by all cases, so it must
    /// stay unmodified; the test works on a copy.
    /// </summary>
    private static readonly Dictionary<string, string> Fixture = Directory.GetFiles(TableAssets.FixtureFolder, "*.csv")
        .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);

    /// <summary>
    /// Rows count from 1 at the first line below the header: projectile 10001 is row 1. The row is
    /// null when the problem belongs to no single line, as when a needed row is deleted, and the
    /// column is null too when the table as a whole is too short. Cases that delete a row include
    /// its \r\n so that no blank line stays behind, which ties them to fixtures with CRLF line
    /// endings. The property must stay public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<string, string, string, int?, string?, string> Rejections => new()
    {
        // table, text to replace, replacement, expected row, expected column, expected message part
        { "Item", "10004,Legendary,", "10004,Mythic,", 13, "grade", "is not a Grade member" },
        { "Item", "8,Common,icon_speed_battle", "7,Common,icon_speed_battle", 9, "item_idx", "already used by row 8" },
        { "Item", "10006,Rare,icon_projectile_meteor,3", "10006,Rare,icon_projectile_meteor,-3", 15, "max_level", "is negative" },
        { "Item", "icon_projectile_drill,3,-1,-1", "icon_projectile_drill,3,5,-1", 13, "need_combination_count", "or neither" },
        { "Item", "icon_projectile_wand,3,4,10004", "icon_projectile_wand,3,0,10004", 12, "need_combination_count", "cannot make a combination" },
        { "Item", "icon_projectile_pickaxe,3,5,10002", "icon_projectile_pickaxe,3,5,100002", 10, "combination_result_item_idx", "not an item of the same kind" },
        { "Item", "icon_projectile_pickaxe,3,5,10002", "icon_projectile_pickaxe,3,5,10009", 10, "combination_result_item_idx", "10009 names no row of Item" },
        { "Item", "icon_projectile_meteor,3,-1,-1", "icon_projectile_meteor,3,-1,-1\r\n10007,Rare,icon,3,-1,-1", 16, "item_idx", "item 10007 has no row in Projectile" },
        { "Item_Enhancement", "1,Rare,2,Mythril,2000,16000", "1,Rare,3,Mythril,2000,16000", 8, "level", "is 3 where 2 comes next" },
        { "Item_Enhancement", "1,Rare,2,Mythril,2000,16000", "1,Rare,2,Mythril,-5,16000", 8, "cost", "is negative" },
        { "Item_Enhancement", "1,Rare,2,Mythril", "1,Rare,2,NONE", 8, "need_basic_currency_type", "is not a BasicCurrencyType member" },
        { "Item_Enhancement", "1,Rare,2,Mythril", "1,MAX,2,Mythril", 8, "grade", "is not a Grade member" },
        { "Item_Enhancement", "1,Rare,2,Mythril", "7,Rare,2,Mythril", 8, "item_type", "outside 0 to 3" },
        { "Item_Enhancement", "1,Legendary,3,Mythril,15000,22000\r\n", "", null, "level", "has 2 levels for Projectile Legendary, but item 10004 reaches level 3" },
        { "Item_First_In_Prossession_Reward", "1,Epic_1,0,30", "1,Rare,0,30", 3, "grade", "is Rare where 2 comes next" },
        { "Item_First_In_Prossession_Reward", "2,Rare,4,20\r\n", "", null, "grade", "no reward for Costume Rare (item 100003)" },
        { "Item_First_In_Prossession_Reward", "2,Rare,4,20", "2,Rare,44,20", 12, "item_idx", "44 names no row of Item" },
        { "Item_Refill", "2,8,SpeedBattle,1,0,0,-1", "2,8,SpeedBattle,1,0,0,-2", 2, "ad_delay_time", "outside -1" },
        { "Item_Refill", "2,8,SpeedBattle", "2,80,SpeedBattle", 2, "refill_item_idx", "80 names no row of Item" },
        { "Item_Refill", "2,8,SpeedBattle", "2,8,Speed", 2, "refill_type", "is not a ItemRefillType member" },
        { "Item_Refill", "2,8,SpeedBattle", "1,8,SpeedBattle", 2, "refill_idx", "already used by row 1" },
        { "Projectile", "10001,StartTouch,Shot_Rotation", "100001,StartTouch,Shot_Rotation", 1, "projectile_idx", "outside 10000 to 99999" },
        { "Projectile", "10002,Touching", "10002,touching", 2, "touch_phase_type", "is not a TouchPhaseType member" },
        { "Projectile", "10003,StartTouch,Swirl_Rotation", "10003,StartTouch,Swirl", 3, "move_type", "is not a MoveType member" },
        { "Projectile", "Swirl_Rotation,2,Magic", "Swirl_Rotation,2,NONE", 3, "attack_type", "is not a AttackType member" },
        { "Projectile", "10002,Touching,Missile_Look,1", "10002,Touching,Missile_Look,4", 2, "targetUnitFlag", "outside -1 to 3" },
        { "Projectile", "Swirl_Rotation,2,Magic,4;-1", "Swirl_Rotation,2,Magic,4;99", 3, "possession_buff_idx", "99 names no row of Buff" },
        { "Projectile", "Swirl_Rotation,2,Magic,4;-1", "Swirl_Rotation,2,Magic,4;;1", 3, "possession_buff_idx", "is not a ';' list" },
        { "Projectile", "SpinBack_Look,2,Ranged,-1,-1,2", "SpinBack_Look,2,Ranged,-1,-1,9", 5, "unit_base_stat_idx", "9 names no row of Unit_Base_Stat" },
        { "Projectile", "Ranged,4,5,2,2,6", "Ranged,4,5,2,5,6", 2, "equipment_set_idx", "5 names no row of Equipment_Set" },
        { "Projectile", "Ranged,4,5,2,2,6", "Ranged,4,5,2,2,-1", 2, "equipment_set_buff_idx", "needs its set buffs" },
        { "Projectile", "5,3,-1,-1,wand", "5,3,-1,6,wand", 3, "equipment_set_buff_idx", "set buffs need an equipment set" },
        { "Costume", "100003,11,Wind", "100003,14,Wind", 3, "target_unit_idx", "14 is neither the worker" },
        { "Costume", "100004,12,Earth", "100004,12,earth", 4, "element_type", "is not a ElementType member" },
        { "Costume", "100004,12,Earth,Epic", "100004,12,Earth,Epic_9", 4, "grade_type", "is not a Grade member" },
        { "Costume", "100004,12,Earth,Epic,-1,8", "100004,12,Earth,Epic,-1,80", 4, "applied_buff_idx", "80 names no row of Buff" },
        { "Equipment_Set", "2,icon_set_knight", "1,icon_set_knight", 2, "equipment_set_idx", "already used by row 1" },
        { "Buff", "3,SpecificUnit,1,10,", "3,SpecificUnit,1,19,", 3, "stat_target_arg_1", "19 names no row of Mercenary" },
        { "Buff", "3,SpecificUnit,1,10,", "3,SpecificUnit,0,10,", 3, "stat_target_arg_1", "is not the worker's id 0" },
        { "Buff", "3,SpecificUnit,1,10,", "3,SpecificUnit,5,10,", 3, "stat_target_arg_0", "is not a unit type" },
        { "Buff", "1,SpecificUnits,1,-1", "1,SpecificUnits,7,-1", 1, "stat_target_arg_0", "7 is not a set of unit kinds" },
        { "Buff", "PIXEL_COUNT_TO_BREAK,Add", "PIXEL_COUNT_TO_BREAK,add", 1, "stat_operator_type", "is not a StatOperatorType member" },
        { "Buff", "1,-1,PIXEL_COUNT_TO_BREAK", "1,-1,MAX", 1, "stat_type", "is not a StatType member" },
        { "Buff", "1,-1,PIXEL_COUNT_TO_BREAK", "1,-1,50", 1, "stat_type", "is not a StatType member" },
        { "Buff", "FormulaType_2,500,1.5,2", "FormulaType_3,500,1.5,2", 11, "formula_type", "is not a FormulaType member" },
        { "Buff", "FormulaType_2,500,1.5,2", "FormulaType_2,500,1.5,x", 11, "value_2", "is not a number" },
        { "AddOn", "addon_desc_2,5000,10004", "addon_desc_2,5000,10009", 3, "value_1", "the dragon's projectile 10009" },
        { "AddOn", "addon_desc_1,2500", "addon_desc_1,\"2,500\"", 2, "value_0", "is not a decimal number" },
        { "AddOn", "addon_desc_1,2500", "addon_desc_1,", 2, "value_0", "is not a decimal number" },
        { "AddOn", "3,icon_addon_adskip,addon_name_3,addon_desc_3,0,0\r\n", "", null, "add_on_idx", "no row for the add-on ADSkip" },
        { "AddOn", "3,icon_addon_adskip", "4,icon_addon_adskip", 4, "add_on_idx", "is not a AddOnType member" },
        { "AdFreeFunc", "2,AddOn,3", "2,AddOn,5", 2, "order", "outside 1 to 4" },
        { "AdFreeFunc", "2,AddOn,3", "2,AddOn,1", 2, "order", "already used by row 1" },
        { "AdFreeFunc", "2,AddOn,3,900,4,2,1", "2,AddOn,3,900,4,2,7", 2, "table_idx", "7 names no row of AddOn" },
        { "AdFreeFunc", "3,Buff,2,1800,2,1,2", "3,Buff,2,1800,2,1,77", 3, "table_idx", "77 names no row of Buff" },
        { "AdFreeFunc", "3,Buff", "3,buff", 3, "ad_free_func_type", "is not a AdFreeFuncType member" },
        { "AdFreeFunc_Condition", "4,BestStage", "5,BestStage", 4, "ad_free_func_idx", "5 names no row of AdFreeFunc" },
        { "AdFreeFunc_Condition", "4,BestStage", "3,BestStage", 4, "ad_free_func_idx", "already used by row 3" },
        { "AdFreeFunc_Condition", "4,BestStage", "4,BestStages", 4, "condition_type", "is not a ConditionType member" },
        { "AdFreeFunc_Condition", "ad_free_condition_4,200", "ad_free_condition_4,201", 4, "package_table_idx_when_unlock", "201 names no row of Package_Item_List" },
        { "Package", "103,All", "104,All", 4, "package_idx", "package 104 has no row in Package_Item_List" },
        { "Package", "200,Random", "200,Randomly", 5, "package_type", "is not a PackageType member" },
        { "Package_Item_List", "200,70,0,50", "200,-70,0,50", 7, "ratio", "is negative" },
        { "Package_Item_List", "200,70,0,50", "200,-1,0,50", 7, "ratio", "is negative" },
        { "Package_Item_List", "200,70,0,50", "209,70,0,50", 7, "package_idx", "209 names no row of Package" },
        { "Package_Item_List", "200,70,0,50", "200,70,9,50", 7, "item_idx", "9 names no row of Item" },
        { "Package_Item_List", "200,70,0,50", "200,70,0,x", 7, "item_value", "is not a whole number" },
        { "Product", "tessera.gem.large", "tessera.gem.small", 5, "product_id", "already used by row 1" },
        { "Product", "5,Gem,tessera.gem.large,", "5,Gem,,", 5, "product_id", "the product id is empty" },
        { "Product", "tessera.gold.by.gem,102,BasicCurrency,0", "tessera.gold.by.gem,102,BasicCurrency,6", 4, "price_arg_0", "6 is not a basic currency" },
        { "Product", "tessera.gem.large,103", "tessera.gem.large,104", 5, "package_idx", "104 names no row of Package_Item_List" },
        { "Product", "icon_shop_gem_large,,Best", "icon_shop_gem_large,,Top", 5, "tag_type", "is not a ProductTagType member" },
        { "Product", "tessera.gem.large,103,IAP", "tessera.gem.large,103,Store", 5, "price_type", "is not a ProductPriceType member" },
        { "Product", "5,Gem,", "5,Gems,", 5, "product_category", "is not a ProductCategory member" },
        { "Product", "shop_price_ad,300", "shop_price_ad,-300", 3, "resell_cooldown", "is negative" },
        { "Product_Group", "2,NONE", "2,Never", 2, "contents_reset_type", "is not a ContentsResetType member" },
        { "Product_Group", "3,UseSelfResetContentsTimer,0", "3,UseSelfResetContentsTimer,0\r\n4,NONE,0", 4, "product_group_idx", "group 4 has no row in Product_Group_Step" },
        { "Product_Group_Step", "3,1,5,1", "3,2,5,1", 5, "step", "is 2 where 1 comes next" },
        { "Product_Group_Step", "3,1,5,1", "3,1,5,0", 5, "limit_buy_count", "0 purchases" },
        { "Product_Group_Step", "3,1,5,1", "3,1,9,1", 5, "product_idx", "9 names no row of Product" },
        { "Product_Group_Step", "3,1,5,1", "4,1,5,1", 5, "product_group_idx", "4 names no row of Product_Group" },
        { "Shop_Display", "0,3,3", "0,4,3", 3, "shop_display_order", "is 4 where 3 comes next" },
        { "Shop_Display", "0,3,3", "0,3,9", 3, "product_group_idx", "9 names no row of Product_Group" },
        { "Shop_Display", "0,3,3", "1,1,3", 3, "shop_category_type", "outside 0 to 0" },
        { "Attendance", "20,2,20\r\n", "", null, null, "has 19 days, but the attendance screen shows 20" },
        { "Attendance", "5,0,100", "5,0,-100", 5, "reward_item_value", "is negative" },
        { "Attendance", "5,0,100", "6,0,100", 6, "attendance_idx", "already used by row 5" },
        { "Attendance", "5,0,100", "5,10,100", 5, "reward_item_idx", "10 names no row of Item" },
        { "Unit_Base_Stat", "4,0.05", "4,fast", 4, "throw_pre_delay", "is not a decimal number" },
        { "Unit_Base_Stat", "4,0.05", "4,\"0,05\"", 4, "throw_pre_delay", "is not a decimal number" },
        { "Unit_Base_Stat", "28,0.1,1,25,40,4,600,4", "28,0.1,1,25,40,4,600,5", 4, "show_speed", "outside 0 to 4" },
        { "Unit_Base_Stat", "4,0.05", "3,0.05", 4, "unit_base_stat_idx", "already used by row 3" },
        { "Worker", "5,10002,50", "6,10002,50", 5, "level", "is 6 where 5 comes next" },
        { "Worker", "5,10002,50", "5,10009,50", 5, "default_projectile_idx", "10009 names no row of Projectile" },
        { "Worker", "5,10002,50", "5,10002,-50", 5, "upgrade_gold_cost", "is negative" },
        { "Mercenary", "10,10001;10002;10003,", "10,10001;10002,", 1, "default_projectile_idx_by_grade", "has 2 entries for the 3 grades" },
        { "Mercenary", "10,10001;10002;10003,", "10,10001;10002;10009,", 1, "default_projectile_idx_by_grade", "10009 names no row of Projectile" },
        { "Mercenary", "100003;100003;100003", "100003;100002;100003", 2, "default_costume_idx_by_grade", "costume 100002 is worn by unit 10, not 11" },
        { "Mercenary", "10;11;12,800", "10;11;12;1,800", 4, "buff_idx", "4 buffs for 3 buff slots" },
        { "Mercenary", "10;11;3,", "10;11;33,", 1, "buff_idx", "33 names no row of Buff" },
        { "Mercenary", ",RightBottom,", ",Right,", 2, "slot_type", "is not a MercenarySlotType member" },
        { "Mercenary", "13,10002;10003;10004", "100,10002;10003;10004", 4, "mercenary_idx", "outside 10 to 99" },
        { "Mercenary", "10;11;3,100,1,1", "10;11;3,100,-1,1", 1, "power_muti", "is negative" },
        { "Mercenary_Grade", "2,2,0.75", "2,2,x", 2, "power_arg_1", "is not a decimal number" },
        { "Mercenary_Grade", "500,50,1.09,1.75", "500,50,,1.75", 2, "cost_arg_2", "is not a decimal number" },
        { "Mercenary_Grade", "3,4,1,1.09", "4,4,1,1.09", 3, "grade", "is 4 where 3 comes next" },
        { "Fairy", "1,302,303", "2,302,303", 2, "fairy_idx", "is not a FairyType member" },
        { "Fairy", "1,302,303", "1,302,304", 2, "package_idx_after_limit", "304 names no row of Package_Item_List" },
        { "Fairy", "0,300,301,5,2,120", "0,300,301,5,-2,120", 1, "multi_value_ad", "is negative" },
        { "Buff", "SigmaCalculation,100,50,10,icon_buff_weapon,buff_name_4", "SigmaCalculation,100,50,0,icon_buff_weapon,buff_name_4", 4, "value_2", "must be above 0" },
    };

    /// <summary>
    /// The cases cover single cells, order within a table and references between tables. Enum names
    /// are compared with case, so "touching" and "earth" fail, and stat_type refuses both MAX and
    /// the number 50. Decimals take no comma: "0,05" is quoted in the replacement so that it stays
    /// one cell and fails as a number, instead of shifting the columns after it. A package ratio of
    /// -1 is refused here, although PackageItemListContainer itself loads such a row and passes
    /// over it in a draw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejections))]
    public void Bad_row_tables_are_rejected_with_table_row_and_column(string table, string find, string replace, int? row, string? column, string message)
    {
        // A shallow copy is enough, because strings are immutable and the test replaces an entry
        // instead of altering one. Without the copy, the mistake of one case would stay in the
        // shared fixture and show up in the cases run after it.
        var texts = new Dictionary<string, string>(Fixture);
        // Replace returns the text unchanged when nothing matches, so a stale search text would
        // leave the table valid and the case would fail later with a puzzling error. This check
        // stops at the real cause and shows the text that is no longer in the fixture.
        Assert.Contains(find, texts[table]);
        // Replace changes every match, not just the first. The search text therefore carries
        // enough neighbouring cells to single out one place, such as "4,0.05" instead of "0.05"; a
        // shorter one could damage several rows and move the first error to another row.
        texts[table] = texts[table].Replace(find, replace);
        // All tables are parsed again, not just the changed one, since many rules look across
        // tables. Changing refill_item_idx to 80, for instance, can be judged only with the rows
        // of Item at hand.
        var set = new TableSet(texts.Select(t => CsvParser.Parse(t.Key, t.Value)));
        // One edit can cause several errors, so the test does not ask for a single one. Turning
        // item 8 into a second item 7 gives the expected duplicate in Item, but also leaves row 2
        // of Item_Refill pointing at an item 8 that is gone. Narrowing to the changed table drops
        // such side effects. Within that table the order of the errors matters, so reordering the
        // validator's checks can change which error a case sees.
        var errors = TableValidator.Validate(set, Schemas.All, Metadata.StartUpTableNames.Concat(Metadata.FirstUseTableNames));

        // The first problem of the changed table is the one made; other tables may name it too.
        var error = errors.First(e => e.Table == table);
        // Compared as a pair, so that a failure prints row and column together. Null is a real
        // expectation here: an error that named some row for a deleted line would fail the case.
        Assert.Equal((row, column), (error.Row, error.Column));
        // Only a part of the message is compared, which leaves the rest of the wording free to
        // change. The part still matters, because different rules can report the same cell: a
        // combination_result_item_idx of 100002 is the wrong kind of item, while 10009 does not
        // exist.
        Assert.Contains(message, error.Message);
    }
}

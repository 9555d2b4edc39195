/*
 * Feeds deliberately damaged copies of the fixture tables to the table validator and checks where
 * and how it complains. The fixture texts are read once into a shared dictionary, and each theory
 * row names a table, one piece of text to swap and the error expected. Both theories hand their
 * rows to AssertRejected, which copies the dictionary, edits one text, parses the whole set and
 * inspects the first error of the reported table. A separate fact validates the untouched fixture,
 * since an error already present there could stand in for the one a row is meant to cause.
 */
using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

/// <summary>Every check of the gacha, monster, stage, boss, treasure and high-score tables, made to fail on the fixture.</summary>
public class GameTableValidatorTests
{
    /// <summary>
    /// Maps each table name to its CSV text, the name being the file name without its extension.
    /// The field is static, so the folder is read once although xUnit creates a new instance of the
    /// class for each case; tests must therefore edit a copy and leave these entries as they are.
    /// </summary>
    private static readonly Dictionary<string, string> Fixture = Directory.GetFiles(TableAssets.FixtureFolder, "*.csv")
        .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);

    /// <summary>
    /// Each row makes one edit and expects the error in the same table. Rows are counted from 1
    /// below the header, whereas some index columns start at 0: the shader 3 stands in row 4, so
    /// turning it into 4 is reported at row 4. A null row means the fault belongs to no single row,
    /// such as a missing chapter, and a null column goes with a table that has too few rows. The
    /// text to find must be long enough to occur once; where it spans rows it includes \r\n, so the
    /// fixture's line ends matter too.
    /// </summary>
    public static TheoryData<string, string, string, int?, string?, string> Rejections => new()
    {
        // table, text to replace (once), replacement, expected row, expected column, expected message part
        { "Monster", "101,monster_101,10,0,1,", "101,monster_101,10,0,1.0.0,", 1, "solid_value", "is not a decimal number" },
        { "Monster", "101,monster_101,10,0,1,", "101,monster_101,10,0,,", 1, "solid_value", "is not a decimal number" },
        { "Monster", "102,monster_102", "101,monster_102", 2, "monster_idx", "already used by row 1" },
        { "Monster", "101,monster_101,10,", "101,monster_101,-10,", 1, "get_gold", "is negative" },
        { "Monster", "skel_monster_101,idle,20", "skel_monster_101,idle,-20", 1, "frame_broken_pixel_max", "is negative" },
        { "Hardwall", "2,#c0c0c0", "3,#c0c0c0", 3, "pixel_hp", "is 3 where 2 comes next" },
        { "Hardwall", "2,#c0c0c0", "2,c0c0c0", 3, "color_key", "is not a colour" },
        { "Hardwall", "2,#c0c0c0", "2,#c0c0", 3, "color_key", "is not a colour" },
        { "Shader", "3,#8080ffc0", "4,#8080ffc0", 4, "shader_idx", "is 4 where 3 comes next" },
        { "Shader", "3,#8080ffc0", "3,blue", 4, "color_key", "is not a colour" },
        { "PixelBox", "2,301,box_coin", "2,309,box_coin", 2, "package_idx", "309 names no row of Package_Item_List" },
        { "PixelBox", "2,301,box_coin", "1,301,box_coin", 2, "pixelbox_idx", "already used by row 1" },
        { "Pak", "1,101;102;103;104;105,", "1,101;102;103;104;109,", 1, "normal_monster_idx", "109 names no row of Monster" },
        { "Pak", "1,101;102;103;104;105,", "1,101;102;103;104;-1,", 1, "normal_monster_idx", "-1 names no row of Monster" },
        { "Pak", "1,101;102;103;104;105,", "1,101;102;103;104;101,", 1, "normal_monster_idx", "the monster 101 is listed twice" },
        { "Pak", "1,101;102;103;104;105,", "1,101;102;103;104;1000100,", 1, "boss_monster_idx", "the monster 1000100 is listed twice" },
        { "Pak", "1,101;102;103;104;105,", "1,101;102;103,", 1, "normal_monster_idx", "3 normal monsters; a chapter needs at least 4" },
        { "Pak", "1,101;102;103;104;105,", "1,101;;102,", 1, "normal_monster_idx", "is not a ';' list" },
        { "Pak", "5,101;102;103;104,5000100", "6,101;102;103;104,5000100", null, "pak_idx", "has no row for the chapter 5" },
        { "Pak", "2000100;2000200;2000300", "2000100;2000200", 2, "boss_monster_idx", "lacks the boss 2000300" },
        { "Pak", "4,101;", "1,101;", 4, "pak_idx", "already used by row 1" },
        { "Chapter", "10102", "10101", 2, "chapter_idx", "already used by row 1" },
        { "Stage_Grade", "1,1.08,1.04", "2,1.08,1.04", 2, "stage_grade_idx", "is 2 where 1 comes next" },
        { "Stage_Grade", "1,1.08,1.04", "1,-1.08,1.04", 2, "solid_value_muti", "is negative" },
        { "Stage_Grade", "0,1.1,1.05\r\n1,1.08,1.04\r\n2,1.05,1.03\r\n", "", null, null, "needs at least one row" },
        { "Boss", "1000100,2,2,2,30", "1000100,3,2,2,30", 2, "boss_order", "is 3 where 2 comes next" },
        { "Boss", "1000100,2,2,2,30", "1000100,2,3;2,2,30", 2, "boss_step", "does not rise" },
        { "Boss", "1000100,2,2,2,30", "1000100,2,0,2,30", 2, "boss_step", "the step 0 is not a breakable layer" },
        { "Boss", "1000100,2,2,2,30", "1000100,2,2;;3,2,30", 2, "boss_step", "is not a ';' list" },
        { "Boss", "1000100,2,2,2,30", "1000100,2,2,4,30", 2, "shader_idx", "4 names no row of Shader" },
        { "Boss", "1000100,2,2,2,30", "1000100,2,2,2,0", 2, "limit_time", "a boss battle needs time" },
        { "Boss", "1000100,1,1,1,30", "1000900,1,1,1,30", 1, "boss_monster_idx", "1000900 names no row of Monster" },
        { "Boss_Bomb", "6,500,3", "6,500,-3", 1, "value", "is negative" },
        { "Boss_Bomb", "6,500,3", "6,10001,3", 1, "damege_percent", "outside 0 to 10000" },
        { "Boss_Bomb", "6,500,3", "66,500,3", 1, "item_idx", "66 names no row of Item" },
        { "Boss_Bomb", "6,500,3\r\n6,2000,1", "7,500,3\r\n7,2000,1", null, "item_idx", "the in-game bomb (item 6) has no outcome" },
        { "Prestige", "2,500,3,2,prestige_name_1\r\n", "", null, null, "has 1 rows; each of the 2 prestige kinds has one" },
        { "Prestige", "2,500,", "1,500,", 2, "prestige_idx", "already used by row 1" },
        { "Prestige", "2,500,", "2,-500,", 2, "need_gem", "is negative" },
        { "Wave_Grade", "1,1.2,1.12", "0,1.2,1.12", 2, "wave_grade_idx", "already used by row 1" },
        { "Wave_Grade", "3,1.3,1.2", "4,1.3,1.2", 4, "wave_grade_idx", "is 4 where 3 comes next" },
        { "Wave_Grade", "1,1.2,1.12", "1,-1.2,1.12", 2, "solid_value_muti", "is negative" },
        { "Wave_Grade", "3,1.3,1.2", "3,0.9,1.2", 4, "solid_value_muti", "would shrink the waves past the last grade" },
        { "Treasure", "1,Legend,3,", "1,Legends,3,", 1, "category", "is not a TreasureCategory member" },
        { "Treasure", "1,Legend,3,", "1,NONE,3,", 1, "category", "is not a TreasureCategory member" },
        { "Treasure", "3,Legend,2,", "3,Legend,1,", 3, "order", "the order 1 is already used in the category by row 2" },
        { "Treasure", "5,1,1,", "5,1,2,", 5, "order", "the order 2 is already used in the category by row 4" },
        { "Treasure", "1,Legend,3,3,-1,-1", "1,Legend,3,9,-1,-1", 1, "product_idx_0", "9 names no row of Product" },
        { "Treasure", ",50,1,icon_treasure_1", ",50,99,icon_treasure_1", 1, "buff_idx", "99 names no row of Buff" },
        { "Treasure", ",50,1,icon_treasure_1", ",50,-1,icon_treasure_1", 1, "buff_idx", "-1 names no row of Buff" },
        { "Treasure", "SigmaCalculation,Medal", "Sigma,Medal", 2, "formula_type", "is not a FormulaType member" },
        { "Treasure", "SigmaCalculation,Medal", "SigmaCalculation,NONE", 2, "upgrade_basic_currency_type", "is not a BasicCurrencyType member" },
        { "Treasure", "1,Legend,3,3,-1,-1,1,", "1,Legend,3,3,-1,-1,-1,", 1, "level_up_0", "is negative" },
        { "Treasure", "2,Legend,1,", "1,Legend,1,", 2, "treasure_idx", "already used by row 1" },
        { "Treasure_Condition", "3,GetPrestige,1", "9,GetPrestige,1", 3, "treasure_idx", "9 names no row of Treasure" },
        { "Treasure_Condition", "3,GetPrestige,1", "3,Prestige,1", 3, "condition_type", "is not a ConditionType member" },
        { "Treasure_Condition", "prestige,2,302", "prestige,2,309", 3, "package_table_idx_when_unlock", "309 names no row of Package_Item_List" },
        { "Treasure_Condition", "2,BestStage", "1,BestStage", 2, "treasure_idx", "already used by row 1" },
        { "Highscore", "2,4", "1,4", 2, "highscore_idx", "already used by row 1" },
        { "Highscore", "2,4", "2,44", 2, "buff_idx", "44 names no row of Buff" },
        { "Highscore_Level", "3,60", "4,60", 3, "level", "is 4 where 3 comes next" },
        { "Highscore_Level", "3,60", "3,30", 3, "need_stage_clear", "30 does not rise above the previous level's 30" },
        { "Gacha", "1,Projectile,1,", "1,Projectiles,1,", 1, "gacha_category", "is not a GachaCategory member" },
        { "Gacha", "1,Projectile,1,", "1,2,1,", 1, "gacha_category", "is not a GachaCategory member" },
        { "Gacha", "1,Projectile,1,1;10,", "1,Projectile,1,0;10,", 1, "count", "has a button that draws nothing" },
        { "Gacha", "1,Projectile,1,1;10,", "1,Projectile,1,1;;10,", 1, "count", "is not a ';' list" },
        { "Gacha", "NONE;Gem,0;300,gacha_projectile", "NONE;Gems,0;300,gacha_projectile", 1, "need_basic_currency_type", "\"Gems\" is not a BasicCurrencyType member" },
        { "Gacha", "NONE;Gem,0;300,gacha_projectile", "NONE,0;300,gacha_projectile", 1, "need_basic_currency_type", "1 currencies for 2 draw buttons" },
        { "Gacha", "0;300,gacha_projectile", "0;-300,gacha_projectile", 1, "cost", "\"-300\" is not a price" },
        { "Gacha", "0;300,gacha_projectile", "0;300;5,gacha_projectile", 1, "cost", "3 prices for 2 draw buttons" },
        { "Gacha", "3,Projectile,2,", "3,Projectile,1,", 3, "order", "the order 1 is already used in the category by row 1" },
        { "Gacha", "2,Costume,1,", "1,Costume,1,", 2, "gacha_idx", "already used by row 1" },
        { "Gacha_Level", "1,2,30,200", "1,3,30,200", 2, "level", "is 3 where 2 comes next for the offer 1" },
        { "Gacha_Level", "1,2,30,200", "1,2,10,200", 2, "max_count", "10 draws do not rise above the previous level's 10" },
        { "Gacha_Level", "2,-1,-1,101", "2,-1,5,101", 4, "max_count", "an offer without levels has -1 in both" },
        { "Gacha_Level", "2,-1,-1,101", "2,-1,-1,101\r\n2,1,5,101", 5, "level", "the offer 2 has no levels, so it has one row" },
        { "Gacha_Level", "1,1,10,101", "1,1,10,109", 1, "package_table_idx", "109 names no row of Package_Item_List" },
        { "Gacha_Level", "1,1,10,101", "4,1,10,101", 1, "gacha_idx", "4 names no row of Gacha" },
        { "Gacha_Grade", "1,Epic,3,2", "1,Rare,3,2", 2, "item_grade", "is Rare where 1 comes next for item kind 1" },
        { "Gacha_Grade", "1,Common,3,1", "4,Common,3,1", 1, "item_type", "outside 0 to 3" },
        { "Gacha_Grade", "1,Common,3,1", "1,Common,33,1", 1, "reward_item_idx", "33 names no row of Item" },
        { "Gacha_Grade", "1,Common,3,1", "1,Common,3,-1", 1, "reward_item_value", "is negative" },
    };

    // A change to one table that another table's check reports.
    public static TheoryData<string, string, string, string, int?, string?, string> CrossTableRejections => new()
    {
        { "Boss", "3000300,10,9;10,2,45\r\n", "", "Pak", 3, "boss_monster_idx", "the boss 3000300 has 9 appearances in Boss, but a chapter has 10 stages" },
        { "Gacha_Level", "3,1,20,101\r\n3,2,50,200\r\n", "", "Gacha", 3, "gacha_idx", "the offer 3 has no row in Gacha_Level" },
        { "Define", "stage_variable_boss_group,3", "stage_variable_boss_group,4", "Pak", 1, "boss_monster_idx", "lacks the boss 1000400" },
        { "Define", "stage_variable_pak_idx,5", "stage_variable_pak_idx,6", "Pak", null, "pak_idx", "has no row for the chapter 6" },
        { "Define", "stage_wave_count_2,100", "stage_wave_count_2,0", "Define", 23, "value", "\"stage_wave_count_2\" is a divisor and cannot be 0" },
        { "Dungeon_Const", "dungeon_solid_value_main,1000", "dungeon_solid_value_main,2", "Dungeon_Wave_Show_Monster", 1, "monster_count", "leave an enemy 0" },
        { "Dungeon_Const", "wave_count_0_solid_value_muti,1.2", "wave_count_0_solid_value_muti,0.5", "Dungeon_Const", null, "value", "would shrink the waves" },
    };

    /// <summary>
    /// The edited table is also passed as the reported one. Traced for the first gacha offer: its
    /// count list 1;10 makes two draw buttons, so the currency list NONE;Gem and the price list
    /// 0;300 need two entries each. Cutting the currencies to NONE leaves 1 for 2 buttons, and the
    /// price list 0;300;5 gives 3 for 2; both are reported at row 1 under the column whose length
    /// is off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejections))]
    public void Bad_game_tables_are_rejected_with_table_row_and_column(string table, string find, string replace, int? row, string? column, string message) =>
        AssertRejected(table, find, replace, table, row, column, message);

    /// <summary>
    /// The reporting table is given apart from the edited one, because a limit may be checked from
    /// the table that depends on it. Raising stage_variable_boss_group in Define from 3 to 4 means
    /// that chapter 1 in Pak now lacks a fourth boss, 1000400. The rows for stage_wave_count_2 and
    /// wave_count_0_solid_value_muti name their own table as the reporter.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrossTableRejections))]
    public void Tables_that_no_longer_fit_each_other_are_rejected(string table, string find, string replace, string reported, int? row, string? column,
        string message) =>
        AssertRejected(table, find, replace, reported, row, column, message);

    /// <summary>
    /// Guards the starting point of both theories: with an error in the unedited fixture,
    /// AssertRejected could meet that one first and compare the wrong row.
    /// </summary>
    [Fact]
    public void The_fixture_tables_pass()
    {
        var set = new TableSet(Fixture.Select(t => CsvParser.Parse(t.Key, t.Value)));
        Assert.Empty(TableValidator.Validate(set, Schemas.All, Metadata.StartUpTableNames.Concat(Metadata.FirstUseTableNames)));
    }

    /// <summary>
    /// Applies one edit and compares the first error of the reported table with the expected row,
    /// column and message part. A table name that is not in the fixture fails at the lookup with a
    /// KeyNotFoundException, before anything is validated.
    /// </summary>
    private static void AssertRejected(string table, string find, string replace, string reported, int? row, string? column, string message)
    {
        // A shallow copy is enough, because strings cannot change: putting a new text under a key
        // leaves the shared fixture alone.
        var texts = new Dictionary<string, string>(Fixture);
        // Demands exactly one occurrence. Splitting yields one piece more than there are matches:
        // no match leaves 0 pieces after the skip, one match leaves 1 and two leave 2, and only
        // the middle case passes. Without this, a row whose text has gone out of step with the
        // fixture would edit nothing, or Replace would edit several places at once.
        Assert.Single(texts[table].Split(find).Skip(1));
        texts[table] = texts[table].Replace(find, replace);
        // The whole set is parsed again, not just the edited table, since checks follow references
        // into other tables, for example from Pak to Monster.
        var set = new TableSet(texts.Select(t => CsvParser.Parse(t.Key, t.Value)));
        var errors = TableValidator.Validate(set, Schemas.All, Metadata.StartUpTableNames.Concat(Metadata.FirstUseTableNames));

        // Errors of other tables are passed over, because one edit may upset several tables.
        // Within the reported table the order of errors counts: a new check that fires earlier on
        // the same edit would change which error is compared. With no error for that table, First
        // throws and the case fails.
        var error = errors.First(e => e.Table == reported);
        // A null expectation is met only by a null in the error, so a fault of the whole table
        // must not be pinned to a row.
        Assert.Equal((row, column), (error.Row, error.Column));
        Assert.Contains(message, error.Message);
    }
}

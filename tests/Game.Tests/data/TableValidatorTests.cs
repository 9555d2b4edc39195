/*
 * Checks the table validator against the fixture tables: the untouched set has to pass, and a set
 * with one spoiled table has to give the expected error. The fixture texts are read once and
 * shared. ValidateWith copies them, removes or rewrites one table, parses the lot and returns the
 * validator's errors. The Rejections data drives most of the checks, each case making one text
 * replacement and naming the table, row, column and message part that should come back.
 */
using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

public class TableValidatorTests
{
    /// <summary>
    /// Maps table name to CSV text, the name being the file name without its extension. It is
    /// static and shared by the tests, so it must not be changed in place.
    /// </summary>
    private static readonly Dictionary<string, string> Fixture = Directory.GetFiles(TableAssets.FixtureFolder, "*.csv")
        .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);

    /// <summary>
    /// Start-up tables and tables loaded on first use are both required, so leaving out either kind
    /// is an error.
    /// </summary>
    private static IEnumerable<string> Required => Metadata.StartUpTableNames.Concat(Metadata.FirstUseTableNames);

    /// <summary>
    /// Validates the fixture set with one table altered. A null change drops the table; otherwise
    /// the change receives the fixture text and returns its replacement. The table must have a
    /// fixture when a change is given, since the dictionary lookup throws on an unknown name.
    /// </summary>
    private static List<TableError> ValidateWith(string table, Func<string, string>? change)
    {
        // Works on a copy, because the shared fixture texts would otherwise carry one case's
        // damage into the next.
        var texts = new Dictionary<string, string>(Fixture);
        if (change == null) texts.Remove(table);
        else texts[table] = change(texts[table]);
        var set = new TableSet(texts.Select(t => CsvParser.Parse(t.Key, t.Value)));
        return TableValidator.Validate(set, Schemas.All, Required);
    }

    /// <summary>
    /// The baseline for the rejection cases: because the plain fixtures give no errors, an error in
    /// a changed set comes from the change.
    /// </summary>
    [Fact]
    public void The_fixture_tables_pass()
    {
        var set = new TableSet(Fixture.Select(t => CsvParser.Parse(t.Key, t.Value)));
        Assert.Empty(TableValidator.Validate(set, Schemas.All, Required));
    }

    /// <summary>
    /// Rows count from 1 at the first line after the header, so a line inserted after row 32 is
    /// reported as row 33. A null row means the fault belongs to no single row, such as a missing
    /// column or key. The divisor cases include 0.5 and 0.00001, so a value need not be zero to be
    /// refused. References are checked both ways between quest info and steps: an info row without
    /// steps fails, and so does a step naming an unknown quest.
    /// </summary>
    public static TheoryData<string, string, string, int?, string?, string> Rejections => new()
    {
        // table, text to replace, replacement, expected row, expected column, expected message part
        { "Define", "idx,value", "idx,amount", null, "value", "the column is missing" },
        { "Define", "stage_grade_count,25", "stage_grade_count,0", 18, "value", "is a divisor" },
        { "Define", "worker_grade,10", "worker_grade,0.5", 32, "value", "is a divisor" },
        { "Define", "speedbattle_all_dps_convert_stage_division,1.15", "speedbattle_all_dps_convert_stage_division,0.00001", 91, "value", "is a divisor" },
        { "Define", "max_mercenary_level,500", "max_mercenary_level,lots", 37, "value", "is not a number" },
        { "Define", "max_mercenary_level,500", "max_mercenary_level,1.5.2", 37, "value", "is not a number" },
        { "Define", "reset_contents_time,0", "reset_contents_time,", 1, "value", "is not a number" },
        { "Define", "max_mercenary_level,500", "max_mercenary_level,\"1,2\"", null, "idx", "\"max_mercenary_level\" a single number" },
        { "Define", "max_mercenary_level,500\r\n", "", null, "idx", "\"max_mercenary_level\"" },
        { "Define", "mercenary_level_to_unlock_buff_2,300\r\n", "", null, "idx", "\"mercenary_level_to_unlock_buff_2\"" },
        { "Define", "mercenary_buff_num,3", "mercenary_buff_num,-1", 39, "value", "cannot be negative" },
        { "Define", "worker_grade,10", "worker_grade,10\r\nworker_grade,11", 33, "idx", "already used by row 32" },
        { "Define", "worker_grade,10", "worker_grade,10\r\n,11", 33, "idx", "the key is empty" },
        { "Dungeon_Const", "dungeon_wave_grade_count,10", "dungeon_wave_grade_count,0", 1, "value", "is a divisor" },
        { "Dungeon_Const", "get_score_boss_monster,100\r\n", "", null, "idx", "\"get_score_boss_monster\"" },
        { "Dungeon_Const", "dungeon_week_quest_reset_day,1", "dungeon_week_quest_reset_day,7", 20, "value", "must be 0 (Sunday) to 6 (Saturday)" },
        { "Dungeon_Const", "dungeon_week_quest_reset_day,1", "dungeon_week_quest_reset_day,-1", 20, "value", "must be 0 (Sunday) to 6 (Saturday)" },
        { "Dungeon_Quest_Daily_Info", "2,24,", "1,24,", 2, "dungeon_daily_quest_idx", "already used by row 1" },
        { "Dungeon_Quest_Daily_Info", "2,24,", "2,x,", 2, "condition_type", "is not a whole number" },
        { "Dungeon_Quest_Daily_Info", "2,24,", "2,-3,", 2, "condition_type", "is negative" },
        { "Dungeon_Quest_Daily_Info", "4,26,dungeon_quest_delete_monster", "4,26,a\r\n5,26,b", 5, "dungeon_daily_quest_idx", "has no row in Dungeon_Quest_Daily_Step" },
        { "Dungeon_Quest_Daily_Step", "1,2,2,-1,0,20,2,2", "1,3,2,-1,0,20,2,2", 2, "step", "is 3 where 2 comes next" },
        { "Dungeon_Quest_Daily_Step", "2,1,10,-1,0,10,2,1", "9,1,10,-1,0,10,2,1", 4, "dungeon_daily_quest_idx", "9 names no row of Dungeon_Quest_Daily_Info" },
        { "Dungeon_Quest_Daily_Step", "2,1,10,-1,0,10,2,1", "2,1,10,-1,55,10,2,1", 4, "reward_item_idx_0", "55 names no row of Item" },
        { "Dungeon_Quest_Daily_Step", "2,1,10,-1,0,10,2,1", "2,1,10,-1,0,-10,2,1", 4, "reward_item_value_0", "is negative" },
        { "Dungeon_Quest_Daily_Step", "reward_item_value_1", "reward_value_1", null, "reward_item_value_1", "the column is missing" },
        { "Dungeon_Wave_Show_Monster", "3,0,4", "4,0,4", 4, "wave_grade_count", "is 4 where 3 comes next" },
        { "Dungeon_Wave_Show_Monster", "3,0,4", "3,0,0", 4, "monster_count", "outside 1 to 8" },
        { "Dungeon_Wave_Show_Monster", "3,0,4", "3,0,9", 4, "monster_count", "outside 1 to 8" },
        { "Dungeon_Wave_Show_Monster", "9,1,4\r\n", "", null, null, "a grade has 10 waves" },
        { "Dungeon_Week_Reward", "3,20,0,150", "3,10,0,150", 3, "need_quest_point", "does not rise" },
        { "Dungeon_Week_Reward", "4,40,7,3", "4,40,70,3", 4, "reward_item_idx", "70 names no row of Item" },
        { "Dungeon_Week_Reward", "4,40,7,3", "4,40,7,2.5", 4, "reward_item_value", "is not a whole number" },
    };

    /// <summary>
    /// Tables are changed as text before parsing, so a case covers the parser and the validator
    /// together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejections))]
    public void Bad_tables_are_rejected_with_table_row_and_column(string table, string find, string replace, int? row, string? column, string message)
    {
        var errors = ValidateWith(table, text =>
        {
            // Without this check, a fixture edit that removed the searched text would turn the
            // replacement into a no-op and the failure would be hard to read. Some searches
            // include \r\n, so the fixtures must keep those line endings.
            Assert.Contains(find, text);
            // Replaces each occurrence, so the searched text has to be long enough to hit just the
            // intended place.
            return text.Replace(find, replace);
        });

        // The first problem is the one made; others may follow from it (rows that referred to it).
        var error = errors.First();
        Assert.Equal(table, error.Table);
        // Null is compared too: a case that expects no row fails if the validator names one.
        Assert.Equal(row, error.Row);
        Assert.Equal(column, error.Column);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The header keeps its four columns so that the complaint is about the absent rows and not
    /// about a missing column.
    /// </summary>
    [Fact]
    public void An_empty_week_reward_table_is_rejected()
    {
        var errors = ValidateWith("Dungeon_Week_Reward", _ => "dungeon_week_reward_idx,need_quest_point,reward_item_idx,reward_item_value\r\n");
        Assert.Contains(errors, e => e.Message.Contains("at least one row"));
    }

    [Theory]
    [InlineData("Gacha")]
    [InlineData("Define")]
    [InlineData("Attendance")]
    public void A_table_the_game_reads_must_exist(string table)
    {
        // Counts errors of the removed table alone, since tables that refer to its rows may report
        // errors of their own. Exactly one is expected for the table itself.
        var error = Assert.Single(ValidateWith(table, null), e => e.Table == table);
        Assert.Contains("missing", error.Message);
    }
}

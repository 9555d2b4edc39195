/*
 * Checks the fixture's quest, daily quest, achievement, unlock and guide tables from two sides.
 * The first class loads the packed tables and a small text table into the static Metadata
 * containers before each test, reads them back through the getters and resets them afterwards. The
 * second hands one table edit at a time to FixtureTableEdits and expects a rejection naming the
 * table, row and column, then checks that the unedited tables pass. Expected values mirror the
 * fixture's csv files, so a change there has to be followed here.
 */
using Engine.Resources;
using Game.Core;
using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

/// <summary>The repository's quest, mission and unlock tables: packed by the build, loaded by the start-up, checked by the packer.</summary>
[Collection(GlobalTableState.Name)]
public sealed class QuestFixtureTablesTests : IDisposable
{
    /// <summary>
    /// Covers just the keys the tests read. The {0} is filled with the quest's target, so quest 10
    /// reads "Tap the screen 10 times"; the three other languages are left empty.
    /// </summary>
    private const string Texts =
        "KEY,English,Korean,ChineseSimplified,ChineseTraditional\n" +
        "quest_title_10,Tap the screen {0} times,,,\n" +
        "quest_desc_10,Every tap throws,,,\n" +
        "dailyquest_name_1002,Win battles,,,\n";

    public QuestFixtureTablesTests()
    {
        TableAssets.LoadPackedWithTexts(Texts);
    }

    /// <summary>
    /// Texts and tables are static, so without both resets they would stay loaded for the next test
    /// in the collection.
    /// </summary>
    public void Dispose()
    {
        Localization.Reset();
        TableAssets.ResetAll();
    }

    [Fact]
    public void The_quest_line_reads_in_file_order_with_its_texts()
    {
        var quests = Metadata.QuestContainer;
        // The last index is 6, so the line has seven quests; quest 50 sits at index 4, the fifth
        // row.
        Assert.Equal(6, quests.GetDataLastIndex());
        var first = quests.GetDataByDataListIndex(0)!;
        Assert.Equal(("Tap the screen 10 times", "Every tap throws", PopupQuestType.ProgressBar), (first.TitleText, first.DescText, first.ui_show_type));
        var mercenary = quests.GetDataByQuestIdx(50, out _)!;
        Assert.Equal((ConditionType.SpecificMercenaryGrade, 2, 10, 4), (mercenary.condition_type, mercenary.target_value_arg0, mercenary.target_value_arg1, mercenary.dataListIndex));
        // Quest 30 has -1 as its reward item, which means no reward.
        Assert.False(quests.GetDataByQuestIdx(30, out _)!.IsRewardItemExist);
    }

    [Fact]
    public void Daily_quests_come_in_three_bands_and_the_first_level_gets_the_lowest()
    {
        var daily = Metadata.DailyQuestContainer;
        // The bands start at levels 1, 5 and 10, and a level takes the highest start it reaches: 4
        // stays in band 1, 200 in band 10. Level 0 is below them all and gives -1.
        Assert.Equal(new[] { 1, 1, 5, 10, 10 }, new[] { 1, 4, 5, 10, 200 }.Select(daily.GetEnumeratorHighScoreThreshold));
        Assert.Equal(-1, daily.GetEnumeratorHighScoreThreshold(0));
        var band = new List<int>();
        using (var rows = daily.GetEnumeratorByOrder(1))
        {
            while (rows.MoveNext()) band.Add(rows.Current.idx);
        }
        // 1002 comes before 1001, so the order column decides and not the id.
        Assert.Equal(new[] { 1002, 1001, 1003, 1004 }, band);
        Assert.Equal("Win battles", daily.GetData(1002)!.Name);
    }

    [Fact]
    public void Achievements_unlocks_and_pointers_load()
    {
        Assert.Equal(3, Metadata.AchievementStepContainer.GetStepNum(1));
        // The first argument is the achievement and the second its step, counted from 1.
        Assert.Equal(10, Metadata.AchievementStepContainer.GetData(4, 1)!.target_value_arg1);
        Assert.Equal(ConditionType.BestStage, Metadata.AchievementContainer.GetData(2)!.condition_type);
        Assert.Equal(OpenUIType.TopMenu_Left, Metadata.OpenUIContainer.GetData(2)!.openUIType);
        // The guide table has rows for WorkerBestLevel but none for TouchScreen, so the latter has
        // nothing to point at.
        Assert.True(Metadata.QuestClickInductionContainer.IsValid(ConditionType.WorkerBestLevel));
        Assert.False(Metadata.QuestClickInductionContainer.IsValid(ConditionType.TouchScreen));
    }
}

/// <summary>What the packer refuses in the quest, mission and unlock tables.</summary>
public class QuestTableValidatorTests
{
    /// <summary>
    /// Rows count from 1 without the header: quest 20 is row 2. The text to replace has to occur in
    /// the fixture's csv. Some rules span rows: quest 25 after 30 breaks the rising order, step 4
    /// after 2 leaves a gap, and a daily order must be unique within its band.
    /// </summary>
    public static TheoryData<string, string, string, int?, string?, string> Rejections => new()
    {
        // table, text to replace, replacement, expected row, expected column, expected message part
        { "Quest", "40,BestStage", "25,BestStage", 4, "quest_idx", "does not follow 30" },
        { "Quest", "40,BestStage", "40,BestStages", 4, "condition_type", "is not a ConditionType member" },
        { "Quest", "Basic,5,-1,0,10", "Bar,5,-1,0,10", 2, "ui_show_type", "is not a PopupQuestType member" },
        { "Quest", "3,-1,-1,0,quest_title_30", "3,-1,77,0,quest_title_30", 3, "reward_item_idx", "77 names no row of Item" },
        { "Quest", "20,WorkerBestLevel", "10,WorkerBestLevel", 2, "quest_idx", "already used by row 1" },
        { "Quest_Click_Induction", "2,MaskCircle", "33,MaskCircle", 3, "condition_type", "is not a ConditionType member" },
        { "Quest_Click_Induction", "2,MaskCircle,TopRightTab", "2,MaskCircle,TopTab", 3, "click_induction_ui_type", "is not a ClickInductionUIType member" },
        { "Daily_Quest", "dailyquest_name_2002,2", "dailyquest_name_2002,1", 6, "order", "already used by row 5 in the band 5" },
        { "Daily_Quest", "GetHighScore,15,-1,0", "GetHighScore,15,-1,9", 4, "reward_item_idx", "9 names no row of Item" },
        { "Achievement", "StartQuest,5", "StartQuest,6", 5, "order", "outside 1 to 5" },
        { "Achievement", "GetHighScore,3", "GetHighScore,1", 3, "order", "already used by row 2" },
        { "Achievement_Step", "1,3,100,-1", "1,4,100,-1", 3, "step", "is 4 where 3 comes next" },
        { "Achievement_Step", "1,2,50,-1", "1,2,5,-1", 2, "target_value_arg0", "not above the previous step's 10" },
        { "Achievement_Step", "5,1,40,-1", "6,1,40,-1", 10, "achievement_idx", "6 names no row of Achievement" },
        { "Open_UI", "2,CompleteBattle", "3,CompleteBattle", 3, "open_ui_idx", "is not a OpenUIType member" },
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void Bad_quest_tables_are_rejected_with_table_row_and_column(string table, string find, string replace, int? row, string? column, string message) =>
        FixtureTableEdits.AssertRejected(table, find, replace, row, column, message);

    [Fact]
    public void The_repository_tables_pass()
    {
        // With no edit there are no errors, so each rejection above is caused by its own edit.
        Assert.Empty(FixtureTableEdits.Validate());
    }
}

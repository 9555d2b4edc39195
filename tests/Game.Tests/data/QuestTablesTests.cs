/*
 * Checks the quest, daily quest, achievement, unlock, guide and high-score containers on small
 * tables written in the tests. Rows come from the ProgressRows builders, go through a container's
 * Parsing and are read back by key, by kind, by order or by position. The cases dwell on the
 * edges: unreadable or repeated keys, absent groups, and values below the first or above the last
 * row. Many getters return a bare enumerator, which Drain turns into a list for the assertions.
 */
using Game.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.Data;

public class QuestTablesTests
{
    /// <summary>
    /// Kind and target are the same for all rows, so the key and its place in the line are what
    /// differ. A repeated key makes Parsing throw.
    /// </summary>
    private static QuestContainer Quests(params int[] keys)
    {
        var quests = new QuestContainer();
        quests.Parsing(Rows.List(keys.Select(k => Quest(k, "TouchScreen", 5)).ToArray()));
        return quests;
    }

    /// <summary>
    /// With quests 10, 20, 30 and 40, an id that is missing moves on to the next higher one: 35
    /// gives 40, 15 gives 20. Past the end it stays on the last, so 45 also gives 40. The flag is
    /// true just for an exact match, which tells the caller that the quest was substituted.
    /// </summary>
    [Theory]
    [InlineData(35, 40, false)]
    [InlineData(45, 40, false)]
    [InlineData(15, 20, false)]
    [InlineData(20, 20, true)]
    [InlineData(5, 10, false)]
    public void A_stored_quest_id_finds_the_quest_to_play(int stored, int played, bool contained)
    {
        var row = Quests(10, 20, 30, 40).GetDataByQuestIdx(stored, out var isContainsKey);

        Assert.Equal((played, contained), (row!.idx, isContainsKey));
    }

    [Fact]
    public void Quests_keep_their_place_in_the_line_and_a_table_without_rows_has_none()
    {
        // The middle row's key is unreadable, so it takes no place and quest 20 gets index 1. Its
        // unknown kind "nonsense" falls back to TouchScreen and does not stop the loading.
        var quests = new QuestContainer();
        quests.Parsing(Rows.List(Quest(10, "BestStage", 4, reward: 1), Skip(Quest(5, "TouchScreen", 1)),
            Quest(20, "nonsense", 2, desc: "quest_desc_20")));

        Assert.Equal(1, quests.GetDataLastIndex());
        var second = quests.GetDataByDataListIndex(1)!;
        Assert.Equal((20, 1, ConditionType.TouchScreen, true, false), (second.idx, second.dataListIndex, second.condition_type, second.IsDescTextExist, second.IsRewardItemExist));
        var first = quests.GetDataByDataListIndex(0)!;
        Assert.Equal((false, true, PopupQuestType.Basic), (first.IsDescTextExist, first.IsRewardItemExist, first.ui_show_type));
        Assert.Null(quests.GetDataByDataListIndex(2));
        Assert.Null(quests.GetDataByDataListIndex(-1));

        // An emptied container has no last quest to fall back on, so the lookup gives null instead
        // of a nearby quest.
        quests.ClearDatas();
        Assert.Null(quests.GetDataByQuestIdx(10, out var contained));
        Assert.False(contained);
        Assert.Equal(-1, quests.GetDataLastIndex());
    }

    // A key that is not a number skips its row.
    private static Dictionary<string, string> Skip(Dictionary<string, string> row)
    {
        row["quest_idx"] = "x";
        return row;
    }

    [Fact]
    public void A_repeated_quest_or_unlock_key_stops_the_loading()
    {
        Assert.Throws<InvalidDataException>(() => Quests(10, 20, 10));
        // The two unlock rows differ in their target; the repeated id alone is enough to throw.
        Assert.Throws<InvalidDataException>(() => new OpenUIContainer().Parsing(Rows.List(OpenUI(1, "BestStage", 3), OpenUI(1, "BestStage", 4))));
    }

    /// <summary>
    /// Ids rise from 100 and orders fall from the row count to 1, so both are distinct whatever
    /// bands a case asks for.
    /// </summary>
    private static DailyQuestContainer DailyQuests(params int[] bands)
    {
        var daily = new DailyQuestContainer();
        daily.Parsing(Rows.List(bands.Select((b, i) => Daily(100 + i, b, "TouchScreen", 10, order: bands.Length - i)).ToArray()));
        return daily;
    }

    /// <summary>
    /// A level takes the highest band key not above it: with 0, 5 and 10, level 7 gives 5 and level
    /// 10 gives 10. The keys need not be sorted (5, 3, 5 at level 4 gives 3). Below the lowest key,
    /// or without rows, the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5, 5, 10 }, 7, 5)]
    [InlineData(new[] { 0, 0, 5, 5, 10 }, 4, 0)]
    [InlineData(new[] { 0, 0, 5, 5, 10 }, 10, 10)]
    [InlineData(new[] { 0, 0, 5, 5, 10 }, 99, 10)]
    [InlineData(new[] { 3, 5 }, 2, -1)]
    [InlineData(new[] { 5, 3, 5 }, 4, 3)]
    [InlineData(new int[0], 4, -1)]
    public void The_band_in_force_is_the_highest_key_the_level_reaches(int[] bands, int level, int expected)
    {
        Assert.Equal(expected, DailyQuests(bands).GetEnumeratorHighScoreThreshold(level));
    }

    [Fact]
    public void A_band_lists_its_quests_by_order_and_an_absent_band_lists_none()
    {
        var daily = new DailyQuestContainer();
        // Id 1 appears twice, in band 5 and again in band 0. The first row wins: band 0 lists just
        // quest 3, and GetData(1) has the TouchScreen kind of the first row.
        daily.Parsing(Rows.List(Daily(1, 5, "TouchScreen", 1, order: 2), Daily(2, 5, "GetGold", 1, order: 1), Daily(3, 0, "GetGold", 1, order: 1),
            Daily(1, 0, "GetGem", 1, order: 3), Daily(4, 5, "GetGem", 1, order: 3)));

        // Orders 1, 2 and 3 in band 5 belong to quests 2, 1 and 4, so the list follows the order
        // column and not the file.
        Assert.Equal(new[] { 2, 1, 4 }, Drain(daily.GetEnumeratorByOrder(5)).Select(d => d.idx));
        Assert.Equal(new[] { 3 }, Drain(daily.GetEnumeratorByHighScoreLevel(0)).Select(d => d.idx));
        Assert.Empty(Drain(daily.GetEnumeratorByOrder(-1)));
        Assert.Empty(Drain(daily.GetEnumeratorByHighScoreLevel(7)));
        Assert.Equal(ConditionType.TouchScreen, daily.GetData(1)!.condition_type);
        Assert.Null(daily.GetData(9));
        Assert.Equal(new[] { 1, 2, 3, 4 }, Drain(daily.GetEnumerator()).Select(p => p.Key));
    }

    [Fact]
    public void Achievements_are_found_by_id_kind_and_display_order()
    {
        var achievements = new AchievementContainer();
        achievements.Parsing(Rows.List(Achievement(7, "BestStage", 2), Achievement(3, "CompleteBattle", 3), Achievement(5, "BestStage", 1)));

        // By order the ids are 5, 7, 3, while by kind they keep the file order 7, 5. The ?. is
        // there because the ordered enumerator's elements may be null.
        Assert.Equal(new int?[] { 5, 7, 3 }, Drain(achievements.GetEnumeratorByOrder()).Select(a => a?.idx));
        Assert.Equal(new[] { 7, 5 }, Drain(achievements.GetEnumeratorByConditionType(ConditionType.BestStage)).Select(a => a.idx));
        Assert.Empty(Drain(achievements.GetEnumeratorByConditionType(ConditionType.GetGem)));
        Assert.Equal(ConditionType.CompleteBattle, achievements.GetData(3)!.condition_type);

        achievements.ClearDatas();
        Assert.Empty(Drain(achievements.GetEnumeratorByOrder()));
    }

    /// <summary>
    /// With two rows the valid orders are 1 and 2, so 0 and 3 are the nearest values on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_achievement_order_outside_the_rows_stops_the_loading(int order)
    {
        var achievements = new AchievementContainer();
        Assert.Throws<InvalidDataException>(() => achievements.Parsing(Rows.List(Achievement(1, "BestStage", 1), Achievement(2, "BestStage", order))));
    }

    [Theory]
    [InlineData(1, 1, 10)]
    [InlineData(1, 3, 100)]
    [InlineData(1, 0, null)]
    [InlineData(1, 4, null)]
    [InlineData(2, 1, null)]
    public void An_achievement_step_is_found_by_its_1_based_position(int achievement, int step, int? target)
    {
        var steps = new AchievementStepContainer();
        // The row of achievement 3 stands between the steps of achievement 1, which must still
        // come out as three steps in a run.
        steps.Parsing(Rows.List(Step(1, 1, 10), Step(1, 2, 50), Step(3, 1, 7), Step(1, 3, 100)));

        Assert.Equal(target, steps.GetData(achievement, step)?.target_value_arg0);
        // An achievement without steps counts -1, not 0.
        Assert.Equal((3, -1), (steps.GetStepNum(1), steps.GetStepNum(2)));
    }

    [Theory]
    [InlineData(0, OpenUIType.PopupBottomTab_TabButtonGroup)]
    [InlineData(1, OpenUIType.TopMenu_Right)]
    [InlineData(2, OpenUIType.TopMenu_Left)]
    public void An_unlock_row_names_its_element_by_its_id(int idx, OpenUIType type)
    {
        var unlocks = new OpenUIContainer();
        // The rows are deliberately out of id order (2, 0, 1): the element type must come from the
        // id and not from the row's position, while both enumerators keep the file order.
        unlocks.Parsing(Rows.List(OpenUI(2, "BestStage", 3), OpenUI(0, "CompleteBattle", 3), OpenUI(1, "BestStage", 9)));

        Assert.Equal(type, unlocks.GetData(idx)!.openUIType);
        Assert.True(unlocks.IsExist(idx));
        Assert.False(unlocks.IsExist(3));
        Assert.Equal(new[] { 2, 1 }, Drain(unlocks.GetEnumeratorByConditionType(ConditionType.BestStage)).Select(u => u.idx));
        Assert.Equal(new[] { 2, 0, 1 }, Drain(unlocks.GetEnumerator()).Select(u => u.idx));
    }

    [Fact]
    public void Pointer_steps_are_kept_per_kind_in_file_order()
    {
        var pointers = new QuestClickInductionContainer();
        // Enum cells may hold a name or a number: condition "1" is read as WorkerBestLevel and
        // render type "1" as Arrow. Rows of other kinds stand between the two WorkerBestLevel
        // steps, which must stay together in file order.
        pointers.Parsing(Rows.List(Pointer("1", "Finger", "PopupBottomTab", "-1"), Pointer("2", "Arrow", "TopRightTab", "0"),
            Pointer("BestStage", "Arrow", "TopRightTab", "0"), Pointer("1", "1", "BottomTabWorkerElement", "3")));

        Assert.True(pointers.IsValid(ConditionType.WorkerBestLevel));
        Assert.False(pointers.IsValid(ConditionType.OpenPixel));
        var steps = Drain(pointers.GetEnumerator(ConditionType.WorkerBestLevel));
        Assert.Equal(new[] { (ClickInductionRenderType.Finger, ClickInductionUIType.PopupBottomTab, -1), (ClickInductionRenderType.Arrow, ClickInductionUIType.BottomTabWorkerElement, 3) },
            steps.Select(s => (s.click_induction_render_type, s.click_induction_ui_type, s.arg)));
        Assert.Single(Drain(pointers.GetEnumerator(ConditionType.BestStage)));
        // A kind without rows gives an empty enumerator, so callers can loop over it without
        // asking IsValid first.
        Assert.Empty(Drain(pointers.GetEnumerator(ConditionType.OpenPixel)));
    }

    /// <summary>
    /// The levels need 10, 30 and 60 stages. Best stage 10 no longer falls short of 10, so level 2
    /// is next; 59 gives level 3. At 60 no level needs more, and the result stays at the top level
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(59, 3)]
    [InlineData(60, 3)]
    [InlineData(-1, 1)]
    public void A_best_stage_gives_the_first_level_that_needs_more(int bestStage, int level)
    {
        var levels = new HighScoreLevelContainer();
        levels.Parsing(Rows.List(HighScoreLevel(1, 10), HighScoreLevel(2, 30), HighScoreLevel(3, 60)));

        Assert.Equal(level, levels.GetLevel(bestStage));
        Assert.Equal(3, levels.GetMaxLevel());
        // Levels count from 1, so 0 and 4 are the places just outside the three rows.
        Assert.Null(levels.GetData(0));
        Assert.Null(levels.GetData(4));
        Assert.Equal(30, levels.GetData(2)!.need_stage_clear);
    }

    /// <summary>
    /// Takes every cell as text so that a test can write an enum either by name or by number.
    /// </summary>
    private static Dictionary<string, string> Pointer(string type, string render, string ui, string arg) =>
        Rows.Of(("condition_type", type), ("click_induction_render_type", render), ("click_induction_ui_type", ui), ("arg", arg));

    /// <summary>
    /// LINQ and the collection assertions need an enumerable, not an enumerator. This reads it to
    /// the end and disposes it, so it can't be used again afterwards.
    /// </summary>
    private static List<T> Drain<T>(IEnumerator<T> each)
    {
        var list = new List<T>();
        using (each)
        {
            while (each.MoveNext()) list.Add(each.Current);
        }
        return list;
    }
}

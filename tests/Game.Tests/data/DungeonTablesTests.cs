/*
 * Loads small hand-made rows into the dungeon containers for quest info, quest steps, wave
 * monsters and weekly reward boxes, then checks their lookups. The containers differ in how they
 * find a row: by id, by quest and step together, or by position. A failed lookup gives null, -1 or
 * 0 depending on the method, while a row that lacks a column makes Parsing throw. The Step and Box
 * helpers fill in the columns that the tests do not vary.
 */
using Game.Data;

namespace Game.Tests.Data;

public class DungeonTablesTests
{
    [Fact]
    public void Quest_info_lookups_take_the_first_matching_row()
    {
        var info = new DungeonQuestInfoContainer();
        info.Parsing(Rows.List(
            Rows.Of(("dungeon_daily_quest_idx", "1"), ("condition_type", "23"), ("name_key", "q1")),
            Rows.Of(("dungeon_daily_quest_idx", "x"), ("condition_type", "24"), ("name_key", "skipped")),
            Rows.Of(("dungeon_daily_quest_idx", "2"), ("condition_type", "bad"), ("name_key", "q2")),
            Rows.Of(("dungeon_daily_quest_idx", "1"), ("condition_type", "25"), ("name_key", "repeat"))));

        // Only the row with key "x" is skipped. The repeated id 1 stays in the list, but GetData
        // returns the earlier row.
        Assert.Equal(3, info.Datas().Count);
        Assert.Equal("q1", info.GetData(1)!.name_key);
        Assert.Equal(0, info.GetData(2)!.condition_type);
        Assert.Null(info.GetData(9));
        Assert.Equal(1, info.GetIdxByConditionType(23));
        // The unreadable condition type "bad" was stored as 0, so searching for 0 finds quest 2.
        Assert.Equal(2, info.GetIdxByConditionType(0));
        Assert.Equal(-1, info.GetIdxByConditionType(39));
    }

    [Fact]
    public void Quest_steps_are_found_by_quest_and_step()
    {
        var steps = new DungeonQuestStepContainer();
        steps.Parsing(Rows.List(Step(1, 1, 5), Step(1, 2, 10), Step(2, 1, 3)));

        Assert.Equal(10, steps.GetData(1, 2)!.target_value_arg0);
        Assert.Null(steps.GetData(2, 2));
        Assert.Equal(2, steps.GetMaxStep(1));
        // Quest 3 has no rows, and its highest step is 0 rather than an error.
        Assert.Equal(0, steps.GetMaxStep(3));
    }

    [Fact]
    public void Wave_rows_are_found_by_position_and_week_boxes_give_the_maximum()
    {
        var waves = new DungeonWaveShowMonsterContainer();
        waves.Parsing(Rows.List(
            Rows.Of(("wave_grade_count", "0"), ("boss_type", "0"), ("monster_count", "3")),
            Rows.Of(("wave_grade_count", "1"), ("boss_type", "1"), ("monster_count", "4"))));
        // Positions count from 0, so 1 is the second row and 2 is past the end.
        Assert.Equal(DungeonWaveShowMonsterContainer.BossWaveType, waves.GetData(1)!.boss_type);
        Assert.Null(waves.GetData(2));

        var boxes = new DungeonWeekRewardContainer();
        // The maximum must be defined before any rows are loaded, so an empty table gives 0.
        Assert.Equal(0, boxes.GetMaxPoint());
        boxes.Parsing(Rows.List(Box(1, 5), Box(2, 10), Box(3, 40)));
        Assert.Equal(40, boxes.GetMaxPoint());
        Assert.Equal(3, boxes.GetDataSize());
        Assert.Equal(10, boxes.GetData(2)!.need_quest_point);

        boxes.ClearDatas();
        Assert.Equal(0, boxes.GetDataSize());
    }

    [Fact]
    public void A_row_lacking_a_column_is_an_error()
    {
        var steps = new DungeonQuestStepContainer();
        // The quest and step keys are readable, so the row is not skipped and the missing target
        // column surfaces as an error instead of reading as zero.
        Assert.Throws<InvalidDataException>(() => steps.Parsing(Rows.List(Rows.Of(("dungeon_daily_quest_idx", "1"), ("step", "1")))));
    }

    /// <summary>
    /// Only quest, step and target vary; the other columns hold fixed values because leaving one
    /// out would make Parsing throw.
    /// </summary>
    private static Dictionary<string, string> Step(int quest, int step, int target) => Rows.Of(
        ("dungeon_daily_quest_idx", quest.ToString()), ("step", step.ToString()), ("target_value_arg0", target.ToString()),
        ("target_value_arg1", "-1"), ("reward_item_idx_0", "0"), ("reward_item_value_0", "10"),
        ("reward_item_idx_1", "2"), ("reward_item_value_1", "1"));

    private static Dictionary<string, string> Box(int idx, int points) => Rows.Of(
        ("dungeon_week_reward_idx", idx.ToString()), ("need_quest_point", points.ToString()),
        ("reward_item_idx", "0"), ("reward_item_value", "50"));
}

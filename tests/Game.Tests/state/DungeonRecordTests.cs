/*
 * Checks the saved dungeon record: how it is filled from the quest table, when its week starts
 * over, how quest steps are claimed, and how wave and score are kept. The constructor sets up the
 * tables; LoadAt then stores a dungeon record, sets the clock and returns the live info object on
 * which the tests act. Quest progress arrives through AddQuestValue or AddScore and is paid out by
 * SetReward, while the weekly reset runs from the clock as the scene is stepped.
 */
using System.Numerics;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>The dungeon's saved progress on a moved clock: quests, the weekly reset, claims, waves and the score.</summary>
public sealed class DungeonRecordTests : IDisposable
{
    private const string ResetDay = DefsDungeonConst.WeekResetDayKey;
    private readonly RecordsScene _scene = new();

    public DungeonRecordTests()
    {
        // The weekday is held as a float, like other dungeon constants. The lists are step
        // targets: quest 1 has two steps, at 1 and 3, the others one each.
        _scene.Tables.DungeonConstants((ResetDay, (float)DayOfWeek.Monday))
            .DungeonQuests((1, ConditionType.ConsumeTicket, [1, 3]), (2, ConditionType.GetScore, [100]), (3, ConditionType.DungeonWave, [5]));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The default of an empty object gives a record with nothing saved, which the load fills with
    /// starting values.
    /// </summary>
    private InfinityDungeonInfo LoadAt(DateTime now, string dungeonJson = "{}")
    {
        // The day's reset lies ahead, so loading resets nothing.
        _scene.Save.Store((SaveKeys.Common, $$"""{ "_nextContentsResetTicks": {{now.AddDays(1).Ticks}} }"""),
            (SaveKeys.InGame, $$"""{ "LocalDungeonInfo": { "InfinityDungeonInfo": {{dungeonJson}} } }"""));
        _scene.Now = now;
        return _scene.Load().LocalDungeonInfo.InfinityDungeonInfo;
    }

    /// <summary>
    /// Goes through the static instance, so it needs a LoadAt first and reads the scene loaded
    /// last.
    /// </summary>
    private BigInteger Wallet(BasicCurrencyType type) => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(type);

    [Fact]
    public void A_new_record_gets_one_quest_per_row_and_its_first_weekly_reset_on_the_next_reset_weekday()
    {
        // 2025-06-11 is a Wednesday; the next Monday is the 16th.
        var dungeon = LoadAt(RecordsScene.Utc(11, 15, 30));

        Assert.Equal((1, 0, BigInteger.Zero), (dungeon.wave, dungeon.highWave, dungeon.score));
        // Quests follow the order of the table rows and begin at step 1 with value 0; the second
        // number is the numeric value of the row's ConditionType.
        Assert.Equal([(1, 23, 0, 1, false), (2, 25, 0, 1, false), (3, 24, 0, 1, false)],
            dungeon.dailyQuestData.Select(q => (q.questIdx, q.questConditionType, q.questValue, q.questStep, q.end)));
        Assert.Equal(RecordsScene.Utc(16, 0), dungeon.nextWeekTime);
        // The date and the saved ticks must agree, as the ticks are what a later load reads.
        Assert.Equal(RecordsScene.Utc(16, 0).Ticks, dungeon.nextWeekTimeTick);
    }

    /// <summary>
    /// June 9th is a Monday, so asking for Monday gives the 16th, while Tuesday gives the 10th, one
    /// second after the 23:59:59 passed in. The time of day is dropped.
    /// </summary>
    [Theory]
    [InlineData(9, DayOfWeek.Monday, 16)]    // on the reset weekday itself: a week ahead
    [InlineData(9, DayOfWeek.Tuesday, 10)]
    [InlineData(14, DayOfWeek.Sunday, 15)]   // Saturday to Sunday, across the week's end
    [InlineData(15, DayOfWeek.Saturday, 21)]
    public void The_next_weekday_lies_strictly_after_today_at_midnight(int today, DayOfWeek day, int expectedDay) =>
        Assert.Equal(RecordsScene.Utc(expectedDay, 0), InfinityDungeonInfo.GetNextWeekday(day, RecordsScene.Utc(today, 23, 59, 59)));

    /// <summary>
    /// DayOfWeek runs from 0 to 6, so 7 and -1 are the nearest values outside it.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_reset_day_that_is_no_weekday_is_refused_with_a_message_and_never_searched_for(int day)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => InfinityDungeonInfo.GetNextWeekday((DayOfWeek)day, RecordsScene.Utc(9, 0)));
        var table = new DungeonConstContainer();
        table.Parsing(Rows.List(Rows.Constant(ResetDay, $"{day}")));
        // The same value is refused when the table is read, and the message must name the key so
        // that the bad row can be found.
        var error = Assert.Throws<TableLoadException>(() => DefsDungeonConst.InitDefineDatas(table));
        Assert.Contains(ResetDay, error.Message);
    }

    [Fact]
    public void Resumed_after_the_weekly_reset_the_first_tick_resets_the_week_and_counts_down_to_the_next()
    {
        var dungeon = LoadAt(RecordsScene.Utc(20, 10), $$"""
            { "nextWeekTimeTick": {{RecordsScene.Utc(9, 0).Ticks}}, "listWeekRewardIdxs": [1, 2], "rewardWeekPoint": 9, "wave": 4 }
            """);
        // Loading leaves the overdue week as stored; the reset waits for the first tick.
        Assert.Equal([1, 2], dungeon.listWeekRewardIdxs);

        _scene.StepSeconds(1.1f);

        Assert.Empty(dungeon.listWeekRewardIdxs);
        Assert.Equal((0, 0), (dungeon.rewardWeekPoint, dungeon.RewardWeekPointProperty.Value));
        // The stored moment was the 9th, but the next one is counted from the present, Friday the
        // 20th. It is therefore Monday the 23rd, and the missed 16th does not cause a reset of its
        // own.
        Assert.Equal(RecordsScene.Utc(23, 0), dungeon.nextWeekTime);
        var remain = dungeon.remainNextWeekTime.Value;
        // The countdown holds whole seconds and may trail the clock by one, hence the range.
        Assert.InRange(remain, (int)(RecordsScene.Utc(23, 0) - _scene.Now).TotalSeconds - 1, (int)(RecordsScene.Utc(23, 0) - _scene.Now).TotalSeconds);
        // The weekly reset leaves the wave alone; that belongs to the day.
        Assert.Equal(4, dungeon.wave);
    }

    [Fact]
    public void A_step_is_claimed_once_its_target_is_met_paying_a_weekly_point_and_both_rewards_and_the_last_one_ends_the_quest()
    {
        var dungeon = LoadAt(RecordsScene.Utc(11, 12));
        var quest = dungeon.GetQuest(1)!;
        var stepsSeen = new List<(int Step, int Points)>();
        // Records the weekly points at the moment the step changes, which shows that the point is
        // already added when listeners hear of the new step.
        quest.questStepProperty.Changed += step => stepsSeen.Add((step, dungeon.rewardWeekPoint));

        // With value 0 against the first target of 1, the claim does nothing: no step, no point,
        // no gems.
        dungeon.SetReward(1);
        Assert.Equal((1, 0, BigInteger.Zero), (quest.questStep, dungeon.rewardWeekPoint, Wallet(BasicCurrencyType.Gem)));

        // A value of 3 meets both targets, 1 and 3, at once, yet each step needs a claim of its
        // own.
        LocalInfoConnecter.Instance!.LocalDungeonInfo.AddQuestValue(ConditionType.ConsumeTicket, 3);
        dungeon.SetReward(1);
        dungeon.SetReward(1);
        Assert.True(quest.end);
        Assert.Equal([(2, 1), (3, 2)], stepsSeen);
        Assert.Equal((20, 1 + 2), ((int)Wallet(BasicCurrencyType.Gem), (int)Wallet(BasicCurrencyType.Mythril)));

        // Once the quest has ended, a claim pays nothing more, though its value still counts on
        // from 3 to 5.
        dungeon.SetReward(1);
        LocalInfoConnecter.Instance!.LocalDungeonInfo.AddQuestValue(ConditionType.ConsumeTicket, 2);
        Assert.Equal((3, 2, 5), (quest.questStep, dungeon.rewardWeekPoint, quest.questValue));
    }

    [Fact]
    public void A_quest_whose_condition_changed_in_the_table_restarts_and_entries_of_removed_rows_stay()
    {
        var dungeon = LoadAt(RecordsScene.Utc(11, 12), """
            { "dailyQuestData": [
                { "questIdx": 1, "questConditionType": 23, "questValue": 2, "questStep": 2, "end": false },
                { "questIdx": 2, "questConditionType": 27, "questValue": 80, "questStep": 2, "end": true },
                { "questIdx": 9, "questConditionType": 26, "questValue": 4, "questStep": 1, "end": false } ] }
            """);

        // Quest 1 matches its row and keeps its progress. Quest 2 was saved with type 27 while the
        // table says 25, so it restarts in place, its end mark cleared. Quest 9 has no row but
        // stays, and the missing quest 3 is added at the end.
        Assert.Equal([(1, 23, 2, 2, false), (2, 25, 0, 1, false), (9, 26, 4, 1, false), (3, 24, 0, 1, false)],
            dungeon.dailyQuestData.Select(q => (q.questIdx, q.questConditionType, q.questValue, q.questStep, q.end)));
    }

    [Fact]
    public void Waves_and_score_follow_the_live_values_and_a_new_day_starts_them_over_keeping_the_best_wave()
    {
        var dungeon = LoadAt(RecordsScene.Utc(11, 12), """{ "wave": 6, "highWave": 6, "score": "40" }""");

        dungeon.NextWave();
        dungeon.NextWave();
        dungeon.AddScore(70);
        Assert.Equal((8, 8, new BigInteger(110)), (dungeon.wave, dungeon.highWave, dungeon.score));
        // The quest gets the 70 just scored, not the stored 40 as well.
        Assert.Equal(70, dungeon.GetQuest(2)!.questValue);

        dungeon.ResetDay();
        Assert.Equal((1, 8, BigInteger.Zero, 1), (dungeon.wave, dungeon.highWave, dungeon.score, dungeon.Wave.Value));
        // Moving on from the reset wave gives 2, so the live value was reset along with the saved
        // one; otherwise this would continue from 8.
        dungeon.NextWave();
        Assert.Equal(2, dungeon.GetWave());
    }

    [Fact]
    public void Scores_beyond_32_bits_are_reported_clamped_and_quest_values_saturate()
    {
        var dungeon = LoadAt(RecordsScene.Utc(11, 12), """{ "score": "98765432109876543210" }""");

        // This is more than an int holds, so the quest is given int.MaxValue while the score
        // itself takes the full amount.
        dungeon.AddScore(BigInteger.Pow(10, 12));
        // Adding to a quest value already at int.MaxValue must leave it there and not wrap to a
        // negative number.
        dungeon.AddScore(int.MaxValue);

        Assert.Equal(BigInteger.Parse("98765433109876543210") + int.MaxValue, dungeon.score);
        Assert.Equal(int.MaxValue, dungeon.GetQuest(2)!.questValue);
        // Clamping works at both ends and lets values in range, such as 5, through unchanged.
        Assert.Equal((int.MaxValue, int.MinValue, 5), (InfinityDungeonInfo.ClampToInt(BigInteger.Pow(2, 40)),
            InfinityDungeonInfo.ClampToInt(-BigInteger.Pow(2, 40)), InfinityDungeonInfo.ClampToInt(5)));
    }
}

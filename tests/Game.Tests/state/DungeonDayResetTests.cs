/*
 * Loads a dungeon record one second before the daily reset, steps past that moment and compares
 * what was cleared with what was kept. The stored values all differ from their starting values, so
 * a field that was wrongly reset or wrongly left would show.
 */
using System.Numerics;
using Game.State;

namespace Game.Tests.State;

/// <summary>The dungeon's day under the save hub's daily reset: quests, wave and score start over; the best wave and the week stay.</summary>
public sealed class DungeonDayResetTests : IDisposable
{
    private readonly RecordsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TheDailyResetStartsTheDungeonsQuestsWaveAndScoreOverAndKeepsTheBestWaveAndTheWeek()
    {
        // The weekly reset lies days ahead, so a loss of weekly data could come from the daily
        // reset alone.
        var nextWeek = RecordsScene.Utc(15, 0).Ticks;
        _scene.Save.Store((SaveKeys.Common, $$"""{ "_nextContentsResetTicks": {{RecordsScene.Utc(10, 12, 0, 1).Ticks}} }"""),
            (SaveKeys.InGame, $$"""
            { "LocalDungeonInfo": { "InfinityDungeonInfo": {
                "nextWeekTimeTick": {{nextWeek}}, "listWeekRewardIdxs": [ 2, 5 ], "rewardWeekPoint": 4,
                "wave": 17, "highWave": 23, "score": "98765432109876543210",
                "dailyQuestData": [
                  { "questIdx": 1, "questConditionType": 25, "questValue": 40, "questStep": 3, "end": true },
                  { "questIdx": 2, "questConditionType": 26, "questValue": 7, "questStep": 2, "end": false } ] } } }
            """));
        _scene.Now = RecordsScene.Utc(10, 12);
        var dungeon = _scene.Load().LocalDungeonInfo.InfinityDungeonInfo;
        // The load itself must not reset anything, or the step below would prove nothing.
        Assert.Equal((17, 3), (dungeon.wave, dungeon.dailyQuestData[0].questStep));

        _scene.StepSeconds(2f);

        Assert.Equal((1, BigInteger.Zero), (dungeon.wave, dungeon.score));
        // Each quest goes back to step 1 with no progress, even the one already ended.
        Assert.All(dungeon.dailyQuestData, q => Assert.Equal((1, 0, false), (q.questStep, q.questValue, q.end)));
        // Quest ids and condition types stay, in their order: the entries are restarted, not
        // replaced by others.
        Assert.Equal([(1, 25), (2, 26)], dungeon.dailyQuestData.Select(q => (q.questIdx, q.questConditionType)));
        Assert.Equal((23, 4, nextWeek), (dungeon.highWave, dungeon.rewardWeekPoint, dungeon.nextWeekTimeTick));
        Assert.Equal([2, 5], dungeon.listWeekRewardIdxs);
    }
}

using Game.Data;
using Game.State;
using TableGen.Curves;

namespace Tools.Tests.Tables;

/// <summary>
/// The model player's worker throws as the game lets a finger throw: one burst per tap once the last
/// has landed, every tap of a recharge shortening it; the shown damage per second counts on a full
/// recharge after each magazine.
/// </summary>
public class PlayerStyleTests
{
    [Theory]
    [InlineData(5.0, 15.5 / (30 * 0.4 + 5 / 2.25))]  // a tap lands every other 0.2 s (bursts last 0.35 s); recharges run 2.25 times as fast
    [InlineData(1.0, 15.5 / (30 * 1.0 + 5 / 1.25))]  // one burst a second, a quarter off each second of recharge
    [InlineData(0.25, 15.5 / (30 * 4.0 + 5 / 1.0625))]
    public void The_worker_throws_at_the_pace_of_the_taps(double tapsPerSecond, double share)
    {
        var stat = new Stat();
        stat.SetValue(StatType.THROW_PRE_DELAY, 0.1m);
        stat.SetValue(StatType.THROW_INTERVAL, 0.05m);
        stat.SetValue(StatType.THROW_POST_DELAY, 0.2m);
        stat.SetValue(StatType.THROW_COUNT, 1);
        stat.SetValue(StatType.MAX_CHARGING_NUM, 30);
        stat.SetValue(StatType.CHARGING_TIME, 5);
        stat.SetValue(StatType.TIME_TO_REDUCE_BY_TOUCH, 500);

        Assert.Equal(share, new PlayerStyle("p", tapsPerSecond).WorkerShare(stat), 3);
    }
}

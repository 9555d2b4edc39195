using System.Diagnostics;
using System.Numerics;
using Engine.Headless;
using Game.Core;
using Game.Modes;
using Game.State;

namespace Bench.Modes;

/// <summary>
/// A dungeon run with the whole party (the worker, the four mercenaries hired, the dragon and the
/// clone switched on, everyone shooting by itself) against a wave of eight saucers that do not die,
/// in the whole game started headless on the game's content. Reports the update cost of a frame
/// (median, 99th percentile, maximum) and the bytes allocated per frame over 40 simulated seconds.
/// </summary>
public static class DungeonRunReport
{
    public const string Command = "dungeon-run";
    private const int EightSaucerWave = 8;
    private const float WarmUpSeconds = 5f;
    private const float MeasuredSeconds = 40f;

    public static void Run(string[] args) => HeadlessGame.Run(host =>
    {
        var records = LocalInfoConnecter.Instance!;
        for (var idx = 10; idx <= 13; idx++) records.LocalMercenaryInfo.Hire(idx);
        for (var idx = 0; idx <= 2; idx++) records.LocalAdFreeFuncInfo.GetAdFreeFuncInfo(idx)?.SetInfinityActive();
        records.LocalDungeonInfo.InfinityDungeonInfo.Wave.Value = EightSaucerWave;
        records.LocalDungeonInfo.PrepareDungeon();
        SceneManager.Instance!.ChangeScene(SceneType.Dungeon);
        host.RunUntil(() => DungeonManager.Current is { state: DungeonSceneState.Battle }, 900);
        var manager = DungeonManager.Current!;
        foreach (var enemy in manager.WaveMonster) enemy.SetHp(BigInteger.Pow(10, 40));
        host.StepSeconds(WarmUpSeconds);
        _Measure(host, manager);
    });

    private static void _Measure(HeadlessHost host, DungeonManager manager)
    {
        var frames = (int)Math.Ceiling(MeasuredSeconds / host.FrameSeconds);
        var times = new double[frames];
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        var shooting = manager.Units.Count(u => u.GameObject.ActiveSelf);
        var alive = manager.WaveMonster.Count(e => e.GameObject.ActiveSelf);
        Console.WriteLine($"dungeon run: {shooting} party members, {alive} saucers, state {manager.state}, {frames} frames");
        Console.WriteLine($"  update per frame: median {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, max {times[^1]:F3} ms");
        Console.WriteLine($"  allocated: {bytes / (double)frames:F0} bytes per frame, {GC.CollectionCount(0) - gen0} gen-0 collections; projectiles pooled {manager.PooledProjectTiles}");
    }
}

using System.Diagnostics;
using Engine.Core;
using Engine.Headless;
using Engine.Rendering;
using Engine.Resources;
using Engine.Storage;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Bench.Battle;

/// <summary>
/// The battle at its busiest, in the whole game started headless on the game's content: the
/// largest monster of the content fought over and over, auto-touch on and the four mercenaries
/// hired, every unit throwing with zero delays and never recharging. Reports the update cost of a frame (median and
/// 99th percentile), the bytes allocated and the generation-2 collections over 60 simulated
/// seconds; then the same for a 64 x 64 monster of 2,000 drawn pixels with 10 hit points each.
/// </summary>
public static class BattleStormReport
{
    public const string Command = "battle-storm";

    private const int LargestMonster = 5006; // 48 x 48, 1,120 drawn pixels: every step drawn, unlike a boss order
    private const int StormPak = 5;
    private const int StormStageIdx = (StormPak - 1) * 10;
    private const float WarmUpSeconds = 5f;
    private const float MeasuredSeconds = 60f;

    public static void Run(string[] args)
    {
        var content = _ContentFolder();
        var store = Path.Combine(content, "..", "store.json");
        Log.EchoToConsole = false;
        try
        {
            var host = new HeadlessHost();
            Assets.ContentRoot = content;
            Preferences.Open(new PreferenceStore(store));
            var main = Main.Instance!;
            host.RunUntil(() => Cartoon is { IsSkipButtonShown: true }, 600);
            Cartoon!.OnSkipButton();
            host.RunUntil(() => main.IsGameStarted && InGameLevelManager.HasInstance() && _Worker.CurState == UnitBase.State.Work
                && !UIManager.Instance!.PopupLoading.GameObject.ActiveSelf, 600);

            _StartStorm(host);
            _Measure(host, $"storm: monster {LargestMonster} ({_Drawn()} drawn pixels), auto-touch, 4 mercenaries, zero delays");

            _UseSquareMonster(host);
            _Measure(host, $"storm: 64 x 64 monster, {_Drawn()} drawn pixels of 10 hit points, auto-touch, 4 mercenaries, zero delays");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(Path.GetFullPath(store))!, recursive: true);
        }
    }

    private static CartoonAnimation? Cartoon => UIManager.Instance!.PopupLoading.GameObject.GetComponentInChildren<CartoonAnimation>();

    private static InGameLevelManager _Level => InGameLevelManager.Instance!;
    private static Worker _Worker => _Level.InGameWorker!.Worker!;
    private static StageContainer _Stage => Metadata.StageContainer;
    private static int _Flying() => ObjectPoolManager.Instance!.ObjectRoot!.GameObject.GetComponentsInChildren<Projectile>().Count(p => p.IsActivated);

    private static int _Drawn() => _Level.InGameMap!.PixelList?.Count(p => p != null) ?? 0;

    /// <summary>Hires everyone, switches auto-touch on and moves to the largest monster's chapter, where every normal monster becomes it.</summary>
    private static void _StartStorm(HeadlessHost host)
    {
        var records = LocalInfoConnecter.Instance!;
        foreach (var info in records.LocalMercenaryInfo.GetAllMercenaryInfo()) records.LocalMercenaryInfo.Hire(info.unit_idx);
        AddOnManager.Instance!.On(AddOnType.AutoTouch);
        records.LocalStageInfo.curStageIdx = StormStageIdx;
        InGameRoutineManager.Instance!.AddReceiver(new EndlessNormals());
        _Level.CompletePak();
        host.RunUntil(() => Metadata.MonsterPixelListContainerList.ContainsKey(LargestMonster) && _Stage.monster_idx / 1000 == StormPak
            && _Level.IsCreateMap, 600);
        var pictures = _Level.InGameMap!.MonsterImageCollector!;
        var picture = Metadata.MonsterContainer.GetData(LargestMonster)!.image_key;
        _Level.InGameMap.MonsterImageCollector = (pak, _) => pictures(pak, picture);
        _EveryNormalIs(Metadata.MonsterPixelListContainerList[LargestMonster], Metadata.MonsterPixelStepContainerList[LargestMonster]);
        _Restart(host);
    }

    /// <summary>A monster of 64 x 64 cells, 2,000 of them drawn (in 10 steps of 200) with 10 hit points each.</summary>
    private static void _UseSquareMonster(HeadlessHost host)
    {
        const int Side = 64, Drawn = 2000, Steps = 10;
        var list = new MonsterPixelListContainer();
        list.Parsing(Enumerable.Range(0, Side * Side)
            .Select(i => _Row(("index", i.ToString()), ("step", i < Drawn ? (1 + i * Steps / Drawn).ToString() : "0"))).ToList());
        var steps = new MonsterPixelStepContainer();
        steps.Parsing(Enumerable.Range(0, Steps + 1).Select(s => _Row(("step", s.ToString()), ("pixel_hp", s == 0 ? "0" : "10"),
            ("drop_pixelbox_percent_when_open_pixel", "0"), ("package_table_idx_when_open_pixel", "-1"),
            ("package_table_idx_when_decrease_hp", "-1"), ("package_table_idx_when_open_step", "-1"))).ToList());
        var square = new Sprite(new Texture(Side, Side, "square"));
        _Level.InGameMap!.MonsterImageCollector = (_, _) => square;
        _EveryNormalIs(list, steps);
        _Restart(host);
    }

    private static void _EveryNormalIs(MonsterPixelListContainer list, MonsterPixelStepContainer steps)
    {
        foreach (var idx in _Stage.PakData!.normalMonsterIdxList)
        {
            Metadata.MonsterPixelListContainerList[idx] = list;
            Metadata.MonsterPixelStepContainerList[idx] = steps;
        }
    }

    /// <summary>Starts a new battle on the current tables and takes every delay and recharge out of the units' throws.</summary>
    private static void _Restart(HeadlessHost host)
    {
        _Level.SkipBattle(SkipBattleType.GiveUp);
        host.RunUntil(() => _Level.IsCreateMap && _Worker.CurState == UnitBase.State.Work, 600);
        var units = new List<UnitBase> { _Worker };
        units.AddRange(_Level.InGameMercenary!.MercenarySlotList.Select(s => (UnitBase)s!.Mercenary!));
        foreach (var stat in units.Select(u => u.CurTotalStat).OfType<Stat>())
        {
            stat.SetValue(StatType.THROW_PRE_DELAY, 0);
            stat.SetValue(StatType.THROW_INTERVAL, 0);
            stat.SetValue(StatType.THROW_POST_DELAY, 0);
            // Every last shot refills at once: the units never stop to recharge.
            stat.SetValue(StatType.IMMEDIATELY_CHARGING_PERCENT, 100);
        }
        host.StepSeconds(WarmUpSeconds);
    }

    private static void _Measure(HeadlessHost host, string title)
    {
        var frames = (int)Math.Ceiling(MeasuredSeconds / host.FrameSeconds);
        var times = new double[frames];
        var (battles, hits, layers) = (BattlesWon, Hits, LayersBroken);
        GC.Collect();
        var gen2 = GC.CollectionCount(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var flying = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i % 45 == 0) flying = Math.Max(flying, _Flying());
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        gen2 = GC.CollectionCount(2) - gen2;
        Array.Sort(times);
        Console.WriteLine(title);
        Console.WriteLine($"  {frames} frames ({MeasuredSeconds} s at {1f / host.FrameSeconds:F0} fps), {Hits - hits} hits breaking {LayersBroken - layers} layers, {BattlesWon - battles} battles won");
        Console.WriteLine($"  update per frame: p50 {times[frames / 2]:F3} ms, p99 {times[frames * 99 / 100]:F3} ms, max {times[^1]:F3} ms (budget 22.2 ms)");
        Console.WriteLine($"  up to {flying} projectiles in flight");
        Console.WriteLine($"  allocated {allocated / 1024.0 / 1024.0:F1} MB ({allocated / frames / 1024.0:F1} KB a frame), gen-2 collections {gen2}");
    }

    private static int BattlesWon;
    private static int Hits;
    private static long LayersBroken;

    /// <summary>Counts the hits and keeps the chapter on normal battles: the count of won battles never reaches the boss.</summary>
    private sealed class EndlessNormals : IOpenPixel, IReadyToCompleteBattle
    {
        public void OpenPixel(ProjectileDamageData pixelDamageDataList, OpenPixelResult openPixelResult)
        {
            Hits++;
            LayersBroken += openPixelResult.decreasedHpPixelNum;
        }

        public void ReadyToCompleteBattle()
        {
            BattlesWon++;
            LocalInfoConnecter.Instance!.LocalStageInfo._curCompletedNormalMonsterBattleCount = 0;
        }
    }

    private static Dictionary<string, string> _Row(params (string Column, string Text)[] cells) => cells.ToDictionary(c => c.Column, c => c.Text);

    /// <summary>A folder joining the packed tables beside the bench with the repository's art and rigs.</summary>
    private static string _ContentFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) dir = dir.Parent;
        var repository = Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content");
        var root = Path.Combine(Directory.CreateTempSubdirectory("tessera-storm").FullName, "content");
        Directory.CreateDirectory(root);
        foreach (var folder in new[] { "Metas", "settings" })
            Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(AppContext.BaseDirectory, "content", folder));
        foreach (var folder in new[] { "art", "rigs", "manifest", "Materials", "sound_events", "Sounds" })
            Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(repository, folder));
        return root;
    }
}

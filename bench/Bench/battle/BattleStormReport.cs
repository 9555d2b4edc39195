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
/// The battle in ordinary play (the first chapter, every mercenary hired, the units at their own
/// pace), then at its busiest, in the whole game started headless on the game's content: the
/// largest monster of the content fought over and over, auto-touch on and the four mercenaries
/// hired, every unit throwing with zero delays and never recharging. Reports the update cost of a frame (median,
/// 99th percentile, maximum), the bytes allocated and the collections of each generation over 60 simulated
/// seconds; then the same for a 64 x 64 monster of 2,000 drawn pixels with 10 hit points each; then, with
/// the units holding fire, the frames of one build of that monster's map and one hit booking all its
/// 20,000 layers (seven times; STORM_ONE_SHOTS sets how many). With STORM_ALLOC=1, the types allocated in the measured frames are listed (sampled
/// by the runtime about every 100 KB). The draw list is gathered in every frame, as in the window, and its quads and the
/// draw calls a sprite batch would make for it are counted, and the time gathering the world's part takes is reported. With STORM_DIAG=1 in the environment, every measured frame over 3 ms is listed
/// with the collections, hits and won battles that fell in it.
/// </summary>
public static class BattleStormReport
{
    public const string Command = "battle-storm";

    /// <summary>
    /// Also draws every frame in a real window (run it under Xvfb) and reports the draw and the whole frame:
    /// "--window" opens the desktop host's first window, "--window=WxH" one of that size.
    /// </summary>
    public const string WindowOption = "--window";

    private static StormWindow? _window;
    private static TimedDrawSource? _worldDraw;

    private const int LargestMonster = 5006; // 48 x 48, 1,120 drawn pixels: every step drawn, unlike a boss order
    private const int StormPak = 5;
    private const int StormStageIdx = (StormPak - 1) * 10;
    private const float WarmUpSeconds = 5f;
    private const float MeasuredSeconds = 60f;
    private const int OneShots = 7;

    public static void Run(string[] args)
    {
        var content = ContentFolder();
        var store = Path.Combine(content, "..", "store.json");
        Log.EchoToConsole = false;
        try
        {
            var host = new HeadlessHost();
            // The world's renderers are gathered into the draw list every frame, as in the window.
            _worldDraw = new TimedDrawSource(new WorldDrawSource(host.World));
            DrawPipeline.Of(host.World).Register(_worldDraw);
            if (args.FirstOrDefault(a => a.StartsWith(WindowOption)) is { } window)
            {
                var size = window.Length > WindowOption.Length ? window[(WindowOption.Length + 1)..].Split('x').Select(int.Parse).ToArray()
                    : [StormWindow.DefaultWidth, StormWindow.DefaultHeight];
                _window = new StormWindow(host.World, size[0], size[1]);
                _window.RunOneFrame();
            }
            Assets.ContentRoot = content;
            Preferences.Open(new PreferenceStore(store));
            var main = Main.Instance!;
            host.RunUntil(() => Cartoon is { IsSkipButtonShown: true }, 600);
            Cartoon!.OnSkipButton();
            host.RunUntil(() => main.IsGameStarted && InGameLevelManager.HasInstance() && _Worker.CurState == UnitBase.State.Work
                && !UIManager.Instance!.PopupLoading.GameObject.ActiveSelf, 600);

            _StartOrdinaryPlay(host);
            _Measure(host, $"ordinary play: the first chapter, worker and 4 mercenaries at their own pace");

            _StartStorm(host);
            _Measure(host, $"storm: monster {LargestMonster} ({_Drawn()} drawn pixels), auto-touch, 4 mercenaries, zero delays");

            _UseSquareMonster(host);
            _Measure(host, $"storm: 64 x 64 monster, {_Drawn()} drawn pixels of 10 hit points, auto-touch, 4 mercenaries, zero delays");

            _HoldFire();
            _MeasureMapBuild(host);
            _MeasureOneShot(host);
        }
        finally
        {
            _window?.Dispose();
            Directory.Delete(Path.GetDirectoryName(Path.GetFullPath(store))!, recursive: true);
        }
    }

    private static CartoonAnimation? Cartoon => UIManager.Instance!.PopupLoading.GameObject.GetComponentInChildren<CartoonAnimation>();

    private static InGameLevelManager _Level => InGameLevelManager.Instance!;
    private static Worker _Worker => _Level.InGameWorker!.Worker!;
    private static StageContainer _Stage => Metadata.StageContainer;
    private static readonly List<Projectile> _projectiles = new();

    // Into one list kept for the run: the count must not add to the allocations it reports.
    private static int _Flying()
    {
        _projectiles.Clear();
        ObjectPoolManager.Instance!.ObjectRoot!.GameObject.GetComponentsInChildren(false, _projectiles);
        var flying = 0;
        foreach (var p in _projectiles) if (p.IsActivated) flying++;
        _projectiles.Clear();
        return flying;
    }

    private static int _Drawn() => _Level.InGameMap!.PixelList?.Count(p => p != null) ?? 0;

    /// <summary>Hires everyone, switches auto-touch on and moves to the largest monster's chapter, where every normal monster becomes it.</summary>
    private static void _StartStorm(HeadlessHost host)
    {
        var records = LocalInfoConnecter.Instance!;
        AddOnManager.Instance!.On(AddOnType.AutoTouch);
        records.LocalStageInfo.curStageIdx = StormStageIdx;
        _Level.CompletePak();
        host.RunUntil(() => Metadata.MonsterPixelListContainerList.ContainsKey(LargestMonster) && _Stage.monster_idx / 1000 == StormPak
            && _Level.IsCreateMap, 600);
        var pictures = _Level.InGameMap!.MonsterImageCollector!;
        var picture = Metadata.MonsterContainer.GetData(LargestMonster)!.image_key;
        _Level.InGameMap.MonsterImageCollector = (pak, _) => pictures(pak, picture);
        _EveryNormalIs(Metadata.MonsterPixelListContainerList[LargestMonster], Metadata.MonsterPixelStepContainerList[LargestMonster]);
        _Restart(host);
    }

    /// <summary>Hires everyone and starts a new battle where the game starts: the units throw at their own pace.</summary>
    private static void _StartOrdinaryPlay(HeadlessHost host)
    {
        var records = LocalInfoConnecter.Instance!;
        foreach (var info in records.LocalMercenaryInfo.GetAllMercenaryInfo()) records.LocalMercenaryInfo.Hire(info.unit_idx);
        InGameRoutineManager.Instance!.AddReceiver(new EndlessNormals());
        _Level.SkipBattle(SkipBattleType.GiveUp);
        host.RunUntil(() => _Level.IsCreateMap && _Worker.CurState == UnitBase.State.Work, 600);
        _CloseGuides(host);
        host.StepSeconds(WarmUpSeconds);
    }

    /// <summary>Closes the guides the hires opened, as a player would: otherwise their backdrop covers every frame measured.</summary>
    private static void _CloseGuides(HeadlessHost host)
    {
        var guides = new List<PopupContentsGuideBase>();
        for (var round = 0; round < 20; round++)
        {
            host.StepSeconds(0.5f);
            UIManager.Instance!.GameObject.GetComponentsInChildren(false, guides);
            if (guides.Count == 0) return;
            var guide = guides[0];
            host.RunUntil(() => guide.CurState == PopupContentsGuideBase.State.CanClose, 600);
            guide.Close();
            guides.Clear();
        }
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
        foreach (var stat in _Units().Select(u => u.CurTotalStat).OfType<Stat>())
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
        var draws = new double[frames];
        var wholes = new double[frames];
        var quads = new int[frames];
        var batches = new int[frames];
        var worldDraws = new double[frames];
        var (battles, hits, layers) = (BattlesWon, Hits, LayersBroken);
        GC.Collect();
        var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var paused = GC.GetTotalPauseDuration();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // Processor time is far less disturbed than wall time by other work on a shared machine.
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var flying = 0;
        if (Allocations != null) { Allocations.Clear(); Allocations.On = true; }
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var g0 = GC.CollectionCount(0); var h0 = Hits; var b0 = BattlesWon;
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            quads[i] = host.DrawList.Count;
            worldDraws[i] = _worldDraw!.LastMilliseconds;
            batches[i] = host.DrawList.CountBatches();
            if (_window != null)
            {
                var drawStart = Stopwatch.GetTimestamp();
                _window.RunOneFrame();
                draws[i] = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
                wholes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            if (DIAG && times[i] > 3) Console.WriteLine($"DIAG frame {i} {times[i]:F2} ms gc {GC.CollectionCount(0) - g0} hits {Hits - h0} won {BattlesWon - b0} map {_Level.IsCreateMap}");
            if (i % 45 == 0) flying = Math.Max(flying, _Flying());
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        processor = Process.GetCurrentProcess().TotalProcessorTime - processor;
        if (Allocations != null) Allocations.On = false;
        paused = GC.GetTotalPauseDuration() - paused;
        (gen0, gen1, gen2) = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        Array.Sort(times);
        Console.WriteLine(title);
        Console.WriteLine($"  {frames} frames ({MeasuredSeconds} s at {1f / host.FrameSeconds:F0} fps), {Hits - hits} hits breaking {LayersBroken - layers} layers, {BattlesWon - battles} battles won");
        Console.WriteLine($"  update per frame, draw list included: p50 {times[frames / 2]:F3} ms, p99 {times[frames * 99 / 100]:F3} ms, max {times[^1]:F3} ms (budget 22.2 ms)");
        Console.WriteLine($"  processor time per frame (mean, every thread of the process): {processor.TotalMilliseconds / frames:F3} ms");
        Array.Sort(worldDraws);
        Console.WriteLine($"  of which the world's draw list: p50 {worldDraws[frames / 2]:F3} ms, p99 {worldDraws[frames * 99 / 100]:F3} ms, max {worldDraws[^1]:F3} ms");
        Array.Sort(quads);
        Array.Sort(batches);
        Console.WriteLine($"  quads per frame: p50 {quads[frames / 2]}, max {quads[^1]}; draw calls per frame: p50 {batches[frames / 2]}, max {batches[^1]}");
        if (_window != null)
        {
            Array.Sort(draws);
            Array.Sort(wholes);
            Console.WriteLine($"  window draw per frame: p50 {draws[frames / 2]:F3} ms, p99 {draws[frames * 99 / 100]:F3} ms, max {draws[^1]:F3} ms");
            Console.WriteLine($"  whole frame (update + draw): p50 {wholes[frames / 2]:F3} ms, p99 {wholes[frames * 99 / 100]:F3} ms, max {wholes[^1]:F3} ms");
        }
        Console.WriteLine($"  up to {flying} projectiles in flight");
        Console.WriteLine($"  allocated {allocated / 1024.0 / 1024.0:F1} MB ({allocated / frames / 1024.0:F1} KB a frame)");
        Console.WriteLine($"  collections: gen-0 {gen0}, gen-1 {gen1}, gen-2 {gen2}; paused {paused.TotalMilliseconds:F1} ms in all");
        foreach (var (type, bytes) in Allocations?.Top(15) ?? [])
            Console.WriteLine($"    allocated (sampled): {bytes / 1024.0:F0} KB {type}");
    }

    /// <summary>Every unit waits before its next burst far longer than the report runs, so the cases below are measured alone.</summary>
    private static void _HoldFire()
    {
        foreach (var unit in _Units()) unit.CurTotalStat?.SetValue(StatType.THROW_PRE_DELAY, 1_000_000);
    }

    /// <summary>The frames of one build of the 64 x 64 monster, from giving the battle up to the map standing.</summary>
    private static void _MeasureMapBuild(HeadlessHost host)
    {
        host.StepSeconds(Projectile.SafetyDespawnSeconds + 1f);
        var times = new List<double>();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _Level.SkipBattle(SkipBattleType.GiveUp);
        var building = false;
        while (times.Count < 600 && !(building && _Level.IsCreateMap))
        {
            building |= !_Level.IsCreateMap;
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var sorted = times.Order().ToArray();
        Console.WriteLine($"map build: 64 x 64 monster ({_Drawn()} drawn pixels), {times.Count} frames from giving up to the map standing");
        Console.WriteLine($"  per frame: mean {times.Average():F3} ms, p50 {sorted[sorted.Length / 2]:F3} ms, max {sorted[^1]:F3} ms; allocated {allocated / 1024.0:F0} KB");
    }

    /// <summary>
    /// One hit booking every layer of the 64 x 64 monster (2,000 pixels of 10 hit points: 20,000
    /// pieces): the booking as a throw makes it, its arrival, and the frames after it; on a fresh map
    /// each time, several times over, since one frame's time on a shared machine says little alone.
    /// </summary>
    private static void _MeasureOneShot(HeadlessHost host)
    {
        var repeats = int.TryParse(Environment.GetEnvironmentVariable("STORM_ONE_SHOTS"), out var n) && n > 0 ? n : OneShots;
        var bookings = new double[repeats];
        var arrivals = new double[repeats];
        var totals = new double[repeats];
        var pieces = 0;
        var after = new double[45];
        for (var shot = 0; shot < repeats; shot++)
        {
            if (shot > 0) _Level.SkipBattle(SkipBattleType.GiveUp);
            host.RunUntil(() => _Level.IsCreateMap && _Worker.CurState == UnitBase.State.Work, 600);
            // The last shot's break effects play out first: a fresh map, not one behind a long queue.
            host.RunUntil(() => _Level.InGameMap!.PendingBreakEffectCount == 0, 1200);
            host.StepSeconds(1f);
            var damage = _Stage.solid_value * new BigDecimal(20000);
            var start = Stopwatch.GetTimestamp();
            var hit = (BookedProjectileHit?)_Level.BookProjectileHit(UnitType.Worker, damage, DamageType.Basic);
            bookings[shot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            pieces = hit?.Data.pixelDamageDataList?.Count ?? 0;
            start = Stopwatch.GetTimestamp();
            hit?.Apply();
            arrivals[shot] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            totals[shot] = bookings[shot] + arrivals[shot];
            for (var i = 0; i < after.Length; i++)
            {
                start = Stopwatch.GetTimestamp();
                host.Step();
                after[i] = Math.Max(after[i], Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        Array.Sort(bookings);
        Array.Sort(arrivals);
        Array.Sort(totals);
        Console.WriteLine($"one-shot: one hit booking {pieces} pieces, {repeats} times on a fresh map, {Hits} hits counted so far");
        Console.WriteLine($"  booking min {bookings[0]:F3} / median {bookings[repeats / 2]:F3} ms, arrival min {arrivals[0]:F3} / median {arrivals[repeats / 2]:F3} ms");
        Console.WriteLine($"  together: min {totals[0]:F3}, median {totals[repeats / 2]:F3}, max {totals[^1]:F3} ms (goal under 5 ms)");
        Console.WriteLine($"  the second after: frame max {after.Max():F3} ms, first frame (worst of the shots) {after[0]:F3} ms");
    }

    private static List<UnitBase> _Units()
    {
        var units = new List<UnitBase> { _Worker };
        units.AddRange(_Level.InGameMercenary!.MercenarySlotList.Select(s => (UnitBase)s!.Mercenary!));
        return units;
    }

    private static readonly bool DIAG = Environment.GetEnvironmentVariable("STORM_DIAG") == "1";
    private static readonly AllocationSampler? Allocations = Environment.GetEnvironmentVariable("STORM_ALLOC") == "1" ? new AllocationSampler() : null;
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

    /// <summary>The checkout the bench was built in.</summary>
    internal static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }

    /// <summary>A folder joining the packed tables beside the bench with the repository's art and rigs.</summary>
    internal static string ContentFolder()
    {
        var repository = Path.Combine(RepositoryRoot(), "content");
        var root = Path.Combine(Directory.CreateTempSubdirectory("tessera-storm").FullName, "content");
        Directory.CreateDirectory(root);
        foreach (var folder in new[] { "Metas", "settings" })
            Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(AppContext.BaseDirectory, "content", folder));
        foreach (var folder in new[] { "art", "rigs", "manifest", "Materials", "sound_events", "Sounds" })
            Directory.CreateSymbolicLink(Path.Combine(root, folder), Path.Combine(repository, folder));
        return root;
    }
}

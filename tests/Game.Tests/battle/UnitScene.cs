/*
 * Sets up a small world in which a unit can throw without a real stage. A worker made here gets
 * Book as its source of hits, so each throw it books leaves a BookedHit and a frame number that a
 * test can check. ScriptedRolls replaces chance with fixed values. The scene relies on static
 * singletons and on the static Projectile.Random, so it must be disposed before another scene is
 * built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.Platform;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Battle;

/// <summary>Random numbers read from a script, in order; the last one repeats.</summary>
public sealed class ScriptedRolls(params float[] values) : IRandomSource
{
    /// <summary>
    /// Keeps rising after the script has ended, so Draws counts the repeated values too.
    /// </summary>
    private int _next;
    public int Draws => _next;
    /// <summary>
    /// Takes its value from the same script as the float draws and cuts off the fraction: 2.9 gives
    /// 2.
    /// </summary>
    public int Range(int min, int max) => (int)Range((float)min, max);
    /// <summary>
    /// The limits are ignored, so the script itself must hold values that fit. Values 0.2 and 0.7
    /// give 0.2, 0.7, 0.7 and so on; at least one value is needed.
    /// </summary>
    public float Range(float min, float max) => values[Math.Min(_next++, values.Length - 1)];
}

/// <summary>A booked hit on a stand-in pixel; counts how often it is applied and when.</summary>
public sealed class BookedHit(Transform? pixel, UnitType thrower, DamageType damageType, BigDecimal damage, Func<int> frame) : IProjectileHit
{
    public Transform? FirstPixel => pixel;
    public UnitType Thrower => thrower;
    public DamageType DamageType => damageType;
    public BigDecimal Damage => damage;
    public int Applied { get; private set; }
    /// <summary>
    /// Stays -1 until the hit is applied; a second Apply overwrites it with the later frame.
    /// </summary>
    public int AppliedFrame { get; private set; } = -1;

    public void Apply()
    {
        Applied++;
        // The frame is read through a function because it must be the one at impact, not the one
        // at booking.
        AppliedFrame = frame();
    }
}

/// <summary>
/// A fresh headless world at 8 frames a second (exact binary steps), with a projectile pool and a
/// stand-in pixel map that books every throw on one pixel until it runs out of hits.
/// </summary>
public sealed class UnitScene : IDisposable
{
    /// <summary>
    /// One eighth has no rounding error in binary, so a delay of 0.25 s ends after exactly two
    /// frames.
    /// </summary>
    public const float Frame = 0.125f;

    public UnitScene(bool withProjectilePool = true)
    {
        Host = new HeadlessHost { FrameSeconds = Frame };
        // Every draw from this source is 0, which keeps projectiles repeatable.
        Projectile.Random = new ScriptedRolls(0f);
        Pixel = new GameObject("Pixel").Transform;
        Pixel.Position = new Vector3(3f, 6f, 0f);
        InstancePoolManager.Instance!.Init();
        // Without the pool, ProjectileTemplate stays null and no projectile prefab is registered
        // by the scene.
        if (withProjectilePool)
        {
            ProjectileTemplate = new Template("Projectile", () =>
            {
                var go = new GameObject("Projectile");
                go.AddComponent<Projectile>();
                return go;
            });
            // The template has to be in the list before InitRegistPool runs at the end of the
            // constructor.
            ObjectPoolManager.Instance!.ObjectPrefabList[(int)ObjectType.Projectile] = ProjectileTemplate;
        }
        ObjectPoolManager.Instance!.ObjectRoot = new GameObject("Objects").Transform;
        ObjectPoolManager.Instance.InitRegistPool();
    }

    public HeadlessHost Host { get; }
    public Transform Pixel { get; }
    public Template? ProjectileTemplate { get; }
    public List<BookedHit> Hits { get; } = new();

    /// <summary>Throws still bookable; negative means without end.</summary>
    public int HitsLeft { get; set; } = -1;

    /// <summary>The frame of each booking, in order.</summary>
    public List<int> BookFrames { get; } = new();

    public IProjectileHit? Book(UnitType thrower, BigDecimal damage, DamageType type)
    {
        // With HitsLeft at 2, two throws are booked and the third gets null. A negative count is
        // not lowered, so it does not reach 0.
        if (HitsLeft == 0) return null;
        if (HitsLeft > 0) HitsLeft--;
        var hit = new BookedHit(Pixel, thrower, type, damage, () => Host.FrameCount);
        Hits.Add(hit);
        BookFrames.Add(Host.FrameCount);
        return hit;
    }

    /// <summary>Throw statistics; everything else zero.</summary>
    public static Stat MakeStat(float preDelay = 0f, float interval = 0f, float postDelay = 0f, int count = 1, int maxCharging = 5,
        float chargingTime = 1f, float immediatePercent = 0f, float speed = 1000f, float criticalPercentage = 0f, float reduceByTouch = 0f)
    {
        var stat = new Stat();
        stat.SetValue(StatType.THROW_PRE_DELAY, preDelay);
        stat.SetValue(StatType.THROW_INTERVAL, interval);
        stat.SetValue(StatType.THROW_POST_DELAY, postDelay);
        stat.SetValue(StatType.THROW_COUNT, count);
        stat.SetValue(StatType.MAX_CHARGING_NUM, maxCharging);
        stat.SetValue(StatType.CHARGING_TIME, chargingTime);
        stat.SetValue(StatType.IMMEDIATELY_CHARGING_PERCENT, immediatePercent);
        stat.SetValue(StatType.THROW_SPEED, speed);
        stat.SetValue(StatType.CRITICAL_PERCENTAGE, criticalPercentage);
        stat.SetValue(StatType.TIME_TO_REDUCE_BY_TOUCH, reduceByTouch);
        // Not a parameter: every stat made here has the value 10.
        stat.SetValue(StatType.PIXEL_COUNT_TO_BREAK, 10);
        return stat;
    }

    public static ProjectileContainer.Data MakeProjectileRow(Projectile.MoveType moveType = Projectile.MoveType.Shot_Look,
        TouchPhaseType touchPhase = TouchPhaseType.StartTouch) =>
        new(10001, touchPhase, moveType, UnitFlag.Worker, AttackType.NONE, [], [], 1, -1, [], "skin", "name", "desc", "");

    /// <summary>A worker at the origin, in Work, full of ammunition.</summary>
    public Worker MakeWorker(Stat stat, TouchPhaseType touchPhase = TouchPhaseType.StartTouch, IRandomSource? random = null)
    {
        var worker = new GameObject("Worker").AddComponent<Worker>();
        // Set before Init, so draws made during the set-up already come from the test's source.
        if (random != null) worker.Random = random;
        worker.Init(0, Book);
        worker.OnUpgrade(1, MakeProjectileRow(touchPhase: touchPhase), null);
        worker.ChangeStat(stat);
        // The phases are called on the worker directly, so other receivers at the routine manager
        // do not hear them. They end in StartBattle, which leaves the worker in Work.
        worker.StartPak();
        worker.ReadyToStartBattle();
        worker.StartBattle();
        return worker;
    }

    public void Dispose()
    {
        // The singletons go before the host, and the next scene then gets new instances instead of
        // these with their old pools and receivers.
        InGameRoutineManager.DestroyInstance();
        ObjectPoolManager.DestroyInstance();
        InstancePoolManager.DestroyInstance();
        Host.Dispose();
    }
}

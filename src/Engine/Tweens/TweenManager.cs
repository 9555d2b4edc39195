using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Runs the tweens of one world. It steps once per frame in the world's late stage (after every
/// Update and LateUpdate, before drawing), so a tween started in this frame's Update has already
/// moved by this frame's time when the frame is drawn. Tweens started by tween callbacks during
/// the step run from the next frame. Finished and killed tween objects return to per-type pools.
/// </summary>
public sealed class TweenManager
{
    private static readonly ConditionalWeakTable<World, TweenManager> PerWorld = new();

    private readonly World _world;
    private readonly List<TweenCore> _running = new();
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();

    private TweenManager(World world)
    {
        _world = world;
        world.LateUpdated += Update;
    }

    public static TweenManager Of(World world) => PerWorld.GetValue(world, static w => new TweenManager(w));

    /// <summary>The current world's manager.</summary>
    public static TweenManager Current => Of(World.Current);

    /// <summary>Ease of new tweens that do not set one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Random source of shakes; tests seed it.</summary>
    public Random Random { get; set; } = new();

    public int TweenCapacity { get; private set; } = 200;
    public int SequenceCapacity { get; private set; } = 50;

    /// <summary>Tweens and sequences not nested in a sequence and not killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _running) if (t.Active && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Reserves room for this many tweens and sequences so that running them never grows storage.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = Math.Max(0, tweens);
        SequenceCapacity = Math.Max(0, sequences);
        _running.EnsureCapacity(TweenCapacity + SequenceCapacity);
    }

    /// <summary>Kills every tween of this world, completing each first when asked.</summary>
    public void KillAll(bool complete = false)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Active || t.Parent != null) continue;
            if (complete) t.CompleteNow();
            t.Kill();
        }
    }

    internal T Create<T>() where T : TweenCore, new()
    {
        var core = Rent<T>();
        core.Manager = this;
        core.Active = true;
        core.Playing = true;
        core.Ease = DefaultEase;
        _running.Add(core);
        return core;
    }

    internal void Recycle(TweenCore core)
    {
        core.ResetForReuse();
        if (!_pools.TryGetValue(core.GetType(), out var pool))
        {
            pool = new Stack<TweenCore>(core is SequenceCore ? SequenceCapacity : TweenCapacity);
            _pools[core.GetType()] = pool;
        }
        pool.Push(core);
    }

    private T Rent<T>() where T : TweenCore, new() =>
        _pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();

    private void Update()
    {
        var scaled = _world.Time.DeltaTime;
        var unscaled = _world.Time.UnscaledDeltaTime;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            if (!t.Active || t.Parent != null) continue;
            if (t.LinkLost) { t.Kill(); continue; }
            if (t.Playing) t.Advance(t.Unscaled ? unscaled : scaled);
            if (t.Broken) t.Kill();
        }
        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Active && t.Parent == null) { _running[kept++] = t; continue; }
            if (!t.Active && t.Parent == null) Recycle(t);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}

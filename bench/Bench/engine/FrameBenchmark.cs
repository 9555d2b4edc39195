using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Headless;
using Engine.Rendering;
using Engine.Routines;

namespace Bench.engine;

/// <summary>
/// One headless frame of a busy scene: 10,000 live objects (100 groups of 100), 2,000 of them drawn by
/// a simple world renderer that also turns a little every frame, and 1,000 routines on shared waits.
/// Measures update plus draw preparation (gathering the draw list); the goal is under 1 ms and no
/// allocation per steady frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    /// <summary>A world-space quad at its transform; spins so transforms change every frame.</summary>
    private sealed class SpinningQuad : Renderer
    {
        public static Texture Texture = null!;

        protected internal override void Update() => Transform.LocalRotation += 1f;

        public override void Emit(DrawList list)
        {
            ref var cmd = ref list.Add();
            cmd.Texture = Texture;
            cmd.Source = new RectI(0, 0, 1, 1);
            cmd.Transform = Transform.LocalToWorld;
            cmd.Color = Color.White;
            cmd.Space = DrawSpace.World;
            cmd.Owner = this;
        }
    }

    /// <summary>Emits every enabled world renderer in the order the registry holds them.</summary>
    private sealed class WorldPass : IDrawSource
    {
        private readonly WorldRenderers _renderers;
        public WorldPass(World world) => _renderers = WorldRenderers.Of(world);
        public int DrawOrder => 0;

        public void Collect(DrawList list)
        {
            var items = _renderers.Items;
            for (var i = 0; i < items.Count; i++) items[i].Emit(list);
        }
    }

    private sealed class Worker : Component { }

    private static readonly WaitForSeconds Tick = new(0.1f);
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private static IEnumerator Loop(int kind)
    {
        while (true) yield return kind switch { 0 => null, 1 => Tick, _ => EndOfFrame };
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        SpinningQuad.Texture = new Texture(1, 1);
        _host.World.Draw.Register(new WorldPass(_host.World));
        for (var g = 0; g < 100; g++)
        {
            var group = new GameObject($"group{g}");
            group.Transform.LocalPosition = new Vector3(g, 0, 0);
            for (var i = 0; i < 99; i++)
            {
                var go = new GameObject($"item{g}_{i}");
                go.Transform.SetParent(group.Transform, worldPositionStays: false);
                go.Transform.LocalPosition = new Vector3(0, i * 0.1f, 0);
                if (i % 5 == 0) go.AddComponent<SpinningQuad>();
                if (i % 10 == 1) go.AddComponent<Worker>().StartRoutine(Loop(i % 3));
            }
        }
        _host.Step(60);
        if (WorldRenderers.Of(_host.World).Items.Count != 2000 || _host.World.Routines.RunningCount != 1000 || _host.DrawList.Count != 2000)
            throw new InvalidOperationException("the benchmark scene is not the size it claims");
    }

    [Benchmark]
    public void Frame() => _host.Step();
}

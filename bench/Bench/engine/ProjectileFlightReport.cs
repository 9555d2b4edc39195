using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.Rendering;
using Engine.Rigs;

namespace Bench.Engine;

/// <summary>
/// The engine's share of a storm frame, without the game around it: 6,000 objects shaped as the battle's
/// thrown objects (an object moved every frame under one root, a child playing the projectile rig with
/// its world renderer, a silent child), among 6,000 idle copies, with the draw list gathered every frame.
/// Twice: spawned in the order the copies were made, then in a shuffled order, as a pool hands its copies
/// out once flights of different lengths have brought them back. Renderers that tie draw in the order
/// they were enabled, so the second walks memory at random in the draw pass; the gap between the two
/// is what that costs. Reports the frame's minimum, median and 90th percentile over 900 frames, and per
/// object in flight: the minimum shows the cost with the least disturbance from other work on a shared machine.
/// </summary>
public static class ProjectileFlightReport
{
    public const string Command = "projectile-flight";

    private const int Flying = 6000;
    private const int Idle = 6000;
    private const int WarmUpFrames = 200;
    private const int MeasuredFrames = 900;

    /// <summary>Flies back and forth between two points as a thrown object does: one placement a frame, then its world position read.</summary>
    private sealed class Flier : Component
    {
        public Vector3 From, To;
        public float Speed;

        protected internal override void Update()
        {
            var t = Transform;
            var position = t.Position;
            var delta = To - position;
            var step = Speed * World.Current.Time.DeltaTime;
            var next = delta.Length() <= step ? To : position + Vector3.Normalize(delta) * step;
            if (next == To) (From, To) = (To, From);
            var face = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI - 90f - (t.Parent?.Rotation ?? 0f);
            t.SetPlacement(next, face, t.LocalScale);
            _ = t.Position;
        }
    }

    public static void Run(string[] args)
    {
        Measure(shuffled: false);
        Measure(shuffled: true);
    }

    private static void Measure(bool shuffled)
    {
        var host = new HeadlessHost();
        host.World.Draw.Register(new WorldDrawSource(host.World));
        var rig = RigLoader.Parse(File.ReadAllText(Path.Combine(Battle.BattleStormReport.RepositoryRoot(), "content", "rigs", "projectile.json")), "projectile", _ => new Texture(1024, 1024, "art"));
        var field = new GameObject("Field").Transform;
        var root = new GameObject("ObjectRoot").Transform;
        root.SetParent(field, worldPositionStays: false);
        var parked = new GameObject("Parked");
        var random = new Random(23);
        var copies = new List<GameObject>();
        for (var i = 0; i < Flying + Idle; i++)
        {
            var go = new GameObject("Projectile");
            var flier = go.AddComponent<Flier>();
            flier.From = new Vector3(random.NextSingle() * 8f - 4f, -6f, 0f);
            flier.To = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 6f, 0f);
            flier.Speed = 5f + random.NextSingle() * 10f;
            var art = new GameObject("Art");
            art.Transform.SetParent(go.Transform, worldPositionStays: false);
            art.Transform.LocalScale = new Vector3(-2.34f, 2.34f, 2.34f);
            art.AddComponent<RigPlayer>().Data = rig;
            art.AddComponent<RigRenderer>().SortingOrder = 30;
            new GameObject("Sound").Transform.SetParent(go.Transform, worldPositionStays: false);
            go.Transform.SetParent(parked.Transform, worldPositionStays: false);
            go.SetActive(false);
            copies.Add(go);
        }
        parked.SetActive(false);
        foreach (var go in (shuffled ? copies.OrderBy(_ => random.Next()) : copies.Where((_, i) => i % 2 == 0)).Take(Flying))
        {
            go.Transform.SetParent(root, worldPositionStays: false);
            go.Transform.Position = go.GetComponent<Flier>()!.From;
            go.SetActive(true);
        }
        host.Step(WarmUpFrames);

        var times = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (host.DrawList.Count != Flying) throw new InvalidOperationException($"{host.DrawList.Count} quads drawn, not {Flying}");
        Array.Sort(times);
        var (min, median, p90) = (times[0], times[MeasuredFrames / 2], times[MeasuredFrames * 9 / 10]);
        Console.WriteLine($"projectile flight: {Flying} in flight, {Idle} idle, spawned {(shuffled ? "in a shuffled order" : "in the order made")}, {MeasuredFrames} frames, draw list gathered");
        Console.WriteLine($"  frame: min {min:F3} ms, median {median:F3} ms, p90 {p90:F3} ms");
        Console.WriteLine($"  per object in flight: min {min * 1000 / Flying:F3} us, median {median * 1000 / Flying:F3} us");
    }
}

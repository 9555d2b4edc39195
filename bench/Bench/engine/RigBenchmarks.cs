/*
 * Measures a frame of rig animation in two halves, stepping the world and emitting the renderers,
 * and then both together. Setup creates the rigs from a skeleton that RigJson writes as text, and
 * all of them share the one parsed data object and one atlas. Frame calls Update and then Emit, so
 * drawing sees the poses of that step; Emit on its own draws the current poses again.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;

namespace Bench.Engine;

/// <summary>
/// 200 rigs of 15 bones and 15 slots, each playing a looping animation that keys every bone and
/// fires an event per pass: the cost of one frame's rig update, of drawing them all into the draw
/// list, and of both. Steady frames should allocate nothing.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*RigBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class RigBenchmarks
{
    private const int RigCount = 200;
    private const int BoneCount = 15;
    private const float FrameTime = 1f / 45f;

    private readonly DrawList _list = new();
    private World _world = null!;
    private WorldRenderers _renderers = null!;
    /// <summary>
    /// Gives the event listener something to do, so dispatching events is part of the measured
    /// update.
    /// </summary>
    private int _events;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new ManualClock(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        World.Current = _world;
        var atlas = new Texture(256, 256, "atlas");
        var data = RigLoader.Parse(RigJson(), "bench", _ => atlas);
        for (var i = 0; i < RigCount; i++)
        {
            var go = new GameObject($"rig{i}");
            go.Transform.LocalPosition = new System.Numerics.Vector3(i % 20, i / 20, 0f);
            var player = go.AddComponent<RigPlayer>();
            go.AddComponent<RigRenderer>();
            player.Data = data;
            // Offsets each rig by 37 ms in a 1 s loop, so the events keyed at 0.5 s are spread
            // over many frames instead of all firing in one.
            player.SetAnimation("walk", loop: true)!.TrackTime = i * 0.037f;
            player.AddEventListener(_ => _events++);
        }
        _renderers = WorldRenderers.Of(_world);
        // 90 frames of 1/45 s are two seconds, so each rig passes through its loop, event
        // included, before measuring starts.
        for (var i = 0; i < 90; i++) Frame();
    }

    [Benchmark]
    public void Update() => _world.Step(FrameTime);

    [Benchmark]
    public int Emit()
    {
        // Without this the reused list would grow with every call.
        _list.Clear();
        var items = _renderers.Items;
        for (var i = 0; i < items.Count; i++) items[i].Emit(_list);
        return _list.Count;
    }

    [Benchmark]
    public int Frame()
    {
        Update();
        return Emit();
    }

    private static string RigJson()
    {
        // The pieces below form one JSON object: braces opened in one Append are closed in a later
        // one, so their order matters. In the $$ strings only doubled braces insert a value;
        // single ones are literal JSON.
        var json = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        json.Append("""{ "pixelsPerUnit": 32, "bones": [ { "name": "b0" }""");
        // Parent (b - 1) / 2 makes a binary tree: b1 and b2 hang from b0, b13 and b14 from b6.
        // With 15 bones it is full, three levels below the root. b0 is already written, so each
        // entry here can start with a comma.
        for (var b = 1; b < BoneCount; b++)
            json.Append(inv, $$""", { "name": "b{{b}}", "parent": "b{{(b - 1) / 2}}", "x": 0.3, "y": 0.2, "rotation": {{b * 7}} }""");
        json.Append("""], "slots": [""");
        for (var b = 0; b < BoneCount; b++)
            json.Append(inv, $$"""{{(b > 0 ? "," : "")}} { "name": "s{{b}}", "bone": "b{{b}}", "attachment": "a{{b % 4}}" }""");
        json.Append("""], "skins": { "default": {""");
        // Four attachments serve all 15 slots through b % 4, cut from the atlas at x = 0, 32, 64
        // and 96.
        for (var a = 0; a < 4; a++)
            json.Append(inv, $$"""{{(a > 0 ? "," : "")}} "a{{a}}": { "texture": "atlas", "region": [{{a * 32}}, 0, 32, 32] }""");
        json.Append("""} }, "animations": { "walk": { "loop": true, "duration": 1, "bones": {""");
        for (var b = 0; b < BoneCount; b++)
        {
            json.Append(inv, $$"""{{(b > 0 ? "," : "")}} "b{{b}}": { """);
            json.Append("""  "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 0.1, "y": 0.05 }, { "time": 1, "x": 0, "y": 0 } ],""");
            json.Append("""  "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 15 }, { "time": 1, "angle": 0 } ],""");
            json.Append("""  "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.5, "x": 1.1, "y": 0.9 }, { "time": 1, "x": 1, "y": 1 } ] }""");
        }
        json.Append("""}, "slots": { "s0": { "color": [ { "time": 0, "color": "#ffffff" }, { "time": 0.5, "color": "#ff8080" }, { "time": 1, "color": "#ffffff" } ] } },""");
        json.Append(""" "events": [ { "time": 0.5, "name": "step" } ] } } }""");
        return json.ToString();
    }
}

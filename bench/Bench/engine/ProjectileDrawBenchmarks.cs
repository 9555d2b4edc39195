/*
 * Simulates a steady stream of projectiles and measures moving them with and without collecting
 * the draw list. Setup builds one world, keeps each projectile's object and its rig player at the
 * same index of two lists, and runs frames until the scene has settled. MoveAndCollect calls Move
 * first, so both benchmarks advance the same clock and respawn cursor, and the state carries over
 * from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;

namespace Bench.Engine;

/// <summary>
/// The draw list of a battle storm: 8,000 pooled projectiles (an object carrying a one-slot rig on a
/// child, as the game builds them, all of one texture) flying over 1,000 still sprites of four textures, with 110 of the
/// projectiles going back to the pool and out again every frame. <see cref="Move"/> is the frame without
/// the draw list; <see cref="MoveAndCollect"/> adds gathering it, so the difference is the draw list's cost.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*ProjectileDrawBenchmarks*'
/// </summary>
public class ProjectileDrawBenchmarks
{
    private const int Projectiles = 8000;
    private const int Sprites = 1000;
    private const int RespawnedPerFrame = 110;
    private const float FrameTime = 1f / 45f;

    private readonly DrawList _list = new();
    private readonly List<GameObject> _flying = new();
    private readonly List<RigPlayer> _players = new();
    private WorldDrawSource _source = null!;
    /// <summary>
    /// Index of the next projectile to respawn. It persists between frames, so respawning goes
    /// round the whole list instead of hitting the same 110.
    /// </summary>
    private int _next;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        // The objects below are created without being handed a world, so this one is made current
        // first.
        World.Current = world;
        var textures = Enumerable.Range(0, 4).Select(i => new Texture(64, 64, $"art{i}")).ToArray();
        // The last character of a texture name picks the texture: "art0" gives '0' - '0' = 0.
        // Names in the rig must therefore end in a digit from 0 to 3.
        var rig = RigLoader.Parse(RigJson, "projectile", name => textures[name[^1] - '0']);
        var scene = new GameObject("Scene").Transform;
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Pixel");
            go.Transform.SetParent(scene, false);
            // Lays the sprites out 40 to a row: sprite 999 lands at (39, 24).
            go.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(textures[i % 4], new RectI(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f);
            sprite.SortingOrder = 10;
        }
        var pool = new GameObject("Pool").Transform;
        pool.SetParent(scene, false);
        for (var i = 0; i < Projectiles; i++)
        {
            var go = new GameObject("Projectile");
            go.Transform.SetParent(pool, false);
            var art = new GameObject("Art");
            art.Transform.SetParent(go.Transform, false);
            art.Transform.LocalScale = new Vector3(2.34f, 2.34f, 1f);
            var player = art.AddComponent<RigPlayer>();
            player.Data = rig;
            player.SetSkin($"skin{i % 3}");
            // Staggers the start by 13 ms per projectile, so neighbours show different poses of
            // the 0.8 s loop. The name must match an animation in RigJson, as the result is
            // dereferenced at once.
            player.SetAnimation("idle", loop: true)!.TrackTime = i * 0.013f;
            art.AddComponent<RigRenderer>().SortingOrder = 30;
            _flying.Add(go);
            _players.Add(player);
        }
        _source = new WorldDrawSource(world);
        // At 110 respawns a frame, 90 frames make 9,900, so each of the 8,000 projectiles has been
        // switched off and on at least once before measuring starts.
        for (var i = 0; i < 90; i++) MoveAndCollect();
    }

    [Benchmark]
    public void Move()
    {
        _time += FrameTime;
        for (var i = 0; i < _flying.Count; i++)
        {
            // The index shifts the phase of the sine, so x differs between projectiles but stays
            // within -1 to 1, while y climbs slowly with time.
            _flying[i].Transform.LocalPosition = new Vector3(MathF.Sin(_time + i), _time * 0.1f + i * 0.001f, 0f);
            _players[i].Advance(FrameTime);
        }
        for (var i = 0; i < RespawnedPerFrame; i++)
        {
            var go = _flying[_next];
            // Off and on within one frame keeps the number of active projectiles constant while
            // still paying for both transitions.
            go.SetActive(false);
            go.SetActive(true);
            // Wraps at the end of the list: after 72 frames the cursor is at 7920, and the next
            // frame takes 7920 to 7999, then 0 to 29.
            _next = (_next + 1) % _flying.Count;
        }
    }

    [Benchmark]
    public int MoveAndCollect()
    {
        Move();
        // The list is reused, so last frame's commands must go before new ones are gathered.
        _list.Clear();
        _source.Collect(_list);
        return _list.Count;
    }

    /// <summary>
    /// The three numbered skins differ only in region, so changing skin never changes texture. Each
    /// track ends on its starting value, so the loop repeats without a jump.
    /// </summary>
    private const string RigJson = """
        { "pixelsPerUnit": 100, "skin": "skin0", "animation": "idle", "loop": true,
          "bones": [ { "name": "root" }, { "name": "item", "parent": "root" } ],
          "slots": [ { "name": "item", "bone": "item", "attachment": "item" } ],
          "skins": {
            "default": { "item": { "texture": "art0", "region": [0, 0, 16, 16] } },
            "skin0": { "item": { "texture": "art0", "region": [0, 0, 16, 16] } },
            "skin1": { "item": { "texture": "art0", "region": [16, 0, 16, 16] } },
            "skin2": { "item": { "texture": "art0", "region": [32, 0, 16, 16] } } },
          "animations": { "idle": { "duration": 0.8, "loop": true, "bones": { "item": {
            "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.4, "x": 0, "y": 0.021 }, { "time": 0.8, "x": 0, "y": 0 } ],
            "rotate": [ { "time": 0, "angle": -6 }, { "time": 0.4, "angle": 6 }, { "time": 0.8, "angle": -6 } ] } } } } }
        """;
}

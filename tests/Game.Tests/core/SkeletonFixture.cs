using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// A small rig played through the game's wrappers in a fresh world: "idle" loops (0.5 s, event "step"
/// at 0.25), "attack" plays once (1 s, "hit" at 0.5), "die" once (0.5 s); skins "default" and "gold".
/// Frames are 1/32 s.
/// </summary>
internal static class SkeletonFixture
{
    public const float Frame = 1f / 32f;

    public static readonly AnimationType Idle = new("idle", true);
    public static readonly AnimationType Attack = new("attack", false);
    public static readonly AnimationType Die = new("die", false);

    private static readonly Texture Atlas = new(32, 16, "atlas");

    private static string Json(bool withStart) => $$"""
    {
      {{(withStart ? "\"animation\": \"idle\", \"loop\": true," : "")}}
      "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 1 } ],
      "slots": [ { "name": "body", "bone": "body", "attachment": "body" } ],
      "skins": {
        "default": { "body": { "texture": "atlas", "region": [0, 0, 16, 16] } },
        "gold": { "body": { "texture": "atlas", "region": [16, 0, 16, 16] } }
      },
      "animations": {
        "idle": { "loop": true, "duration": 0.5, "events": [ { "time": 0.25, "name": "step" } ] },
        "attack": { "duration": 1, "events": [ { "time": 0.5, "name": "hit" } ] },
        "die": { "duration": 0.5, "events": [ { "time": 0.25, "name": "hit" } ] }
      }
    }
    """;

    public static RigData Data(bool withStart = true) => RigLoader.Parse(Json(withStart), "unit", p => p == "atlas" ? Atlas : null);

    public static World NewWorld()
    {
        var world = new World();
        Engine.Core.World.Current = world;
        return world;
    }

    /// <summary>A world skeleton: rig player, renderer, wrapper player and base, woken together.</summary>
    public static SpineAnimationBase WorldSkeleton(bool withStart = true, Action<SpineAnimationBase>? configure = null)
    {
        var go = new GameObject("unit");
        go.SetActive(false);
        go.AddComponent<RigPlayer>().Data = Data(withStart);
        go.AddComponent<RigRenderer>();
        go.AddComponent<SpineAnimationPlayer>();
        var animation = go.AddComponent<SpineAnimationBase>();
        configure?.Invoke(animation);
        go.SetActive(true);
        return animation;
    }

    /// <summary>A UI skeleton in a canvas: rig player, rig graphic, wrapper player and base.</summary>
    public static SpineUIAnimationBase UiSkeleton(bool withStart = true)
    {
        var canvas = Canvas.Create("Canvas");
        var go = UiSpace.CreateObject("portrait", canvas.Transform);
        go.SetActive(false);
        go.AddComponent<RigPlayer>().Data = Data(withStart);
        go.AddComponent<RigGraphic>();
        go.AddComponent<SpineUIAnimationPlayer>();
        var animation = go.AddComponent<SpineUIAnimationBase>();
        go.SetActive(true);
        return animation;
    }

    public static RigPlayer Rig(Component c) => c.GetComponent<RigPlayer>()!;

    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Core.World.Current.Step(Frame);
    }
}

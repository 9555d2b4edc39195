/*
 * Supplies the sample rig that the drawing and playback tests share. Scene builds a world with one
 * player in it and gives the player either the caller's data or a fresh parse of Json through
 * Data. The tests hard-code its regions, key times and colours, so an edit here shifts what they
 * expect.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;

namespace Engine.Tests.Rigs;

/// <summary>
/// A small rig: root → body (1 up) → arm (1 right of the body, turned 90°), two slots, a "red" skin
/// that replaces only the body, and animations with events at known times.
/// </summary>
internal static class RigFixture
{
    /// <summary>
    /// One shared instance, which tests compare by reference. The regions have to fit its 64 x 32
    /// pixels; the red body, from x 48 and 16 wide, reaches the right edge exactly.
    /// </summary>
    public static readonly Texture Atlas = new(64, 32, "atlas");

    /// <summary>
    /// The events of "attack" are listed out of time order, yet playback has to fire them as start,
    /// hit, end. A loader test inserts fields by searching for the pixelsPerUnit line's exact text,
    /// so that spelling must stay.
    /// </summary>
    public const string Json = """
    {
      // comments and trailing commas are allowed
      "pixelsPerUnit": 16,
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 1 },
        { "name": "arm", "parent": "body", "x": 1, "rotation": 90 },
      ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "arm", "bone": "arm", "attachment": "arm", "color": "#ffffff80" },
      ],
      "skins": {
        "default": {
          "body": { "texture": "atlas", "region": [0, 0, 16, 32], "pivot": [0.5, 0] },
          "arm": { "texture": "atlas", "region": [16, 0, 16, 8], "x": 0.5 },
          "fist": { "texture": "atlas", "region": [32, 0, 8, 8] },
        },
        "red": {
          "body": { "texture": "atlas", "region": [48, 0, 16, 32], "pivot": [0.5, 0] },
        },
      },
      "animations": {
        "attack": {
          "duration": 1,
          "bones": {
            "body": { "translate": [ { "time": 0, "x": 0 }, { "time": 1, "x": 2 } ] },
            "arm": { "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 0.5, "angle": -90 } ] },
          },
          "slots": {
            "arm": {
              "attachment": [ { "time": 0.5, "name": "fist" }, { "time": 0.9, "name": null } ],
              "color": [ { "time": 0, "color": "#000000ff" }, { "time": 1, "color": "#ffffffff" } ],
            },
          },
          "events": [ { "time": 0.5, "name": "hit" }, { "time": 0, "name": "start" }, { "time": 1, "name": "end" } ],
        },
        "idle": { "loop": true, "duration": 0.5, "events": [ { "time": 0.25, "name": "step" } ] },
        "blink": { "duration": 0.2, "events": [ { "time": 0, "name": "open" } ] },
      },
    }
    """;

    public static RigData Data() => RigLoader.Parse(Json, "fixture", path => path == "atlas" ? Atlas : null);

    /// <summary>A fresh world holding one rig player (and its world renderer) at the origin.</summary>
    public static (World World, RigPlayer Player) Scene(RigData? data = null)
    {
        var world = new World();
        // Set before the GameObject is created, so that the rig belongs to the world the caller
        // gets back and steps.
        World.Current = world;
        var go = new GameObject("rig");
        var player = go.AddComponent<RigPlayer>();
        go.AddComponent<RigRenderer>();
        // Assigning the data also applies the start skin and starts the start animation if the rig
        // names them.
        player.Data = data ?? Data();
        return (world, player);
    }
}

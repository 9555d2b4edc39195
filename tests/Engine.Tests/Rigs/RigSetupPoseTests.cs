using Engine.Core;
using Engine.Rigs;

namespace Engine.Tests.Rigs;

/// <summary>
/// Bones an animation does not key keep the setup matrices the rig worked out once; a bone under a
/// keyed one is still worked out from its parent. Keying every bone with values that change nothing
/// forces the whole pose to be worked out, and the two poses must agree to the bit.
/// </summary>
public class RigSetupPoseTests
{
    private const string Json = """
    {
      "pixelsPerUnit": 16,
      "bones": [
        { "name": "root", "x": 0.25, "rotation": 10 },
        { "name": "body", "parent": "root", "y": 1, "scaleX": 1.5 },
        { "name": "arm", "parent": "body", "x": 1, "rotation": 90 },
        { "name": "hand", "parent": "arm", "x": 0.5, "rotation": -30, "scaleY": 0.75 },
        { "name": "tail", "parent": "root", "x": -1, "rotation": 200 },
      ],
      "slots": [ { "name": "body", "bone": "body" } ],
      "animations": {
        "sway": { "duration": 1, "bones": {
          "arm": { "rotate": [ { "time": 0.2, "angle": 0 }, { "time": 1, "angle": 75 } ], "translate": [ { "time": 0, "x": 0.5, "y": -0.25 } ] },
        } },
        "swayEverything": { "duration": 1, "bones": {
          "arm": { "rotate": [ { "time": 0.2, "angle": 0 }, { "time": 1, "angle": 75 } ], "translate": [ { "time": 0, "x": 0.5, "y": -0.25 } ] },
          "root": { "rotate": [ { "time": 0, "angle": 0 } ], "scale": [ { "time": 0, "x": 1, "y": 1 } ] },
          "body": { "translate": [ { "time": 0, "x": 0, "y": 0 } ] },
          "hand": { "rotate": [ { "time": 0, "angle": 0 } ] },
          "tail": { "translate": [ { "time": 0, "x": 0, "y": 0 } ] },
        } },
      },
    }
    """;

    private static readonly string[] Bones = ["root", "body", "arm", "hand", "tail"];

    [Theory]
    [InlineData(0f)] // before the rotation's first key: the arm is only moved
    [InlineData(0.2f)]
    [InlineData(0.55f)]
    [InlineData(1f)]
    public void APoseKeyingOneBoneEqualsThePoseWorkedOutForEveryBone(float time)
    {
        var data = RigLoader.Parse(Json, "tree", _ => null);
        var partly = Pose(data, "sway", time);
        var wholly = Pose(data, "swayEverything", time);
        Assert.Equal(wholly, partly);
        // The keyed arm and the hand under it moved; the bones beside them did not.
        var setup = Pose(data, null, 0f);
        Assert.Equal(setup[..2], partly[..2]);
        Assert.Equal(setup[4], partly[4]);
        Assert.NotEqual(setup[2], partly[2]);
        Assert.NotEqual(setup[3], partly[3]);
    }

    private static System.Numerics.Matrix3x2[] Pose(RigData data, string? animation, float time)
    {
        World.Current = new World();
        var player = new GameObject("rig").AddComponent<RigPlayer>();
        player.Data = data;
        if (animation != null) player.SetAnimation(animation, loop: false)!.TrackTime = time;
        return Bones.Select(b => player.FindBone(b)!.RigMatrix).ToArray();
    }
}

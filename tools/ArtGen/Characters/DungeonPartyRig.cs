using ArtGen.Output;
using ArtGen.Preview;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// The dungeon's party in one rig: each unit plays its own idle by name ("worker_idle",
/// "mercenary1_idle" to "mercenary4_idle", "yongyong_idle", "clon_idle"), drawn frame by frame from
/// the battle rig of that unit, so the party looks exactly like the battle's units. Origin at the feet.
/// </summary>
public static class DungeonPartyRig
{
    public const string Name = "dungeon_party";

    /// <summary>One unit: the animation name it plays, the loop's length and its frames in order.</summary>
    public sealed record Unit(string Animation, float Seconds, IReadOnlyList<PosedFrame> Frames);

    public static GeneratedRig Build(IReadOnlyList<Unit> units)
    {
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        rig.Bone("root", null);
        rig.Slot("unit", "root", $"{units[0].Animation}_0");
        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 512);
        foreach (var unit in units)
        {
            for (var f = 0; f < unit.Frames.Count; f++)
                art.Part("default", $"{unit.Animation}_{f}", unit.Frames[f].Picture, unit.Frames[f].PivotX, unit.Frames[f].PivotY);
            var step = unit.Seconds / unit.Frames.Count;
            rig.Animation(unit.Animation, unit.Seconds, loop: true)
                .Show("unit", [.. Enumerable.Range(0, unit.Frames.Count).Select(f => (f * step, (string?)$"{unit.Animation}_{f}"))]);
        }
        rig.Skin = "default";

        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(110, 90, 55, 80, 1f), ContactSheet.AnimationRows(null, animations, 6)));
    }
}

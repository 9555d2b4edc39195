/*
 * Builds the won-coin effect: three views of the coin are painted, then swapped in turn to fake a
 * spin while the coin's bone is thrown up, lands and bounces. The shadow stays on the ground bone
 * and shrinks as the coin rises. All keys share one timeline of 0.8 seconds, in which the landing
 * at 0.5 ties spin, squash and shadow together, so those times must move as one.
 */
using ArtGen.Characters;
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Effects;

/// <summary>
/// A gold coin that is won: "coin" throws it up spinning, lets it bounce once where it lands, flashes a
/// glint and fades. Origin where it lands; nothing shows in the setup pose.
/// </summary>
public static class CoinRig
{
    public const string Name = "coin";
    private const float Seconds = 0.8f;
    private const float SpinStep = 0.06f;

    public static GeneratedRig Build(ItemLook look)
    {
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        rig.Bone("root", null);
        rig.Bone("shadow", "root");
        rig.Bone("coin", "root");
        // A child of the coin's bone, so the glint rides along with the bounce.
        rig.Bone("glint", "coin", 2, 7);
        rig.Slot("shadow", "shadow");
        rig.Slot("coin", "coin");
        rig.Slot("glint", "glint");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 64);
        // The coin's colours come from the look's main colour alone; its shape, accent and detail
        // are not read.
        var gold = Ramp.Of(look.Main);
        var face = new PartPainter(9, 9);
        face.Ellipse(4.5f, 4.5f, 4.5f, 4.5f, gold);
        face.Ellipse(4.5f, 4.5f, 2.6f, 2.6f, gold, Tone.Mid);
        face.Rect(4, 3, 1, 3, gold, Tone.Dark);
        face.Detail(2, 2, gold.Light.Lighter(0.5f));
        // The pivot is the middle of the bottom edge, as in the other two views, so the coin
        // stands on its bone and squashes against the ground.
        art.Part("default", "coin_face", face, 4.5f, 9);
        var turn = new PartPainter(5, 9);
        turn.Ellipse(2.5f, 4.5f, 2.5f, 4.5f, gold);
        turn.Rect(2, 3, 1, 3, gold, Tone.Dark);
        art.Part("default", "coin_turn", turn, 2.5f, 9);
        var edge = new PartPainter(2, 9);
        edge.Rect(0, 0, 2, 9, gold, Tone.Dark);
        edge.Rect(0, 1, 1, 7, gold, Tone.Mid);
        art.Part("default", "coin_edge", edge, 1, 9);
        art.Part("default", "shadow", HumanoidParts.GroundShadow(8), 4, 1.5f);
        art.Part("default", "glint", Glows.Twinkle(Rgba.Parse("#ffffff")), 2.5f, 2.5f);
        rig.Skin = "default";

        // One half turn: face, slanted, edge, slanted, then the face again.
        string[] spin = ["coin_face", "coin_turn", "coin_edge", "coin_turn"];
        var frames = new List<(float, string?)>();
        // Nine keys from 0 to 0.48; the last has index 8 and so shows the face, which the key at
        // 0.5 then holds for the landing.
        for (var i = 0; i * SpinStep < 0.5f; i++) frames.Add((i * SpinStep, spin[i % spin.Length]));
        frames.Add((0.5f, "coin_face"));
        // The coin peaks at 16 at 0.25, lands at 0.5, hops to 4 and settles at 0.66. The glint
        // ends by shrinking to nothing, while coin and shadow fade out together.
        rig.Animation(Name, Seconds)
            .Show("coin", [.. frames]).Show("shadow", (0, "shadow")).Show("glint", (0.55f, "glint"))
            .Move("coin", (0, 0, 0), (0.12f, 0, 12), (0.25f, 0, 16), (0.38f, 0, 12), (0.5f, 0, 0), (0.58f, 0, 4), (0.66f, 0, 0))
            .Scale("coin", (0.5f, 1, 1), (0.53f, 1.2f, 0.8f), (0.58f, 0.95f, 1.05f), (0.66f, 1.15f, 0.85f), (0.7f, 1, 1))
            .Scale("shadow", (0, 1, 1), (0.25f, 0.5f, 0.5f), (0.5f, 1, 1))
            .Scale("glint", (0.55f, 0.2f, 0.2f), (0.62f, 1.4f, 1.4f), (0.72f, 0, 0))
            .Color("coin", (0, "#ffffff"), (0.68f, "#ffffff"), (Seconds, "#ffffff00"))
            .Color("shadow", (0, "#ffffff"), (0.68f, "#ffffff"), (Seconds, "#ffffff00"));

        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(60, 90, 30, 80, 1f), ContactSheet.AnimationRows(null, [Name], 9)));
    }
}

/*
 * Builds the rig of the dropped item box with four animations: waiting, opening, blinking and
 * fading out. Build creates the skeleton, paints shared effects once under "default" and has Paint
 * draw box and lid for each look. OpenPose keys both opening and fading out, because the second
 * has to begin in the pose where the first ends. Box and lid are separate parts so that the lid
 * can fly off.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// The item box that drops from broken pixels: one skin per box kind (the pixel-box row's skin
/// name). It idles with a hop and a glint while it waits, pops its lid with a burst of light when it
/// opens, blinks while fading, and fades out after opening.
/// </summary>
public static class PixelBoxRig
{
    public const string Name = "pixel_box";

    public static GeneratedRig Build(ItemRecipe recipe)
    {
        if (recipe.Looks.Count == 0) throw new InvalidDataException("the box recipe has no looks");
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        rig.Bone("root", null);
        rig.Bone("rays", "root", 0, 6);
        rig.Bone("box", "root");
        // Lid and glint are children of the box and join its hop and squash; the rays hang on the
        // root and stay put. Height 7 is the box's own height, so the lid rests on its top edge.
        rig.Bone("lid", "box", 0, 7);
        rig.Bone("glint", "box", 3, 5);
        // Rays and glint get no attachment here, so they stay hidden until a Show key names one.
        rig.Slot("rays", "rays");
        rig.Slot("shadow", "root", "shadow");
        rig.Slot("box", "box", "box");
        rig.Slot("lid", "lid", "lid");
        rig.Slot("glint", "glint");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name));
        art.Part("default", "shadow", HumanoidParts.GroundShadow(14), 7, 1.5f);
        art.Part("default", "rays", Glows.Rays(24, 16, Rgba.Parse("#fff4b0"), 0.22f, core: true), 12, 12);
        art.Part("default", "glint", Glows.Twinkle(Rgba.Parse("#ffffff")), 2, 2);
        Paint(art, "default", recipe.Looks[0]);
        foreach (var look in recipe.Looks) Paint(art, look.Name, look);
        rig.Skin = recipe.Looks[0].Name;

        // The box rests for 0.9 s, squashes, hops 2 up at 1.0 s and squashes again on landing at
        // 1.1 s. The glint appears only from 0.3 to 0.5 s, during the rest.
        var idle = rig.Animation("box_idle", 1.2f, loop: true)
            .Move("box", (0, 0, 0), (0.9f, 0, 0), (1.0f, 0, 2), (1.1f, 0, 0))
            .Scale("box", (0, 1, 1), (0.9f, 1, 1), (0.95f, 1.1f, 0.9f), (1.0f, 0.95f, 1.05f), (1.1f, 1.1f, 0.9f), (1.2f, 1, 1))
            .Show("glint", (0, null), (0.3f, "glint"), (0.5f, null))
            .Scale("glint", (0.3f, 0.3f, 0.3f), (0.4f, 1.2f, 1.2f), (0.5f, 0.3f, 0.3f));
        OpenPose(rig.Animation("box_open", 0.5f), opening: true);
        // Colour is keyed per slot and is not passed from box to lid, so each visible slot needs
        // the same keys to blink together. Alpha 50 is 80 of 255, so the box never vanishes
        // completely.
        rig.Animation("box_fade", 0.6f, loop: true)
            .Color("box", (0, "#ffffff"), (0.3f, "#ffffff50"), (0.6f, "#ffffff"))
            .Color("lid", (0, "#ffffff"), (0.3f, "#ffffff50"), (0.6f, "#ffffff"))
            .Color("shadow", (0, "#ffffff"), (0.3f, "#ffffff50"), (0.6f, "#ffffff"));
        // The space is part of the animation's name, and whoever plays it has to use the same
        // spelling.
        var fadeOut = rig.Animation("box_fade out", 0.6f);
        OpenPose(fadeOut, opening: false);
        foreach (var slot in new[] { "box", "lid", "shadow", "rays" }) fadeOut.Color(slot, (0, "#ffffff"), (0.6f, "#ffffff00"));
        rig.StartWith(idle);
        var skins = recipe.Looks.Select(l => l.Name).ToList();
        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(80, 80, 40, 62),
                [.. ContactSheet.AnimationRows(skins[0], animations, 6), .. ContactSheet.SkinRows(skins, "box_idle", 0f, 6)]));
    }

    /// <summary>The lid flies up and tumbles away while the light bursts; fading out holds where opening ended.</summary>
    private static void OpenPose(AnimationDef a, bool opening)
    {
        if (opening)
        {
            // The box squashes and presses the lid down for 0.08 s; then the lid shoots up, and
            // the rays appear at that same moment.
            a.Scale("box", (0, 1, 1), (0.08f, 1.2f, 0.8f), (0.18f, 0.9f, 1.1f), (0.3f, 1, 1))
             .Move("lid", (0, 0, 0), (0.08f, 0, -1), (0.25f, 3, 9), (0.5f, 6, 5))
             .Rotate("lid", (0, 0), (0.08f, 0), (0.5f, -70))
             .Show("rays", (0.08f, "rays"))
             .Scale("rays", (0.08f, 0.2f, 0.2f), (0.3f, 1.1f, 1.1f), (0.5f, 1, 1))
             .Rotate("rays", (0.08f, 0), (0.5f, 30))
             .Color("rays", (0.08f, "#ffffffff"), (0.5f, "#ffffffc0"));
            return;
        }
        // The first keys repeat the last ones of opening: lid at (6, 5) turned by -70, rays at
        // scale 1 turned by 30. Change them in both branches, or the lid jumps when one animation
        // follows the other.
        a.Move("lid", (0, 6, 5), (0.6f, 8, 1))
         .Rotate("lid", (0, -70), (0.6f, -100))
         .Show("rays", (0, "rays"))
         .Scale("rays", (0, 1, 1), (0.6f, 1.4f, 1.4f))
         .Rotate("rays", (0, 30), (0.6f, 60));
    }

    /// <summary>main: the box's body; accent: its bands and lock; detail: the lock's gem.</summary>
    private static void Paint(RigArt art, string skin, ItemLook look)
    {
        var main = Ramp.Of(look.Main);
        // Accent and Detail may be missing; the bands then turn gold and the gem red.
        var band = Ramp.Of(look.Accent ?? Rgba.Parse("#f2c230"));
        var gem = look.Detail ?? Rgba.Parse("#e8364f");

        var box = new PartPainter(12, 7);
        box.Rect(0, 0, 12, 7, main);
        // The dark top row reads as the lid's shadow and shows the rim once the lid is gone.
        box.Rect(0, 0, 12, 1, main, Tone.Dark);
        box.Rect(2, 0, 1, 7, band); box.Rect(9, 0, 1, 7, band);
        box.Rect(5, 0, 2, 3, band, Tone.Light);
        box.Detail(5, 1, gem); box.Detail(6, 1, gem.Lighter(0.3f));
        art.Part(skin, "box", box, 6, 7);

        // Two pixels wider than the box and centred on the same axis, so the lid overhangs by one
        // on each side and its bands sit one pixel further out.
        var lid = new PartPainter(14, 5);
        lid.Rect(0, 1, 14, 4, main);
        lid.Rect(1, 0, 12, 1, main);
        lid.Rect(2, 0, 1, 5, band); lid.Rect(11, 0, 1, 5, band);
        lid.Rect(0, 4, 14, 1, band);
        // Drawn after the lower band so that the clasp covers it, directly above the lock on the
        // box.
        lid.Rect(5, 3, 4, 2, band, Tone.Light);
        art.Part(skin, "lid", lid, 7, 5);
    }
}

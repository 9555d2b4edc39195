/*
 * Builds the intro cartoon's rig from a table of panels that share one set of actor slots. Build
 * puts the cast, the title and the painted panels into the atlas, then gives each panel an
 * entrance and a loop. An actor's place and size live only in animation keys, so the entrance
 * writes them and the loop, partly through Motion, writes them again. Pose works apart from Build
 * and draws one pose of a rig into a canvas.
 */
using System.Globalization;
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Rigs;

namespace ArtGen.Screens;

/// <summary>
/// The intro cartoon: seven comic panels in one UI rig (origin at the screen's centre), the cast
/// drawn from the game's own rigs posed by the engine's player. Each panel has an entrance played
/// once ("01") and a loop ("01_loop"); an entrance shows its panel and hides the others.
/// </summary>
public static class CartoonRig
{
    public const string Name = "cartoon";
    public const int Scale = 6;
    /// <summary>
    /// The sixth panel fills all six slots. Build reads no further than this count, so a panel with
    /// more actors needs it raised.
    /// </summary>
    private const int Actors = 6;
    /// <summary>
    /// Long enough for the sixth actor, who starts at 0.3 + 5 * 0.12 = 0.9 seconds and has a last
    /// key at 1.15.
    /// </summary>
    private const float Entrance = 1.2f;
    private const float Loop = 1.6f;

    /// <summary>A cast member on a panel: its picture, where it stands (art pixels from the centre) and how it moves in the loop.</summary>
    private sealed record Actor(string Picture, float X, float Y, string Motion, float Size = 1f);

    /// <param name="cast">pictures of the cast by name (each drawn one canvas pixel per art pixel, pivot bottom centre).</param>
    public static GeneratedRig Build(IReadOnlyDictionary<string, Canvas> cast, Canvas monster)
    {
        var rig = new RigDocument(Name, Scale);
        rig.Bone("root", null);
        rig.Bone("panel", "root");
        rig.Slot("panel", "panel");
        for (var i = 0; i < Actors; i++)
        {
            rig.Bone($"actor{i}", "panel");
            rig.Slot($"actor{i}", $"actor{i}");
        }
        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 512);
        // Row order gives the animation numbers. Each picture name has to be a key of the cast, or
        // monster or title, which Build adds itself, and each motion has to be a case in Motion.
        var panels = new (CartoonScenery.Sky Sky, bool Village, bool Rubble, Actor[] Cast)[]
        {
            (CartoonScenery.Sky.Day, true, false, [new("worker_wave", 0, -70, "bob", 1.2f)]),
            (CartoonScenery.Sky.Storm, true, false, [new("monster", 0, 10, "loom", 1.5f), new("worker_idle", 28, -60, "shake")]),
            (CartoonScenery.Sky.Storm, true, true, [new("monster", 0, 22, "loom", 1.2f), new("block_red", -30, 30, "fall"), new("block_blue", 6, 40, "fall"), new("block_gold", 34, 26, "fall"), new("worker_cheer", 0, -62, "shake", 1.5f)]),
            (CartoonScenery.Sky.Dusk, false, false, [new("worker_idle", -8, -58, "bob", 3), new("pickaxe", 26, -22, "spin", 2.5f), new("twinkle", 34, -6, "pulse", 2)]),
            (CartoonScenery.Sky.Storm, true, true, [new("monster", 10, 24, "shake", 1.2f), new("worker_throw", -26, -60, "bob", 2), new("pickaxe", -8, -20, "throw", 1.5f)]),
            (CartoonScenery.Sky.Day, true, false, [new("mercenary_10", -36, -60, "bob", 1.5f), new("mercenary_11", -12, -62, "bob", 1.5f), new("mercenary_12", 12, -60, "bob", 1.5f), new("mercenary_13", 36, -62, "bob", 1.5f), new("yongyong", -26, 6, "float", 1.5f), new("fairy", 30, 14, "float", 2)]),
            (CartoonScenery.Sky.Dusk, true, false, [new("title", 0, 44, "pulse", 1), new("worker_cheer", -12, -60, "bob", 2), new("yongyong", 28, -34, "float", 1.5f), new("mercenary_10", -38, -62, "bob", 1.5f)]),
        };
        var pictures = new Dictionary<string, Canvas>(cast, StringComparer.Ordinal) { ["monster"] = monster, ["title"] = Title() };
        // A bottom-centre pivot makes an actor's X and Y the place of its picture's lower edge,
        // and lets it grow upwards from there when scaled.
        foreach (var (name, picture) in pictures) art.Part("default", name, picture, picture.Width / 2f, picture.Height);
        for (var p = 0; p < panels.Length; p++)
            art.Part("default", Panel(p), CartoonScenery.Panel(panels[p].Sky, panels[p].Village, panels[p].Rubble), CartoonScenery.Width / 2f, CartoonScenery.Height / 2f);
        rig.Skin = "default";

        for (var p = 0; p < panels.Length; p++)
        {
            var number = (p + 1).ToString("00", CultureInfo.InvariantCulture);
            var cast0 = panels[p].Cast;
            var entrance = rig.Animation(number, Entrance)
                .Show("panel", (0, Panel(p)))
                .Scale("panel", (0, 0.85f, 0.85f), (0.25f, 1.04f, 1.04f), (0.4f, 1, 1))
                .Color("panel", (0, "#ffffff00"), (0.25f, "#ffffff"));
            var loop = rig.Animation(number + "_loop", Loop, loop: true).Show("panel", (0, Panel(p)));
            for (var i = 0; i < Actors; i++)
            {
                var slot = $"actor{i}";
                // The unused slots are emptied by a null key in both animations, so no actor of
                // another panel stays in view. Panel 1 has one actor and so clears actor1 to
                // actor5.
                if (i >= cast0.Length)
                {
                    entrance.Show(slot, (0, null));
                    loop.Show(slot, (0, null));
                    continue;
                }
                var actor = cast0[i];
                var at = 0.3f + i * 0.12f;
                // The null key hides the actor until its turn. The bone itself has scale 1, so
                // each key is multiplied by Size: at 1.5 the pop runs through 0.3, 1.725 and 1.5.
                entrance.Show(slot, (0, null), (at, actor.Picture))
                    .Move(slot, (0, actor.X, actor.Y))
                    .Scale(slot, (at, 0.2f * actor.Size, 0.2f * actor.Size), (at + 0.15f, 1.15f * actor.Size, 1.15f * actor.Size), (at + 0.25f, actor.Size, actor.Size));
                loop.Show(slot, (0, actor.Picture)).Scale(slot, (0, actor.Size, actor.Size));
                Motion(loop, slot, actor);
            }
        }

        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(176, 236, 88, 118, 0.25f),
                Enumerable.Range(1, panels.Length).Select(n => n.ToString("00", CultureInfo.InvariantCulture))
                    .Select(n => new SheetRow(n, [new SheetPose(null, n, 0.2f), new SheetPose(null, n, 0.5f), new SheetPose(null, n, 1f), new SheetPose(null, n + "_loop", 0.25f), new SheetPose(null, n + "_loop", 0.75f)]))
                    .ToList()));
    }

    private static string Panel(int index) => $"panel_{index + 1}";

    /// <summary>
    /// Actor bones sit at the panel's centre, so each case has to key the actor's own x and y, even
    /// when it only turns or scales. All cases but fall and throw end in the pose they began with,
    /// so the loop closes without a jump.
    /// </summary>
    private static void Motion(AnimationDef a, string slot, Actor actor)
    {
        var (x, y) = (actor.X, actor.Y);
        switch (actor.Motion)
        {
            case "bob":
                a.Move(slot, (0, x, y), (0.4f, x, y + 2), (0.8f, x, y), (1.2f, x, y + 2), (Loop, x, y));
                break;
            case "shake":
                a.Move(slot, (0, x, y), (0.1f, x - 1, y), (0.2f, x + 1, y), (0.3f, x, y), (Loop, x, y));
                break;
            case "loom":
                a.Move(slot, (0, x, y), (0.8f, x, y + 3), (Loop, x, y));
                a.Scale(slot, (0, actor.Size, actor.Size), (0.8f, actor.Size * 1.05f, actor.Size * 1.05f), (Loop, actor.Size, actor.Size));
                break;
            case "fall":
                // The block drops 70 pixels in 0.8 seconds, block_red from 70 to 0, then lies
                // still for the other half of the loop and starts again at the top.
                a.Move(slot, (0, x, y + 40), (0.8f, x, y - 30), (Loop, x, y - 30));
                a.Rotate(slot, (0, 0), (0.8f, 200));
                break;
            case "float":
                a.Move(slot, (0, x, y), (0.8f, x, y + 4), (Loop, x, y));
                break;
            case "spin":
                a.Move(slot, (0, x, y));
                // This is a swing of 10 degrees to each side, not a full turn.
                a.Rotate(slot, (0, -10), (0.8f, 10), (Loop, -10));
                break;
            case "pulse":
                a.Move(slot, (0, x, y));
                a.Scale(slot, (0, actor.Size, actor.Size), (0.8f, actor.Size * 1.15f, actor.Size * 1.15f), (Loop, actor.Size, actor.Size));
                break;
            case "throw":
                // The flight takes 1 second with two full turns, and the last 0.6 seconds hold its
                // end. The pickaxe goes from (-8, -20) to (32, 20).
                a.Move(slot, (0, x, y), (1f, x + 40, y + 40), (Loop, x + 40, y + 40));
                a.Rotate(slot, (0, 0), (1f, -720));
                break;
            default:
                // A misspelled motion stops the build here instead of leaving the actor at the
                // panel's centre.
                throw new InvalidDataException($"no cartoon motion '{actor.Motion}'");
        }
    }

    private static Canvas Title()
    {
        var p = new PartPainter(PixelFont.Measure("TESSERA") + 2, PixelFont.GlyphHeight + 3);
        PixelFont.Paint(p, "TESSERA", 1, 2, Ramp.Of("#8a4a20"));
        PixelFont.Paint(p, "TESSERA", 1, 1, Ramp.Of("#f2c230"));
        return p.Render();
    }

    /// <summary>Poses a rig into a picture, one canvas pixel per art pixel, its root at the bottom centre.</summary>
    public static Canvas Pose(RigPreview preview, int pixelScale, string? skin, string? animation, float ratio, int width, int height, int feet = 2)
    {
        var canvas = new Canvas(width, height);
        // Dividing by the rig's pixel scale undoes its enlargement: an attachment scaled by 4 and
        // drawn at 1/4 covers one canvas pixel per art pixel. The feet rows stay free below the
        // root.
        preview.Draw(canvas, skin, animation, ratio, width / 2f, height - feet, 1f / pixelScale);
        return canvas;
    }
}

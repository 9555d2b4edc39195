/*
 * Makes a one-shot defeat animation for a monster out of its finished picture. ReadIndex lists
 * monster ids with their asset paths, ReadPicture decodes an image file into a Canvas, and Build
 * combines id, path and canvas into a rig. Nothing is painted or packed into an atlas here: the
 * single attachment refers to the picture by its path.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// A beaten monster: the monster's own picture (made by the monster generator, at its pixel size and
/// centred like the picture the battle shows) flinches, squashes and spins away while fading.
/// </summary>
public static class MonsterRig
{
    public static string RigName(int monsterId) => $"monster_{monsterId}";

    /// <summary>The monsters the monster generator made: id, picture asset path (from its index file).</summary>
    public static IReadOnlyList<(int Id, string Picture)> ReadIndex(string contentRoot)
    {
        var index = Path.Combine(contentRoot, "monsters", "generated_index.csv");
        // A missing index means no monsters, not an error. An existing one must start with a
        // header line.
        if (!File.Exists(index)) return [];
        var lines = File.ReadAllLines(index);
        var header = lines[0].Split(',');
        // Columns are found by header name, so their order in the file is free; a missing one
        // throws rather than reading the wrong field.
        int Column(string name) => Array.IndexOf(header, name) is var i and >= 0 ? i : throw new InvalidDataException($"{index} has no column '{name}'");
        int id = Column("monster_idx"), chapter = Column("chapter"), key = Column("image_key");
        // Lines are split at every comma without regard to quotes, so no field may contain one.
        // Empty lines are skipped, and an id that is not a number throws.
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(','))
            .Select(f => (int.Parse(f[id], System.Globalization.CultureInfo.InvariantCulture), $"art/monsters/chapter_{f[chapter]}/{f[key]}"))
            .ToList();
    }

    public static GeneratedRig Build(int monsterId, string picturePath, Canvas picture)
    {
        var rig = new RigDocument(RigName(monsterId), 1);
        rig.Bone("root", null);
        rig.Bone("body", "root");
        rig.Slot("body", "body", "body");
        // Covers the whole picture with its pivot in the middle, so it squashes and spins around
        // its centre.
        rig.SkinOf("default")["body"] = new AttachmentDef(picturePath, [0, 0, picture.Width, picture.Height], 0.5f, 0.5f, 0, 0, 0, 1, 1);
        rig.Skin = "default";
        var w = picture.Width;
        // Distances scale with the width, so large and small monsters move alike: at 32 pixels the
        // body ends 6.4 to the side and 28.8 up. It flinches until 0.16 s, and from 0.3 s makes
        // one and a half turns while shrinking to a fifth and fading to nothing.
        var beaten = rig.Animation("beaten", 1f)
            .Move("body", (0, 0, 0), (0.04f, -w * 0.08f, 0), (0.08f, w * 0.08f, 0), (0.12f, -w * 0.05f, 0), (0.16f, 0, 0), (0.3f, 0, w * 0.15f), (1f, w * 0.2f, w * 0.9f))
            .Scale("body", (0, 1, 1), (0.06f, 1.15f, 0.85f), (0.16f, 0.92f, 1.08f), (0.3f, 1.05f, 1.05f), (1f, 0.2f, 0.2f))
            .Rotate("body", (0, 0), (0.3f, 0), (1f, -540))
            .Color("body", (0, "#ffffff"), (0.04f, "#ff7a7a"), (0.12f, "#ffffff"), (0.2f, "#ff7a7a"), (0.3f, "#ffffff"), (0.7f, "#ffffffc0"), (1f, "#ffffff00"));
        rig.StartWith(beaten);
        // Preview cells grow with the picture but never drop below 64: width 16 gives 64, width 40
        // gives 120.
        var size = Math.Max(64, picture.Width * 3);
        return new GeneratedRig(rig, new Dictionary<string, Canvas>(), preview =>
            ContactSheet.Render(preview, new SheetLayout(size, size, size / 2, size * 2 / 3, 1f), ContactSheet.AnimationRows(null, ["beaten"], 6)),
            new Dictionary<string, Canvas> { [picturePath] = picture });
    }

    public static Canvas ReadPicture(string file)
    {
        // Asking for four channels whatever the file holds is what makes the step of 4 bytes per
        // pixel below valid.
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var canvas = new Canvas(image.Width, image.Height);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                // Rows follow each other from the top: in an image 10 wide, pixel (2, 1) starts at
                // byte 48.
                var i = (y * image.Width + x) * 4;
                canvas[x, y] = new Rgba(image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
            }
        return canvas;
    }
}

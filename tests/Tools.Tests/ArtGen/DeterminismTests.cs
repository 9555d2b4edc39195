/*
 * Compares what the generator makes with what is committed, from both sides.
 * GenerationRun.Catalogue maps each rig name to a factory; the theory runs one factory per name
 * and checks its files against the committed ones, while the folder test starts from the committed
 * files and looks for their names in the catalogue. The last test compares two builds in memory,
 * without touching the content folder.
 */
using ArtGen;
using ArtGen.Output;

namespace Tools.Tests.ArtGen;

/// <summary>
/// Generating each rig again from its recipe, into an empty folder, reproduces the committed rig, atlas
/// and contact sheet byte for byte (so a recipe edited without running the generator fails here), and
/// nothing is committed under the generator's folders that no recipe makes.
/// </summary>
public class DeterminismTests
{
    private static readonly ContentLayout Content = ArtContent.Layout;

    public static TheoryData<string> RigNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in GenerationRun.Catalogue(Content).Keys.Order(StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(RigNames))]
    public void Regenerating_a_rig_reproduces_the_committed_files(string name)
    {
        var temp = Directory.CreateTempSubdirectory("artgen-");
        try
        {
            // Only the output layout points at the temporary folder; the catalogue still gets the
            // committed one. Both layouts build paths the same way, so each fresh file pairs with
            // its committed counterpart.
            var output = new ContentLayout(temp.FullName);
            var rig = GenerationRun.Catalogue(Content)[name]();
            GenerationRun.Write(rig, output);

            var files = rig.OwnTextures.Keys.Select(t => (output.TextureFile(t), Content.TextureFile(t)))
                .Append((output.RigFile(name), Content.RigFile(name)))
                .Append((output.ContactSheet(name), Content.ContactSheet(name)));
            foreach (var (fresh, committed) in files)
            {
                // Checked first so that a missing file gives this message instead of an exception
                // from ReadAllBytes.
                Assert.True(File.Exists(committed), $"{committed} is generated but not committed: run ArtGen");
                Assert.True(File.ReadAllBytes(fresh).AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"{committed} differs from a fresh run: run ArtGen");
            }
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    [Fact]
    public void Every_committed_rig_atlas_and_contact_sheet_belongs_to_a_rig_of_the_generator()
    {
        var names = GenerationRun.Catalogue(Content).Keys.ToHashSet(StringComparer.Ordinal);
        // The pattern is "*" rather than "*.json" so that a stray file of another type fails too.
        foreach (var rig in Directory.GetFiles(Path.Combine(Content.Root, "rigs"), "*"))
            Assert.True(rig.EndsWith(".json", StringComparison.Ordinal) && names.Contains(Path.GetFileNameWithoutExtension(rig)), $"{rig} is not made by ArtGen");
        // The name "x" is arbitrary: only the folder of the resulting path is used.
        foreach (var picture in Directory.GetFiles(Path.GetDirectoryName(Content.ContactSheet("x"))!, "*"))
        {
            var name = Path.GetFileNameWithoutExtension(picture);
            // Contact sheets carry a prefix and atlases do not: "contact_pixel_box.png" and
            // "pixel_box.png" both come down to "pixel_box".
            if (name.StartsWith("contact_", StringComparison.Ordinal)) name = name["contact_".Length..];
            Assert.True(picture.EndsWith(".png", StringComparison.Ordinal) && names.Contains(name), $"{picture} is not made by ArtGen");
        }
    }

    [Fact]
    public void Two_runs_in_one_process_write_the_same_rig()
    {
        // The factory is run twice, so state that the first build leaves behind and the second
        // picks up would show as a difference. Single also requires this rig to own exactly one
        // texture.
        var first = GenerationRun.Catalogue(Content)["pixel_box"]();
        var second = GenerationRun.Catalogue(Content)["pixel_box"]();
        Assert.Equal(first.Json, second.Json);
        Assert.Equal(PngFile.Encode(first.OwnTextures.Values.Single()), PngFile.Encode(second.OwnTextures.Values.Single()));
    }
}

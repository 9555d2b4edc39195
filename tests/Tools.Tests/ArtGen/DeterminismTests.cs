using ArtGen;
using ArtGen.Output;

namespace Tools.Tests.ArtGen;

/// <summary>Generating a rig again from its recipe reproduces the committed rig, atlas and contact sheet byte for byte.</summary>
public class DeterminismTests
{
    private static readonly ContentLayout Content = ArtContent.Layout;

    [Theory]
    [InlineData("worker")]
    [InlineData("yongyong")]
    [InlineData("battle_fx")]
    public void Regenerating_a_rig_reproduces_the_committed_files(string name)
    {
        var temp = Directory.CreateTempSubdirectory("artgen-");
        try
        {
            var output = new ContentLayout(temp.FullName);
            var rig = GenerationRun.Catalogue(Content)[name]();
            GenerationRun.Write(rig, output);

            var files = rig.OwnTextures.Keys.Select(t => (output.TextureFile(t), Content.TextureFile(t)))
                .Append((output.RigFile(name), Content.RigFile(name)))
                .Append((output.ContactSheet(name), Content.ContactSheet(name)));
            foreach (var (fresh, committed) in files)
                Assert.True(File.ReadAllBytes(fresh).AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"{committed} differs from a fresh run");
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    [Fact]
    public void Two_runs_in_one_process_write_the_same_rig()
    {
        var first = GenerationRun.Catalogue(Content)["pixel_box"]();
        var second = GenerationRun.Catalogue(Content)["pixel_box"]();
        Assert.Equal(first.Json, second.Json);
        Assert.Equal(PngFile.Encode(first.OwnTextures.Values.Single()), PngFile.Encode(second.OwnTextures.Values.Single()));
    }
}

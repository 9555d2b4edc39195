using SpriteGen.Families;
using SpriteGen.Output;

namespace Tools.Tests.SpriteGen;

/// <summary>
/// Writing a family again from its recipe into an empty folder reproduces the committed files, its
/// contact sheet included, byte for byte. (Every other family's pictures are compared in memory by the
/// committed-art tests.)
/// </summary>
public class DeterminismTests
{
    [Theory]
    [InlineData("projectiles")]
    [InlineData("ui")]
    public void Regenerating_a_family_reproduces_the_committed_files(string family)
    {
        var temp = Directory.CreateTempSubdirectory("spritegen-");
        try
        {
            var files = ArtWriter.Write(Catalogue.Find(family)!, ArtFolder.Recipes, temp.FullName);
            Assert.NotEmpty(files);
            foreach (var file in files)
            {
                var committed = ArtFolder.PathOf(file.RelativePath);
                Assert.True(File.Exists(committed), $"{file.RelativePath} is generated but not committed");
                Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp.FullName, file.RelativePath))),
                    $"{file.RelativePath} differs from a fresh run");
            }
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }
}

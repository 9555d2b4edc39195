/*
 * Turns one family's output into files on disk. Write lets the family generate from the recipes,
 * appends a contact sheet composed from that same output, then saves each file and returns the
 * list with the contact sheet last.
 */
using SpriteGen.Families;
using SpriteGen.Recipes;

namespace SpriteGen.Output;

/// <summary>Writes a family's files and its contact sheet "contact_{family}.png" below the art folder.</summary>
public static class ArtWriter
{
    public static IReadOnlyList<GeneratedFile> Write(IFamily family, RecipeFolder recipes, string artFolder)
    {
        var output = family.Generate(recipes);
        var files = output.Files.Append(ContactSheetFile(family.Name, output)).ToList();
        foreach (var file in files)
        {
            var path = Path.Combine(artFolder, file.RelativePath);
            // WriteAllBytes creates no folders, so the parent must exist first; a file already at
            // the path is overwritten.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, file.Bytes);
        }
        return files;
    }

    public static string ContactSheetPath(string family) => $"contact_{family}.png";

    public static GeneratedFile ContactSheetFile(string family, FamilyOutput output) =>
        GeneratedFile.Png(ContactSheetPath(family), ContactSheet.Compose(output.Sheet));
}

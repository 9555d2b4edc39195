using SpriteGen.Recipes;

namespace Tools.Tests.SpriteGen;

/// <summary>The committed art folder and its sprite recipes, found from the test's own location.</summary>
public static class ArtFolder
{
    public static string Content { get; } = FindContent();
    public static string Art { get; } = Path.Combine(Content, "art");
    public static RecipeFolder Recipes { get; } = new(Path.Combine(Art, "recipes", "sprites"));

    /// <summary>The folders below the art folder that the sprite generator writes.</summary>
    public static readonly string[] GeneratedFolders = ["projectiles", "effects", "chapters", "ui", "icons", "pixels"];

    public static string PathOf(string relative) => Path.Combine(Art, relative.Replace('/', Path.DirectorySeparatorChar));

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("no Tessera.slnx above the test folder");
    }
}

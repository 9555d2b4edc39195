namespace ArtGen.Output;

/// <summary>Where the generator reads its recipes and writes rigs, atlases and contact sheets, below a content folder.</summary>
public sealed record ContentLayout(string Root)
{
    public string RecipeFolder => Path.Combine(Root, "art", "recipes", "characters");

    public string Recipe(string file) => Path.Combine(RecipeFolder, file);

    public string AnimationList => Recipe("ANIMATIONS.md");

    public string RigFile(string rig) => Path.Combine(Root, "rigs", rig + ".json");

    /// <summary>A texture's file from its asset path ("art/characters/worker").</summary>
    public string TextureFile(string assetPath) => Path.Combine(Root, assetPath.Replace('/', Path.DirectorySeparatorChar) + ".png");

    public string ContactSheet(string rig) => Path.Combine(Root, "art", "characters", $"contact_{rig}.png");

    public static string CharacterTexture(string rig) => $"art/characters/{rig}";
}

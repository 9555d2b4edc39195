/*
 * Builds paths by joining names onto Root and never touches the disk; the writers create missing
 * folders. A run holds one layout for input and one for output, and both may share a root.
 */
using System.Globalization;
using Game.Data;

namespace MonsterGen.Output;

/// <summary>Where the generator reads its inputs and writes its outputs, below a content folder.</summary>
public sealed record ContentLayout(string Root)
{
    public string RecipeFolder => Path.Combine(Root, "monsters");

    public string TableFolder => Path.Combine(Root, "tables");

    /// <summary>
    /// Lies in the recipe folder, beside the files the generator reads.
    /// </summary>
    public string IndexFile => Path.Combine(Root, "monsters", "generated_index.csv");

    public string BossStepFile => Path.Combine(Root, "monsters", "generated_boss_steps.csv");

    public string ChapterArtFolder(int chapter) => Path.Combine(Root, "art", "monsters", Invariant($"chapter_{chapter}"));

    public string Sprite(GeneratedMonster monster) => Path.Combine(ChapterArtFolder(monster.Chapter), monster.ImageKey + ".png");

    public string ContactSheet(int chapter) => Path.Combine(Root, "art", "monsters", Invariant($"contact_chapter_{chapter}.png"));

    public string PixelListTable(int id) => Path.Combine(Root, "tables", "monsters", TableNames.MonsterPixelList(id) + ".csv");

    public string PixelStepTable(int id) => Path.Combine(Root, "tables", "monsters", TableNames.MonsterPixelStep(id) + ".csv");

    /// <summary>
    /// Taking a FormattableString keeps the interpolation unformatted until here, so the machine's
    /// culture cannot alter file names.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

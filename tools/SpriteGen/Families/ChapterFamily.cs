/*
 * Builds the skin pictures of each chapter in the recipe file: background, two footholds and logo.
 * Each chapter brings its own ramps and seed, while the logo's letters come from the font recipe
 * shared with the damage numbers. Finished pictures go two ways: as files below the chapter's
 * folder and as entries on the contact sheet, where a composed preview shows background and
 * footholds together.
 */
using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// Chapter skins by the chapter's skin collector and the Pak row's keys:
/// "chapters/PakSkin_{n}/bg_{n}.png" (720x1440), "foothold_worker_{n}.png", "foothold_mercenary_{n}.png"
/// and "logo_{n}.png".
/// </summary>
public sealed class ChapterFamily : IFamily
{
    public const string RecipeFile = "chapters.json";
    public const int BackgroundScale = 4;
    public const int WorkerFootholdWidth = 64;
    public const int WorkerFootholdHeight = 18;
    public const int MercenaryFootholdWidth = 40;
    public const int MercenaryFootholdHeight = 13;

    public string Name => "chapters";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var file = recipes.Read<ChapterFile>(RecipeFile);
        var files = new List<GeneratedFile>();
        var sheet = new List<SheetEntry>();
        foreach (var chapter in file.Chapters)
        {
            var ramps = RampSet.Parse(chapter.Ramps);
            var folder = $"chapters/PakSkin_{chapter.Pak}";
            var background = LandscapePainter.Paint(chapter);
            // The label gives each foothold its own random source although both start from the
            // chapter's seed, so drawing one does not shift the other.
            var worker = FootholdPainter.Paint(chapter.Foothold, WorkerFootholdWidth, WorkerFootholdHeight, ramps, SeededRandom.Derive(chapter.Seed, "worker"));
            var mercenary = FootholdPainter.Paint(chapter.Foothold, MercenaryFootholdWidth, MercenaryFootholdHeight, ramps, SeededRandom.Derive(chapter.Seed, "mercenary"));
            // The chapter's "lettering" ramp replaces the fill of the shared logo style, so every
            // chapter needs a ramp of that name.
            var lettering = new BitmapFont(recipes.Read<FontRecipe>(DamageFontFamily.RecipeFile), file.LogoLettering with { Fill = ramps["lettering"].Tones() });
            var logo = LogoPainter.Paint(chapter, lettering, ramps);
            files.Add(GeneratedFile.Png($"{folder}/bg_{chapter.Pak}.png", background.Enlarged(BackgroundScale)));
            files.Add(GeneratedFile.Png($"{folder}/foothold_worker_{chapter.Pak}.png", worker));
            files.Add(GeneratedFile.Png($"{folder}/foothold_mercenary_{chapter.Pak}.png", mercenary));
            files.Add(GeneratedFile.Png($"{folder}/logo_{chapter.Pak}.png", logo));
            sheet.Add(new SheetEntry(Preview(background, worker, mercenary), 1));
            sheet.Add(new SheetEntry(logo, 1));
            sheet.Add(new SheetEntry(worker, 3));
            sheet.Add(new SheetEntry(mercenary, 3));
        }
        return new FamilyOutput(files, sheet);
    }

    /// <summary>The background at art size with the footholds where the battle puts units.</summary>
    private static Canvas Preview(Canvas background, Canvas worker, Canvas mercenary)
    {
        var preview = background.Crop(0, 0, background.Width, background.Height);
        preview.Draw(worker, (preview.Width - worker.Width) / 2, 300);
        // The right-hand places mirror the left ones: with a foothold 40 wide, width - 50 leaves
        // 10 pixels at the right edge, as x = 10 does at the left. These are art-size pixels,
        // before the enlarging by 4.
        foreach (var (x, y) in new[] { (10, 270), (preview.Width - 50, 270), (14, 200), (preview.Width - 54, 200) }) preview.Draw(mercenary, x, y);
        return preview;
    }
}

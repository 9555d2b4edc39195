/*
 * Writes a sprite and two CSV tables for each monster, then one contact sheet for the whole
 * chapter, all at paths supplied by ContentLayout.
 */
using MonsterGen.Art;

namespace MonsterGen.Output;

/// <summary>Writes a chapter's sprites, pixel tables and contact sheet.</summary>
public static class ChapterWriter
{
    public static void Write(ContentLayout output, int chapter, IReadOnlyList<GeneratedMonster> monsters, Palette palette)
    {
        foreach (var monster in monsters)
        {
            var picture = monster.Picture;
            PngFile.Write(output.Sprite(monster), palette.ToRgba(picture), picture.Width, picture.Height);
            // The index is the pixel's place in row order: in a picture 24 wide, index 25 is x 1,
            // y 1.
            CsvFile.Write(output.PixelListTable(monster.Id), Tables.PixelTableColumns.PixelList,
                monster.Tables.PixelSteps.Select((step, index) => (IReadOnlyList<object>)[index, step]));
            // Cells must follow the order of the PixelStep columns; CsvFile compares only their
            // number.
            CsvFile.Write(output.PixelStepTable(monster.Id), Tables.PixelTableColumns.PixelStep,
                monster.Tables.StepRows.Select(r => (IReadOnlyList<object>)[r.Step, r.PixelHp, r.DropPixelboxPercentWhenOpenPixel,
                    r.PackageWhenOpenPixel, r.PackageWhenDecreaseHp, r.PackageWhenOpenStep]));
        }
        ContactSheet.Write(output.ContactSheet(chapter), monsters, palette);
    }
}

/*
 * Packs enlarged pictures into left-to-right rows on one canvas. Compose takes two passes, because
 * the canvas size is known only once each cell has its position: the first records positions and
 * the extent, the second paints the checkerboards and pictures over a grid-coloured background.
 */
using SpriteGen.Art;

namespace SpriteGen.Output;

/// <summary>A picture enlarged by a whole factor for a contact sheet.</summary>
public sealed record SheetEntry(Canvas Picture, int Scale);

/// <summary>
/// A family's pictures side by side over a checkerboard (which shows transparency), packed in rows no
/// wider than the sheet, each in its own framed cell.
/// </summary>
public static class ContactSheet
{
    private const int MaxWidth = 1200;
    private const int Padding = 6;
    private const int Line = 2;
    private static readonly Rgba GridColour = Rgba.Parse("#5a606c");
    private static readonly Rgba CheckerDark = Rgba.Parse("#1e222a");
    private static readonly Rgba CheckerLight = Rgba.Parse("#272c36");

    public static Canvas Compose(IReadOnlyList<SheetEntry> entries)
    {
        var placed = new List<(SheetEntry Entry, int Left, int Top)>();
        int x = Line, y = Line, rowHeight = 0, width = 0;
        foreach (var entry in entries)
        {
            var cellWidth = entry.Picture.Width * entry.Scale + 2 * Padding;
            var cellHeight = entry.Picture.Height * entry.Scale + 2 * Padding;
            // The first test keeps an empty row from wrapping, so a cell too wide for MaxWidth
            // widens the sheet instead. From x = 1000, a cell 188 wide ends at 1190 and stays,
            // while one 200 wide would end at 1202 and wraps.
            if (x > Line && x + cellWidth + Line > MaxWidth)
            {
                x = Line;
                y += rowHeight + Line;
                rowHeight = 0;
            }
            placed.Add((entry, x, y));
            x += cellWidth + Line;
            rowHeight = Math.Max(rowHeight, cellHeight);
            width = Math.Max(width, x);
        }
        // Without entries this yields a 1 by 4 canvas, as y is still 2.
        var sheet = new Canvas(Math.Max(width, 1), y + rowHeight + Line);
        for (var py = 0; py < sheet.Height; py++)
        for (var px = 0; px < sheet.Width; px++)
            sheet[px, py] = GridColour;
        foreach (var (entry, left, top) in placed)
        {
            var w = entry.Picture.Width * entry.Scale + 2 * Padding;
            var h = entry.Picture.Height * entry.Scale + 2 * Padding;
            for (var py = 0; py < h; py++)
            for (var px = 0; px < w; px++)
                sheet[left + px, top + py] = (px / 8 + py / 8) % 2 == 0 ? CheckerDark : CheckerLight;
            sheet.Draw(entry.Picture.Enlarged(entry.Scale), left + Padding, top + Padding);
        }
        return sheet;
    }
}

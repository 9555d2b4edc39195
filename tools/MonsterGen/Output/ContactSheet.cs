/*
 * Draws the sheet in a buffer of packed colours, from back to front: checkerboard, grid lines,
 * then each monster enlarged and centred in its cell. Only at the end is the buffer unpacked into
 * bytes for PngFile.
 */
using MonsterGen.Art;

namespace MonsterGen.Output;

/// <summary>
/// A chapter's monsters side by side at one scale (normals first, then bosses), each in its own cell of
/// a grid over a checkerboard that shows the transparent background.
/// </summary>
public static class ContactSheet
{
    private const int Scale = 4;
    /// <summary>
    /// Equal to the largest boss side that InvariantChecker admits. A bigger picture would get a
    /// negative centring offset and spill over its cell.
    /// </summary>
    private const int CellArt = 64;
    private const int Padding = 4;
    private const int Line = 2;
    private const int Columns = 4;
    /// <summary>
    /// Colours are packed as red, green, blue, alpha from the highest byte down, the order in which
    /// they are unpacked below.
    /// </summary>
    private const uint GridColour = 0x5A606CFF;
    private const uint CheckerDark = 0x1E222AFF;
    private const uint CheckerLight = 0x272C36FF;

    public static void Write(string path, IReadOnlyList<GeneratedMonster> monsters, Palette palette)
    {
        var cell = CellArt * Scale + 2 * Padding;
        var columns = Math.Min(Columns, monsters.Count);
        // Rounds up, so seven monsters take two rows.
        var rows = (monsters.Count + Columns - 1) / Columns;
        // There is one more line than there are columns: a cell is 264 wide, so four columns give
        // 4 * 264 + 5 * 2 = 1066.
        var width = columns * cell + (columns + 1) * Line;
        var height = rows * cell + (rows + 1) * Line;
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            pixels[x + width * y] = (x / 8 + y / 8) % 2 == 0 ? CheckerDark : CheckerLight;
        for (var c = 0; c <= columns; c++) Fill(pixels, width, c * (cell + Line), 0, Line, height, GridColour);
        for (var r = 0; r <= rows; r++) Fill(pixels, width, 0, r * (cell + Line), width, Line, GridColour);

        for (var m = 0; m < monsters.Count; m++)
        {
            var picture = monsters[m].Picture;
            // Half the unused art width goes to the left: a picture 24 wide is shifted by (64 -
            // 24) * 4 / 2 = 80 pixels.
            var left = Line + m % Columns * (cell + Line) + Padding + (CellArt - picture.Width) * Scale / 2;
            var top = Line + m / Columns * (cell + Line) + Padding + (CellArt - picture.Height) * Scale / 2;
            for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                if (picture.IsDrawn(x + picture.Width * y))
                    Fill(pixels, width, left + x * Scale, top + y * Scale, Scale, Scale, palette.Colour(picture.Key(x, y)));
        }

        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = (byte)(pixels[i] >> 24);
            rgba[i * 4 + 1] = (byte)(pixels[i] >> 16);
            rgba[i * 4 + 2] = (byte)(pixels[i] >> 8);
            rgba[i * 4 + 3] = (byte)pixels[i];
        }
        PngFile.Write(path, rgba, width, height);
    }

    private static void Fill(uint[] pixels, int width, int left, int top, int w, int h, uint colour)
    {
        // Does no clipping: an x beyond the width would land in the next row, so callers must keep
        // rectangles inside the sheet.
        for (var y = top; y < top + h; y++)
        for (var x = left; x < left + w; x++)
            pixels[x + width * y] = colour;
    }
}

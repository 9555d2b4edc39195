using ArtGen.Pixels;

namespace ArtGen.Preview;

/// <summary>One row of a contact sheet: a label and the poses drawn after it.</summary>
public sealed record SheetRow(string Label, IReadOnlyList<SheetPose> Poses);

/// <summary>A rig frozen in a skin at a fraction of an animation (none: the setup pose).</summary>
public sealed record SheetPose(string? Skin, string? Animation, float Ratio);

/// <summary>How the cells of a sheet are laid out: cell size and where the rig's origin sits in a cell (canvas pixels).</summary>
public sealed record SheetLayout(int CellWidth, int CellHeight, int OriginX, int OriginY, float Zoom = 1f);

/// <summary>Renders contact sheets: labelled rows of key poses on a checkered backdrop.</summary>
public static class ContactSheet
{
    private const int LabelWidth = 150;
    private const int Pad = 4;
    private static readonly Rgba Backdrop = Rgba.Parse("#5a6988");
    private static readonly Rgba BackdropAlt = Rgba.Parse("#53617e");
    private static readonly Rgba Ink = Rgba.Parse("#f4f4e8");
    private static readonly Rgba Rule = Rgba.Parse("#3b4560");

    public static Canvas Render(RigPreview preview, SheetLayout layout, IReadOnlyList<SheetRow> rows)
    {
        var columns = Math.Max(1, rows.Max(r => r.Poses.Count));
        var width = LabelWidth + columns * layout.CellWidth;
        var height = rows.Count * (layout.CellHeight + 1);
        var sheet = new Canvas(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) sheet[x, y] = ((x / 8) + (y / 8)) % 2 == 0 ? Backdrop : BackdropAlt;
        for (var r = 0; r < rows.Count; r++)
        {
            var top = r * (layout.CellHeight + 1);
            sheet.FillRect(0, top + layout.CellHeight, width, 1, Rule);
            PixelFont.Draw(sheet, Fit(rows[r].Label), Pad, top + layout.CellHeight / 2 - PixelFont.GlyphHeight / 2, Ink);
            for (var c = 0; c < rows[r].Poses.Count; c++)
            {
                var pose = rows[r].Poses[c];
                var cell = new Canvas(layout.CellWidth, layout.CellHeight);
                preview.Draw(cell, pose.Skin, pose.Animation, pose.Ratio, layout.OriginX, layout.OriginY, layout.Zoom);
                sheet.Draw(cell, LabelWidth + c * layout.CellWidth, top);
            }
        }
        return sheet;
    }

    /// <summary>Rows of one skin: the given animations, each at evenly spaced fractions of its length.</summary>
    public static List<SheetRow> AnimationRows(string? skin, IEnumerable<string> animations, int poses) =>
        animations.Select(a => new SheetRow(a, Enumerable.Range(0, poses).Select(i => new SheetPose(skin, a, poses == 1 ? 0 : i / (float)(poses - 1))).ToList())).ToList();

    /// <summary>Rows showing every skin in one pose, a fixed number of skins per row.</summary>
    public static List<SheetRow> SkinRows(IReadOnlyList<string> skins, string? animation, float ratio, int perRow) =>
        skins.Chunk(perRow).Select((chunk, i) => new SheetRow(i == 0 ? "skins" : "", chunk.Select(s => new SheetPose(s, animation, ratio)).ToList())).ToList();

    private static string Fit(string label)
    {
        var text = label;
        while (text.Length > 1 && PixelFont.Measure(text) > LabelWidth - 2 * Pad) text = text[..^1];
        return text;
    }
}

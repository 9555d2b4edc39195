using ArtGen.Pixels;

namespace ArtGen.Rigs;

/// <summary>
/// Collects a rig's painted parts into its one atlas texture and names them as attachments of skins.
/// Each part keeps its pivot (in the part's own pixels), its place on the bone in art pixels, and is
/// scaled up by the rig's pixel scale, so one art pixel covers PixelScale texture pixels on screen.
/// </summary>
public sealed class RigArt
{
    private readonly RigDocument _rig;
    private readonly Atlas _atlas;
    private readonly List<(string Skin, string Attachment, string Part, float X, float Y, float Rotation, float Scale)> _uses = new();
    private int _parts;

    /// <param name="texture">the atlas's asset path, without extension ("art/characters/worker").</param>
    public RigArt(RigDocument rig, string texture, int atlasWidth = 256)
    {
        _rig = rig;
        Texture = texture;
        _atlas = new Atlas(atlasWidth);
    }

    public string Texture { get; }
    public Canvas Picture => _atlas.Picture;

    /// <summary>Adds a painted part; its pivot is in the painter's pixels (the outline margin is added here).</summary>
    public void Part(string skin, string attachment, PartPainter painter, float pivotX, float pivotY, float x = 0, float y = 0, float rotation = 0, bool outline = true) =>
        Part(skin, attachment, painter.Render(outline), pivotX + PartPainter.Margin, pivotY + PartPainter.Margin, x, y, rotation);

    /// <summary>Adds a finished picture; its pivot is in the picture's pixels from the top-left.</summary>
    public void Part(string skin, string attachment, Canvas picture, float pivotX, float pivotY, float x = 0, float y = 0, float rotation = 0, float scale = 1)
    {
        var part = $"p{_parts++}";
        _atlas.Add(part, picture, pivotX, pivotY);
        _uses.Add((skin, attachment, part, x, y, rotation, scale));
    }

    /// <summary>Writes every attachment into the rig's skins, in the order the parts were added.</summary>
    public void Finish()
    {
        foreach (var use in _uses)
        {
            var region = _atlas[use.Part];
            var scale = _rig.PixelScale * use.Scale;
            _rig.SkinOf(use.Skin)[use.Attachment] = new AttachmentDef(Texture, [region.X, region.Y, region.Width, region.Height],
                region.PivotX, region.PivotY, _rig.Px(use.X), _rig.Px(use.Y), use.Rotation, scale, scale);
        }
    }
}

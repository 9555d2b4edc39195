using ArtGen.Pixels;
using ArtGen.Preview;

namespace ArtGen.Characters;

/// <summary>One frame of a rig posed into a picture, cropped to what shows, with the rig's root as its pivot (picture pixels from the top-left).</summary>
public sealed record PosedFrame(Canvas Picture, float PivotX, float PivotY);

/// <summary>Turns a rig's animation into frames, so another rig can show it frame by frame.</summary>
public static class PosedFrames
{
    private const int Room = 64;

    /// <summary>The animation at count evenly spaced fractions of its length (0 included, 1 left out so a loop does not repeat its first frame).</summary>
    public static List<PosedFrame> Of(RigPreview preview, string? skin, string animation, int count, int pixelScale = PersonRigs.PixelScale)
    {
        var frames = new List<PosedFrame>();
        for (var i = 0; i < count; i++)
        {
            var canvas = new Canvas(Room, Room);
            preview.Draw(canvas, skin, animation, i / (float)count, Room / 2f, Room - 2, 1f / pixelScale);
            var (x, y, w, h) = canvas.VisibleBounds() ?? throw new InvalidDataException($"{preview.Data.Name}/{animation} shows nothing to pose");
            frames.Add(new PosedFrame(canvas.Crop(x, y, w, h), Room / 2f - x, Room - 2 - y));
        }
        return frames;
    }
}

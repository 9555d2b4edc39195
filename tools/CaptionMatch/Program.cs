using CaptionMatch;
using Game.Core;
using Game.Data;
using Game.UI;

// Tells whether a caption in a screenshot is drawn with all its glyphs: the box's ink is compared with
// the caption rendered on the processor by the game's font, and with the same caption missing a glyph.
// Passes when the screenshot is closer to the whole caption than to the broken one, and close enough.
// Usage: CaptionMatch <Localization.csv> <key> <language index> <pixel size> <shot.png> <x> <y> <w> <h> <light|dark>
const double Floor = 0.6;
const int Slack = 3;
if (args.Length != 10 || args[9] is not ("light" or "dark")
    || !int.TryParse(args[2], out var language) || language < 0 || language >= Metadata.Languages.Count
    || !float.TryParse(args[3], System.Globalization.CultureInfo.InvariantCulture, out var pixelSize) || pixelSize <= 0
    || !int.TryParse(args[5], out var x) || !int.TryParse(args[6], out var y) || !int.TryParse(args[7], out var w) || !int.TryParse(args[8], out var h))
{
    Console.Error.WriteLine("usage: CaptionMatch <Localization.csv> <key> <language index> <pixel size> <shot.png> <x> <y> <w> <h> <light|dark>");
    return 2;
}
try
{
    var text = CaptionText.Find(args[0], args[1], language);
    var shot = ShotMask.Read(args[4], x, y, w, h, args[9] == "light");
    var right = CaptionRender.Mask(text, UILook.Font, pixelSize).BestOverlap(shot, Slack);
    var broken = CaptionRender.Mask(CaptionRender.WithMissingGlyph(text), UILook.Font, pixelSize).BestOverlap(shot, Slack);
    var passed = right >= Floor && right > broken;
    Console.WriteLine($"{args[1]} \"{text}\": overlap {right:0.000} with the caption, {broken:0.000} with it missing a glyph: {(passed ? "drawn whole" : "not drawn whole")}");
    return passed ? 0 : 1;
}
catch (Exception error) when (error is IOException or InvalidDataException or KeyNotFoundException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"error: {error.Message}");
    return 2;
}

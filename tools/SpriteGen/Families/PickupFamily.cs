/*
 * Builds the strips for coins, gems and boxes and one index over them all. The recipe's sprites
 * are painted once and looked up by name as ribbons, gems, box bodies and lids. Each kind has its
 * own frame builder, and the results meet in one list of names and frames, from which both the
 * pictures and the index are written. Frames within a strip share one size, as the index gives a
 * single width and height per strip.
 */
using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// Coins, gems and medals that fly from the monster ("effects/coin_{kind}.png", spinning or sparkling
/// strips) and the pixel boxes by their skin name ("effects/{box}_idle.png", a gentle bob, and
/// "effects/{box}_open.png", the lid flying off in a burst of light). "effects/pickups.json" lists the strips.
/// </summary>
public sealed class PickupFamily : IFamily
{
    public const string RecipeFile = "pickups.json";
    private const int BoxSize = 24;
    private const int OpenHeight = 36;
    /// <summary>
    /// Vertical offset per frame; negative is up, so the box rests for two frames and stands one
    /// pixel higher for two.
    /// </summary>
    private static readonly int[] IdleBob = [0, 0, -1, -1];
    /// <summary>
    /// One entry per opening frame, so the length of this list sets the strip's frame count.
    /// </summary>
    private static readonly int[] LidRise = [0, -2, -5, -8, -10, -12];

    public string Name => "pickups";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var file = recipes.Read<PickupFile>(RecipeFile);
        var ramps = RampSet.Parse(file.Ramps);
        var sprites = file.Sprites.ToDictionary(s => s.Name, s => SpritePainter.Paint(s, ramps), StringComparer.Ordinal);
        Canvas Sprite(string name) => sprites.TryGetValue(name, out var s) ? s : throw new SpriteGenException($"pickups: no sprite named '{name}'");

        var strips = new List<(string Name, IReadOnlyList<Canvas> Frames)>();
        foreach (var coin in file.Coins) strips.Add((coin.Name, CoinFrames(coin, ramps[coin.Ramp], coin.Ribbon == "" ? null : Sprite(coin.Ribbon))));
        foreach (var gem in file.Gems) strips.Add((gem.Name, GemFrames(Sprite(gem.Sprite), ramps[gem.Ramp], gem.Frames)));
        foreach (var box in file.Boxes)
        {
            // A box named "x" needs the sprites "x_base" and "x_lid"; a missing one stops the run
            // with an exception.
            var (body, lid) = (Sprite($"{box}_base"), Sprite($"{box}_lid"));
            strips.Add(($"{box}_idle", IdleBob.Select(dy => Box(body, lid, dy, 0, BoxSize)).ToList()));
            strips.Add(($"{box}_open", OpenFrames(body, lid, ramps["light"])));
        }

        var files = new List<GeneratedFile>();
        foreach (var (name, frames) in strips) files.Add(GeneratedFile.Png($"effects/{name}.png", Strip.Join(frames)));
        files.Add(GeneratedFile.Text("effects/pickups.json", Json.Write(json =>
        {
            json.WriteStartObject();
            foreach (var (name, frames) in strips)
            {
                json.WriteStartObject(name);
                json.WriteString("file", $"{name}.png");
                // The first frame speaks for the whole strip, so a strip needs at least one.
                json.WriteNumber("frameWidth", frames[0].Width);
                json.WriteNumber("frameHeight", frames[0].Height);
                json.WriteNumber("frames", frames.Count);
                json.WriteNumber("fps", 12);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        })));
        var sheet = files.Where(f => f.Picture != null).Select(f => new SheetEntry(f.Picture!, 4)).ToList();
        return new FamilyOutput(files, sheet);
    }

    private static List<Canvas> CoinFrames(CoinRecipe coin, Ramp ramp, Canvas? ribbon)
    {
        var frames = new List<Canvas>();
        for (var f = 0; f < coin.Frames; f++)
        {
            var disc = new Canvas(coin.Size, coin.Size);
            EffectPainter.CoinSpin(disc, f, coin.Frames, ramp);
            if (ribbon == null) { frames.Add(disc); continue; }
            // Disc and ribbon overlap by 2 rows: size 16 with a ribbon 10 high gives a frame 24
            // high and a disc starting at row 8, drawn last to cover the ribbon's end.
            var medal = new Canvas(coin.Size, coin.Size + ribbon.Height - 2);
            medal.Draw(ribbon, (coin.Size - ribbon.Width) / 2, 0);
            medal.Draw(disc, 0, ribbon.Height - 2);
            frames.Add(medal);
        }
        return frames;
    }

    /// <summary>The gem stays put while a four-pointed sparkle grows and fades on its upper facets.</summary>
    private static List<Canvas> GemFrames(Canvas gem, Ramp ramp, int count)
    {
        var frames = new List<Canvas>();
        for (var f = 0; f < count; f++)
        {
            var frame = new Canvas(gem.Width, gem.Height);
            frame.Draw(gem, 0, 0);
            // The sparkle lives in frames 1 to 3, so a count below 4 cuts it short and a higher
            // one adds plain frames.
            var size = f switch { 1 => 2.5, 2 => 3.5, 3 => 1.5, _ => 0 };
            if (size > 0) frame.Star(gem.Width * 0.32, gem.Height * 0.3, 4, size, 0.25, 0, ramp[3]);
            frames.Add(frame);
        }
        return frames;
    }

    private static Canvas Box(Canvas body, Canvas lid, int bob, int lidRise, int height)
    {
        var frame = new Canvas(body.Width, height);
        var top = height - body.Height;
        // The shadow takes no bob, so it stays on the ground while the box lifts.
        frame.Paint(new Ellipse(body.Width / 2.0, top + 22.5, 9, 1.6), new Rgba(10, 6, 16, 110));
        frame.Draw(body, 0, top + bob);
        frame.Draw(lid, 0, top + bob + lidRise);
        return frame;
    }

    /// <summary>The lid lifts and flies off; a beam of light rises from the box and sparkles fall away.</summary>
    private static List<Canvas> OpenFrames(Canvas body, Canvas lid, Ramp light)
    {
        var frames = new List<Canvas>();
        // The body sits on the bottom edge of the taller frame: with a body 24 high, top is 12,
        // which leaves room above for lid and beam.
        var top = OpenHeight - body.Height;
        for (var f = 0; f < LidRise.Length; f++)
        {
            var frame = new Canvas(body.Width, OpenHeight);
            frame.Paint(new Ellipse(body.Width / 2.0, top + 22.5, 9, 1.6), new Rgba(10, 6, 16, 110));
            // The light is drawn before the body, which then covers the beam's foot.
            if (f >= 2)
            {
                var fade = f == LidRise.Length - 1 ? 0.45 : 0.8;
                frame.Paint(new Polygon([(5, top + 11), (19, top + 11), (23, 0), (1, 0)]), light[2].WithAlpha(fade * 0.45));
                frame.Paint(new Polygon([(9, top + 11), (15, top + 11), (16, 0), (8, 0)]), light[3].WithAlpha(fade * 0.7));
            }
            frame.Draw(body, 0, top);
            if (f < LidRise.Length - 1) frame.Draw(lid, 0, top + LidRise[f]);
            // Each star's y grows with f, so the sparkles sink one pixel per frame; with top 12
            // the first goes from 13 to 15 over frames 3 to 5.
            if (f >= 3)
                foreach (var (sx, sy) in new[] { (4, top - 2 + f), (20, top + f - 5), (12, top - 9 + f) })
                    frame.Star(sx, sy, 4, f == 4 ? 3 : 2, 0.3, 0, light[3]);
            frames.Add(frame);
        }
        return frames;
    }
}

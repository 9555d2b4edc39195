/*
 * Draws the interface pictures from one recipe file and records how the stretchable ones may be
 * cut. Panels, buttons, tabs and badges are described in code as lists of layers and painted like
 * sprites, with colours taken from the recipe's ramps; further pictures come from the recipe as
 * whole sprites. Generate sends each picture through Add, which makes both the file and its
 * contact sheet entry. Borders gather in a separate list as the pictures are made and are written
 * last. Border numbers and layer geometry depend on each other, so change them together.
 */
using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// Interface art below "ui/": panels, buttons (normal, pressed, disabled), tabs (basic, selected,
/// locked), the unit and item grade pictures named after the grade members, bars, slider parts, the red
/// dot, the lock and the recipe's shape-built pictures (the bomb button's rocket, cover, sticker and
/// charge icons); "ui/nine_slice.json" gives the border widths of every stretchable picture.
/// </summary>
public sealed class UiFamily : IFamily
{
    public const string RecipeFile = "ui.json";
    public const int ButtonWidth = 40, ButtonHeight = 24, TabWidth = 40, TabHeight = 28;
    public const int UnitGradeSize = 24, ItemGradeSize = 40;
    private static readonly string[] ButtonStates = ["normal", "pressed", "disabled"];

    public string Name => "ui";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var file = recipes.Read<UiFile>(RecipeFile);
        var ramps = RampSet.Parse(file.Ramps);
        var font = recipes.Read<FontRecipe>(DamageFontFamily.RecipeFile);
        var files = new List<GeneratedFile>();
        var sheet = new List<SheetEntry>();
        // Paths here carry neither the "ui/" prefix nor the ".png" ending that Add puts on the
        // file.
        var slices = new List<(string Path, int Left, int Top, int Right, int Bottom)>();
        void Add(string path, Canvas picture, int scale = 3)
        {
            files.Add(GeneratedFile.Png($"ui/{path}.png", picture));
            sheet.Add(new SheetEntry(picture, scale));
        }

        foreach (var panel in file.Panels)
        {
            Add($"panels/{panel.Name}", Panel(panel, ramps));
            slices.Add(($"panels/{panel.Name}", panel.Border, panel.Border, panel.Border, panel.Border));
        }
        foreach (var colour in file.Buttons)
        foreach (var state in ButtonStates)
        {
            // The disabled state takes one shared ramp, so it comes out alike under each colour's
            // name; only "pressed" changes the shape.
            Add($"buttons/button_{colour}_{state}", Button(state == "disabled" ? file.DisabledRamp : colour, state == "pressed", ramps));
            // The bottom border is deeper because the lip shows there. Of 40 by 24 pixels, 24
            // columns and 6 rows are left to stretch.
            slices.Add(($"buttons/button_{colour}_{state}", 8, 8, 8, 10));
        }
        foreach (var (state, ramp) in new[] { ("basic", file.Tab.Basic), ("selected", file.Tab.Selected), ("locked", file.Tab.Locked) })
        {
            Add($"tabs/tab_{state}", Tab(ramp, state == "selected", ramps));
            slices.Add(($"tabs/tab_{state}", 8, 8, 8, 4));
        }
        var letters = new BitmapFont(font, new FontStyle { Name = "grade", Scale = 2, Fill = ["#ffffff", "#ffffff", "#e8ecf4", "#c4ccdc"], Outlines = ["#1c1224"], Shadow = "#1c122490" });
        foreach (var (grade, ramp) in file.UnitGrades) Add($"UnitGradeIcon/{grade}", UnitGrade(grade, ramps[ramp], letters));
        // Studs and crest are chosen from the name alone: one ending in "_1" gets studs, one
        // starting with "Ultra" a crest, and a name can earn both.
        foreach (var (grade, ramp) in file.ItemGrades) Add($"ItemGradeIcon/{grade}", ItemGrade(ramp, grade.EndsWith("_1", StringComparison.Ordinal), grade.StartsWith("Ultra", StringComparison.Ordinal), ramps));
        foreach (var bar in file.Bars)
        {
            Add($"bars/{bar.Name}_frame", BarFrame(bar.Frame, ramps));
            slices.Add(($"bars/{bar.Name}_frame", 4, 4, 4, 4));
            Add($"bars/{bar.Name}_fill", BarFill(ramps[bar.Fill]));
            slices.Add(($"bars/{bar.Name}_fill", 1, 0, 1, 0));
            // A bar without a follow ramp is finished here, so anything meant for all bars must
            // come before this line.
            if (bar.Follow == "") continue;
            Add($"bars/{bar.Name}_follow", BarFill(ramps[bar.Follow]));
            slices.Add(($"bars/{bar.Name}_follow", 1, 0, 1, 0));
        }
        Add("bars/slider_knob", Sprite("knob", 12, 14, ramps, new LayerRecipe { Shape = "rect", X = 1, Y = 1, W = 10, H = 12, Round = 3, Ramp = file.Lock }, new LayerRecipe { Shape = "rect", X = 5, Y = 4, W = 2, H = 6, Ramp = file.Lock, Shade = "flat", Tone = 0 }));
        Add("bars/dot_off", Dot(file.DisabledRamp, false, ramps));
        Add("bars/dot_on", Dot(file.Tab.Selected, false, ramps));
        Add("bars/dot_now", Dot(file.Tab.Selected, true, ramps));
        Add("red_dot", Sprite("red dot", 10, 10, ramps, new LayerRecipe { Shape = "ellipse", Cx = 5, Cy = 5, Rx = 4, Ry = 4, Ramp = file.RedDot, Shade = "sphere" }));
        Add("icon_lock", Lock(file.Lock, ramps));
        foreach (var sprite in file.Sprites) Add(sprite.Name, SpritePainter.Paint(sprite, ramps));
        files.Add(GeneratedFile.Text("ui/nine_slice.json", Json.Write(json =>
        {
            json.WriteStartObject();
            foreach (var (path, left, top, right, bottom) in slices)
            {
                json.WriteStartObject(path);
                json.WriteNumber("left", left);
                json.WriteNumber("top", top);
                json.WriteNumber("right", right);
                json.WriteNumber("bottom", bottom);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        })));
        return new FamilyOutput(files, sheet);
    }

    private static Canvas Sprite(string name, int width, int height, RampSet ramps, params LayerRecipe[] layers) =>
        SpritePainter.Paint(new SpriteRecipe { Name = name, Width = width, Height = height, Layers = layers }, ramps);

    private static Canvas Panel(PanelRecipe panel, RampSet ramps)
    {
        if (panel.Border * 2 >= panel.Size) throw new SpriteGenException($"panel '{panel.Name}': its borders leave no middle to stretch");
        var s = panel.Size;
        // The fill begins 3 pixels before the border ends: with border 8 it starts at 5, so the
        // dark edge line at 4 and the strip at 5 stay in the part that is not stretched.
        var inner = panel.Border - 3;
        // The third rectangle starts one pixel right of and below the second but ends at the same
        // place, so a strip of the second shows along the top and left: tone 2 on a raised panel,
        // tone 0 on an inset one. The frame's Tone counts only when inset, as rim shading finds
        // its own.
        var layers = new List<LayerRecipe>
        {
            new() { Shape = "rect", X = 1, Y = 1, W = s - 2, H = s - 2, Round = 3, Ramp = panel.Frame, Shade = panel.Inset ? "flat" : "rim", Tone = 0 },
            new() { Shape = "rect", X = inner, Y = inner, W = s - 2 * inner, H = s - 2 * inner, Ramp = panel.Fill, Shade = "flat", Tone = panel.Inset ? 0 : 2, Edge = true },
            new() { Shape = "rect", X = inner + 1, Y = inner + 1, W = s - 2 * inner - 1, H = s - 2 * inner - 1, Ramp = panel.Fill, Shade = "flat", Tone = 1 },
        };
        // Rivets sit in the four corners of the frame; with size 32 and border 8 their centres are
        // at 3.5 and 28.5.
        if (panel.Rivets != "")
            foreach (var (x, y) in new[] { (inner / 2.0 + 1, inner / 2.0 + 1), (s - inner / 2.0 - 1, inner / 2.0 + 1), (inner / 2.0 + 1, s - inner / 2.0 - 1), (s - inner / 2.0 - 1, s - inner / 2.0 - 1) })
                layers.Add(new() { Shape = "ellipse", Cx = x, Cy = y, Rx = 2, Ry = 2, Ramp = panel.Rivets, Shade = "sphere" });
        return Sprite(panel.Name, s, s, ramps, [.. layers]);
    }

    /// <summary>A raised face over a darker lip; pressed, the face sinks onto the lip.</summary>
    private static Canvas Button(string ramp, bool pressed, RampSet ramps)
    {
        // The lip reaches down to row 22 in both states. The normal face covers rows 1 to 19 and
        // leaves 3 rows of lip; the pressed one covers 3 to 20 and leaves 2.
        var top = pressed ? 3 : 1;
        return Sprite("button", ButtonWidth, ButtonHeight, ramps,
            new LayerRecipe { Shape = "rect", X = 1, Y = 4, W = ButtonWidth - 2, H = ButtonHeight - 5, Round = 3, Ramp = ramp, Shade = "flat", Tone = 0 },
            new LayerRecipe { Shape = "rect", X = 1, Y = top, W = ButtonWidth - 2, H = ButtonHeight - 5 - (pressed ? 1 : 0), Round = 3, Ramp = ramp },
            new LayerRecipe { Shape = "rect", X = 4, Y = top + 2, W = ButtonWidth - 8, H = 1, Ramp = ramp, Shade = "flat", Tone = 3 });
    }

    private static Canvas Tab(string ramp, bool selected, RampSet ramps)
    {
        // A selected tab stands 3 pixels taller. The shape runs to y = 32 on a canvas 28 high, so
        // its lower round corners fall outside and the sides run straight to the bottom edge.
        var top = selected ? 1 : 4;
        return Sprite("tab", TabWidth, TabHeight, ramps,
            new LayerRecipe { Shape = "rect", X = 1, Y = top, W = TabWidth - 2, H = TabHeight + 4 - top, Round = 4, Ramp = ramp },
            new LayerRecipe { Shape = "rect", X = 4, Y = top + 2, W = TabWidth - 8, H = 1, Ramp = ramp, Shade = "flat", Tone = selected ? 3 : 2 });
    }

    /// <summary>A shield badge in the grade's colour carrying the grade letter.</summary>
    private static Canvas UnitGrade(string grade, Ramp ramp, BitmapFont letters)
    {
        // The ramp arrives already looked up, so it is wrapped in a one-entry set under the name
        // the layers use.
        var badge = SpritePainter.Paint(new SpriteRecipe
        {
            Name = $"unit grade {grade}", Width = UnitGradeSize, Height = UnitGradeSize, Layers =
            [
                new() { Shape = "poly", Points = [[2, 2], [22, 2], [22, 13], [12, 22.5], [2, 13]], Ramp = "badge" },
                new() { Shape = "poly", Points = [[5, 5], [19, 5], [19, 12.5], [12, 19.5], [5, 12.5]], Ramp = "badge", Shade = "flat", Tone = 0 },
            ],
        }, new RampSet(new Dictionary<string, Ramp> { ["badge"] = ramp }));
        if (!letters.Glyphs.TryGetValue(grade, out var letter)) throw new SpriteGenException($"unit grade '{grade}' has no glyph in the font");
        badge.Draw(letter, (UnitGradeSize - letter.Width) / 2, 1);
        return badge;
    }

    /// <summary>A framed square in the grade's colour; the "_1" steps add corner studs, the top grades a crest.</summary>
    private static Canvas ItemGrade(string ramp, bool step, bool ultra, RampSet ramps)
    {
        const int s = ItemGradeSize;
        var layers = new List<LayerRecipe>
        {
            new() { Shape = "rect", X = 1, Y = 1, W = s - 2, H = s - 2, Round = 4, Ramp = ramp },
            new() { Shape = "rect", X = 4, Y = 4, W = s - 8, H = s - 8, Round = 2, Ramp = ramp, Shade = "flat", Tone = 0, Edge = true },
            new() { Shape = "ellipse", Cx = s / 2.0 - 3, Cy = s / 2.0 - 3, Rx = 13, Ry = 13, Ramp = ramp, Shade = "flat", Tone = 1, Alpha = 0.35 },
        };
        // Studs and crest use the ramp "gold", so the recipe's ramps must hold one of that name
        // whenever either is drawn.
        if (step)
            foreach (var (x, y) in new[] { (4.5, 4.5), (s - 4.5, 4.5), (4.5, s - 4.5), (s - 4.5, s - 4.5) })
                layers.Add(new() { Shape = "star", Cx = x, Cy = y, N = 4, R = 4, Inner = 0.4, Ramp = "gold" });
        if (ultra) layers.Add(new() { Shape = "poly", Points = [[s / 2.0 - 6, 3], [s / 2.0 - 3, -1], [s / 2.0, 2], [s / 2.0 + 3, -1], [s / 2.0 + 6, 3], [s / 2.0 + 5, 6], [s / 2.0 - 5, 6]], Ramp = "gold", Edge = true });
        return Sprite("item grade", s, s, ramps, [.. layers]);
    }

    /// <summary>
    /// The smaller rectangle leaves a one-pixel rim; its hollow of 20 by 6 is as high as the
    /// picture BarFill makes.
    /// </summary>
    private static Canvas BarFrame(string ramp, RampSet ramps) => Sprite("bar frame", 24, 10, ramps,
        new LayerRecipe { Shape = "rect", X = 1, Y = 1, W = 22, H = 8, Round = 2, Ramp = ramp, Shade = "flat", Tone = 2 },
        new LayerRecipe { Shape = "rect", X = 2, Y = 2, W = 20, H = 6, Ramp = ramp, Shade = "flat", Tone = 0 });

    /// <summary>An 8x6 strip shaded top to bottom, to be stretched across a bar's frame.</summary>
    private static Canvas BarFill(Ramp ramp)
    {
        var fill = new Canvas(8, 6);
        // One tone per row, so the list must match the height of 6, and the ramp needs tones 0 to
        // 3.
        int[] tones = [3, 2, 2, 1, 1, 0];
        for (var y = 0; y < 6; y++) fill.Fill(0, y, 8, 1, ramp[tones[y]]);
        return fill;
    }

    private static Canvas Dot(string ramp, bool now, RampSet ramps)
    {
        var dot = Sprite("dot", 10, 10, ramps, new LayerRecipe { Shape = "ellipse", Cx = 5, Cy = 5, Rx = now ? 4 : 3, Ry = now ? 4 : 3, Ramp = ramp, Shade = "sphere" });
        // Painted after the sprite is finished, so the ring gets no ink and lies over the dot's
        // outline.
        if (now) dot.Paint(new Ring(5, 5, 5, 1), ramps[ramp][3].WithAlpha(0.8));
        return dot;
    }

    /// <summary>
    /// The body is painted after the shackle and covers the lower half of the ring from y = 6 down;
    /// its Edge darkens the ring where the two meet. The shackle needs a ramp named "grey".
    /// </summary>
    private static Canvas Lock(string ramp, RampSet ramps) => Sprite("lock", 12, 14, ramps,
        new LayerRecipe { Shape = "ring", Cx = 6, Cy = 6, R = 4.5, Width = 1.8, Ramp = "grey" },
        new LayerRecipe { Shape = "rect", X = 1, Y = 6, W = 10, H = 7, Round = 1.5, Ramp = ramp, Edge = true },
        new LayerRecipe { Shape = "rect", X = 5.5, Y = 8, W = 1.5, H = 3, Ramp = ramp, Shade = "flat", Tone = 0 });
}

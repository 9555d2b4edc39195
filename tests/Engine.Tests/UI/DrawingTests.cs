/*
 * Checks what the UI turns into draw commands. A test builds a UiFixture, gives a box an image,
 * raw image, text or hit area, calls Draw, and picks out one component's commands with
 * UiFixture.CommandsOf to compare bounds, source rectangle, colour or texture pixels. Commands
 * describe the moment of the Draw call, so a test that changes a property draws again before it
 * looks. The Sprite helper supplies a plain red texture whose pixel values are easy to predict.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Without a border argument the border is zero. The solid colour means that a cleared or
    /// greyed pixel can come only from the drawing code.
    /// </summary>
    private static Sprite Sprite(int w, int h, Vector4 border = default)
    {
        var tex = new Texture(w, h, "s");
        for (var i = 0; i < tex.Pixels.Length; i++) tex.Pixels[i] = 0xFF0000FFu; // opaque red
        return new Sprite(tex) { Border = border };
    }

    [Fact]
    public void AnImageCoversItsRectangleOnTheScreen()
    {
        var ui = new UiFixture(450, 900); // scale 0.625
        var image = ui.Box("img", 100, 200, 300, 100).GetComponent<Image>()!;
        image.Sprite = Sprite(8, 8);
        var cmd = Assert.Single(UiFixture.CommandsOf(ui.Draw(), image));
        Assert.Equal(DrawSpace.Screen, cmd.Space);
        var b = UiFixture.Bounds(cmd);
        // Box positions count up from the bottom, screen y counts down. The upper edge at 200 +
        // 100 = 300 units therefore lands at 900 - 187.5 = 712.5, and the lower edge at 900 - 125
        // = 775.
        Assert.Equal((62.5f, 900 - 300 * 0.625f, 250f, 900 - 200 * 0.625f), (b.X, b.Y, b.Right, b.Bottom));
        // The texture's top row maps to the rectangle's top edge.
        Assert.Equal(b.Y, Vector2.Transform(Vector2.Zero, cmd.Transform).Y, 3);
    }

    [Fact]
    public void CanvasesDrawInSortOrderAndGroupsFadeTheirSubtree()
    {
        var ui = new UiFixture();
        var top = Canvas.Create("top", 3);
        // This image is made before the low one, so the order in which the images were made cannot
        // explain why low comes out first.
        var high = UiFixture.Child("high", top.Transform, 0, 0, 10, 10).GetComponent<Image>()!;
        var low = ui.Box("low", 0, 0, 10, 10).GetComponent<Image>()!;
        // The group sits on the image's own object, so its alpha must reach that object as well as
        // any children.
        var group = low.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var items = ui.Draw().Items.ToArray();
        Assert.Same(low, items[0].Owner);
        Assert.Same(high, items[1].Owner);
        Assert.Equal(0.5f, items[0].Color.A, 3);
        Assert.True(top.DrawOrder > ui.Canvas.DrawOrder && ui.Canvas.DrawOrder > 0);
        group.Alpha = 0;
        // At alpha 0 the low image gives no command at all, which leaves the one from the high
        // canvas.
        Assert.Single(ui.Draw().Items.ToArray());
    }

    [Fact]
    public void SlicedImagesKeepTheirBordersAndFilledImagesCoverPart()
    {
        var ui = new UiFixture();
        var sliced = ui.Box("sliced", 0, 0, 200, 100).GetComponent<Image>()!;
        sliced.Sprite = Sprite(30, 30, new Vector4(10, 10, 10, 10));
        sliced.Type = ImageType.Sliced;
        var quads = UiFixture.CommandsOf(ui.Draw(), sliced);
        // Borders of 10 cut the 30 x 30 sprite into 3 x 3 pieces of 10 x 10 pixels. The first quad
        // is a corner: it stays 10 wide although the box is 200 wide.
        Assert.Equal(9, quads.Count);
        var corner = UiFixture.Bounds(quads[0]);
        Assert.Equal(10, corner.Right - corner.X, 3);
        Assert.Equal(new RectI(0, 0, 10, 10), quads[0].Source);

        var filled = ui.Box("filled", 0, 200, 200, 100).GetComponent<Image>()!;
        filled.Sprite = Sprite(20, 10);
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Horizontal;
        filled.FillAmount = 0.25f;
        var fill = Assert.Single(UiFixture.CommandsOf(ui.Draw(), filled));
        // A fill of 0.25 crops instead of squeezing: 20 * 0.25 = 5 source pixels are shown over
        // 200 * 0.25 = 50 units.
        Assert.Equal(5, fill.Source.Width);
        var fb = UiFixture.Bounds(fill);
        Assert.Equal(50, fb.Right - fb.X, 3);

        filled.FillMethod = FillMethod.Radial360;
        filled.FillAmount = 0.5f;
        // A radial fill is still a single command. The hidden part is cleared in the command's
        // texture, so the test reads pixels: of 20 columns, 2 lies left of the middle and 17 right
        // of it.
        var radial = Assert.Single(UiFixture.CommandsOf(ui.Draw(), filled));
        // Clockwise from the bottom for half a turn: the left half shows, the right half is cleared.
        Assert.True(radial.Texture.GetPixel(2, 5).A > 0.5f);
        Assert.Equal(0f, radial.Texture.GetPixel(17, 5).A);
    }

    /// <summary>
    /// Both spellings must reach the same value: it is set through either one and read back as
    /// "_EffectAmount".
    /// </summary>
    [Theory]
    [InlineData("_EffectAmount")]
    [InlineData("Effect Amount")]
    public void GreyscaleMaterialGreysByEitherPropertyName(string property)
    {
        var ui = new UiFixture();
        var image = ui.Box("img", 0, 0, 100, 100).GetComponent<Image>()!;
        image.Sprite = Sprite(4, 4);
        var template = UiMaterial.CreateGreyscale();
        // The image gets its own copy of the template, and the last assertion checks that setting
        // the copy leaves the template at 0.
        image.Material = new UiMaterial(template);
        // With the effect at 0 the sprite's own texture is drawn.
        Assert.Same(image.Sprite.Texture, UiFixture.CommandsOf(ui.Draw(), image)[0].Texture);
        image.Material.SetFloat(property, 1);
        Assert.Equal(1f, image.Material.GetFloat("_EffectAmount"));
        var grey = Assert.Single(UiFixture.CommandsOf(ui.Draw(), image)).Texture;
        var p = grey.GetPixel(0, 0);
        Assert.Equal(p.R, p.G, 3);
        // 0.299 is the usual luma weight of red, so pure red turns into a grey of 0.299 in the
        // channels.
        Assert.Equal(0.299f, p.R, 2);
        Assert.Equal(0f, template.GetFloat("Effect Amount"));
    }

    [Fact]
    public void TextDrawsOneQuadPerVisibleGlyphAndRelaysOutOnlyOnChange()
    {
        var ui = new UiFixture();
        var text = ui.Box("t", 0, 0, 400, 100, image: false).AddComponent<UiText>();
        text.Text = "Hi <color=#00ff00>there</color>";
        var quads = UiFixture.CommandsOf(ui.Draw(), text);
        // Tags and the space give no quads: 2 letters in "Hi" and 5 in "there" make 7. The last
        // quad belongs to the coloured word.
        Assert.Equal(7, quads.Count);
        Assert.Equal(new Color(0, 1, 0), quads[^1].Color);
        text.Text = "Hi";
        Assert.Equal(2, UiFixture.CommandsOf(ui.Draw(), text).Count);
    }

    [Fact]
    public void ReplacingAFallbackEntryRefreshesTextsThatUseTheFont()
    {
        var ui = new UiFixture();
        var font = Engine.Text.SystemFonts.Load(Engine.Text.SystemFonts.LatinFile, "main");
        font.Fallbacks.Add(Engine.Text.SystemFonts.Load(Engine.Text.SystemFonts.ChineseFile));
        var text = ui.Box("t", 0, 0, 400, 100, image: false).AddComponent<UiText>();
        text.Font = font;
        // Three Hangul syllables, which neither the Latin font nor its Chinese fallback can show:
        // nothing is drawn and three glyphs are counted as missing.
        text.Text = "한국어";
        Assert.Empty(UiFixture.CommandsOf(ui.Draw(), text));
        Assert.Equal(3, text.Layout.MissingGlyphs);
        // The entry is swapped in place, so the list keeps its length and the text itself is not
        // touched. The next Draw must still notice the change.
        font.Fallbacks[0] = Engine.Text.SystemFonts.Load(Engine.Text.SystemFonts.KoreanFile);
        Assert.Equal(3, UiFixture.CommandsOf(ui.Draw(), text).Count);
        Assert.Equal(0, text.Layout.MissingGlyphs);
    }

    [Fact]
    public void RawImageDrawsItsUvRegionAndTheHitAreaDrawsNothing()
    {
        var ui = new UiFixture();
        var raw = ui.Box("raw", 0, 0, 100, 100, image: false).AddComponent<RawImage>();
        raw.Texture = new Texture(100, 50);
        raw.UvRect = new Rect(0.5f, 0, 0.5f, 0.5f);
        // The region is the right half and the lower half. UV counts up from the bottom and the
        // source rectangle down from the top, so v 0 to 0.5 of 50 rows becomes rows 25 to 50.
        Assert.Equal(new RectI(50, 25, 50, 25), Assert.Single(UiFixture.CommandsOf(ui.Draw(), raw)).Source);
        var area = ui.Box("area", 0, 0, 100, 100, image: false).AddComponent<RaycastArea>();
        Assert.Empty(UiFixture.CommandsOf(ui.Draw(), area));
        // The area covers the same square as the raw image and, as the later sibling, takes the
        // hit although it draws nothing.
        Assert.Same(area, Engine.UI.Events.EventSystem.Of(ui.World).Raycast(ui.Screen(50, 50)));
    }
}

/*
 * Checks the arithmetic between the window and the game's back buffer. ScreenResolution picks
 * sizes, Letterbox.Fit centres the content in the window at the largest scale that fits, and
 * WindowToContent takes mouse points back through that box.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PresentationTests
{
    /// <summary>
    /// Widths above 720 are scaled down to it and smaller windows stay as they are. For 750 x 1334
    /// the height works out at 1280.64 and must come to 1280, not 1281.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 720, 1560)]
    [InlineData(750, 1334, 720, 1280)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(600, 1024, 600, 1024)]
    [InlineData(450, 900, 450, 900)]
    [InlineData(1000, 700, 720, 504)]
    [InlineData(1440, 2960, 720, 1480)]
    public void BackBufferCapsTheWidthAndKeepsTheAspect(int w, int h, int expectedW, int expectedH)
    {
        Assert.Equal((expectedW, expectedH), ScreenResolution.BackBufferFor(w, h));
    }

    /// <summary>
    /// The widest shape allowed is half as wide as high: 600 x 900 is cut to 450 x 900. Narrower
    /// windows, such as 450 x 1000, keep their size.
    /// </summary>
    [Theory]
    [InlineData(600, 900, 450, 900)]
    [InlineData(800, 900, 450, 900)]
    [InlineData(450, 700, 350, 700)]
    [InlineData(1000, 700, 350, 700)]
    [InlineData(450, 900, 450, 900)]
    [InlineData(450, 1000, 450, 1000)]
    [InlineData(1080, 2340, 1080, 2340)]
    public void AWindowWiderThanTheGameIsLaidOutForGetsAScreenOfTheWidestShapeItsSidesLeftAsBars(int w, int h, int expectedW, int expectedH)
    {
        Assert.Equal((expectedW, expectedH), ScreenResolution.GameScreenFor(w, h));
    }

    /// <summary>
    /// In the last row the scale is 1000 / 1280, which makes the width 562.5 and must give 563;
    /// Math.Round's default would give 562. The 437 spare pixels split into 218 on the left and 219
    /// on the right.
    /// </summary>
    [Theory]
    // content w, h, window w, h, expected destination x, y, w, h
    [InlineData(450, 900, 450, 900, 0, 0, 450, 900)]
    [InlineData(450, 900, 900, 900, 225, 0, 450, 900)]
    [InlineData(450, 900, 450, 1000, 0, 50, 450, 900)]
    [InlineData(720, 1560, 1080, 2340, 0, 0, 1080, 2340)]
    [InlineData(720, 1280, 1000, 1000, 218, 0, 563, 1000)]
    public void FitCentresTheLargestScaledRectangle(int cw, int ch, int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(cw, ch, ww, wh);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>
    /// Points on the bars are not clamped: with a bar of 225 pixels, window x 100 becomes -125,
    /// which callers can recognise as outside the content.
    /// </summary>
    [Theory]
    // window size, window point, expected back-buffer point
    [InlineData(450, 900, 100f, 200f, 100f, 200f)]
    [InlineData(900, 900, 225f, 0f, 0f, 0f)]
    [InlineData(900, 900, 450f, 450f, 225f, 450f)]
    [InlineData(900, 900, 675f, 900f, 450f, 900f)]
    [InlineData(900, 900, 100f, 450f, -125f, 450f)]
    [InlineData(450, 1000, 225f, 50f, 225f, 0f)]
    [InlineData(900, 1800, 450f, 900f, 225f, 450f)]
    public void MouseMapsFromWindowPixelsIntoBackBufferPixels(int ww, int wh, float mx, float my, float bx, float by)
    {
        var box = Letterbox.Fit(450, 900, ww, wh);
        var p = box.WindowToContent(new Vector2(mx, my));
        Assert.Equal(bx, p.X, 3);
        Assert.Equal(by, p.Y, 3);
    }

    [Fact]
    public void WideWindowMouseReachesTheCappedBackBufferCorners()
    {
        var (w, h) = ScreenResolution.BackBufferFor(1080, 2340);
        var box = Letterbox.Fit(w, h, 1080, 2340);
        // The scale is 1.5, so 1080 / 1.5 = 720 and 2340 / 1.5 = 1560.
        Assert.Equal(new Vector2(720, 1560), box.WindowToContent(new Vector2(1080, 2340)));
        Assert.Equal(new Vector2(360, 780), box.WindowToContent(new Vector2(540, 1170)));
    }
}

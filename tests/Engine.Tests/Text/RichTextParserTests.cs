/*
 * Checks how RichTextParser splits marked-up text into styled runs. A run holds a start and length
 * in the source string, where tags still count, plus an optional colour and size, so Texts can cut
 * the visible pieces from the source.
 */
using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Text;

public class RichTextParserTests
{
    private static string[] Texts(string source, List<StyledRun> runs) => runs.Select(r => source.Substring(r.Start, r.Length)).ToArray();

    [Fact]
    public void ColourTagsInBothFormsNestAndRestore()
    {
        // One closing tag ends the innermost colour, whichever form opened it: after the first,
        // "d" is red again, and after the second, "e" has no colour.
        const string s = "a<color=#ff0000>b<#00ff00>c</color>d</color>e";
        var runs = RichTextParser.Parse(s);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, Texts(s, runs));
        Assert.Null(runs[0].Color);
        Assert.Equal(new Color(1, 0, 0), runs[1].Color);
        Assert.Equal(new Color(0, 1, 0), runs[2].Color);
        Assert.Equal(new Color(1, 0, 0), runs[3].Color);
        Assert.Null(runs[4].Color);
    }

    [Theory]
    [InlineData("<size=40>x</size>", 40f)]
    [InlineData("<size=12.5>x</size>", 12.5f)]
    [InlineData("<size=\"30\">x", 30f)]
    public void SizeTagTakesAbsoluteFractionalSizes(string s, float expected)
    {
        var run = Assert.Single(RichTextParser.Parse(s));
        Assert.Equal("x", s.Substring(run.Start, run.Length));
        Assert.Equal(expected, run.Size);
    }

    [Fact]
    public void SizeAndColourCombineAndCloseIndependently()
    {
        // The size closes before the colour that was opened inside it, so tags need not close in
        // nesting order.
        const string s = "<size=20><#0000ff>ab</size>cd</color>";
        var runs = RichTextParser.Parse(s);
        Assert.Equal(new[] { "ab", "cd" }, Texts(s, runs));
        Assert.Equal((new Color(0, 0, 1), 20f), (runs[0].Color!.Value, runs[0].Size!.Value));
        Assert.Equal(new Color(0, 0, 1), runs[1].Color);
        Assert.Null(runs[1].Size);
    }

    [Theory]
    [InlineData("1 < 2 > 0")]
    [InlineData("<b>bold</b>")]
    [InlineData("<color=red>x</color")]
    [InlineData("<size=-3>x")]
    [InlineData("<#12345>x")]
    [InlineData("unclosed <color=#ff0000")]
    public void AnythingButTheKnownTagsStaysLiteral(string s)
    {
        var runs = RichTextParser.Parse(s);
        // The text may be split into several runs, but joined they must give back every character.
        Assert.Equal(s, string.Concat(Texts(s, runs)));
        Assert.All(runs, r => Assert.Equal((null, null), (r.Color, r.Size)));
    }

    [Fact]
    public void StrayClosingTagsAreDroppedAndDisabledMarkupIsOneRun()
    {
        var runs = RichTextParser.Parse("a</color>b</size>");
        Assert.Equal(2, runs.Count);
        Assert.All(runs, r => Assert.Null(r.Color));

        var plain = new List<StyledRun>();
        RichTextParser.Parse("<#ff0000>x", false, plain, new List<Color>(), new List<float>());
        // With markup off the tag counts as text: nine characters for the tag plus "x" make a
        // length of 10.
        Assert.Equal(new StyledRun(0, 10, null, null), Assert.Single(plain));
    }
}

/*
 * Tests loading of interface pictures and their nine-slice borders. Each test gets an empty
 * temporary content root, ships files into it and asks UIArt for them. The content root and log
 * sink are static, so the constructor replaces them and Dispose puts them back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The interface pictures over a content folder written by each test.</summary>
public sealed class UIArtTests : IDisposable
{
    private static readonly string Picture = Path.Combine(Game.Tests.Core.ContentScene.Folder, "art", "ui", "panels", "panel_dark.png");

    private readonly string _root = Directory.CreateTempSubdirectory("ui-art-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this and the saved sink hold the
    /// values from before the test.
    /// </summary>
    private readonly string? _previousRoot = Assets.ContentRoot;
    private readonly List<string> _log = new();
    private readonly Action<string>? _previousSink = Log.Sink;

    public UIArtTests()
    {
        Assets.ContentRoot = _root;
        Log.Sink = _log.Add;
    }

    public void Dispose()
    {
        Assets.ContentRoot = _previousRoot;
        Log.Sink = _previousSink;
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// Without text it copies a real picture, so that the file can be decoded; with text it writes
    /// exactly that.
    /// </summary>
    private void Ship(string relative, string? text = null)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (text == null) File.Copy(Picture, path);
        else File.WriteAllText(path, text);
    }

    [Fact]
    public void Borders_are_read_as_listed_and_a_side_left_out_is_zero()
    {
        Ship("art/ui/nine_slice.json", """{ "a": { "left": 1, "top": 2, "right": 3, "bottom": 4 }, "b": { "left": 5 } }""");
        Ship("art/ui/a.png");
        Ship("art/ui/b.png");

        // The vector's order is left, bottom, right, top, unlike the JSON above, hence 1, 4, 3, 2.
        Assert.Equal(new Vector4(1, 4, 3, 2), UIArt.Ui("a")!.Border);
        Assert.Equal(new Vector4(5, 0, 0, 0), UIArt.Ui("b")!.Border);
    }

    [Fact]
    public void A_picture_missing_at_first_loads_once_it_is_shipped()
    {
        // This failed lookup must not be remembered, or the second one would still return null.
        Assert.Null(UIArt.Icon("ItemIcon/icon_late"));
        Ship("art/icons/ItemIcon/icon_late.png");
        Assert.NotNull(UIArt.Icon("ItemIcon/icon_late"));
    }

    [Fact]
    public void A_damaged_border_list_leaves_pictures_whole_and_says_so()
    {
        Ship("art/ui/nine_slice.json", "{ not json");
        Ship("art/ui/a.png");

        Assert.Equal(Vector4.Zero, UIArt.Ui("a")!.Border);
        Assert.Contains(_log, l => l.Contains("nine_slice") && l.Contains("[warn]"));
    }
}

/*
 * Checks the fonts that ResourceManager loads per language and how ChangeFallbackFont links one of
 * them to the main font, entry 0. The main font lacks Korean and Chinese glyphs, so TryResolve
 * finds them only through its fallback list, which holds at most one language's font here. Release
 * empties that list again.
 */
using Engine.Text;
using Game.Core;
using Game.Data;

namespace Game.Tests.Core;

public class FallbackFontTests
{
    [Fact]
    public void Each_language_has_its_font_in_language_order()
    {
        using var scene = new ContentScene();
        var fonts = scene.Resources.fontAssetList;
        Assert.Equal(Metadata.Languages.Count, fonts.Length);
        // The last two languages share one font file, so a file name alone does not identify the
        // language.
        Assert.Equal(new[] { "DejaVuSans.ttf", "NanumGothic.ttf", "DroidSansFallbackFull.ttf", "DroidSansFallbackFull.ttf" },
            fonts.Select(f => f!.File.Name));
        Assert.Equal(0, fonts[0]!.Fallbacks.Count);
    }

    [Fact]
    public void The_main_font_falls_back_to_the_chosen_language_only()
    {
        using var scene = new ContentScene();
        var manager = scene.Resources;
        var fonts = manager.fontAssetList;
        var main = fonts[0]!;
        Assert.False(main.TryResolve('한', out _, out _));

        manager.ChangeFallbackFont(1);
        Assert.True(main.TryResolve('한', out var korean, out _));
        Assert.Equal("NanumGothic.ttf", korean.Name);

        manager.ChangeFallbackFont(2);
        // After switching from 1 to 2 the list holds just font 2: the new fallback replaces the
        // Korean one and is not added behind it.
        Assert.Equal(new[] { fonts[2] }, Enumerable.Range(0, main.Fallbacks.Count).Select(i => main.Fallbacks[i]));
        Assert.True(main.TryResolve('中', out var chinese, out _));
        Assert.Equal("DroidSansFallbackFull.ttf", chinese.Name);
    }

    /// <summary>
    /// Index 0 is the main font itself, and 4 is the first index past the four fonts. Such calls
    /// are ignored and do not clear the fallback.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(4)]
    public void Language_zero_and_indexes_outside_the_list_keep_the_last_fallback(int languageIndex)
    {
        using var scene = new ContentScene();
        var manager = scene.Resources;
        manager.ChangeFallbackFont(2);
        manager.ChangeFallbackFont(languageIndex);
        var main = manager.fontAssetList[0]!;
        Assert.Equal(1, main.Fallbacks.Count);
        Assert.Same(manager.fontAssetList[2], main.Fallbacks[0]);
    }

    [Fact]
    public void Release_empties_the_fallback_list_and_texts_see_the_change()
    {
        using var scene = new ContentScene();
        var manager = scene.Resources;
        manager.ChangeFallbackFont(1);
        // The stamp is taken after the fallback is set, so the difference below comes from Release
        // alone.
        var stamp = FontAsset.ChangeStamp;
        manager.Release();
        Assert.Equal(0, manager.fontAssetList[0]!.Fallbacks.Count);
        Assert.NotEqual(stamp, FontAsset.ChangeStamp);
    }
}

/*
 * Covers the help popup, which shows one text taken from its open data. Open goes through
 * PopupHelp.Show and steps one frame, after which the popup is the activated one.
 */
using Engine.Core;
using Game.Meta;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

public sealed class PopupHelpTests : IDisposable
{
    private readonly UIScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PopupHelp Open(string text)
    {
        PopupHelp.Show(text);
        _scene.Step();
        return _scene.Manager.GetActivatedUI<PopupHelp>()!;
    }

    [Theory]
    [InlineData("How the gacha works")]
    [InlineData("")]
    public void Shows_the_text_it_was_given(string text) => Assert.Equal(text, Open(text).MessageText);

    [Fact]
    public void Without_its_open_data_it_closes_at_once()
    {
        // A parameter of another type stands for missing open data; the popup has to turn it down
        // within the call, as no frame is stepped.
        var popup = _scene.Manager.ShowImmediately<PopupHelp>(ScreenResources.Of<PopupHelp>(), new ProbeParam("x"));
        Assert.False(popup.IsActivated);
    }

    [Fact]
    public void Resetting_turns_the_scroll_view_off_until_the_frame_ends()
    {
        var popup = Open(string.Join("\n", Enumerable.Repeat("line", 80)));
        popup.OnReSetting();
        // The scroll view is off only between the reset and the end of that frame, so it has to be
        // read before the step.
        Assert.False(popup.ScrollRect.Enabled);
        _scene.Step();
        Assert.True(popup.ScrollRect.Enabled);
    }

    [Fact]
    public void The_back_key_closes_it()
    {
        var popup = Open("help");
        _scene.Host.Back();
        _scene.Step();
        Assert.False(popup.IsAlive());
    }
}

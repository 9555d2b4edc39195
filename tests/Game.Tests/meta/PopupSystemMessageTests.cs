/*
 * Checks the short system message: its text, its 2.2-second life, its refusal of bad open data and
 * its indifference to the back key. Most cases open it with ShowImmediately to get the instance at
 * once, while the two-message case uses the queued Show to see the frames apart. Time is advanced
 * in steps that fall on either side of the expected close.
 */
using Engine.Core;
using Game.Meta;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

public sealed class PopupSystemMessageTests : IDisposable
{
    private readonly UIScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PopupSystemMessage OpenNow(Param? param) =>
        (PopupSystemMessage)_scene.Manager.ShowImmediately<PopupSystemMessage>(ScreenResources.Of<PopupSystemMessage>(), param);

    [Fact]
    public void A_message_shows_its_text_and_closes_itself_2_2_seconds_after_it_opened()
    {
        var popup = OpenNow(new PopupSystemMessageOpenData("Saved", PopupSystemMessage.Type.Good));
        Assert.Equal("Saved", popup.MessageText);

        // The checks bracket the limit: still alive at 2.1 seconds, gone at 2.3.
        _scene.Host.StepSeconds(2.1f);
        Assert.True(popup.IsAlive());
        _scene.Host.StepSeconds(0.2f);
        Assert.False(popup.IsAlive());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("wrong kind")]
    [InlineData("bad type")]
    public void Without_its_open_data_it_closes_at_once(string? param)
    {
        // The string is merely a label for the case. It selects missing data, data of another
        // class, or the right class with the type value 7, which the message must refuse.
        Param? open = param switch
        {
            null => null,
            "bad type" => new PopupSystemMessageOpenData("x", (PopupSystemMessage.Type)7),
            _ => new ProbeParam(param),
        };
        var popup = OpenNow(open);

        Assert.False(popup.IsActivated);
    }

    [Fact]
    public void Two_messages_shown_in_one_frame_open_on_consecutive_frames_and_closing_one_early_keeps_the_others_timer()
    {
        PopupSystemMessage.Show("one", PopupSystemMessage.Type.Normal);
        PopupSystemMessage.Show("two", PopupSystemMessage.Type.Bad);
        _scene.Step();
        // The queue opens one popup a frame, so after the first step the activated one is "one".
        // The second needs another step.
        var one = _scene.Manager.GetActivatedUI<PopupSystemMessage>()!;
        _scene.Step();
        var popups = _scene.World.Find("UIRootForwardOfTopMenu")!.GetComponentsInChildren<PopupSystemMessage>();
        var two = popups.Single(p => p != one);
        Assert.Equal(("one", "two"), (one.MessageText, two.MessageText));

        one.Close();
        // Message "two" has its own timer and opened just before this wait. It must outlive 2.0
        // seconds and be gone by 2.3, whatever happened to "one".
        _scene.Host.StepSeconds(2.0f);
        Assert.True(two.IsAlive());
        _scene.Host.StepSeconds(0.3f);
        Assert.False(two.IsAlive());
    }

    [Fact]
    public void Messages_skip_the_back_key()
    {
        var popup = OpenNow(new PopupSystemMessageOpenData("hello", PopupSystemMessage.Type.Normal));
        _scene.Host.Back();
        _scene.Step();

        Assert.True(popup.IsActivated);
        // The key passed the message by and reached the manager's fallback, which offers to exit.
        Assert.NotNull(_scene.Manager.GetActivatedUI<PopupExit>());
    }
}

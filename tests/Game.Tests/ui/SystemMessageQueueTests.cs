/*
 * Checks how queued system messages open: in order, spaced in time, and no longer once the queue
 * is cleared. Messages enter through the static PopupSystemMessage.Show, and stepping the UIScene
 * advances the clock that opens them. Opened popups are found below UIRootForwardOfTopMenu.
 */
using Game.Meta;
using Game.UI;

namespace Game.Tests.UI;

public sealed class SystemMessageQueueTests : IDisposable
{
    private readonly UIScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Three_messages_added_together_open_about_0_8_seconds_apart_in_order()
    {
        var opened = new List<(string Text, float At)>();
        foreach (var text in new[] { "one", "two", "three" }) PopupSystemMessage.Show(new PopupSystemMessageOpenData(text, PopupSystemMessage.Type.Normal));

        var seen = new HashSet<PopupSystemMessage>();
        // Enough frames must pass for two gaps of about 0.8 seconds, or the third message is never
        // recorded.
        for (var frame = 0; frame < 150; frame++)
        {
            _scene.Step();
            foreach (var popup in _scene.World.Find("UIRootForwardOfTopMenu")!.GetComponentsInChildren<PopupSystemMessage>())
            {
                // Add returns true only on first sight, so the time stored is that of the frame in
                // which the popup appeared, accurate to one frame.
                if (seen.Add(popup)) opened.Add((popup.MessageText, _scene.World.Time.Time));
            }
        }

        Assert.Equal(["one", "two", "three"], opened.Select(o => o.Text));
        Assert.InRange(opened[1].At - opened[0].At, 0.78f, 0.84f);
        Assert.InRange(opened[2].At - opened[1].At, 0.78f, 0.84f);
    }

    [Fact]
    public void The_tick_stops_when_the_queue_is_empty_and_a_later_message_opens_at_the_next_tick()
    {
        PopupSystemMessage.Show(new PopupSystemMessageOpenData("first", PopupSystemMessage.Type.Good));
        // Long enough for the queue to empty, so the later message has to start the tick again.
        _scene.Host.StepSeconds(5f);

        PopupSystemMessage.Show(new PopupSystemMessageOpenData("later", PopupSystemMessage.Type.Bad));
        _scene.Step();

        Assert.Equal("later", _scene.Manager.GetActivatedUI<PopupSystemMessage>()?.MessageText);
    }

    [Fact]
    public void Clearing_the_queue_drops_waiting_messages()
    {
        foreach (var text in new[] { "one", "two" }) PopupSystemMessage.Show(new PopupSystemMessageOpenData(text, PopupSystemMessage.Type.Normal));
        _scene.Step();
        _scene.Manager.ClearSystemMessageQueue();
        // Two seconds exceeds the 0.8 second gap, so "two" would have opened by now had it stayed
        // queued.
        _scene.Host.StepSeconds(2f);

        var shown = _scene.World.Find("UIRootForwardOfTopMenu")!.GetComponentsInChildren<PopupSystemMessage>();
        Assert.Equal(["one"], shown.Select(p => p.MessageText));
    }
}

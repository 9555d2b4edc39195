/*
 * Checks the exit question that the back key raises when no other popup is open. OpenByBackKey
 * brings it up, TapButton presses a button by its object name, and the tests read the quit request
 * from the device and whether the popup is still alive.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Meta;
using Game.Tests.UI;

namespace Game.Tests.Meta;

public sealed class PopupExitTests : IDisposable
{
    private readonly UIScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PopupExit OpenByBackKey()
    {
        _scene.Host.Back();
        _scene.Step();
        return _scene.Manager.GetActivatedUI<PopupExit>()!;
    }

    private void TapButton(PopupExit popup, string name)
    {
        var button = popup.GameObject.GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.GameObject.Name == name);
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GameObject.Rect().GetWorldCorners(corners);
        // Opposite corners average to the button's centre, which is converted because the host
        // takes taps in screen points.
        var centre = UiSpace.WorldToScreen(_scene.World, (corners[0] + corners[2]) / 2);
        _scene.Host.Tap(centre.X, centre.Y);
    }

    [Fact]
    public void Yes_requests_the_quit()
    {
        var popup = OpenByBackKey();
        Assert.False(_scene.World.Device.QuitRequested);

        TapButton(popup, "YesButton");

        // The device only records the request, so the test can read it and carry on.
        Assert.True(_scene.World.Device.QuitRequested);
    }

    [Fact]
    public void No_closes_the_question_without_quitting()
    {
        var popup = OpenByBackKey();

        TapButton(popup, "NoButton");

        Assert.False(popup.IsAlive());
        Assert.False(_scene.World.Device.QuitRequested);
    }

    [Fact]
    public void A_second_back_press_closes_the_question()
    {
        var popup = OpenByBackKey();
        _scene.Host.Back();

        // The popup is gone right after the press; the manager is asked again after a step, to
        // show that the same press did not open a new question.
        Assert.False(popup.IsAlive());
        _scene.Step();
        Assert.Null(_scene.Manager.GetActivatedUI<PopupExit>());
    }
}

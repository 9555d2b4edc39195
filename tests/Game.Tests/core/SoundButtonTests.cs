/*
 * Drives a button in a headless world with a scripted pointer and counts the samples each of its
 * two sounds has playing: the press sound starts on pointer down, the click sound waits for the
 * release, and a button that is not interactable gives neither.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;

namespace Game.Tests.Core;

public class SoundButtonTests
{
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 0)]
    public void AButtonPlaysItsPressSoundOnDownAndItsClickSoundOnClick(bool interactable, int presses, int clicks)
    {
        using var f = new SoundFixture();
        f.World.Screen.SetSize(720, 1440);
        var press = SoundFixture.Event("Press", _ => { }, SoundFixture.Layer(5f));
        var click = SoundFixture.Event("Click", _ => { }, SoundFixture.Layer(5f));
        var canvas = Canvas.Create("Canvas");
        var go = UiSpace.CreateObject("button", canvas.Transform);
        go.SetActive(false);
        go.Rect().SizeDelta = new Vector2(200, 200);
        go.AddComponent<Image>();
        go.AddComponent<Button>().Interactable = interactable;
        var sound = go.AddComponent<ButtonSound>();
        sound.pressSound = press;
        sound.clickSound = click;
        go.SetActive(true);
        // Both events are loaded as soon as the object is active, before any pointer input.
        Assert.Equal(2, f.Manager.GlobalEvents.Count);
        var centre = new Vector2(360, 720);

        f.World.Input.ReportPointer(true, centre);
        f.Step();
        Assert.Equal(new[] { presses }, f.PlayingPerLayer(press));
        // The pointer is still held here, so a click sound at this point would have come too
        // early.
        Assert.Equal(new[] { 0 }, f.PlayingPerLayer(click));
        f.World.Input.ReportPointer(false, centre);
        f.Step();

        Assert.Equal(new[] { clicks }, f.PlayingPerLayer(click));
    }
}

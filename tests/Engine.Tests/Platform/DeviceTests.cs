/*
 * Checks the device and screen settings that a game reads or requests. Quitting only raises a flag
 * for the host to act on, and a resolution request changes the screen and notifies listeners.
 */
using Engine.Headless;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class DeviceTests
{
    [Fact]
    public void TheDesktopIsNeverAnIPhoneAndQuitIsARequestForTheHost()
    {
        var device = new HeadlessHost().World.Device;
        Assert.NotEqual(RuntimePlatform.IPhone, device.Platform);
        // The reported language must be one of the four the map knows, without tying the test to
        // one of them.
        Assert.Contains(device.SystemLanguage, new[] { SystemLanguageMap.English, SystemLanguageMap.Korean, SystemLanguageMap.ChineseSimplified, SystemLanguageMap.ChineseTraditional });
        Assert.False(device.QuitRequested);
        device.Quit();
        Assert.True(device.QuitRequested);
    }

    [Fact]
    public void ResolutionRequestsResizeTheScreenAndSleepIsAKeptSetting()
    {
        var screen = new Screen();
        var sizes = new List<(int, int)>();
        screen.Resized += (w, h) => sizes.Add((w, h));
        screen.SetResolution(720, 1560, fullScreen: true);
        screen.SetResolution(720, 1560, fullScreen: true);
        // The second, identical request raises no event, so the list holds one entry.
        Assert.Equal(new[] { (720, 1560) }, sizes);
        Assert.True(screen.FullScreen);
        Assert.Equal((0, 0, 720, 1560), screen.SafeArea);
        screen.NeverSleep = true;
        Assert.True(screen.NeverSleep);
        // A zero width is rejected with an exception and not clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetResolution(0, 10, false));
    }
}

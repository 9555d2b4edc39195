/*
 * Checks that InGameCamera.Init widens the view only on screens taller than 2:1: 1000 by 2500
 * turns 10 into 10 * 2.5 / 2 = 12.5.
 */
using Engine.Core;
using Engine.Headless;
using Engine.Rendering;
using Game.Battle;

namespace Game.Tests.Battle;

public sealed class InGameCameraTests
{
    [Theory]
    [InlineData(1000, 2000, 10f)]
    [InlineData(1000, 2500, 12.5f)]
    [InlineData(1000, 1900, 10f)]
    public void TallScreensWidenTheView(int width, int height, float expected)
    {
        _ = new HeadlessHost(screenWidth: width, screenHeight: height);
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        // Set before Init, which scales this value.
        camera.OrthographicSize = 10f;
        go.AddComponent<InGameCamera>().Init();
        Assert.Equal(expected, camera.OrthographicSize, 4);
    }
}

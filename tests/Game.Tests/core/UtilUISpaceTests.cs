/*
 * Checks that Util.worldToUISpace turns a world point into the UI point drawn at the same screen
 * pixel. A UIScene of 450 by 900 supplies the world and the canvas and is disposed after the test.
 * MainCamera adds the camera the mapping needs, and one test leaves it out to see the failure.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Tests.UI;

namespace Game.Tests.Core;

public sealed class UtilUISpaceTests : IDisposable
{
    private readonly UIScene _scene;

    public UtilUISpaceTests() => _scene = new UIScene(450, 900);

    public void Dispose() => _scene.Dispose();

    private static Camera MainCamera(Vector3 position)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        return camera;
    }

    /// <summary>
    /// With the camera at the origin, (1, 2) lies 90 and 180 pixels from the centre (225, 450), so
    /// it maps to (315, 630). In the last row the camera stands over the point, which gives the
    /// centre again.
    /// </summary>
    [Theory]
    // 450 x 900 with five units above the centre: 90 pixels a unit; UI space is pixels with y up.
    [InlineData(0f, 0f, 0f, 0f, 225f, 450f)]
    [InlineData(1f, 2f, 0f, 0f, 315f, 630f)]
    [InlineData(-2.5f, -5f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 1f, 3f, 1f, 225f, 450f)]
    public void AWorldPointMapsToTheCanvasPointDrawnAtTheSamePixel(float x, float y, float camX, float camY, float uiX, float uiY)
    {
        var camera = MainCamera(new Vector3(camX, camY, -10));
        var canvas = _scene.Manager.UICanvas;
        canvas.Refresh();

        var ui = Util.worldToUISpace(new Vector3(x, y, 0));

        Assert.Equal(uiX, ui.X, 3);
        Assert.Equal(uiY, ui.Y, 3);
        // The numbers alone would not show that both spaces agree on screen, so a marker is put at
        // the result and its pixel compared with the camera's pixel for the world point, within a
        // thousandth.
        var marker = UiSpace.CreateObject("rocket target", canvas.Transform);
        marker.Transform.Position = ui;
        var drawnAt = UiSpace.WorldToScreen(_scene.World, new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y));
        Assert.True(Vector2.Distance(camera.WorldToScreen(new Vector3(x, y, 0)), drawnAt) < 1e-3f);
    }

    [Fact]
    public void WithoutAMainCameraTheMappingFailsPlainly()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Util.worldToUISpace(Vector3.Zero));
        // The message has to name the missing thing, and the comparison is case-sensitive.
        Assert.Contains("camera", error.Message);
    }
}

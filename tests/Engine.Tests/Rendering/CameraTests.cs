/*
 * Checks the orthographic camera's mapping between screen pixels and world units, and how the main
 * camera is chosen. The screen's height spans twice the orthographic size, so the scale is height
 * / (2 * size), with the camera's position at the screen's centre. Screen y runs down and world y
 * runs up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Replaces the current world on every call and puts the camera in the new one, so cameras from
    /// earlier calls no longer count for Camera.Main.
    /// </summary>
    private static Camera MakeCamera(int screenWidth, int screenHeight, float size, Vector2 position)
    {
        var world = new World();
        World.Current = world;
        world.Screen.SetSize(screenWidth, screenHeight);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.LocalPosition = new Vector3(position, -10);
        return camera;
    }

    /// <summary>
    /// In the last row the scale is 1440 / 16 = 90 pixels per unit. Point (450, 630) lies 90 right
    /// of and 90 above the centre (360, 720), so it is one unit off the camera at (-3, 1): (-2, 2).
    /// </summary>
    [Theory]
    // screen w, h, size, camera x, y, screen point x, y, world x, y
    [InlineData(450, 900, 5f, 0f, 0f, 225f, 450f, 0f, 0f)]
    [InlineData(450, 900, 5f, 0f, 0f, 0f, 0f, -2.5f, 5f)]
    [InlineData(450, 900, 5f, 0f, 0f, 450f, 900f, 2.5f, -5f)]
    [InlineData(450, 900, 5f, 1f, 2f, 225f, 450f, 1f, 2f)]
    [InlineData(720, 1440, 8f, 0f, 0f, 360f, 0f, 0f, 8f)]
    [InlineData(720, 1440, 8f, -3f, 1f, 450f, 630f, -2f, 2f)]
    public void ScreenAndWorldPointsMatchKnownValues(int w, int h, float size, float cx, float cy, float sx, float sy, float wx, float wy)
    {
        var camera = MakeCamera(w, h, size, new Vector2(cx, cy));
        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        // The depth of 3 must not affect the result, since the projection is orthographic.
        var screen = camera.WorldToScreen(new Vector3(wx, wy, 3f));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    /// <summary>
    /// The third point lies outside the 450 x 900 screen, so the mapping must not clamp.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.5f, 871.25f)]
    [InlineData(-40f, 1200f)]
    [InlineData(449f, 1f)]
    public void ScreenToWorldAndBackIsTheSamePoint(float x, float y)
    {
        var camera = MakeCamera(450, 900, 6.5f, new Vector2(-1.25f, 7f));
        var back = camera.WorldToScreen(camera.ScreenToWorld(new Vector2(x, y)));
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void MatrixAgreesWithPointMappingAndFollowsTheScreenSize()
    {
        var camera = MakeCamera(450, 900, 5f, new Vector2(0.5f, -1f));
        var point = new Vector2(1.7f, 2.2f);
        Assert.Equal(camera.WorldToScreen(point), Vector2.Transform(point, camera.WorldToScreenMatrix));

        // A bigger back buffer shows the same world height with more pixels per unit.
        camera.GameObject.World.Screen.SetSize(720, 1440);
        // 1440 / (2 * 5) = 144, up from 90 at height 900. The camera has to use the current screen
        // size, not the one it was created with.
        Assert.Equal(144f, camera.PixelsPerUnit, 4);
        Assert.Equal(new Vector2(360, 720), camera.WorldToScreen(new Vector2(0.5f, -1f)));
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraOfTheCurrentWorld()
    {
        var first = MakeCamera(450, 900, 5f, Vector2.Zero);
        var second = new GameObject("second").AddComponent<Camera>();
        // Both cameras are enabled, so the one created first wins. Disabling the component or
        // deactivating its object takes a camera out of the choice.
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        World.Current = new World();
        Assert.Null(Camera.Main);
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Core;

public static partial class Util
{
    /// <summary>Where a world point seen by the main camera lies on the UI canvas, as a UI world position.</summary>
    public static Vector3 worldToUISpace(Vector3 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera to map a world point to the UI");
        return worldToUISpace(camera, UIManager.Instance!.UICanvas, world);
    }

    /// <summary>Maps a world point through the camera to the screen, then onto the canvas rectangle.</summary>
    public static Vector3 worldToUISpace(Camera camera, Canvas canvas, Vector3 world)
    {
        var screen = camera.WorldToScreen(world);
        canvas.RectTransform.ScreenPointToLocalPoint(screen, out var local);
        return canvas.Transform.TransformPoint(new Vector3(local, 0f));
    }
}

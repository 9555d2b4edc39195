using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.Battle;

/// <summary>The battle camera; on screens twice as tall as wide or more it widens its view so the field still fits across.</summary>
public sealed class InGameCamera : CameraBase
{
    public Camera? Camera { get; set; }

    public void Init()
    {
        var camera = Camera ??= GameObject.GetComponent<Camera>();
        if (camera == null) return;
        var screen = World.Current.Screen;
        float a = (float)screen.Height / screen.Width;
        if (a < 2f) return;
        camera.OrthographicSize = a * camera.OrthographicSize * 0.5f;
    }
}

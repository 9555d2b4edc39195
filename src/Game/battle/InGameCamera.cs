using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.Battle;

/// <summary>The battle camera; on screens twice as tall as wide or more it widens its view so the field still fits across.</summary>
public class InGameCamera : CameraBase
{
    public Camera? Camera { get; set; }

    /// <summary>The screen's height over its width from which the view widens.</summary>
    protected virtual float WidensFromAspect => 2f;

    public void Init()
    {
        var camera = Camera ??= GameObject.GetComponent<Camera>();
        if (camera == null) return;
        var screen = World.Current.Screen;
        float a = (float)screen.Height / screen.Width;
        if (a < WidensFromAspect) return;
        camera.OrthographicSize = a * camera.OrthographicSize * 0.5f;
    }
}

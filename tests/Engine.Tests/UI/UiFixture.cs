using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh world with one screen-sized canvas, and steps that press, move and release the pointer.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1 / 45f;

    public UiFixture(int width = 720, int height = 1440)
    {
        World = new World(new ManualClock(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        World.Current = World;
        World.Screen.SetSize(width, height);
        Canvas = Canvas.Create("Canvas");
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>An element with its lower-left corner at (x, y) of its parent's lower-left corner, in canvas units.</summary>
    public static GameObject Child(string name, Transform parent, float x, float y, float w, float h, bool image = true)
    {
        var go = UiSpace.CreateObject(name, parent);
        var rect = go.Rect();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, y);
        if (image) go.AddComponent<Image>();
        return go;
    }

    public GameObject Box(string name, float x, float y, float w, float h, bool image = true) => Child(name, Root, x, y, w, h, image);

    /// <summary>The screen point (y down) of a point given in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 Screen(float x, float y) => new(x * Canvas.ScaleFactor, World.Screen.Height - y * Canvas.ScaleFactor);

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    public void Press(Vector2 p) { World.Input.ReportPointer(true, p); Step(); }
    public void MoveTo(Vector2 p) { World.Input.ReportPointer(true, p); Step(); }
    public void Release(Vector2 p) { World.Input.ReportPointer(false, p); Step(); }

    public void Tap(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>Drags in even steps, one frame each, without releasing.</summary>
    public void DragBy(Vector2 from, Vector2 by, int steps)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(from + by * (i / (float)steps));
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        World.Draw.Collect(list);
        return list;
    }

    public static List<DrawCommand> CommandsOf(DrawList list, object owner) =>
        list.Items.ToArray().Where(c => ReferenceEquals(c.Owner, owner)).ToList();

    /// <summary>Screen bounds (x, y, right, bottom) of a command's unit square.</summary>
    public static (float X, float Y, float Right, float Bottom) Bounds(DrawCommand c)
    {
        var a = Vector2.Transform(Vector2.Zero, c.Transform);
        var b = Vector2.Transform(Vector2.One, c.Transform);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}

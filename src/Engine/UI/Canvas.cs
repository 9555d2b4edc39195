using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// A screen-space canvas: its rectangle covers the whole window (scaled by its <see cref="CanvasScaler"/>),
/// its children are drawn in sibling order after the world (it is a source of the world's draw
/// pipeline while enabled), and canvases stack by <see cref="SortOrder"/>.
/// Disabling the component hides the canvas and stops its ray casts. Put screens under <see cref="CreateRoot"/>s.
/// </summary>
public sealed class Canvas : Component, IDrawSource
{
    /// <summary>Canvases draw after everything in the world; their sort order ranks them among themselves.</summary>
    public const int DrawOrderBase = 1 << 20;

    private int _sortOrder;
    private int _layoutFrame = -1;
    private int _screenWidth, _screenHeight;

    internal long EnableSequence;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (GameObject != null) UiCanvases.Of(GameObject.World).Resort();
        }
    }

    public int DrawOrder => DrawOrderBase + _sortOrder;

    /// <summary>The canvas is drawn and takes touches while visible.</summary>
    public bool Visible { get => Enabled; set => Enabled = value; }

    public RectTransform RectTransform => GameObject.Rect();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>Creates a canvas object with a scaler at the given sort order.</summary>
    public static Canvas Create(string name, int sortOrder = 0, bool withScaler = true)
    {
        var go = new GameObject(name, new RectTransform());
        if (withScaler) go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Refresh();
        return canvas;
    }

    /// <summary>A full-canvas child that screens are put under.</summary>
    public RectTransform CreateRoot(string name)
    {
        var rect = UiSpace.CreateObject(name, Transform).Rect();
        rect.Stretch();
        return rect;
    }

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform) throw new InvalidOperationException($"a canvas needs a rectangle transform ({GameObject})");
        EventSystem.Of(GameObject.World);
    }

    protected internal override void OnEnable()
    {
        UiCanvases.Of(GameObject.World).Add(this);
        GameObject.World.Draw.Register(this);
    }

    protected internal override void OnDisable()
    {
        UiCanvases.Of(GameObject.World).Remove(this);
        GameObject.World.Draw.Unregister(this);
    }

    /// <summary>Brings size and layout up to date, then adds the canvas's draw commands in screen pixels.</summary>
    public void Collect(DrawList list)
    {
        if (!IsActiveAndEnabled) return;
        Refresh();
        UiDrawer.Draw(this, list);
    }

    /// <summary>Layout as of this frame: runs it once per frame for ray casts and scroll lists.</summary>
    public void EnsureLayout()
    {
        if (_layoutFrame == GameObject.World.Time.FrameCount) return;
        Refresh();
    }

    /// <summary>Applies the scaler to the current screen and rebuilds every layout under the canvas.</summary>
    public void Refresh()
    {
        ApplyScreen();
        LayoutRebuilder.Rebuild(RectTransform);
        _layoutFrame = GameObject.World.Time.FrameCount;
    }

    /// <summary>Maps a UI world point (for example a transform's position) into the canvas rectangle's local space.</summary>
    public Vector2 WorldToCanvasPoint(Vector3 uiWorld)
    {
        var local = Transform.InverseTransformPoint(uiWorld);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Maps a screen point (y down) into the canvas rectangle's local space.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        RectTransform.ScreenPointToLocalPoint(screenPoint, out var local);
        return local;
    }

    private void ApplyScreen()
    {
        var screen = GameObject.World.Screen;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        var scale = scaler?.ScaleFor(screen.Width, screen.Height) ?? 1f;
        if (scale == ScaleFactor && screen.Width == _screenWidth && screen.Height == _screenHeight) return;
        ScaleFactor = scale;
        _screenWidth = screen.Width;
        _screenHeight = screen.Height;
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(screen.Width / scale, screen.Height / scale);
        rect.LocalScale = new Vector3(scale, scale, 1);
        rect.LocalPosition = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0);
    }
}

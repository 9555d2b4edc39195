using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.UI;

/// <summary>
/// A headless world with one screen-sized canvas for widget tests: elements placed in canvas units from the
/// lower-left corner, objects built the way templates build them (configured before they wake), and
/// pointer steps in canvas units. Resource registries are cleared when disposed.
/// </summary>
public sealed class WidgetScene : IDisposable
{
    /// <param name="withContent">Serve the repository's content folder (collectors, materials) through a fresh resource manager.</param>
    public WidgetScene(bool withContent = false)
    {
        Host = new HeadlessHost();
        ResourceManager.DestroyInstance();
        Localization.Reset();
        if (withContent) Assets.ContentRoot = Game.Tests.Core.ContentScene.Folder;
        Log.EchoToConsole = false;
        Log.Sink = LogLines.Add;
        Canvas = Canvas.Create("Canvas");
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;
    public List<string> LogLines { get; } = [];

    /// <summary>One frame of the headless host, in seconds.</summary>
    public float Frame => Host.FrameSeconds;

    /// <summary>A UI element with its lower-left corner at (x, y) of its parent's lower-left corner.</summary>
    public static GameObject Element(string name, Transform? parent, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = UiSpace.CreateObject(name, parent);
        var rect = go.Rect();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// <summary>Builds a tree the way a template copy is built: nothing wakes before the whole tree is configured.</summary>
    public T Build<T>(Func<GameObject> build) where T : class
    {
        var go = new Template("widget", build).Instantiate(Root);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"built tree has no {typeof(T).Name} at its root");
    }

    public Vector2 Screen(float x, float y) => new(x * Canvas.ScaleFactor, World.Screen.Height - y * Canvas.ScaleFactor);

    public void Press(float x, float y) { var p = Screen(x, y); Host.Press(p.X, p.Y); }
    public void Move(float x, float y) { var p = Screen(x, y); Host.Move(p.X, p.Y); }
    public void Release() => Host.Release();
    public void Tap(float x, float y) { Press(x, y); Release(); }

    public void Step(int frames = 1) => Host.Step(frames);

    private readonly List<Action> _restores = new();

    /// <summary>Sets a shared constant for this test; the old value comes back when the scene is disposed.</summary>
    public void SetConstant<T>(Func<T> get, Action<T> set, T value)
    {
        var old = get();
        _restores.Add(() => set(old));
        set(value);
    }

    public void Dispose()
    {
        foreach (var restore in _restores) restore();
        ResourceManager.DestroyInstance();
        LocalInfoConnecter.DestroyInstance();
        Metadata.ClearDatas();
        Localization.Reset();
        Log.Sink = null;
        Log.EchoToConsole = true;
        ContentCaches.ResetAll();
    }
}

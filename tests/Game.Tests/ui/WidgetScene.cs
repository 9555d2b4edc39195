using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.State;

namespace Game.Tests.UI;

/// <summary>
/// A headless world with one screen-sized canvas for widget tests: elements placed in canvas units from the
/// lower-left corner, objects built the way templates build them (configured before they wake), and
/// pointer steps in canvas units. Resource registries are cleared when disposed.
/// </summary>
public sealed class WidgetScene : SceneBase
{
    /// <param name="withContent">Serve the repository's content folder (collectors, materials) through a fresh resource manager.</param>
    public WidgetScene(bool withContent = false)
    {
        ResourceManager.DestroyInstance();
        Localization.Reset();
        if (withContent) Assets.ContentRoot = Game.Tests.Core.ContentScene.Folder;
        Canvas = Canvas.Create("Canvas");
    }

    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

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

    protected override void TearDown() => LocalInfoConnecter.DestroyInstance();
}

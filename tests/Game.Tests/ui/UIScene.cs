/*
 * Gives UI tests two ways to open a probe screen: Show goes through the manager's queue and needs
 * a step, while Open returns the finished screen at once. Both find the template by class name and
 * place the screen in the forward root without safe area.
 */
using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Game.State;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// A headless world with a fresh UI manager (loading overlay hidden), the probe screens' templates
/// registered, and log lines captured. Everything is put back when disposed.
/// </summary>
public sealed class UIScene : SceneBase
{
    public UIScene(int width = 720, int height = 1440) : base(new HeadlessHost(screenWidth: width, screenHeight: height))
    {
        Register<ProbePopup>();
        Register<ProbeMultiPopup>();
        Register<ProbeSkipPopup>();
        Register<ProbeNormal>();
        Register<ProbeClosingPopup>();
        // Taken after the base constructor has received the headless host and after the templates
        // are registered.
        Manager = UIManager.Instance!;
        Manager.ShowPopupLoading(false);
    }

    public UIManager Manager { get; }

    public static string PathOf<T>() where T : UIBase => ScreenResources.PopupFolder + typeof(T).Name;

    public void Show<T>(Param? param = null, Action<UIBase>? onOpenStart = null, Action<UIBase>? onOpenEnd = null,
        Action<UIBase>? onCloseStart = null, Action<UIBase>? onCloseEnd = null) where T : UIBase =>
        Manager.Show<T>(PathOf<T>(), param, true, false, onOpenStart, onOpenEnd, onCloseStart, onCloseEnd);

    public T Open<T>(Param? param = null) where T : UIBase => (T)Manager.ShowImmediately<T>(PathOf<T>(), param, true, false);

    protected override void TearDown()
    {
        // Both are static singletons, so leaving them would carry open screens and saved unlocks
        // into the next scene.
        UIManager.DestroyInstance();
        LocalInfoConnecter.DestroyInstance();
    }

    /// <summary>
    /// Registers a factory, so each opening gets its own object.
    /// </summary>
    private static void Register<T>() where T : UIBase, new() =>
        Templates.Register(PathOf<T>(), () =>
        {
            var go = UILook.FullScreen(typeof(T).Name).GameObject;
            go.AddComponent<T>();
            return go;
        });
}

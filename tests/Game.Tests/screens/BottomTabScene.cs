using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Meta;
using Game.Screens;
using Game.Tests.Meta;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>A tab page that records every call the panel makes on it, as "Call:Tab" lines in one shared list.</summary>
public sealed class RecordingTab : BottomTabBase
{
    public BottomTabType Type { get; set; }
    public List<string> Calls { get; set; } = [];
    public List<float> Scrolls { get; } = [];

    private void Log(string call) => Calls.Add($"{call}:{Type}");

    public override void Init() { base.Init(); Log(nameof(Init)); }
    public override void AddUIPositionToClickInductionManager() => Log("Register");
    public override void Release() => Log(nameof(Release));
    public override void OnTab() { base.OnTab(); Log(nameof(OnTab)); }
    public override void OffTab() { base.OffTab(); Log(nameof(OffTab)); }
    public override void ScrollToNormalize(float ratio) { base.ScrollToNormalize(ratio); Scrolls.Add(ratio); Log("Scroll"); }
    public override void OnSizeUp(RectTransform tabRootRect) => Log(nameof(OnSizeUp));
    public override void Renew(int categoryIndex) => Log($"{nameof(Renew)}{categoryIndex}");
    public override void StartBattle() => Log(nameof(StartBattle));
}

/// <summary>
/// The bottom panel over loaded save data, built from its own template with recording pages; the
/// tutorial guide's registry is fresh. The panel's own template is put back when disposed.
/// </summary>
public sealed class BottomTabScene : IDisposable
{
    private static readonly string PanelPath = ScreenResources.Of<PopupBottomTab>().Path;

    public BottomTabScene(UIScene? ui = null)
    {
        ClickInductionManager.DestroyInstance();
        if (ui == null)
        {
            _records = new WalletScene();
            ui = _records.UI;
        }
        UI = ui;
        Templates.Register(PanelPath, () => PopupBottomTab.CreateTemplate((type, page) =>
        {
            var tab = page.AddComponent<RecordingTab>();
            tab.Type = type;
            tab.Calls = Calls;
            return tab;
        }));
    }

    private readonly WalletScene? _records;

    public UIScene UI { get; }
    public WalletScene Records => _records ?? throw new InvalidOperationException("this scene has no loaded save data");
    public List<string> Calls { get; } = [];
    public PopupBottomTab Panel { get; private set; } = null!;

    public RecordingTab Tab(BottomTabType type) => (RecordingTab)Panel.Tab(type)!;

    /// <summary>Opens the panel the way the battle HUD does, at once; its open end comes at the end of the next frame.</summary>
    public PopupBottomTab Open()
    {
        Panel = (PopupBottomTab)UI.Manager.ShowImmediately<PopupBottomTab>(ScreenResources.Of<PopupBottomTab>());
        return Panel;
    }

    /// <summary>Opens the panel and lets the opening slides end, with the calls so far forgotten.</summary>
    public PopupBottomTab OpenAndSettle()
    {
        Open();
        Settle();
        Calls.Clear();
        return Panel;
    }

    /// <summary>Steps past the length of a slide.</summary>
    public void Settle() => UI.Host.StepSeconds(Panel.TweenDurationTime + 0.1f);

    public void TapTab(BottomTabType type) => UI.TapButton(Panel, $"{type}TabButton");

    public void Send(PopupBottomTab.UIUpdateType type, Param? param, Action? callback = null) =>
        UI.Manager.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(type, param, callback), false);

    public void Dispose()
    {
        Templates.Register(PanelPath, PopupBottomTab.CreateTemplate);
        ClickInductionManager.DestroyInstance();
        _records?.Dispose();
    }
}

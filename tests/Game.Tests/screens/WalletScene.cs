using Engine.Storage;
using Engine.Tests.Storage;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.Tests.Data;
using Game.Tests.State;
using Game.Tests.UI;

namespace Game.Tests.Screens;

/// <summary>
/// A UI scene whose save data is loaded from an empty store in the scene's own world, so the wallet and
/// the attendance record exist; the UI manager is initialised on top. The UI scene's host starts and
/// leaves a clean slate.
/// </summary>
public sealed class WalletScene : IDisposable
{
    private readonly StoreFolder _folder = new();

    public WalletScene()
    {
        UI = new UIScene();
        Metadata.Define.Parsing(Rows.List(Rows.Constant("reset_contents_time", "0")));
        // The load's reconciliation reads the gacha offers.
        RecordsScene.GachaTable();
        Preferences.Open(_folder.NewStore());
        Records.Init();
        UI.Manager.Init();
        UI.Step();
    }

    public UIScene UI { get; }
    public LocalInfoConnecter Records => LocalInfoConnecter.Instance!;
    public LocalBasicCurrencyInfo Wallet => Records.LocalBasicCurrencyInfo;

    public List<AnalyticsEvent> Events(string name) =>
        FirebaseHelper.Recorder.Events.Where(e => e.Service == AnalyticsEvent.Analytics && e.Name == name).ToList();

    public void Dispose()
    {
        UI.Dispose();
        _folder.Dispose();
    }
}

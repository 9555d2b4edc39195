using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using Game.Tests.Screens;

namespace Game.Tests.Battle;

/// <summary>
/// The UI and the save records with a fairy over a small route, a camera to tap through, the one-second
/// timer running and two fairy kinds: gold (idx 0, no ad, 2 a day) and gift (idx 1, x3 for an ad, 1 a
/// day). Rewards are a package's value read as seconds at 100 gold a second.
/// </summary>
public sealed class FairyScene : IDisposable
{
    public const int GoldPerSecond = 100;
    public static readonly int GoldItem = DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Gold);
    public static readonly int GemItem = DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Gem);

    /// <summary>Start, left turn, left-to-right, right turn, right-to-left, end: each leg well under a second.</summary>
    public static readonly Vector3[] Route =
    [
        new(-2f, 0f, 0f), new(-1f, 0f, 0f), new(0f, -1f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(2f, 0f, 0f),
    ];

    public FairyScene(int turns = 2, int delay = 60, int showUiTime = 5)
    {
        Records = new WalletScene();
        Metadata.FairyContainer.Parsing(Rows.List(Kind(0, 300, 301, limit: 2, multi: 1, delay, turns, showUiTime, "fairy_gold"),
            Kind(1, 302, 303, limit: 1, multi: 3, delay, turns, showUiTime, "fairy_gift")));
        Metadata.PackageItemListContainer.Parsing(Rows.List(Package(300, GoldItem, 10), Package(301, GoldItem, 1),
            Package(302, GemItem, 20), Package(303, GemItem, 2)));
        TimerManager.Instance!.Init();
        Engine.Resources.Assets.ContentRoot = Game.Tests.Core.ContentScene.Folder;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 10f;
        Camera = camera;
        var battle = new GameObject("Battle").Transform;
        Fairy = Fairy.Create(battle);
        Transform[] points = [Fairy.StartPoint!, Fairy.LeftTunningPoint!, Fairy.LeftToRightTunningPoint!, Fairy.RightTunningPoint!,
            Fairy.RightToLeftTunningPoint!, Fairy.EndPoint!];
        for (var i = 0; i < points.Length; i++) points[i].Position = Route[i];
        Fairy.GoldForTime = secs => secs * GoldPerSecond;
        Holder = battle.GameObject.AddComponent<InGameFairy>();
        Holder.Fairy = Fairy;
        Holder.Init();
    }

    public WalletScene Records { get; }
    public Camera Camera { get; }
    public Fairy Fairy { get; }
    public InGameFairy Holder { get; }
    public Engine.Headless.HeadlessHost Host => Records.UI.Host;
    public LocalFairyInfo FairyRecord => LocalInfoConnecter.Instance!.LocalFairyInfo;
    public BigInteger Wallet(BasicCurrencyType type) => Records.Wallet.GetItemNum(type);

    /// <summary>Unlocked at once and started, as at the first battle preparation; it is on its first leg a frame later.</summary>
    public void Start()
    {
        DefsMetadata.FAIRY_UNLOCK_STAGE_IDX = 0;
        Holder.StartFairy();
        Host.Step();
    }

    /// <summary>Taps the middle of the fairy's tap box where it is now.</summary>
    public void TapFairy()
    {
        var centre = Fairy.Transform.Position + new Vector3(Fairy.TapBoxOffset, 0f);
        var screen = Camera.WorldToScreen(centre);
        Host.Tap(screen.X, screen.Y);
    }

    /// <summary>The states the fairy passes through, one entry per change, until <paramref name="until"/> holds.</summary>
    public List<Fairy.State> Flight(Func<bool> until, int maxFrames = 1000)
    {
        var states = new List<Fairy.State> { Fairy.CurState };
        Host.RunUntil(() =>
        {
            if (states[^1] != Fairy.CurState) states.Add(Fairy.CurState);
            return until();
        }, maxFrames);
        return states;
    }

    public void Dispose()
    {
        Holder.Release();
        Records.Dispose();
    }

    private static Dictionary<string, string> Kind(int idx, int before, int after, int limit, int multi, int delay, int turns, int ui, string skin) =>
        Rows.Of(("fairy_idx", idx.ToString()), ("package_idx_before_limit", before.ToString()), ("package_idx_after_limit", after.ToString()),
            ("limit_num", limit.ToString()), ("multi_value_ad", multi.ToString()), ("show_delay_time", delay.ToString()),
            ("show_turning_count", turns.ToString()), ("show_ui_time", ui.ToString()), ("skin_name", skin));

    private static Dictionary<string, string> Package(int package, int item, int value) =>
        Rows.Of(("package_idx", package.ToString()), ("ratio", "1"), ("item_idx", item.ToString()), ("item_value", value.ToString()));
}

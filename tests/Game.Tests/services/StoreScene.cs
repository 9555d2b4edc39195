using System.Numerics;
using Engine.Tests.Storage;
using Game.Services;
using Game.State;
using Game.Tests.Core;

namespace Game.Tests.Services;

/// <summary>
/// A started game whose store answers from a script, its settings and ledger in a data folder that
/// outlives each run, so a test can start the same player's game again.
/// </summary>
public sealed class StoreScene : IDisposable
{
    public const string GemProduct = "tessera.gem.small";
    public const int GemProductIdx = 1;
    public const int GemsOfGemProduct = 100;

    private readonly bool _scripted;

    /// <summary>Unscripted, a purchase opens the store's dialog and waits for the player's choice.</summary>
    public StoreScene(string? settingsJson = null, bool scripted = true)
    {
        _scripted = scripted;
        if (settingsJson != null) File.WriteAllText(SettingsPath, settingsJson);
        Run = new StartUpScene(folder: Folder);
        _UseStore();
        Run.StoreSavedGame();
    }

    public StoreFolder Folder { get; } = new();
    public StoreScript Script { get; } = new();
    public StartUpScene Run { get; private set; }
    public List<IAPHelper.Result> Results { get; } = [];
    public IAPHelper Store => IAPHelper.Instance!;
    public string SettingsPath => Path.Combine(Folder.Path, StoreSettings.FileName);
    public string LedgerPath => Path.Combine(Folder.Path, StoreLedger.FileName);
    public LocalShopInfo Shop => LocalInfoConnecter.Instance!.LocalShopInfo;
    public BigInteger Gems => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem);

    /// <summary>Launches the game and steps until it started and the store is ready.</summary>
    public void Start()
    {
        Run.LaunchAndStart();
        Run.Host.RunUntil(() => Store.Store != null, 10);
        Settle();
    }

    /// <summary>Ends this run as a crash would (nothing saved) and starts the same player's game again.</summary>
    public void Restart()
    {
        Run.Dispose();
        Run = new StartUpScene(folder: Folder);
        _UseStore();
        Start();
    }

    /// <summary>A screen-filling root of a canvas of its own, for entries made outside a screen.</summary>
    public Engine.UI.RectTransform NewScreen() => Engine.UI.Canvas.Create("TestEntries", 10).CreateRoot("Screen");

    /// <summary>The system message on screen, or null.</summary>
    public string? SystemMessage => Game.UI.UIManager.Instance!.GetActivatedUI<Game.Meta.PopupSystemMessage>()?.MessageText;

    public Game.Meta.PopupReward? Reward => Game.UI.UIManager.Instance!.GetActivatedUI<Game.Meta.PopupReward>();

    public void StartAdSkip() => Shop.AddADSkipTime(1);

    public static PurchaseOrder GemOrder() => new(PurchaseKind.ShopProduct, GemProductIdx, target: 2);

    public void Buy(string productId, PurchaseOrder order) => Store.BuyProductID(productId, order, Results.Add);

    public void BuyGems() => Buy(GemProduct, GemOrder());

    /// <summary>Steps the frames a purchase needs: the report, the grant, the save and the acknowledgement.</summary>
    public void Settle() => Run.Host.Step(6);

    /// <summary>The ledger as a later run reads it from the file.</summary>
    public IReadOnlyList<StoreTransaction> Ledger()
    {
        var ledger = new StoreLedger(LedgerPath);
        Assert.Null(ledger.Load());
        return ledger.Transactions;
    }

    /// <summary>Rewrites one transaction in the ledger file, as a crash at an earlier moment would have left it.</summary>
    public void EditLedger(Action<StoreTransaction> edit)
    {
        var ledger = new StoreLedger(LedgerPath);
        Assert.Null(ledger.Load());
        edit(Assert.Single(ledger.Transactions));
        Assert.True(ledger.Save());
    }

    private void _UseStore()
    {
        IAPHelper.Script = _scripted ? Script : null;
        IAPHelper.SettingsPath = SettingsPath;
        IAPHelper.LedgerPath = LedgerPath;
    }

    public void Dispose()
    {
        Run.Dispose();
        Folder.Dispose();
    }
}

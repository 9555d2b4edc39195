using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Engine.Storage;
using Game.Core;
using Game.Services;
using Game.State;

namespace PurchaseCrashProbe;

/// <summary>
/// Usage: PurchaseCrashProbe CONTENT DATA [buy]. Starts the game headless on the packed tables in
/// CONTENT and the player's files in DATA, lets the store report what earlier runs left, then prints
/// "start GEMS GRANTED" (gems and granted transactions). With "buy" it then buys gem packs one after
/// another, printing "bought N" after each completed purchase, until it is killed.
/// </summary>
public static class Program
{
    public const string GemProduct = "tessera.gem.small";
    public const int GemProductIdx = 1;
    private const int FrameLimit = 600;

    public static int Main(string[] args)
    {
        Log.EchoToConsole = false;
        var host = new HeadlessHost();
        Assets.ContentRoot = args[0];
        Preferences.Open(new PreferenceStore(Path.Combine(args[1], PreferenceStore.DefaultFileName)));
        IAPHelper.SettingsPath = Path.Combine(args[1], StoreSettings.FileName);
        IAPHelper.LedgerPath = Path.Combine(args[1], StoreLedger.FileName);
        IAPHelper.Script = new StoreScript();
        var main = Game.Core.Main.Instance!;
        host.RunUntil(() => main.IsGameStarted, FrameLimit);
        if (!main.IsGameStarted)
        {
            Console.Error.WriteLine("the game did not start");
            return 2;
        }
        // The payments left by earlier runs are granted once the game has started.
        host.Step(10);
        var hub = LocalInfoConnecter.Instance!;
        Console.Out.WriteLine($"start {Gems()} {hub.LocalShopInfo.GrantedTransactionCount}");
        Console.Out.Flush();
        if (args.Length < 3 || args[2] != "buy") return 0;

        for (var bought = 1; ; bought++)
        {
            var done = false;
            IAPHelper.Instance!.BuyProductID(GemProduct, new PurchaseOrder(PurchaseKind.ShopProduct, GemProductIdx, 2), _ => done = true);
            host.RunUntil(() => done, FrameLimit);
            host.Step(3);
            Console.Out.WriteLine($"bought {bought}");
            Console.Out.Flush();
        }
    }

    private static System.Numerics.BigInteger Gems() => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem);
}

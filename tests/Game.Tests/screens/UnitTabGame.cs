using System.Numerics;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.Tests.Battle;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>
/// The started game in its first battle, with the bottom panel's unit page and the wallet at hand; over
/// the fixture tables, or with <paramref name="gameTables"/> over the game's own.
/// </summary>
public sealed class UnitTabGame : IDisposable
{
    public UnitTabGame(bool gameTables = false)
    {
        Game = new BattleGame(gameTables);
        Game.EnterFirstBattle();
        Settle();
    }

    public BattleGame Game { get; }

    public static PopupBottomTab Panel => UIManager.Instance!.GetActivatedUI<PopupBottomTab>()!;
    public static BottomTabUnit Tab => (BottomTabUnit)Panel.Tab(BottomTabType.Unit)!;
    public static BottomTabWorkerElement WorkerRow => Tab.WorkerElement;
    public static LocalBasicCurrencyInfo Wallet => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo;
    public static WorkerInfo Worker => LocalInfoConnecter.Instance!.LocalWorkerInfo.GetWorkerInfo();
    public static MercenaryInfo Mercenary(int idx) => LocalInfoConnecter.Instance!.LocalMercenaryInfo.GetMercenaryInfo(idx)!;

    public static BottomTabMercenaryElement MercenaryRow(int idx) => Tab.MercenaryElements.Single(r => r.MercenaryIdx == idx);

    /// <summary>Sets the wallet's amount of a currency.</summary>
    public static void Hold(BasicCurrencyType currency, BigInteger amount)
    {
        var wallet = Wallet;
        wallet.AddItem(currency, amount - wallet.GetItemNum(currency), LogRefType.NONE, false);
        Assert.Equal(amount, wallet.GetItemNum(currency));
    }

    /// <summary>Lets the queued panel messages (one a frame) arrive.</summary>
    public void Settle(int frames = 8) => Game.Host.Step(frames);

    /// <summary>The DPS of a unit from its live totals, computed here from scratch.</summary>
    public static BigInteger FreshDps(UnitInfo unit, UnitType type) =>
        unit.ProjectileData is { } projectile && unit.CostumeData is { } costume
            ? DefsStat.GetDps(StatManager.Instance!.GetTotalStat(type, unit.unit_idx), projectile.attack_type, costume.element_type, false)
            : BigInteger.Zero;

    public void Dispose() => Game.Dispose();
}

/*
 * Drives the real wallet and the HUD built by WalletScene, then compares the texts and icon counts
 * the HUD reports. Amounts go in through AddItem on the wallet, and the text is read back with no
 * frame stepped in between, so the update has to run inside that call. The spread tests go through
 * the UI manager instead, and the flight test needs the host stepped before its icons land. xUnit
 * builds a new instance of the class for each case, so a wallet starts at zero and Dispose tears
 * its scene down.
 */
using System.Numerics;
using Engine.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>The currency HUD's texts following the wallet, and the icons that fly to it.</summary>
public sealed class CurrencyHudTests : IDisposable
{
    private readonly WalletScene _records = new();
    private UIScene _scene => _records.UI;

    public void Dispose() => _records.Dispose();

    private BasicCurrencyHUD Hud => _scene.Manager.BasicCurrencyHUD;
    private LocalBasicCurrencyInfo Wallet => _records.Wallet;

    /// <summary>
    /// Gold is shortened by thousands with two decimals and a letter: 1,234,567 is divided by 1,000
    /// twice, giving 1.23B, while 1,501 in a later test gives 1.50A. Gem writes the same amount out
    /// in full, and 999 Medals stay below the first step.
    /// </summary>
    [Theory]
    [InlineData(BasicCurrencyType.Gold, "1234567", "1.23B")]
    [InlineData(BasicCurrencyType.Medal, "999", "999")]
    [InlineData(BasicCurrencyType.Gem, "1234567", "1234567")]
    public void A_wallet_change_rewrites_its_text_at_once(BasicCurrencyType type, string amount, string expected)
    {
        Assert.Equal("0", Hud.TextUpdator.TextOf(type));

        Wallet.AddItem(type, BigInteger.Parse(amount), LogRefType.NONE, false);

        Assert.Equal(expected, Hud.TextUpdator.TextOf(type));
    }

    [Theory]
    [InlineData(BasicCurrencyType.Gold)]
    [InlineData(BasicCurrencyType.Medal)]
    [InlineData(BasicCurrencyType.Gem)]
    public void Every_change_shows_the_amount_text_and_an_unchanged_text_is_not_rebuilt(BasicCurrencyType type)
    {
        // The running totals are 999, 1000, 1005, 10000, 10001, 1001 and so on. They cross the
        // thousand in both directions, pass the 64-bit range with the 24-digit step, and the last
        // step brings the total back to 123456789012346688, inside that range.
        string[] steps = ["999", "1", "5", "8995", "1", "-9000", "123456789012345678", "9", "900000000000000000000000", "1", "-900000000000000000000001"];
        foreach (var step in steps)
        {
            // Kept as a reference and not just as a value: when the new amount formats to the same
            // text, Assert.Same below demands the very same string object, which shows that no new
            // one was built.
            var before = Hud.TextUpdator.TextOf(type)!;
            Wallet.AddItem(type, BigInteger.Parse(step), LogRefType.NONE, false);
            var expected = DefsItem.GetItemValueText(type, Wallet.GetItemNum(type));
            var shown = Hud.TextUpdator.TextOf(type)!;
            Assert.Equal(expected, shown);
            // Amounts past the 64-bit range are always written anew.
            if (before == expected && BigInteger.Abs(Wallet.GetItemNum(type)) <= long.MaxValue) Assert.Same(before, shown);
        }
    }

    [Fact]
    public void A_text_written_by_someone_else_is_put_right_by_the_next_change()
    {
        Wallet.AddItem(BasicCurrencyType.Gold, 1500, LogRefType.NONE, false);
        Hud.TextUpdator.UpdateText(BasicCurrencyType.Gold);
        var label = Hud.TextUpdator.CellOf(BasicCurrencyType.Gold)!.GameObject.GetComponent<TextObject>()!;
        // Writes to the label behind the updater's back. The next total, 1501, reads 1.50A, just
        // as 1500 does at two decimals, so an updater that compared the new text with its own last
        // one and not with the label would leave the x standing.
        label.SetText("x");

        Wallet.AddItem(BasicCurrencyType.Gold, 1, LogRefType.NONE, false);

        Assert.Equal("1.50A", Hud.TextUpdator.TextOf(BasicCurrencyType.Gold));
    }

    [Fact]
    public void Spending_rewrites_the_text_and_a_refused_spend_leaves_it()
    {
        Wallet.AddItem(BasicCurrencyType.Gem, 30, LogRefType.NONE, false);
        // The last argument differs from the call above, yet the text must follow both: 30 + 20
        // reads 50.
        Wallet.AddItem(BasicCurrencyType.Gem, 20, LogRefType.NONE, true);
        Assert.Equal("50", Hud.TextUpdator.TextOf(BasicCurrencyType.Gem));

        Wallet.AddItem(BasicCurrencyType.Gem, -45, LogRefType.NONE, false);
        Assert.Equal("5", Hud.TextUpdator.TextOf(BasicCurrencyType.Gem));

        // The wallet holds 5, so taking 6 would leave -1. AddItem reports the refusal by returning
        // false, and both the amount and its text stay as they were.
        Assert.False(Wallet.AddItem(BasicCurrencyType.Gem, -6, LogRefType.NONE, false));
        Assert.Equal("5", Hud.TextUpdator.TextOf(BasicCurrencyType.Gem));
    }

    [Fact]
    public void The_hud_shows_no_text_for_currencies_it_does_not_carry()
    {
        Wallet.AddItem(BasicCurrencyType.Mythril, 7, LogRefType.NONE, false);

        Assert.Null(Hud.TextUpdator.TextOf(BasicCurrencyType.Mythril));
        Assert.True(Hud.TextUpdator.IsShown(BasicCurrencyType.Gold));
    }

    [Fact]
    public void After_release_the_texts_no_longer_follow_the_wallet()
    {
        // Release has to empty the HUD's entries in the wallet's callback collection. The text
        // staying at 0 shows the effect, and the check for nulls shows that no handler is left
        // behind to be called on a released HUD.
        Hud.Release();
        Wallet.AddItem(BasicCurrencyType.Gold, 500, LogRefType.NONE, false);

        Assert.Equal("0", Hud.TextUpdator.TextOf(BasicCurrencyType.Gold));
        Assert.All(Wallet.OnUpdateBasicCurrency, Assert.Null);
    }

    [Fact]
    public void A_gold_spread_flies_its_icons_to_the_gold_text_and_they_return_idle()
    {
        var target = Hud.LandingPoint(BasicCurrencyType.Gold);
        var gold = Hud.TextUpdator.CellOf(BasicCurrencyType.Gold)!.Position;
        Assert.Equal(new Vector2(gold.X, gold.Y), target);
        Assert.Equal((10, 0), (Hud.ItemSpreader.IdleCount, Hud.ItemSpreader.TweeningCount));

        // The amount is far above the icon limit, so the number of flying icons is capped at
        // MaxSpreadIcons and does not follow the amount.
        _scene.Manager.PlayGetItemAnimation(new Vector2(100, 100), (int)BasicCurrencyType.Gold, 1_000_000, 60f);
        Assert.Equal(UIManager.MaxSpreadIcons, Hud.ItemSpreader.TweeningCount);

        _scene.Host.StepSeconds(2f);
        Assert.Equal((UIManager.MaxSpreadIcons, 0), (Hud.ItemSpreader.IdleCount, Hud.ItemSpreader.TweeningCount));
        // Landed icons are inactive, so the search has to take in inactive objects as well.
        var icons = Hud.ItemSpreader.GameObject.GetComponentsInChildren<ItemSpreaderIcon>(true);
        Assert.All(icons, icon =>
        {
            Assert.False(icon.GameObject.ActiveSelf);
            Assert.Equal(target, new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y));
        });
        Assert.Equal(0f, Hud.ButtonAlpha(BasicCurrencyType.Medal));
    }

    /// <summary>
    /// Below the cap one icon flies per unit: 3 medals send 3 icons, and an amount of 0 sends none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_small_spread_flies_exactly_its_amount(int amount, int flying)
    {
        _scene.Manager.SpreadBasicCurrney(Vector2.Zero, BasicCurrencyType.Medal, amount, 10f);

        Assert.Equal(flying, Hud.ItemSpreader.TweeningCount);
    }
}

/*
 * Checks the wallet record: gains, spends, refusals, the callbacks raised on a change and the
 * analytics event for gem spends. The constructor loads a wallet through ProgressScene and puts a
 * recording callback in each currency's slot, so a test can compare which currencies were
 * announced and in what order. Tests set the counters directly, call AddItem with a positive or
 * negative amount, and then check its result together with the counters. Gems are held in two
 * counters, free and bought, while the other currencies share one array indexed by type.
 */
using System.Numerics;
using Game.State;

namespace Game.Tests.State;

/// <summary>Gains, spends and refusals of the wallet, with the free-gems-first rule.</summary>
public sealed class WalletTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    private readonly LocalBasicCurrencyInfo _wallet;
    /// <summary>
    /// Holds one entry for each callback, in the order raised, so repeated and missing
    /// announcements both show up.
    /// </summary>
    private readonly List<BasicCurrencyType> _raised = [];

    public WalletTests()
    {
        // The wallet must be loaded before the loop below, which writes into its callback array.
        _wallet = _scene.Load().LocalBasicCurrencyInfo;
        for (var type = BasicCurrencyType.Gem; type < BasicCurrencyType.MAX; type++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy every
            // callback would record MAX, the value the loop ends on.
            var raised = type;
            _wallet.OnUpdateBasicCurrency[(int)type] = () => _raised.Add(raised);
        }
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AFreshWalletHoldsNothingAndZeroIsAlwaysEnough()
    {
        Assert.Equal(0, _wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.True(_wallet.IsItemEnough(BasicCurrencyType.Gold, 0));
        Assert.False(_wallet.IsItemEnough(BasicCurrencyType.Gold, 1));
        // Asking for a type that is no currency answers 0 instead of throwing.
        Assert.Equal(0, _wallet.GetItemNum(BasicCurrencyType.NONE));
    }

    [Theory]
    [InlineData(-50, 0, 80)] // free gems go first, the rest comes from bought gems
    [InlineData(-30, 0, 100)]
    [InlineData(-10, 20, 100)]
    [InlineData(-130, 0, 0)]
    public void SpendingGemsTakesFreeGemsFirst(int spend, int free, int cash)
    {
        // With 30 free and 100 bought gems, a spend of 50 takes all 30 free ones and 20 bought
        // ones, leaving 0 and 80. A spend of 130 empties both and is still accepted.
        _wallet._FreeGem = 30;
        _wallet._CashGem = 100;

        // The paid-by-cash flag is true here, yet free gems still go first: on a spend it does not
        // choose the counter.
        Assert.True(_wallet.AddItem(BasicCurrencyType.Gem, spend, LogRefType.Gacha, isPaidByCash: true));

        Assert.Equal((free, cash), (_wallet._FreeGem, _wallet._CashGem));
        // One spend raises one callback, even when it draws on both counters.
        Assert.Equal([BasicCurrencyType.Gem], _raised);
        var spent = Assert.Single(_scene.Events("m_gem_spend"));
        // The comparison covers the order of the parameters too. Values are sent as text and the
        // quantity without its sign, so a spend of -50 is reported as "50".
        Assert.Equal([("st_now", "0"), ("st_max", "0"), ("quantity", (-spend).ToString()), ("ref", "1")],
            spent.Parameters.Select(p => (p.Name, p.Value)));
    }

    [Fact]
    public void OnlySpendsWithAReferenceAreSentToAnalytics()
    {
        // The free gems go from 30 to 25 and back to 30, so the last spend of 31 is one too many.
        // The three calls lack, in turn, a reference, a spend and success.
        _wallet._FreeGem = 30;

        _wallet.AddItem(BasicCurrencyType.Gem, -5, LogRefType.NONE, isPaidByCash: false);
        _wallet.AddItem(BasicCurrencyType.Gem, 5, LogRefType.Gacha, isPaidByCash: false);
        _wallet.AddItem(BasicCurrencyType.Gem, -31, LogRefType.Gacha, isPaidByCash: false); // refused

        Assert.Empty(_scene.Events("m_gem_spend"));
    }

    [Fact]
    public void GainedGemsGoToTheCounterOfTheirKind()
    {
        _wallet._FreeGem = 30;
        _wallet._CashGem = 100;

        // For a gain the flag does choose the counter: 500 paid gems raise the bought ones from
        // 100 to 600, and the total becomes 630.
        Assert.True(_wallet.AddItem(BasicCurrencyType.Gem, 500, LogRefType.NONE, isPaidByCash: true));
        Assert.Equal((30, 600), (_wallet._FreeGem, _wallet._CashGem));
        Assert.Equal(630, _wallet.GetItemNum(BasicCurrencyType.Gem));

        Assert.True(_wallet.AddItem(BasicCurrencyType.Gem, 5, LogRefType.NONE, isPaidByCash: false));
        Assert.Equal((35, 600), (_wallet._FreeGem, _wallet._CashGem));
    }

    [Theory]
    [InlineData(BasicCurrencyType.Gem, -131)]
    [InlineData(BasicCurrencyType.Gold, -1001)]
    public void SpendingMoreThanHeldIsRefusedAndChangesNothing(BasicCurrencyType type, int spend)
    {
        // Both cases ask for exactly one more than is held: 131 of 30 + 100 gems, and 1001 of 1000
        // gold.
        _wallet._FreeGem = 30;
        _wallet._CashGem = 100;
        _wallet._basicCurrencyExceptGem[(int)BasicCurrencyType.Gold] = 1000;

        Assert.False(_wallet.AddItem(type, spend, LogRefType.Gacha, isPaidByCash: false));

        // A refused gem spend must not have taken the free gems before finding the total too
        // small.
        Assert.Equal((30, 100), (_wallet._FreeGem, _wallet._CashGem));
        Assert.Equal(1000, _wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.Empty(_raised);
    }

    [Fact]
    public void BigAmountsAddAndSpendExactly()
    {
        // This amount is far beyond a long, so any step through a smaller or floating-point type
        // would lose digits and miss the 7 left below.
        var huge = BigInteger.Parse("123456789012345678901234567890");
        Assert.True(_wallet.AddItem(BasicCurrencyType.Gold, huge, LogRefType.NONE, false));
        Assert.True(_wallet.AddItem(BasicCurrencyType.Gold, -huge + 7, LogRefType.NONE, false));
        Assert.Equal(7, _wallet.GetItemNum(BasicCurrencyType.Gold));
        // Spending the exact remainder is allowed and leaves zero.
        Assert.True(_wallet.AddItem(BasicCurrencyType.Gold, -7, LogRefType.NONE, false));
        Assert.Equal(0, _wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.Equal([BasicCurrencyType.Gold, BasicCurrencyType.Gold, BasicCurrencyType.Gold], _raised);
    }

    [Fact]
    public void AnAmountStoredBelowZeroCanBeToppedUpButNotSpentFrom()
    {
        // Such a balance is written directly, since AddItem refuses to spend below zero. From -3 a
        // spend of 1 is refused, while a gain of 5 is accepted and gives 2.
        _wallet._basicCurrencyExceptGem[(int)BasicCurrencyType.Mythril] = -3;

        Assert.False(_wallet.AddItem(BasicCurrencyType.Mythril, -1, LogRefType.NONE, false));
        Assert.True(_wallet.AddItem(BasicCurrencyType.Mythril, 5, LogRefType.NONE, false));
        Assert.Equal(2, _wallet.GetItemNum(BasicCurrencyType.Mythril));
    }

    [Theory]
    [InlineData(BasicCurrencyType.NONE)]
    [InlineData(BasicCurrencyType.MAX)]
    public void ATypeThatIsNoCurrencyIsIgnored(BasicCurrencyType type)
    {
        Assert.False(_wallet.AddItem(type, 10, LogRefType.NONE, false));
        Assert.Empty(_raised);
    }

    [Theory]
    [InlineData("3000000000", false)]
    [InlineData("2147483600", false)] // the free counter holds 100 already: the sum leaves the counter's range
    [InlineData("-3000000000", false)]
    public void GemAmountsBeyondTheCountersAreRefused(string amount, bool paidByCash)
    {
        // 100 + 2147483600 is 2147483700, which is 53 above int.MaxValue, although the amount
        // alone would fit. The other two amounts do not fit an int by themselves, with either
        // sign.
        _wallet._FreeGem = 100;

        Assert.False(_wallet.AddItem(BasicCurrencyType.Gem, BigInteger.Parse(amount), LogRefType.NONE, paidByCash));
        Assert.Equal((100, 0), (_wallet._FreeGem, _wallet._CashGem));
    }
}

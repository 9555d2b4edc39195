/*
 * Checks the evolution popup on a started game with one hired mercenary who is ready to evolve.
 * The constructor prepares that mercenary, and Open reaches the popup as a player would, through
 * the upgrade button of its row. Opening spends nothing; gems are checked and taken when the
 * popup's own button is pressed. Tests therefore set the gems before opening and, for the refusal,
 * lower them again before the press.
 */
using System.Numerics;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The evolution popup: its figures, one paid evolution, and a refused one that keeps the before view.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class PopupMercenaryEvolutionTests : IDisposable
{
    private const int Knight = 10;
    private readonly UnitTabGame _game = new();

    /// <summary>
    /// Writes the top level and the Evolve step straight into the mercenary's data instead of
    /// playing up to them. The renew comes last, so that the row takes up the new values and its
    /// button opens the popup.
    /// </summary>
    public PopupMercenaryEvolutionTests()
    {
        LocalInfoConnecter.Instance!.LocalMercenaryInfo.Hire(Knight);
        var knight = Mercenary(Knight);
        knight.Level = DefsMetadata.MAX_MERCENARY_LEVEL;
        knight.upgradeStep = UpgradeStep.Evolve;
        _game.Settle(20);
        Tab.Renew(0);
    }

    public void Dispose() => _game.Dispose();

    private static int Cost => DefsMetadata.NEED_GEM_NUM_TO_EVOLVE_MERCENARY;

    /// <summary>
    /// The few frames after the press give the popup time to open. The result is null when none is
    /// active, in spite of the null-forgiving mark.
    /// </summary>
    private PopupMercenaryEvolution Open()
    {
        MercenaryRow(Knight).UpgradeButton.OnClickButton();
        _game.Settle(3);
        return UIManager.Instance!.GetActivatedUI<PopupMercenaryEvolution>()!;
    }

    /// <summary>
    /// The result is (before + gain) / before with the fraction dropped: 100 and 50 give 150 / 100,
    /// so x1, and 3 and 10 give 13 / 3, so x4. A before of 0 cannot be divided by and gives the
    /// dash.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "x2")]
    [InlineData(100, 50, "x1")]
    [InlineData(3, 10, "x4")]
    [InlineData(0, 50, "-")]
    public void The_multiplier_is_the_whole_times_after_over_before_and_a_dash_without_a_dps_before(int before, int gain, string expected)
    {
        Assert.Equal(expected, PopupMercenaryEvolution.MultiplierText(before, gain));
    }

    [Fact]
    public void It_shows_the_rows_figures_and_one_press_evolves_once_for_its_gems()
    {
        // Enough for two evolutions, so the second press below could be paid for; one Cost left
        // over shows that it did nothing.
        Hold(BasicCurrencyType.Gem, Cost * 2);
        var row = MercenaryRow(Knight);
        var popup = Open();

        Assert.NotNull(popup);
        Assert.Equal(PopupMercenaryEvolution.State.BeforeEvolution, popup.CurState);
        Assert.Equal(row.UpgradeButton.DpsIntervalText, popup.UpgradeButton.DpsIntervalText);
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(row.CurDps), popup.PrevDpsText);
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(row.CurDps + row.CurDpsInterval), popup.CurDpsText);
        Assert.Equal(new BigInteger(Cost * 2), Wallet.GetItemNum(BasicCurrencyType.Gem));

        popup.UpgradeButton.OnClickButton();
        popup.UpgradeButton.OnClickButton();

        Assert.Equal(PopupMercenaryEvolution.State.AfterEvolution, popup.CurState);
        Assert.Equal(new BigInteger(Cost), Wallet.GetItemNum(BasicCurrencyType.Gem));
        // The grade rises from 1 to 2, the level starts again at 1 and the step returns to
        // Upgrade.
        Assert.Equal((2, 1, UpgradeStep.Upgrade), (Mercenary(Knight).Grade, Mercenary(Knight).Level, Mercenary(Knight).upgradeStep));
        Assert.Equal(UpgradeStep.Upgrade, row.UpgradeButton.curStep);
    }

    [Fact]
    public void Gems_gone_by_the_press_leave_the_before_view_spend_nothing_and_say_gems_are_missing()
    {
        Hold(BasicCurrencyType.Gem, Cost);
        var popup = Open();
        // One gem too few, taken away with the popup already open, so the refusal has to come from
        // a check at the press.
        Hold(BasicCurrencyType.Gem, Cost - 1);

        popup.UpgradeButton.OnClickButton();
        _game.Settle(3);

        Assert.Equal(PopupMercenaryEvolution.State.BeforeEvolution, popup.CurState);
        Assert.Equal(new BigInteger(Cost - 1), Wallet.GetItemNum(BasicCurrencyType.Gem));
        Assert.Equal(1, Mercenary(Knight).Grade);
        // Falls back to the key itself when no text is registered for it.
        Assert.Equal(Game.Core.Localization.Get(UnitRowNeeds.NotEnoughGemKey) ?? UnitRowNeeds.NotEnoughGemKey,
            UIManager.Instance!.GetActivatedUI<PopupSystemMessage>()?.MessageText);
    }

    [Fact]
    public void Opened_without_its_open_data_it_closes_at_once()
    {
        // Passes a parameter of another type than the popup's open data.
        UIManager.Instance!.Show<PopupMercenaryEvolution>(ScreenResources.Of<PopupMercenaryEvolution>(), new ParamInt(1));
        _game.Settle(3);

        Assert.Null(UIManager.Instance!.GetActivatedUI<PopupMercenaryEvolution>());
    }
}

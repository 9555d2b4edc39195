/*
 * Presses the upgrade buttons of the worker row and the mercenary rows and checks level, wallet,
 * texts, red dot and DPS totals afterwards. xUnit builds the class anew for each test, so each
 * gets its own UnitTabGame, and the statically imported helpers such as Hold, Worker and Tab act
 * on that running game. A typical test sets the wallet with Hold, presses, lets the game catch up
 * with Settle and reads the row. Tests that tap the screen must call _OpenUnitTab first, because a
 * tap needs the page raised, while OnClickButton calls the button directly.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.Services;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The unit page: each row's steps and prices, what a short wallet does, and the DPS totals it keeps.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class UnitTabTests : IDisposable
{
    /// <summary>
    /// Mercenary ids, as taken by Mercenary, MercenaryRow and Hire. They are not positions in
    /// Tab.MercenaryElements, which ChangeUnitStat expects.
    /// </summary>
    private const int Knight = 10;
    private const int Archer = 11;
    private readonly UnitTabGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Computes the price from the worker's current total stat and data row, so the result moves
    /// with each level bought. Read it before a press to know what that press costs, and again
    /// afterwards for the next price.
    /// </summary>
    private static BigInteger WorkerPrice() =>
        DefsStat.GetWorkerUpgradeCost(StatManager.Instance!.GetTotalStat(UnitType.Worker, 0), Worker.WorkerData!.upgrade_gold_cost);

    /// <summary>
    /// The worker's total stat goes into this price too, besides the mercenary's own level and
    /// grade, so a worker level bought in between can change it.
    /// </summary>
    private static BigInteger MercenaryPrice(MercenaryInfo m) =>
        DefsStat.GetMercenaryUpgradeCost(m.Level, m.Grade, StatManager.Instance!.GetTotalStat(UnitType.Worker, 0), m.MercenaryData, m.MercenaryGradeData);

    [Fact]
    public void A_worker_level_paid_with_exactly_its_price_leaves_no_gold_and_shows_the_next_price()
    {
        // Kept in a local because WorkerPrice() gives the price of level 3 once the press below
        // has raised the worker to level 2.
        var price = WorkerPrice();
        Assert.Equal(DefsItem.GetItemValueText(BasicCurrencyType.Gold, price), WorkerRow.UpgradeButton.CostText);
        // Exactly the price is the boundary case: a check for more gold than the price, instead of
        // at least the price, would refuse this purchase.
        Hold(BasicCurrencyType.Gold, price);
        Assert.True(WorkerRow.IsOnRedDot);

        WorkerRow.UpgradeButton.OnClickButton();
        _game.Settle();

        Assert.Equal(2, Worker.Level);
        Assert.Equal(BigInteger.Zero, Wallet.GetItemNum(BasicCurrencyType.Gold));
        // WorkerPrice() is evaluated afresh here, at level 2, so this proves that the button text
        // was renewed after the purchase.
        Assert.Equal(DefsItem.GetItemValueText(BasicCurrencyType.Gold, WorkerPrice()), WorkerRow.UpgradeButton.CostText);
        Assert.False(WorkerRow.IsOnRedDot);
        Assert.False(WorkerRow.UpgradeButton.LooksPossible);
        Assert.False(WorkerRow.GaugeEffect.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_quick_presses_with_gold_for_one_level_buy_one_and_never_overdraw()
    {
        // With a price of P the wallet holds P + 1: the first press leaves 1, which cannot pay for
        // another level. No Settle runs between the presses, so the second must be refused on the
        // wallet's present amount and not on a look refreshed later.
        Hold(BasicCurrencyType.Gold, WorkerPrice() + 1);

        WorkerRow.UpgradeButton.OnClickButton();
        WorkerRow.UpgradeButton.OnClickButton();

        Assert.Equal(2, Worker.Level);
        Assert.Equal(BigInteger.One, Wallet.GetItemNum(BasicCurrencyType.Gold));
    }

    [Fact]
    public void The_last_level_of_a_gauge_offers_the_next_projectile_and_the_last_level_of_all_says_max()
    {
        // Enough gold for the level, not the wallet, to end both loops. A press that bought
        // nothing would keep them spinning for ever.
        Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 12));
        while (Worker.WorkerData!.lvForUI != Worker.WorkerData.maxLvForUI) WorkerRow.UpgradeButton.OnClickButton();
        _game.Settle();
        // When lvForUI reaches maxLvForUI the gauge is complete, so the next purchase is a new
        // projectile and the gauge effect has shrunk to zero width.
        Assert.Equal(UpgradeStep.NextProjectile, WorkerRow.UpgradeButton.curStep);
        Assert.Equal(0f, WorkerRow.GaugeEffect.SizeDelta.X);

        while (!Worker.IsMaxLevel) WorkerRow.UpgradeButton.OnClickButton();
        _game.Settle();
        // Level and gold are noted at the maximum, so that one more press can be shown to change
        // neither.
        var level = Worker.Level;
        var gold = Wallet.GetItemNum(BasicCurrencyType.Gold);
        WorkerRow.UpgradeButton.OnClickButton();

        Assert.Equal(level, Worker.Level);
        Assert.Equal(gold, Wallet.GetItemNum(BasicCurrencyType.Gold));
        // The key itself is the fallback when the language table has no such entry, so the check
        // holds with or without a loaded text.
        Assert.Equal(Localization.Get("max") ?? "max", WorkerRow.UpgradeButton.CostText);
        Assert.Equal("+0", WorkerRow.UpgradeButton.DpsIntervalText);
        Assert.False(WorkerRow.IsOnRedDot);
    }

    /// <summary>
    /// Stages 14 and 15 lie on either side of the point where the popup starts to open, and 0 is
    /// the lowest index. In all three cases the press must leave level and gold alone.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void Short_of_gold_a_press_spends_nothing_and_opens_the_need_gold_popup_only_from_its_stage(int stageIdx, bool popupOpens)
    {
        LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx = stageIdx;
        // One gold short is the nearest amount that must still be refused.
        Hold(BasicCurrencyType.Gold, WorkerPrice() - 1);

        WorkerRow.UpgradeButton.OnClickButton();
        _game.Settle();

        Assert.Equal(1, Worker.Level);
        // The price can be computed again here because the level is still 1, so it equals the one
        // used to fill the wallet.
        Assert.Equal(WorkerPrice() - 1, Wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.Equal(popupOpens, UIManager.Instance!.GetActivatedUI<PopupNeedGold>() != null);
    }

    [Fact]
    public void A_mercenary_is_hired_for_its_fee_then_levels_for_their_price_and_plain_levels_light_no_red_dot()
    {
        var knight = Mercenary(Knight);
        var fee = knight.MercenaryData!.hire_cost;
        var row = MercenaryRow(Knight);
        Assert.Equal(UpgradeStep.Hire, row.UpgradeButton.curStep);
        // A mercenary not yet hired contributes no DPS, which is why the gain shown for a hire can
        // later be compared with its whole DPS.
        Assert.Equal(BigInteger.Zero, row.CurDps);
        Hold(BasicCurrencyType.Gold, fee);
        // An affordable hire lights the red dot. The affordable plain level further down must not,
        // although its button looks possible.
        Assert.True(row.IsOnRedDot);

        row.UpgradeButton.OnClickButton();
        _game.Settle();
        Assert.True(knight.IsHired);
        Assert.Equal(BigInteger.Zero, Wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.Equal(UpgradeStep.Upgrade, row.UpgradeButton.curStep);
        Assert.True(row.CurDps > 0);

        // Read after the hire, since the level and stats that feed the price are those of the
        // hired mercenary.
        var price = MercenaryPrice(knight);
        Assert.Equal(DefsItem.GetItemValueText(BasicCurrencyType.Gold, price), row.UpgradeButton.CostText);
        Hold(BasicCurrencyType.Gold, price);
        Assert.True(row.UpgradeButton.LooksPossible);
        Assert.False(row.IsOnRedDot);
        row.UpgradeButton.OnClickButton();

        // Checked without a Settle: the press itself has to change level and wallet, and only the
        // visuals may lag behind.
        Assert.Equal(2, knight.Level);
        Assert.Equal(BigInteger.Zero, Wallet.GetItemNum(BasicCurrencyType.Gold));
    }

    [Fact]
    public void Every_hire_button_shows_the_dps_the_hire_brings_and_the_next_level_shows_what_it_adds()
    {
        // Large enough that no row is refused for lack of gold, whatever its fee.
        Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 30));
        foreach (var row in Tab.MercenaryElements)
        {
            // The text and the gain must be read before the press, because afterwards the button
            // describes the next level instead of the hire.
            var shown = row.UpgradeButton.DpsIntervalText;
            var hireGain = row.CurDpsInterval;
            Assert.True(hireGain > 0, $"mercenary {row.MercenaryIdx} shows {shown} for its hire");

            row.UpgradeButton.OnClickButton();
            _game.Settle();
            var hired = Mercenary(row.MercenaryIdx);
            Assert.True(hired.IsHired);
            // FreshDps recomputes the value independently of the row, so a stale figure in the row
            // would show up here.
            Assert.Equal(FreshDps(hired, UnitType.Mercenary), row.CurDps);
            // The DPS before the hire is zero, so the promised gain has to equal the entire DPS
            // afterwards.
            Assert.Equal(row.CurDps, hireGain);
            // The button writes gains with a leading plus, which the plain value text lacks, so it
            // is trimmed before comparing.
            Assert.Equal(DefsStat.GetStatCalculationResultValueText(row.CurDps), shown.TrimStart('+'));

            var before = row.CurDps;
            var levelGain = row.CurDpsInterval;
            row.UpgradeButton.OnClickButton();
            _game.Settle();
            Assert.Equal(2, hired.Level);
            // From the second step on the gain is a true difference: a row at 100 that promises 20
            // must stand at 120 after the press.
            Assert.Equal(before + levelGain, row.CurDps);
        }
    }

    [Fact]
    public void At_a_buff_unlock_the_row_lights_its_red_dot_and_names_the_buff()
    {
        var knight = Mercenary(Knight);
        // Covers the hire and the levels up to the first buff, so the loop below ends on the step
        // and not on an empty wallet.
        Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 15));
        var row = MercenaryRow(Knight);
        while (knight.upgradeStep != UpgradeStep.UnlockBuff) row.UpgradeButton.OnClickButton();

        Assert.Equal(UpgradeStep.UnlockBuff, row.UpgradeButton.curStep);
        Assert.True(row.IsOnRedDot);
        // Unlocking a buff is not announced as a DPS gain, so the button hides that text and the
        // row names the buff instead.
        Assert.False(row.UpgradeButton.IsDpsIntervalTextShown);
        Assert.Equal(Localization.Get(knight.GetBuffData(0)!.name_key) ?? "", row.UnlockBuffText);
        row.UpgradeButton.OnClickButton();
        // The press takes buff 0, raising the count from 0 to 1, and the row returns to plain
        // levels.
        Assert.Equal(1, knight.unlockBuffNum);
        Assert.Equal(UpgradeStep.Upgrade, row.UpgradeButton.curStep);
    }

    [Fact]
    public void At_the_highest_level_gems_are_checked_and_short_of_them_the_player_is_told_gems_are_missing()
    {
        var knight = Mercenary(Knight);
        // The record is set by hand to skip the long climb to the highest level. The row does not
        // learn of it until Tab.Renew is called below.
        LocalInfoConnecter.Instance!.LocalMercenaryInfo.Hire(Knight);
        knight.Level = DefsMetadata.MAX_MERCENARY_LEVEL;
        knight.upgradeStep = UpgradeStep.Evolve;
        // The gold popup depends on the stage, so the stage is raised here. Otherwise its absence
        // below could be due to an early stage and would prove nothing about gems.
        LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx = DefsMetadata.AD_FREEGOLD_OPEN_STAGE;
        Tab.Renew(0);
        var row = MercenaryRow(Knight);
        // Gold is plentiful and gems are one short, so the refusal can have no other cause than
        // the gems.
        Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 15));
        Hold(BasicCurrencyType.Gem, DefsMetadata.NEED_GEM_NUM_TO_EVOLVE_MERCENARY - 1);
        Assert.Equal(UpgradeStep.Evolve, row.UpgradeButton.curStep);
        Assert.Equal(DefsItem.GetItemValueText(BasicCurrencyType.Gem, DefsMetadata.NEED_GEM_NUM_TO_EVOLVE_MERCENARY), row.UpgradeButton.CostText);
        Assert.False(row.UpgradeButton.LooksPossible);

        row.UpgradeButton.OnClickButton();
        _game.Settle();

        Assert.Null(UIManager.Instance!.GetActivatedUI<PopupNeedGold>());
        Assert.Null(UIManager.Instance!.GetActivatedUI<PopupMercenaryEvolution>());
        // If no system message is open the null-conditional gives null, which differs from the
        // expected text and fails the test.
        Assert.Equal(Localization.Get(UnitRowNeeds.NotEnoughGemKey) ?? UnitRowNeeds.NotEnoughGemKey,
            UIManager.Instance!.GetActivatedUI<PopupSystemMessage>()?.MessageText);
    }

    [Fact]
    public void The_dps_totals_kept_by_difference_agree_with_a_full_recompute_after_200_random_steps()
    {
        Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 30));
        // The fixed seed makes the sequence of presses the same on each run, so a failure can be
        // repeated.
        var random = new Random(18);
        // Index 0 is the worker and the mercenaries follow, so one random number picks among both
        // kinds.
        var rows = new List<UpgradeButton> { WorkerRow.UpgradeButton };
        rows.AddRange(Tab.MercenaryElements.Select(r => r.UpgradeButton));
        for (var step = 0; step < 200; step++)
        {
            rows[random.Next(rows.Count)].OnClickButton();
            // Next(0, 3) yields 0, 1 or 2, so presses come with varying amounts of settling
            // between them, and updates of several rows can overlap.
            _game.Settle(random.Next(0, 3));
        }
        // A longer run lets outstanding updates reach the totals before they are compared.
        _game.Settle(40);

        var mercenaries = Tab.MercenaryElements.Select(r => Mercenary(r.MercenaryIdx)).Where(m => m.IsHired).ToList();
        // Without a hired mercenary both sums would be zero and the comparison would pass without
        // testing anything.
        Assert.NotEmpty(mercenaries);
        // The full recompute: the fresh DPS of the hired mercenaries summed from zero, against a
        // total that was built up by adding differences.
        var expectedMercenaries = mercenaries.Aggregate(BigInteger.Zero, (sum, m) => sum + FreshDps(m, UnitType.Mercenary));
        Assert.Equal(expectedMercenaries, Tab.TotalUnitDps(UnitType.Mercenary));
        Assert.Equal(FreshDps(Worker, UnitType.Worker), Tab.TotalUnitDps(UnitType.Worker));
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(expectedMercenaries + FreshDps(Worker, UnitType.Worker)), Tab.TotalUnitDpsText);
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(expectedMercenaries), Panel.UnitDpsText(UnitType.Mercenary));
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(FreshDps(Worker, UnitType.Worker)), Panel.UnitDpsText(UnitType.Worker));
    }

    [Fact]
    public void The_same_stat_message_twice_leaves_the_mercenary_total_as_it_was()
    {
        LocalInfoConnecter.Instance!.LocalMercenaryInfo.Hire(Archer);
        _game.Settle(20);
        // ChangeUnitStat takes the row's position in the list, so the id is turned into an index
        // first.
        var index = Tab.MercenaryElements.ToList().IndexOf(MercenaryRow(Archer));
        var total = Tab.TotalUnitDps(UnitType.Mercenary);
        Assert.True(total > 0);

        // If a message added the row's whole DPS instead of its change since the last one, a total
        // of 50 would grow to 100 and then 150.
        Tab.ChangeUnitStat(UnitType.Mercenary, index);
        Tab.ChangeUnitStat(UnitType.Mercenary, index);

        Assert.Equal(total, Tab.TotalUnitDps(UnitType.Mercenary));
    }

    // The fixture's unlock row is its own; here the tab bar is simply shown, and the unit tab opened by a tap.
    private void _OpenUnitTab()
    {
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.UpdateOpenUIState,
            new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, true), null), false);
        _game.Settle();
        // The tab buttons are children in the order of BottomTabType, so the enum value serves as
        // the child index.
        _game.Game.Scene.TapOn(Panel.TabButtonGroup.Transform.GetChild((int)BottomTabType.Unit).GameObject.GetComponent<Engine.UI.Controls.Button>()!);
        // Waits out the slide and a little more, so that taps made afterwards land on rows at
        // rest.
        _game.Game.Host.StepSeconds(Panel.TweenDurationTime + 0.2f);
        Assert.Equal((int)BottomTabType.Unit, Panel.ShownPageIndex);
        Assert.True(Panel.IsUp);
    }

    [Fact]
    public void A_tapped_upgrade_sounds_its_button_and_the_level_up_and_one_short_of_gold_sounds_the_refusal()
    {
        _OpenUnitTab();
        // Created after the tab is open, so the sound of the opening tap is not counted.
        var heard = new Game.Tests.Core.SoundsHeard(_game.Game.Host.World);
        Hold(BasicCurrencyType.Gold, WorkerPrice());

        _game.Game.Scene.TapOn(WorkerRow.UpgradeButton);
        _game.Settle();

        Assert.Equal(2, Worker.Level);
        // Sets are compared whole: order does not matter, but an extra or missing sound fails.
        Assert.Equal(new HashSet<string> { GameSounds.ButtonPress, GameSounds.ButtonClick, GameSounds.LevelUp }, heard.Heard);

        // Drops the sounds of the first tap. Its level-up would otherwise break the check that the
        // refused tap plays none.
        heard.Forget();
        Hold(BasicCurrencyType.Gold, WorkerPrice() - 1);
        _game.Game.Scene.TapOn(WorkerRow.UpgradeButton);
        _game.Settle();

        Assert.Equal(2, Worker.Level);
        Assert.Contains(GameSounds.ErrorRefuse, heard.Heard);
        Assert.DoesNotContain(GameSounds.LevelUp, heard.Heard);
    }

    [Fact]
    public void A_worker_level_bought_by_a_tap_on_the_open_tab_raises_the_dps_text()
    {
        _OpenUnitTab();
        Hold(BasicCurrencyType.Gold, WorkerPrice());
        // Taken before the tap, to show that the kept total really grew and that the panel text
        // follows the new value.
        var before = Tab.TotalUnitDps(UnitType.Worker);

        _game.Game.Scene.TapOn(WorkerRow.UpgradeButton);
        _game.Settle();

        Assert.Equal(2, Worker.Level);
        Assert.True(Tab.TotalUnitDps(UnitType.Worker) > before);
        Assert.Equal(DefsStat.GetStatCalculationResultValueText(Tab.TotalUnitDps(UnitType.Worker)), Panel.UnitDpsText(UnitType.Worker));
    }
}

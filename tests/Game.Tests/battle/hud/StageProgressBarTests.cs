/*
 * Tests the stage strip built on its own, outside the battle screen, with five normal wins needed
 * to open the boss. Wins are written directly to the stage info, so the strip shows them only
 * after UpdateUI. Challenges go through the button's click handler, and an Ends receiver collects
 * the ReadyToCompleteBattle announcement by which a challenge ends the running battle. Together
 * with OnBossMonsterBattle, that list tells whether a challenge started, waits behind the bomb
 * popup, or was dropped.
 */
using Game.Battle;
using Game.Data;
using Game.Meta;
using Game.Tests.Data;
using Game.UI;
using BarState = Game.Battle.StageProgressBar.State;

namespace Game.Tests.Battle.Hud;

/// <summary>The stage strip: chapter and stage texts, the dots, its state looks and the boss challenge with and without bombs.</summary>
[Collection(GlobalTableState.Name)]
public sealed class StageProgressBarTests : IDisposable
{
    private readonly HudScene _scene = new(needBattleCount: 5);
    private readonly StageProgressBar _bar;
    private readonly List<string> _heard = new();

    public StageProgressBarTests()
    {
        _bar = _scene.Build(parent => StageProgressBar.Create(parent, System.Numerics.Vector2.Zero));
        InGameRoutineManager.Instance!.AddReceiver(new Ends(_heard));
        // Gives every test a prepared normal battle, so a challenge has something to break off.
        _scene.Map.Fight();
    }

    public void Dispose() => _scene.Dispose();

    private sealed class Ends(List<string> heard) : IReadyToCompleteBattle
    {
        public void ReadyToCompleteBattle() => heard.Add("ReadyToComplete");
    }

    private void WonNormalBattles(int count)
    {
        for (var i = 0; i < count; i++) _scene.StageInfo.CompleteBattle(out _);
    }

    private BarState? Look => _bar.StateSelector.CurSelectedIndex is var i and >= 0 ? (BarState)i : null;

    /// <summary>
    /// Turns the dots into one character apiece for easy comparison: "+" for won, "o" for the
    /// current battle, "." for those to come. Two wins of five read "++o..", and after the fifth no
    /// current dot remains.
    /// </summary>
    private string Dots => string.Concat(_bar.ProgressSlider.Elements.Select(d => d.StateSelector!.CurSelectedIndex switch
    {
        (int)DotSliderElement.State.On => "+",
        (int)DotSliderElement.State.Now => "o",
        _ => ".",
    }));

    [Theory]
    [InlineData(0, "o....", BarState.LackOfCompletedNormalBattleCount)]
    [InlineData(2, "++o..", BarState.LackOfCompletedNormalBattleCount)]
    [InlineData(5, "+++++", BarState.FulfillOfCompletedNormalBattleCount)]
    public void A_prepared_battle_shows_the_stage_its_won_battles_as_dots_and_whether_the_boss_is_open(int won, string dots, BarState look)
    {
        // The stage index counts from zero and the text from one, so index 2 reads "-3-". The
        // fight is set up again afterwards so that the stage picks up the new index.
        _scene.Hub.LocalStageInfo.SetCurStageIdx(2);
        _scene.Map.Fight();
        WonNormalBattles(won);

        _bar.UpdateUI();

        Assert.Equal("-3-", _bar.CurStageOrderText);
        Assert.Equal(_scene.Stage.PakData!.Name ?? "", _bar.PakNameText);
        Assert.Equal(dots, Dots);
        Assert.Equal(look, Look);
    }

    [Fact]
    public void A_boss_battle_keeps_the_state_look_for_the_layout_to_switch()
    {
        WonNormalBattles(5);
        _bar.UpdateUI();
        _scene.Map.Fight(boss: true);

        _bar.UpdateUI();

        // UpdateUI leaves the look from before the boss battle in place; InGameUI selects the boss
        // look, as its own tests check.
        Assert.Equal(BarState.FulfillOfCompletedNormalBattleCount, Look);
    }

    [Fact]
    public void The_win_mark_and_the_needed_dps_text_show_what_they_are_given()
    {
        _bar.SetWinVisible(true);
        _bar.SetBossDPS("1.2K");
        Assert.Equal((true, "1.2K"), (_bar.IsWinVisible, _bar.BossDPSText));

        _bar.SetWinVisible(false);
        _bar.SetBossDPS(null);
        Assert.Equal((false, ""), (_bar.IsWinVisible, _bar.BossDPSText));
    }

    [Fact]
    public void With_bombs_enough_for_a_boss_fight_the_challenge_starts_the_boss_at_once()
    {
        DefsMetadata.BOMB_STAGE_LIMIT_USE = 3;
        // Exactly as many bombs as the limit counts as enough; one fewer brings up the popup
        // instead.
        _scene.Bombs(3);
        _bar.SetButtonInteractable(true);

        _bar.OnClickChallengeBossBattleButton();

        // Checked before a step has passed, so the challenge must act within the click. The step
        // that follows gives a wrongly requested popup the chance to appear.
        Assert.Equal(["ReadyToComplete"], _heard);
        Assert.True(_scene.Stage.OnBossMonsterBattle);
        _scene.Step();
        Assert.Null(BombPopup);
    }

    [Fact]
    public void Short_of_bombs_the_challenge_waits_for_the_bomb_popup_and_comes_when_it_closes()
    {
        DefsMetadata.BOMB_STAGE_LIMIT_USE = 3;
        _scene.Bombs(2);
        _bar.UpdateUI();
        _bar.SetButtonInteractable(true);

        _bar.OnClickChallengeBossBattleButton();
        _scene.Step();

        Assert.Empty(_heard);
        Assert.Equal(PopupInGameBombType.Lack, BombPopup!.OpenData!.popupType);
        BombPopup!.Close();
        // Closing the popup carries out the waiting challenge at once, within Close and without a
        // step. The bombs are still short at this point; the popup delays the boss but does not
        // forbid it.
        Assert.Equal(["ReadyToComplete"], _heard);
        Assert.True(_scene.Stage.OnBossMonsterBattle);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_put_off_behind_the_bomb_popup_is_dropped_once_its_battle_is_over(bool nextBattleRunning)
    {
        DefsMetadata.BOMB_STAGE_LIMIT_USE = 3;
        _scene.Bombs(0);
        _bar.UpdateUI();
        _bar.SetButtonInteractable(true);
        _bar.OnClickChallengeBossBattleButton();
        _scene.Step();

        // The battle ends while the popup is up (won, or given up), and maybe the next one has started.
        _bar.SetButtonInteractable(false);
        if (nextBattleRunning)
        {
            _bar.UpdateUI();
            _bar.SetButtonInteractable(true);
        }
        BombPopup!.Close();

        Assert.Empty(_heard);
        Assert.False(_scene.Stage.OnBossMonsterBattle);
    }

    [Fact]
    public void Without_a_bomb_record_the_challenge_does_nothing()
    {
        // Removes the bomb record itself, which differs from holding zero bombs: a count of zero
        // leads to the popup and a delayed challenge, whereas no record means no challenge at all.
        _scene.Hub.LocalChanceInfo.itemInfos.Clear();
        _bar.SetButtonInteractable(true);

        _bar.OnClickChallengeBossBattleButton();
        _scene.Step(2);

        Assert.Empty(_heard);
        Assert.False(_scene.Stage.OnBossMonsterBattle);
    }

    /// <summary>
    /// Looks the popup up afresh at each use, so it is null whenever none is open.
    /// </summary>
    private PopupIngameBomb? BombPopup => _scene.UI.GetActivatedUI<PopupIngameBomb>();
}

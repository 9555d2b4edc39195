/*
 * Plays whole battles to each kind of ending and checks that no banner or boss figure carries over
 * into the next one. A phase log, registered with the routine manager, counts battle starts and
 * completions, and the helpers wait on those counts. The endings are reached by tapping, by
 * letting the boss's time run out or by the give-up button. What is visible is judged from the
 * draw commands that the monster plane's effect players emit.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>
/// Every banner and transition of a battle ends with its animation or its state: a few seconds into
/// the battle that follows any way a battle can end, the monster's effect players draw nothing and
/// the stage strip shows no boss figures the new stage has not earned.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class BannerTests : IDisposable
{
    private readonly BattleGame _game = new();
    private readonly PhaseLog _phases = new();

    public BannerTests()
    {
        _game.EnterFirstBattle();
        // Registered after the first battle has been entered, so the counts cover only what
        // happens from here on.
        InGameRoutineManager.Instance!.AddReceiver(_phases);
    }

    public void Dispose() => _game.Dispose();

    public enum Ending { NormalWin, BossWin, BossTimeOut, GiveUp }

    private sealed class PhaseLog : IStartBattle, ICompleteBattle
    {
        public int Started { get; private set; }
        public int Completed { get; private set; }
        public void StartBattle() => Started++;
        public void CompleteBattle(InGameType nextInGameType) => Completed++;
    }

    private static MonsterImagePlane Plane => BattleGame.Map.MonsterImagePlane!;
    private static StageContainer Stage => Metadata.StageContainer;

    /// <summary>The draw commands of the plane's effect players that show anything at all.</summary>
    private static List<string> VisibleBannerParts()
    {
        var shown = new List<string>();
        foreach (var player in Plane.GameObject.GetComponentsInChildren<InGameEffectAnimation>())
        {
            if (player == Plane.IngameBombAnimation || !player.GameObject.ActiveInHierarchy) continue;
            var renderer = player.GetComponent<RigRenderer>();
            if (renderer is not { Enabled: true }) continue;
            var list = new DrawList();
            renderer.Emit(list);
            foreach (var command in list.Items)
                if (command.Color.A > 0.02f) shown.Add($"{player.GameObject.Name} ({player.GetComponent<RigPlayer>()!.CurrentAnimationName})");
        }
        return shown;
    }

    /// <summary>
    /// Counts from the moment of the call: a battle that has already started does not satisfy it,
    /// so call it before the next one begins.
    /// </summary>
    private void WaitForNextBattle()
    {
        var started = _phases.Started;
        _game.Host.RunUntil(() => _phases.Started > started, 3000);
    }

    /// <summary>
    /// The boss flag is raised before the boss battle starts, hence the second wait.
    /// </summary>
    private void ReachBoss()
    {
        _game.TapUntil(() => Stage.OnBossMonsterBattle, 4000);
        WaitForNextBattle();
    }

    private void End(Ending ending)
    {
        switch (ending)
        {
            case Ending.NormalWin:
                // The log starts at zero, so one completion is the first battle won.
                _game.TapUntil(() => _phases.Completed == 1, 400);
                break;
            case Ending.BossWin:
                ReachBoss();
                // Battles won on the way to the boss are already counted, so the boss win is
                // measured against the count at this point.
                var completed = _phases.Completed;
                _game.TapUntil(() => _phases.Completed > completed, 4000);
                Assert.False(Stage.OnBossMonsterBattle);
                break;
            case Ending.BossTimeOut:
                ReachBoss();
                // Nobody taps, and one second past the limit is enough for the battle to have been
                // lost.
                _game.Host.StepSeconds(Stage.limit_time + 1f);
                break;
            case Ending.GiveUp:
                ReachBoss();
                UIManager.Instance!.GetActivatedUI<InGameUI>()!.OnClickGiveUpBossBattleButton();
                break;
        }
    }

    [Theory]
    [InlineData(Ending.NormalWin)]
    [InlineData(Ending.BossWin)]
    [InlineData(Ending.BossTimeOut)]
    [InlineData(Ending.GiveUp)]
    public void Three_seconds_into_the_next_battle_no_banner_of_the_last_one_is_left(Ending ending)
    {
        // The order matters: end the battle, wait for the next start, then give the transitions
        // three seconds to finish.
        End(ending);
        WaitForNextBattle();
        _game.Host.StepSeconds(3f);

        Assert.Empty(VisibleBannerParts());
        Assert.False(Stage.OnBossMonsterBattle);
    }

    [Fact]
    public void The_chapter_s_looping_stage_clear_ends_when_the_next_battle_is_prepared()
    {
        Plane.PlayCompleteLastBossBattleAnimation(() => { }, ClearTimeState.NORMAL);
        _game.Host.StepSeconds(3f);
        // Still visible after three seconds because it loops; it needs the next battle's
        // preparation to stop it.
        Assert.Contains(VisibleBannerParts(), p => p.StartsWith(nameof(MonsterImagePlane.SkipBattleAnimation), StringComparison.Ordinal));

        Plane.PlayReadyToStartBattleAnimation(false, ClearTimeState.NORMAL);
        _game.Host.StepSeconds(0.1f);

        Assert.DoesNotContain(VisibleBannerParts(), p => p.StartsWith(nameof(MonsterImagePlane.SkipBattleAnimation), StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_boss_win_the_new_stage_strip_shows_neither_the_win_mark_nor_the_needed_dps()
    {
        End(Ending.BossWin);
        WaitForNextBattle();

        var strip = UIManager.Instance!.GetActivatedUI<InGameUI>()!.StageProgressBar;
        // Inactive objects are included because the figure is expected to be switched off, and
        // Single would otherwise find nothing and throw.
        var figures = strip.GameObject.GetComponentsInChildren<Engine.UI.UiText>(includeInactive: true).Single(t => t.GameObject.Name == "BossDPS");
        Assert.False(figures.GameObject.ActiveInHierarchy, "the needed DPS of the beaten boss is still shown");
        // Passes if the strip's own flag is off or if no image named Win is found under it.
        Assert.False(strip.IsWinVisible && strip.GameObject.GetComponentsInChildren<Engine.UI.Image>().Any(i => i.GameObject.Name == "Win"));
    }
}

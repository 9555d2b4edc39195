/*
 * Drives the bomb button through a battle fixture: a test starts or ends battles, steps simulated
 * time and taps, then reads the button's state, the held charges, the shown message and the count
 * of use events. Most tests first have to wait out the cool-down, because a boss battle starts
 * with a full one. Charges are normally set before StartBattle, since changing them inside a boss
 * battle counts toward that battle's limit. The last tests leave the button and check the rocket's
 * curves, the row of charge icons and the monster's sticker on their own.
 */
using Engine.Animation;
using Engine.Core;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Tests.Data;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>The bomb button in battle: its refusals and their order, the cool-down, auto use, the charge count, the lock and the rocket.</summary>
[Collection(GlobalTableState.Name)]
public sealed class IngameBombTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// scene, and Dispose takes it down afterwards.
    /// </summary>
    private readonly BombScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private IngameBombComponent Bomb => _scene.Bomb;

    /// <summary>
    /// The extra 0.2 s carries the clock clearly beyond the end, so rounding over many frames can't
    /// leave the button still cooling.
    /// </summary>
    private void PastCooldown() => _scene.StepSeconds(BombScene.Cooldown + 0.2f);

    [Fact]
    public void Outside_a_boss_battle_a_tap_opens_the_charge_popup_and_spends_nothing()
    {
        _scene.StartBattle(boss: false);

        _scene.Tap();
        _scene.Step();

        var popup = _scene.UI.GetActivatedUI<PopupIngameBomb>();
        Assert.NotNull(popup);
        Assert.Equal(PopupInGameBombType.Charge, popup.OpenData!.popupType);
        Assert.Equal(BombScene.FreeMax, _scene.Charges);
        Assert.Equal(0, _scene.BombUseEvents);
    }

    /// <summary>
    /// The rows prove the order by letting two refusals compete. With 0 charges during the
    /// cool-down the cool-down message wins. With 3 charges and 3 uses nothing is left, yet the
    /// limit message wins over the one for no charge. With 5 charges and 3 uses two are still held,
    /// so the limit refuses by itself.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, IngameBombComponent.CoolingDownMessageKey)]
    [InlineData(0, 0, false, IngameBombComponent.CoolingDownMessageKey)]
    [InlineData(0, 0, true, IngameBombComponent.NoChargeMessageKey)]
    [InlineData(3, 3, true, IngameBombComponent.LimitUseMessageKey)]
    [InlineData(5, 3, true, IngameBombComponent.LimitUseMessageKey)]
    public void A_boss_battle_refuses_in_order_cool_down_then_the_battle_limit_then_no_charge(int charges, int usesBefore, bool waitCooldown, string expected)
    {
        _scene.Charges = charges;
        _scene.StartBattle(boss: true);
        for (var i = 0; i < usesBefore; i++)
        {
            PastCooldown();
            _scene.Tap();
        }
        // The last use in the loop restarted the cool-down, so it has to pass again or it would
        // hide the later refusals.
        if (waitCooldown) PastCooldown();
        // Read after the earlier uses, so the comparison below covers the refused tap alone.
        var before = _scene.Charges;

        _scene.Tap();

        Assert.Equal(BombScene.Message(expected), _scene.ShownMessage());
        Assert.Equal(before, _scene.Charges);
        Assert.Equal(usesBefore, _scene.BombUseEvents);
    }

    [Fact]
    public void A_use_spends_one_charge_restarts_the_cool_down_and_the_blow_lands_a_second_later()
    {
        _scene.StartBattle(boss: true);
        PastCooldown();

        _scene.Tap();

        Assert.Equal(BombScene.FreeMax - 1, _scene.Charges);
        Assert.Equal(1, Bomb.UseBombCount);
        Assert.Equal(BombScene.Cooldown, Bomb.Cooltime);
        Assert.True(Bomb.CooltimeBG.GameObject.ActiveSelf);
        Assert.Equal(1, _scene.BombUseEvents);
        Assert.NotNull(Bomb.Rocket);
        // The charge goes at the tap but the hit comes later: none is counted yet, and one is
        // after 1.1 s, just past the rocket's one-second flight.
        Assert.Equal(0, _scene.OpenedHits);
        _scene.StepSeconds(1.1f);
        Assert.Equal(1, _scene.OpenedHits);
        Assert.Null(_scene.ShownMessage());
    }

    [Fact]
    public void A_boss_battle_starts_with_a_full_cool_down_even_when_the_last_one_was_cut_short()
    {
        _scene.StartBattle(boss: true);
        PastCooldown();
        _scene.Tap();
        // Ending the battle halfway through leaves a partly elapsed cool-down, which the next
        // start must throw away rather than continue.
        _scene.StepSeconds(BombScene.Cooldown / 2f);
        _scene.EndBattle();

        _scene.StartBattle(boss: true);

        Assert.Equal(0f, Bomb.ElapsedCooltime);
        Assert.Equal(BombScene.Cooldown, Bomb.Cooltime);
        Assert.True(Bomb.CooltimeBG.GameObject.ActiveSelf);
        _scene.StepSeconds(BombScene.Cooldown - 1f);
        // The cover shows the share still to wait, not the share elapsed: one second before the
        // end only 0.05 to 0.15 of it is left.
        Assert.InRange(Bomb.CooltimeBG.FillAmount, 0.05f, 0.15f);
        _scene.Tap();
        Assert.Equal(BombScene.Message(IngameBombComponent.CoolingDownMessageKey), _scene.ShownMessage());
        Assert.Equal(BombScene.FreeMax - 1, _scene.Charges);

        _scene.StepSeconds(1f);
        Assert.False(Bomb.CooltimeBG.GameObject.ActiveSelf);
        _scene.Tap();
        Assert.Equal(BombScene.FreeMax - 2, _scene.Charges);
    }

    /// <summary>
    /// Five charges stop at the battle limit with two left over; two charges run out before the
    /// limit is reached.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    public void Auto_use_fires_at_each_cool_down_end_until_the_battle_limit_or_the_charges_run_out(int charges, int uses)
    {
        PopupIngameBomb.SetAutoUse(true);
        _scene.Charges = charges;
        _scene.StartBattle(boss: true);

        // Half a second before the end nothing is spent, and half a second after it exactly one
        // charge is. At most two more uses can follow, so the four further cool-downs also show
        // that the firing stops.
        _scene.StepSeconds(BombScene.Cooldown - 0.5f);
        Assert.Equal(charges, _scene.Charges);
        _scene.StepSeconds(1f);
        Assert.Equal(charges - 1, _scene.Charges);
        _scene.StepSeconds(BombScene.Cooldown * 4);

        Assert.Equal(charges - uses, _scene.Charges);
        Assert.Equal(uses, _scene.BombUseEvents);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Auto_use_does_not_fire_outside_a_battle_nor_when_switched_off(bool autoUse, bool inBattle)
    {
        PopupIngameBomb.SetAutoUse(autoUse);
        _scene.StartBattle(boss: true);
        PastCooldown();
        // With auto use on, the bomb can already have fired during the wait, and this tap is then
        // refused by the new cool-down; with it off, the tap itself spends the charge. Either way
        // one charge is gone when the real check begins.
        _scene.Tap();
        if (!inBattle) _scene.EndBattle();

        _scene.StepSeconds(BombScene.Cooldown * 2);

        Assert.Equal(BombScene.FreeMax - 1, _scene.Charges);
        Assert.False(Bomb.CooltimeBG.GameObject.ActiveSelf);
        // The end of the cool-down must not make the button usable again once the battle is over.
        Assert.Equal(inBattle, Bomb.BombBtn.Interactable);
    }

    /// <summary>
    /// UseBombCount follows changes of the charge number, not taps: the first tap makes it 1, the
    /// refill 2 and the second tap 3. The third tap is therefore refused by the limit although only
    /// two bombs were used.
    /// </summary>
    [Fact]
    public void Every_change_of_the_charges_in_a_boss_battle_counts_toward_its_limit_a_free_refill_too()
    {
        _scene.StartBattle(boss: true);
        PastCooldown();
        _scene.Tap();
        _scene.Charges += 1;
        Assert.Equal(2, Bomb.UseBombCount);
        PastCooldown();
        _scene.Tap();
        PastCooldown();

        _scene.Tap();

        Assert.Equal(BombScene.Message(IngameBombComponent.LimitUseMessageKey), _scene.ShownMessage());
        Assert.Equal(2, _scene.BombUseEvents);
    }

    [Fact]
    public void Outside_boss_battles_the_refill_timer_shows_below_the_free_maximum_and_the_counts_follow_the_charges()
    {
        _scene.StartBattle(boss: false);
        Assert.False(Bomb.TimeBar.ActiveSelf);
        Assert.True(Bomb.CoverRoot.ActiveSelf);

        _scene.Charges = 2;
        // No frame is stepped before the checks, so the texts and the bar must react to the
        // changed values directly.
        _scene.Chance.RemainSecs.Value = 65;

        Assert.True(Bomb.TimeBar.ActiveSelf);
        Assert.Equal(UtilTime.GetTimeString(65), Bomb.RemainTimeText.Text);
        Assert.Equal("x2", Bomb.CountText.Text);
        Assert.Equal("x2", Bomb.CountCoverText.Text);

        _scene.Charges = BombScene.FreeMax;
        _scene.Chance.RemainSecs.Value = 30;
        Assert.False(Bomb.TimeBar.ActiveSelf);
        // At the free maximum the bar is hidden and its text is not refreshed: it still reads 65
        // although 30 was set.
        Assert.Equal(UtilTime.GetTimeString(65), Bomb.RemainTimeText.Text);

        _scene.Charges = 1;
        _scene.StartBattle(boss: true);
        // One charge is below the maximum, so here it is the boss battle that hides the bar.
        Assert.False(Bomb.TimeBar.ActiveSelf);
        Assert.False(Bomb.CoverRoot.ActiveSelf);
    }

    [Fact]
    public void Between_battles_the_button_takes_no_taps()
    {
        _scene.StartBattle(boss: false);
        _scene.EndBattle();
        _scene.Step();

        _scene.Tap();
        // The popup is looked for after a tap and one frame, as in the test where it does open, so
        // its absence means something.
        _scene.Step();

        Assert.False(Bomb.BombBtn.Interactable);
        Assert.Null(_scene.UI.GetActivatedUI<PopupIngameBomb>());
    }

    [Fact]
    public void The_button_stays_locked_below_the_unlock_stage_and_unlocks_for_good_at_a_battle_end_there()
    {
        DefsMetadata.BOMB_STAGE_UNLOCK_STAGE = 1;
        _scene.Hub.LocalChanceInfo.IngameBombLock = true;
        // The unlock stage and the saved lock are set first, because the button takes its state
        // from them when it is initialised again.
        _scene.UI.TopMenu.IngameBombComponentReInit();
        Assert.Equal(IngameBombComponent.State.Lock, Bomb.CurState);
        Assert.True(Bomb.LockRoot.ActiveSelf);
        Assert.Equal(0, Bomb.LockSelector.CurSelectedIndex);

        _scene.StartBattle(boss: false);
        _scene.Tap();
        _scene.Step();
        Assert.Null(_scene.UI.GetActivatedUI<PopupIngameBomb>());

        // Reaching the stage is not enough by itself; the lock is lifted when a battle ends there.
        _scene.Hub.LocalStageInfo.curStageIdx = 1;
        _scene.EndBattle();

        Assert.Equal(IngameBombComponent.State.UnLock, Bomb.CurState);
        Assert.False(Bomb.LockRoot.ActiveSelf);
        Assert.False(_scene.Hub.LocalChanceInfo.IngameBombLock);
        // Going back below the unlock stage and ending another battle must not bring the lock
        // back.
        _scene.Hub.LocalStageInfo.curStageIdx = 0;
        _scene.EndBattle();
        Assert.Equal(IngameBombComponent.State.UnLock, Bomb.CurState);
    }

    [Fact]
    public void After_the_battle_scene_is_loaded_again_the_button_hears_the_new_battle_without_being_told()
    {
        InGameRoutineManager.DestroyInstance();
        var phases = _scene.Phases;
        // Nothing here registers the button with the new battle manager; it gets one frame to do
        // so itself before the battle starts.
        _scene.Step();

        _scene.StartBattle(boss: true);
        Assert.True(Bomb.InBattle);
        Assert.True(Bomb.InBoss);

        PastCooldown();
        _scene.Tap();
        Assert.Equal(BombScene.FreeMax - 1, _scene.Charges);
        // The button leaves the battle already at this phase, before the battle is completed.
        phases.ReadyToCompleteBattle();
        Assert.False(Bomb.InBattle);
    }

    [Fact]
    public void The_rocket_flies_a_second_from_the_button_down_to_the_monster_and_a_second_use_does_not_replace_it()
    {
        // Without a cool-down, two taps in a row both count as uses, which is the only way to have
        // a second one while the first rocket flies.
        DefsMetadata.BOMB_STAGE_COOLDOWN = 0;
        _scene.StartBattle(boss: true);
        _scene.Tap();
        var rocket = Bomb.Rocket!;
        var start = rocket.Transform.Position;

        _scene.Tap();

        Assert.Equal(BombScene.FreeMax - 2, _scene.Charges);
        Assert.Same(rocket, Bomb.Rocket);
        _scene.StepSeconds(0.4f);
        Assert.True(rocket.Transform.Position.Y < start.Y);
        // Compared to one decimal, so 1.33 matches the value near 1.3 that the curve gives at 0.4.
        Assert.Equal(1.33f, rocket.Transform.LocalScale.X, 1);
        _scene.StepSeconds(0.6f);
        Assert.Null(Bomb.Rocket);
        Assert.False(rocket.IsAlive());
    }

    /// <summary>
    /// The size climbs to 1 at 0.25 and about 1.3 at 0.4, then falls back through 1.3 at 0.6 and 1
    /// at 0.75, ending at 0.5 rather than vanishing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.4f, 1.3f)]
    [InlineData(0.5f, 7f)]
    [InlineData(0.6f, 1.3f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 0.5f)]
    public void The_rocket_grows_in_swells_by_a_third_holds_and_shrinks_to_half(float tau, float expected)
    {
        // 7 stands for whatever size the rocket had: in the hold it keeps it.
        Assert.Equal(expected, IngameBombComponent.RocketScale(tau, 7f), 2);
    }

    /// <summary>
    /// The middle value belongs to a circular ease, whatever the method is called: 1 - sqrt(1 - 0.5
    /// * 0.5) = 0.1339746. A cube would give 0.125 and fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.1339746f)]
    [InlineData(1f, 1f)]
    public void The_rocket_eases_in(float x, float expected) => Assert.Equal(expected, IngameBombComponent.easeInCubic(x), 5);

    [Fact]
    public void The_charge_icons_show_the_held_charges_full_and_reuse_their_icons_for_a_shorter_row()
    {
        var row = IngameBombCountCtl.CreateRow(_scene.UI.UICanvas.Transform, () => null, new System.Numerics.Vector2(48, 48), 56f, default);
        row.Create(5, 2);
        var first = row.CachedBomb[0];

        // The first number is the row's length, the second how many are full. A shorter row
        // switches the two spare icons off but keeps them cached.
        row.Create(3, 3);

        Assert.Equal(5, row.CachedBomb.Count);
        Assert.Same(first, row.CachedBomb[0]);
        Assert.Equal([true, true, true, false, false], row.CachedBomb.Select(i => i.GameObject.ActiveSelf));
        Assert.All(row.CachedBomb.Take(3), i => Assert.Equal(IngameBombCountCtl.FullLook, i.CurSelectedIndex));
        Assert.Equal(3, row.CurCount);
        // The fourth icon is switched on again, and the second and third must change from full to
        // empty, so a reused icon can't keep its old look.
        row.Create(4, 1);
        Assert.Equal([IngameBombCountCtl.FullLook, IngameBombCountCtl.EmptyLook, IngameBombCountCtl.EmptyLook, IngameBombCountCtl.EmptyLook],
            row.CachedBomb.Take(4).Select(i => i.CurSelectedIndex));
        row.Hide();
        Assert.DoesNotContain(row.CachedBomb, i => i.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sticker_on_the_monster_goes_when_its_animation_enters_hide()
    {
        var monster = new GameObject("MonsterImage").AddComponent<MonsterImagePlane>();
        var sticker = new GameObject("Sticker");
        monster.IngameBombSticker = sticker;
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState("Show"));
        controller.AddState(new AnimatorState(IngameBombAniStateMachine.HideStateName));
        var animated = new GameObject("StickerAnimation");
        // The sticker is no child of the monster; the parent link is what ties the animation to
        // the monster that holds it.
        animated.Transform.SetParent(monster.Transform);
        var animator = animated.AddComponent<Animator>();
        animator.Controller = controller;
        animated.AddComponent<IngameBombAniStateMachine>();

        // Entering another state first shows that only the hide state removes the sticker.
        animator.Play("Show");
        Assert.True(sticker.ActiveSelf);
        animator.Play(IngameBombAniStateMachine.HideStateName);
        Assert.False(sticker.ActiveSelf);
    }
}

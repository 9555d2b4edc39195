/*
 * Runs a started game through AdsScene and checks the top menu against the local records. The
 * constructor starts the game before each case, and the tests reach the menu and the records
 * through singletons, so both must be read after that start. Most checks change a record and then
 * look at a dot, a text or a button. Where a test calls Init or LocalizingReInit, it sets a
 * starting state; where it calls neither after a change, the menu has to follow the record
 * unaided.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.Tests.Services;
using Game.UI;

namespace Game.Tests.Screens;

/// <summary>The top menu of a started game: its buttons and popups, its red dots against the records, and the speed battle's unlock.</summary>
public sealed class TopMenuTests : IDisposable
{
    private readonly AdsScene _game = new();

    public TopMenuTests() => _game.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use rather than stored, because field initializers run before the
    /// constructor has started the game.
    /// </summary>
    private TopMenu Menu => UIManager.Instance!.TopMenu;
    private LocalInfoConnecter Records => LocalInfoConnecter.Instance!;
    private static bool On(ImageObject? dot) => dot!.IsImageActive();

    /// <summary>
    /// Each name must match exactly one button object under the menu, inactive ones included: the
    /// lookup uses Single, which throws on none or on two.
    /// </summary>
    public static TheoryData<string, Type> Buttons => new()
    {
        { "HighScoreButton", typeof(PopupHighScore) },
        { "AttendanceButton", typeof(PopupAttendance) },
        { "OptionButton", typeof(PopupOption) },
        { "AdRewardFreeGemButton", typeof(Game.Services.PopupAdRewardFreeGem) },
        { "NoADButton", typeof(Game.Services.PopupPackage) },
        { "MissionButton", typeof(PopupMission) },
        { "SpeedBattleButton", typeof(PopupSpeedBattle) },
        { "EquipmentButton", typeof(PopupPreset) },
        { "GachaButton", typeof(PopupGacha) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_opens_its_popup_which_the_back_key_closes(string button, Type popup)
    {
        // This idx is one past the opening stage's own idx, so the speed battle button can be
        // pressed like the others.
        Records.LocalStageInfo.SetCurStageIdx(DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER);
        // The start's own offers (today's attendance, the reward for the time away) are put away first.
        UIManager.Instance!.Close<PopupAttendance>();
        UIManager.Instance!.Close<PopupRewardOffline>();
        Menu.OnClickQuickMenuButton();
        _game.Scene.Host.Step(3);
        Menu.UpdateOpenUIState(OpenUIType.TopMenu_Left, true);
        Menu.UpdateOpenUIState(OpenUIType.TopMenu_Right, true);

        var target = Menu.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == button);
        _game.Scene.TapOn(target);
        _game.Scene.Host.Step(2);

        // The popup type is known only at run time, so the generic lookup is closed over it by
        // reflection. Finding the method by name alone works only while it has no overloads.
        var opened = (UIBase?)typeof(UIManager).GetMethod(nameof(UIManager.GetActivatedUI))!.MakeGenericMethod(popup).Invoke(UIManager.Instance, null);
        Assert.NotNull(opened);
        // The quick menu, opened first, is put away by every popup it or the options opens.
        if (popup == typeof(PopupMission) || popup == typeof(PopupSpeedBattle) || popup == typeof(PopupOption)
            || popup == typeof(PopupGacha) || popup == typeof(PopupPreset)) Assert.False(Menu.IsQuickMenuShown);
        _game.Scene.Host.Back();
        _game.Scene.Host.Step(3);
        // Asks the instance found before the back key, so another popup on screen cannot affect
        // the result.
        Assert.False(opened!.IsAlive());
    }

    [Fact]
    public void The_mission_dot_follows_met_quests_and_achievements_and_their_claims()
    {
        bool Dot() => Menu.IsQuickMenuButtonRedDotOn(QuickMenuType.Mission);
        var daily = Records.LocalDailyQuestInfo;
        // The dot is the OR of both records. The expected value is read from them because the
        // start may already leave something to claim.
        Assert.Equal(Records.LocalAchievementInfo.IsThereMeetingCurTargetValueState || daily.IsThereMeetingCurTargetValueState, Dot());
        var quest = Metadata.DailyQuestContainer.RowsOfBand(daily.CurLevel)[0];

        // Adding the quest's full target amount in one go meets it, whatever progress it had
        // before.
        daily.AddConditionValue(quest.condition_type, quest.target_value_arg0, quest.target_value_arg1);
        Assert.True(Dot());

        daily.ClearDailyQuest(quest.idx);
        // Another quest or achievement may still be met after this claim, so the dot is compared
        // with the records and not simply expected off.
        Assert.Equal(Records.LocalAchievementInfo.IsThereMeetingCurTargetValueState || daily.IsThereMeetingCurTargetValueState, Dot());
    }

    [Fact]
    public void Taking_todays_attendance_turns_both_attendance_dots_off()
    {
        // With the attendance record reset, today's reward is open again; Init then makes the menu
        // show that state before the claim.
        Records.LocalAttendanceInfo.ResetContents();
        Menu.Init();
        Assert.True(On(Menu.AttendanceButton));
        Assert.True(Menu.IsQuickMenuButtonRedDotOn(QuickMenuType.QuickMenu));

        Records.LocalAttendanceInfo.SetTodayAttendanceReward();

        Assert.False(On(Menu.AttendanceButton));
        Assert.False(Menu.IsQuickMenuButtonRedDotOn(QuickMenuType.QuickMenu));
    }

    [Fact]
    public void The_no_ads_button_offers_the_ad_package_and_goes_once_it_is_bought()
    {
        UIManager.Instance!.Close<PopupAttendance>();
        UIManager.Instance!.Close<PopupRewardOffline>();
        Menu.UpdateOpenUIState(OpenUIType.TopMenu_Right, true);
        _game.Scene.Host.Step(2);

        _game.Scene.TapOn(Menu.NoADButton.Button);
        _game.Scene.Host.Step(2);

        var offer = UIManager.Instance!.GetActivatedUI<Game.Services.PopupPackage>()!.OpenData!;
        Assert.Equal(Game.Services.PopupPackageType.AD, offer.popupType);
        Assert.Equal(Game.Services.PurchaseGrants.AdOfferProductIdx, offer.productID);
        // Still shown with the offer open, so its disappearance below comes from the purchase
        // callback, which the test invokes itself in place of a store purchase.
        Assert.True(Menu.NoADButton.GameObject.ActiveSelf);
        offer.OnPurchase!();
        Assert.False(Menu.NoADButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_high_score_button_shows_the_level_and_follows_a_level_up()
    {
        var record = Records.LocalHighScoreInfo;
        Assert.Equal(Game.Core.Localization.Format("lv", record.level), Menu.HighScoreText);
        // A record at its highest level has no further level to show, so the test ends after the
        // first comparison.
        if (record.IsMaxLevel) return;

        record.LevelUp();

        Assert.Equal(Game.Core.Localization.Format("lv", record.level), Menu.HighScoreText);
    }

    [Theory]
    // Stage idx and best prestige stage idx, each counted from the opening stage N (idx N - 1 is stage N); -99: no prestige.
    [InlineData(-2, -99, false)]
    [InlineData(-1, -99, true)]
    [InlineData(-39, -1, true)]
    [InlineData(-39, -2, false)]
    public void The_speed_battle_opens_at_its_stage_or_after_a_prestige_at_or_beyond_it(int stageFromOpening, int prestigeFromOpening, bool open)
    {
        var n = DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER;
        var stage = Records.LocalStageInfo;
        // An offset of -1 gives idx n - 1, the opening stage itself, and -2 falls one short of it.
        // The marker -99 is stored as -1, the value for no prestige.
        stage._prestigeBestStageIdx = prestigeFromOpening == -99 ? -1 : n + prestigeFromOpening;
        stage.SetCurStageIdx(n + stageFromOpening);
        Menu.LocalizingReInit();

        Assert.Equal(open, Menu.SpeedBattleButton.Interactable);
        Assert.Equal(Game.Core.Localization.Format("open_function_stage_idx_defult", n), Menu.SpeedBattleStageLockText);
    }

    [Fact]
    public void Reaching_the_opening_stage_unlocks_the_speed_battle_at_once_and_for_good()
    {
        var n = DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER;
        var stage = Records.LocalStageInfo;
        stage._prestigeBestStageIdx = -1;
        stage.SetCurStageIdx(n - 2);
        Menu.LocalizingReInit();
        var button = Menu.SpeedBattleButton;
        Assert.False(button.Interactable);

        // Nothing re-initialises the menu from here on, so the stage change alone must unlock the
        // button.
        stage.SetCurStageIdx(n - 1);
        Assert.True(button.Interactable);

        // Stage 0 with no prestige would count as locked on a fresh evaluation; the button must
        // keep the unlock it already has.
        stage.SetCurStageIdx(0);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// Three charges light the dot even during a cool-down. Two charges light it only once the
    /// cool-down is over, none never does, and a locked speed battle keeps it off whatever the
    /// charges.
    /// </summary>
    [Theory]
    // Charges, seconds of cool-down left (below 0: over), unlocked: the dot.
    [InlineData(3, 100, true, true)]
    [InlineData(2, 100, true, false)]
    [InlineData(2, -1, true, true)]
    [InlineData(0, -1, true, false)]
    [InlineData(3, -1, false, false)]
    public void The_speed_battle_dot_shows_a_battle_can_start(int count, int remain, bool unlocked, bool on)
    {
        var n = DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER;
        Records.LocalStageInfo._prestigeBestStageIdx = -1;
        Records.LocalStageInfo.SetCurStageIdx(unlocked ? n : 0);
        Menu.LocalizingReInit();
        var chance = Records.LocalChanceInfo.GetItemInfo(TopMenu.SpeedBattleRefillIdx)!;

        // Both values are set after the menu's re-initialisation and no refresh follows, so the
        // dot must react to the properties' changes.
        chance.CountProperty.Value = count;
        chance.RemainSecs.Value = remain;

        Assert.Equal(on, Menu.IsQuickMenuButtonRedDotOn(QuickMenuType.SpeedBattle));
    }
}

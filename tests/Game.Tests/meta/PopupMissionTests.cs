/*
 * Tests the missions popup with its daily-quest and achievement tabs. A test loads small tables
 * into MissionScene, reports progress by condition type, opens the popup and presses cards, then
 * compares gems, texts, looks and red dots. Progress and claims update the open cards where they
 * stand; the sorting by state is done only on opening, which is why several tests close and
 * reopen. The state looks are 0 for in progress, 1 for met and ready to claim, and 2 for cleared.
 */
using Game.Data;
using Game.Meta;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.Meta;

/// <summary>The missions popup: card order by state, claims that pay once, progress texts and the tab red dots.</summary>
public sealed class PopupMissionTests : IDisposable
{
    private readonly MissionScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // Achievement 1 (battles) has two steps of 10 and 20, paying 10 and 25 gems; 2 (touches) one step of 5; 3 (stages) one step of 3.
    private MissionScene ThreeAchievements() => _scene.Achievements(
        [Achievement(1, "CompleteBattle", 1), Achievement(2, "TouchScreen", 2), Achievement(3, "BestStage", 3)],
        Step(1, 1, 10), Rows.Of(("achievement_idx", "1"), ("step", "2"), ("target_value_arg0", "20"), ("target_value_arg1", "-1"),
            ("reward_item_idx", "0"), ("reward_item_value", "25")), Step(2, 1, 5), Step(3, 1, 3));

    /// <summary>
    /// A card holds either an achievement or a daily quest, so the quest's id is used when there is
    /// no achievement.
    /// </summary>
    private static int[] Ids(IEnumerable<MissionButton> cards) => cards.Select(c => c.AchievementInfo?.achievement_idx ?? c.DailyQuestInfo!.Dailyquest_idx).ToArray();

    [Fact]
    public void Achievements_show_met_first_then_in_progress_then_cleared_each_in_table_order()
    {
        ThreeAchievements();
        _scene.Report(ConditionType.TouchScreen, 5);
        var claim = _scene.Open();
        // Achievement 2 has a single step, so this one claim clears it for good. The popup is then
        // closed so that the next opening sorts the cards afresh.
        claim.Cards(MissionType.Achivement).Single(c => c.AchievementInfo!.achievement_idx == 2).OnClickButton();
        _scene.Close(claim);
        _scene.Report(ConditionType.BestStage, 3);

        var popup = _scene.Open();

        // 3 met, 1 in progress, 2 all cleared.
        Assert.Equal([3, 1, 2], Ids(popup.Cards(MissionType.Achivement)));
        Assert.Equal([1, 0, 2], popup.Cards(MissionType.Achivement).Select(c => c.StateLook).ToArray());
    }

    [Fact]
    public void Claiming_an_achievement_pays_its_step_once_and_shows_the_next_step_in_place()
    {
        ThreeAchievements();
        _scene.Report(ConditionType.CompleteBattle, 12);
        var popup = _scene.Open();
        var card = popup.Cards(MissionType.Achivement)[0];
        // The text shows the raw progress, 12 of 10, while the bar stops at 1.
        Assert.Equal((1, "1", "/2", "12/10", 1f), (card.AchievementInfo!.achievement_idx, card.CurStepText, card.MaxStepText, card.ProgressValueText, card.ProgressValue));
        Assert.True(popup.IsRedDotOn(MissionType.Achivement));

        card.OnClickButton();
        // The second press now meets step 2, where 12 of 20 is not enough, so it pays nothing and
        // the total stays at 10.
        card.OnClickButton();

        Assert.Equal(10, _scene.Gems);
        // Progress carries over to the next step: the same 12 is now measured against 20.
        Assert.Equal(("2", "12/20", 0), (card.CurStepText, card.ProgressValueText, card.StateLook));
        Assert.Equal(DefsItem.GetItemValueText(0, 25), card.RewardText);
        Assert.False(popup.IsRedDotOn(MissionType.Achivement));
        Assert.Equal([1, 2, 3], Ids(popup.Cards(MissionType.Achivement)));
    }

    [Fact]
    public void The_last_step_shows_the_step_count_and_the_cleared_look_then_moves_to_the_end_on_reopening()
    {
        ThreeAchievements();
        // 25 meets both targets, 10 and 20, so the first two presses pay 10 and 25, and the third
        // finds nothing left: 35 in all.
        _scene.Report(ConditionType.CompleteBattle, 25);
        var popup = _scene.Open();
        var card = popup.Cards(MissionType.Achivement)[0];
        card.OnClickButton();
        card.OnClickButton();
        card.OnClickButton();

        Assert.Equal(35, _scene.Gems);
        Assert.Equal(("2", 2), (card.CurStepText, card.StateLook));
        // The cleared card keeps its place while the popup is open, so the cards do not jump under
        // the player's finger.
        Assert.Equal(1, popup.Cards(MissionType.Achivement)[0].AchievementInfo!.achievement_idx);

        _scene.Close(popup);
        Assert.Equal([2, 3, 1], Ids(_scene.Open().Cards(MissionType.Achivement)));
    }

    [Fact]
    public void A_card_that_is_not_met_pays_nothing()
    {
        ThreeAchievements();
        _scene.DailyQuests(Daily(1001, 1, "TouchScreen", 300));
        // One touch short of 300, the closest progress that must not pay.
        _scene.Report(ConditionType.TouchScreen, 299);
        var popup = _scene.Open();

        popup.Cards(MissionType.DailyQuest)[0].OnClickButton();
        popup.Cards(MissionType.Achivement).Single(c => c.AchievementInfo!.achievement_idx == 1).OnClickButton();

        Assert.Equal(0, _scene.Gems);
        Assert.Equal(("299/300", 0), (popup.Cards(MissionType.DailyQuest)[0].ProgressValueText, popup.Cards(MissionType.DailyQuest)[0].StateLook));
    }

    [Fact]
    public void A_daily_quest_pays_once_turns_rewarded_and_goes_after_the_others_on_reopening()
    {
        _scene.DailyQuests(Daily(1001, 1, "TouchScreen", 3, order: 1), Daily(1002, 1, "CompleteBattle", 2, order: 2));
        _scene.Report(ConditionType.TouchScreen, 3);
        var popup = _scene.Open();
        Assert.Equal((int)MissionType.DailyQuest, popup.ShownTab);
        Assert.True(popup.IsRedDotOn(MissionType.DailyQuest));
        var card = popup.Cards(MissionType.DailyQuest)[0];
        Assert.Equal(1, card.StateLook);

        card.OnClickButton();
        // The quest is already marked clear, so the repeated press leaves the gems at 10.
        card.OnClickButton();

        Assert.Equal(10, _scene.Gems);
        Assert.True(card.DailyQuestInfo!.IsClear);
        Assert.Equal(2, card.StateLook);
        Assert.False(popup.IsRedDotOn(MissionType.DailyQuest));
        _scene.Close(popup);
        // Quest 1001 comes first in table order, but being rewarded puts it behind the open quest
        // 1002.
        Assert.Equal([1002, 1001], Ids(_scene.Open().Cards(MissionType.DailyQuest)));
    }

    [Fact]
    public void Progress_while_open_moves_the_bars_and_lights_the_red_dot()
    {
        ThreeAchievements();
        _scene.DailyQuests(Daily(1001, 1, "TouchScreen", 4));
        var popup = _scene.Open();
        // Nothing is met yet, which makes sure that the dot checked later was lit by the progress
        // and not by the opening.
        Assert.False(popup.IsRedDotOn(MissionType.DailyQuest));

        _scene.Report(ConditionType.TouchScreen, 2);
        var daily = popup.Cards(MissionType.DailyQuest)[0];
        Assert.Equal(("2/4", 0.5f), (daily.ProgressValueText, daily.ProgressValue));

        // Touches add up to 2 + 3 = 5, which meets the daily target of 4 and also achievement 2
        // with its target of 5, so both tabs light up.
        _scene.Report(ConditionType.TouchScreen, 3);
        Assert.Equal(1, daily.StateLook);
        Assert.True(popup.IsRedDotOn(MissionType.DailyQuest));
        Assert.True(popup.IsRedDotOn(MissionType.Achivement));
    }

    [Fact]
    public void The_popup_always_opens_on_the_daily_tab_and_stops_listening_when_closed()
    {
        ThreeAchievements();
        var popup = _scene.Open();
        // Leaves the popup on the other tab, so that the next opening would show it if the choice
        // were remembered.
        popup.TabButtonGroup.OnClickButton((int)MissionType.Achivement, true);
        Assert.Equal((int)MissionType.Achivement, popup.ShownTab);
        _scene.Close(popup);

        // Progress arrives while the popup is closed; a listener left behind would still be acting
        // on its cards.
        _scene.Report(ConditionType.CompleteBattle, 10);

        Assert.Equal((int)MissionType.DailyQuest, _scene.Open().ShownTab);
        // Single after Skip(1) means exactly two open events in the log, one for each opening.
        Assert.Single(_scene.Records.Events("m_achieve_open").Skip(1));
    }
}

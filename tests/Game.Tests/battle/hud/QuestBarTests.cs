/*
 * Follows the quest bar through the life of a quest: running, celebrating a met target, offering
 * the reward, showing a message, and on to the next quest. Tests lay out a quest line with
 * _scene.Quests, open the bar, and report battles through Win; clicks and the bar's own timers do
 * the rest. They compare the state kept by the quest line with the look the bar has selected,
 * since both have to move together. Time is counted in steps, 45 to a second, so 80 steps outlast
 * the celebration of 1.5 seconds (67.5 steps). Quest lines often end in a touch quest that Win
 * cannot advance, which keeps the line from finishing and closing the bar.
 */
using Engine.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Data;
using Game.UI;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.Battle.Hud;

/// <summary>The quest bar's looks by quest state, its timed steps, the reward, the interstitial pacing and its close.</summary>
[Collection(GlobalTableState.Name)]
public sealed class QuestBarTests : IDisposable
{
    private readonly HudScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ConditionConnecter Conditions => _scene.Map.Conditions;
    private System.Numerics.BigInteger Gems => _scene.Hub.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem);

    /// <summary>
    /// Changes the row it was given and returns that same row, so it can wrap a Quest call in
    /// place.
    /// </summary>
    private static Dictionary<string, string> Shown(Dictionary<string, string> row, string showType)
    {
        row["ui_show_type"] = showType;
        return row;
    }

    private PopupQuest Open()
    {
        var bar = (PopupQuest)_scene.UI.ShowImmediately<PopupQuest>(ScreenResources.PopupQuest);
        _scene.Step();
        return bar;
    }

    /// <summary>
    /// A negative selected index means no look has been chosen and becomes null, so it cannot be
    /// mistaken for a quest state in a comparison.
    /// </summary>
    private static QuestState? Look(PopupQuest bar) =>
        bar.StateSelector.CurSelectedIndex is var i and >= 0 ? (QuestState)i : null;

    private void Win(int battles = 1)
    {
        // Battles are reported one at a time, as separate progress reports, so Win(2) takes the
        // bar through 1 and then 2.
        for (var i = 0; i < battles; i++) Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
    }

    /// <summary>
    /// The show type "7" matches neither layout, and the bar then hides both titles and the slider
    /// while the quest itself still runs.
    /// </summary>
    [Theory]
    [InlineData("Basic", false, true, false)]
    [InlineData("ProgressBar", true, false, true)]
    [InlineData("7", false, false, false)]
    public void A_running_quest_shows_the_parts_of_its_show_type(string showType, bool title, bool bigTitle, bool slider)
    {
        _scene.Quests(Shown(Quest(1, "CompleteBattle", 3), showType));

        var bar = Open();

        Assert.Equal(QuestState.InProgress, Look(bar));
        Assert.Equal((title, bigTitle, slider), (bar.TitleText.GameObject.ActiveSelf, bar.BigTitleText.GameObject.ActiveSelf, bar.Slider.GameObject.ActiveSelf));
        if (title) Assert.Equal("quest_title_1", bar.TitleText.Text);
        if (bigTitle) Assert.Equal("quest_title_1", bar.BigTitleText.Text);
    }

    [Fact]
    public void A_counting_quest_s_bar_follows_the_progress_reports()
    {
        _scene.Quests(Shown(Quest(1, "CompleteBattle", 3), "ProgressBar"));
        var bar = Open();
        Assert.Equal(("0/3", 0f, 3f), (bar.SliderValueText, bar.Slider.Value, bar.Slider.MaxValue));

        Win(2);

        Assert.Equal(("2/3", 2f), (bar.SliderValueText, bar.Slider.Value));
    }

    [Fact]
    public void A_met_target_celebrates_on_the_running_look_for_one_and_a_half_seconds_then_offers_the_reward()
    {
        // An index of 0 does name a reward, here the one shown as "+10". A quest without a reward
        // is made by leaving the argument out.
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1, reward: 0), Quest(2, "TouchScreen", 50));
        var bar = Open();

        Win();

        Assert.Equal((QuestState.MeetingTargetValue, QuestState.InProgress, true), (quests.curQuestState, Look(bar), bar.IsCelebrating));
        // 63 steps stop just short of the 67.5 that make up the celebration, so the state must not
        // have moved yet. The ten further steps allowed next reach past it.
        _scene.Step((int)(1.4f * 45));
        Assert.Equal(QuestState.MeetingTargetValue, quests.curQuestState);
        _scene.StepUntil(() => quests.curQuestState != QuestState.MeetingTargetValue, 10);
        Assert.Equal((QuestState.RewardButton, QuestState.RewardButton, false), (quests.curQuestState, Look(bar), bar.IsCelebrating));
        Assert.Equal("+10", bar.RewardItemValueText);
    }

    [Fact]
    public void The_reward_pays_once_then_the_message_shows_for_three_seconds_and_the_next_quest_runs()
    {
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1, reward: 0, desc: "quest_desc_1"), Quest(2, "TouchScreen", 50));
        var bar = Open();
        Win();
        _scene.StepUntil(() => quests.curQuestState == QuestState.RewardButton, 80);

        // Read before the click, while the quest is at hand, to compare with the text the bar
        // shows afterwards. A missing text counts as empty.
        var message = quests.CurQuestData!.DescText ?? "";

        bar.OnClickGetRewardButton();
        // The second click finds the reward already taken and the quest in its message state, so
        // the balance stays at 10 instead of 20.
        bar.OnClickGetRewardButton();

        Assert.Equal(10, Gems);
        Assert.Equal((QuestState.Nag, QuestState.Nag, message), (quests.curQuestState, Look(bar), bar.DescText));
        // 130 steps fall short of the 135 that make three seconds; the ten allowed below carry the
        // message past its end. The quest index moves on only then, not when the reward is paid.
        _scene.Step((int)(2.9f * 45));
        Assert.Equal(QuestState.Nag, quests.curQuestState);
        _scene.StepUntil(() => quests.curQuestState != QuestState.Nag, 10);
        Assert.Equal((2, QuestState.InProgress, QuestState.InProgress), (quests.curQuestIdx, quests.curQuestState, Look(bar)));
        Assert.Equal("quest_title_2", bar.BigTitleText.Text);
    }

    [Fact]
    public void A_quest_without_reward_or_message_goes_from_the_celebration_straight_to_the_next_quest()
    {
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1), Quest(2, "TouchScreen", 50));
        var bar = Open();

        Win();
        // With neither reward nor message to wait for, the quest index changes as soon as the
        // celebration ends, without a click.
        _scene.StepUntil(() => quests.curQuestIdx == 2, 80);

        Assert.Equal((QuestState.InProgress, QuestState.InProgress, false), (quests.curQuestState, Look(bar), bar.IsCelebrating));
    }

    [Fact]
    public void The_last_quest_done_closes_the_bar()
    {
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1));
        var bar = Open();

        Win();
        _scene.StepUntil(() => quests.isClearAllQuest, 80);
        // The bar is closed in response to the finished line, and these steps let that close take
        // effect before its life is checked.
        _scene.Step(2);

        Assert.False(bar.IsAlive());
    }

    [Fact]
    public void A_hidden_bar_still_moves_the_celebration_on()
    {
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1, reward: 0), Quest(2, "TouchScreen", 50));
        var bar = Open();
        Win();

        bar.Show(false);
        // Hiding is not closing: the timer must run on while the bar is out of sight, or the quest
        // would stay in its celebration.
        _scene.Step(80);

        Assert.Equal(QuestState.RewardButton, quests.curQuestState);
    }

    [Fact]
    public void A_closed_bar_s_timer_is_cancelled_and_a_reopened_bar_moves_the_quest_on_once()
    {
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1, desc: "quest_desc_1"), Quest(2, "CompleteBattle", 1, desc: "quest_desc_2"),
            Quest(3, "TouchScreen", 50));
        var first = Open();
        Win();
        _scene.StepUntil(() => quests.curQuestState == QuestState.Nag, 80);
        // Uses up one of the message's three seconds.
        _scene.Step(45);

        // The bar closes with two seconds of the message left, and opens again at once.
        _scene.UI.Close<PopupQuest>();
        _scene.Step();
        var second = Open();
        Assert.False(first.IsAlive());
        // By now the first bar's timer would have run out. The quest still being at 1 shows that
        // it was cancelled and that the reopened bar began a full three seconds of its own, of
        // which about one is left.
        _scene.Step(45 * 2);
        Assert.Equal((1, QuestState.Nag), (quests.curQuestIdx, quests.curQuestState));

        // The next quest is met while the reopened bar's own three seconds run out.
        _scene.StepUntil(() => quests.curQuestIdx == 2, 50);
        Win();
        _scene.StepUntil(() => quests.curQuestState == QuestState.Nag, 80);
        // A timer left over from the first bar could have pushed the line on a second time; the
        // index staying at 2 rules that out.
        Assert.Equal(2, quests.curQuestIdx);
        Assert.Equal(QuestState.Nag, Look(second));
    }

    [Theory]
    // A range holding every quest: the second reward asks and the count restarts.
    [InlineData(0, 99, new[] { 1, 0, 1 })]
    // The index is read after the line moved on. Quests 2 and 3 lie outside: the count keeps growing,
    // and the first reward whose next quest is inside asks at once.
    [InlineData(4, 99, new[] { 1, 2, 0 })]
    public void Rewards_inside_the_quest_range_ask_for_an_interstitial_every_show_count(int min, int max, int[] counts)
    {
        DefsMetadata.AD_QUEST_MIN_QUEST_IDX = min;
        DefsMetadata.AD_QUEST_MAX_QUEST_IDX = max;
        // With a show count of 2 the first range gives 1, then 2 which asks and resets to 0, then
        // 1. In the second range the index after each reward is 2, 3 and 4, so the count reaches 3
        // before quest 4 falls inside, and only then resets.
        DefsMetadata.AD_QUEST_SHOW_COUNT = 2;
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1, reward: 0), Quest(2, "CompleteBattle", 1, reward: 0),
            Quest(3, "CompleteBattle", 1, reward: 0), Quest(4, "TouchScreen", 50));
        var bar = Open();

        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Win();
            _scene.StepUntil(() => quests.curQuestState == QuestState.RewardButton, 80);
            bar.OnClickGetRewardButton();
            // Read straight after the click, because the count changes within the reward handler.
            // The count is what the test observes; it does not look for the advertisement itself.
            seen.Add(quests.gettingRewardCnt);
        }

        Assert.Equal(counts, seen);
        Assert.Equal(4, quests.curQuestIdx);
    }

    [Fact]
    public void The_pointer_guides_only_while_the_quest_runs_unmet()
    {
        // Registers a guidance table with a single row that ties battle quests to a finger on the
        // bottom tab. The tab's position is added by hand below, since the tab itself is not
        // opened here.
        TableAssets.Register(TableNames.QuestClickInduction,
            Game.Tests.Meta.ClickInductionScene.GuidanceHeader + $"{(int)ConditionType.CompleteBattle},Finger,PopupBottomTab,0\r\n");
        var guide = ClickInductionManager.Instance!;
        guide.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, System.Numerics.Vector2.Zero, null);
        var quests = _scene.Quests(Quest(1, "CompleteBattle", 1, reward: 0), Quest(2, "CompleteBattle", 1));

        Open();
        Assert.True(guide.IsGuiding);

        Win();
        Assert.False(guide.IsGuiding);
        _scene.StepUntil(() => quests.curQuestState == QuestState.RewardButton, 80);
        Assert.False(guide.IsGuiding);

        _scene.UI.GetActivatedUI<PopupQuest>()!.OnClickGetRewardButton();
        Assert.Equal((2, QuestState.InProgress), (quests.curQuestIdx, quests.curQuestState));
        // Quest 2 also asks for battles and quest 1 has no message, so the pointer returns within
        // the click, without a step.
        Assert.True(guide.IsGuiding);
    }

    [Fact]
    public void Closing_the_bar_stops_it_following_the_quest_line()
    {
        var quests = _scene.Quests(Shown(Quest(1, "CompleteBattle", 3), "ProgressBar"));
        var bar = Open();
        _scene.UI.Close<PopupQuest>();

        // No step lies between the close and this report, so the bar must stop listening in the
        // close call itself. The quest line counts the battle while the closed bar keeps its old
        // text.
        Win();

        Assert.Equal(1, quests.curValue);
        Assert.Equal("0/3", bar.SliderValueText);
    }
}

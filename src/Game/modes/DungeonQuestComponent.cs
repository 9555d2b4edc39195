/*
 * Keeps a lobby row in step with one quest's data. CreateRow makes the widgets and assigns them,
 * then Init stores the data, listens to its step and value and draws the row. From then on a
 * change to either property runs UpdateState, which redraws everything from the data instead of
 * patching single texts. A click on the claim button only hands the quest's index to SetReward;
 * the row itself changes when the data does. OnDestroy ends the two subscriptions.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Modes;

/// <summary>One daily dungeon quest in the lobby: its title, step, progress and the claim area.</summary>
public sealed partial class DungeonQuestComponent : Component
{
    public Image progress { get; set; } = null!;
    public UiText title { get; set; } = null!;
    public UiText step { get; set; } = null!;
    public UiText value { get; set; } = null!;
    public UiText rewardValueEnable0 { get; set; } = null!;
    public UiText rewardValueDisable0 { get; set; } = null!;
    public UiText rewardValueEnable1 { get; set; } = null!;
    public UiText rewardValueDisable1 { get; set; } = null!;
    public Button receiveBtn { get; set; } = null!;
    public GameObjectSelector btnSelector { get; set; } = null!;
    public QuestState questState { get; private set; }
    public InfinityDungeonInfo.InfinityDungeonQuestData? questData { get; private set; }
    private UiText _doneText = null!;
    // Each reward's icon in the claim looks that show it.
    private readonly List<Image>[] _rewardIcons = { new(), new() };

    /// <summary>
    /// Needs a row from CreateRow, and one call per row: each call adds the subscriptions and the
    /// click listener again, while OnDestroy removes one set, from the data stored last.
    /// </summary>
    public void Init(InfinityDungeonInfo.InfinityDungeonQuestData _questData)
    {
        questData = _questData;
        _doneText.Text = DungeonLook.Text("finish");
        questData.questStepProperty.Changed += UpdateStep;
        questData.questValueProperty.Changed += UpdateValue;
        receiveBtn.OnClick.AddListener(OnClickReceive);
        UpdateState();
    }

    public void UpdateStep(int _) => UpdateState();

    public void UpdateValue(int _) => UpdateState();

    public void UpdateState()
    {
        if (questData == null) return;
        var name = Metadata.DungeonQuestInfoContainer.GetData(questData.questIdx) is { } info ? DungeonLook.Text(info.name_key) : "";
        var max = Metadata.DungeonQuestStepContainer.GetMaxStep(questData.questIdx);
        // A step beyond the last means that all steps are done: with max 5, step 6 shows "(5/5)",
        // a full bar and the done look. questState is not touched on this path.
        if (questData.questStep > max)
        {
            var last = Metadata.DungeonQuestStepContainer.GetData(questData.questIdx, max);
            title.Text = _Title(name, last?.target_value_arg0 ?? 0);
            step.Text = $"({max}/{max})";
            value.Text = DungeonLook.Text("finish");
            progress.FillAmount = 1f;
            btnSelector.Select(2);
            return;
        }
        if (Metadata.DungeonQuestStepContainer.GetData(questData.questIdx, questData.questStep) is not { } row) return;
        var target = row.target_value_arg0;
        title.Text = _Title(name, target);
        step.Text = $"({questData.questStep}/{max})";
        value.Text = "(" + Util.ConvertNumberToShort(questData.questValue) + "/" + Util.ConvertNumberToShort(target) + ")";
        progress.FillAmount = DungeonLook.Ratio(questData.questValue, target);
        // With a target of 100, a value of 99 is still in progress and 100 is not, unless end is
        // set. The state's number is then the look's index, so QuestState and the order of looks
        // in CreateRow belong together.
        questState = questData.questValue < target || questData.end ? QuestState.InProgress
            : SceneManager.Instance!.CurSceneType == SceneType.Dungeon ? QuestState.RewardButton : QuestState.MeetingTargetValue;
        btnSelector.Select((int)questState);
        rewardValueEnable0.Text = rewardValueDisable0.Text = row.reward_item_value_0.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rewardValueEnable1.Text = rewardValueDisable1.Text = row.reward_item_value_1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var icon in _rewardIcons[0]) UIArt.SetIcon(icon, DefsItem.GetItemIcon(row.reward_item_idx_0));
        foreach (var icon in _rewardIcons[1]) UIArt.SetIcon(icon, DefsItem.GetItemIcon(row.reward_item_idx_1));
    }

    public void OnClickReceive()
    {
        if (questData != null) LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo.SetReward(questData.questIdx);
    }

    protected override void OnDestroy()
    {
        if (questData == null) return;
        questData.questStepProperty.Changed -= UpdateStep;
        questData.questValueProperty.Changed -= UpdateValue;
    }

    /// <summary>
    /// The quest's text is a format string that takes the shortened target as {0}. A placeholder
    /// beyond that, such as {1}, throws, and the raw text is shown instead.
    /// </summary>
    private static string _Title(string name, int target)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, name, Util.ConvertNumberToShort(target)); }
        catch (FormatException) { return name; }
    }
}

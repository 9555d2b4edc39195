using System.Numerics;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.UI;

namespace Game.State;

// Claiming a step of a daily dungeon quest.
public sealed partial class InfinityDungeonInfo
{
    /// <summary>
    /// Claims the current step of a quest when its target is met: the week's point, the next step,
    /// both rewards into the inventory and the message that shows them. Claims of a finished quest,
    /// of a step without a row or below its target change nothing.
    /// </summary>
    public void SetReward(int idx)
    {
        var quest = GetQuest(idx);
        if (quest is null || quest.end) return;
        var step = Metadata.DungeonQuestStepContainer.GetData(idx, quest.questStep);
        if (step is null || quest.questValue < step.target_value_arg0) return;

        quest.RewardReceive();
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        inventory.AddItem(step.reward_item_idx_0, step.reward_item_value_0, LogRefType.NONE, false);
        inventory.AddItem(step.reward_item_idx_1, step.reward_item_value_1, LogRefType.NONE, false);
        if (UIManager.HasInstance())
        {
            var shown = new PopupRewardMessageOpenData(
                new List<int> { step.reward_item_idx_0, step.reward_item_idx_1 },
                new List<BigInteger> { step.reward_item_value_0, step.reward_item_value_1 });
            UIManager.Instance!.Show<PopupRewardMessage>(ScreenResources.Of<PopupRewardMessage>(), shown,
                onOpenStart: _ => SendLogDungeonMissionDaily(step.dungeon_daily_quest_idx, step.step));
        }
        if (Metadata.DungeonQuestStepContainer.GetData(idx, quest.questStep) is null) quest.SetEnd();
    }

    public void SendLogDungeonMissionDaily(int quest_idx, int quest_step) =>
        FirebaseHelper.SendLogDungeonMissionDaily(DungeonType.Infinity, highWave, quest_idx, quest_step);
}

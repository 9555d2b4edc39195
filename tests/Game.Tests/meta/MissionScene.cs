using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Data;
using Game.Tests.Screens;

namespace Game.Tests.Meta;

/// <summary>
/// A wallet scene with small mission tables: the records are re-read against the tables after they
/// are set, and the daily quests start the day in the first band. The tables are emptied when disposed.
/// </summary>
public sealed class MissionScene : IDisposable
{
    public WalletScene Records { get; } = new();

    public MissionScene Achievements(Dictionary<string, string>[] rows, params Dictionary<string, string>[] steps)
    {
        Metadata.AchievementContainer.ClearDatas();
        Metadata.AchievementContainer.Parsing(Rows.List(rows));
        Metadata.AchievementStepContainer.ClearDatas();
        Metadata.AchievementStepContainer.Parsing(Rows.List(steps));
        Achievement.Init();
        return this;
    }

    public MissionScene DailyQuests(params Dictionary<string, string>[] rows)
    {
        Metadata.DailyQuestContainer.ClearDatas();
        Metadata.DailyQuestContainer.Parsing(Rows.List(rows));
        Daily.Init();
        Daily.ResetContents();
        return this;
    }

    public LocalAchievementInfo Achievement => Records.Records.LocalAchievementInfo;
    public LocalDailyQuestInfo Daily => Records.Records.LocalDailyQuestInfo;
    public System.Numerics.BigInteger Gems => Records.Wallet.GetItemNum(BasicCurrencyType.Gem);

    /// <summary>Reports progress the way the condition hub passes it on.</summary>
    public void Report(ConditionType type, int value)
    {
        Achievement.AddConditionValue(type, value, -1);
        Daily.AddConditionValue(type, value, -1);
    }

    public PopupMission Open()
    {
        PopupMission.Show();
        Records.UI.Step();
        return Records.UI.Manager.GetActivatedUI<PopupMission>()!;
    }

    public void Close(PopupMission popup)
    {
        popup.Close();
        Records.UI.Step(2);
    }

    public void Dispose()
    {
        Metadata.AchievementContainer.ClearDatas();
        Metadata.AchievementStepContainer.ClearDatas();
        Metadata.DailyQuestContainer.ClearDatas();
        Records.Dispose();
    }
}

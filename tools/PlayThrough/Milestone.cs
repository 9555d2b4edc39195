using Game.Modes;
using Game.State;

namespace PlayThrough;

/// <summary>The moments of a first run the pacing is judged by, each read from the player's records.</summary>
public enum Milestone
{
    FirstUpgrade,
    FirstMercenary,
    FirstBoss,
    FirstChapter,
    FirstGachaDraw,
    DungeonOpen,
    FirstPrestige,
    SecondPrestige,
    ChapterFive,
}

/// <summary>When each milestone was first seen, in seconds of the game's clock since the first launch.</summary>
public sealed class MilestoneLog
{
    private const int StagesPerChapter = 10;
    public readonly Dictionary<Milestone, double> Reached = new();

    public int Prestiges { get; set; }
    public int GachaDraws { get; set; }

    /// <summary>Books every milestone the records now show that was not booked before.</summary>
    public void Check(double seconds)
    {
        var records = LocalInfoConnecter.Instance!;
        var best = Math.Max(records.LocalStageInfo.bestStageIdx, records.LocalStageInfo.curStageIdx);
        var mercenaries = records.LocalMercenaryInfo.GetAllMercenaryInfo();
        Book(Milestone.FirstUpgrade, seconds, records.LocalWorkerInfo.GetWorkerInfo().Level > 1 || mercenaries.Any(m => m.IsHired));
        Book(Milestone.FirstMercenary, seconds, mercenaries.Any(m => m.IsHired));
        Book(Milestone.FirstBoss, seconds, best >= 1);
        Book(Milestone.FirstChapter, seconds, best >= StagesPerChapter);
        Book(Milestone.ChapterFive, seconds, best >= 4 * StagesPerChapter);
        Book(Milestone.FirstGachaDraw, seconds, GachaDraws >= 1);
        // As the game-mode page shows it: the dungeon's entry unlocks at a best stage.
        Book(Milestone.DungeonOpen, seconds, BottomTabGameModeWeekElement.IsDungeonOpen);
        Book(Milestone.FirstPrestige, seconds, Prestiges >= 1);
        Book(Milestone.SecondPrestige, seconds, Prestiges >= 2);
    }

    private void Book(Milestone milestone, double seconds, bool reached)
    {
        if (reached) Reached.TryAdd(milestone, seconds);
    }
}

using Game.Battle;

namespace Game.Data;

// The stage generator lives beside the tables it derives stages from; it is no table and is not
// cleared at quit.
public static partial class Metadata
{
    /// <summary>The current stage. Formulas that read the current stage take it from here; tests set their own.</summary>
    public static StageContainer StageContainer { get; internal set; } = new();

    /// <summary>
    /// A new queue that loads the pixel tables of the current stage's chapter: the two clearing
    /// actions, then list and steps of every normal and then every boss monster of its Pak row.
    /// </summary>
    public static void GetDataParsingListQueueBasedOnLocalInfo(out Queue<Action> queue)
    {
        var pak = PakContainer.GetData(StageContainer.pak_idx)
            ?? throw new InvalidOperationException($"the current stage's chapter {StageContainer.pak_idx} has no row in {TableNames.Pak}");
        GetPixelTableParsingListQueue(pak.normalMonsterIdxList, pak.bossMonsterIdxList, out queue);
    }
}

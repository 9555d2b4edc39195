using Engine.Platform;
using Game.Data;

namespace Game.Battle;

// The chapter's normal monsters come in a random order in which none comes back within the next
// three battles: three drawn monsters wait in a queue, and each battle one of the others joins it.
public sealed partial class StageContainer
{
    private const int NoRepeatBattles = 3;

    private int[] _normalMonsterIdxList = Array.Empty<int>();
    private readonly Queue<int> _normalMonsterIdxOrderQueue = new(NoRepeatBattles);

    /// <summary>Where the monster order takes its numbers from; tests install a seeded one.</summary>
    public IRandomSource Random { get; set; } = new SeededRandom();

    /// <summary>Draws the first monster order of the stage's chapter (when a chapter is loaded).</summary>
    public void InitNormalMonsterOrderQueue()
    {
        var pak = PakData ?? throw new InvalidOperationException($"the stage's chapter {pak_idx} has no row in {TableNames.Pak}");
        _normalMonsterIdxList = pak.normalMonsterIdxList.ToArray();
        _normalMonsterIdxOrderQueue.Clear();
        var count = _normalMonsterIdxList.Length;
        for (var j = 1; j <= QueueLength(count); j++)
        {
            var position = Random.Range(0, count - j + 1);
            _normalMonsterIdxOrderQueue.Enqueue(_normalMonsterIdxList[position]);
            _normalMonsterIdxList[position] = _normalMonsterIdxList[count - j];
        }
    }

    // The list's first (count - queue length) places hold the monsters not waiting in the queue:
    // one of them joins the queue's tail and the head comes out in its place.
    private int _GetNextNormalMonsterIdx()
    {
        var count = _normalMonsterIdxList.Length;
        var position = Random.Range(0, count - QueueLength(count));
        _normalMonsterIdxOrderQueue.Enqueue(_normalMonsterIdxList[position]);
        var next = _normalMonsterIdxOrderQueue.Dequeue();
        _normalMonsterIdxList[position] = next;
        return next;
    }

    // A chapter with fewer than four normal monsters keeps as many waiting as leaves one to draw from.
    private static int QueueLength(int monsterCount) => Math.Clamp(monsterCount - 1, 0, NoRepeatBattles);
}

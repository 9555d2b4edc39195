using System.Numerics;
using Engine.Core;

namespace Game.Modes;

/// <summary>
/// The spawn points of a wave: its children, each used once per wave in random order (child 0's
/// place for any enemy beyond them), or in a boss wave the boss places in order.
/// </summary>
public sealed class DungeonPositionGenerator : Component
{
    private readonly List<int> selectList = new();
    public List<Transform> bossList { get; } = new();
    public bool bossMode { get; set; }
    private int bossIdx;

    private int count => Transform.ChildCount;

    public Vector3 GetPosition()
    {
        if (bossMode)
        {
            // A scene with fewer boss places than boss-wave enemies puts the rest on the last one.
            var place = bossList[Math.Min(bossIdx, bossList.Count - 1)];
            bossIdx++;
            return place.Position with { Z = 0f };
        }
        if (count == 0) return Vector3.Zero;
        if (selectList.Count >= count) return Transform.GetChild(0).Position with { Z = 0f };
        int index;
        do index = GameObject.World.Random.Range(0, count);
        while (selectList.Contains(index));
        selectList.Add(index);
        return Transform.GetChild(index).Position with { Z = 0f };
    }

    public void Reset()
    {
        selectList.Clear();
        bossIdx = 0;
    }

    public void SetBossMode(bool on) => bossMode = on;
}

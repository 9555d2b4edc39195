using MonsterGen.Art;
using MonsterGen.Layers;
using MonsterGen.Tables;

namespace MonsterGen;

public enum MonsterKind
{
    Normal,
    Boss,
}

/// <summary>One generated monster: its picture, its layers and its two tables.</summary>
public sealed record GeneratedMonster(int Id, int Chapter, MonsterKind Kind, string ImageKey, MonsterPicture Picture, LayerPlan Layers, MonsterTables Tables)
{
    /// <summary>
    /// Normal monsters are chapter × 1000 + n. A boss is chapter × 1000000 + boss group × 100: the id the
    /// stage generator derives for the boss of a chapter and boss group.
    /// </summary>
    public static int NormalId(int chapter, int number) => chapter * 1000 + number;

    public static int BossId(int chapter, int bossGroup) => chapter * 1000000 + bossGroup * 100;

    public static string ImageKeyOf(int id) => $"monster_{id}";
}

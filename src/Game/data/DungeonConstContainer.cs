namespace Game.Data;

/// <summary>The "Dungeon_Const" table: the dungeon's named constants, read through <see cref="DefsDungeonConst"/>.</summary>
public sealed class DungeonConstContainer : ConstantTableContainer
{
    // The dungeon keeps no lists: such a key simply reads 0.
    protected override void OnList(string key, float[] values) { }
}

namespace Game.Data;

/// <summary>The kind of reward the fairy brings; equal to the "Fairy" row's key.</summary>
public enum FairyType
{
    Gold = 0,
    Gift = 1,
    MAX = 2,
}

namespace Game.Data;

/// <summary>The badge shown on a product.</summary>
public enum ProductTagType
{
    NONE = -1,
    Hit = 0,
    Best = 1,
}

namespace Game.Data;

/// <summary>Whether a package grants all its items or one drawn by weight.</summary>
public enum PackageType
{
    All = 0,
    Random = 1,
    MAX = 2,
}

namespace Game.Data;

/// <summary>
/// Values that replace rows of the named-constant tables ("Define", "Dungeon_Const"): a key that
/// names a row there takes the value given here instead of the row's own.
/// </summary>
public interface IRemoteConfigValues
{
    bool IsRemoteConfigValue(string key);

    /// <summary>The value of a key that <see cref="IsRemoteConfigValue"/> accepted; always whole.</summary>
    float GetRemoteConfigValue(string key);
}

/// <summary>No replacements: the tables' own values count.</summary>
public sealed class NoRemoteConfigValues : IRemoteConfigValues
{
    public static readonly NoRemoteConfigValues Instance = new();

    public bool IsRemoteConfigValue(string key) => false;

    public float GetRemoteConfigValue(string key) => throw new KeyNotFoundException(key);
}

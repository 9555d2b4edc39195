namespace Game.Data;

/// <summary>What an ad-free function switches on: an add-on or a buff.</summary>
public enum AdFreeFuncType
{
    AddOn = 0,
    Buff = 1,
    MAX = 2,
}

namespace Tools.Tests.Tables;

/// <summary>Tests that fill the game's static table holder and asset registry run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class TableStateCollection
{
    public const string Name = "Game table state";
}

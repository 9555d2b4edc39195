namespace Tools.Tests.Tables;

/// <summary>Tests that fill the game's static table holder and asset registry run alone: other tools' tests reset the registry too.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TableStateCollection
{
    public const string Name = "Game table state";
}

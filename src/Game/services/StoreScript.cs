namespace Game.Services;

/// <summary>Scripted answers of the offline store, for tests: each purchase takes the next outcome instead of opening the dialog. An empty queue buys.</summary>
public sealed class StoreScript
{
    public Queue<StoreOutcome> Outcomes { get; } = new();

    internal StoreOutcome Next() => Outcomes.Count == 0 ? StoreOutcome.Buy : Outcomes.Dequeue();
}

using System.Text.Json.Serialization;

namespace Game.Services;

/// <summary>Where a transaction of the offline store stands.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<StoreTransactionState>))]
public enum StoreTransactionState
{
    /// <summary>The payment waits to be settled; the store settles it at its next start.</summary>
    Pending = 0,

    /// <summary>Paid; the game has not yet said it granted and saved it.</summary>
    Paid = 1,

    /// <summary>The game granted and saved it.</summary>
    Acknowledged = 2,
}

/// <summary>One payment in the offline store's ledger, with the receipt the store issued for it.</summary>
public sealed class StoreTransaction
{
    [JsonPropertyName("transaction_id")] public required string TransactionId { get; init; }
    [JsonPropertyName("product_id")] public required string ProductId { get; init; }

    /// <summary>What the game said the payment is for, when it started the purchase.</summary>
    [JsonPropertyName("payload")] public required string Payload { get; init; }

    [JsonPropertyName("state")] public StoreTransactionState State { get; set; }
    [JsonPropertyName("receipt")] public string? Receipt { get; set; }
    [JsonPropertyName("time_ticks")] public long TimeTicks { get; init; }
}

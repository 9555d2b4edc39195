using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Services;

/// <summary>
/// The offline store's proof of a payment: the transaction, the product and the order it paid for,
/// signed with the store's key (HMAC-SHA256). The game grants only what a receipt it verified names.
/// </summary>
public sealed record StoreReceipt(
    [property: JsonPropertyName("transaction_id")] string TransactionId,
    [property: JsonPropertyName("product_id")] string ProductId,
    [property: JsonPropertyName("payload")] string Payload,
    [property: JsonPropertyName("signature")] string Signature)
{
    public static string Sign(byte[] key, string transactionId, string productId, string payload) =>
        JsonSerializer.Serialize(new StoreReceipt(transactionId, productId, payload, _Signature(key, transactionId, productId, payload)));

    /// <summary>The receipt when it is well formed, signed with <paramref name="key"/> and names this transaction and product; else null.</summary>
    public static StoreReceipt? Verify(byte[]? key, string? receiptText, string transactionId, string productId)
    {
        if (key == null || string.IsNullOrEmpty(receiptText)) return null;
        StoreReceipt? receipt;
        try
        {
            receipt = JsonSerializer.Deserialize<StoreReceipt>(receiptText);
        }
        catch (JsonException)
        {
            return null;
        }
        if (receipt is not { TransactionId: not null, ProductId: not null, Payload: not null, Signature: not null }) return null;
        if (receipt.TransactionId != transactionId || receipt.ProductId != productId) return null;
        byte[] given;
        try
        {
            given = Convert.FromBase64String(receipt.Signature);
        }
        catch (FormatException)
        {
            return null;
        }
        var expected = Convert.FromBase64String(_Signature(key, receipt.TransactionId, receipt.ProductId, receipt.Payload));
        return CryptographicOperations.FixedTimeEquals(given, expected) ? receipt : null;
    }

    // Length-prefixed fields, so no two different receipts sign the same bytes.
    private static string _Signature(byte[] key, string transactionId, string productId, string payload)
    {
        var text = $"{transactionId.Length}:{transactionId}|{productId.Length}:{productId}|{payload.Length}:{payload}";
        return Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));
    }
}

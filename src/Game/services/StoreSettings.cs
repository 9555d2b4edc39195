using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Game.Services;

/// <summary>
/// How the offline store behaves, read from "store-settings.json" in the data folder: the locale its
/// prices are written in, the currency, each product's price (a product without one is not for sale)
/// and the key that signs its receipts. A file without a key gets a new random key written into it,
/// so receipts of one data folder verify only there. A data folder without the file starts from the
/// shipped catalogue's settings, which price every product the game sells for money.
/// </summary>
public sealed record StoreSettings
{
    public const string FileName = "store-settings.json";

    /// <summary>The shipped catalogue: the settings a new data folder starts with (locale, currency, each product's price).</summary>
    public const string CatalogueResourcePath = "settings/store-catalogue";
    public const string KeyProperty = "receipt_key";
    public const int KeyBytes = 32;

    /// <summary>The culture the store writes its prices in ("de-DE" writes a decimal comma).</summary>
    [JsonPropertyName("locale")] public string Locale { get; init; } = "en-US";

    [JsonPropertyName("currency_code")] public string CurrencyCode { get; init; } = "USD";

    /// <summary>Price of a product listed neither in <see cref="Prices"/> nor in <see cref="Unavailable"/>.</summary>
    [JsonPropertyName("default_price")] public decimal DefaultPrice { get; init; } = 1.99m;

    [JsonPropertyName("prices")] public Dictionary<string, decimal> Prices { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Products the store knows but does not sell.</summary>
    [JsonPropertyName("unavailable")] public List<string> Unavailable { get; init; } = [];

    /// <summary>The receipt signing key, Base64; null until one is made.</summary>
    [JsonPropertyName(KeyProperty)] public string? ReceiptKey { get; init; }

    public CultureInfo Culture => _culture ??= _ReadCulture(Locale);

    private CultureInfo? _culture;

    public decimal PriceOf(string productId) => Prices.TryGetValue(productId, out var price) ? price : DefaultPrice;

    public bool IsAvailable(string productId) => !Unavailable.Contains(productId);

    /// <summary>The signing key's bytes; null when the key is missing or not Base64 of at least <see cref="KeyBytes"/> bytes.</summary>
    public byte[]? KeyBytesOrNull()
    {
        if (string.IsNullOrEmpty(ReceiptKey)) return null;
        try
        {
            var bytes = Convert.FromBase64String(ReceiptKey);
            return bytes.Length >= KeyBytes ? bytes : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static readonly JsonSerializerOptions ReadOptions = new() { RespectNullableAnnotations = true };

    /// <summary>
    /// Reads the settings; a missing file is created from <paramref name="catalogue"/> (settings in
    /// the same form; none or unusable starts from nothing) with a new key. A file that cannot be read
    /// or parsed is left as it is and the store runs without a key (it sells nothing), so an edited
    /// file never loses its key to a rewrite. Without a path the catalogue's settings are kept in memory.
    /// </summary>
    public static StoreSettings Load(string? path, Action<string> log, string? catalogue = null)
    {
        var start = _CatalogueOrEmpty(catalogue, log);
        if (path == null) return (_Parse(start) ?? new StoreSettings()) with { ReceiptKey = NewKey() };
        string text;
        try
        {
            text = File.Exists(path) ? File.ReadAllText(path) : start;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"store settings \"{path}\" could not be read ({ex.Message}); the store sells nothing this run");
            return new StoreSettings();
        }
        StoreSettings? read;
        try
        {
            read = _Parse(text);
        }
        catch (JsonException ex)
        {
            log($"store settings \"{path}\" are not usable ({ex.Message}); the store sells nothing this run");
            return new StoreSettings();
        }
        read ??= new StoreSettings();
        if (read.ReceiptKey != null) return read;
        var withKey = read with { ReceiptKey = NewKey() };
        _WriteKey(path, text, withKey.ReceiptKey!, log);
        return withKey;
    }

    private static StoreSettings? _Parse(string text) => JsonSerializer.Deserialize<StoreSettings>(text, ReadOptions);

    // The shipped settings when they parse; a broken catalogue is reported and the store starts from nothing.
    private static string _CatalogueOrEmpty(string? catalogue, Action<string> log)
    {
        if (catalogue == null) return "{}";
        try
        {
            _Parse(catalogue);
            return catalogue;
        }
        catch (JsonException ex)
        {
            log($"the store catalogue is not usable ({ex.Message}); products without a price in the settings cost the default price");
            return "{}";
        }
    }

    public static string NewKey() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(KeyBytes));

    // Adds the key to the file as the player wrote it, keeping every other setting.
    private static void _WriteKey(string path, string text, string key, Action<string> log)
    {
        try
        {
            var node = JsonNode.Parse(text) as JsonObject ?? new JsonObject();
            node[KeyProperty] = key;
            Engine.Storage.DurableFile.Replace(path, System.Text.Encoding.UTF8.GetBytes(node.ToJsonString(new JsonSerializerOptions { WriteIndented = true })),
                path + ".tmp", null);
            log($"store settings: a new receipt key was written to \"{path}\"");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log($"store settings: the new receipt key could not be written ({ex.Message}); receipts of this run verify only in this run");
        }
    }

    private static CultureInfo _ReadCulture(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}

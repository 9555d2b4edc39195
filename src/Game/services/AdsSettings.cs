using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Services;

/// <summary>
/// How the advertising stand-in behaves, and the publisher's SDK key and unit ids, read from
/// "ads-settings.json" in the data folder. A missing file means the defaults; an unusable file or
/// value is left out with a log line.
/// </summary>
public sealed record AdsSettings
{
    public const string FileName = "ads-settings.json";

    /// <summary>Percent of load requests that get an ad (0-100).</summary>
    [JsonPropertyName("fill_rate_percent")] public int FillRatePercent { get; init; } = 100;

    /// <summary>Every load request fails, as with no network.</summary>
    [JsonPropertyName("load_failure")] public bool LoadFailure { get; init; }

    /// <summary>Every show of a loaded ad fails.</summary>
    [JsonPropertyName("display_failure")] public bool DisplayFailure { get; init; }

    /// <summary>How long an ad plays before its reward is earned.</summary>
    [JsonPropertyName("ad_seconds")] public float AdSeconds { get; init; } = 5f;

    [JsonPropertyName("sdk_key")] public string SdkKey { get; init; } = "sdk-key-not-set";
    [JsonPropertyName("rewarded_unit_id")] public string RewardedUnitId { get; init; } = "rewarded-unit-not-set";
    [JsonPropertyName("interstitial_unit_id")] public string InterstitialUnitId { get; init; } = "interstitial-unit-not-set";
    [JsonPropertyName("app_open_unit_id")] public string AppOpenUnitId { get; init; } = "app-open-unit-not-set";

    public static AdsSettings Default { get; } = new();

    private static readonly JsonSerializerOptions ReadOptions = new() { RespectNullableAnnotations = true };

    public static AdsSettings Load(string? path, Action<string> log)
    {
        if (path == null || !File.Exists(path)) return Default;
        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"ads settings \"{path}\" could not be read ({ex.Message}); the defaults are used");
            return Default;
        }
    }

    public static AdsSettings Parse(string json, Action<string> log)
    {
        AdsSettings? read;
        try
        {
            read = JsonSerializer.Deserialize<AdsSettings>(json, ReadOptions);
        }
        catch (JsonException ex)
        {
            log($"ads settings are not usable ({ex.Message}); the defaults are used");
            return Default;
        }
        if (read == null) return Default;
        if (read.FillRatePercent is < 0 or > 100)
        {
            log($"ads setting fill_rate_percent {read.FillRatePercent} is outside 0-100; {Default.FillRatePercent} is used");
            read = read with { FillRatePercent = Default.FillRatePercent };
        }
        if (!(read.AdSeconds >= 0f) || float.IsInfinity(read.AdSeconds))
        {
            log($"ads setting ad_seconds {read.AdSeconds} is not a duration; {Default.AdSeconds} is used");
            read = read with { AdSeconds = Default.AdSeconds };
        }
        return read;
    }
}

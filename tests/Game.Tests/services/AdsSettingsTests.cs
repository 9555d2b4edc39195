/*
 * Checks how the ad settings are read, first through AdsSettings alone and then in a started game.
 * The game tests write the settings file through AdsScene and clear the script before Start, so
 * that the file decides how loads turn out.
 */
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The ads settings file and how the stand-in follows it.</summary>
public sealed class AdsSettingsTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void Defaults_fill_every_request_without_failures_for_five_seconds_with_placeholder_ids()
    {
        var settings = AdsSettings.Load(null, _log.Add);
        // With no path there is nothing to read, which counts as normal and leaves the log empty.
        Assert.Equal((100, false, false, 5f), (settings.FillRatePercent, settings.LoadFailure, settings.DisplayFailure, settings.AdSeconds));
        Assert.All([settings.SdkKey, settings.RewardedUnitId, settings.InterstitialUnitId, settings.AppOpenUnitId], id => Assert.EndsWith("not-set", id));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_file_sets_the_behaviour_and_the_ids()
    {
        var settings = AdsSettings.Parse("""{ "fill_rate_percent": 40, "load_failure": true, "ad_seconds": 2, "sdk_key": "k1", "rewarded_unit_id": "r1" }""", _log.Add);
        Assert.Equal((40, true, 2f, "k1", "r1"), (settings.FillRatePercent, settings.LoadFailure, settings.AdSeconds, settings.SdkKey, settings.RewardedUnitId));
        // An id missing from the file keeps its default and causes no log line.
        Assert.Equal(AdsSettings.Default.InterstitialUnitId, settings.InterstitialUnitId);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("not json", 100, 5f)]
    [InlineData("""{ "sdk_key": null }""", 100, 5f)]
    [InlineData("""{ "fill_rate_percent": 150, "ad_seconds": 3 }""", 100, 3f)]
    [InlineData("""{ "fill_rate_percent": 20, "ad_seconds": -1 }""", 20, 5f)]
    public void Unusable_values_fall_back_to_the_defaults_with_a_log_line(string json, int fill, float seconds)
    {
        // Each bad value is replaced on its own: a fill rate of 150 becomes 100 while the 3 s
        // beside it stays, and -1 s becomes 5 while the 20 percent stays. One bad value gives
        // exactly one line.
        var settings = AdsSettings.Parse(json, _log.Add);
        Assert.Equal((fill, seconds), (settings.FillRatePercent, settings.AdSeconds));
        Assert.Single(_log);
    }

    [Fact]
    public void A_load_failure_setting_leaves_the_unit_unloaded()
    {
        using var ads = new AdsScene("""{ "load_failure": true }""");
        // The scene's constructor has set a script; it has to go before Start for the file's
        // load_failure to take effect.
        AdsHelper.Script = null;
        ads.Start();
        Assert.False(ads.Ads.RewardedUnit!.IsReady);
        Assert.Contains(ads.Scene.LogLines, l => l.Contains("failed to load"));
    }

    [Fact]
    public void A_zero_fill_rate_gets_no_ad_and_the_set_length_plays()
    {
        // The block disposes of the first scene before the second is built, because both use the
        // same static script and settings path.
        using (var empty = new AdsScene("""{ "fill_rate_percent": 0 }"""))
        {
            AdsHelper.Script = null;
            empty.Start();
            Assert.False(empty.Ads.RewardedUnit!.IsReady);
        }
        using var shortAds = new AdsScene("""{ "ad_seconds": 1 }""");
        AdsHelper.Script = null;
        shortAds.Start();
        var granted = 0;
        shortAds.Ads.PlayRewardAd(() => granted++);
        // 1.2 s is enough only if the file's 1 s replaced the default of 5 s.
        shortAds.Scene.Host.StepSeconds(1.2f);
        shortAds.Scene.Host.Step(2);
        Assert.Equal(1, granted);
    }
}

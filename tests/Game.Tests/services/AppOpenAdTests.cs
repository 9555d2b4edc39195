/*
 * Follows the app-open ad through start-up on a first run and on later runs, using the calls
 * recorded by the native plug-in as evidence. AdsScene makes a run a later one by storing the
 * first-open key before launch.
 */
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The app-open ad: never on the first run, at most once per later run.</summary>
public sealed class AppOpenAdTests
{
    [Fact]
    public void The_first_run_makes_no_native_call_and_shows_no_ad()
    {
        using var ads = new AdsScene();
        ads.Start();
        Assert.True(ads.Ads.IsFirstOpen);
        // The plug-in object is not even created on a first run, so there is no call list to
        // inspect.
        Assert.Null(ads.Ads.NativeAppOpenAds);
        Assert.Null(ads.Overlay);
    }

    [Fact]
    public void A_later_run_shows_the_app_open_ad_once_even_when_loaded_twice()
    {
        using var ads = new AdsScene(returningRun: true);
        ads.Start();
        Assert.False(ads.Ads.IsFirstOpen);
        Assert.Equal([AppOpenAdPlugin.InitCall, AppOpenAdPlugin.ShowCall], ads.Ads.NativeAppOpenAds!.Calls);
        var overlay = ads.Overlay!;
        overlay.Close();

        // Repeats the loaded answer after the ad was closed; the list has to stay at one init and
        // one show.
        ads.Ads.NativeAppOpenAdLoaded("1");
        ads.Scene.Host.Step(2);
        Assert.Null(ads.Overlay);
        Assert.Equal(2, ads.Ads.NativeAppOpenAds.Calls.Count);
    }

    [Fact]
    public void A_first_answer_other_than_loaded_means_no_app_open_ad_this_run()
    {
        using var ads = new AdsScene(returningRun: true);
        // Queued before Start, because the app-open load is answered during start-up. The loaded
        // answer that comes later must not lead to a show.
        ads.Script.LoadResults(AdKind.AppOpen).Enqueue(false);
        ads.Start();
        ads.Ads.NativeAppOpenAdLoaded("1");
        Assert.Equal([AppOpenAdPlugin.InitCall], ads.Ads.NativeAppOpenAds!.Calls);
        Assert.Null(ads.Overlay);
    }
}

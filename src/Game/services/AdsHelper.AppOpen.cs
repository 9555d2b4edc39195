namespace Game.Services;

// The app-open ad: from the second run of the app on, shown at most once per run, on the native
// side's first "loaded" answer.
public sealed partial class AdsHelper
{
    private bool _isFirstOpenAd;
    private AppOpenAdPlugin? _nativeAppOpenAds;

    /// <summary>The native app-open-ad class; null on the first run, when it is not set up.</summary>
    public AppOpenAdPlugin? NativeAppOpenAds => _nativeAppOpenAds;

    /// <summary>The native side's answer to the app-open ad's load: "1" when loaded.</summary>
    public void NativeAppOpenAdLoaded(string loaded)
    {
        if (loaded == "1" && !_isFirstOpenAd) ShowGoogleOpenAd();
        _isFirstOpenAd = true;
    }

    public void InitGoogleOpenAd() => _nativeAppOpenAds?.CallStatic(AppOpenAdPlugin.InitCall, Network!.Settings.AppOpenUnitId);

    public void ShowGoogleOpenAd()
    {
        _isFirstOpenAd = true;
        _nativeAppOpenAds?.CallStatic(AppOpenAdPlugin.ShowCall);
    }
}

using Engine.Core;

namespace Game.Services;

/// <summary>
/// The game's native app-open-ad class as this platform has it: the two static calls by name,
/// answered like the native side would, with the ad service's fill rate and a full-window ad.
/// </summary>
public sealed class AppOpenAdPlugin
{
    public const string ClassName = "OrvAOSGoogleRewardAds";
    public const string InitCall = "AOSInitGoogleOpenAd";
    public const string ShowCall = "AOSShowGoogleOpenAd";

    private readonly AdsHelper _answerTo;
    private readonly AdNetwork _network;
    private readonly List<string> _calls = new();

    public AppOpenAdPlugin(AdsHelper answerTo, AdNetwork network)
    {
        _answerTo = answerTo;
        _network = network;
    }

    /// <summary>The static calls made, by name, in order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    public void CallStatic(string method, params string[] args)
    {
        _calls.Add(method);
        switch (method)
        {
            case InitCall:
                // The native side loads the ad for the unit id and reports "1" (loaded) or "0".
                _network.Later(() => _answerTo.NativeAppOpenAdLoaded(_network.LoadOutcome(AdKind.AppOpen) == null ? "1" : "0"));
                break;
            case ShowCall:
                if (_network.DisplaySucceeds()) _network.ShowOverlay(onFinished: null, onClosed: () => { });
                break;
            default:
                Log.Warn($"ads: {ClassName} has no static method {method}");
                break;
        }
    }
}

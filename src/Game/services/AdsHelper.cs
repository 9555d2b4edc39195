using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// Rewarded advertising: every reward earned by watching an ad goes through here. The start-up
/// calls <see cref="Init"/>; the quit sequence destroys it. A running ad-skip period turns every
/// rewarded ad into an immediate reward. A granted reward is counted as a watched ad and saved.
/// </summary>
public sealed partial class AdsHelper : Singleton<AdsHelper>
{
    /// <summary>Preference (int) set to 1 by the first run; the app-open ad waits for a later run.</summary>
    public const string FirstOpenKey = "first_open";
    public const string NotLoadedMessageKey = "system_message_not_loaded_reward_ads";

    /// <summary>Load retries back off by doubling up to this delay, so a long outage still retries.</summary>
    public const float MaxRetryDelaySeconds = 64f;

    private AdReward? _onEventReward;
    private int _retryAttemptReward;
    private int _retryAttemptInterstitial;
    private Routine? _coOnReward;

    /// <summary>The settings file; null means the defaults. The host sets it at start.</summary>
    static AdsHelper() => HostState.RegisterSettings(typeof(AdsHelper));

    public static string? SettingsPath { get; set; }

    /// <summary>Scripted answers of the ad service instead of the settings' (tests).</summary>
    public static AdScript? Script { get; set; }

    /// <summary>True on the app's very first run (this run set <see cref="FirstOpenKey"/>).</summary>
    public bool IsFirstOpen { get; private set; }

    /// <summary>The ad service; null before <see cref="Init"/>.</summary>
    public AdNetwork? Network { get; private set; }

    /// <summary>The units exist once the service reported it is initialised.</summary>
    public AdUnit? RewardedUnit { get; private set; }
    public AdUnit? InterstitialUnit { get; private set; }

    public void Init()
    {
        if (Network != null) return;
        var settings = AdsSettings.Load(SettingsPath, Log.Warn);
        Network = new AdNetwork(this, settings, Script);
        Network.SetSdkKey(settings.SdkKey);
        Network.Initialize(() =>
        {
            _InitRewardAds();
            _InitInterstitialAds();
        });

        var store = Preferences.Current;
        IsFirstOpen = store.GetInt(FirstOpenKey) == 0;
        if (IsFirstOpen)
        {
            store.SetInt(FirstOpenKey, 1);
            Log.Info("ads: first run of the app");
            return;
        }
        Log.Info("ads: returning run");
        _nativeAppOpenAds = new AppOpenAdPlugin(this, Network);
        InitGoogleOpenAd();
    }

    /// <summary>Requests whichever unit is not ready.</summary>
    public void LoadAllAds()
    {
        if (RewardedUnit is { IsReady: false }) _LoadRewardedAd();
        if (InterstitialUnit is { IsReady: false }) _LoadInterstitial();
    }

    /// <summary>Shows a rewarded ad and runs <paramref name="callback"/> once the reward is earned; with an owner, only while it lives.</summary>
    public void PlayRewardAd(Action? callback, EngineObject? owner = null) => PlayRewardAd(AdReward.Of(callback, owner));

    /// <summary>
    /// Shows a rewarded ad; the reward is granted one frame after the ad reports it and saved one
    /// frame later. With an ad-skip period running it is granted at once, without an ad. No ad
    /// ready: the player is told, a load is requested and nothing is granted.
    /// </summary>
    public void PlayRewardAd(AdReward reward)
    {
        if (LocalInfoConnecter.Instance!.LocalShopInfo.IsADSkip())
        {
            if (_Grant(reward)) StartRoutine(_CoSave());
            return;
        }
        if (RewardedUnit is { IsReady: true })
        {
            _onEventReward = reward;
            RewardedUnit.Show();
            return;
        }
        _LoadRewardedAd();
        UIManager.Instance!.AddSystemMessageUI(new PopupSystemMessageOpenData(Localization.Get(NotLoadedMessageKey) ?? NotLoadedMessageKey, PopupSystemMessage.Type.Bad));
    }

    /// <summary>The pacing points' interstitial: it only consults the ad-skip state and shows nothing.</summary>
    public void PlayInterstitialAds() => _ = LocalInfoConnecter.Instance!.LocalShopInfo.IsADSkip();

    /// <summary>Seconds before the reload after <paramref name="attempt"/> failures in a row: 2, 4, 8, ... up to the cap.</summary>
    public static float RetryDelaySeconds(int attempt) => MathF.Min(MathF.Pow(2f, Math.Min(attempt, 30)), MaxRetryDelaySeconds);

    private void _InitRewardAds()
    {
        var unit = new AdUnit(Network!, Network!.Settings.RewardedUnitId, AdKind.Rewarded);
        unit.Loaded += _ => _retryAttemptReward = 0;
        unit.LoadFailed += (id, code) =>
        {
            _retryAttemptReward++;
            var delay = RetryDelaySeconds(_retryAttemptReward);
            Log.Info($"ads: rewarded unit {id} failed to load (error {code}); retry in {delay} s");
            StartRoutine(_CoAfter(delay, _LoadRewardedAd));
        };
        unit.FailedToDisplay += (id, code) =>
        {
            Log.Info($"ads: rewarded unit {id} failed to show (error {code})");
            _onEventReward = null;
            _LoadRewardedAd();
        };
        unit.Hidden += _ =>
        {
            // Closed before the end: the kept reward is not earned.
            _onEventReward = null;
            _LoadRewardedAd();
        };
        unit.ReceivedReward += _ => _StartCoOnReward(_CoOnReward(_onEventReward));
        RewardedUnit = unit;
        _LoadRewardedAd();
    }

    private void _InitInterstitialAds()
    {
        var unit = new AdUnit(Network!, Network!.Settings.InterstitialUnitId, AdKind.Interstitial);
        unit.Loaded += _ => _retryAttemptInterstitial = 0;
        unit.LoadFailed += (id, code) =>
        {
            _retryAttemptInterstitial++;
            StartRoutine(_CoAfter(RetryDelaySeconds(_retryAttemptInterstitial), _LoadInterstitial));
        };
        unit.FailedToDisplay += (_, _) => _LoadInterstitial();
        unit.Hidden += _ => _LoadInterstitial();
        InterstitialUnit = unit;
        _LoadInterstitial();
    }

    private void _LoadRewardedAd() => RewardedUnit?.Load();

    private void _LoadInterstitial() => InterstitialUnit?.Load();

    private static IEnumerator _CoAfter(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    private void _StartCoOnReward(IEnumerator routine)
    {
        _StopCoOnReward();
        _coOnReward = StartRoutine(routine);
    }

    private void _StopCoOnReward()
    {
        StopRoutine(_coOnReward);
        _coOnReward = null;
    }

    private IEnumerator _CoOnReward(AdReward? reward)
    {
        // Taken now: a close of the ad right after its reward must not take the reward back.
        _onEventReward = null;
        yield return YieldInstructionCache.WaitForEndOfFrame;
        if (reward == null || !_Grant(reward)) yield break;
        yield return _CoSave();
    }

    /// <summary>Writes every record a frame after the reward, whether it came with an ad or without.</summary>
    private static IEnumerator _CoSave()
    {
        yield return YieldInstructionCache.WaitForEndOfFrame;
        LocalInfoConnecter.Instance!.SaveAllLocalInfo();
        yield return YieldInstructionCache.WaitForEndOfFrame;
    }

    /// <summary>Grants the reward unless its owner is gone; only a granted reward counts as a watched ad and is logged.</summary>
    private static bool _Grant(AdReward reward)
    {
        if (reward.IsOwnerGone)
        {
            Log.Info("ads: the reward's owner is gone; the reward is dropped");
            return false;
        }
        if (!reward.Grant())
        {
            Log.Info("ads: the reward was refused");
            return false;
        }
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.WatchAds, 1, -1);
        if (reward.Placement is { } placement) FirebaseHelper.SendLogAdReward(placement, reward.Tier);
        return true;
    }

    protected override void OnDestroy()
    {
        Network?.DropOverlay();
        base.OnDestroy();
    }
}

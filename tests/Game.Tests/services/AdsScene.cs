/*
 * Prepares a start-up scene for the ad tests and puts a scripted AdScript into the static
 * AdsHelper.Script. The constructor lays down the script, the optional settings file and the saved
 * game, and Start then launches the game that uses them. Dispose clears the static fields, so
 * scenes must not overlap.
 */
using Engine.Core;
using Game.Services;
using Game.State;
using Game.Tests.Core;

namespace Game.Tests.Services;

/// <summary>A started game whose ad service answers from a script, with the rewarded unit loaded.</summary>
public sealed class AdsScene : IDisposable
{
    public AdsScene(string? settingsJson = null, bool returningRun = false)
    {
        Scene = new StartUpScene();
        AdsHelper.Script = Script;
        if (settingsJson != null)
        {
            AdsHelper.SettingsPath = Path.Combine(Scene.Folder.Path, AdsSettings.FileName);
            File.WriteAllText(AdsHelper.SettingsPath, settingsJson);
        }
        Scene.StoreSavedGame();
        if (returningRun)
        {
            var store = Scene.Folder.NewStore();
            // Loads the stored game before adding the key, so that the save keeps its other
            // values.
            store.Load();
            store.SetInt(AdsHelper.FirstOpenKey, 1);
            Assert.True(store.Save().Succeeded);
        }
    }

    public StartUpScene Scene { get; }
    public AdScript Script { get; } = new();
    public AdsHelper Ads => AdsHelper.Instance!;
    public AdOverlay? Overlay => Ads.Network?.Overlay;

    public void Start()
    {
        Scene.LaunchAndStart();
        // Waits for the first load to be answered, not to succeed, so tests with failing loads get
        // past it.
        Scene.Host.RunUntil(() => Ads.RewardedUnit != null && !Ads.RewardedUnit.IsLoading, 10);
    }

    public IEnumerable<AnalyticsEvent> AdRewardEvents => Scene.AnalyticsEvents.Where(e => e.Name == FirebaseHelper.AdReward);

    /// <summary>Lets the countdown run out and the reward and its save happen.</summary>
    public void WatchToTheEnd()
    {
        // Goes 0.1 s beyond the configured length; the frames after it leave room for the deferred
        // save.
        Scene.Host.StepSeconds(Ads.Network!.Settings.AdSeconds + 0.1f);
        Scene.Host.Step(3);
    }

    public void StartAdSkip() => LocalInfoConnecter.Instance!.LocalShopInfo.AddADSkipTime(1);

    public void Dispose()
    {
        AdsHelper.Script = null;
        AdsHelper.SettingsPath = null;
        Scene.Dispose();
    }
}

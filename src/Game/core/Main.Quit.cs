using Engine.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Core;

// Saving when the app goes to the background or quits, and the ordered tear-down at quit.
public sealed partial class Main
{
    /// <summary>
    /// Going to the background saves once the game has started; coming back only shows what the
    /// player could not read meanwhile (a save that failed in the background).
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        _saveNotices.SetPaused(paused);
        if (paused && _isGameStarted) Log.Info($"pause: save {LocalInfoConnecter.Instance!.SaveAllLocalInfo()}");
    }

    /// <summary>
    /// Saves, then takes the managers down in order. Each step runs even when an earlier one failed,
    /// so the app always gets to close.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        // After a failed start-up nothing is written, so a half-prepared state never replaces the
        // stored progress. Before the battle has shown nothing is written either: a save would move
        // the last visit's time to now (and the next start would pay nothing for the time away) and
        // would store a first run as done while its intro never finished.
        if (IsStartUpFailed) Log.Info("quit: the start-up failed; nothing is saved");
        else if (!_isGameStarted) Log.Info("quit: the game had not started yet; nothing is saved");
        else if (LocalInfoConnecter.HasInstance()) _QuitStep("saving", () => Log.Info($"quit: save {LocalInfoConnecter.Instance!.SaveAllLocalInfo()}"));
        _QuitStep("collecting unused memory", () => GC.Collect());
        _QuitStep("the scene manager", SceneManager.DestroyInstance);
        _QuitStep("the interface", () =>
        {
            if (UIManager.HasInstance()) UIManager.Instance!.Release();
            UIManager.DestroyInstance();
        });
        _QuitStep("the resources", () =>
        {
            if (ResourceManager.HasInstance()) ResourceManager.Instance!.Release();
            ResourceManager.DestroyInstance();
        });
        _QuitStep("the sound", () =>
        {
            if (SoundManager.HasInstance()) SoundManager.Instance!.ReleaseAudioEvents();
            SoundManager.DestroyInstance();
        });
        _QuitStep("advertising", AdsHelper.DestroyInstance);
        _QuitStep("the save hub", LocalInfoConnecter.DestroyInstance);
        _QuitStep("the tables", Metadata.ClearDatas);
        Log.Info("quit: the managers are shut down");
    }

    private static void _QuitStep(string what, Action step)
    {
        try { step(); }
        catch (Exception ex) { Log.Error($"quit: {what} failed; going on with the shut-down", ex); }
    }
}

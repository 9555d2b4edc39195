using Engine.Core;
using Engine.Resources;
using Engine.Storage;
using Game.Core;
using Game.Services;

namespace Game.Desktop;

/// <summary>
/// The game's first scene on the desktop: the packed content next to the executable, the player's
/// preference store, the analytics, constant-override, ads and store files, then the <see cref="Main"/> component.
/// </summary>
public static class GameStartUp
{
    public const string ContentFolderName = "content";

    public static void Build(World world, DataFolder folders)
    {
        Assets.ContentRoot = Path.Combine(AppContext.BaseDirectory, ContentFolderName);
        var loaded = Preferences.Open(new PreferenceStore(Path.Combine(folders.Data, PreferenceStore.DefaultFileName)));
        if (!loaded.IsClean)
        {
            Log.Warn($"host: the preference store had problems: damaged keys [{string.Join(", ", loaded.DamagedKeys)}], "
                + $"backup used {loaded.RecoveredFromBackup}, errors [{string.Join("; ", loaded.Errors)}]");
        }
        Localization.Preferences = new LocalizationPreferences(Preferences.Current);
        FirebaseHelper.Recorder = new AnalyticsRecorder(Path.Combine(folders.State, AnalyticsRecorder.FileName));
        FirebaseHelper.RemoteConfigPath = Path.Combine(folders.Data, FirebaseHelper.RemoteConfigFileName);
        AdsHelper.SettingsPath = Path.Combine(folders.Data, AdsSettings.FileName);
        IAPHelper.SettingsPath = Path.Combine(folders.Data, StoreSettings.FileName);
        IAPHelper.LedgerPath = Path.Combine(folders.Data, StoreLedger.FileName);

        World.Current = world;
        _ = Main.Instance;
        Log.Info("host: game start-up built");
    }
}

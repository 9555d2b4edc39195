using Game.Battle;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The game's process-wide singletons and service globals. A host that starts the game more than once
/// in one process (a headless play-through, the scene tests) takes them all down between two starts,
/// so the next one finds them as a new process would.
/// </summary>
public static class ProcessGlobals
{
    public static void TearDown()
    {
        Main.DestroyInstance();
        SceneManager.DestroyInstance();
        AdsHelper.DestroyInstance();
        AdsHelper.Script = null;
        AdsHelper.SettingsPath = null;
        IAPHelper.DestroyInstance();
        IAPHelper.Script = null;
        IAPHelper.SettingsPath = null;
        IAPHelper.LedgerPath = null;
        UIManager.DestroyInstance();
        TimerManager.DestroyInstance();
        SoundManager.DestroyInstance();
        // It registers the content's collectors when it is made: other content needs a new one.
        ResourceManager.DestroyInstance();
        LocalInfoConnecter.DestroyInstance();
        // The battle scene's managers of an earlier world.
        InGameLevelManager.DestroyInstance();
        InGameRoutineManager.DestroyInstance();
        EffectManager.DestroyInstance();
        ObjectPoolManager.DestroyInstance();
        InstancePoolManager.DestroyInstance();
        StatManager.DestroyInstance();
        AddOnManager.DestroyInstance();
        FirebaseHelper.Reset();
        Localization.Reset();
    }
}

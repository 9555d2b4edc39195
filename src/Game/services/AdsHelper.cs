using Engine.Core;
using Engine.Storage;
using Game.Core;

namespace Game.Services;

/// <summary>
/// Rewarded advertising. The start-up calls <see cref="Init"/>; the quit sequence destroys it. There
/// is no advertising service on this platform.
/// </summary>
public sealed class AdsHelper : Singleton<AdsHelper>
{
    /// <summary>Preference (int) set to 1 by the first run; the app-open ad waits for a later run.</summary>
    public const string FirstOpenKey = "first_open";

    /// <summary>True on the app's very first run (this run set <see cref="FirstOpenKey"/>).</summary>
    public bool IsFirstOpen { get; private set; }

    public void Init()
    {
        var store = Preferences.Current;
        IsFirstOpen = store.GetInt(FirstOpenKey) == 0;
        if (IsFirstOpen) store.SetInt(FirstOpenKey, 1);
        Log.Info(IsFirstOpen ? "ads: first run of the app" : "ads: returning run");
    }
}

using System.Collections;
using Engine.Core;

namespace Game.Services;

/// <summary>
/// The advertising mediation service as this platform has it: no ad network, but the same calls
/// and events. Loads are answered one frame later by the fill rate and failure settings (or by a
/// script in tests); a shown ad is an <see cref="AdOverlay"/>. Every event is raised on the main
/// thread, from routines of the host component.
/// </summary>
public sealed class AdNetwork
{
    public const int NoFillError = 204;
    public const int NetworkError = -1009;
    public const int DisplayError = -23;
    public const int NotReadyError = -24;

    private readonly Component _host;

    public AdNetwork(Component host, AdsSettings settings, AdScript? script)
    {
        _host = host;
        Settings = settings;
        Script = script;
    }

    public AdsSettings Settings { get; }
    public AdScript? Script { get; }
    public string? SdkKey { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>The ad on screen, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    public void SetSdkKey(string key) => SdkKey = key;

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs the next frame.</summary>
    public void Initialize(Action onInitialized) => _Later(() =>
    {
        IsInitialized = true;
        onInitialized();
    });

    internal void Later(Action action) => _Later(action);

    /// <summary>The error code of a load that gets no ad, or null when it gets one.</summary>
    internal int? LoadOutcome(AdKind kind)
    {
        if (Script != null) return Script.NextLoad(kind) ? null : NoFillError;
        if (Settings.LoadFailure) return NetworkError;
        // A draw in 1-100, so 0 % never fills and 100 % always does.
        return _host.GameObject.World.Random.Range(1, 101) <= Settings.FillRatePercent ? null : NoFillError;
    }

    internal bool DisplaySucceeds() => Script?.NextDisplay() ?? !Settings.DisplayFailure;

    internal void ShowOverlay(Action? onFinished, Action onClosed)
    {
        Overlay = AdOverlay.Open(Settings.AdSeconds, onFinished, () =>
        {
            Overlay = null;
            onClosed();
        });
    }

    /// <summary>Closes the ad on screen without its events (the manager is going away).</summary>
    internal void DropOverlay()
    {
        if (Overlay.IsAlive()) GameObject.Destroy(Overlay!.GameObject);
        Overlay = null;
    }

    private void _Later(Action action)
    {
        if (_host.StartRoutine(_CoNextFrame(action)) == null) Log.Warn("ads: the advertising service has no active object; an event is lost");
    }

    private static IEnumerator _CoNextFrame(Action action)
    {
        yield return null;
        action();
    }
}

using System.Globalization;
using Engine.Core;
using Game.State;

namespace Game.Services;

/// <summary>
/// The game's analytics, remote configuration and push messaging. On this platform events go to
/// an <see cref="AnalyticsRecorder"/> (each one mirrored as a plain attribution event), the remote
/// configuration is a local file of constant overrides, and there is no push-messaging service.
/// </summary>
public static partial class FirebaseHelper
{
    static FirebaseHelper() => HostState.Register(Reset);

    public const string StageNowParameter = "st_now";
    public const string StageMaxParameter = "st_max";

    /// <summary>Where events go; the host puts one with a file in place at start.</summary>
    public static AnalyticsRecorder Recorder { get; set; } = new();

    /// <summary>Sends an event with the current and best stage first, then the given values in order.</summary>
    public static void LogEventWithStageInfo(string name, params Parameter[] parameters)
    {
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo;
        var all = new Parameter[parameters.Length + 2];
        all[0] = new Parameter(StageNowParameter, stage.curStageIdx.ToString(CultureInfo.InvariantCulture));
        all[1] = new Parameter(StageMaxParameter, stage.bestStageIdx.ToString(CultureInfo.InvariantCulture));
        parameters.CopyTo(all, 2);
        LogEvent(name, all);
    }

    /// <summary>Sends the event to analytics, then its name to attribution as a plain event. Never throws.</summary>
    public static void LogEvent(string name, Parameter[] parameters)
    {
        _RecordSafely(name, () =>
        {
            Recorder.Record(new AnalyticsEvent(AnalyticsEvent.Analytics, name, parameters));
            Recorder.Record(new AnalyticsEvent(AnalyticsEvent.Attribution, name, Array.Empty<Parameter>()));
        });
    }

    private static void _RecordSafely(string name, Action record)
    {
        try
        {
            record();
        }
        catch (Exception ex)
        {
            Log.Error($"analytics: event '{name}' could not be recorded", ex);
        }
    }

    /// <summary>Back to the start of a run: no events, no remote values (tests).</summary>
    public static void Reset()
    {
        Recorder = new AnalyticsRecorder();
        Messaging = null;
        _ResetRemoteConfig();
    }
}

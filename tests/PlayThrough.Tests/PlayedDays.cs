namespace PlayThrough.Tests;

/// <summary>
/// One simulated day per model player from a fresh store, played once per test run and shared by the
/// tests that read it. A day ends early once every milestone with a band is decided: nothing played
/// after that can change a judgement.
/// </summary>
public static class PlayedDays
{
    public const double Hours = 24;
    private const float FrameSeconds = 0.05f;
    private static readonly Dictionary<string, PlayRun> Runs = new();

    public static PlayRun Of(string name)
    {
        lock (Runs)
        {
            if (Runs.TryGetValue(name, out var run)) return run;
            var strategy = Strategy.Named(name);
            run = new PlayRun(strategy, Hours * 3600, FrameSeconds) { StopWhen = (log, minutes) => PlayResult.Decided(strategy, log, minutes) };
            run.Play();
            return Runs[name] = run;
        }
    }
}

using System.Collections;
using System.Globalization;

namespace Game.Core;

/// <summary>Time helpers on UTC tick counts (100 ns units) and the localized duration text.</summary>
public static class UtilTime
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;

    /// <summary>
    /// Whole seconds from <paramref name="res"/> to <paramref name="des"/>, halves to even. A span beyond
    /// the int range (a never-saved time of 0 lies some 2,000 years back) gives the nearest int limit.
    /// </summary>
    public static int GetTimeInterval(long des, long res)
    {
        var ticks = (Int128)des - res;
        var seconds = Math.Round((double)ticks / TimeSpan.TicksPerSecond, MidpointRounding.ToEven);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    public static bool IsItOver(long target, long standard) => target > standard;

    /// <summary>Runs the action after that many seconds of game time on the app's root; a scene change cancels it.</summary>
    public static void WaitTimeAfterCallback(float seconds, Action action) => Main.Instance!.StartRoutine(_CoWaitTimeAfterCallback(seconds, action));

    private static IEnumerator _CoWaitTimeAfterCallback(float seconds, Action action)
    {
        // A wait of zero still lets the caller finish first, as a routine's next frame does.
        yield return seconds > 0f ? YieldInstructionCache.WaitForSeconds(seconds) : null;
        action();
    }

    /// <summary>
    /// The duration in its two largest units ("1d 2h", "3h 5m", "4m 10s") with a zero second unit left
    /// out; under a minute only the seconds. A time already past shows as 0 seconds.
    /// </summary>
    public static string GetTimeString(int seconds)
    {
        var s = Math.Max(seconds, 0);
        if (s >= SecondsPerDay) return Format(s / SecondsPerDay, "time_day", s % SecondsPerDay / SecondsPerHour, "time_hour");
        if (s >= SecondsPerHour) return Format(s / SecondsPerHour, "time_hour", s % SecondsPerHour / SecondsPerMinute, "time_min");
        if (s >= SecondsPerMinute) return Format(s / SecondsPerMinute, "time_min", s % SecondsPerMinute, "time_sec");
        return Unit(s, "time_sec");
    }

    private static string Format(int first, string firstUnit, int second, string secondUnit) =>
        second == 0 ? Unit(first, firstUnit) : Unit(first, firstUnit) + " " + Unit(second, secondUnit);

    private static string Unit(int value, string unitKey) =>
        value.ToString(CultureInfo.InvariantCulture) + Localization.Get(unitKey);
}

namespace Engine.Routines;

// Wait objects are immutable, so one instance can be shared by every routine that waits on it.

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame { }

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate { }

/// <summary>Resumes on the first frame at which this much scaled time has passed since the wait began.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Like <see cref="WaitForSeconds"/>, in unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes once the condition holds; polled once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Resumes once the condition stops holding; polled once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>An operation that finishes over several frames (scene loads).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    float Progress { get; }
}

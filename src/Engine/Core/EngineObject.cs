namespace Engine.Core;

/// <summary>Common base of scene objects and components: a stable id, a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject(string name)
    {
        InstanceId = NewInstanceId();
        Name = name;
    }

    /// <summary>Hands out the next id of the run's one series (templates draw from it too).</summary>
    internal static int NewInstanceId() => Interlocked.Increment(ref _nextId);

    /// <summary>Unique for the whole run; pools and registries key on it.</summary>
    public int InstanceId { get; }

    public string Name { get; set; }

    /// <summary>True from the moment destroy was asked for, even before the end-of-frame removal.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{GetType().Name}({Name}#{InstanceId})";
}

public static class EngineObjectExtensions
{
    /// <summary>The engine's "exists" test: not null and not destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is { IsDestroyed: false };
}

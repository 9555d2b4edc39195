using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Captures log lines for the length of a test, without echoing them to the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<string>? _previousSink;
    private readonly bool _previousEcho;

    public LogCapture()
    {
        _previousSink = Log.Sink;
        _previousEcho = Log.EchoToConsole;
        Log.Sink = Lines.Add;
        Log.EchoToConsole = false;
    }

    public List<string> Lines { get; } = new();

    public int Count(string level) => Lines.Count(l => l.Contains($"[{level}]"));

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Log.EchoToConsole = _previousEcho;
    }
}

/// <summary>A component that writes every callback it gets, tagged with its name, to a shared journal.</summary>
public class Probe : Component
{
    public Probe() : this(new List<string>(), "probe") { }

    public Probe(List<string> journal, string tag)
    {
        Journal = journal;
        Tag = tag;
    }

    public List<string> Journal { get; }
    public string Tag { get; }

    /// <summary>Runs inside the named callback, after it was written down.</summary>
    public Dictionary<string, Action> On { get; } = new();

    private void Note(string what)
    {
        Journal.Add($"{Tag}.{what}");
        if (On.TryGetValue(what, out var action)) action();
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}

/// <summary>A component with no callbacks, to host routines and be found by type.</summary>
public sealed class Host : Component { }

public interface IMarker { }

public sealed class Marked : Component, IMarker { }

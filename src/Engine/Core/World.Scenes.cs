using Engine.Routines;

namespace Engine.Core;

/// <summary>A scene load or unload, finished over the following frames.</summary>
public sealed class SceneOperation : IAsyncOperation
{
    internal SceneOperation(string sceneName, bool load)
    {
        SceneName = sceneName;
        IsLoad = load;
    }

    public string SceneName { get; }
    public bool IsLoad { get; }
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }

    /// <summary>False when the scene was unknown, or not loaded when an unload was asked for.</summary>
    public bool Succeeded { get; internal set; }
}

public sealed partial class World
{
    private readonly Dictionary<string, Action<EngineScene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<SceneOperation> _sceneOps = new();

    /// <summary>Registers how to build a content scene's objects when it is loaded.</summary>
    public void RegisterScene(string name, Action<EngineScene> build) => _sceneBuilders[name] = build;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    public EngineScene? GetLoadedScene(string name) => _scenes.Find(s => s.Name == name && s.IsLoaded);

    /// <summary>
    /// Loads a registered scene next to the others. It is built at the start of the next frame; until
    /// then the operation reads not done with progress 0.
    /// </summary>
    public SceneOperation LoadSceneAdditive(string name)
    {
        var op = new SceneOperation(name, load: true);
        _sceneOps.Add(op);
        return op;
    }

    /// <summary>
    /// Unloads a loaded content scene at the start of the next frame: its objects are destroyed and
    /// their destroy hooks run before the operation reads done. The persistent scene cannot be unloaded.
    /// </summary>
    public SceneOperation UnloadScene(string name)
    {
        var op = new SceneOperation(name, load: false);
        _sceneOps.Add(op);
        return op;
    }

    /// <summary>Makes new unparented objects go into this scene.</summary>
    public void SetActiveScene(EngineScene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"{scene} is not loaded");
        ActiveScene = scene;
    }

    private void RunSceneOperations()
    {
        if (_sceneOps.Count == 0) return;
        var ops = _sceneOps.ToArray();
        _sceneOps.Clear();
        foreach (var op in ops)
        {
            if (op.IsLoad) BuildScene(op);
            else TearDownScene(op);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void BuildScene(SceneOperation op)
    {
        if (!_sceneBuilders.TryGetValue(op.SceneName, out var build))
        {
            Log.Error($"scene '{op.SceneName}' is not registered; nothing was loaded");
            return;
        }
        var scene = new EngineScene(op.SceneName, persistent: false);
        _scenes.Add(scene);
        var previous = ActiveScene;
        // The scene's objects wake once all of them are built, with the previous scene active again,
        // so objects made by their Awake go where any other new object goes.
        BeginBuild();
        try
        {
            ActiveScene = scene;
            try { build(scene); op.Succeeded = true; }
            catch (Exception ex) { Log.Error($"building scene '{op.SceneName}' threw", ex); }
            finally { ActiveScene = previous.IsLoaded ? previous : PersistentScene; }
        }
        finally { EndBuild(); }
    }

    private void TearDownScene(SceneOperation op)
    {
        var scene = _scenes.Find(s => s.Name == op.SceneName && s.IsLoaded && !s.IsPersistent);
        if (scene == null)
        {
            Log.Warn($"scene '{op.SceneName}' is not loaded; nothing to unload");
            return;
        }
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        if (ActiveScene == scene) ActiveScene = PersistentScene;
        // Destroyed now, so by the time the operation reads done every destroy hook has run.
        foreach (var root in scene.Roots.ToArray())
        {
            if (!root.Removed) MarkDestroyed(root, immediate: true);
        }
        op.Succeeded = true;
    }
}

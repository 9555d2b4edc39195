using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// A reusable object: a named factory that builds an object tree with its components configured.
/// Instantiating runs the factory in a build, so nothing of the tree wakes (Awake, OnEnable) before
/// the whole tree is built and configured, and the copy's name gets the "(Clone)" suffix.
/// </summary>
public sealed class Template
{
    public const string CloneSuffix = "(Clone)";

    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
        InstanceId = EngineObject.NewInstanceId();
    }

    public string Name { get; }

    /// <summary>Unique for the run, from the same series as scene objects' ids; pools key on it.</summary>
    public int InstanceId { get; }

    /// <summary>
    /// Builds a copy in the current world, under <paramref name="parent"/> keeping the local placement
    /// the factory gave it (or at its active scene's roots).
    /// </summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBuild();
        try
        {
            var root = _build() ?? throw new InvalidOperationException($"template '{Name}' built nothing");
            root.Name += CloneSuffix;
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }
        finally { world.EndBuild(); }
    }

    /// <summary>Builds a copy and returns the component <typeparamref name="T"/> of its root, or none.</summary>
    public T? Instantiate<T>(Transform? parent = null) where T : class => Instantiate(parent).GetComponent<T>();

    public override string ToString() => $"Template({Name}#{InstanceId})";
}

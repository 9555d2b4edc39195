/*
 * Keeps the ordered list of a scene's parentless objects, which GameObject updates on creation,
 * reparenting and moves between scenes.
 */
namespace Engine.Core;

/// <summary>A loaded scene: its root objects in order. The first scene is persistent.</summary>
public sealed class EngineScene
{
    private readonly List<GameObject> _roots = new();

    internal EngineScene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        // Adding a root that is already listed keeps its place.
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        // Count is read after the removal, so with three roots int.MaxValue clamps to 2, the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"Scene({Name})";
}

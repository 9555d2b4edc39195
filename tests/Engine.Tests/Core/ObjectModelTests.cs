/*
 * Covers the rules for identity, lookup and scene membership of objects and components. New
 * objects land in the host's world by themselves, so the host field must be created before them.
 * Most checks need no frame, because activity, parenting and destruction change what lookups
 * return at once; the test that loads a scene steps one before it asks for the result.
 */
using Engine.Core;
using Engine.Headless;

namespace Engine.Tests.Core;

public class ObjectModelTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void InstanceIdsAreUniqueAndStable()
    {
        var a = new GameObject("a");
        var b = new GameObject("a");
        var c = a.AddComponent<Host>();
        // The objects share a name, and the third id belongs to a component: ids are distinct
        // across both kinds.
        Assert.Equal(3, new[] { a.InstanceId, b.InstanceId, c.InstanceId }.Distinct().Count());
        var id = a.InstanceId;
        a.Name = "renamed";
        a.SetActive(false);
        Assert.Equal(id, a.InstanceId);
    }

    [Fact]
    public void FindMatchesTheExactNameAmongActiveObjectsOnly()
    {
        var parent = new GameObject("Parent");
        var nested = new GameObject("SoundManager");
        nested.Transform.SetParent(parent.Transform);
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var doomed = new GameObject("Doomed");

        // The match is not a root object, so the search also goes down into children.
        Assert.Same(nested, _host.World.Find("SoundManager"));
        Assert.Null(_host.World.Find("soundmanager"));
        Assert.Null(_host.World.Find("Hidden"));
        GameObject.Destroy(doomed);
        // No frame has run since Destroy, so the object drops out of the search at once and not at
        // the flush.
        Assert.Null(_host.World.Find("Doomed"));
        parent.SetActive(false);
        // Its own flag is still on; the inactive parent is enough to hide it.
        Assert.Null(_host.World.Find("SoundManager"));
    }

    [Fact]
    public void ComponentsAreFoundByTypeOrInterfaceInTheObjectAndItsChildren()
    {
        var root = new GameObject("root");
        var active = new GameObject("active");
        var inactive = new GameObject("inactive");
        var deep = new GameObject("deep");
        active.Transform.SetParent(root.Transform);
        inactive.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(active.Transform);
        inactive.SetActive(false);
        // Added before deepMark, so that the order checked below cannot be the order of adding.
        var hiddenMark = inactive.AddComponent<Marked>();
        var deepMark = deep.AddComponent<Marked>();
        var rootHost = root.AddComponent<Host>();

        Assert.Same(rootHost, root.GetComponent<Host>());
        Assert.Null(root.GetComponent<Marked>());
        Assert.Same(deepMark, root.GetComponentInChildren<IMarker>());
        // The object the search starts from is also left out when it is inactive.
        Assert.Null(inactive.GetComponentInChildren<Marked>());
        Assert.Same(hiddenMark, inactive.GetComponentInChildren<Marked>(includeInactive: true));
        Assert.Equal(new[] { deepMark }, root.GetComponentsInChildren<Marked>());
        // Depth first: the mark two levels down under "active" comes before the one on "inactive",
        // just one level down.
        Assert.Equal(new[] { deepMark, hiddenMark }, root.GetComponentsInChildren<Marked>(includeInactive: true));
        // Climbs past "active", which has no Host, up to the root.
        Assert.Same(rootHost, deep.GetComponentInParent<Host>());
        Assert.True(deep.TryGetComponent<IMarker>(out var found));
        Assert.Same(deepMark, found);

        GameObject.Destroy(deepMark);
        // The mark that is left sits on the inactive object, so the default search finds nothing.
        Assert.Null(root.GetComponentInChildren<Marked>());
    }

    [Fact]
    public void NewObjectsGoToTheActiveSceneAndMoveWithTheirParent()
    {
        _host.World.RegisterScene("Content", _ => new GameObject("anchor"));
        _host.World.LoadSceneAdditive("Content");
        // The loaded scene is fetched after a frame has run, not straight after the load call.
        _host.Step();
        var content = _host.World.GetLoadedScene("Content")!;
        var anchor = content.Roots[0];

        var loose = new GameObject("loose");
        // Loading additively leaves the persistent scene active, so new objects still go there.
        Assert.Same(_host.World.PersistentScene, loose.Scene);
        loose.Transform.SetParent(anchor.Transform);
        // Parenting across scenes moves the object into the parent's scene, and it leaves the old
        // root list.
        Assert.Same(content, loose.Scene);
        Assert.DoesNotContain(loose, _host.World.PersistentScene.Roots);
    }

    [Fact]
    public void ScenesListExactlyTheirParentlessObjectsInOrderThroughEveryMove()
    {
        var scene = _host.World.PersistentScene;
        var first = new GameObject("first");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var child = new GameObject("child");
        var last = new GameObject("last");
        // Filters by name so that other roots could not upset the comparison, and reads the list
        // anew at each call.
        GameObject[] Ours() => scene.Roots.Where(r => r.Name is "first" or "a" or "b" or "last" or "child").ToArray();
        child.Transform.SetParent(a.Transform);
        // Moving from one parent to another must not make the child a root on the way.
        child.Transform.SetParent(b.Transform);
        Assert.Equal(new[] { first, a, b, last }, Ours());
        child.Transform.SetParent(null);
        // An object that loses its parent joins the end of the root list; it does not return to
        // its creation place before "last".
        Assert.Equal(new[] { first, a, b, last, child }, Ours());
        child.Transform.SetParent(a.Transform);
        Assert.DoesNotContain(child, scene.Roots);
        Assert.Equal(new[] { first, a, b, last }, Ours());
    }

    [Fact]
    public void AddingToADestroyedObjectOrAddingAComponentTwiceIsRefused()
    {
        var go = new GameObject("gone");
        var host = new GameObject("other").AddComponent<Host>();
        // The target is alive here; the refusal comes from the component already belonging to
        // another object.
        Assert.Throws<InvalidOperationException>(() => go.AddComponent(host));
        GameObject.Destroy(go);
        // Refused before the frame ends, while the destroy request is still pending.
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Host>());
    }
}

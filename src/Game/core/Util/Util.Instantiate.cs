using Engine.Core;
using Engine.Resources;

namespace Game.Core;

public static partial class Util
{
    /// <summary>A copy of the template under <paramref name="parent"/>, placed at the parent's origin.</summary>
    public static GameObject Instantiate(Transform parent, Template template)
    {
        var copy = template.Instantiate(parent);
        InitLocalTransform(copy.Transform);
        return copy;
    }

    /// <summary>
    /// A copy of the template under <paramref name="parent"/>, placed at the parent's origin, as its root's
    /// <typeparamref name="T"/>. A template without one is a wiring mistake: the copy is discarded and it throws.
    /// </summary>
    public static T Instantiate<T>(Transform parent, Template template) where T : class =>
        RootComponentOrDiscard<T>(Instantiate(parent, template))
        ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name} on its root");

    /// <summary>
    /// A copy of the template registered at <paramref name="path"/> under <paramref name="parent"/>, placed at
    /// the parent's origin, as its root's <typeparamref name="T"/>; none when nothing of that kind is there.
    /// </summary>
    public static T? LoadResources<T>(Transform parent, string path) where T : class
    {
        var template = Templates.Find(path);
        if (template == null) return null;
        var component = RootComponentOrDiscard<T>(Instantiate(parent, template));
        if (component == null) Log.Warn($"template '{path}' has no {typeof(T).Name} on its root");
        return component;
    }

    /// <summary>
    /// A copy of the template under <paramref name="parent"/> that keeps the template's own placement and
    /// name (no copy suffix) and takes the parent's layer.
    /// </summary>
    public static T AddChildWithTrans<T>(GameObject? parent, Template template) where T : class
    {
        var copy = template.Instantiate(parent?.Transform);
        if (parent != null)
        {
            copy.Layer = parent.Layer;
            copy.Name = template.Name;
        }
        return RootComponentOrDiscard<T>(copy)
            ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name} on its root");
    }

    /// <summary>Puts the transform at its parent's origin with no rotation and unit scale.</summary>
    public static void InitLocalTransform(Transform transform) => transform.ResetLocal();

    /// <summary>Destroys every child object (active or not), from the last child to the first, at the end of the frame.</summary>
    public static void DestroyChild(Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--) GameObject.Destroy(transform.GetChild(i).GameObject);
    }

    private static T? RootComponentOrDiscard<T>(GameObject copy) where T : class
    {
        var component = copy.GetComponent<T>();
        if (component == null) GameObject.DestroyImmediate(copy);
        return component;
    }
}

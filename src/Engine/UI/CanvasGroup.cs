using Engine.Core;
using Engine.UI.Controls;

namespace Engine.UI;

/// <summary>
/// Alpha, interactivity and ray-cast blocking for a whole subtree. Nested groups multiply their alpha
/// and combine their flags unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool _interactable = true;

    public float Alpha { get; set; } = 1f;

    /// <summary>Controls under a non-interactable group show as disabled and ignore touches.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            NotifySelectables();
        }
    }

    /// <summary>False lets touches pass through the subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    protected internal override void OnEnable() => NotifySelectables();
    protected internal override void OnDisable() => NotifySelectables();

    /// <summary>Whether the groups above (and on) an object let its controls interact.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    private void NotifySelectables()
    {
        if (GameObject == null) return;
        foreach (var s in GameObject.GetComponentsInChildren<Selectable>()) s.OnCanvasGroupChanged();
    }
}

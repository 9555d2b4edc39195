/*
 * Holds the toggles that register through their Group property and switches the others off when
 * one reports that it came on. The rule against an empty group is enforced in Toggle.Set, which
 * reads AnyTogglesOn and AllowSwitchOff from here.
 */
using Engine.Core;

namespace Engine.UI.Controls;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> clear, clicking the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle()
    {
        foreach (var t in _toggles) if (t.IsOn && t.IsActiveAndEnabled) return t;
        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        // Without this, Toggle.Set would turn the last toggle straight back on.
        AllowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // Iterates a copy, since listeners may change the membership. The caller is already on, so
        // AnyTogglesOn lets the others go off.
        foreach (var t in _toggles.ToArray())
        {
            if (t == on) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}

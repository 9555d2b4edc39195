using Engine.UI.Controls;

namespace Game.UI;

/// <summary>A toggle that shows its off look (child 0 of its selector) or its on look (child 1).</summary>
public sealed class ToggleButton : Toggle
{
    public GameObjectSelector? StateSelector { get; set; }

    /// <summary>Sets the value and shows its look; every later change shows the matching look (each call subscribes again).</summary>
    public void Init(bool isOn)
    {
        IsOn = isOn;
        StateSelector?.Select(isOn);
        OnValueChanged.AddListener(on => StateSelector?.Select(on));
    }
}

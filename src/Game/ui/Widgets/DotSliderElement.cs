using Engine.Core;

namespace Game.UI;

/// <summary>One dot of a <see cref="DotSlider"/>: off, on, or the current one.</summary>
public sealed class DotSliderElement : Component
{
    public enum State
    {
        Off = 0,
        On = 1,
        Now = 2,
    }

    public GameObjectSelector? StateSelector { get; set; }

    public void SetState(State state) => StateSelector?.Select(state);
}

namespace Game.UI;

/// <summary>One progress bar's animation: its range and the values it moves between.</summary>
public sealed class SliderAnimationData
{
    public SliderAnimationData(float min, float max, float startValue, float endValue)
    {
        this.min = min;
        this.max = max;
        this.startValue = startValue;
        this.endValue = endValue;
    }

    public float min { get; }
    public float max { get; }
    public float startValue { get; }
    public float endValue { get; }
}

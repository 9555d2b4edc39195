namespace Game.Core;

/// <summary>One segment of a slider animation: the slider's range and the values it counts between.</summary>
public readonly record struct SliderAnimationData(float min, float max, float startValue, float endValue);

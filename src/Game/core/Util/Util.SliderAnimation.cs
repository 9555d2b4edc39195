using System.Collections;
using Engine.UI.Controls;

namespace Game.Core;

public static partial class Util
{
    /// <summary>
    /// Counts the slider up segment by segment in whole steps, each segment taking an equal share of
    /// <paramref name="duration"/>: the slider takes the segment's range and start value, rises by 1 per
    /// step (reported to <paramref name="onValue"/>), then lands exactly on the end value
    /// (reported to <paramref name="onSegmentEnd"/>). A segment that does not rise jumps to its end at once.
    /// </summary>
    public static IEnumerator CoPlaySliderAnimation(Slider slider, IReadOnlyList<SliderAnimationData>? segments, float duration,
        Action<int, float>? onValue, Action<int>? onSegmentEnd)
    {
        if (segments == null) yield break;
        var segmentTime = duration / segments.Count;
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            slider.MinValue = segment.min;
            slider.MaxValue = segment.max;
            slider.Value = segment.startValue;
            var gap = segment.endValue - segment.startValue;
            var stepTime = segmentTime / gap;
            for (var steps = 0; steps < gap; steps++)
            {
                yield return YieldInstructionCache.WaitForSeconds(stepTime);
                slider.Value += 1f;
                onValue?.Invoke(i, slider.Value);
            }
            slider.Value = segment.endValue;
            onSegmentEnd?.Invoke(i);
        }
    }
}

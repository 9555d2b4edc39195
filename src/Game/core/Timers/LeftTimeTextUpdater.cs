using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// A text that counts a time down once per second of game time, showing it in its two largest units.
/// It runs one countdown at a time and stops at 0: a time already past shows and reports 0.
/// </summary>
public sealed class LeftTimeTextUpdater : Component
{
    private UiText? _leftTimeText;
    private Routine? _coUpdateTimer;

    /// <summary>Told the seconds left at every tick.</summary>
    public Action<int>? OnUpdate;

    /// <summary>The text it writes; its own text component when none is set.</summary>
    public UiText? LeftTimeText
    {
        get => _leftTimeText ??= GetComponent<UiText>();
        set => _leftTimeText = value;
    }

    /// <summary>Restarts the countdown from <paramref name="sec"/>, first waiting <paramref name="delay"/> seconds when it is above 0.</summary>
    public void SetLeftTime(int sec, float delay)
    {
        _StopCoOfUpdateTimer();
        _coUpdateTimer = StartRoutine(_CoUpdateTimer(sec, delay));
    }

    /// <summary>The same with the seconds rounded down to a whole number.</summary>
    public void SetLeftTime(float sec, float delay) => SetLeftTime((int)MathF.Floor(sec), delay);

    public void StopUpdate() => _StopCoOfUpdateTimer();

    public void SetLeftTimeText(float sec) => SetLeftTimeText(sec.ToString());

    public void SetLeftTimeText(string text)
    {
        if (LeftTimeText is { } target) target.Text = text;
    }

    public string GetLeftTimeText(int leftTime) => UtilTime.GetTimeString(leftTime);

    private void _StopCoOfUpdateTimer()
    {
        StopRoutine(_coUpdateTimer);
        _coUpdateTimer = null;
    }

    private IEnumerator _CoUpdateTimer(int sec, float delay)
    {
        var left = Math.Max(sec, 0);
        SetLeftTimeText(GetLeftTimeText(left));
        if (delay > 0f) yield return YieldInstructionCache.WaitForSeconds(delay);
        var second = YieldInstructionCache.WaitForSeconds(1f);
        do
        {
            yield return second;
            left = Math.Max(left - 1, 0);
            SetLeftTimeText(GetLeftTimeText(left));
            OnUpdate?.Invoke(left);
        }
        while (left > 0);
        _coUpdateTimer = null;
    }
}

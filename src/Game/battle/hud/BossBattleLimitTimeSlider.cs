using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The boss battle's countdown in tenths of a second. It is armed while the battle is prepared,
/// counts from the battle's start on the level manager's object (so the level manager's own stop of
/// its routines stops it too), and skips the battle as timed out when it reaches zero. Battles
/// without a time limit have no countdown and no bar.
/// </summary>
public sealed class BossBattleLimitTimeSlider : Component
{
    public const float TickSeconds = 0.1f;
    private const float NoLimit = -2f;
    private const int TicksPerSecond = 10;

    /// <summary>Tenths left when the warning sounds, once a battle (only for limits longer than that).</summary>
    private const int WarningTicks = 5 * TicksPerSecond;

    private Slider _slider = null!;
    private UiText _leftTimeText = null!;
    private float _curLeftTime = NoLimit;
    private Routine? _coUpdateLimitTimer;

    // The countdown is kept in whole tenths so it reaches zero exactly on the limit's last tick.
    private int _leftTicks;

    public float CurLeftTime => _curLeftTime;
    public string LeftTimeText => _leftTimeText.Text;
    public float SliderValue => _slider.Value;
    public bool IsCounting => _coUpdateLimitTimer != null;

    public void Init()
    {
    }

    /// <summary>The HUD closes: a countdown still running on the level manager must not skip a battle the HUD no longer shows.</summary>
    public void Release() => _StopCoUpdateLimitTimer();

    /// <summary>A battle is being prepared: the bar shows its full limit, or hides when it has none.</summary>
    public void ReadyLimitTime()
    {
        var limit = Metadata.StageContainer.limit_time;
        if (limit <= 0f)
        {
            _curLeftTime = NoLimit;
            _Show(false);
            return;
        }
        _Show(true);
        _InitLeftTime(limit);
    }

    /// <summary>The battle starts: the countdown runs, when there is one.</summary>
    public void StartLimitTimer()
    {
        if (_curLeftTime < -1f) return;
        _StartCoUpdateLimitTimer();
    }

    /// <summary>The battle ends: the countdown stops and the bar hides.</summary>
    public void StopLimitTimer()
    {
        if (_curLeftTime < -1f) return;
        _StopCoUpdateLimitTimer();
        _Show(false);
    }

    private void _StartCoUpdateLimitTimer()
    {
        _StopCoUpdateLimitTimer();
        _coUpdateLimitTimer = InGameLevelManager.Instance!.StartRoutine(_CoUpdateLimitTimer());
    }

    private void _StopCoUpdateLimitTimer()
    {
        if (_coUpdateLimitTimer != null && InGameLevelManager.HasInstance()) InGameLevelManager.Instance!.StopRoutine(_coUpdateLimitTimer);
        _coUpdateLimitTimer = null;
    }

    private void _Show(bool show) => GameObject.SetActive(show);

    private void _InitLeftTime(float limit)
    {
        _curLeftTime = limit;
        _leftTicks = (int)MathF.Round(limit * TicksPerSecond);
        _slider.MinValue = 0f;
        _slider.MaxValue = limit;
        _SetLeftTime(limit);
    }

    private void _SetLeftTime(float seconds)
    {
        _leftTimeText.Text = seconds.ToString("F1", CultureInfo.InvariantCulture);
        _slider.Value = seconds;
    }

    // At zero the display keeps its last value: the skip animation takes over.
    private IEnumerator _CoUpdateLimitTimer()
    {
        while (true)
        {
            yield return YieldInstructionCache.WaitForSeconds(TickSeconds);
            _leftTicks--;
            if (_leftTicks == WarningTicks) GameSounds.Play(GameSounds.BossWarning);
            _curLeftTime = _leftTicks / (float)TicksPerSecond;
            if (_leftTicks <= 0)
            {
                _coUpdateLimitTimer = null;
                InGameLevelManager.Instance!.SkipBattle(SkipBattleType.TimeOut);
                yield break;
            }
            _SetLeftTime(_curLeftTime);
        }
    }

    /// <summary>The bar: a purple timer fill in its frame, the seconds left on it, and a clock label.</summary>
    public static BossBattleLimitTimeSlider Create(Transform parent, Vector2 size, Vector2 offset)
    {
        var frame = HudArt.Picture(nameof(BossBattleLimitTimeSlider), parent, HudArt.BossTimerBarFrame, size, HudArt.Ink, offset);
        frame.RaycastTarget = false;
        var timer = frame.GameObject.AddComponent<BossBattleLimitTimeSlider>();
        var inset = 2 * HudArt.Scale;
        var area = UILook.FullScreen("FillArea", frame.Transform);
        area.OffsetMin = new Vector2(inset, inset);
        area.OffsetMax = new Vector2(-inset, -inset);
        var fill = HudArt.Inset("Fill", area, HudArt.BossTimerBarFill, 0f, new Engine.Rendering.Color(0.55f, 0.3f, 0.85f));
        fill.RaycastTarget = false;
        timer._slider = frame.GameObject.AddComponent<Slider>();
        timer._slider.Interactable = false;
        timer._slider.FillRect = fill.RectTransform;
        timer._leftTimeText = HudArt.Text("LeftTime", frame.Transform, "", size.Y * 0.6f, size, Vector2.Zero, UILook.TextColor);
        frame.GameObject.SetActive(false);
        return timer;
    }
}

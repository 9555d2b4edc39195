using System.Collections;
using Engine.Core;
using Engine.Routines;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The ammunition gauge above a unit, and the owner of its recharge timer: shows ammunition left of the
/// maximum, fills while recharging, and calls the unit back when the recharge is done.
/// </summary>
public sealed class ProjectileChargingThreeDUI : Component
{
    private const float NoReduce = -2f;

    private GameObject? _stateChargingObj;
    private GameObject? _stateEndChargingObj;
    private bool _onCharging;
    private int _max_charging_num = -1;
    private float _reduceTime = NoReduce;
    private Action? _callbackEndCharging;
    private Routine? _coUpdateLeftChargingTime;

    private float _ratio;

    /// <summary>The world-space bar; may be absent.</summary>
    public ThreeDSlider? ThreeDSlider { get; set; }

    /// <summary>The gauge's fill, 0 to 1.</summary>
    public float Ratio
    {
        get => _ratio;
        private set
        {
            _ratio = value;
            ThreeDSlider?.SetValue(value);
        }
    }

    public string LeftProjectileNumText { get; private set; } = "";
    public string MaxProjectileNumText { get; private set; } = "";
    public bool OnCharging => _onCharging;

    /// <summary>Shown while recharging; may be absent.</summary>
    public GameObject? StateChargingObj { get => _stateChargingObj; set { _stateChargingObj = value; _ShowCharging(_onCharging); } }

    /// <summary>Shown once a recharge completed; may be absent.</summary>
    public GameObject? StateEndChargingObj { get => _stateEndChargingObj; set => _stateEndChargingObj = value; }

    public void Init(Action callbackEndCharging)
    {
        _StopTimer();
        _stateEndChargingObj?.SetActive(false);
        _callbackEndCharging = callbackEndCharging;
    }

    public void Release() => _StopTimer();

    public void SetMaxProjectileNumText(int max_charging_num)
    {
        _max_charging_num = max_charging_num;
        MaxProjectileNumText = max_charging_num.ToString();
    }

    public void SetLeftProjectileNumText(int leftProjectileNum)
    {
        Ratio = _max_charging_num > 0 ? (float)leftProjectileNum / _max_charging_num : 0f;
        LeftProjectileNumText = leftProjectileNum.ToString();
    }

    /// <summary>Off stops the timer; on with a positive time starts it again from empty; on without time does nothing.</summary>
    public void SetChargingState(bool on, float charging_time)
    {
        if (!on)
        {
            _StopTimer();
            return;
        }
        if (charging_time <= 0f) return;
        _StopTimer();
        _coUpdateLeftChargingTime = StartRoutine(_CoUpdateLeftChargingTime(charging_time));
    }

    public void OnEndChargingState() => SetLeftProjectileNumText(_max_charging_num);

    /// <summary>Shortens the running recharge by the seconds at its next tick; a second call before then replaces the first.</summary>
    public void ReduceChargingTime(float reduceTime)
    {
        if (_onCharging) _reduceTime = reduceTime;
    }

    private IEnumerator _CoUpdateLeftChargingTime(float chargingTime)
    {
        _SetOnCharging(true);
        _stateEndChargingObj?.SetActive(false);
        _reduceTime = NoReduce;
        float elapsed = 0f;
        Ratio = 0f;
        while (true)
        {
            yield return null;
            elapsed += World.Current.Time.DeltaTime;
            if (_reduceTime > NoReduce)
            {
                elapsed += _reduceTime;
                _reduceTime = NoReduce;
            }
            Ratio = Math.Min(1f, elapsed / chargingTime);
            if (chargingTime <= elapsed) break;
        }
        _coUpdateLeftChargingTime = null;
        _SetOnCharging(false);
        _stateEndChargingObj?.SetActive(true);
        Ratio = 1f;
        _callbackEndCharging?.Invoke();
    }

    private void _StopTimer()
    {
        if (_coUpdateLeftChargingTime != null) StopRoutine(_coUpdateLeftChargingTime);
        _coUpdateLeftChargingTime = null;
        _reduceTime = NoReduce;
        _SetOnCharging(false);
    }

    private void _SetOnCharging(bool on)
    {
        _onCharging = on;
        _ShowCharging(on);
    }

    private void _ShowCharging(bool on) => _stateChargingObj?.SetActive(on);
}

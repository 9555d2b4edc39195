/*
 * Runs two independent routines for the battle's hits. OpenPixel adds each hit's damage to a
 * buffer, which the meter routine empties once a second and sends as text to the bottom tab. The
 * same method starts a shake when a worker's hit took hit points, and a stronger kind of hit
 * replaces a weaker shake still running. Init starts the meter, and Release stops both routines.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Battle;

// The monster shake and the real-time DPS meter.
public partial class InGameDamage
{
    public const float DamageAnimationSeconds = 1.5f;

    /// <summary>
    /// Damage summed since the meter's last tick.
    /// </summary>
    private BigDecimal _curDamagePerSecondBuffer;
    private readonly Queue<BigDecimal> _damagePerSecondQueue = new();
    private DamageType _curDamageAnimationType = DamageType.NONE;
    private Sequence _damageAnimationSequence;
    private Routine? _coPlayPunchMonsterAnimation;
    private Routine? _coUpdateRealTimeDPS;

    public DamageType CurDamageAnimationType => _curDamageAnimationType;

    /// <summary>The meter's last text.</summary>
    public string RealTimeDpsText { get; private set; } = "";

    private void _StartCoPlayDamageAnimation(DamageType damageType)
    {
        // Kinds are ranked by enum value, so a hit of the same or a lower kind leaves the running
        // shake alone. NONE must stay below the real kinds, or no shake could start from rest.
        if (_curDamageAnimationType >= damageType) return;
        // Must come before the new kind is stored, because it resets the kind to NONE. It also
        // brings the root back to its rest position, so shakes do not add up.
        _StopDamageAnimation();
        _curDamageAnimationType = damageType;
        _coPlayPunchMonsterAnimation = StartRoutine(_CoPlayDamageAnimation(damageType));
    }

    private IEnumerator _CoPlayDamageAnimation(DamageType damageType)
    {
        if (DamageAnimationRoot is { } root)
        {
            var position = root.Position;
            // Basic moves the root sideways only, since the stop before it left Y at 0. Critical
            // shakes X and Y by 0.5, and the remaining kinds by 1.
            Tween shake = damageType switch
            {
                DamageType.Basic => root.PunchPosition(new Vector3(0.5f, position.Y, position.Z), DamageAnimationSeconds, DamageAnimationVibrato, 0f),
                DamageType.Critical => root.ShakePosition(DamageAnimationSeconds, new Vector3(0.5f, 0.5f, position.Z), DamageAnimationVibrato,
                    DamageAnimationRandomness),
                _ => root.ShakePosition(DamageAnimationSeconds, new Vector3(1f, 1f, position.Z), DamageAnimationVibrato, DamageAnimationRandomness),
            };
            _damageAnimationSequence = Tweening.Sequence().Append(shake);
        }
        yield return YieldInstructionCache.WaitForSeconds(DamageAnimationSeconds);
        // Cleared first, so the stop below does not try to stop the routine it is called from.
        _coPlayPunchMonsterAnimation = null;
        _StopDamageAnimation();
    }

    private void _StopDamageAnimation()
    {
        _curDamageAnimationType = DamageType.NONE;
        if (_coPlayPunchMonsterAnimation != null) StopRoutine(_coPlayPunchMonsterAnimation);
        _coPlayPunchMonsterAnimation = null;
        _damageAnimationSequence.AsTween().Kill();
        // A killed tween can leave the root off centre, so X and Y return to 0 while Z keeps its
        // depth.
        if (DamageAnimationRoot is { } root) root.Position = new Vector3(0f, 0f, root.Position.Z);
    }

    private void _StartCoUpdateRealTimeDPS()
    {
        _StopCoUpdateRealTimeDPS();
        _coUpdateRealTimeDPS = StartRoutine(_CoUpdateRealTimeDPS());
    }

    private void _StopCoUpdateRealTimeDPS()
    {
        if (_coUpdateRealTimeDPS != null) StopRoutine(_coUpdateRealTimeDPS);
        _coUpdateRealTimeDPS = null;
    }

    private IEnumerator _CoUpdateRealTimeDPS()
    {
        _SendRealTimeDps("0");
        while (true)
        {
            yield return YieldInstructionCache.WaitForSeconds(1f);
            // One sample leaves before one enters, so the queue holds a single sample after each
            // tick and the division below never meets a zero count. Hits of 300 and 200 within one
            // second show 500; a following second without hits shows 0.
            if (_damagePerSecondQueue.Count > 0) _damagePerSecondQueue.Dequeue();
            _damagePerSecondQueue.Enqueue(_curDamagePerSecondBuffer);
            _curDamagePerSecondBuffer = BigDecimal.Zero;
            var sum = BigDecimal.Zero;
            foreach (var value in _damagePerSecondQueue) sum += value;
            _SendRealTimeDps(DefsStat.GetStatCalculationResultValueText(sum / _damagePerSecondQueue.Count));
        }
    }

    private void _SendRealTimeDps(string text)
    {
        RealTimeDpsText = text;
        UIManager.Instance!.UpdateUI<PopupBottomTab>(
            new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.UpdateRealTimeDPS, new ParamString(text), null), false);
    }
}

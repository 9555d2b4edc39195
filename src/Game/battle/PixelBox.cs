/*
 * Runs one dropped reward box from landing to payout. Init stores the drop's state, item, stage
 * and stat, starts the fall tween and starts the auto-open routine. From then on Update (a tap)
 * and the routine (time up) race to call _Open, whose IsOpened guard lets only the first of them
 * pay. _Open books its own delayed despawn, and the despawn overrides stop the routine and the
 * tween so neither acts on a box that has left play.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// An item box dropped by broken pixels: falls to the hero's foothold, waits, and opens by itself or
/// when tapped; opening pays its item and the stage's empty boxes, with the stat of the moment it dropped.
/// </summary>
public sealed class PixelBox : ObjectBase
{
    public const float FallSeconds = 0.8f;
    /// <summary>
    /// The delay _Open passes to Despawn, so the open animation and the item reveal have this long
    /// to play.
    /// </summary>
    public const float OpenSeconds = 1.5f;

    private OpenPixelState _openPixelState = (OpenPixelState)(-1);
    private int _item_idx = -1;
    private BigInteger _item_value = -1;
    private Stat? _statInfo;
    private int _createdStageIdx = -1;
    private Action? _callbackOpen;
    private Routine? _coUpdateAutoOpenTimer;
    private Tween _fall;

    /// <summary>The tap area; switched off once the box opens.</summary>
    public TapTarget? BoxCollider { get; set; }

    public InGameEffectAnimation? PixelBoxAnimation { get; set; }

    /// <summary>The item reveal that rises and fades when the box opens; may be absent.</summary>
    public GameObject? ItemTweenAnimation { get; set; }

    /// <summary>The item icon of the reveal; may be absent.</summary>
    public SpriteRenderer? ItemIcon { get; set; }

    public string ValueText { get; private set; } = "";
    public bool IsOpened { get; private set; }
    public OpenPixelState OpenPixelState => _openPixelState;
    public int ItemIdx => _item_idx;
    public BigInteger ItemValue => _item_value;

    /// <summary>
    /// The start position is in world space, while the end height of the fall is a local Y under
    /// the box's parent.
    /// </summary>
    public void Init(OpenPixelState openPixelState, string skin_name, int item_idx, BigInteger item_value, Vector2 stratPos, float tartgetPosY,
        int curStageIdx, Stat curStatInfo, Action? callbackOpen)
    {
        _openPixelState = openPixelState;
        _item_idx = item_idx;
        _item_value = item_value;
        _statInfo = curStatInfo;
        IsOpened = false;

        var z = Transform.Position.Z;
        Transform.Position = new Vector3(stratPos, z);
        // Read after the world position is set, so the tween keeps the new local X and Z and
        // changes only Y.
        var local = Transform.LocalPosition;
        // A fall left from an earlier Init would pull the box towards its old height.
        _fall.Kill();
        _fall = Transform.TweenLocalPosition(local with { Y = tartgetPosY }, FallSeconds).SetEase(Ease.OutSine).SetAutoKill(true);
        GameSounds.Play(GameSounds.PixelBoxDrop);

        float scale = _PerState(DefsMetadata.PIXELBOX_SCALE, 1f);
        if (PixelBoxAnimation != null)
        {
            PixelBoxAnimation.Transform.LocalScale = PixelBoxAnimation.Transform.LocalScale with { X = scale, Y = scale };
            PixelBoxAnimation.SetSkin(skin_name);
            PixelBoxAnimation.PlayAnimation(InGameEffectAnimationType.PixelBox_Idle);
        }
        // _Open switches the tap area off, so a box used again needs it back on.
        if (BoxCollider != null) BoxCollider.Simulated = true;
        ItemTweenAnimation?.SetActive(false);
        _createdStageIdx = curStageIdx;
        _callbackOpen = callbackOpen;
        _StopAutoOpenTimer();
        // The wait starts together with the fall, so the idle duration includes the 0.8 seconds of
        // falling.
        _coUpdateAutoOpenTimer = StartRoutine(_CoUpdateAutoOpenTimer());
    }

    public override void Despawn()
    {
        // Payment happens only in _Open, so a box despawned before it opens pays nothing, and
        // stopping the timer keeps it from opening later.
        _StopAutoOpenTimer();
        base.Despawn();
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        _fall.Kill();
    }

    protected override void Update()
    {
        if (IsOpened || BoxCollider is not { Simulated: true }) return;
        var touches = World.Current.Input.Touches;
        // Only a single finger that went down this frame counts; a held touch or two fingers open
        // nothing.
        if (touches.Count != 1 || touches[0].Phase != TouchPhase.Began || Camera.Main is not { } camera) return;
        if (TapTargets.Of(World.Current).HitTest(touches[0].Position, camera) == BoxCollider) _Open();
    }

    private IEnumerator _CoUpdateAutoOpenTimer()
    {
        yield return YieldInstructionCache.WaitForSeconds(_PerState(DefsMetadata.PIXELBOX_IDLE_DURATION_TIME, 0f));
        // Cleared before _Open, which calls _StopAutoOpenTimer and would otherwise stop the very
        // routine that is running it.
        _coUpdateAutoOpenTimer = null;
        _Open();
    }

    private void _Open()
    {
        // A tap and the timer can both get here; whichever comes second finds IsOpened set and
        // pays nothing.
        if (IsOpened || !IsActivated) return;
        IsOpened = true;
        Despawn(OpenSeconds);
        if (BoxCollider != null) BoxCollider.Simulated = false;
        PixelBoxAnimation?.PlayAnimation(InGameEffectAnimationType.PixelBox_Open, InGameEffectAnimationType.PixelBox_FadeAfterOpen);
        GameSounds.Play(GameSounds.PixelBoxOpen);
        _StopAutoOpenTimer();

        var hub = LocalInfoConnecter.Instance!;
        // Paid as the opening starts, not when the animation ends, so a despawn during the reveal
        // loses nothing.
        hub.LocalInventoryInfoContainer.AddItem(_item_idx, _item_value, LogRefType.NONE, false);
        // Uses the stage and stat stored by Init, so a stage change while the box waits does not
        // alter the amount.
        hub.LocalBasicCurrencyInfo.AddItem(BasicCurrencyType.EmptyBox, DefsStat.GetEmptyBoxAmount(_createdStageIdx, _statInfo!), LogRefType.NONE, false);

        if (ItemIcon != null)
        {
            ItemIcon.Sprite = DefsItem.GetItemIcon(_item_idx);
            ItemIcon.Transform.LocalScale = Vector3.One;
        }
        ValueText = $"+{DefsItem.GetItemValueText(_item_idx, _item_value)}";
        ItemTweenAnimation?.SetActive(true);
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.TouchPixelBox, 1, -1);
        // Called last, when the items are already added and the condition counted.
        _callbackOpen?.Invoke();
    }

    private void _StopAutoOpenTimer()
    {
        if (_coUpdateAutoOpenTimer != null) StopRoutine(_coUpdateAutoOpenTimer);
        _coUpdateAutoOpenTimer = null;
    }

    // A value of the define arrays for the box's drop reason; the fallback when the array lacks it.
    private float _PerState(float[] values, float fallback)
    {
        // The state's number is the array index: OpenStep (3) reads the fourth value, while NONE
        // (-1) or an array of three gives the fallback.
        int i = (int)_openPixelState;
        return i >= 0 && i < values.Length ? values[i] : fallback;
    }
}

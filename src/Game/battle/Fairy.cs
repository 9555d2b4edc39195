using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// The bonus fairy: flies a zigzag between fixed turning points, cycling through the fairy kinds,
/// and grants its reward when tapped (through the ad popup when its kind has an ad multiplier). On
/// the first reach of its left turning point it also shows its button in the top menu for a while.
/// </summary>
public sealed partial class Fairy : ObjectBase
{
    public enum State
    {
        NONE = -1,
        Idle = 0,
        GoToTunningPointRight = 1,
        GoToTunningPointRightToLeft = 2,
        GoToTunningPointLeft = 3,
        GoToTunningPointLeftToRight = 4,
        GoToEndPoint = 5,
    }

    /// <summary>World units per second.</summary>
    public const float MoveSpeed = 5f;

    private State _curState = State.NONE;
    private Vector3 _curTargetPos;
    private FairyContainer.Data? _curFairyData;
    private FairyRewardData _curFairyRewardData = FairyRewardData.Default;
    private int _leftTunningCnt = -1;
    private bool _isDoneStart;
    private Routine? _coUpdateShowDelayTimer;

    /// <summary>The box a tap must hit.</summary>
    public TapTarget? BoxCollider { get; set; }

    public InGameEffectAnimation? FairyAnimation { get; set; }

    public Transform? StartPoint { get; set; }
    public Transform? LeftTunningPoint { get; set; }
    public Transform? LeftToRightTunningPoint { get; set; }
    public Transform? RightToLeftTunningPoint { get; set; }
    public Transform? RightTunningPoint { get; set; }
    public Transform? EndPoint { get; set; }

    /// <summary>The gold the current damage output earns in that many seconds; the reward's amount is read as seconds.</summary>
    public Func<BigInteger, BigInteger> GoldForTime { get; set; } = static secs => Util.GetGoldForTime(secs, null, null, null);

    public State CurState => _curState;
    public Vector3 CurTargetPos => _curTargetPos;
    public FairyContainer.Data? CurFairyData => _curFairyData;
    public FairyRewardData CurFairyRewardData => _curFairyRewardData;
    public int LeftTunningCnt => _leftTunningCnt;

    private static LocalFairyInfo Record => LocalInfoConnecter.Instance!.LocalFairyInfo;

    public void Init()
    {
        Transform.Position = _Pos(StartPoint);
        Record.OnCountUpRewardNum += _CallbackOnCountUpRewardNum;
        _CloseFaityUI();
    }

    /// <summary>Also ends the button's countdown, so it cannot close a later fairy's button or popup.</summary>
    public void Release()
    {
        _StopShowDelayTimer();
        _CloseFaityUI();
        if (TimerManager.HasInstance()) TimerManager.Instance!.RemovePerContentsTimer(TimerManager.TimerContentsType.Fairy);
        if (LocalInfoConnecter.HasInstance()) Record.OnCountUpRewardNum -= _CallbackOnCountUpRewardNum;
    }

    /// <summary>Starts the flights once per battle scene; without fairy rows there is nothing to fly.</summary>
    public void StartFairy()
    {
        if (_isDoneStart || Metadata.FairyContainer.GetDataNum() == 0) return;
        if (_curState != State.Idle) _SetState(State.Idle);
        _isDoneStart = true;
    }

    protected override void Update()
    {
        if (_curState is not (State.NONE or State.Idle))
            Transform.Position = Util.MoveTowards(Transform.Position, _curTargetPos, World.Current.Time.DeltaTime * MoveSpeed);
        if (Util.Approximately(Transform.Position, _curTargetPos)) _UpdateState();
        _CheckTap();
    }

    private void _SetState(State state)
    {
        if (state == _curState) return;
        _curState = state;
        _OnState(state);
    }

    private void _OnState(State state)
    {
        if (state == State.Idle)
        {
            _ChangeFairy();
            _ExtractRewardData();
            _StopShowDelayTimer();
            _coUpdateShowDelayTimer = StartRoutine(_CoUpdateShowDelayTimer(_curFairyData?.show_delay_time ?? 0));
        }
        _SetMoveTargetPosAndAnimation(state);
    }

    // The next kind of fairy, in table order and round again.
    private void _ChangeFairy()
    {
        var count = Metadata.FairyContainer.GetDataNum();
        var next = _curFairyData == null || _curFairyData.idx + 1 >= count ? 0 : _curFairyData.idx + 1;
        _curFairyData = Metadata.FairyContainer.GetData(next);
        if (_curFairyData != null) FairyAnimation?.SetSkin(_curFairyData.skin_name);
        _leftTunningCnt = 0;
    }

    /// <summary>Draws the reward of the current kind: from the after-limit package once today's count reached the limit.</summary>
    private void _ExtractRewardData()
    {
        var row = _curFairyData;
        if (row == null)
        {
            _curFairyRewardData = FairyRewardData.Default;
            return;
        }
        var isOver = Record.IsOverCount(row.fairyType, row.limit_num);
        var item = Metadata.PackageItemListContainer.GetRandomData(isOver ? row.package_idx_after_limit : row.package_idx_before_limit);
        _curFairyRewardData = item == null ? FairyRewardData.Default : _RewardOf(isOver, item, row);
    }

    // A team whose records name rows the tables no longer have cannot be valued: this fairy pays
    // nothing, and the battle it flies over goes on.
    private FairyRewardData _RewardOf(bool isOver, PackageItemListContainer.Data item, FairyContainer.Data row)
    {
        try
        {
            return new FairyRewardData(isOver, item.item_idx, GoldForTime(item.item_value), row);
        }
        catch (InvalidOperationException ex)
        {
            Log.Warn($"fairy: its reward cannot be valued ({ex.Message}); it pays nothing");
            return FairyRewardData.Default;
        }
    }

    private IEnumerator _CoUpdateShowDelayTimer(int seconds)
    {
        yield return YieldInstructionCache.WaitForSeconds(seconds);
        _coUpdateShowDelayTimer = null;
        _UpdateState();
    }

    private void _StopShowDelayTimer()
    {
        if (_coUpdateShowDelayTimer != null) StopRoutine(_coUpdateShowDelayTimer);
        _coUpdateShowDelayTimer = null;
    }

    // The target starts as where the fairy is; Idle then puts the fairy at the start and keeps that target.
    private void _SetMoveTargetPosAndAnimation(State state)
    {
        _curTargetPos = Transform.Position;
        switch (state)
        {
            case State.Idle: Transform.Position = _Pos(StartPoint); break;
            case State.GoToTunningPointRight: _curTargetPos = _Pos(RightTunningPoint); break;
            case State.GoToTunningPointRightToLeft: _curTargetPos = _Pos(RightToLeftTunningPoint); break;
            case State.GoToTunningPointLeft: _curTargetPos = _Pos(LeftTunningPoint); break;
            case State.GoToTunningPointLeftToRight: _curTargetPos = _Pos(LeftToRightTunningPoint); break;
            case State.GoToEndPoint: _curTargetPos = _Pos(EndPoint); break;
        }
        FairyAnimation?.SetRightOrLeft(_curTargetPos.X >= Transform.Position.X);
    }

    /// <summary>One leg further along the zigzag, counting turning points until the row's number is reached.</summary>
    private void _UpdateState()
    {
        int turns = _curFairyData?.show_turning_count ?? 0;
        switch (_curState)
        {
            case State.Idle:
                _SetState(State.GoToTunningPointLeft);
                break;
            case State.GoToTunningPointLeft:
                if (_leftTunningCnt == 0) _StartShowUI();
                _leftTunningCnt++;
                _SetState(_leftTunningCnt >= turns ? State.GoToEndPoint : State.GoToTunningPointLeftToRight);
                break;
            case State.GoToTunningPointLeftToRight:
                _SetState(_leftTunningCnt < turns ? State.GoToTunningPointRight : State.GoToEndPoint);
                break;
            case State.GoToTunningPointRight:
                _leftTunningCnt++;
                _SetState(_leftTunningCnt < turns ? State.GoToTunningPointRightToLeft : State.GoToEndPoint);
                break;
            case State.GoToTunningPointRightToLeft:
                _SetState(_leftTunningCnt < turns ? State.GoToTunningPointLeft : State.GoToEndPoint);
                break;
            case State.GoToEndPoint:
                _SetState(State.Idle);
                break;
        }
    }

    private Vector3 _Pos(Transform? point) => point?.Position ?? Transform.Position;
}

using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Battle;

// The tap, the reward it grants, the top-menu button and the look of the fairy.
public sealed partial class Fairy
{
    public const string RigPath = "rigs/fairy";

    /// <summary>The tap box around the fairy's body in its local space.</summary>
    public static readonly Vector2 TapBoxSize = new Vector2(0.6f, 0.6f) * BattleRig.UnitArtScale;
    public static readonly Vector2 TapBoxOffset = new Vector2(0f, 0.15f) * BattleRig.UnitArtScale;

    /// <summary>A tap is one new touch, not over the interface, whose ray hits the fairy's box first.</summary>
    private void _CheckTap()
    {
        if (BoxCollider is not { Simulated: true } || Camera.Main is not { } camera) return;
        var touches = InputHelper.GetTouches();
        if (touches.Count != 1 || touches[0].Phase != TouchPhase.Began) return;
        if (TapTargets.Of(World.Current).HitTest(touches[0].Position, camera) == BoxCollider) _ShowPopup();
    }

    /// <summary>
    /// Pays the reward now, or offers it through the ad popup when the kind has an ad multiplier. A
    /// reward that cannot be drawn (no package row) is not paid as item -1: nothing happens.
    /// </summary>
    private void _ShowPopup()
    {
        if (!_curFairyRewardData.IsValid()) _ExtractRewardData();
        var reward = _curFairyRewardData;
        if (!reward.IsValid())
        {
            Log.Warn("fairy: no reward could be drawn for the tapped fairy; nothing is granted");
            return;
        }
        var type = reward.fairyData!.fairyType;
        if (DefsAds.IsValiedMulitValue(reward.fairyData.multi_value_ad))
        {
            PopupAds.Show(AdsType.Fairy, reward, () => _CountUpRewardNum(type));
            return;
        }
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(reward.item_idx, reward.item_value, LogRefType.NONE, false);
        _CountUpRewardNum(type);
        PopupReward.Show(reward.item_idx, reward.item_value, null, true);
    }

    /// <summary>Shows the top-menu button for the row's time; a time of 0 or less shows nothing.</summary>
    private void _StartShowUI()
    {
        if (_curFairyData == null) return;
        if (!TimerManager.Instance!.AddPerContentsTimer(TimerManager.TimerContentsType.Fairy, _curFairyData.show_ui_time, _CloseFaityUI)) return;
        if (!_curFairyRewardData.IsValid()) _ExtractRewardData();
        UIManager.Instance!.SetFairyButtonActive(true, _curFairyRewardData);
    }

    private static void _CloseFaityUI()
    {
        if (!UIManager.HasInstance()) return;
        UIManager.Instance!.SetFairyButtonActive(false, FairyRewardData.Default);
        UIManager.Instance.Close<PopupAds>();
    }

    private static void _CountUpRewardNum(FairyType type) => Record.CountUpRewardNum(type);

    /// <summary>A reward was taken (here or through the button): the offer ends and the next kind waits at the start.</summary>
    private void _CallbackOnCountUpRewardNum()
    {
        _CloseFaityUI();
        if (_curState != State.Idle) _SetState(State.Idle);
    }

    /// <summary>
    /// The fairy under <paramref name="parent"/> (the battle field) with its rig on a child (which turns to
    /// face its way), its tap box, and its six route points beside it. The scene may move the points.
    /// </summary>
    public static Fairy Create(Transform parent)
    {
        var go = new GameObject(nameof(Fairy));
        go.Transform.SetParent(parent, false);
        var fairy = go.AddComponent<Fairy>();
        fairy.FairyAnimation = BattleRig.Add<InGameEffectAnimation>(go.Transform, "Animation", RigPath, BattleRig.UnitArtScale, BattleRig.OrderFairy);
        var box = go.AddComponent<TapTarget>();
        box.Size = TapBoxSize;
        box.Offset = TapBoxOffset;
        fairy.BoxCollider = box;
        fairy.StartPoint = BattleRig.Point(parent, "FairyStartPoint", DefaultRoute[0]);
        fairy.LeftTunningPoint = BattleRig.Point(parent, "FairyLeftTunningPoint", DefaultRoute[1]);
        fairy.LeftToRightTunningPoint = BattleRig.Point(parent, "FairyLeftToRightTunningPoint", DefaultRoute[2]);
        fairy.RightTunningPoint = BattleRig.Point(parent, "FairyRightTunningPoint", DefaultRoute[3]);
        fairy.RightToLeftTunningPoint = BattleRig.Point(parent, "FairyRightToLeftTunningPoint", DefaultRoute[4]);
        fairy.EndPoint = BattleRig.Point(parent, "FairyEndPoint", DefaultRoute[5]);
        return fairy;
    }

    /// <summary>
    /// Where <see cref="Create"/> puts the route points, relative to the fairy's parent: start, left turn,
    /// left-to-right, right turn, right-to-left, end: a zigzag over the monster below the top menu, entering
    /// off the left edge and leaving off the right.
    /// </summary>
    public static readonly Vector3[] DefaultRoute =
    [
        new(-18.75f, 5.63f, 0f), new(-8.44f, 7.5f, 0f), new(0f, 3.75f, 0f), new(8.44f, 7.5f, 0f), new(0f, 9.38f, 0f), new(18.75f, 5.63f, 0f),
    ];
}

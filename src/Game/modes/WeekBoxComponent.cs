using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;

namespace Game.Modes;

/// <summary>One weekly box: locked, ready to open once the week's points reach its need, or opened this week.</summary>
public sealed partial class WeekBoxComponent : Component
{
    public enum BoxState
    {
        Lock = 0,
        UnLockPossible = 1,
        UnLock = 2,
    }

    public GameObject LockBox { get; set; } = null!;
    public GameObject OpenBox { get; set; } = null!;
    public GameObject LockBG { get; set; } = null!;
    public UiText cnt { get; set; } = null!;
    public Button button { get; set; } = null!;
    public BoxState state { get; private set; }
    public int reward_item_idx { get; private set; }
    public int reward_item_value { get; private set; }
    public int dungeon_week_reward_idx { get; private set; }
    private int _needPoint;
    private bool _bound;

    private static InfinityDungeonInfo Progress => LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo;

    public void Init(DungeonWeekRewardContainer.Data data)
    {
        _needPoint = data.need_quest_point;
        cnt.Text = _needPoint.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!_bound) button.OnClick.AddListener(OnClick);
        _bound = true;
        reward_item_idx = data.reward_item_idx;
        reward_item_value = data.reward_item_value;
        dungeon_week_reward_idx = data.dungeon_week_reward_idx;
        UpdateData();
    }

    public void UpdateData() => ChangeState(Progress.IsWeekRewardReceived(dungeon_week_reward_idx) ? BoxState.UnLock
        : Progress.RewardWeekPointProperty.Value >= _needPoint ? BoxState.UnLockPossible : BoxState.Lock);

    public void ChangeState(BoxState next)
    {
        state = next;
        LockBox.SetActive(next != BoxState.UnLock);
        OpenBox.SetActive(next == BoxState.UnLock);
        LockBG.SetActive(next == BoxState.UnLockPossible);
    }

    /// <summary>
    /// A locked box (or any box in the dungeon scene) previews its reward; a box ready to open pays
    /// when its reward popup closes. The claim is recorded before the payment and never paid twice,
    /// however often the box is tapped before the popup closes.
    /// </summary>
    public void OnClick()
    {
        if (state == BoxState.UnLock) return;
        if (state == BoxState.Lock || SceneManager.Instance!.CurSceneType == SceneType.Dungeon)
        {
            PopupReward.Show(reward_item_idx, reward_item_value, null, false);
            return;
        }
        PopupReward.Show(reward_item_idx, reward_item_value, _Claim, true);
    }

    private void _Claim()
    {
        if (Progress.IsWeekRewardReceived(dungeon_week_reward_idx)) return;
        if (this.IsAlive()) ChangeState(BoxState.UnLock);
        Progress.SetWeekReward(dungeon_week_reward_idx);
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(reward_item_idx, reward_item_value, LogRefType.NONE, false);
        FirebaseHelper.SendLogDungeonMissionWeek(DungeonType.Infinity, Progress.GetWave(), dungeon_week_reward_idx);
    }
}

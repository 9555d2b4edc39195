using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// The run's bar in the dungeon popup: a marker for the clock used, a marker for the wave's place
/// in its grade, and the Mythril of the grade's boss. In the lobby it shows its idle look only.
/// </summary>
public sealed class DungeonIngameProgress : Component
{
    public float maxProgressWidth = 600f;
    public GameObjectSelector selector { get; set; } = null!;
    public RectTransform timeTrans { get; set; } = null!;
    public RectTransform waveTrans { get; set; } = null!;
    public UiText rewardValue { get; set; } = null!;

    private DungeonManager? _manager;

    private static InfinityDungeonInfo Progress => LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo;

    public void Init(DungeonManager? manager)
    {
        selector.Select(manager == null);
        if (manager == null) return;
        _manager = manager;
        manager.ProgressTime.Changed += UpdateTime;
        manager.RewardValue.Changed += UpdateRewardValue;
        UpdateRewardValue(manager.RewardValue.Value);
        Progress.Wave.Changed += UpdateWave;
        UpdateWave(Progress.Wave.Value);
        UpdateTime(0f);
        _PlaceX(waveTrans, MarkerX(Progress.Wave.Value % _GradeCount, _GradeCount));
    }

    /// <summary>A new wave: the wave quest counts one and the marker moves on.</summary>
    public void UpdateWave(int wave)
    {
        LocalInfoConnecter.Instance!.LocalDungeonInfo.AddQuestValue(ConditionType.DungeonWave, 1);
        _PlaceX(waveTrans, MarkerX(wave % _GradeCount + 1, _GradeCount));
    }

    public void UpdateTime(float seconds) => _PlaceX(timeTrans, MarkerX(seconds, DefsDungeonConst.DUNGEON_TYPE_INFINITY_LIMIT_TIME));

    public void UpdateRewardValue(BigInteger value) => rewardValue.Text = Util.ConvertNumberToShort(value);

    /// <summary>The marker's place along the bar; a zero divisor leaves it at the start.</summary>
    public float MarkerX(float part, float whole) => maxProgressWidth * DungeonLook.Ratio(part, whole);

    protected override void OnDestroy()
    {
        if (!LocalInfoConnecter.HasInstance()) return;
        Progress.Wave.Changed -= UpdateWave;
        if (_manager.IsAlive())
        {
            _manager!.ProgressTime.Changed -= UpdateTime;
            _manager.RewardValue.Changed -= UpdateRewardValue;
        }
    }

    private static int _GradeCount => DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT;

    private static void _PlaceX(RectTransform marker, float x) => marker.AnchoredPosition = marker.AnchoredPosition with { X = x };
}

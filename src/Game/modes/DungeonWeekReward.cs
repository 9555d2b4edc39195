using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Modes;

/// <summary>The weekly strip: the week's points against the last box's need, and one box per weekly reward row.</summary>
public sealed class DungeonWeekReward : Component
{
    public List<WeekBoxComponent> listBoxs { get; } = new();
    public WeekBoxComponent lastBox { get; set; } = null!;

    /// <summary>Copies of this make the boxes the list lacks.</summary>
    public Engine.Resources.Template BoxTemplate { get; set; } = null!;
    public Transform BoxRoot { get; set; } = null!;
    public Image progress { get; set; } = null!;
    public UiText totalRatioText { get; set; } = null!;
    public int maxNeedPoint { get; private set; }

    /// <summary>Lays the boxes out along the bar, each at its share of the week's maximum.</summary>
    public float BarWidth { get; set; } = 600f;

    private readonly List<InfinityDungeonInfo.InfinityDungeonQuestData> _bound = new();

    private static InfinityDungeonInfo Progress => LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo;

    public void Show()
    {
        var rows = Metadata.DungeonWeekRewardContainer.Datas();
        maxNeedPoint = rows.Count == 0 ? 0 : rows[^1].need_quest_point;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == rows.Count - 1)
            {
                lastBox.Init(rows[i]);
                lastBox.Transform.SetAsLastSibling();
                _Place(lastBox, rows[i].need_quest_point);
                continue;
            }
            if (i >= listBoxs.Count)
            {
                listBoxs.Add(Util.Instantiate<WeekBoxComponent>(BoxRoot, BoxTemplate));
            }
            listBoxs[i].Init(rows[i]);
            _Place(listBoxs[i], rows[i].need_quest_point);
        }
        foreach (var quest in Progress.dailyQuestData)
        {
            quest.questStepProperty.Changed += UpdateStep;
            _bound.Add(quest);
        }
        ProgressUpdate();
    }

    public void Hide()
    {
        foreach (var quest in _bound) quest.questStepProperty.Changed -= UpdateStep;
        _bound.Clear();
    }

    public void ProgressUpdate()
    {
        var fill = DungeonLook.Ratio(Progress.RewardWeekPointProperty.Value, maxNeedPoint);
        progress.FillAmount = fill;
        totalRatioText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", (int)(Math.Clamp(fill, 0f, 1f) * 100));
    }

    public void UpdateStep(int _)
    {
        ProgressUpdate();
        foreach (var box in listBoxs) box.UpdateData();
        lastBox.UpdateData();
    }

    private void _Place(WeekBoxComponent box, int need)
    {
        var rect = box.GameObject.Rect();
        rect.AnchoredPosition = rect.AnchoredPosition with { X = BarWidth * DungeonLook.Ratio(need, maxNeedPoint) - BarWidth / 2f };
    }
}

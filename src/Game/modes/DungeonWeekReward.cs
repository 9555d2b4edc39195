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

    /// <summary>The length of the bar's fill, along which the boxes stand at their share of the week's maximum.</summary>
    public float BarWidth { get; set; } = 600f;

    /// <summary>The least room between two boxes.</summary>
    public const float BoxGap = 6f;

    private readonly List<InfinityDungeonInfo.InfinityDungeonQuestData> _bound = new();

    private static InfinityDungeonInfo Progress => LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo;

    public void Show()
    {
        var rows = Metadata.DungeonWeekRewardContainer.Datas();
        maxNeedPoint = rows.Count == 0 ? 0 : rows[^1].need_quest_point;
        var boxes = new List<WeekBoxComponent>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == rows.Count - 1)
            {
                lastBox.Init(rows[i]);
                lastBox.Transform.SetAsLastSibling();
                boxes.Add(lastBox);
                continue;
            }
            if (i >= listBoxs.Count)
            {
                listBoxs.Add(Util.Instantiate<WeekBoxComponent>(BoxRoot, BoxTemplate));
            }
            listBoxs[i].Init(rows[i]);
            boxes.Add(listBoxs[i]);
        }
        _Place(boxes, rows);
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

    // Each box stands at its share of the week's maximum, where the bar's fill reaches it; boxes whose
    // needs lie close are pushed just far enough apart that neither covers (or takes the taps of) the other.
    private void _Place(List<WeekBoxComponent> boxes, IReadOnlyList<DungeonWeekRewardContainer.Data> rows)
    {
        if (boxes.Count == 0) return;
        var spacing = boxes[0].GameObject.Rect().SizeDelta.X + BoxGap;
        var x = new float[boxes.Count];
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = BarWidth * DungeonLook.Ratio(rows[i].need_quest_point, maxNeedPoint) - BarWidth / 2f;
            if (i > 0) x[i] = MathF.Max(x[i], x[i - 1] + spacing);
        }
        x[^1] = MathF.Min(x[^1], BarWidth / 2f);
        for (var i = x.Length - 2; i >= 0; i--) x[i] = MathF.Min(x[i], x[i + 1] - spacing);
        for (var i = 0; i < x.Length; i++)
        {
            var rect = boxes[i].GameObject.Rect();
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x[i] };
        }
    }
}

using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.UI;

/// <summary>A bar divided into equal parts by marks placed along its fill area.</summary>
public sealed class PartitionSlider : Slider
{
    private readonly List<GameObject> _partitionList = new();

    public RectTransform? FillArea { get; set; }

    /// <summary>Parent of the marks; the slider's own object when not set.</summary>
    public Transform? PartitionRoot { get; set; }

    /// <summary>Builds one mark; its first copy is made (hidden) when the slider is created.</summary>
    public Template? PartitionTemplate { get; set; }

    public IReadOnlyList<GameObject> PartitionList => _partitionList;

    /// <summary>The fill area's width per part.</summary>
    public float OnePartSizeX => (FillArea?.Rect.Width ?? 0f) / MaxValue;

    protected override void Awake()
    {
        base.Awake();
        if (PartitionTemplate == null) return;
        var first = PartitionTemplate.Instantiate(PartitionRoot ?? Transform);
        first.SetActive(false);
        _partitionList.Add(first);
    }

    /// <summary>Sets the maximum (at least 1) and shows maxValue - 1 marks dividing the fill area into equal parts.</summary>
    public void SetMaxValue(int maxValue)
    {
        MaxValue = maxValue;
        var width = FillArea?.Rect.Width ?? 0f;
        var marks = Math.Max(maxValue - 1, 0);
        for (var i = 0; i < marks; i++)
        {
            if (i >= _partitionList.Count)
            {
                if (PartitionTemplate == null) break;
                _partitionList.Add(PartitionTemplate.Instantiate(PartitionRoot ?? Transform));
            }
            var mark = _partitionList[i];
            var p = mark.Transform.LocalPosition;
            mark.Transform.LocalPosition = p with { X = width / maxValue * (i + 1) };
            mark.SetActive(true);
        }
        for (var i = marks; i < _partitionList.Count; i++) _partitionList[i].SetActive(false);
    }
}

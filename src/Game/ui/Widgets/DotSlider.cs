using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Layout;

namespace Game.UI;

/// <summary>A row of dots, the first <c>value</c> of them lit (a mercenary's grade, for instance).</summary>
public class DotSlider : Component
{
    private List<DotSliderElement>? _dotSliderElementList;
    private int _max;
    private int _value;

    /// <summary>The laid-out parent of the dots.</summary>
    public RectTransform? DotSliderElementRoot { get; set; }

    /// <summary>Builds one dot.</summary>
    public Template? ElementTemplate { get; set; }

    public IReadOnlyList<DotSliderElement> Elements => (IReadOnlyList<DotSliderElement>?)_dotSliderElementList ?? Array.Empty<DotSliderElement>();
    public int Max => _max;
    public int Value => _value;

    /// <summary>Rebuilds the row with this many dots; nothing changes for the same count or without a template.</summary>
    public virtual void SetMaxValue(int max)
    {
        if (ElementTemplate == null || DotSliderElementRoot == null || max == _max) return;
        for (var i = DotSliderElementRoot.ChildCount - 1; i >= 0; i--) GameObject.DestroyImmediate(DotSliderElementRoot.GetChild(i).GameObject);
        _dotSliderElementList ??= new List<DotSliderElement>();
        _dotSliderElementList.Clear();
        for (var i = 0; i < max; i++)
        {
            if (ElementTemplate.Instantiate<DotSliderElement>(DotSliderElementRoot) is { } element) _dotSliderElementList.Add(element);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(DotSliderElementRoot);
        _max = max;
    }

    /// <summary>Lights the dots below the value; nothing before the first <see cref="SetMaxValue"/>.</summary>
    public virtual void SetValue(int value)
    {
        if (_dotSliderElementList == null) return;
        for (var i = 0; i < _dotSliderElementList.Count; i++)
            _dotSliderElementList[i].SetState(i < value ? DotSliderElement.State.On : DotSliderElement.State.Off);
        _value = value;
    }
}

using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.State;

namespace Game.UI;

/// <summary>One buff of a description list: its name and its value at a level.</summary>
public sealed class BuffDescGridElement : Component
{
    private BuffContainer.Data? _buffData;

    public UiText? BuffDescText { get; set; }
    public UiText? BuffValueText { get; set; }

    public void Init(BuffContainer.Data buffData)
    {
        _buffData = buffData;
        if (BuffDescText != null) BuffDescText.Text = buffData.Name ?? "";
    }

    public void UpdateUI(int level)
    {
        if (_buffData != null && BuffValueText != null) BuffValueText.Text = DefsStat.GetBuffStatValueText(level, _buffData);
    }
}

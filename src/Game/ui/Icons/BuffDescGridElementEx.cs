/*
 * Fills one row comparing a buff's value at the current level with the value one level up. Init
 * sets the fixed parts and keeps the buff; UpdateUI can then run after each level change, and does
 * nothing before Init.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.UI;

/// <summary>One buff of an upgrade list: its icon, its name, its value now and at the next level (or "max").</summary>
public sealed class BuffDescGridElementEx : Component
{
    private BuffContainer.Data? _buffData;

    public UiText? BuffDescText { get; set; }
    public UiText? CurBuffValueText { get; set; }
    public UiText? NextBuffVAlueText { get; set; }
    public Image? BuffIconImage { get; set; }

    public void Init(BuffContainer.Data buffData)
    {
        _buffData = buffData;
        if (BuffDescText != null) BuffDescText.Text = buffData.Name ?? "";
        if (BuffIconImage != null) BuffIconImage.Sprite = ResourceManager.Instance!.BuffIconCollector.Get(buffData.image_key);
    }

    public void UpdateUI(int level, bool isMaxLevel)
    {
        if (_buffData == null) return;
        if (CurBuffValueText != null) CurBuffValueText.Text = DefsStat.GetBuffStatValueText(level, _buffData);
        // The caller decides what counts as the last level, so level + 1 is only looked up below
        // it: level 4 shows the values for 4 and 5.
        if (NextBuffVAlueText != null)
            NextBuffVAlueText.Text = isMaxLevel ? Localization.Get(IconTextKeys.Max) ?? "" : DefsStat.GetBuffStatValueText(level + 1, _buffData);
    }
}

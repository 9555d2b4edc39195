using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>The button under the equipment grid: how many items of the list are owned out of how many there are; it opens the presets.</summary>
public sealed class EquipButton : Component
{
    public UiText _itemNumText = null!;
    public UiText _itemMaxNumText = null!;

    public string Text => _itemNumText.Text + _itemMaxNumText.Text;

    public void SetItemMaxNumText(int maxNum) => _itemMaxNumText.Text = string.Format(CultureInfo.InvariantCulture, "/{0}", maxNum);

    public void SetItemNumText(int num) => _itemNumText.Text = num.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the presets, once the game has them.</summary>
    public void OnClickButton()
    {
        var presets = ScreenResources.Of("PopupPreset");
        if (Engine.Resources.Templates.Exists(presets.Path)) UIManager.Instance!.Show(presets, null);
    }
}

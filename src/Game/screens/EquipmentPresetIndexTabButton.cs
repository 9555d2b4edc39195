using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One preset tab: the preset's number in each look and its name in a field the player may edit. An
/// emptied name falls back to the numbered default; the name is kept with the presets.
/// </summary>
public sealed class EquipmentPresetIndexTabButton : Component
{
    /// <summary>Long enough for a word or two, short enough for the tab.</summary>
    public const int NameCharacterLimit = 16;

    public TabButton _tabButton = null!;
    public RectTransform _rootRectTrans = null!;
    public readonly RectTransform?[] _stateRectTransList = new RectTransform?[(int)TabButton.State.MAX];
    public UiText _stateBasicNumText = null!;
    public UiText _stateSelectedNumText = null!;
    public InputField _nameInputField = null!;
    public UiText _nameInputFieldPlaceHolderText = null!;

    public int equipmentPresetIndex { get; set; } = -1;

    public string NameText => _nameInputField.Text;

    public void Init(int equipmentPresetIndex)
    {
        this.equipmentPresetIndex = equipmentPresetIndex;
        _tabButton.SetStateCallback(_OnChangeState);
        var number = equipmentPresetIndex.ToString(CultureInfo.InvariantCulture);
        _stateBasicNumText.Text = number;
        _stateSelectedNumText.Text = number;
        _nameInputField.CharacterLimit = NameCharacterLimit;
        _nameInputField.SetTextWithoutNotify(_Preset.GetName());
        _nameInputFieldPlaceHolderText.Text = _DefaultName(equipmentPresetIndex);
        _nameInputField.OnEndEdit.RemoveListener(OnEndEditNameInputFiled);
        _nameInputField.OnEndEdit.AddListener(OnEndEditNameInputFiled);
    }

    public void OnEndEditNameInputFiled(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) name = _DefaultName(equipmentPresetIndex);
        _Preset.SetName(name.Trim());
        _nameInputField.SetTextWithoutNotify(_Preset.GetName());
    }

    private LocalEquipmentPresetInfo _Preset => LocalInfoConnecter.Instance!.LocalPresetInfo.GetEquipmentPresetInfo(equipmentPresetIndex);

    private static string _DefaultName(int index) =>
        string.Format(CultureInfo.InvariantCulture, LocalEquipmentPresetInfo.DefaultNameFormat, index);

    // A look that has its own rectangle gives the tab its size.
    private void _OnChangeState(TabButton.State state)
    {
        if ((int)state < _stateRectTransList.Length && _stateRectTransList[(int)state] is { } look) _rootRectTrans.SizeDelta = look.SizeDelta;
    }
}

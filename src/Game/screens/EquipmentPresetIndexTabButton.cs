using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// One preset tab: the preset's number in each look and its name in a field the player may edit. An
/// emptied name falls back to the numbered default; the name is kept with the presets. The stored
/// default name is shown in the player's language, and kept as it is stored while the player leaves it.
/// </summary>
public sealed class EquipmentPresetIndexTabButton : Component
{
    /// <summary>Long enough for a word or two, short enough for the tab.</summary>
    public const int NameCharacterLimit = 16;

    /// <summary>The default name as the player reads it, "{0}" being the preset's number.</summary>
    public const string DefaultNameKey = "preset_default_name";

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
        _nameInputField.SetTextWithoutNotify(_ShownName());
        _nameInputFieldPlaceHolderText.Text = _LocalizedDefaultName(equipmentPresetIndex);
        _nameInputField.OnEndEdit.RemoveListener(OnEndEditNameInputFiled);
        _nameInputField.OnEndEdit.AddListener(OnEndEditNameInputFiled);
    }

    public void OnEndEditNameInputFiled(string name)
    {
        name = name.Trim();
        if (name.Length == 0 || name == _LocalizedDefaultName(equipmentPresetIndex)) name = _DefaultName(equipmentPresetIndex);
        _Preset.SetName(name);
        _nameInputField.SetTextWithoutNotify(_ShownName());
    }

    private string _ShownName()
    {
        var name = _Preset.GetName();
        return name == _DefaultName(equipmentPresetIndex) ? _LocalizedDefaultName(equipmentPresetIndex) : name;
    }

    private LocalEquipmentPresetInfo _Preset => LocalInfoConnecter.Instance!.LocalPresetInfo.GetEquipmentPresetInfo(equipmentPresetIndex);

    private static string _DefaultName(int index) =>
        string.Format(CultureInfo.InvariantCulture, LocalEquipmentPresetInfo.DefaultNameFormat, index);

    private static string _LocalizedDefaultName(int index) => Localization.Format(DefaultNameKey, index.ToString(CultureInfo.InvariantCulture));

    // A look that has its own rectangle gives the tab its size.
    private void _OnChangeState(TabButton.State state)
    {
        if ((int)state < _stateRectTransList.Length && _stateRectTransList[(int)state] is { } look) _rootRectTrans.SizeDelta = look.SizeDelta;
    }
}

using Engine.Core;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>An on/off switch of one option: shows the stored state and reports each flip to its screen.</summary>
public sealed class OptionButton : Component
{
    private OptionType _optionType;
    private GameObjectSelector _stateSelector = null!;
    private OptionState _state;
    private Action<OptionType, OptionState>? _callbackOnClickOnOffButton;

    public OptionType OptionType => _optionType;
    public OptionState State => _state;

    public void Init(Action<OptionType, OptionState> callback)
    {
        _state = LocalInfoConnecter.Instance!.LocalOptionInfo.GetOptionState(_optionType);
        _stateSelector.Select((int)_state);
        _callbackOnClickOnOffButton = callback;
    }

    public void OnClickButton()
    {
        _state = _state == OptionState.On ? OptionState.Off : OptionState.On;
        _stateSelector.Select((int)_state);
        _callbackOnClickOnOffButton?.Invoke(_optionType, _state);
    }

    /// <summary>Wires a switch whose looks (On first, then Off) are the selector's children.</summary>
    public static OptionButton Attach(GameObject host, OptionType type, GameObjectSelector stateSelector)
    {
        var button = host.AddComponent<OptionButton>();
        button._optionType = type;
        button._stateSelector = stateSelector;
        return button;
    }
}

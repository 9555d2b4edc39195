using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// One on/off flag per battle add-on (automatic touch, alter ego, dragon, ad skip), switched by the
/// ad-free functions. Flags are not saved: each battle load switches them on again.
/// </summary>
public sealed class AddOnManager : Singleton<AddOnManager>
{
    private const int Count = (int)AddOnType.MAX;

    private bool[] _onOffStateList = new bool[Count];
    private List<IOnChangeAddOnState>?[] _onChangeAddOnStateReceiverList = new List<IOnChangeAddOnState>?[Count];
    private List<IOnChangeAddOnStateEachAddOn> _onChangeAddOnStateEachAddOnReceiverList = new();

    /// <summary>Every flag off, no receivers.</summary>
    public void Init() => _Clear();

    public void Release() => _Clear();

    public void AddReceiver(AddOnType type, IOnChangeAddOnState receiver) =>
        (_onChangeAddOnStateReceiverList[(int)type] ??= new List<IOnChangeAddOnState>()).Add(receiver);

    public void RemoveReceiver(AddOnType type, IOnChangeAddOnState receiver) => _onChangeAddOnStateReceiverList[(int)type]?.Remove(receiver);

    public void AddReceiver(IOnChangeAddOnStateEachAddOn receiver) => _onChangeAddOnStateEachAddOnReceiverList.Add(receiver);

    public void RemoveReceiver(IOnChangeAddOnStateEachAddOn receiver) => _onChangeAddOnStateEachAddOnReceiverList.Remove(receiver);

    public bool GetOnOffState(AddOnType type) => _onOffStateList[(int)type];

    /// <summary>False, and nobody is told, when the add-on is already on.</summary>
    public bool On(AddOnType type) => _Switch(type, true);

    /// <summary>False, and nobody is told, when the add-on is already off.</summary>
    public bool Off(AddOnType type) => _Switch(type, false);

    private bool _Switch(AddOnType type, bool isOn)
    {
        if (_onOffStateList[(int)type] == isOn) return false;
        _onOffStateList[(int)type] = isOn;
        // Walked by index over the live lists: a receiver added during the walk is called too.
        var own = _onChangeAddOnStateReceiverList[(int)type];
        for (var i = 0; own != null && i < own.Count; i++) own[i].OnChangeAddOnState(isOn);
        var each = _onChangeAddOnStateEachAddOnReceiverList;
        for (var i = 0; i < each.Count; i++) each[i].OnChangeAddOnState(type, isOn);
        return true;
    }

    private void _Clear()
    {
        _onOffStateList = new bool[Count];
        _onChangeAddOnStateReceiverList = new List<IOnChangeAddOnState>?[Count];
        _onChangeAddOnStateEachAddOnReceiverList = new List<IOnChangeAddOnStateEachAddOn>();
    }
}

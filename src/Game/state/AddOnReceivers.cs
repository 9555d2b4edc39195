using Game.Data;

namespace Game.State;

/// <summary>Told the new flag of the one add-on it registered for.</summary>
public interface IOnChangeAddOnState
{
    void OnChangeAddOnState(bool isOn);
}

/// <summary>Told every add-on switch.</summary>
public interface IOnChangeAddOnStateEachAddOn
{
    void OnChangeAddOnState(AddOnType addOnType, bool isOn);
}

namespace Game.Screens;

/// <summary>The equipment tab's list of costumes.</summary>
public sealed class BottomTabCostumeOfEquipment : BottomTabEquipmentBase
{
}

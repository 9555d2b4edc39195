namespace Game.Screens;

/// <summary>The equipment tab's list of projectiles.</summary>
public sealed class BottomTabProjectileOfEquipment : BottomTabEquipmentBase
{
}

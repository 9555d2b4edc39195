using Game.Data;

namespace Game.UI;

/// <summary>One whole number: the tab index of the bottom panel's open message, the fairy's ad popup.</summary>
public sealed class ParamInt : Param
{
    public int value;

    public ParamInt(int value) => this.value = value;
}

/// <summary>One text: the real-time DPS shown by the bottom panel.</summary>
public sealed class ParamString : Param
{
    public string value;

    public ParamString(string value) => this.value = value;
}

/// <summary>Which tab of the bottom panel to renew, and which of its categories.</summary>
public sealed class ParamRenewBottomTab : Param
{
    public int bottomTabTypeIndex;
    public int categoryIndex;

    public ParamRenewBottomTab(int bottomTabTypeIndex, int categoryIndex)
    {
        this.bottomTabTypeIndex = bottomTabTypeIndex;
        this.categoryIndex = categoryIndex;
    }
}

/// <summary>An interface part that was unlocked (or is still locked).</summary>
public sealed class ParamUpdateOpenUIState : Param
{
    public OpenUIType type;
    public bool isOpen;

    public ParamUpdateOpenUIState(OpenUIType type, bool isOpen)
    {
        this.type = type;
        this.isOpen = isOpen;
    }
}

/// <summary>The unit whose DPS changed; <see cref="UnitType.MAX"/> means every unit.</summary>
public sealed class ParamUpdateUnitDPS : Param
{
    public UnitType unitType;
    public int orderIndex;

    public ParamUpdateUnitDPS(UnitType unitType, int orderIndex)
    {
        this.unitType = unitType;
        this.orderIndex = orderIndex;
    }
}

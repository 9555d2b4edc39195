using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>One mercenary and the step its upgrade button offers next.</summary>
public sealed class MercenaryInfo : UnitInfo
{
    public MercenaryInfo(int mercenaryIdx) : base(mercenaryIdx) { }

    /// <summary>A stored entry; it takes its id from its dictionary key.</summary>
    [JsonConstructor]
    public MercenaryInfo() : base(0) { }

    /// <summary>Anything but <see cref="UpgradeStep.Hire"/> means hired.</summary>
    [JsonInclude] public UpgradeStep upgradeStep = UpgradeStep.Hire;

    /// <summary>Unlocked buff slots; never decreases.</summary>
    [JsonInclude] public int unlockBuffNum;
}

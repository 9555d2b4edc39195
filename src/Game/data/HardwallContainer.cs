namespace Game.Data;

/// <summary>"Hardwall": the tint of a pixel by its remaining hit points (position = hit points).</summary>
public sealed class HardwallContainer : ColorKeyListContainer
{
    public HardwallContainer() : base("pixel_hp") { }
}

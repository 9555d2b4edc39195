using System.Numerics;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// What the evolution popup shows and runs: the mercenary, the gem cost, its DPS now and the DPS the
/// evolution adds, and the evolution itself, which answers whether it happened.
/// </summary>
public sealed class PopupMercenaryEvolutionOpenData : Param
{
    public int mercenary_idx = -1;
    public BigInteger cost;
    public BigInteger beforEvolutionDps;
    public BigInteger dpsIntervalBeforeAfter;
    public Func<bool>? callbackEvolveMercenary;

    public PopupMercenaryEvolutionOpenData(int mercenary_idx, BigInteger cost, BigInteger beforEvolutionDps, BigInteger dpsIntervalBeforeAfter,
        Func<bool>? callbackEvolveMercenary)
    {
        this.mercenary_idx = mercenary_idx;
        this.cost = cost;
        this.beforEvolutionDps = beforEvolutionDps;
        this.dpsIntervalBeforeAfter = dpsIntervalBeforeAfter;
        this.callbackEvolveMercenary = callbackEvolveMercenary;
    }
}

using Game.Battle;
using Game.Data;

namespace Game.Core;

public static partial class Util
{
    /// <summary>The total hit points of the monster of the current battle (the in-game bomb's measure).</summary>
    public static BigDecimal GetCurStageMaxHP() => StageMaxHp.Of(Metadata.StageContainer);
}

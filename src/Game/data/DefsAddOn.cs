using Game.Core;

namespace Game.Data;

public static class DefsAddOn
{
    private static readonly BigDecimal TenThousand = new(10000);

    /// <summary>The alter ego's and the dragon's additional damage factor: value_0 in ten-thousandths (2500 gives 0.25).</summary>
    public static BigDecimal GetAdditionalDamageMultiplication(AddOnContainer.Data data) => data.value_0 / TenThousand;
}

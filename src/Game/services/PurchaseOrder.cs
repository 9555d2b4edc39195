using System.Globalization;
using System.Numerics;

namespace Game.Services;

/// <summary>
/// What a purchase pays for, fixed when it starts: the product row, and by kind the product group
/// (<see cref="Target"/>), the gold amount (<see cref="Amount"/>), or the treasure and its levels.
/// It travels with the payment as the store's payload, so a payment granted at a later start grants
/// the same. <see cref="Granted"/> lists the items once granted.
/// </summary>
public sealed class PurchaseOrder(PurchaseKind kind, int productIdx, int target = 0, BigInteger amount = default)
{
    public PurchaseKind Kind { get; } = kind;
    public int ProductIdx { get; } = productIdx;
    public int Target { get; } = target;
    public BigInteger Amount { get; } = amount;

    /// <summary>The items added by the grant, in order (empty before it).</summary>
    public List<(int ItemIdx, BigInteger Amount)> Granted { get; } = [];

    public string Payload => string.Join(';', (int)Kind, ProductIdx.ToString(CultureInfo.InvariantCulture),
        Target.ToString(CultureInfo.InvariantCulture), Amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>The order of a payload; null for anything else.</summary>
    public static PurchaseOrder? Parse(string? payload)
    {
        var parts = payload?.Split(';');
        if (parts is not { Length: 4 }) return null;
        var styles = NumberStyles.AllowLeadingSign;
        var culture = CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[0], styles, culture, out var kind) || !Enum.IsDefined((PurchaseKind)kind)) return null;
        if (!int.TryParse(parts[1], styles, culture, out var product) || !int.TryParse(parts[2], styles, culture, out var target)) return null;
        if (!BigInteger.TryParse(parts[3], NumberStyles.None, culture, out var amount)) return null;
        return new PurchaseOrder((PurchaseKind)kind, product, target, amount);
    }
}

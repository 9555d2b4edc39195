namespace Game.Services;

/// <summary>How a purchase in the offline store ends: the player's choice in its dialog, or a script's.</summary>
public enum StoreOutcome
{
    Buy = 0,
    Cancel = 1,

    /// <summary>The payment is declined.</summary>
    Fail = 2,

    /// <summary>The payment is left to be settled; the store settles it at its next start.</summary>
    Pending = 3,

    /// <summary>Paid, but reported without a receipt (scripts only).</summary>
    NoReceipt = 4,

    /// <summary>Paid, but reported with a receipt that does not verify (scripts only).</summary>
    BadReceipt = 5,
}

namespace Game.Battle;

/// <summary>
/// One hit as the map booked it: its number and its pieces in booking order. The map knows an
/// unapplied hit by its number, so a piece list can serve a later hit once its own has applied: read
/// the pieces before the hit applies or in the frame it applies, never later.
/// </summary>
public readonly struct PixelBooking
{
    internal PixelBooking(long id, List<PixelDamageData> pieces)
    {
        Id = id;
        Pieces = pieces;
    }

    /// <summary>The booking's number on its map; 0 for no booking.</summary>
    public long Id { get; }

    /// <summary>The pieces in booking order; none for no booking.</summary>
    public List<PixelDamageData>? Pieces { get; }
}

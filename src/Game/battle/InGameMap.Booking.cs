using Game.Core;

namespace Game.Battle;

// Booking at throw time: the damage is spread one layer per pixel in rotation within a step, so
// all pixels of a step wear down together; the thrower carries the pieces to the map.
public partial class InGameMap
{
    // Piece lists of applied or forgotten hits: they go back to booking in the next frame, once
    // everyone told of the hit in its own frame is done reading them.
    private readonly Stack<List<PixelDamageData>> _freePieceLists = new();
    private readonly List<List<PixelDamageData>> _spentPieceLists = new();
    private long _lastBookingId;

    /// <summary>Applied hits of this map, kept to carry later throws.</summary>
    internal readonly Stack<BookedProjectileHit> FreeHits = new();

    /// <summary>
    /// Books one projectile's damage (the argument is the damage) on the chain from the current pixel:
    /// one piece per layer broken plus at most one partial piece. None when no battle runs or nothing is left.
    /// </summary>
    public PixelBooking? GetPixelDamageDataListAndUpdateNextPixel(BigDecimal pixel_count_to_break)
    {
        if (!_isBattleRunning || _curPixelPlane == null) return null;
        var list = _freePieceLists.Count > 0 ? _freePieceLists.Pop() : new List<PixelDamageData>();
        var solidValue = Stage.solid_value;
        // A hit of thousands of layers takes a layer's value thousands of times: counted on plain units where the values allow.
        var remaining = new BigDecimalCountdown(pixel_count_to_break, solidValue, _curPixelPlane.ScheduledSolidValue);
        while (remaining.IsPositive && _curPixelPlane != null)
        {
            var pixel = _curPixelPlane;
            var scheduled = pixel.ScheduledSolidValue;
            if (!remaining.TryTake(scheduled))
            {
                var rest = remaining.Value;
                pixel.DecreaseScheduledSolidValue(rest);
                list.Add(new PixelDamageData(pixel, rest));
                break;
            }
            pixel.DecreaseScheduledHp();
            pixel.ResetScheduledSolidValue(solidValue);
            list.Add(new PixelDamageData(pixel, scheduled));
            _curPixelPlane = _GetNextPixelPlane(pixel);
        }
        if (list.Count == 0)
        {
            _freePieceLists.Push(list);
            return null;
        }
        var id = ++_lastBookingId;
        _bookedHits.Add(id, list);
        return new PixelBooking(id, list);
    }

    /// <summary>The pieces of the hits that left the booking in an earlier frame can be booked again.</summary>
    private void _RecycleSpentPieceLists()
    {
        foreach (var list in _spentPieceLists)
        {
            list.Clear();
            _freePieceLists.Push(list);
        }
        _spentPieceLists.Clear();
    }

    /// <summary>In rotation: the step's next pixel, back to the step's first after its last, and on along the chain once a pixel has no layers left to book.</summary>
    private PixelPlane? _GetNextPixelPlane(PixelPlane cur)
    {
        var pixels = Stage.MonsterPixelListContainer;
        if (pixels == null) return null;
        if (cur.ScheduledHp <= 0 || pixels.GetLastData(cur.Step)?.indexInStep != cur.IndexInStep)
        {
            if (cur.NextStep == -1 || cur.NextIndexInStep == -1) return null;
            return _PixelOf(pixels.GetData(cur.NextStep, cur.NextIndexInStep));
        }
        return _PixelOf(pixels.GetData(cur.Step, 0));
    }
}

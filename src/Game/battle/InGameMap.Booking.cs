using Game.Core;

namespace Game.Battle;

// Booking at throw time: the damage is spread one layer per pixel in rotation within a step, so
// all pixels of a step wear down together; the thrower carries the pieces to the map.
public partial class InGameMap
{
    private readonly List<PixelDamageData> _bookingScratch = new();

    /// <summary>
    /// Books one projectile's damage (the argument is the damage) on the chain from the current pixel:
    /// one piece per layer broken plus at most one partial piece. Null when no battle runs or nothing is left.
    /// </summary>
    public List<PixelDamageData>? GetPixelDamageDataListAndUpdateNextPixel(BigDecimal pixel_count_to_break)
    {
        if (!_isBattleRunning || _curPixelPlane == null) return null;
        // The pieces gather in a list kept for every hit; the hit gets an exact-size copy, since it
        // holds its list until applied and a growing list would copy itself over and over.
        var list = _bookingScratch;
        list.Clear();
        var remaining = pixel_count_to_break;
        var solidValue = Stage.solid_value;
        while (remaining > BigDecimal.Zero && _curPixelPlane != null)
        {
            var pixel = _curPixelPlane;
            var scheduled = pixel.ScheduledSolidValue;
            if (scheduled > remaining)
            {
                pixel.DecreaseScheduledSolidValue(remaining);
                list.Add(new PixelDamageData(pixel, remaining));
                break;
            }
            pixel.DecreaseScheduledHp();
            pixel.ResetScheduledSolidValue(solidValue);
            remaining -= scheduled;
            list.Add(new PixelDamageData(pixel, scheduled));
            _curPixelPlane = _GetNextPixelPlane(pixel);
        }
        var booked = new List<PixelDamageData>(list);
        list.Clear();
        if (booked.Count > 0) _bookedHits.Add(booked);
        return booked;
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

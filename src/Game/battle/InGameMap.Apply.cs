using System.Numerics;
using System.Runtime.InteropServices;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

// Applying at arrival: the pieces are subtracted as they were booked, so when projectiles arrive
// out of order the layer still ends at zero, only on the last piece to arrive.
public partial class InGameMap
{
    /// <summary>
    /// Applies a hit booked on this map, once: no booking, a hit already applied and a hit of an
    /// earlier map are refused without effect.
    /// </summary>
    public void OpenPixel(in PixelBooking booking, out OpenPixelResult openPixelResult)
    {
        if (_pixelList == null || !_bookedHits.Remove(booking.Id, out var list))
        {
            openPixelResult = new OpenPixelResult(null, 0, false, false);
            return;
        }
        _spentPieceLists.Add(list);
        _OpenPixel(list, out openPixelResult);
    }

    private void _OpenPixel(List<PixelDamageData> list, out OpenPixelResult result)
    {
        var states = new OpenPixelState[list.Count];
        Array.Fill(states, OpenPixelState.DecreaseSolidValue);

        var broken = 0;
        var isClear = false;
        var solidValue = Stage.solid_value;
        // Thousands of pieces of one layer value: counted on plain units where the values allow.
        var units = BigDecimalUnits.Of(solidValue, solidValue, solidValue);
        var pixels = Stage.MonsterPixelListContainer;
        var pieces = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < pieces.Length; i++)
        {
            ref readonly var entry = ref pieces[i];
            var pixel = _CellOf(entry);
            if (pixel == null)
            {
                // A piece of another map (or of pixels already gone): what was applied stays, nothing is paid.
                result = new OpenPixelResult(states, broken, isClear, false);
                return;
            }
            if (!pixel.TakeDamage(entry.damage, solidValue, units))
            {
                _QueueBreakEffect(EffectType.DecreaseSoildValue, pixel);
                continue;
            }
            if (pixel.Hp == 0) _openPixelCountByStep![pixel.Step]++;
            _QueueBreakEffect(pixel.Hp <= 0 ? EffectType.OpenPixel : pixel.Hp == 1 ? EffectType.RemovePixelHardwall : EffectType.DecreasePixelHp, pixel);
            if (_IsStepOpen(pixels, pixel.Step))
            {
                _StartCoOfOpenStepByDiagonal(pixel.Step);
                _curLeftStepNum--;
                states[i] = OpenPixelState.OpenStep;
            }
            else
            {
                states[i] = _IsLastOfStep(pixels, pixel) ? OpenPixelState.DecreaseStepHp : OpenPixelState.OpenPixel;
            }
            broken++;
            if (_curLeftStepNum == 0)
            {
                isClear = true;
                if (_isFistProjectile) ConditionConnecter.Instance!.AddConditionValue(ConditionType.CompleteBattleByOneProjectile, 1, -1);
            }
        }
        _isFistProjectile = false;

        var hub = LocalInfoConnecter.Instance!;
        var gold = DefsStat.GetBaseGetGoldvalue(StatManager.Instance!.GetTotalStat(UnitType.Worker, 0), Stage.get_gold) * broken;
        hub.LocalBasicCurrencyInfo.AddItem(BasicCurrencyType.Gold, gold, LogRefType.NONE, false);
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.OpenPixel, broken, -1);
        result = new OpenPixelResult(states, broken, isClear, true);
    }

    /// <summary>The live cell the piece was booked on, or none when it belongs to another map or is gone.</summary>
    private PixelPlane? _CellOf(in PixelDamageData entry)
    {
        var pixel = entry.pixelPlane;
        if (pixel == null || !pixel.IsActivated || entry.mapSerial != _mapSerial || pixel.MapSerial != _mapSerial) return null;
        if (pixel.Index < 0 || pixel.Index >= _pixelList!.Count) return null;
        var cell = _pixelList[pixel.Index];
        return ReferenceEquals(cell, pixel) ? cell : null;
    }

    /// <summary>Every pixel of the step is open; kept as a count per step so a hit breaking thousands of layers stays cheap.</summary>
    private bool _IsStepOpen(MonsterPixelListContainer? pixels, int step) =>
        _openPixelCountByStep![step] == pixels?.GetStePixelNum(step);

    private static bool _IsLastOfStep(MonsterPixelListContainer? pixels, PixelPlane pixel) =>
        pixels?.GetLastData(pixel.Step)?.indexInStep == pixel.IndexInStep;

    private void _QueueBreakEffect(EffectType type, PixelPlane pixel)
    {
        var position = pixel.Transform.Position;
        _createEffectQueue.Enqueue(new BreakEffect(type, new Vector2(position.X, position.Y), pixel.Transform.LossyScale));
    }
}

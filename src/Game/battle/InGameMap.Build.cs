/*
 * Turns the monster's picture size and pixel tables into the live grid that booking, applying and
 * the sweeps work on. CreateMap clears the old map and then starts _CoCreateMap, which fills
 * _pixelList over several frames with one slot per picture cell, row by row from the top. Once the
 * grid is complete, the routine sets _curPixelPlane, where booking begins, builds the diagonal
 * lists and only then calls back. The step range from _DrawRange decides both which cells get a
 * plane and how many steps must open before the monster is cleared.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// Building the grid: row 0 in the first frame, then a few rows per frame, with the grid at zero scale.
public partial class InGameMap
{
    /// <summary>Pixel rows built between two frames' ends.</summary>
    protected virtual int RowsPerFrame => 5;

    private void _StartCoCreateMap(Action? callback)
    {
        // The build appends through the _pixelList field, so two builds running at once would mix
        // their cells in one list.
        _StopRoutine(ref _coCreateMap);
        _coCreateMap = StartRoutine(_CoCreateMap(callback));
    }

    /// <summary>A missing picture or a pixel table that does not match the picture ends the build without its callback.</summary>
    private IEnumerator _CoCreateMap(Action? callback)
    {
        var stage = Stage;
        var monster = stage.MonsterData;
        var sprite = monster == null ? null : MonsterImageCollector?.Invoke(stage.pak_idx, monster.image_key);
        if (monster == null || sprite == null)
        {
            Log.Warn($"pixel map: monster {stage.monster_idx} has no picture; the battle waits");
            yield break;
        }
        yield return YieldInstructionCache.WaitForEndOfFrame;

        var pixels = stage.MonsterPixelListContainer;
        var steps = stage.MonsterPixelStepContainer;
        var width = sprite.Region.Width;
        var height = sprite.Region.Height;
        if (pixels == null || steps == null)
        {
            Log.Warn($"pixel map: monster {stage.monster_idx} has no pixel tables; the battle waits");
            yield break;
        }

        var (first, last) = _DrawRange(stage, steps);
        // _OpenPixel counts this down and reports a clear at zero. With a range of 1 to 4 where
        // step 3 has no pixels, it starts at 3.
        _curLeftStepNum = _CountStepsToOpen(pixels, first, last);
        var drawHp = steps.GetData(first)?.pixel_hp ?? 0;

        MonsterImagePlane?.SetSprite(sprite, new Vector2(width, height), monster.image_plane_scale, monster, stage);

        var cells = width * height;
        _openPixelCountByStep = new int[steps.GetStepNum()];
        _pixelList = new List<PixelPlane?>(cells);
        var rows = pixels.GetTotalData();
        if (rows.Count != cells)
        {
            Log.Warn($"pixel map: monster {stage.monster_idx} has {rows.Count} pixel rows for a {width}x{height} picture; the battle waits");
            yield break;
        }

        var root = PixelPlaneRoot;
        var rootScale = root?.LocalScale ?? Vector3.One;
        if (root != null) root.LocalScale = Vector3.Zero;
        var serial = ++_mapSerial;
        var solidValue = stage.solid_value;
        var pool = ObjectPoolManager.Instance!;
        var drawn = 0;
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                var row = rows[c + width * r];
                if (row == null || DefsInGame.IsStepBg(row.step) || row.step < first || row.step > last)
                {
                    // The empty slot keeps list index and picture cell equal, which _CellOf and
                    // _PixelOf rely on.
                    _pixelList.Add(null);
                    continue;
                }
                var next = pixels.GetNextPixelData(row.step, row.indexInStep);
                var plane = (PixelPlane?)pool.CreatePixelPlane()
                    ?? throw new InvalidOperationException("pixel map: the pixel-plane pool gave no plane");
                plane.MapSerial = serial;
                // A next step of -1 ends the booking chain. Positions are centred with y upwards:
                // in a picture 5 wide and 3 high, columns run from -2 to 2 and rows from 1 down to
                // -1.
                plane.Init(c + width * r, row.step, row.indexInStep, next?.step ?? -1, next?.indexInStep ?? -1, solidValue, drawHp,
                    new Vector2(c - (width - 1) / 2f, (height - 1) / 2f - r), false, false);
                _pixelList.Add(plane);
                drawn++;
            }
            // With 5 rows per frame the waits come after rows 0, 5, 10 and so on.
            if (r % RowsPerFrame == 0) yield return YieldInstructionCache.WaitForEndOfFrame;
        }

        if (root != null) root.LocalScale = new Vector3(monster.image_plane_scale, monster.image_plane_scale, rootScale.Z);
        yield return YieldInstructionCache.WaitForEndOfFrame;

        _curPixelPlane = _PixelOf(pixels.GetData(first, 0));
        // Every layer queues one break effect: room for all of them now, not while the hits land.
        _createEffectQueue.EnsureCapacity(drawn * Math.Max(drawHp, 1));
        _InitPixelIndexListByDiagonal(width, height, steps.GetStepNum());
        // Cleared before the callback, so a callback that removes or rebuilds the map neither
        // stops this routine nor loses the handle of a new one.
        _coCreateMap = null;
        callback?.Invoke();
    }

    /// <summary>Every step but the background; in a boss battle with a step range, that range.</summary>
    private static (int first, int last) _DrawRange(StageContainer stage, MonsterPixelStepContainer steps)
    {
        var boss = stage.OnBossMonsterBattle ? stage.BossData : null;
        // Both ends must be set; a -1 in either falls back to the full range.
        if (boss != null && boss.minStep != -1 && boss.maxStep != -1) return (boss.minStep, boss.maxStep);
        return (1, steps.GetStepNum() - 1);
    }

    /// <summary>Steps of the range that have pixels: a step without any can never open, so it is not waited for.</summary>
    private static int _CountStepsToOpen(MonsterPixelListContainer pixels, int first, int last)
    {
        var count = 0;
        for (var step = first; step <= last; step++)
        {
            if (pixels.GetStePixelNum(step) > 0) count++;
        }
        return count;
    }

    /// <summary>The anti-diagonal lists of every step, each by increasing row, for the step-open sweep.</summary>
    private void _InitPixelIndexListByDiagonal(int width, int height, int stepNum)
    {
        var diagonals = width + height - 1;
        var lists = new List<int>[stepNum][];
        for (var s = 0; s < stepNum; s++)
        {
            lists[s] = new List<int>[diagonals];
            for (var d = 0; d < diagonals; d++) lists[s][d] = new List<int>();
        }
        for (var start = 0; start < width + height - 1; start++)
        {
            // Starts run along the top row, then down the right column. In a grid 4 wide and 3
            // high, start 3 gives (0,3), (1,2), (2,1) and start 5 gives only (2,3).
            var (r, c) = start < width ? (0, start) : (start - width + 1, width - 1);
            for (; r < height && c >= 0; r++, c--)
            {
                var index = r * width + c;
                var plane = _pixelList![index];
                if (plane == null || DefsInGame.IsStepBg(plane.Step) || plane.Step >= stepNum) continue;
                lists[plane.Step][r + c].Add(index);
            }
        }
        _pixelIndexListByStepDiagonal = lists;
    }

    /// <summary>
    /// Gives null for a missing row, an index outside the grid or an undrawn cell; booking takes
    /// that as the end of the chain.
    /// </summary>
    private PixelPlane? _PixelOf(MonsterPixelListContainer.Data? row)
    {
        if (row == null || _pixelList == null || row.idx < 0 || row.idx >= _pixelList.Count) return null;
        return _pixelList[row.idx];
    }
}

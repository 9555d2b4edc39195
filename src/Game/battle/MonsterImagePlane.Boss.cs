using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// The boss picture: a boss fought in a later chapter shows the parts fought before (and the present
// part, under the pixels) in their own colours, the parts still to come as flat silhouettes, and a
// transparent background. The recoloured texture is made at run time and cached per boss monster.
public sealed partial class MonsterImagePlane
{
    // A step colour with this alpha means: keep the picture's own colour.
    private const float OwnColourAlpha = -2f;

    private int _curCachedBossMonsterIdxOfBossMonaterImage = -1;
    private int _curCachedBossOrderOfBossMonaterImage = -1;
    private Sprite? _bossMonsterImage;
    private Routine? _coSetSprite;

    /// <summary>The cached recoloured boss picture, or none.</summary>
    public Sprite? BossMonsterImage => _bossMonsterImage;

    public void SetSprite(Sprite sprite, Vector2 spriteSize, float scale, MonsterContainer.Data monsterData, StageContainer stageContainer)
    {
        _InitSprite(scale);
        _LoadSpineAnimation(monsterData, scale);
        _InitSpineAnimation();
        _StartCoSetSprite(sprite, spriteSize, stageContainer);
    }

    private void _InitSprite(float scale)
    {
        if (SpriteScaleRoot != null) SpriteScaleRoot.LocalScale = new Vector3(scale, scale, Transform.LocalScale.Z);
        _ShowPicture(false);
    }

    private void _StartCoSetSprite(Sprite sprite, Vector2 spriteSize, StageContainer stageContainer)
    {
        _StopCoSetSprite();
        _coSetSprite = StartRoutine(_CoSetSprite(sprite, spriteSize, stageContainer));
    }

    private void _StopCoSetSprite()
    {
        if (_coSetSprite != null) StopRoutine(_coSetSprite);
        _coSetSprite = null;
    }

    private IEnumerator _CoSetSprite(Sprite sprite, Vector2 spriteSize, StageContainer stage)
    {
        var boss = stage.OnBossMonsterBattle ? stage.BossData : null;
        var steps = stage.MonsterPixelStepContainer;
        var pixels = stage.MonsterPixelListContainer;
        if (boss == null || steps == null || pixels == null || boss.maxStep == steps.GetStepNum())
        {
            SetSprite(sprite, spriteSize);
            yield break;
        }
        if (_bossMonsterImage != null && _curCachedBossMonsterIdxOfBossMonaterImage == stage.boss_monster_idx
            && _curCachedBossOrderOfBossMonaterImage == stage.boss_order)
        {
            SetSprite(_bossMonsterImage, spriteSize);
            yield break;
        }
        var colours = _GetPixelColorListBasedStep(steps.GetStepNum(), stage.boss_monster_idx, stage.boss_order);
        _CreateBossMonsterImage(sprite, stage.boss_monster_idx, stage.boss_order);
        yield return null;
        _ChangePixelColorOfBossMonsterImage(sprite, pixels, colours);
        SetSprite(_bossMonsterImage, spriteSize);
        _coSetSprite = null;
    }

    /// <summary>
    /// The colour of every step: the steps of the orders fought so far keep the picture's colour; the
    /// steps of the orders to come take their Shader colour (clear without a row); the rest is clear.
    /// </summary>
    public static Color[] _GetPixelColorListBasedStep(int stepNum, int boss_monster_idx, int boss_order)
    {
        var colours = new Color[stepNum];
        for (var order = 1; order <= boss_order; order++)
        {
            var row = Metadata.BossContainer.GetData(boss_monster_idx, order);
            if (row != null) _Fill(colours, row.minStep, row.maxStep, new Color(0, 0, 0, OwnColourAlpha));
        }
        for (var order = boss_order + 1; order <= DefsMetadata.STAGE_VARIABLE_CHAPTER_IDX; order++)
        {
            var row = Metadata.BossContainer.GetData(boss_monster_idx, order);
            if (row == null || row.minStep > row.maxStep) continue;
            var shader = Metadata.ShaderContainer.GetData(row.shader_idx);
            var colour = shader?.Color ?? Color.Clear;
            _Fill(colours, row.minStep, row.maxStep, colour);
        }
        if (stepNum > 0) colours[0] = Color.Clear;
        return colours;
    }

    private static void _Fill(Color[] colours, int first, int last, Color colour)
    {
        for (var step = Math.Max(first, 0); step <= last && step < colours.Length; step++) colours[step] = colour;
    }

    /// <summary>The same boss monster reuses its texture (only the cached order changes); another one gets a fresh copy of its picture.</summary>
    private void _CreateBossMonsterImage(Sprite sprite, int boss_monster_idx, int boss_order)
    {
        _curCachedBossOrderOfBossMonaterImage = boss_order;
        if (_bossMonsterImage != null && _curCachedBossMonsterIdxOfBossMonaterImage == boss_monster_idx) return;
        var region = sprite.Region;
        var texture = new Texture(region.Width, region.Height, $"boss_{boss_monster_idx}") { PointFilter = true };
        for (var y = 0; y < region.Height; y++)
        {
            Array.Copy(sprite.Texture.Pixels, (region.Y + y) * sprite.Texture.Width + region.X, texture.Pixels, y * region.Width, region.Width);
        }
        texture.Apply();
        _curCachedBossMonsterIdxOfBossMonaterImage = boss_monster_idx;
        _bossMonsterImage = new Sprite(texture, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: Sprite.DefaultPixelsPerUnit);
    }

    /// <summary>
    /// Writes every cell of the pixel table: the picture's own colour where its step keeps it, else the
    /// step's colour. Table row 0 is the picture's top row.
    /// </summary>
    private void _ChangePixelColorOfBossMonsterImage(Sprite sprite, MonsterPixelListContainer pixels, Color[] colours)
    {
        var target = _bossMonsterImage!.Texture;
        var width = target.Width;
        var rows = pixels.GetTotalData();
        var region = sprite.Region;
        for (var i = 0; i < rows.Count && i < width * target.Height; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            var (x, y) = (i % width, i / width);
            var colour = row.step < colours.Length ? colours[row.step] : Color.Clear;
            target.Pixels[y * width + x] = colour.A < -1f
                ? sprite.Texture.Pixels[(region.Y + y) * sprite.Texture.Width + region.X + x]
                : colour.ToRgba32();
        }
        target.Apply();
    }
}

using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Routines;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// Shows the battle's hits: the damage number over the first hit pixel, coins where pixels lost hit
/// points, a shake of the monster; every hit, whoever threw it, feeds the real-time DPS meter.
/// </summary>
public partial class InGameDamage : Component
{
    public enum PivotType
    {
        LeftTop = 0,
        LeftMiddle = 1,
        LeftBottom = 2,
        RightTop = 3,
        RightMiddle = 4,
        RightBottom = 5,
        MAX = 6,
    }

    private float _leftRightBoundary = -2f;
    private float _topMiddleBoundary = -2f;
    private float _middleBottomBoundary = -2f;

    /// <summary>The object that is shaken (the monster's root); may be absent.</summary>
    public Transform? DamageAnimationRoot { get; set; }

    /// <summary>Coin landing pivots by <see cref="PivotType"/>.</summary>
    public Transform?[] EffectPivotList { get; } = new Transform?[(int)PivotType.MAX];

    public int DamageAnimationVibrato { get; set; } = 10;
    public float DamageAnimationRandomness { get; set; } = 90f;
    public float EffectSpreadRange { get; set; } = 0.5f;

    /// <summary>Places the damage numbers of hits that land together; none puts each over its hit.</summary>
    public DamageNumberStack? NumberStack { get; set; }

    /// <summary>Spread of the coins.</summary>
    public IRandomSource Random { get; set; } = new SeededRandom();

    public void Init()
    {
        var leftTop = _PivotPosition(PivotType.LeftTop);
        var leftMiddle = _PivotPosition(PivotType.LeftMiddle);
        var leftBottom = _PivotPosition(PivotType.LeftBottom);
        var rightTop = _PivotPosition(PivotType.RightTop);
        _leftRightBoundary = leftTop.X + (rightTop.X - leftTop.X) * 0.5f;
        _topMiddleBoundary = leftMiddle.Y + (leftTop.Y - leftMiddle.Y) * 0.5f;
        _middleBottomBoundary = leftBottom.Y + (leftMiddle.Y - leftBottom.Y) * 0.5f;
        _curDamagePerSecondBuffer = BigDecimal.Zero;
        _StartCoUpdateRealTimeDPS();
    }

    public void Release()
    {
        _StopCoUpdateRealTimeDPS();
        _StopDamageAnimation();
    }

    /// <summary>An applied hit from the pixel map, shown over its first booked pixel.</summary>
    public void OpenPixel(ProjectileDamageData projectileDamageData, int decreasedHpPixelNum)
    {
        var list = projectileDamageData.pixelDamageDataList;
        var firstPixel = list is { Count: > 0 } && list[0].pixelPlane.IsAlive() ? list[0].pixelPlane.Transform : null;
        OpenPixel(projectileDamageData.thrower, projectileDamageData.totalDamage, projectileDamageData.damageType, firstPixel, decreasedHpPixelNum);
    }

    /// <summary>
    /// An applied hit: its thrower, damage and kind, the first pixel of its booking (none when it lost
    /// its plane) and how many pixels lost hit points.
    /// </summary>
    public void OpenPixel(UnitType thrower, BigDecimal totalDamage, DamageType damageType, Transform? firstPixel, int decreasedHpPixelNum)
    {
        _curDamagePerSecondBuffer += totalDamage;
        if (thrower != UnitType.Worker || firstPixel == null || !firstPixel.GameObject.IsAlive()) return;
        var position = firstPixel.Position;
        if (decreasedHpPixelNum > 0)
        {
            _StartCoPlayDamageAnimation(damageType);
            _CreateEffectGetGold(position, decreasedHpPixelNum);
        }
        var at = NumberStack?.Place(new Vector2(position.X, position.Y), GameObject.World.Time.Time) ?? new Vector2(position.X, position.Y);
        var damage = ObjectPoolManager.Instance!.CreateEffect<EffectDamage>(DamageEffectType(damageType), at.X, at.Y);
        damage?.SetDamageText(totalDamage);
    }

    /// <summary>The damage-number style of a damage kind.</summary>
    public static EffectType DamageEffectType(DamageType damageType) => damageType switch
    {
        DamageType.ExtraCritical => EffectType.Damage_ExtraCritical,
        DamageType.Critical => EffectType.Damage_Critical,
        _ => EffectType.Damage_Basic,
    };

    /// <summary>Coin particles for pixels that lost hit points: one per step of the variable, up to the limit.</summary>
    public static int CoinCount(int decreasedHpPixelNum)
    {
        float variable = DefsMetadata.BROKEN_PIXEL_TO_DROP_COIN_VARIABLE;
        int steps = variable > 0f ? (int)MathF.Floor((decreasedHpPixelNum - 1) / variable) + 1 : 1;
        return Math.Min(DefsMetadata.BROKEN_PIXEL_TO_DROP_COIN_LIMIT, steps);
    }

    /// <summary>The pivot whose coin area holds the position; a position on a boundary belongs to the lower row and the left column.</summary>
    public PivotType GetPivotType(Vector2 position)
    {
        bool right = position.X > _leftRightBoundary;
        if (position.Y <= _middleBottomBoundary) return right ? PivotType.RightBottom : PivotType.LeftBottom;
        if (position.Y > _topMiddleBoundary) return right ? PivotType.RightTop : PivotType.LeftTop;
        return right ? PivotType.RightMiddle : PivotType.LeftMiddle;
    }

    private void _CreateEffectGetGold(Vector3 pixelPosition, int decreasedHpPixelNum)
    {
        var pivot = _PivotPosition(GetPivotType(new Vector2(pixelPosition.X, pixelPosition.Y)));
        float x = pivot.X + Random.Range(-EffectSpreadRange, EffectSpreadRange);
        float y = pivot.Y + Random.Range(-EffectSpreadRange, EffectSpreadRange);
        ObjectPoolManager.Instance!.CreateEffect<EffectGetGold>(EffectType.GetGold, x, y)?.SetParticleNum(CoinCount(decreasedHpPixelNum));
    }

    private Vector3 _PivotPosition(PivotType type) => EffectPivotList[(int)type]?.Position ?? Vector3.Zero;
}

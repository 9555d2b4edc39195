using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// One pixel of the monster grid, pooled. It knows its place in the breaking chain, the damage its
/// current layer still needs and its layers left, each twice: as booked when projectiles are thrown
/// and as applied when they arrive.
/// </summary>
public sealed class PixelPlane : ObjectBase
{
    private const float OpenStepDespawnSeconds = 1f;

    private int _index = -1;
    private int _step = -1;
    private int _indexInStep = -1;
    private int _nextStep = -1;
    private int _nextIndexInStep = -1;
    private BigDecimal _solidValue = BigDecimal.One;
    // While hits land in whole units, the applied value is a count of them instead of _solidValue.
    private long _solidCount;
    private BigDecimalUnits _solidUnits;
    private bool _solidCounted;
    private BigDecimal _scheduledSolidValue = BigDecimal.One;
    private int _hp = -1;
    private int _scheduledHp = -1;
    private bool _isOpen;
    private bool _isStepOpen;

    /// <summary>The pixel's picture; set by its template.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>The child that plays the step-open animation; set by its template.</summary>
    public GameObject? OpenStepAnimation { get; set; }

    // The looks of an open pixel, a pixel with one layer left and a hard pixel (tinted by its layers).
    public Sprite? OpenSprite { get; set; }
    public Sprite? BaseSprite { get; set; }
    public Sprite? HardwallSprite { get; set; }

    /// <summary>The map build that placed this plane; hits booked on another build are refused.</summary>
    internal int MapSerial { get; set; }

    public int Index => _index;
    public int Step => _step;
    public int IndexInStep => _indexInStep;
    public int NextStep => _nextStep;
    public int NextIndexInStep => _nextIndexInStep;
    public BigDecimal SolidValue => _solidCounted ? _solidUnits.ToValue(_solidCount) : _solidValue;
    public BigDecimal ScheduledSolidValue => _scheduledSolidValue;
    public int Hp => _hp;
    public int ScheduledHp => _scheduledHp;
    public bool IsOpen => _isOpen;
    public bool IsStepOpen => _isStepOpen;

    public void Init(int index, int step, int indexInStep, int nextStep, int nextIndexInStep, BigDecimal solid_value, int hp,
        Vector2 localPos, bool isOpen, bool isStepOpen)
    {
        _index = index;
        _step = step;
        _indexInStep = indexInStep;
        _nextStep = nextStep;
        _nextIndexInStep = nextIndexInStep;
        _scheduledHp = hp;
        Transform.LocalPosition = new Vector3(localPos, 0f);
        _solidValue = solid_value;
        _solidCounted = false;
        _scheduledSolidValue = solid_value;
        _SetHp(hp);
        _SetOpenState(isOpen);
        SetOpenStepState(isStepOpen, false);
        OpenStepAnimation?.SetActive(false);
    }

    public void DecreaseScheduledSolidValue(BigDecimal amount) => _scheduledSolidValue -= amount;
    public void ResetScheduledSolidValue(BigDecimal value) => _scheduledSolidValue = value;
    public void DecreaseScheduledHp() => _scheduledHp--;

    /// <summary>
    /// Applies a piece of a hit to the layer: takes its damage off, and when nothing is left the pixel
    /// loses the layer and the next one starts at <paramref name="layerValue"/> less what the piece went
    /// past zero. True when the layer broke. Counted on <paramref name="units"/> while every value fits them.
    /// </summary>
    public bool TakeDamage(in BigDecimal damage, in BigDecimal layerValue, in BigDecimalUnits units)
    {
        if (_TryTakeCounted(damage, layerValue, units, out var broke)) return broke;
        var rest = SolidValue - damage;
        _solidCounted = false;
        if (rest > BigDecimal.Zero)
        {
            _solidValue = rest;
            return false;
        }
        _solidValue = layerValue + rest;
        _SetHp(_hp - 1);
        return true;
    }

    private bool _TryTakeCounted(in BigDecimal damage, in BigDecimal layerValue, in BigDecimalUnits units, out bool broke)
    {
        broke = false;
        long count = _solidCount;
        if (!(_solidCounted && _solidUnits.Equals(units)) && !units.TryCount(SolidValue, out count)) return false;
        if (!units.TryCount(damage, out var taken) || !BigDecimalUnits.TrySubtract(count, taken, out var rest)) return false;
        if (rest <= 0)
        {
            if (!units.TryCount(layerValue, out var layer) || !BigDecimalUnits.TryAdd(layer, rest, out rest)) return false;
            broke = true;
        }
        _solidCount = rest;
        _solidUnits = units;
        _solidCounted = true;
        if (broke) _SetHp(_hp - 1);
        return true;
    }

    /// <summary>Hides the pixel once its step is open, returning it to the pool at once or after its open animation.</summary>
    public void SetOpenStepState(bool isStepOpen, bool playAnimation)
    {
        _isStepOpen = isStepOpen;
        if (!isStepOpen)
        {
            _ShowSprite(true);
            return;
        }
        _ShowSprite(false);
        if (!playAnimation)
        {
            Despawn();
            return;
        }
        OpenStepAnimation?.SetActive(true);
        Despawn(OpenStepDespawnSeconds);
    }

    private void _SetHp(int hp)
    {
        _hp = hp;
        if (hp <= 0) _SetOpenState(true);
        else if (hp == 1) _SetPixelBase();
        else _SetPixelHardwall(hp);
    }

    private void _SetOpenState(bool isOpen)
    {
        _isOpen = isOpen;
        if (isOpen) _SetLook(OpenSprite, Color.White);
    }

    private void _SetPixelBase() => _SetLook(BaseSprite, Color.White);

    /// <summary>The hard look tinted by the Hardwall row of the layers left; without a row the look stays.</summary>
    private void _SetPixelHardwall(int hp)
    {
        var row = Metadata.HardwallContainer.GetData(hp);
        if (row == null) return;
        _SetLook(HardwallSprite, row.Color);
    }

    private void _SetLook(Sprite? sprite, Color color)
    {
        if (SpriteRenderer == null) return;
        SpriteRenderer.Sprite = sprite;
        SpriteRenderer.Color = color;
    }

    private void _ShowSprite(bool on)
    {
        if (SpriteRenderer != null) SpriteRenderer.Enabled = on;
    }
}

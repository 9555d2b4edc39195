using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Tweens;
using Game.Core;

namespace Game.Battle;

/// <summary>
/// The thrown object: flies one booked hit from its thrower to the first booked pixel by its move
/// type's pattern and hands the hit over on arrival. The damage was booked when it was thrown, so a
/// projectile that leaves its flight early (the 10-second safety despawn) still hands its hit over.
/// </summary>
public partial class Projectile : ObjectBase
{
    /// <summary>Seconds after which a flight that has not arrived ends.</summary>
    public const float SafetyDespawnSeconds = 10f;

    private const float Unset = -2f;

    private IProjectileHit? _projectileDamageData;
    private Vector3 _targetPixelPos;
    private float _targetScale = Unset;
    private Vector2 _startPos;
    private float _totalMoveDistance = Unset;
    private MoveType _move_Type;
    private float _throw_speed = Unset;
    private float _rotateSpeed = Unset;
    private float _timer = Unset;
    private float _chargingTime = Unset;
    private Vector3 _preTargetPos;
    private Vector3 _prePos;
    private Tween _path;

    /// <summary>The projectile's art; may be absent.</summary>
    public ProjectileAnimation? ProjectileAnimation { get; set; }

    /// <summary>Carries the throw sound, on a child object of its own; may be absent.</summary>
    public EffectBase? EffectBase { get; set; }

    /// <summary>Coin flips of the launch (spin directions).</summary>
    public static IRandomSource Random { get; set; } = new SeededRandom();

    // Each host's launches flip the same coins from the start, whatever rolls a host before it used.
    static Projectile() => HostState.Register(() => Random = new SeededRandom());

    public MoveType CurMoveType => _move_Type;
    public Vector3 TargetPixelPos => _targetPixelPos;
    public float TargetScale => _targetScale;
    public Vector2 StartPos => _startPos;

    /// <summary>Whether the projectile still carries a hit it has not handed over.</summary>
    public bool HasHit => _projectileDamageData != null;

    public void Init(Vector2 startPos, IProjectileHit projectileDamageData, float throw_speed, MoveType move_type, string skin_name,
        string sound_file_name)
    {
        _projectileDamageData = projectileDamageData;
        var pixel = projectileDamageData.FirstPixel;
        if (pixel == null || !pixel.GameObject.IsAlive())
        {
            // Nothing was booked: there is no hit to hand over.
            _projectileDamageData = null;
            Despawn();
            return;
        }
        var pixelPos = pixel.Position;
        var ownZ = Transform.Position.Z;
        _targetPixelPos = new Vector3(pixelPos.X, pixelPos.Y, ownZ);
        _targetScale = pixel.LossyScale.X;
        if (_targetScale < 1f) _targetScale *= 1.2f;
        _move_Type = move_type;
        _throw_speed = throw_speed;

        _startPos = _StartPosition(move_type, startPos);
        if (_FallsFromAbove(move_type)) Transform.Rotation = 180f;
        _totalMoveDistance = Vector2.Distance(_startPos, _Plane(_targetPixelPos));
        Transform.Position = new Vector3(_startPos, ownZ);

        bool isRight = _targetPixelPos.X > Transform.Position.X;
        if (ProjectileAnimation != null)
        {
            ProjectileAnimation.SetRightOrLeft(isRight);
            ProjectileAnimation.SetSkin(skin_name);
        }
        _Launch(isRight);
        _PlayThrowSound(sound_file_name);
        Despawn(SafetyDespawnSeconds);
    }

    /// <summary>Leaving the flight before arriving still hands the booked hit over, once.</summary>
    public override void Despawn()
    {
        if (!IsActivated) return;
        _HandOverHit();
        base.Despawn();
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        _path.Kill();
        _projectileDamageData = null;
    }

    protected override void Update()
    {
        if (!IsActivated || _projectileDamageData == null) return;
        float dt = World.Current.Time.DeltaTime;
        var leadIn = _timer < _chargingTime;
        // A path that has not quite finished on this frame's clock ends on the target now.
        if (!leadIn && _path.IsActive) _path.Kill(complete: true);
        _BeginPlacement();
        Vector3 position;
        if (leadIn)
        {
            _timer += dt;
            position = _LeadIn(dt);
        }
        else
        {
            position = _Flight(dt);
        }
        Transform.SetPlacement(_position, _localRotation, _localScale);
        if (position == _targetPixelPos || Util.Approximately(Transform.Position, _targetPixelPos)) Despawn();
    }

    // The throw's sound from the projectile sounds; a name without a sound plays nothing.
    private void _PlayThrowSound(string sound_file_name)
    {
        if (EffectBase == null || string.IsNullOrEmpty(sound_file_name)) return;
        EffectBase.soundPrefab = ResourceManager.Instance!.ProjectileAudioEventCollector.Get(sound_file_name);
        EffectBase.PlaySound();
    }

    private void _HandOverHit()
    {
        var hit = _projectileDamageData;
        if (hit == null) return;
        _projectileDamageData = null;
        hit.Apply();
    }

    private Vector2 _StartPosition(MoveType type, Vector2 thrower) => type switch
    {
        MoveType.LowRain_Look => new Vector2(_targetPixelPos.X, _targetPixelPos.Y + 10f),
        MoveType.HighRain_Look => new Vector2(_targetPixelPos.X, _targetPixelPos.Y + 25f),
        MoveType.Meteor_Rotation or MoveType.Meteor_Look or MoveType.Meteor_Look_BigScale or MoveType.Meteor_Look_BigScale_5 =>
            new Vector2(_targetPixelPos.X - 8f, _targetPixelPos.Y + 18f),
        _ => thrower,
    };

    private static bool _FallsFromAbove(MoveType type) => type is MoveType.LowRain_Look or MoveType.HighRain_Look
        or MoveType.Meteor_Rotation or MoveType.Meteor_Look or MoveType.Meteor_Look_BigScale or MoveType.Meteor_Look_BigScale_5;

    private static Vector2 _Plane(Vector3 v) => new(v.X, v.Y);
}

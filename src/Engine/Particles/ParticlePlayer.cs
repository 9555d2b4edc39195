using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A particle effect drawn as world sprites. A run lasts <see cref="Duration"/> seconds: bursts fire
/// at their times and the continuous emitter adds <see cref="RatePerSecond"/> particles a second;
/// a looping effect starts a new run when one ends. Particles live in world space (they stay where
/// they were emitted when the object moves), fly with their start speed under gravity and die at
/// the end of their lifetime. <see cref="Emit"/> adds particles on request, playing or not.
/// Storage is allocated once for <see cref="MaxParticles"/>; running allocates nothing.
/// </summary>
public sealed class ParticlePlayer : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateCarry;
    private int _nextBurst;

    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite?.Texture, value?.Texture)) SortKeyChanged();
            _sprite = value;
        }
    }
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }

    /// <summary>Start playing whenever the component becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public float RatePerSecond { get; set; }

    /// <summary>Bursts of each run, by time.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public int MaxParticles { get; set; } = 1000;
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 1f;

    /// <summary>Drawn width in world units (the height follows the sprite's shape).</summary>
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.1f;

    /// <summary>Mean direction of flight in degrees (0 = +x, 90 = up) and the full width of the cone around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start at random points of a circle of this radius around the object.</summary>
    public float EmitRadius { get; set; }

    public Vector2 Gravity { get; set; }
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool FadeOut { get; set; }

    public bool Unscaled { get; set; }
    public Random Random { get; set; } = new();

    public int ParticleCount => _count;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a single run has ended and its particles died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Within a run: bursts and the continuous emitter still add particles.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>Starts a run from its beginning; does nothing while one is running.</summary>
    public void Play()
    {
        if (_emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    /// <summary>Adds up to <paramref name="count"/> particles now (the total stays within <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureStorage();
        var origin = Transform.Position;
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn(new Vector2(origin.X, origin.Y));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected internal override void Update()
    {
        var dt = Unscaled ? GameObject.World.Time.UnscaledDeltaTime : GameObject.World.Time.DeltaTime;
        Simulate(dt);
        if (_emitting) RunEmitters(dt);
        if (!_emitting && _count == 0) _playing = false;
    }

    internal override (Texture? Texture, int Look) BatchTexture => (Sprite?.Texture, 0);

    public override void Emit(DrawList list)
    {
        if (Sprite == null) return;
        var region = Sprite.Region;
        var aspect = region.Width > 0 ? (float)region.Height / region.Width : 1f;
        var pivot = Sprite.Pivot;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var w = p.Size;
            var h = p.Size * aspect;
            ref var cmd = ref list.Add();
            cmd.Texture = Sprite.Texture;
            cmd.Source = region;
            // The unit square's (0,0) is the region's top-left; world y points up.
            cmd.Transform = Matrix3x2.CreateScale(w, -h)
                * Matrix3x2.CreateTranslation(p.Position.X - pivot.X * w, p.Position.Y + (1f - pivot.Y) * h);
            cmd.Color = FadeOut ? StartColor.WithAlpha(StartColor.A * (1f - p.Age / p.Lifetime)) : StartColor;
            cmd.Space = DrawSpace.World;
            cmd.Owner = this;
        }
    }

    private void Simulate(float dt)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void RunEmitters(float dt)
    {
        var end = _time + dt;
        while (end >= Duration)
        {
            FireBursts(Duration);
            EmitRate(Duration - _time);
            if (!Looping || Duration <= 0f)
            {
                _emitting = false;
                _time = Duration;
                return;
            }
            end -= Duration;
            _time = 0f;
            _nextBurst = 0;
        }
        FireBursts(end);
        EmitRate(end - _time);
        _time = end;
    }

    private void FireBursts(float upTo)
    {
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= upTo)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private void EmitRate(float seconds)
    {
        if (RatePerSecond <= 0f || seconds <= 0f) return;
        _rateCarry += RatePerSecond * seconds;
        var whole = (int)_rateCarry;
        _rateCarry -= whole;
        Emit(whole);
    }

    private void Spawn(Vector2 origin)
    {
        var r = Random;
        var angle = (Direction + (r.NextSingle() - 0.5f) * Spread) * MathF.PI / 180f;
        var speed = Between(SpeedMin, SpeedMax);
        var offset = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            var a = r.NextSingle() * 2f * MathF.PI;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (EmitRadius * MathF.Sqrt(r.NextSingle()));
        }
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(1e-3f, Between(LifetimeMin, LifetimeMax)),
            Size = Between(SizeMin, SizeMax),
        };
    }

    private float Between(float min, float max) => min + (max - min) * Random.NextSingle();

    private void EnsureStorage()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length == capacity) return;
        var grown = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }
}

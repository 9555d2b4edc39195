/*
 * Checks particle emission, lifetime, capping, stopping and drawing by stepping a world in fixed
 * slices of 0.1 s. Each test configures a player through a callback, steps the world, and compares
 * particle counts with what the elapsed time should have produced. Long lifetimes keep deaths out
 * of the tests that count emission.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public class ParticlePlayerTests
{
    private readonly World _world;

    public ParticlePlayerTests()
    {
        _world = new World();
        // New game objects join the current world, so this must be set before a test creates one.
        // Otherwise Step would advance a world that does not hold the effect.
        World.Current = _world;
    }

    /// <summary>
    /// Runs the setup before the component is attached, so the settings are already in place when
    /// the player is first enabled. PlayOnEnable is off unless the setup turns it on, and the fixed
    /// seed makes runs repeatable.
    /// </summary>
    private static ParticlePlayer Player(Action<ParticlePlayer> setup)
    {
        var p = new ParticlePlayer { PlayOnEnable = false, Random = new Random(3) };
        setup(p);
        return new GameObject("fx").AddComponent(p);
    }

    private void Step(int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) _world.Step(dt);
    }

    [Fact]
    public void BurstsFireAtTheirTimesOncePerRun()
    {
        var p = Player(p =>
        {
            p.Duration = 1f;
            p.LifetimeMin = p.LifetimeMax = 5f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
            p.Bursts.Add(new ParticleBurst(0.45f, 5));
        });
        p.Play();
        Step(1);
        Assert.Equal(10, p.ParticleCount);
        // This brings the time to 0.5 s, past the second burst at 0.45 s: 10 + 5 = 15.
        Step(4);
        Assert.Equal(15, p.ParticleCount);
        Step(10);
        Assert.Equal(15, p.ParticleCount);
        // At 1.5 s the single run of 1 s is over, but particles that live 5 s keep the effect
        // alive.
        Assert.False(p.IsEmitting);
        Assert.True(p.IsAlive);
    }

    [Fact]
    public void ALoopingEffectRepeatsItsBurstsEveryRun()
    {
        var p = Player(p =>
        {
            p.Duration = 0.5f;
            p.Looping = true;
            p.LifetimeMin = p.LifetimeMax = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        p.Play();
        Step(10);
        // Runs start at 0, 0.5 and 1.0 s.
        Assert.Equal(9, p.ParticleCount);
        Assert.True(p.IsEmitting);
    }

    [Fact]
    public void TheContinuousEmitterAddsItsRateAndCarriesFractions()
    {
        var p = Player(p =>
        {
            p.Duration = 2f;
            p.RatePerSecond = 15f;
            p.LifetimeMin = p.LifetimeMax = 10f;
        });
        p.Play();
        Step(10);
        // Each step owes 15 * 0.1 = 1.5 particles. Carrying the half over gives 15 after ten
        // steps, while dropping it would give only 10.
        Assert.Equal(15, p.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifeAndThenTheEffectIsNoLongerAlive()
    {
        var p = Player(p => { p.Duration = 0.2f; p.LifetimeMin = p.LifetimeMax = 0.5f; });
        p.Play();
        p.Emit(20);
        Assert.Equal(20, p.ParticleCount);
        Step(4);
        // At 0.4 s the 0.2 s run has ended, but the 0.5 s particles still live and keep IsPlaying
        // true. At 0.6 s they are dead and both flags fall.
        Assert.True(p.IsPlaying);
        Step(2);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void EmitOnRequestWorksWithoutPlayingAndRespectsTheCap()
    {
        var p = Player(p => { p.MaxParticles = 50; });
        p.Emit(100);
        // The request is cut to the cap instead of failing: 100 asked, 50 made.
        Assert.Equal(50, p.ParticleCount);
        Assert.False(p.IsPlaying);
        Assert.True(p.IsAlive);
    }

    [Fact]
    public void StopEndsEmissionAndClearRemovesParticles()
    {
        var p = Player(p => { p.Looping = true; p.RatePerSecond = 10f; p.LifetimeMin = p.LifetimeMax = 10f; });
        p.Play();
        Step(5);
        p.Stop();
        var left = p.ParticleCount;
        Step(5);
        Assert.Equal(left, p.ParticleCount);
        // An explicit Stop ends IsPlaying even while particles remain, unlike a run that simply
        // reaches its end.
        Assert.False(p.IsPlaying);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void PlayOnEnableStartsWhenTheObjectIsActivatedAndDisablingClears()
    {
        var p = Player(p => { p.PlayOnEnable = true; p.Bursts.Add(new ParticleBurst(0f, 4)); p.LifetimeMin = p.LifetimeMax = 10f; });
        p.Play();
        Step(1);
        // The explicit Play on a player that also plays on enable still yields one burst of 4, not
        // two.
        Assert.Equal(4, p.ParticleCount);
        p.GameObject.SetActive(false);
        Assert.Equal(0, p.ParticleCount);
        p.GameObject.SetActive(true);
        Step(1);
        // No Play call comes before this, so the 4 particles belong to a fresh run started by the
        // activation.
        Assert.Equal(4, p.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyUnderGravityInWorldSpaceAndDrawAsWorldSprites()
    {
        var texture = new Texture(4, 2);
        var p = Player(p =>
        {
            p.Sprite = new Sprite(texture);
            p.SpeedMin = p.SpeedMax = 0f;
            p.SizeMin = p.SizeMax = 2f;
            p.Gravity = new Vector2(0, -10);
            p.LifetimeMin = p.LifetimeMax = 10f;
        });
        p.Transform.LocalPosition = new Vector3(3, 4, 0);
        p.Emit(1);
        // Moves the emitter after the spawn. The particle must stay near (3, 4), which shows that
        // it lives in world space and does not follow its object.
        p.Transform.LocalPosition = Vector3.Zero;
        Step(1);
        var list = new DrawList();
        // This overload writes draw commands and spawns nothing; the one taking a number spawns.
        p.Emit(list);
        Assert.Equal(1, list.Count);
        var cmd = list[0];
        Assert.Equal(DrawSpace.World, cmd.Space);
        Assert.Same(texture, cmd.Texture);
        var topLeft = Vector2.Transform(Vector2.Zero, cmd.Transform);
        var bottomRight = Vector2.Transform(Vector2.One, cmd.Transform);
        // One step of 0.1 s under gravity 10: velocity -1, so it moved down 0.1 from (3, 4); 2 wide, 1 high.
        Assert.Equal(new Vector2(2f, 4.4f), topLeft);
        Assert.Equal(new Vector2(4f, 3.4f), bottomRight);
        Assert.Contains(p, WorldRenderers.Of(_world).Items);
    }
}

/*
 * Emits 100 particles as the effect awakens, after the base sound setup; SetParticleNum adds more,
 * or does nothing without a particle player.
 */
using Engine.Particles;

namespace Game.Battle;

/// <summary>A burst of coins.</summary>
public sealed class EffectGetGold : EffectBase
{
    public const int FirstEmission = 100;

    public ParticlePlayer? ParticleSystem { get; set; }

    protected override void Awake()
    {
        base.Awake();
        SetParticleNum(FirstEmission);
    }

    public void SetParticleNum(int num) => ParticleSystem?.Emit(num);
}

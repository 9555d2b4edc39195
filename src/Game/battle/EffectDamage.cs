using Engine.Animation;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>A damage number; each template is made for one damage type, whose animator state it plays.</summary>
public sealed class EffectDamage : EffectBase
{
    public Animator? Animator { get; set; }

    public DamageType DamageType { get; set; } = DamageType.Basic;

    public string DamageText { get; private set; } = "";

    /// <summary>Where the text is shown; may be absent.</summary>
    public Action<string>? ShowText { get; set; }

    public override void OnSpawn(ObjectBasePool pool)
    {
        base.OnSpawn(pool);
        Animator?.Play(DamageType.ToString());
    }

    public void SetDamageText(BigDecimal damage)
    {
        DamageText = DefsStat.GetStatCalculationResultValueText(damage);
        ShowText?.Invoke(DamageText);
    }
}

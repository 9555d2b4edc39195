/*
 * Checks what the player sees of a hit: damage numbers, coins, the monster's shake, the damage
 * meter, and the placing and lifetime of particle effects. The first class builds an InGameDamage
 * by hand with marked templates and six pivots, feeds it hits through OpenPixel and looks for
 * active effects under the pool's effect root. The second plays templates through EffectManager,
 * with and without a registered pool. Both step the headless host's clock to see things expire,
 * and both destroy the singletons they touched.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.Battle;

public sealed class HitFeedbackTests : IDisposable
{
    private readonly UnitScene _scene;
    private readonly InGameDamage _damage;
    private readonly Transform _monster;

    public HitFeedbackTests()
    {
        _scene = new UnitScene();
        // With a variable of 3 and a limit of 5, the coin cases below can be worked out by hand,
        // whatever the game's own values are.
        _scene.Host.Override(() => DefsMetadata.BROKEN_PIXEL_TO_DROP_COIN_VARIABLE, v => DefsMetadata.BROKEN_PIXEL_TO_DROP_COIN_VARIABLE = v, 3f);
        _scene.Host.Override(() => DefsMetadata.BROKEN_PIXEL_TO_DROP_COIN_LIMIT, v => DefsMetadata.BROKEN_PIXEL_TO_DROP_COIN_LIMIT = v, 5);
        var pools = ObjectPoolManager.Instance!;
        foreach (var type in new[] { DamageType.Basic, DamageType.Critical, DamageType.ExtraCritical })
        {
            // Each damage type fills the slot that DamageEffectType gives for it. The template
            // stamps its type on the effect, so a test can read back which slot was used; the loop
            // variable is fresh in each pass, so each factory keeps its own type.
            pools.EffectPrefabList[(int)InGameDamage.DamageEffectType(type)] = new Template($"Damage{type}", () =>
            {
                var go = new GameObject($"Damage{type}");
                go.AddComponent<EffectDamage>().DamageType = type;
                return go;
            });
        }
        pools.EffectPrefabList[(int)EffectType.GetGold] = new Template("Gold", () =>
        {
            var go = new GameObject("Gold");
            go.AddComponent<EffectGetGold>();
            return go;
        });
        pools.EffectRoot = new GameObject("Effects").Transform;
        pools.InitRegistPool();

        _monster = new GameObject("Monster").Transform;
        _damage = new GameObject("Damage").AddComponent<InGameDamage>();
        _damage.DamageAnimationRoot = _monster;
        // Pivot columns at x = -4 and 4, rows at y = 6, 2 and -2: boundaries x 0, y 4 and 0.
        var pivots = new[] { (-4f, 6f), (-4f, 2f), (-4f, -2f), (4f, 6f), (4f, 2f), (4f, -2f) };
        // The list is filled column by column, left before right, and from top to bottom within
        // each column.
        for (int i = 0; i < pivots.Length; i++)
        {
            var pivot = new GameObject($"Pivot{i}").Transform;
            pivot.Position = new Vector3(pivots[i].Item1, pivots[i].Item2, 0f);
            _damage.EffectPivotList[i] = pivot;
        }
        // A scripted roll of 0 makes the spot of the damage number predictable.
        _damage.Random = new ScriptedRolls(0f);
        _damage.Init();
    }

    public void Dispose()
    {
        _scene.Dispose();
        UIManager.DestroyInstance();
    }

    /// <summary>
    /// Pooled effects stay under the root when idle, so only objects that are switched on count as
    /// shown.
    /// </summary>
    private static IEnumerable<T> Active<T>() where T : Component =>
        ObjectPoolManager.Instance!.EffectRoot!.Children.Select(c => c.GameObject.GetComponent<T>()).OfType<T>().Where(e => e.GameObject.ActiveSelf);

    /// <summary>
    /// NONE has no template of its own here and is expected to fall back to the Basic look. The hit
    /// breaks 0 pixels, so a number appears without coins, one unit left of the top right pivot at
    /// (4, 6).
    /// </summary>
    [Theory]
    [InlineData(DamageType.Basic, "Basic")]
    [InlineData(DamageType.Critical, "Critical")]
    [InlineData(DamageType.ExtraCritical, "ExtraCritical")]
    [InlineData(DamageType.NONE, "Basic")]
    public void DamageNumberStyleFollowsTheDamageType(DamageType type, string expectedStyle)
    {
        _damage.OpenPixel(UnitType.Worker, new BigDecimal(1234), type, _scene.Pixel, 0);
        var number = Assert.Single(Active<EffectDamage>());
        Assert.Equal(expectedStyle, number.DamageType.ToString());
        Assert.Equal(new Vector2(3f, 6f), new Vector2(number.Transform.Position.X, number.Transform.Position.Y));
        Assert.Equal(Util.ConvertNumberToShort(1234), number.DamageText);
        Assert.Empty(Active<EffectGetGold>());
    }

    /// <summary>
    /// The count is the pixels divided by 3, rounded up and capped at 5: 4 pixels give 2 coins, 7
    /// give 3, and 100 would give 34 but stop at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    [InlineData(100, 5)]
    public void CoinsFollowTheVariableUpToTheLimit(int pixels, int expected) => Assert.Equal(expected, InGameDamage.CoinCount(pixels));

    /// <summary>
    /// The boundaries lie halfway between pivots, for example (6 + 2) / 2 = 4. The point (0, 4)
    /// sits on both and goes left and to the middle row, while (0.1, 4.1) is just past both and
    /// goes right and to the top.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, InGameDamage.PivotType.LeftMiddle)]
    [InlineData(0.1f, 4.1f, InGameDamage.PivotType.RightTop)]
    [InlineData(-1f, 0f, InGameDamage.PivotType.LeftBottom)]
    [InlineData(1f, 0.1f, InGameDamage.PivotType.RightMiddle)]
    public void APixelOnABoundaryBelongsToTheLowerRowAndTheLeftColumn(float x, float y, InGameDamage.PivotType expected) =>
        Assert.Equal(expected, _damage.GetPivotType(new Vector2(x, y)));

    [Fact]
    public void OnlyWorkerHitsShowButEveryHitFeedsTheMeter()
    {
        Assert.Equal("0", _damage.RealTimeDpsText);
        _damage.OpenPixel(UnitType.Mercenary, new BigDecimal(500), DamageType.Critical, _scene.Pixel, 4);
        Assert.Empty(Active<EffectDamage>());
        Assert.Empty(Active<EffectGetGold>());
        Assert.Equal(DamageType.NONE, _damage.CurDamageAnimationType);

        // No time passes between the two hits, so the meter sums them to 500 + 300 = 800 after one
        // second. A further second without hits brings it back to 0.
        _damage.OpenPixel(UnitType.Worker, new BigDecimal(300), DamageType.Basic, _scene.Pixel, 4);
        Assert.Single(Active<EffectGetGold>());
        _scene.Host.StepSeconds(1f);
        Assert.Equal(Util.ConvertNumberToShort(800), _damage.RealTimeDpsText);
        _scene.Host.StepSeconds(1f);
        Assert.Equal(Util.ConvertNumberToShort(0), _damage.RealTimeDpsText);
    }

    [Fact]
    public void AStrongerHitReplacesTheShakeAndAWeakerOneChangesNothing()
    {
        _damage.OpenPixel(UnitType.Worker, BigDecimal.One, DamageType.Basic, _scene.Pixel, 1);
        Assert.Equal(DamageType.Basic, _damage.CurDamageAnimationType);
        _damage.OpenPixel(UnitType.Worker, BigDecimal.One, DamageType.Critical, _scene.Pixel, 1);
        Assert.Equal(DamageType.Critical, _damage.CurDamageAnimationType);
        // Half a second into the critical shake a basic hit must not take over. One more second
        // ends the shake, and the monster has to be back at its exact start position.
        _scene.Host.StepSeconds(0.5f);
        _damage.OpenPixel(UnitType.Worker, BigDecimal.One, DamageType.Basic, _scene.Pixel, 1);
        Assert.Equal(DamageType.Critical, _damage.CurDamageAnimationType);
        _scene.Host.StepSeconds(1.0f);
        Assert.Equal(DamageType.NONE, _damage.CurDamageAnimationType);
        Assert.Equal(Vector3.Zero, _monster.Position);
    }

    [Fact]
    public void WithEffectsOffNoNumbersOrCoinsAppear()
    {
        ObjectPoolManager.Instance!.OnEffect(false);
        // Three pixels would normally give one coin, so the empty result comes from the switch
        // alone. The shake is not a pooled effect and still starts.
        _damage.OpenPixel(UnitType.Worker, BigDecimal.One, DamageType.Basic, _scene.Pixel, 3);
        Assert.Empty(Active<EffectDamage>());
        Assert.Empty(Active<EffectGetGold>());
        Assert.Equal(DamageType.Basic, _damage.CurDamageAnimationType);
    }
}

public sealed class EffectPlacementTests : IDisposable
{
    private readonly UnitScene _scene = new();

    public void Dispose()
    {
        _scene.Dispose();
        EffectManager.DestroyInstance();
    }

    /// <summary>
    /// Duration and permanence are set on the component inside the factory, so each instance made
    /// from the template carries them.
    /// </summary>
    private static Template EffectTemplate(float duration, bool permanent) => new("Effect", () =>
    {
        var go = new GameObject("Effect");
        var effect = go.AddComponent<EffectBase>();
        effect.duration = duration;
        effect.isPermanent = permanent;
        return go;
    });

    [Fact]
    public void APooledEffectReturnsToItsPoolAfterItsDurationOrTheCustomOne()
    {
        var template = EffectTemplate(0.5f, false);
        // Registering the template is what makes its effects return to a pool; the next test
        // leaves this out and gets copies that are destroyed.
        InstancePoolManager.Instance!.RegistPool(template, 2, true, 1);
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var own = EffectManager.Instance!.PlayParticle(template, parent, new Vector3(1f, 2f, 0f))!;
        // The last argument of 1 second overrides the template's 0.5, so at 0.5 seconds only the
        // first effect has gone back. Without a parent the offset is the world position; with the
        // parent at x = 10 it becomes 11.
        var custom = EffectManager.Instance.PlayParticle(template, null, new Vector3(1f, 2f, 0f), 0f, false, 1f)!;
        Assert.Equal(new Vector3(11f, 2f, 0f), own.Transform.Position);
        Assert.Equal(new Vector3(1f, 2f, 0f), custom.Transform.Position);
        _scene.Host.StepSeconds(0.5f);
        Assert.True(own.IsDeactivated);
        Assert.True(custom.IsActivated);
        _scene.Host.StepSeconds(0.5f);
        Assert.True(custom.IsDeactivated);
    }

    [Fact]
    public void AnUnpooledCopyIsDestroyedAfterItsTimeAndAPermanentOneStays()
    {
        var copy = EffectManager.Instance!.PlayParticle(EffectTemplate(0.25f, false), null, Vector3.Zero)!;
        var permanent = EffectManager.Instance.PlayParticle(EffectTemplate(0.25f, true), null, Vector3.Zero)!;
        _scene.Host.StepSeconds(0.5f);
        Assert.False(copy.IsAlive());
        Assert.True(permanent.IsAlive());
        // A template without an EffectBase gives null instead of a bare object.
        Assert.Null(EffectManager.Instance.PlayParticle(new Template("Plain", () => new GameObject("Plain")), null, Vector3.Zero));
    }
}

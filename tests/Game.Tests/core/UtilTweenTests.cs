/*
 * Checks how Util plays TweenAnimation components forwards and backwards, and which ease their
 * tween gets. Slide makes a one-second move from y 0 to y 10 that does not start by itself; the
 * tests then call Util, step the world and read the height through Y. Two eases matter throughout:
 * anim.Ease is the configured one and stays as it is, while anim.Tween.Ease is the one being
 * played and is what a flip changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Core;

namespace Game.Tests.Core;

public sealed class UtilTweenTests
{
    private readonly World _world = new();

    /// <summary>
    /// The world must be current before Slide creates its object, since the tests advance the tween
    /// by stepping this world.
    /// </summary>
    public UtilTweenTests() => World.Current = _world;

    /// <summary>A one-second slide from y 0 to y 10 that waits to be played.</summary>
    private static TweenAnimation Slide(Ease ease, string name = "panel") =>
        new GameObject(name).AddComponent(new TweenAnimation
        {
            Kind = TweenAnimationKind.LocalMove,
            EndVector = new Vector3(0, 10, 0),
            Duration = 1f,
            Ease = ease,
            AutoPlay = false,
        });

    private static float Y(TweenAnimation anim) => anim.Transform.LocalPosition.Y;

    // Every pair of the game's flip; the circular pair, the in-out eases, Linear and Flash stay.
    private static readonly Dictionary<Ease, Ease> Flipped = new()
    {
        [Ease.InSine] = Ease.OutSine, [Ease.OutSine] = Ease.InSine,
        [Ease.InQuad] = Ease.OutQuad, [Ease.OutQuad] = Ease.InQuad,
        [Ease.InCubic] = Ease.OutCubic, [Ease.OutCubic] = Ease.InCubic,
        [Ease.InQuart] = Ease.OutQuart, [Ease.OutQuart] = Ease.InQuart,
        [Ease.InQuint] = Ease.OutQuint, [Ease.OutQuint] = Ease.InQuint,
        [Ease.InExpo] = Ease.OutExpo, [Ease.OutExpo] = Ease.InExpo,
        [Ease.InElastic] = Ease.OutElastic, [Ease.OutElastic] = Ease.InElastic,
        [Ease.InBack] = Ease.OutBack, [Ease.OutBack] = Ease.InBack,
        [Ease.InBounce] = Ease.OutBounce, [Ease.OutBounce] = Ease.InBounce,
        [Ease.InFlash] = Ease.OutFlash, [Ease.OutFlash] = Ease.InFlash,
    };

    /// <summary>
    /// Taken from the enum itself, so an ease added later is tested too and is expected to stay
    /// unchanged until Flipped lists it.
    /// </summary>
    public static TheoryData<Ease> EveryEase() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void FlipEaseMirrorsTheInAndOutPairsButTheCircularOne(Ease ease)
    {
        var anim = Slide(ease);
        // An ease missing from Flipped is expected to map to itself.
        var expected = Flipped.GetValueOrDefault(ease, ease);

        Util.FlipEase(anim);
        Assert.Equal(expected, anim.Tween.Ease);
        // The flip writes to the tween only; the configured ease is its input and must survive.
        Assert.Equal(ease, anim.Ease);

        // The flip reads the configured ease, so a second one gives the same tween ease.
        Util.FlipEase(anim);
        Assert.Equal(expected, anim.Tween.Ease);
    }

    [Theory]
    [InlineData(Ease.InCirc)]
    [InlineData(Ease.OutCirc)]
    public void TheCircularEasesAreNotSwapped(Ease ease)
    {
        var anim = Slide(ease);
        Util.FlipEase(anim);
        Assert.Equal(ease, anim.Tween.Ease);
    }

    [Theory]
    // Backwards from the end: half a second in, the played ease at 0.5 tells where the slide is.
    [InlineData(Ease.OutQuad, Ease.InQuad, 2.5f)]
    [InlineData(Ease.InCirc, Ease.InCirc, 1.339746f)]
    [InlineData(Ease.Linear, Ease.Linear, 5f)]
    public void AReversePlayJumpsToTheEndAndComesBackWithTheFlippedEase(Ease ease, Ease played, float halfway)
    {
        var anim = Slide(ease);
        var completed = 0;
        anim.Completed += () => completed++;

        // A reverse play first puts the object at the end, which raises Completed once within the
        // call, and then runs back to the start.
        Util.PlayTweener(anim, reverse: true);
        Assert.Equal(played, anim.Tween.Ease);
        Assert.Equal(10f, Y(anim));
        Assert.Equal(1, completed);

        _world.Step(0.5f);
        // The height is 10 times the played ease at 0.5: InQuad gives 0.25, so 2.5, and InCirc
        // gives 1 minus the root of 0.75, so about 1.3397.
        Assert.Equal(halfway, Y(anim), 3);
        // Together 1.1 seconds, past the one-second duration, so the slide has come to rest at its
        // start.
        _world.Step(0.6f);
        Assert.Equal(0f, Y(anim));
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void AForwardPlayRestartsFromTheStartWithTheConfiguredEase()
    {
        var anim = Slide(Ease.OutQuad);
        // Moved before the play, so the slide has to run from -4 and not from 0. The 0.1 second
        // step before the play must not count towards it.
        anim.Transform.LocalPosition = new Vector3(0, -4, 0);
        _world.Step(0.1f);
        Util.PlayTweener(anim, reverse: false);
        _world.Step(0.5f);
        // OutQuad at 0.5 is 0.75, so the height is three quarters of 10 plus one quarter of -4,
        // which is 6.5.
        Assert.Equal(10f * 0.75f - 4f * 0.25f, Y(anim), 3);
    }

    [Fact]
    public void AForwardPlayAfterAReverseOneUsesTheConfiguredEaseAgain()
    {
        var anim = Slide(Ease.OutQuad);
        Util.PlayTweener(anim, reverse: true);
        // Lets the reverse play finish, leaving the tween with the flipped ease that the forward
        // play must replace.
        _world.Step(1.1f);

        Util.PlayTweener(anim, reverse: false);
        Assert.Equal(Ease.OutQuad, anim.Tween.Ease);
        Assert.Equal(0f, Y(anim));
        _world.Step(0.5f);
        // OutQuad gives 7.5 at half time; a leftover InQuad would give 2.5.
        Assert.Equal(7.5f, Y(anim), 3);
        _world.Step(0.6f);
        Assert.Equal(10f, Y(anim));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayingEnablesTheComponent(bool reverse)
    {
        var anim = Slide(Ease.Linear);
        // Starts disabled, so a true value afterwards can come only from PlayTweener.
        anim.Enabled = false;
        Util.PlayTweener(anim, reverse);
        Assert.True(anim.Enabled);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void PlayTweenerListPlaysEveryAnimationInOrder()
    {
        var list = new[] { Slide(Ease.OutQuad, "a"), Slide(Ease.OutCubic, "b"), Slide(Ease.InCirc, "c") };
        var completions = new List<string>();
        // The loop variable is new for each pass, so each handler reports its own object's name.
        foreach (var anim in list) anim.Completed += () => completions.Add(anim.GameObject.Name);

        Util.PlayTweenerList(list, reverse: true);

        // The reverse play raises Completed during the call, so the order can be read before any
        // step.
        Assert.Equal(new[] { "a", "b", "c" }, completions);
        Assert.Equal(new[] { Ease.InQuad, Ease.InCubic, Ease.InCirc }, list.Select(a => a.Tween.Ease));
        _world.Step(1.1f);
        Assert.All(list, a => Assert.Equal(0f, Y(a)));

        Util.PlayTweenerList(list, reverse: false);
        _world.Step(1.1f);
        Assert.All(list, a => Assert.Equal(10f, Y(a)));
    }

    [Fact]
    public void SetTweenerLastFrameJumpsToTheEndOnce()
    {
        var anim = Slide(Ease.OutQuad);
        var completed = 0;
        anim.Completed += () => completed++;

        Util.SetTweenerLastFrame(anim);
        // The second call finds the slide already at its end and must not raise Completed again.
        Util.SetTweenerLastFrame(anim);

        Assert.Equal(10f, Y(anim));
        Assert.Equal(1, completed);
        // Time passing after the jump must not move the object or start the slide.
        _world.Step(0.5f);
        Assert.Equal(10f, Y(anim));
    }
}

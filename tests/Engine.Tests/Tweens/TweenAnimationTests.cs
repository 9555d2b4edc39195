/*
 * Checks the tween component that is configured by properties and drives its own game object.
 * Slide adds one that moves a panel to local Y 10 in one linear second, and the tests then step
 * the world and use its play, pause, restart and complete calls. Its Tween handle is read directly
 * where a test needs the running tween rather than the settings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenAnimationTests
{
    private readonly TweenWorld _w = new();

    private sealed class Tinted : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// The initializer fills the settings before AddComponent receives the object. The panel starts
    /// at Y 0, so with the default settings Y is ten times the elapsed seconds.
    /// </summary>
    private TweenAnimation Slide(bool autoPlay = true)
    {
        var go = new GameObject("panel");
        var anim = go.AddComponent(new TweenAnimation
        {
            Kind = TweenAnimationKind.LocalMove,
            EndVector = new Vector3(0, 10, 0),
            Duration = 1f,
            Ease = Ease.Linear,
            AutoPlay = autoPlay,
        });
        return anim;
    }

    [Fact]
    public void PlaysOnStartAndStaysAvailableAfterCompleting()
    {
        var anim = Slide();
        var completed = 0;
        anim.Completed += () => completed++;
        _w.Step(0.5f);
        Assert.Equal(5f, anim.Transform.LocalPosition.Y, 4);
        _w.Step(0.6f);
        Assert.Equal(1, completed);
        // Unlike a plain tween with default settings, the finished one stays active, which is what
        // lets Restart replay it and complete a second time.
        Assert.True(anim.Tween.IsActive);
        anim.Restart();
        Assert.Equal(0f, anim.Transform.LocalPosition.Y);
        _w.Step(1f);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void CompleteThenPlayBackwardsReturnsToTheStart()
    {
        var anim = Slide(autoPlay: false);
        // Moved after the component was added, so the start must be taken as -3. Half way back
        // from 10 is therefore 3.5.
        anim.Transform.LocalPosition = new Vector3(0, -3, 0);
        _w.Step(0.1f);
        Assert.Equal(-3f, anim.Transform.LocalPosition.Y);
        anim.Complete();
        Assert.Equal(10f, anim.Transform.LocalPosition.Y);
        anim.PlayBackwards();
        _w.Step(0.5f);
        Assert.Equal(3.5f, anim.Transform.LocalPosition.Y, 4);
        _w.Step(0.6f);
        Assert.Equal(-3f, anim.Transform.LocalPosition.Y);
    }

    [Fact]
    public void SettingsChangedWhenTheObjectIsCreatedAreUsed()
    {
        var anim = Slide();
        // Both values change after the component was added but before the first step. At 1.5 s the
        // 0.5 s delay is over and half of the 2 s move is done.
        anim.Delay = 0.5f;
        anim.Duration = 2f;
        _w.Step(0.5f);
        _w.Step(1f);
        Assert.Equal(5f, anim.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void TheRunningEaseCanBeMirroredWithoutChangingTheConfiguredEase()
    {
        var anim = Slide();
        anim.Ease = Ease.OutQuad;
        // Only the running tween gets the mirrored ease. InQuad at half time is 0.5 squared, or
        // 0.25, so Y is 2.5.
        anim.Tween.SetEase(Easing.Mirror(anim.Ease));
        Assert.Equal(Ease.InQuad, anim.Tween.Ease);
        Assert.Equal(Ease.OutQuad, anim.Ease);
        _w.Step(0.5f);
        Assert.Equal(2.5f, anim.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void PausedAnimationHoldsUntilPlayed()
    {
        var anim = Slide();
        _w.Step(0.25f);
        anim.Pause();
        _w.Step(2f);
        Assert.Equal(2.5f, anim.Transform.LocalPosition.Y, 4);
        anim.Play();
        _w.Step(0.25f);
        Assert.Equal(5f, anim.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void FadeDrivesTheColourTargetOnItsObject()
    {
        var go = new GameObject("icon");
        var tint = go.AddComponent(new Tinted { Color = new Color(1, 0, 0, 1) });
        go.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Fade, EndFloat = 0f, Duration = 1f, Ease = Ease.Linear });
        _w.Step(0.5f);
        // Red stays as it was and only alpha is driven, from 1 half way to 0.
        Assert.Equal(new Color(1, 0, 0, 0.5f), tint.Color);
    }

    [Fact]
    public void DestroyingTheObjectKillsItsTween()
    {
        var anim = Slide();
        _w.Step(0.1f);
        // The handle is kept before the object is destroyed, so its state can be read afterwards.
        var tween = anim.Tween;
        GameObject.Destroy(anim.GameObject);
        _w.Step(0.1f);
        Assert.False(tween.IsActive);
    }
}

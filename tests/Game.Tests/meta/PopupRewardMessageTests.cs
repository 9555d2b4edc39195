/*
 * Checks how the reward message fills its slots and how OnStepAni delays the reveal animation.
 * Open builds the open data from plain amounts, queues the popup and steps one frame to get it.
 * Time then moves only through the scene's host, so the two-second hold is measured in simulated
 * seconds.
 */
using System.Numerics;
using Game.Core;
using Game.Meta;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The reward message: at most three slots, and one two-second hold per opening.</summary>
public sealed class PopupRewardMessageTests : IDisposable
{
    private readonly UIScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PopupRewardMessage Open(params int[] counts)
    {
        // The two lists pair up by position: Open(5, 1500) gives items 0 and 1 with amounts 5 and
        // 1500.
        var data = new PopupRewardMessageOpenData(counts.Select((_, i) => i).ToList(), counts.Select(c => (BigInteger)c).ToList());
        _scene.Manager.Show<PopupRewardMessage>(ScreenResources.Of<PopupRewardMessage>(), data);
        _scene.Step();
        return _scene.Manager.GetActivatedUI<PopupRewardMessage>()!;
    }

    [Theory]
    [InlineData(new[] { 5 }, 1)]
    [InlineData(new[] { 5, 1500 }, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 3)]
    public void Shows_the_first_three_rewards_at_most_and_hides_the_other_slots(int[] counts, int shown)
    {
        var popup = Open(counts);

        // With five counts and shown = 3, slots 0 to 2 carry the first three amounts and the rest
        // are dropped.
        for (var i = 0; i < popup.rewardObjs.Length; i++)
        {
            Assert.Equal(i < shown, popup.rewardObjs[i].root.ActiveSelf);
            if (i < shown) Assert.Equal(Util.ConvertNumberToShort(counts[i]), popup.rewardObjs[i].cnt.Text);
        }
    }

    [Fact]
    public void The_step_holds_the_reveal_for_two_seconds_once_per_opening()
    {
        var popup = Open(7);
        var reveal = popup.Animations.Single();
        Assert.False(popup.IsStepped);

        popup.OnStepAni();
        Assert.True(popup.IsStepped);
        Assert.False(reveal.IsPlaying);

        _scene.Host.StepSeconds(1f);
        // A second call one second into the hold must not restart it. The reveal plays at 2.1
        // seconds, whereas a restarted hold would have run for just 1.1.
        popup.OnStepAni();
        Assert.False(reveal.IsPlaying);
        _scene.Host.StepSeconds(1.1f);
        Assert.True(reveal.IsPlaying);

        // The hold is spent for this opening, so a later call leaves the running reveal alone.
        popup.OnStepAni();
        Assert.True(reveal.IsPlaying);
    }

    [Fact]
    public void Without_its_open_data_it_closes_at_once()
    {
        var popup = _scene.Manager.ShowImmediately<PopupRewardMessage>(ScreenResources.Of<PopupRewardMessage>(), new ProbeParam("x"));
        Assert.False(popup.IsActivated);
    }
}

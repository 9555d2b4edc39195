/*
 * Runs the rewarded-ad flow in a started game and checks what reaches the reward callback, the
 * analytics events and the stored bytes. A test calls Start, hands PlayRewardAd a reward, moves
 * the host clock with Step or StepSeconds, and then reads _granted, AdRewardEvents and
 * StoredBytes. Scripted load and display results have to be queued before the call that uses them
 * up. Time only passes when the host is stepped, so every assertion describes an exact moment.
 */
using Engine.Core;
using Game.Core;
using Game.Services;
using Game.State;

namespace Game.Tests.Services;

/// <summary>Rewarded ads: the full-window ad, the reward and its save, failures and retries, owners.</summary>
public sealed class AdsHelperTests : IDisposable
{
    private readonly AdsScene _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Counts calls of the reward callback, not accepted rewards: a reward that returns false
    /// raises it too.
    /// </summary>
    private int _granted;

    /// <summary>
    /// The counter goes up before the answer is returned, so a test can tell a refused reward (1)
    /// from one that was never called (0). The Offline placement is what shows up as ref 6 in the
    /// logged event.
    /// </summary>
    private AdReward CountingReward(bool grants = true, EngineObject? owner = null) => new(() =>
    {
        _granted++;
        return grants;
    }) { Owner = owner, Placement = LogAdRewardType.Offline, Tier = 0 };

    [Fact]
    public void Watching_to_the_end_grants_once_logs_and_saves_and_closes_on_the_players_close()
    {
        _ads.Start();
        Assert.True(_ads.Ads.RewardedUnit!.IsReady);
        var savedBefore = _ads.Scene.StoredBytes();

        _ads.Ads.PlayRewardAd(CountingReward());
        var overlay = _ads.Overlay;
        Assert.NotNull(overlay);
        Assert.Equal("5", overlay!.CountdownText);
        // 2.5 s of the 5 s remain, and the text shows 3 rather than 2.
        _ads.Scene.Host.StepSeconds(2.5f);
        Assert.Equal("3", overlay.CountdownText);
        Assert.Equal(0, _granted);

        // Steps a further 5.1 s on top of the 2.5 s already played, so the countdown is well past
        // its end and the overlay still has to be open.
        _ads.WatchToTheEnd();
        Assert.Equal(1, _granted);
        // Where the text table has no entry, the key itself is displayed, so the expectation falls
        // back in the same way.
        Assert.Equal(Localization.Get(AdOverlay.RewardEarnedKey) ?? AdOverlay.RewardEarnedKey, overlay.CountdownText);
        var logged = Assert.Single(_ads.AdRewardEvents);
        Assert.Equal(["st_now", "st_max", "tier", "ref", "skip", "w_max"], logged.Parameters.Select(p => p.Name));
        Assert.Equal("6", logged["ref"]);
        Assert.Equal("N", logged["skip"]);
        // The test never asks for a save; the changed bytes show that the grant led to one.
        Assert.NotEqual(savedBefore, _ads.Scene.StoredBytes());

        overlay.Close();
        _ads.Scene.Host.Step(3);
        Assert.False(overlay.IsAlive());
        Assert.Null(_ads.Overlay);
        // Closing after the payout must not run the callback a second time.
        Assert.Equal(1, _granted);
        // Hidden reloads the unit for the next ad.
        Assert.True(_ads.Ads.RewardedUnit.IsReady);
    }

    [Fact]
    public void Closing_early_grants_nothing_and_a_later_ad_does_not_revive_the_first_reward()
    {
        _ads.Start();
        _ads.Ads.PlayRewardAd(CountingReward());
        _ads.Scene.Host.StepSeconds(2f);
        _ads.Overlay!.Close();
        // 2 s before the close and 6 s after it exceed the 5 s length, so a countdown that
        // outlived its overlay would have paid by now.
        _ads.Scene.Host.StepSeconds(6f);
        Assert.Equal(0, _granted);
        Assert.Empty(_ads.AdRewardEvents);

        var second = 0;
        // The second ad has its own counter, so a first reward left pending would show up in
        // _granted.
        _ads.Ads.PlayRewardAd(() => second++);
        _ads.WatchToTheEnd();
        Assert.Equal(0, _granted);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_reward_whose_owner_closed_is_dropped()
    {
        _ads.Start();
        var popup = new GameObject("popup");
        _ads.Ads.PlayRewardAd(CountingReward(owner: popup));
        // The owner goes while the ad is still playing. Its life is checked when the reward falls
        // due, before the callback, which is why the count stays 0.
        GameObject.Destroy(popup);
        _ads.WatchToTheEnd();

        Assert.Equal(0, _granted);
        Assert.Empty(_ads.AdRewardEvents);
        Assert.Contains(_ads.Scene.LogLines, l => l.Contains("owner is gone"));
    }

    [Fact]
    public void A_reward_whose_owner_lives_is_granted()
    {
        _ads.Start();
        var popup = new GameObject("popup");
        _ads.Ads.PlayRewardAd(() => _granted++, popup);
        _ads.WatchToTheEnd();
        Assert.Equal(1, _granted);
    }

    [Fact]
    public void A_refused_reward_is_neither_logged_as_granted_nor_saved()
    {
        _ads.Start();
        var savedBefore = _ads.Scene.StoredBytes();
        _ads.Ads.PlayRewardAd(CountingReward(grants: false));
        _ads.WatchToTheEnd();

        // The callback did run once; its false answer is what holds back both the event and the
        // save.
        Assert.Equal(1, _granted);
        Assert.Empty(_ads.AdRewardEvents);
        Assert.Equal(savedBefore, _ads.Scene.StoredBytes());
    }

    [Fact]
    public void With_no_ad_loaded_the_player_is_told_a_load_is_requested_and_nothing_is_granted()
    {
        // The start-up's load and the battle chapter's load both fail.
        _ads.Script.LoadResults(AdKind.Rewarded).Enqueue(false);
        _ads.Script.LoadResults(AdKind.Rewarded).Enqueue(false);
        _ads.Start();
        Assert.False(_ads.Ads.RewardedUnit!.IsReady);
        // Read after start-up has used both queued failures, so the difference below is only the
        // request made by the player's press.
        var requests = _ads.Ads.RewardedUnit.LoadRequests;

        _ads.Ads.PlayRewardAd(CountingReward());
        _ads.Scene.Host.Step(3);

        Assert.Null(_ads.Overlay);
        Assert.Equal(0, _granted);
        Assert.Equal(requests + 1, _ads.Ads.RewardedUnit.LoadRequests);
        var message = _ads.Scene.World.FindObjectOfType<Game.Meta.PopupSystemMessage>();
        Assert.NotNull(message);
        Assert.NotEmpty(message!.MessageText);
    }

    [Fact]
    public void A_show_that_fails_grants_nothing_and_reloads()
    {
        _ads.Start();
        // The ad is loaded but its display fails, so no overlay is left after a few frames and a
        // fresh load has to make the unit ready again.
        _ads.Script.DisplayResults.Enqueue(false);
        _ads.Ads.PlayRewardAd(CountingReward());
        _ads.Scene.Host.Step(3);

        Assert.Null(_ads.Overlay);
        Assert.Equal(0, _granted);
        Assert.True(_ads.Ads.RewardedUnit!.IsReady);
    }

    [Fact]
    public void Load_failures_retry_after_doubling_delays_and_a_load_resets_them()
    {
        _ads.Start();
        var unit = _ads.Ads.RewardedUnit!;
        var loads = _ads.Script.LoadResults(AdKind.Rewarded);
        // Three failures in a row produce waits of 2, 4 and 8 s before the load that succeeds.
        foreach (var _ in Enumerable.Range(0, 3)) loads.Enqueue(false);
        // Closing an ad reloads the unit; that load and the next two fail.
        _ads.Ads.PlayRewardAd(() => { });
        _ads.Overlay!.Close();
        _ads.Scene.Host.Step(2);
        // Already includes the reload caused by the close, so each later step up is one retry.
        var first = unit.LoadRequests;

        // Each wait is probed from both sides: 1.9 s is too short for 2 s and 0.2 s more passes
        // it, then 3.8 s is too short for 4 s and 0.3 s more passes it.
        _ads.Scene.Host.StepSeconds(1.9f);
        Assert.Equal(first, unit.LoadRequests);
        _ads.Scene.Host.StepSeconds(0.2f);
        Assert.Equal(first + 1, unit.LoadRequests);
        _ads.Scene.Host.StepSeconds(3.8f);
        Assert.Equal(first + 1, unit.LoadRequests);
        _ads.Scene.Host.StepSeconds(0.3f);
        Assert.Equal(first + 2, unit.LoadRequests);
        _ads.Scene.Host.StepSeconds(8.2f);
        Assert.Equal(first + 3, unit.LoadRequests);
        _ads.Scene.Host.Step(2);
        // The scripted failures are used up, so the third retry loads the unit.
        Assert.True(unit.IsReady);

        // After a good load, the next failure waits 2 s again.
        loads.Enqueue(false);
        _ads.Ads.PlayRewardAd(() => { });
        _ads.Overlay!.Close();
        _ads.Scene.Host.Step(2);
        var afterFailure = unit.LoadRequests;
        // Had the good load not reset the count, this would be the fourth failure with a 16 s
        // wait, and no request would come within 2.2 s.
        _ads.Scene.Host.StepSeconds(2.2f);
        Assert.Equal(afterFailure + 1, unit.LoadRequests);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, held at 64: attempt 3 gives 8, attempt 6 just
    /// reaches the cap, and 7 stays on it. Attempt 1000 checks that a huge power still ends at the
    /// cap.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(1000, 64f)]
    public void The_retry_delay_doubles_up_to_its_cap(int attempt, float seconds) =>
        Assert.Equal(seconds, AdsHelper.RetryDelaySeconds(attempt));

    [Fact]
    public void An_ad_skip_period_grants_at_once_without_an_ad_and_saves_a_frame_later()
    {
        _ads.Start();
        _ads.StartAdSkip();
        var savedBefore = _ads.Scene.StoredBytes();

        _ads.Ads.PlayRewardAd(CountingReward());
        // Asserted before any step, so the grant has to happen inside PlayRewardAd itself.
        Assert.Equal(1, _granted);
        Assert.Null(_ads.Overlay);
        Assert.Equal("Y", Assert.Single(_ads.AdRewardEvents)["skip"]);
        // The save is deferred: the bytes are unchanged in the frame of the grant and differ after
        // two steps.
        Assert.Equal(savedBefore, _ads.Scene.StoredBytes());

        _ads.Scene.Host.Step(2);
        Assert.NotEqual(savedBefore, _ads.Scene.StoredBytes());
    }

    [Fact]
    public void The_ad_counts_in_real_time_whatever_the_time_scale()
    {
        _ads.Start();
        // Scaled game time stands still at 0, so a countdown using it would never finish.
        _ads.Scene.World.Time.TimeScale = 0f;
        _ads.Ads.PlayRewardAd(() => _granted++);
        _ads.WatchToTheEnd();
        Assert.Equal(1, _granted);
    }

    [Fact]
    public void The_close_button_closes_the_ad()
    {
        _ads.Start();
        _ads.Ads.PlayRewardAd(() => _granted++);
        _ads.Scene.Host.Step();
        // Goes through a tap on the button instead of calling Close, which also covers the
        // button's wiring.
        _ads.Scene.TapOn(_ads.Overlay!.CloseButton);
        _ads.Scene.Host.Step(2);
        Assert.Null(_ads.Overlay);
        // Longer than the 5 s ad, so a reward that survived the tap would have been paid.
        _ads.Scene.Host.StepSeconds(6f);
        Assert.Equal(0, _granted);
    }
}

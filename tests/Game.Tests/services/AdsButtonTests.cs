/*
 * Follows one watch-ad button on a bare screen object and counts, in two fields, how often its
 * reward and its check run. The constructor starts the ads scene before creating the button and
 * handing it the reward action. A test then clicks, plays the ad to its end where one is expected,
 * and compares the counters, the overlay and the logged events.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The watch-ad button: the ad and its reward, the owner's check, the skip look, the multiplier and a screen closed during the ad.</summary>
public sealed class AdsButtonTests : IDisposable
{
    private readonly AdsScene _ads = new();
    private readonly GameObject _screen = UiSpace.CreateObject("Screen");
    private readonly AdsButton _button;
    private int _rewards;
    private int _checks;

    public AdsButtonTests()
    {
        _ads.Start();
        _screen.Rect().SizeDelta = new Vector2(400, 400);
        _button = AdsButton.Create<AdsButton>("AdsButton", _screen.Transform, new Vector2(240, 84), Vector2.Zero);
        _button.Init(() => _rewards++);
    }

    public void Dispose()
    {
        // One test destroys the screen itself, so it is destroyed here only if it still lives.
        if (_screen.IsAlive()) GameObject.Destroy(_screen);
        _ads.Dispose();
    }

    [Fact]
    public void A_watched_ad_runs_the_reward_once_and_logs_the_placement_and_tier()
    {
        _button.Placement = LogAdRewardType.GetPrestige;
        _button.Tier = 0;

        _button.OnClickWatchAdsButton();
        Assert.NotNull(_ads.Overlay);
        // The ad has started but not ended, so paying already at this point would be wrong.
        Assert.Equal(0, _rewards);
        _ads.WatchToTheEnd();

        Assert.Equal(1, _rewards);
        var logged = Assert.Single(_ads.AdRewardEvents);
        Assert.Equal(((int)LogAdRewardType.GetPrestige).ToString(CultureInfo.InvariantCulture), logged["ref"]);
    }

    [Fact]
    public void With_a_check_the_watch_button_runs_only_the_check_while_OnClickButton_still_plays_the_ad()
    {
        // Init already gave the button a reward action that raises the same counter. A final count
        // of 1 shows that the two do not both run.
        _button.CheckClick(() => _checks++, () => _rewards++);

        _button.OnClickWatchAdsButton();
        Assert.Equal(1, _checks);
        Assert.Null(_ads.Overlay);

        _button.OnClickButton();
        _ads.WatchToTheEnd();
        Assert.Equal(1, _checks);
        Assert.Equal(1, _rewards);
    }

    [Fact]
    public void An_ad_that_ends_after_its_screen_was_closed_pays_nothing()
    {
        _button.OnClickWatchAdsButton();
        // The button is a child of the screen and goes with it, so the ad finishes with no live
        // owner and neither pays nor logs.
        GameObject.Destroy(_screen);
        _ads.WatchToTheEnd();

        Assert.Equal(0, _rewards);
        Assert.Empty(_ads.AdRewardEvents);
    }

    [Fact]
    public void The_skip_button_rewards_at_once_without_an_ad()
    {
        _button.OnClickSkipAdsButton();

        Assert.Equal(1, _rewards);
        Assert.Null(_ads.Overlay);
    }

    /// <summary>
    /// A multiplier of 1 gains nothing: it hides the button when hideWhenInvalid is set and
    /// otherwise shows as "x1". A multiplier of 3 is shown even with the flag set.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false, "")]
    [InlineData(1, false, true, true, "x1")]
    [InlineData(3, true, true, true, "x3")]
    public void The_multiplier_text_shows_and_hides_the_button_by_the_multipliers_worth(int multi, bool hideWhenInvalid,
        bool buttonShown, bool textShown, string text)
    {
        _button.SetMultiValueText(multi, hideWhenInvalid);

        Assert.Equal(buttonShown, _button.GameObject.ActiveSelf);
        Assert.Equal(textShown, _button.IsMultiValueTextShown);
        // The text is compared only where it is visible, so the empty string in the first case is
        // not checked.
        if (textShown) Assert.Equal(text, _button.MultiValueText);
    }

    [Fact]
    public void Interactable_follows_the_button_of_the_watch_look()
    {
        // Sets false before true, so that a setter without effect cannot pass on the starting
        // value.
        _button.Interactable = false;
        Assert.False(_button.Interactable);
        _button.Interactable = true;
        Assert.True(_button.Interactable);
    }
}

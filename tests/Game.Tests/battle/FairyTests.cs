/*
 * Checks the fairy that flies a zigzag route and pays a reward when tapped, together with its
 * button in the top menu and the ad popup. Each test builds its own FairyScene, usually calls
 * Start to put the first flight on its way, then taps, runs frames or raises a reward count, and
 * reads the fairy, the wallet and the open popups. Two kinds alternate: gold (idx 0) pays on the
 * tap, gift (idx 1) goes through the ad popup. Counting a reward of either type ends the current
 * flight and brings the next kind, which several tests use to reach the kind they need.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.Tests.Data;
using Game.UI;
using S = Game.Battle.Fairy.State;

namespace Game.Tests.Battle;

/// <summary>
/// The scene fills static tables and the tests set the static unlock stage, so they run in one
/// collection, one after another. A test that needs a given unlock stage sets it itself or through
/// Start.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class FairyTests
{
    /// <summary>
    /// The first flight is made by kind 0, so being idle with kind 1 means that flight is over and
    /// the next kind is already chosen. The state alone would not tell this from a kind 0 still
    /// waiting to leave.
    /// </summary>
    private static bool BackAtStart(FairyScene s) => s.Fairy.CurState == S.Idle && s.Fairy.CurFairyData!.idx == 1;

    /// <summary>
    /// Only the left and right points count as turns; the points between them do not. With 3 turns
    /// the fairy passes left, right and left again, crossing by both middle points, and then heads
    /// for the end point.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { S.GoToTunningPointLeft, S.GoToEndPoint, S.Idle })]
    [InlineData(2, new[] { S.GoToTunningPointLeft, S.GoToTunningPointLeftToRight, S.GoToTunningPointRight, S.GoToEndPoint, S.Idle })]
    [InlineData(3, new[] { S.GoToTunningPointLeft, S.GoToTunningPointLeftToRight, S.GoToTunningPointRight,
        S.GoToTunningPointRightToLeft, S.GoToTunningPointLeft, S.GoToEndPoint, S.Idle })]
    public void A_flight_zigzags_until_the_rows_number_of_turning_points_then_leaves_by_the_end_point(int turns, S[] expected)
    {
        using var scene = new FairyScene(turns);
        scene.Start();

        // Flight notes the state before it tests the condition, so the closing Idle is part of the
        // list. The first entry is the left leg because Start has already run a frame.
        var states = scene.Flight(() => BackAtStart(scene));

        Assert.Equal(expected, states);
        Assert.Equal(FairyScene.Route[0], scene.Fairy.Transform.Position);
    }

    [Fact]
    public void The_first_flight_leaves_at_once_and_later_ones_wait_the_show_delay_at_the_start()
    {
        using var scene = new FairyScene(turns: 1, delay: 3);
        scene.Start();
        Assert.Equal(S.GoToTunningPointLeft, scene.Fairy.CurState);

        scene.Flight(() => BackAtStart(scene));
        // 2.9 s and then 0.2 s put the checks on either side of the 3 s delay: still waiting
        // before it, on the first leg at 3.1 s.
        scene.Host.StepSeconds(2.9f);
        Assert.Equal(S.Idle, scene.Fairy.CurState);
        Assert.Equal(FairyScene.Route[0], scene.Fairy.Transform.Position);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(S.GoToTunningPointLeft, scene.Fairy.CurState);
    }

    [Fact]
    public void The_kinds_take_turns_flight_by_flight_each_with_its_skin()
    {
        using var scene = new FairyScene(turns: 1, delay: 1);
        scene.Start();
        var kinds = new List<int>();
        var skins = new List<string>();
        // At the top of the loop the fairy is in flight, so kind and skin belong to that flight.
        // The two waits then pass its end and the next departure. The third flight shows the kinds
        // wrapping round to 0.
        for (var flight = 0; flight < 3; flight++)
        {
            kinds.Add(scene.Fairy.CurFairyData!.idx);
            skins.Add(scene.Fairy.FairyAnimation!.GetComponent<Engine.Rigs.RigPlayer>()!.SkinName!);
            scene.Host.RunUntil(() => scene.Fairy.CurState == S.Idle, 200);
            scene.Host.RunUntil(() => scene.Fairy.CurState != S.Idle, 200);
        }

        Assert.Equal([0, 1, 0], kinds);
        Assert.Equal(["fairy_gold", "fairy_gift", "fairy_gold"], skins);
    }

    [Fact]
    public void The_reward_is_the_packages_value_read_as_seconds_of_gold_and_past_the_daily_limit_comes_from_the_second_package()
    {
        using var scene = new FairyScene();
        scene.Start();
        // Package 300 holds the value 10, read as 10 s at 100 gold a second, which gives 1000.
        Assert.Equal(new FairyRewardData(false, FairyScene.GoldItem, 10 * FairyScene.GoldPerSecond, Metadata.FairyContainer.GetData(0)),
            scene.Fairy.CurFairyRewardData);

        // One gift reward taken today reaches the gift fairy's limit; it sends the fairy back, and the gift kind comes next.
        scene.FairyRecord.CountUpRewardNum(FairyType.Gift);

        // The gift limit is 1 and one reward is counted, so the gift kind takes package 303
        // instead of 302: value 2, hence 200 gems. The count raised is the gift's although the
        // gold kind was flying.
        var reward = scene.Fairy.CurFairyRewardData;
        Assert.Equal(1, reward.fairyData!.idx);
        Assert.True(reward.isOverLimitedCount);
        Assert.Equal((FairyScene.GemItem, new BigInteger(2 * FairyScene.GoldPerSecond)), (reward.item_idx, reward.item_value));
    }

    [Fact]
    public void A_team_that_cannot_be_valued_gives_a_fairy_that_pays_nothing_without_failing_its_flight()
    {
        using var scene = new FairyScene();
        // Replaced before Start, because the reward is worked out when the fairy is started. The
        // exception must not escape; it leaves an invalid reward behind, and the tap then changes
        // nothing in the wallet.
        scene.Fairy.GoldForTime = _ => throw new InvalidOperationException("a unit has no projectile row");
        var before = scene.Wallet(BasicCurrencyType.Gold);

        scene.Start();
        scene.TapFairy();
        scene.Records.UI.Step(2);

        Assert.False(scene.Fairy.CurFairyRewardData.IsValid());
        Assert.Equal(before, scene.Wallet(BasicCurrencyType.Gold));
    }

    /// <summary>
    /// The gold kind has a multiplier of 1, so there is nothing for an ad to multiply and the tap
    /// itself pays 10 x 100 = 1000. The fairy is still Idle at the end because the next flight
    /// waits the scene's default delay of 60 s.
    /// </summary>
    [Fact]
    public void Tapping_a_fairy_without_an_ad_multiplier_pays_at_once_and_sends_it_back_to_the_start_with_the_next_kind()
    {
        using var scene = new FairyScene();
        scene.Start();
        var before = scene.Wallet(BasicCurrencyType.Gold);

        scene.TapFairy();
        scene.Records.UI.Step(2);

        Assert.Equal(before + 10 * FairyScene.GoldPerSecond, scene.Wallet(BasicCurrencyType.Gold));
        Assert.Equal(1, scene.FairyRecord.GetRewardNum(FairyType.Gold));
        var shown = scene.Records.UI.Manager.GetActivatedUI<PopupReward>();
        Assert.NotNull(shown);
        Assert.Equal(S.Idle, scene.Fairy.CurState);
        Assert.Equal(1, scene.Fairy.CurFairyData!.idx);
        Assert.Equal(FairyScene.Route[0], scene.Fairy.Transform.Position);
    }

    [Fact]
    public void Tapping_a_fairy_with_an_ad_multiplier_offers_its_reward_in_the_ad_popup_and_pays_nothing_yet()
    {
        using var scene = new FairyScene();
        scene.Start();
        // Raising the gold count directly is a short way to the gift kind: the fairy moves on
        // without a tap and without paying gold. TapFairy aims at wherever the fairy is, so it
        // needs no particular leg.
        scene.FairyRecord.CountUpRewardNum(FairyType.Gold);
        scene.Host.Step();
        Assert.Equal(1, scene.Fairy.CurFairyData!.idx);
        var gems = scene.Wallet(BasicCurrencyType.Gem);

        scene.TapFairy();
        scene.Records.UI.Step(2);

        var popup = scene.Records.UI.Manager.GetActivatedUI<PopupAds>();
        Assert.NotNull(popup);
        var offer = popup.OpenData!;
        Assert.Equal(AdsType.Fairy, offer.adsType);
        Assert.Equal(1, Assert.IsType<ParamInt>(offer.param).value);
        Assert.Equal(PopupAds.TierWithinLimit, offer.rewardTierForLog);
        // Package 302 holds 20, so the offer is 2000 gems. The multiplier of 3 travels beside the
        // value and is not yet multiplied in.
        Assert.Equal((FairyScene.GemItem, new BigInteger(20 * FairyScene.GoldPerSecond), 3), (offer.reward_item_idx, offer.reward_item_value, offer.multi_value_ad));
        Assert.Equal(gems, scene.Wallet(BasicCurrencyType.Gem));
        Assert.Equal("fairy_gift", popup.FairySkinName);

        // Taking it plainly counts one gift reward, closes the offer and starts the next kind.
        popup.OnClickGetRewardButton();
        scene.Records.UI.Step(2);
        // The plain button pays the 2000 gems once, without the factor of 3.
        Assert.Equal(gems + 20 * FairyScene.GoldPerSecond, scene.Wallet(BasicCurrencyType.Gem));
        Assert.Equal(1, scene.FairyRecord.GetRewardNum(FairyType.Gift));
        Assert.False(popup.IsAlive());
        Assert.Equal(0, scene.Fairy.CurFairyData!.idx);
    }

    [Fact]
    public void A_reward_past_the_limit_is_logged_as_the_lower_tier()
    {
        using var scene = new FairyScene();
        scene.Start();
        // The kinds go gold, gift, gold, gift as the counts are raised. The middle call brings the
        // gift count to its limit of 1, so when the gift kind returns it is over the limit and
        // offers package 303, 2 x 100 = 200.
        scene.FairyRecord.CountUpRewardNum(FairyType.Gold);
        scene.Host.Step();
        scene.FairyRecord.CountUpRewardNum(FairyType.Gift);
        scene.Host.Step();
        scene.FairyRecord.CountUpRewardNum(FairyType.Gold);
        scene.Host.Step();

        scene.TapFairy();
        scene.Records.UI.Step(2);

        var offer = scene.Records.UI.Manager.GetActivatedUI<PopupAds>()!.OpenData!;
        Assert.Equal(PopupAds.TierOverLimit, offer.rewardTierForLog);
        Assert.Equal(new BigInteger(2 * FairyScene.GoldPerSecond), offer.reward_item_value);
    }

    [Fact]
    public void Taps_over_the_interface_or_beside_the_fairy_do_not_reach_it()
    {
        using var scene = new FairyScene();
        scene.Start();
        // The first tap hits the fairy's box but is claimed by the interface. The flag is cleared
        // before the second tap, so that one can only miss because of its position.
        scene.Host.World.Input.IsOverUi = _ => true;
        scene.TapFairy();
        scene.Host.World.Input.IsOverUi = _ => false;
        // The box reaches half its width to each side of its centre; three quarters of the width
        // lands beyond the edge.
        var beside = scene.Camera.WorldToScreen(scene.Fairy.Transform.Position + new Vector3(Fairy.TapBoxSize.X * 0.75f, 0f, 0f));
        scene.Host.Tap(beside.X, beside.Y);

        Assert.Equal(0, scene.FairyRecord.GetRewardNum(FairyType.Gold));
        Assert.Equal(0, scene.Fairy.CurFairyData!.idx);
    }

    [Fact]
    public void Its_button_shows_at_the_first_left_turn_counts_the_rows_time_down_and_goes_with_it()
    {
        // Three turns are the fewest that bring the fairy to the left point twice, which the last
        // check needs.
        using var scene = new FairyScene(turns: 3, showUiTime: 2);
        var button = scene.Records.UI.Manager.TopMenu.FairyButton;
        scene.Start();
        Assert.False(button.GameObject.ActiveSelf);

        scene.Host.RunUntil(() => scene.Fairy.LeftTunningCnt == 1, 200);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(scene.Fairy.CurFairyRewardData, button.FairyRewardData);
        Assert.Equal(UtilTime.GetTimeString(2), button.LeftTimeText);
        Assert.Equal(2, TimerManager.Instance!.GetContentsLeftTime(TimerManager.TimerContentsType.Fairy));

        // Gone after the row's two seconds; the flight's second left turn does not show it again.
        scene.Host.StepSeconds(2.1f);
        // Hiding also puts the button's reward back to the default, so no old offer is left on it.
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(FairyRewardData.Default, button.FairyRewardData);
    }

    [Fact]
    public void Without_a_button_time_no_button_shows_and_the_fairy_can_still_be_tapped()
    {
        using var scene = new FairyScene(showUiTime: 0);
        var button = scene.Records.UI.Manager.TopMenu.FairyButton;
        scene.Start();
        scene.Host.RunUntil(() => scene.Fairy.LeftTunningCnt == 1, 200);
        Assert.False(button.GameObject.ActiveSelf);

        // The button and the tap box do not depend on each other: a zero time only keeps the
        // button and its countdown away. The count is up right after the tap, before any popup
        // frame runs.
        scene.TapFairy();
        Assert.Equal(1, scene.FairyRecord.GetRewardNum(FairyType.Gold));
    }

    [Fact]
    public void The_button_offers_only_a_kind_with_an_ad_multiplier_through_the_ad_popup()
    {
        using var scene = new FairyScene();
        var button = scene.Records.UI.Manager.TopMenu.FairyButton;
        var manager = scene.Records.UI.Manager;
        var gold = Metadata.FairyContainer.GetData(0)!;
        var gift = Metadata.FairyContainer.GetData(1)!;

        // The button is filled by hand and the fairy is never started, so the popup can only come
        // from the button. The gold row's multiplier of 1 makes the click do nothing.
        button.SetActive(true, new FairyRewardData(false, FairyScene.GoldItem, 5, gold));
        button.OnClickButton();
        scene.Records.UI.Step(2);
        Assert.Null(manager.GetActivatedUI<PopupAds>());

        // The over-limit flag is passed in as true with no reward counted, so the logged tier
        // follows the reward data and not the saved count. The ad type is FromFairyUI here,
        // against Fairy for a tap on the fairy itself.
        button.SetActive(true, new FairyRewardData(true, FairyScene.GemItem, 5, gift));
        button.OnClickButton();
        scene.Records.UI.Step(2);
        var popup = manager.GetActivatedUI<PopupAds>()!;
        Assert.Equal(AdsType.FromFairyUI, popup.OpenData!.adsType);
        Assert.Equal(PopupAds.TierOverLimit, popup.OpenData.rewardTierForLog);

        popup.OnClickGetRewardButton();
        Assert.Equal(1, scene.FairyRecord.GetRewardNum(FairyType.Gift));
    }

    [Fact]
    public void A_fairy_button_request_while_the_left_half_of_the_top_menu_is_hidden_is_dropped()
    {
        using var scene = new FairyScene();
        var menu = scene.Records.UI.Manager.TopMenu;
        menu.UpdateOpenUIState(OpenUIType.TopMenu_Left, false);

        // The button is not switched on for later either: the request made while the left half is
        // hidden is lost.
        menu.SetFairyButtonActive(true, new FairyRewardData(false, FairyScene.GoldItem, 5, Metadata.FairyContainer.GetData(0)));

        Assert.False(menu.FairyButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_fairy_starts_only_once_the_best_stage_reached_the_unlock_stage(int bestStage, bool starts)
    {
        using var scene = new FairyScene();
        // Set here and followed by StartFairy directly, since the scene's own Start would put the
        // unlock stage back to 0. Reaching the stage is enough: 5 of 5 starts, 4 does not, and a
        // fairy not started stays in NONE.
        DefsMetadata.FAIRY_UNLOCK_STAGE_IDX = 5;
        LocalInfoConnecter.Instance!.LocalStageInfo.bestStageIdx = bestStage;

        scene.Holder.StartFairy();
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(starts, scene.Fairy.CurState != S.NONE);
    }

    [Fact]
    public void Release_hides_the_button_and_ends_its_countdown()
    {
        // A button time of 30 s makes sure the countdown is still running when the fairy is
        // released, so only Release can have ended it.
        using var scene = new FairyScene(turns: 3, showUiTime: 30);
        scene.Start();
        scene.Host.RunUntil(() => scene.Fairy.LeftTunningCnt == 1, 200);
        var button = scene.Records.UI.Manager.TopMenu.FairyButton;
        Assert.True(button.GameObject.ActiveSelf);

        scene.Fairy.Release();

        Assert.False(button.GameObject.ActiveSelf);
        // -1 is the answer when no countdown of that type is running.
        Assert.Equal(-1, TimerManager.Instance!.GetContentsLeftTime(TimerManager.TimerContentsType.Fairy));
    }
}

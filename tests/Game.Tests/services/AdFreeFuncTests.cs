/*
 * Plays the ad-supported rewards against a started store scene: the timed functions with their
 * icons and popup, and below them the free-gem popup. Tests change the saved records directly,
 * press buttons, and compare the record with what the icon or popup shows. StartAdSkip makes a
 * press pay at once; without it a real ad has to be waited for and played out. The first class
 * resets function 2 in its constructor, so the tests can count from zero there, while the other
 * functions keep their saved state.
 */
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Tests.Services;

/// <summary>
/// The ad-free functions in the top menu's icon row and their popup. Fixture function 2 runs 900 s,
/// stacks 4 times and a stacked watch adds twice the time; it is the third in order.
/// </summary>
public sealed class AdFreeFuncTests : IDisposable
{
    /// <summary>
    /// The function's index, not its place in the row, although both happen to be 2.
    /// </summary>
    private const int Stacking = 2;
    private readonly StoreScene _scene = new();

    public AdFreeFuncTests()
    {
        _scene.Start();
        // The saved game has this function locked and permanent; the tests start it fresh: unlocked and off.
        var info = Info(Stacking);
        (info.isLocked, info.isConditionTargetValueMet, info.isInfinity, info.leftTime, info.overlapNum, info.isFreeAdsUsed_AutoButton) =
            (false, false, false, 0, 0, false);
        // The record was changed behind the icons' back, so they are linked again to pick up the
        // reset state.
        UIManager.Instance!.TopMenu.AdFreeFuncIconGrid.ReLink();
    }

    public void Dispose() => _scene.Dispose();

    private static LocalAdFreeFuncInfo Records => LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo;

    private static AdFreeFuncInfo Info(int f) => Records.GetAdFreeFuncInfo(f)!;

    /// <summary>
    /// Looks the icon up by function index, because the row is not sorted by it.
    /// </summary>
    private static AdFreeFuncIcon Icon(int f) =>
        UIManager.Instance!.TopMenu.AdFreeFuncIconGrid.Icons.Single(i => i.ad_free_func_idx == f);

    /// <summary>
    /// Steps the host after closing, so that a following Open does not meet the popup while it is
    /// still going away.
    /// </summary>
    private void Close()
    {
        UIManager.Instance!.GetActivatedUI<PopupAdFreeFunc>()!.Close();
        _scene.Run.Host.Step(3);
    }

    /// <summary>
    /// Null opens the popup without data, which leaves the choice of tab to the popup.
    /// </summary>
    private PopupAdFreeFunc Open(int? f)
    {
        UIManager.Instance!.Show<PopupAdFreeFunc>(ScreenResources.Of<PopupAdFreeFunc>(), f is { } idx ? new PopupAdFreeFuncOpenData(idx) : null);
        _scene.Run.Host.Step(2);
        return UIManager.Instance.GetActivatedUI<PopupAdFreeFunc>()!;
    }

    [Fact]
    public void The_icon_row_has_one_icon_per_function_in_order()
    {
        var icons = UIManager.Instance!.TopMenu.AdFreeFuncIconGrid.Icons;

        Assert.Equal([1, 3, 2, 4], icons.Select(i => i.ad_free_func_idx));
    }

    [Fact]
    public void Watches_stack_up_to_the_limit_the_first_adding_the_duration_and_the_others_its_multiple()
    {
        _scene.StartAdSkip();
        var popup = Open(Stacking);
        var added = new List<int>();

        // Five presses against a limit of four, so the last one shows what happens beyond it.
        for (var watch = 0; watch < 5; watch++)
        {
            var before = Info(Stacking).leftTime;
            popup.AdsButton.OnClickButton();
            added.Add(Info(Stacking).leftTime - before);
        }

        // The first watch adds 900, the next three 2 x 900 = 1800 each, and the fifth nothing, for
        // 6300 seconds in total.
        Assert.Equal([900, 1800, 1800, 1800, 0], added);
        Assert.Equal(4, Info(Stacking).overlapNum);
        Assert.False(popup.IsOverlapMarkShown);
        Assert.False(popup.IsFreeButtonShown);
        Assert.False(popup.IsWatchShown);
    }

    [Fact]
    public void A_running_function_counts_down_in_the_top_menu_with_its_fill_and_goes_grey_when_it_runs_out()
    {
        var icon = Icon(Stacking);
        Assert.True(icon.IsGrey);
        // Switches the function on through the record, with no ad or popup, and the icon must
        // follow by itself.
        Assert.True(Records.OnAdFreeFunc(Stacking));

        Assert.False(icon.IsGrey);
        Assert.True(icon.IsLeftTimeShown);
        var shown = icon.LeftTimeText;
        // Leaves about 839 of 900 seconds, a fill of 839 / 1800 = 0.466. The range below allows a
        // second either way, for the frames the host steps.
        _scene.Run.Host.StepSeconds(61f);
        Assert.NotEqual(shown, icon.LeftTimeText);
        // The fill measures the time left against what the next watch would add (twice the duration once running).
        Assert.InRange(icon.Progress, (900 - 62) / 1800f, (900 - 60) / 1800f);

        // Far more than the time left, so the function runs out in one call.
        Records.ReduceLeftTimeAndUpdateToOff(10000);
        Assert.True(icon.IsGrey);
        Assert.False(icon.IsOnShown);
    }

    [Fact]
    public void A_permanent_function_shows_its_mark_without_time_or_fill_and_takes_no_more_activations()
    {
        _scene.StartAdSkip();
        // Makes the function permanent without stacking it, which is why overlapNum is still
        // expected to be 0 after the press below.
        Records.SetInfinity();
        var icon = Icon(Stacking);

        Assert.True(icon.IsInfinityShown);
        Assert.False(icon.IsLeftTimeShown);
        Assert.Equal(0f, icon.Progress);
        var popup = Open(Stacking);
        popup.AdsButton.OnClickButton();
        Assert.Equal(0, Info(Stacking).overlapNum);
        Assert.False(popup.IsWatchShown);
    }

    [Fact]
    public void The_free_use_is_taken_once_and_its_button_never_comes_back()
    {
        var popup = Open(Stacking);
        Assert.True(popup.IsFreeButtonShown);

        // Goes through the button's own click event, so its wiring to the free use is tested as
        // well.
        popup.GameObject.GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.GameObject.Name == "AdsFreeButton").OnClick.Invoke();

        Assert.Equal(1, Info(Stacking).overlapNum);
        Assert.True(Info(Stacking).isFreeAdsUsed_AutoButton);
        Assert.False(popup.IsFreeButtonShown);
        Close();
        // Runs the granted time out first: the free button must stay away because the use is
        // recorded, not merely because the function is running.
        Records.ReduceLeftTimeAndUpdateToOff(10000);
        Assert.False(Open(Stacking).IsFreeButtonShown);
    }

    [Fact]
    public void Without_open_data_the_popup_shows_the_first_tab_and_with_it_the_functions_tab()
    {
        Assert.Equal(0, Open(null).SelectedTab);
        Close();

        // This 2 is a tab position: in the order 1, 3, 2, 4 function 2 stands at index 2.
        Assert.Equal(2, Open(Stacking).SelectedTab);
    }

    [Fact]
    public void A_locked_function_offers_no_watch_and_unlocks_once_its_condition_is_met_with_an_item_of_its_package()
    {
        _scene.StartAdSkip();
        var info = Info(Stacking);
        info.isLocked = true;
        // Init runs again after the lock is set, so the records take the locked state into account
        // before the popup opens.
        Records.Init();
        var popup = Open(Stacking);
        var tab = popup.Tabs[2];
        Assert.False(popup.IsWatchShown);
        Assert.False(popup.IsFreeButtonShown);
        Assert.False(tab.UnlockButton.Interactable);
        // The press bypasses the hidden look, so the lock has to be enforced in the click itself.
        popup.AdsButton.OnClickButton();
        Assert.Equal(0, info.overlapNum);

        // Sets the condition as met in the record alone. The tab reads it when UpdateButton is
        // called, which enables the unlock button.
        info.SetMeettingConditionTargetValueState();
        tab.UpdateButton();
        Assert.True(tab.UnlockButton.Interactable);
        // Taken before the unlock, since its package may pay in either currency and the check
        // needs both starting amounts.
        var (gems, gold) = (Wallet(BasicCurrencyType.Gem), Wallet(BasicCurrencyType.Gold));
        tab.OnClickUnlockButton();

        Assert.False(info.isLocked);
        // Package 200 holds 50 gems or 5 gold.
        Assert.True(Wallet(BasicCurrencyType.Gem) == gems + 50 || Wallet(BasicCurrencyType.Gold) > gold);
        Assert.True(popup.IsWatchShown);
    }

    [Fact]
    public void A_switch_of_the_dungeon_lobby_shows_and_opens_the_function_that_runs_its_add_on()
    {
        // The switches show add-ons 0, 1 and 2: functions 1 and 2 run the first two, none the third.
        Assert.True(Records.OnAdFreeFunc(Stacking));
        UIManager.Instance!.Show<Game.Modes.DungeonUI>(ScreenResources.DungeonUI, new Game.Modes.DungeonUIOpenData(Game.Modes.DungeonUIType.Lobby, false));
        // The pattern also rejects null, so this waits until the lobby both exists and has
        // finished opening; a tap before that could miss.
        _scene.Run.Host.RunUntil(() => UIManager.Instance.GetActivatedUI<Game.Modes.DungeonUI>() is { IsOpening: false }, 60);
        var switches = UIManager.Instance.GetActivatedUI<Game.Modes.DungeonUI>()!.AdUnits.adUnits;
        // Index 1 is on and 0 off. Function 1 keeps its saved state, so its expected value is read
        // from the record instead of being fixed.
        Assert.Equal([Records.IsOnAdFreeFunc(1) ? 1 : 0, 1, 0], switches.Select(s => s.CurSelectedIndex));

        // The second switch shows add-on 1, which function 2 runs, so its popup must open on that
        // function's tab.
        _scene.Run.TapOn(switches[1]);
        _scene.Run.Host.Step(3);

        var popup = UIManager.Instance.GetActivatedUI<PopupAdFreeFunc>()!;
        Assert.Equal(Stacking, popup.Tabs[popup.SelectedTab].ad_free_func_idx);
    }

    [Fact]
    public void A_watch_whose_function_can_no_longer_switch_on_grants_and_logs_nothing_and_one_that_can_is_logged_with_its_tier()
    {
        var popup = Open(Stacking);
        // Ad skip is off here, so a loaded ad is needed before the press can start one.
        _scene.Run.Host.RunUntil(() => AdsHelper.Instance!.RewardedUnit is { IsReady: true }, 30);
        popup.AdsButton.OnClickButton();
        // The package that makes every function permanent is bought while the ad plays.
        Records.SetInfinity();
        // Runs half a second past the ad's length, so the reward callback arrives after the
        // function became permanent.
        _scene.Run.Host.StepSeconds(AdsHelper.Instance!.Network!.Settings.AdSeconds + 0.5f);
        _scene.Run.Host.Step(3);
        Assert.Equal(0, Info(Stacking).overlapNum);
        Assert.DoesNotContain(_scene.Run.AnalyticsEvents, e => e.Name == FirebaseHelper.AdReward);

        // Lifts the permanence for this function again, so the second watch can be granted. The
        // popup is reopened to show the new state.
        Info(Stacking).isInfinity = false;
        Close();
        _scene.StartAdSkip();
        Open(Stacking).AdsButton.OnClickButton();

        Assert.Equal(1, Info(Stacking).overlapNum);
        // Single proves that the second watch was logged once and, as the event list still covers
        // the first, that the first added nothing.
        var logged = Assert.Single(_scene.Run.AnalyticsEvents, e => e.Name == FirebaseHelper.AdReward);
        Assert.Equal("1002", logged["tier"]);
    }

    private static System.Numerics.BigInteger Wallet(BasicCurrencyType type) => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(type);
}

/// <summary>The free-gem popup: a reward per watched ad up to the limit, a cool-down between two, none after the last.</summary>
public sealed class PopupAdRewardFreeGemTests : IDisposable
{
    private readonly StoreScene _scene = new();

    public PopupAdRewardFreeGemTests()
    {
        _scene.Start();
        // With ad skip on, a press pays within the call, so the test can check the record straight
        // after it.
        _scene.StartAdSkip();
    }

    public void Dispose() => _scene.Dispose();

    private static LocalAdRewardFreeGemInfo Record => LocalInfoConnecter.Instance!.LocalAdRewardFreeGemInfo;

    private PopupAdRewardFreeGem Open()
    {
        PopupAdRewardFreeGem.Show();
        _scene.Run.Host.Step(2);
        return UIManager.Instance!.GetActivatedUI<PopupAdRewardFreeGem>()!;
    }

    [Fact]
    public void Each_watch_pays_once_and_rests_for_the_cool_down_except_after_the_last()
    {
        (Record.receivedRewardNum, Record.leftCoolTime) = (0, -1);
        // Read from the metadata, so the expected texts follow the table's limit. A leftCoolTime
        // of -1 stands for no cool-down.
        var limit = DefsMetadata.AD_REWARD_FREEGEM_LIMIT_COUNT;
        var popup = Open();
        Assert.Equal($": 0/{limit}", popup.LeftRewardNumText);
        Assert.True(popup.AdsButton.Interactable);

        popup.AdsButton.OnClickButton();
        Assert.Equal($": 1/{limit}", popup.LeftRewardNumText);
        Assert.Equal(DefsMetadata.AD_REWARD_FREEGEM_COOLDOWN, Record.leftCoolTime);
        Assert.True(popup.AdsButton.IsLeftTimeShown);
        // Read between the two presses: the second falls in the cool-down and must change neither
        // the count nor the gems.
        var gems = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem);
        popup.AdsButton.OnClickButton();
        Assert.Equal(1, Record.receivedRewardNum);
        Assert.Equal(gems, LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem));

        (Record.receivedRewardNum, Record.leftCoolTime) = (limit - 1, -1);
        // The record now stands one below the limit, so this press takes the last reward. No
        // cool-down starts, as there is nothing left to wait for.
        popup.AdsButton.OnClickButton();
        Assert.True(popup.IsReceivedAllShown);
        Assert.Equal(-1, Record.leftCoolTime);
    }
}

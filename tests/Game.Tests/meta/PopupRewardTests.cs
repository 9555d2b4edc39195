/*
 * Checks the reward popup's texts, its confirm action and the flight of a currency reward to the
 * HUD when it closes. The tests open it through Show, ShowImmediately or the manager's item
 * animation, close it, and let 0.3 seconds pass before looking at the result. A flight is
 * recognised by the alpha of that currency's HUD button, and the action by the _confirms counter.
 */
using System.Numerics;
using Engine.Core;
using Game.Meta;
using Game.State;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The reward popup: what it shows, what flies to the currency display on close, and the confirm action.</summary>
public sealed class PopupRewardTests : IDisposable
{
    /// <summary>
    /// An item index that is not a basic currency, so it has no HUD button to fly to.
    /// </summary>
    private const int Projectile = 10500;
    private readonly UIScene _scene = new();
    private int _confirms;

    /// <summary>
    /// The manager is initialised and given a frame before any popup opens, because the tests read
    /// its currency HUD.
    /// </summary>
    public PopupRewardTests()
    {
        _scene.Manager.Init();
        _scene.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The tests read 1 as "a reward flew to this button" and 0 as "nothing did".
    /// </summary>
    private float ButtonAlpha(BasicCurrencyType type) => _scene.Manager.BasicCurrencyHUD.ButtonAlpha(type);

    private PopupReward Open(Action show)
    {
        show();
        _scene.Step();
        return _scene.Manager.GetActivatedUI<PopupReward>()!;
    }

    private PopupReward OpenOne(int item_idx, bool buttonEnabled = true) =>
        Open(() => PopupReward.Show(item_idx, 250, () => _confirms++, buttonEnabled));

    [Fact]
    public void A_single_reward_shows_its_amount_and_hides_the_second_slot()
    {
        var popup = OpenOne((int)BasicCurrencyType.Gem);

        Assert.Equal("250", popup.ItemValueText);
        Assert.False(popup.IsSecondRewardShown);
        Assert.Equal("", popup.ItemValueText2);
        Assert.Equal(Game.Core.Localization.Get(PopupReward.DescKey) ?? "", popup.DescText);
        Assert.True(popup.IsButtonInteractable);
    }

    [Fact]
    public void Confirming_a_gem_reward_flies_gems_to_the_display_and_runs_the_action_once()
    {
        var popup = OpenOne((int)BasicCurrencyType.Gem);

        _scene.TapButton(popup, "ConfirmButton");
        // The tap has already started the close. Closing again must not raise _confirms to 2.
        popup.Close();
        _scene.Host.StepSeconds(0.3f);

        Assert.Equal(1, _confirms);
        Assert.False(popup.IsAlive());
        Assert.Equal(1f, ButtonAlpha(BasicCurrencyType.Gem));
    }

    [Fact]
    public void A_view_only_popup_cannot_be_confirmed_and_closed_by_the_back_key_flies_nothing_but_runs_the_action()
    {
        var popup = OpenOne((int)BasicCurrencyType.Gem, buttonEnabled: false);
        Assert.False(popup.IsButtonInteractable);

        // The tap lands on a disabled button, so the popup has to stay open and the action must
        // not have run.
        _scene.TapButton(popup, "ConfirmButton");
        _scene.Step();
        Assert.True(popup.IsActivated);
        Assert.Equal(0, _confirms);

        // The back key still closes a view-only popup and runs the action, but without the flight
        // that a confirmable popup makes.
        _scene.Host.Back();
        _scene.Host.StepSeconds(0.3f);
        Assert.False(popup.IsAlive());
        Assert.Equal(1, _confirms);
        Assert.Equal(0f, ButtonAlpha(BasicCurrencyType.Gem));
    }

    [Fact]
    public void A_non_currency_reward_never_flies_and_still_confirms()
    {
        var popup = OpenOne(Projectile);
        // Closing without the button counts as confirming too, so the action runs although there
        // is nothing to fly.
        popup.Close();
        _scene.Host.StepSeconds(0.3f);

        Assert.Equal(1, _confirms);
        Assert.Null(_scene.Manager.GetActivatedUI<PopupReward>());
    }

    [Fact]
    public void Of_two_currency_rewards_only_the_first_flies()
    {
        // The medal is first and the gem second. Both are currencies, so the gem's alpha staying
        // at 0 shows that position decides which one flies.
        var popup = Open(() => PopupReward.Show((int)BasicCurrencyType.Medal, 5, (int)BasicCurrencyType.Gem, 7));
        Assert.True(popup.IsSecondRewardShown);
        Assert.Equal("7", popup.ItemValueText2);

        popup.Close();
        _scene.Host.StepSeconds(0.3f);

        Assert.Equal(1f, ButtonAlpha(BasicCurrencyType.Medal));
        Assert.Equal(0f, ButtonAlpha(BasicCurrencyType.Gem));
    }

    [Fact]
    public void Open_data_of_the_wrong_kind_closes_it_at_once_without_flight()
    {
        var popup = _scene.Manager.ShowImmediately<PopupReward>(ScreenResources.Of<PopupReward>(), new ProbeParam("x"));
        _scene.Host.StepSeconds(0.3f);

        Assert.False(popup.IsAlive());
        Assert.Equal(0f, ButtonAlpha(BasicCurrencyType.Gem));
    }

    [Fact]
    public void The_item_animation_of_a_non_currency_item_opens_the_reward_popup()
    {
        // An item without a HUD button is presented by the reward popup instead. That popup goes
        // through the queue, hence the step before it is looked up.
        _scene.Manager.PlayGetItemAnimation(Vector2.Zero, Projectile, 3, 10f);
        _scene.Step();

        var popup = _scene.Manager.GetActivatedUI<PopupReward>();
        Assert.NotNull(popup);
        Assert.Equal("3", popup.ItemValueText);
    }

    [Fact]
    public void The_item_animation_of_a_currency_opens_no_popup()
    {
        _scene.Manager.PlayGetItemAnimation(Vector2.Zero, (int)BasicCurrencyType.Gem, 3, 10f);
        _scene.Step();

        Assert.Null(_scene.Manager.GetActivatedUI<PopupReward>());
    }
}

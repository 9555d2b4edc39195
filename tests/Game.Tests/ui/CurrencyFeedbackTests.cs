/*
 * Tests how long the currency HUD keeps a currency's button visible after an arrival, reading the
 * button's alpha as simulated seconds pass. xUnit builds a fresh instance for each test, so the
 * constructor initialises the manager and steps one frame before any arrival is played, and
 * Dispose ends that scene. Arrivals come in through the manager, and the host's stepping alone
 * moves the countdown.
 */
using System.Numerics;
using Game.State;
using Game.UI;

namespace Game.Tests.UI;

public sealed class CurrencyFeedbackTests : IDisposable
{
    private readonly UIScene _scene = new();
    private UIManager Manager => _scene.Manager;

    public CurrencyFeedbackTests()
    {
        Manager.Init();
        _scene.Step();
    }

    public void Dispose() => _scene.Dispose();

    private float Gem => Manager.BasicCurrencyHUD.ButtonAlpha(BasicCurrencyType.Gem);

    [Fact]
    public void A_gem_arrival_shows_the_gem_button_and_hides_it_about_two_seconds_later()
    {
        Assert.Equal(0f, Gem);
        Manager.PlayGetItemAnimation(new Vector2(360, 700), (int)BasicCurrencyType.Gem, 1000, 50f);
        _scene.Host.StepSeconds(0.3f);
        Assert.Equal(1f, Gem);

        // At 0.3 + 1.6 = 1.9 s the button is still up; at 2.4 s it has gone.
        _scene.Host.StepSeconds(1.6f);
        Assert.Equal(1f, Gem);
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(0f, Gem);
    }

    [Fact]
    public void A_second_arrival_keeps_the_button_up_until_two_seconds_after_it()
    {
        Manager.SpreadBasicCurrney(Vector2.Zero, BasicCurrencyType.Gem, 5, 10f);
        _scene.Host.StepSeconds(1.5f);
        Manager.SpreadBasicCurrney(Vector2.Zero, BasicCurrencyType.Gem, 5, 10f);

        // This is 3.3 s after the first arrival but only 1.8 s after the second, so the countdown
        // must have restarted.
        _scene.Host.StepSeconds(1.8f);
        Assert.Equal(1f, Gem);
        _scene.Host.StepSeconds(0.7f);
        Assert.Equal(0f, Gem);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10500)]
    [InlineData(100500)]
    public void Gold_and_equipment_items_start_no_countdown(int item_idx)
    {
        Manager.PlayGetItemAnimation(Vector2.Zero, item_idx, 1000, 10f);
        _scene.Host.StepSeconds(0.5f);

        Assert.Equal(0f, Gem);
        Assert.Equal(0f, Manager.BasicCurrencyHUD.ButtonAlpha(BasicCurrencyType.Medal));
    }

    [Fact]
    public void An_arrival_while_the_hud_is_hidden_starts_no_countdown()
    {
        Manager.ChangeSceneMenu(false);
        Manager.SpreadBasicCurrney(Vector2.Zero, BasicCurrencyType.Medal, 3, 10f);
        // The HUD returns before any time passes, so a countdown begun while it was hidden would
        // show in the alpha.
        Manager.ChangeSceneMenu(true);
        _scene.Host.StepSeconds(0.5f);

        Assert.Equal(0f, Manager.BasicCurrencyHUD.ButtonAlpha(BasicCurrencyType.Medal));
    }
}

/*
 * Drives the top menu through its click handlers over a GachaScene and reads back whether the
 * panel and the gacha dot are shown. Each test case gets its own instance from xUnit, so a free
 * draw used in one case does not carry into the next. The dot is checked in two ways: after an
 * explicit refresh, and after a draw made through the scene.
 */
using Game.Meta;
using Game.Screens;
using Game.Tests.Meta;

namespace Game.Tests.Screens;

/// <summary>The top menu's quick menu: its button shows the panel, whose gacha button opens the draw machine; the gacha red dot.</summary>
public sealed class TopMenuQuickMenuTests : IDisposable
{
    private readonly GachaScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private TopMenu Menu => _scene.UI.Manager.TopMenu;

    [Fact]
    public void The_quick_menu_button_toggles_the_panel_and_its_gacha_button_opens_the_machine_and_puts_the_panel_away()
    {
        Assert.False(Menu.IsQuickMenuShown);
        Menu.OnClickQuickMenuButton();
        Assert.True(Menu.IsQuickMenuShown);
        Menu.OnClickQuickMenuButton();
        Assert.False(Menu.IsQuickMenuShown);
        // The third click shows the panel again, so its absence at the end is the gacha button's
        // doing.
        Menu.OnClickQuickMenuButton();

        Menu.OnClickGachaButton();
        _scene.UI.Step(2);

        Assert.NotNull(_scene.UI.Manager.GetActivatedUI<PopupGacha>());
        Assert.False(Menu.IsQuickMenuShown);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void The_gacha_dot_is_on_while_some_free_draw_of_today_is_unused(bool weaponUsed, bool costumeUsed, bool on)
    {
        if (weaponUsed) _scene.Gacha.DoFreeGacha(GachaScene.WeaponOffer);
        if (costumeUsed) _scene.Gacha.DoFreeGacha(GachaScene.CostumeOffer);

        Menu.UpdateGachaButtonRedDot();

        Assert.Equal(on, Menu.IsQuickMenuButtonRedDotOn(QuickMenuType.Gacha));
    }

    [Fact]
    public void A_free_draw_turns_the_dot_off_when_it_was_the_last_one()
    {
        _scene.Gacha.DoFreeGacha(GachaScene.CostumeOffer);
        Menu.UpdateGachaButtonRedDot();
        Assert.True(Menu.IsQuickMenuButtonRedDotOn(QuickMenuType.Gacha));

        // No refresh is called after this draw, so the draw itself must lead to the dot's update.
        _scene.Draw(GachaScene.WeaponOffer, 0);

        Assert.False(Menu.IsQuickMenuButtonRedDotOn(QuickMenuType.Gacha));
    }
}

/*
 * Checks the gacha machine popup: what its panels show, when its buttons can be pressed, and how
 * it hands over to PopupGachaResult and takes control back. Open shows the popup and waits for its
 * initialisation, and Panel picks the part of one category. The wallet, level and free-draw state
 * are set before Open, so the first look already reflects them. Later changes reach the panels
 * when a result popup closes.
 */
using Engine.Core;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;

namespace Game.Tests.Meta;

/// <summary>The draw machine: one panel per category with its first offer, buttons by the wallet, one result at a time.</summary>
public sealed class PopupGachaTests : IDisposable
{
    private readonly GachaScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PopupGacha Open()
    {
        PopupGacha.Show();
        _scene.UI.Step();
        var popup = _scene.UI.Manager.GetActivatedUI<PopupGacha>()!;
        // The popup is active before it has finished setting up, so the helper runs frames until
        // IsInitialized and allows two seconds for it.
        _scene.RunUntil(() => popup.IsInitialized, 2f);
        return popup;
    }

    /// <summary>
    /// Single makes the helper fail if a category has no panel or more than one.
    /// </summary>
    private static GachaContentsPart Panel(PopupGacha popup, GachaCategory category) => popup.Panels.Single(p => p.category == category);

    [Fact]
    public void Each_panel_shows_the_first_offer_of_its_category_with_its_level()
    {
        // 1 + 14 = 15 passes the first end of 10, and the panel shows the part inside level 2: 15
        // - 10 = 5 of 20.
        _scene.Gacha.GetGachaLevelInfo(GachaScene.WeaponOffer)!.AddCount(14);

        var popup = Open();

        Assert.Equal(GachaScene.WeaponOffer, popup.ShownOffer(GachaCategory.Projectile)!.idx);
        Assert.Equal(GachaScene.CostumeOffer, popup.ShownOffer(GachaCategory.Costume)!.idx);
        var weapons = Panel(popup, GachaCategory.Projectile);
        Assert.Equal(new[] { "x1", "x10", "x30" }, weapons.gachaButtonList.Select(b => b.CountText));
        Assert.Equal(new[] { GachaButton.AdLook, GachaButton.PriceLook, GachaButton.PriceLook }, weapons.gachaButtonList.Select(b => b.ShownLook));
        Assert.Equal(("Lv.2", "5/20"), (weapons.levelText.Text, weapons.countText.Text));
        var costumes = Panel(popup, GachaCategory.Costume);
        // The costume panel hides its level text and its third button, so a panel has to switch
        // off what its offer does not use.
        Assert.False(costumes.levelText.GameObject.ActiveSelf);
        Assert.False(costumes.gachaButtonList[2].GameObject.ActiveSelf);
        Assert.True(popup.CurrencyTexts.IsShown(BasicCurrencyType.Gem));
        Assert.False(_scene.UI.Manager.PopupSubLoading.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(300, true, false)]
    [InlineData(800, true, true)]
    public void Priced_buttons_work_only_while_the_wallet_holds_their_price(int gems, bool ten, bool thirty)
    {
        _scene.GiveGems(gems);

        var buttons = Panel(Open(), GachaCategory.Projectile).gachaButtonList;

        // Holding exactly the price is enough, as 300 and 800 show, and the free button needs no
        // gems at all.
        Assert.Equal((true, ten, thirty), (buttons[0].IsInteractable, buttons[1].IsInteractable, buttons[2].IsInteractable));
    }

    [Fact]
    public void A_press_opens_one_result_and_its_close_brings_the_buttons_and_level_up_to_date()
    {
        _scene.GiveGems(600);
        _scene.Rolls(0);
        var popup = Open();
        var weapons = Panel(popup, GachaCategory.Projectile);

        weapons.gachaButtonList[1].OnClickButton();
        // The second press comes before any frame has run, while the first is still opening its
        // result. Only one price is taken: 600 - 300 = 300.
        weapons.gachaButtonList[1].OnClickButton();
        _scene.UI.Step(5);
        var result = _scene.UI.Manager.GetActivatedUI<PopupGachaResult>()!;
        Assert.Equal(300, (int)_scene.Gems);
        result.OnClickPlayGachaResultAnimationButton();
        _scene.RunUntil(() => result.IsButtonRootShown, 10f);
        // Further presses while the result is open start nothing.
        weapons.gachaButtonList[1].OnClickButton();
        _scene.UI.Step(5);
        Assert.Equal(300, (int)_scene.Gems);

        result.Close();
        _scene.UI.Step(2);

        // The starting 1 plus ten items is 11, shown as 1 of 20 in level 2.
        Assert.Equal(("Lv.2", "1/20"), (weapons.levelText.Text, weapons.countText.Text));
        Assert.True(weapons.gachaButtonList[1].IsInteractable);
        // The 300 gems left still pay for ten items but not for thirty at 800, so closing the
        // result judged the buttons by the new wallet.
        Assert.False(weapons.gachaButtonList[2].IsInteractable);
        Assert.Equal("300", popup.CurrencyTexts.TextOf(BasicCurrencyType.Gem));
        // The mileage the draw earned shows, though no shown offer is priced in it.
        var mileage = _scene.Inventory.GetItemNum(BasicCurrencyType.Mileage);
        Assert.True(mileage > 0);
        Assert.Equal(DefsItem.GetItemValueText(BasicCurrencyType.Mileage, mileage), popup.CurrencyTexts.TextOf(BasicCurrencyType.Mileage));
        // The press is accepted again after the close, so the block on further presses lasts only
        // as long as the result.
        weapons.gachaButtonList[1].OnClickButton();
        _scene.UI.Step(5);
        Assert.Equal(0, (int)_scene.Gems);
    }

    [Fact]
    public void The_free_button_is_off_once_today_s_free_draw_is_used()
    {
        // The free draw is recorded per offer: using it up for the weapons leaves the costume
        // panel's free button on.
        _scene.Gacha.DoFreeGacha(GachaScene.WeaponOffer);

        var popup = Open();

        Assert.False(Panel(popup, GachaCategory.Projectile).gachaButtonList[0].IsInteractable);
        Assert.True(Panel(popup, GachaCategory.Costume).gachaButtonList[0].IsInteractable);
    }
}

/*
 * Opens the shop page in a battle that runs on the game's own tables and localization file, and
 * checks that the buttons and offer cards have visible titles. The texts are registered before the
 * battle is entered, and the static text and asset state is reset afterwards so that it does not
 * leak into other tests.
 */
using Engine.Resources;
using Game.Core;
using Game.Screens;
using Game.Tests.Battle;
using Game.UI;

namespace Game.Tests.Services;

/// <summary>The shop as the game ships it: every card a player meets names what it sells.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class ShopCardTitleTests : IDisposable
{
    private readonly BattleGame _game = new(gameTables: true);

    private static readonly string TextsPath = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Data.TableAssets.FixtureFolder)!, "..", "..",
        "content", "localization", "Localization.csv"));

    public ShopCardTitleTests()
    {
        Localization.Reset();
        Assets.RegisterText(Localization.ResourceName, File.ReadAllText(TextsPath));
        _game.EnterFirstBattle();
    }

    public void Dispose()
    {
        _game.Dispose();
        Localization.Reset();
        Assets.Reset();
    }

    [Fact]
    public void Every_card_of_the_shop_page_has_a_title()
    {
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.OpenUI, new ParamInt((int)BottomTabType.Shop), null), false);
        var tab = (BottomTabShop)UIManager.Instance.GetActivatedUI<PopupBottomTab>()!.Tab(BottomTabType.Shop)!;
        // The page builds its buttons over several frames, so the list is read only once the tab
        // reports itself initialized.
        _game.Host.RunUntil(() => tab.IsInitialized, 120);

        // Assert.All passes on an empty list, so without this check a page that built no buttons
        // would count as fully titled.
        Assert.NotEmpty(tab.ShopBuyButtons);
        Assert.All(tab.ShopBuyButtons, b => Assert.False(string.IsNullOrWhiteSpace(b.PriceDescText), $"product group {b.ProductGroupIdx} has no title"));
        Assert.All(tab.Offers, o => Assert.False(string.IsNullOrWhiteSpace(o.TitleText), "an offer card has no title"));
    }
}

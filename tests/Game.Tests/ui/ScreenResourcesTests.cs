/*
 * Checks the table that maps a screen's class name to its ScreenResource: prefab path, forward
 * flag and safe-area flag. Expected entries are built afresh and compared by value, so a change to
 * one field fails the matching test.
 */
using Game.UI;

namespace Game.Tests.UI;

public sealed class ScreenResourcesTests
{
    /// <summary>
    /// The path can't be derived from the name: DungeonUI loads PopupSpaceDungeon. Nor does the
    /// folder settle placement, since PopupQuest lies under Popup yet has the flags of the Scene
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("PopupExit", "Prefabs/UI/Popup/PopupExit", true, false)]
    [InlineData("PopupBottomTab", "Prefabs/UI/Popup/PopupBottomTab", true, false)]
    [InlineData("InGameUI", "Prefabs/UI/Scene/InGameUI", false, true)]
    [InlineData("GameModeWeekUI", "Prefabs/UI/Scene/GameModeWeekUI", false, true)]
    [InlineData("PopupQuest", "Prefabs/UI/Popup/PopupQuest", false, true)]
    [InlineData("DungeonUI", "Prefabs/UI/Popup/PopupSpaceDungeon", true, false)]
    [InlineData("PopupIngameBomb", "Prefabs/UI/Popup/PopupSuperBomb", true, false)]
    [InlineData("PopupNeedGold", "Prefabs/UI/Popup/PopupGold", true, false)]
    [InlineData("PopupPackage", "Prefabs/UI/Popup/PopupGpecialOffer", true, false)]
    [InlineData("PopupCheatOption", "Prefabs/UI/Popup/PopupCheat", true, false)]
    [InlineData("PopupYesNo", "Prefabs/UI/Popup/PopupYesNo", true, false)]
    public void Every_screen_class_has_its_path_and_placement(string name, string path, bool forward, bool safeArea) =>
        Assert.Equal(new ScreenResource(name, path, forward, safeArea), ScreenResources.Of(name));

    [Fact]
    public void The_dungeon_reward_question_is_the_yes_no_popup_from_its_own_template()
    {
        // Shares the name PopupYesNo with the ordinary entry, which Of still resolves to its own
        // path.
        Assert.Equal(new ScreenResource("PopupYesNo", "Prefabs/UI/Popup/PopupDungeonRewardAsk", true, false), ScreenResources.DungeonRewardAsk);
        // Adding or removing a screen means changing this count.
        Assert.Equal(42, ScreenResources.All.Count);
        Assert.Throws<KeyNotFoundException>(() => ScreenResources.Of("PopupNowhere"));
    }
}

/*
 * Checks the high-score sheet in two ways: shown through the UI manager with small tables and a
 * set level, and as a bare template whose colours are measured for legibility. The constructor
 * loads three level rows and two buff rows into the static metadata containers, and Dispose
 * empties them again. The level comes from the local records and is set before the sheet is shown.
 */
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Game.Data;
using Game.Meta;
using Game.Tests.Data;
using Game.Tests.Screens;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The high-score sheet: the level, the next level's stage, the last-level look and one buff row per table row.</summary>
public sealed class PopupHighScoreTests : IDisposable
{
    private readonly WalletScene _records = new();

    public PopupHighScoreTests()
    {
        // The containers are static and outlive a test, so they are cleared before parsing to
        // leave just these rows.
        Metadata.HighScoreLevelContainer.ClearDatas();
        Metadata.HighScoreLevelContainer.Parsing(Rows.List(
            Rows.Of(("level", "1"), ("need_stage_clear", "10")), Rows.Of(("level", "2"), ("need_stage_clear", "22")), Rows.Of(("level", "3"), ("need_stage_clear", "38"))));
        Metadata.HighScoreContainer.ClearDatas();
        Metadata.HighScoreContainer.Parsing(Rows.List(Rows.Of(("highscore_idx", "1"), ("buff_idx", "60")), Rows.Of(("highscore_idx", "2"), ("buff_idx", "61"))));
    }

    public void Dispose()
    {
        Metadata.HighScoreLevelContainer.ClearDatas();
        Metadata.HighScoreContainer.ClearDatas();
        _records.Dispose();
    }

    [Theory]
    [InlineData(1, ": 1", ": 10", 0)]
    [InlineData(2, ": 2", ": 22", 0)]
    [InlineData(3, ": 3", "", 1)]
    public void The_sheet_shows_the_level_and_the_stage_of_the_next_one_or_the_last_level_look(int level, string levelText, string nextText, int look)
    {
        // Levels 1 and 2 show the stage of their own table row, 10 and 22. Level 3 is the last
        // row, so its 38 is not shown: the text is empty and the look switches to 1.
        _records.Records.LocalHighScoreInfo.level = level;

        PopupHighScore.Show();
        _records.UI.Step();
        var popup = _records.UI.Manager.GetActivatedUI<PopupHighScore>()!;

        Assert.Equal((levelText, nextText, look), (popup.HighScoreLevelText, popup.NextHighScoreLevelStageText, popup.LevelStateLook));
        Assert.Equal(2, popup.BuffDescGridElementList.Count);
    }

    // Every buff of the sheet is in force, so none of its rows may read as greyed out: each row is a
    // card lighter than the sheet around it, and its texts stand out from the card (contrast 4.5:1).
    [Fact]
    public void Every_buff_row_is_drawn_lit_with_legible_text()
    {
        // The content root is static, so the old value is kept and put back in the finally block
        // even when an assertion fails.
        var previousRoot = Assets.ContentRoot;
        Assets.ContentRoot = Core.ContentScene.Folder;
        try
        {
            // The template is built without being shown, so the colours measured are those it is
            // created with.
            var root = PopupHighScore.CreateTemplate();
            var sheet = ArtContrast.Shade(root.GetComponentsInChildren<Image>(true).First(i => i.GameObject.Name == "Panel"));
            var rows = root.GetComponentsInChildren<BuffDescGridElement>(true);
            // The count is checked first because the loop below would pass on an empty list.
            Assert.Equal(2, rows.Count);
            foreach (var row in rows)
            {
                var card = ArtContrast.Shade(row.GameObject.GetComponent<Image>()!);
                // Strictly lighter: a card of the sheet's own shade fails too.
                Assert.True(ArtContrast.Luminance(card) > ArtContrast.Luminance(sheet), $"{row.GameObject.Name} is darker than the sheet");
                foreach (var text in row.GameObject.GetComponentsInChildren<UiText>(true))
                    Assert.True(ArtContrast.Contrast(text.Color, card) >= 4.5, $"{text.GameObject.Name} of {row.GameObject.Name} is faint on its card");
            }
        }
        finally
        {
            Assets.ContentRoot = previousRoot;
        }
    }
}

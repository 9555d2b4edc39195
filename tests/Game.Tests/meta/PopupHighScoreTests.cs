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
        _records.Records.LocalHighScoreInfo.level = level;

        PopupHighScore.Show();
        _records.UI.Step();
        var popup = _records.UI.Manager.GetActivatedUI<PopupHighScore>()!;

        Assert.Equal((levelText, nextText, look), (popup.HighScoreLevelText, popup.NextHighScoreLevelStageText, popup.LevelStateLook));
        Assert.Equal(2, popup.BuffDescGridElementList.Count);
    }
}

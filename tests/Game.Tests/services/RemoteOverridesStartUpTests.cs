/*
 * Starts the game with a JSON overrides file and checks which values reach the constant tables.
 * Each test goes through StartWith, which needs the file written and its path set before the
 * launch, and then reads the constants, the tables and the log.
 */
using Game.Data;
using Game.Services;
using Game.Tests.Core;

namespace Game.Tests.Services;

/// <summary>The overrides file at start-up: only constant rows change, formula-breaking values are refused.</summary>
public sealed class RemoteOverridesStartUpTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void StartWith(string json)
    {
        var path = Path.Combine(_scene.Folder.Path, FirebaseHelper.RemoteConfigFileName);
        File.WriteAllText(path, json);
        FirebaseHelper.RemoteConfigPath = path;
        _scene.StoreSavedGame();
        Assert.True(_scene.LaunchAndStart().IsGameStarted);
    }

    [Fact]
    public void A_zero_divisor_is_refused_with_a_log_line_and_the_table_value_stands()
    {
        // Both keys are refused separately, which is why two warning lines are expected below,
        // while the stage count keeps the table's 25.
        StartWith("""{ "stage_grade_count": 0, "dungeon_wave_grade_count": 0 }""");
        Assert.Equal(25, DefsMetadata.STAGE_GRADE_COUNT);
        Assert.False(FirebaseHelper.IsRemoteConfigValue("dungeon_wave_grade_count"));
        Assert.Equal(2, _scene.LogLines.Count(l => l.Contains("[warn]") && l.Contains("divide by zero")));
    }

    [Fact]
    public void A_key_naming_no_row_changes_no_row()
    {
        StartWith("""{ "no_such_constant": 5 }""");
        // Both tables answer 0 for the key and not the file's 5, so the override did not add a
        // row.
        Assert.Equal(0f, Metadata.Define.GetValue("no_such_constant"));
        Assert.Equal(0f, Metadata.DungeonConstContainer.GetValue("no_such_constant"));
        Assert.Equal(25, DefsMetadata.STAGE_GRADE_COUNT);
    }
}

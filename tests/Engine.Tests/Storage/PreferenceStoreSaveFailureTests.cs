/*
 * Checks what a preference store reports and keeps when its folder cannot be written or created.
 * Two tests save good files first, then call Save or Load while the handle from MakeReadOnly is
 * held. That handle must be disposed before the folder is written again or deleted, and
 * MakeReadOnly throws on Windows.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreSaveFailureTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SavingIntoAReadOnlyFolderFailsAndKeepsThePreviousFile()
    {
        var store = _folder.NewStore();
        store.SetString("Language", "English");
        Assert.True(store.Save().Succeeded);
        var before = File.ReadAllBytes(_folder.File);

        store.SetString("Language", "Korean");
        PreferenceSaveResult saved;
        using (_folder.MakeReadOnly())
        {
            saved = store.Save();
        }

        Assert.False(saved.Succeeded);
        Assert.Contains(_folder.File, saved.Error);
        Assert.Equal(before, File.ReadAllBytes(_folder.File));
        // The failed save must leave no extra file beside the old one.
        Assert.Equal([PreferenceStore.DefaultFileName], _folder.Names());
        Assert.Equal("Korean", store.GetString("Language"));

        Assert.True(store.Save().Succeeded);
        Assert.Equal("Korean", _folder.Reload().Store.GetString("Language"));
    }

    [Fact]
    public void SavingWhereNoFolderCanBeMadeFails()
    {
        // An ordinary file stands where the parent folder should be, so creating that folder
        // fails.
        var blocker = Path.Combine(_folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, PreferenceStore.DefaultFileName));
        store.SetInt("k", 1);

        var saved = store.Save();

        Assert.False(saved.Succeeded);
        Assert.False(string.IsNullOrEmpty(saved.Error));
    }

    [Fact]
    public void LoadingFromAReadOnlyFolderStillRecoversAndReportsWhatItCouldNotMove()
    {
        var store = _folder.NewStore();
        store.SetInt("generation", 1);
        Assert.True(store.Save().Succeeded);
        store.SetInt("generation", 2);
        Assert.True(store.Save().Succeeded);
        // The second save left generation 1 in the backup, so recovering from the damaged main
        // file gives 1, not 2.
        File.WriteAllText(_folder.File, "garbage");

        PreferenceLoadResult result;
        using (_folder.MakeReadOnly())
        {
            result = store.Load();
        }

        Assert.True(result.RecoveredFromBackup);
        Assert.Equal(1, store.GetInt("generation"));
        Assert.Empty(result.KeptAsideFiles);
        Assert.Contains(result.Errors, e => e.Contains("aside"));
    }
}

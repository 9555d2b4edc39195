using Game.State;

namespace Game.Tests.State;

/// <summary>
/// Every byte of a store holding the three save records, in turn, replaced by a byte that is not
/// valid text on its own or by a zero: the load never throws, the three records always come from
/// one save (never two), and whatever differs from the damaged save is told.
/// </summary>
public sealed class SaveRecordByteDamageTests : IDisposable
{
    private readonly SaveHubScene _scene = new(inMemoryFolder: true);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0x00, true)]
    [InlineData(0x80, true)]
    [InlineData(0x00, false)]
    [InlineData(0xE4, false)]
    public void EveryDamagedByteLoadsOneSavesRecordsAndIsTold(int replacement, bool withBackup)
    {
        if (withBackup) _scene.Store(Records(1));
        _scene.Store(Records(2));
        var sound = File.ReadAllBytes(_scene.Folder.File);
        var backupPath = _scene.Folder.File + ".bak";
        var backup = withBackup ? File.ReadAllBytes(backupPath) : null;

        for (var position = 0; position < sound.Length; position++)
        {
            if (sound[position] == replacement) continue;
            var damaged = (byte[])sound.Clone();
            damaged[position] = (byte)replacement;
            foreach (var entry in Directory.GetFileSystemEntries(_scene.Folder.Path))
            {
                if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
                else File.Delete(entry);
            }
            File.WriteAllBytes(_scene.Folder.File, damaged);
            if (backup is not null) File.WriteAllBytes(backupPath, backup);

            var hub = _scene.Load();

            var where = $"byte {position} ('{(char)sound[position]}') set to 0x{replacement:X2}";
            var generations = new[] { hub.LocalQuestInfo.curValue, hub.LocalBasicCurrencyInfo._FreeGem, hub.LocalStageInfo.curStageIdx };
            Assert.NotEmpty(hub.Notices);
            if (withBackup)
            {
                Assert.True(generations.All(g => g == 1), $"{where}: loaded generations {string.Join(", ", generations)}");
                continue;
            }
            // Without a backup the sound records stay and each damaged one starts over, and is named.
            Assert.True(generations.All(g => g is 0 or 2), $"{where}: loaded generations {string.Join(", ", generations)}");
            var lost = hub.Notices.Any(n => n.Key is null);
            for (var i = 0; i < SaveHubScene.Keys.Length; i++)
            {
                if (generations[i] == 0) Assert.True(lost || hub.Notices.Any(n => n.Key == SaveHubScene.Keys[i]), $"{where}: {SaveHubScene.Keys[i]} reset untold");
            }
        }
    }

    private static (string Key, string Text)[] Records(int generation) =>
    [
        (SaveKeys.Common, $$"""{ "LocalQuestInfo": { "curValue": {{generation}} } }"""),
        (SaveKeys.Inventory, $$"""{ "LocalBasicCurrencyInfo": { "_FreeGem": {{generation}} } }"""),
        (SaveKeys.InGame, $$"""{ "LocalStageInfo": { "curStageIdx": {{generation}} } }"""),
    ];
}

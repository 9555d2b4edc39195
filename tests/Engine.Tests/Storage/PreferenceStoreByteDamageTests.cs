using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Every byte of a saved store, in turn, replaced by a byte that is not valid text on its own or
/// by a zero: loading never throws, always reports the damage, and every value it hands out is
/// the one of the damaged save or of the save before (the backup), never anything else.
/// </summary>
public sealed class PreferenceStoreByteDamageTests : IDisposable
{
    private static readonly (string Key, string Old, string New)[] Texts =
    [
        ("Language", "English", "한국어"),
        ("name", "Tessera", "텃세라 繁體"),
    ];

    private readonly StoreFolder _folder = new(inMemory: true);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0x00)]
    [InlineData(0x80)]
    [InlineData(0xC3)]
    [InlineData(0xFF)]
    public void EveryDamagedByteIsDetectedAndNothingElseComesBack(int replacement)
    {
        Save(old: true);
        Save(old: false);
        var backupBytes = File.ReadAllBytes(_folder.NewStore().BackupPath);
        var sound = File.ReadAllBytes(_folder.File);

        for (var position = 0; position < sound.Length; position++)
        {
            if (sound[position] == replacement) continue;
            var damaged = (byte[])sound.Clone();
            damaged[position] = (byte)replacement;
            Reset(damaged, backupBytes);

            var (store, result) = _folder.Reload();

            var where = $"byte {position} ('{(char)sound[position]}') set to 0x{replacement:X2}";
            Assert.False(result.IsClean, where);
            foreach (var (key, old, current) in Texts) AssertOneOfTheSaves(store, result, key, k => store.GetString(k), old, current, where);
            AssertOneOfTheSaves(store, result, "level", k => store.GetInt(k), 12, 13, where);
            AssertOneOfTheSaves(store, result, "volume", k => store.GetFloat(k), 0.25f, 0.5f, where);
        }
    }

    /// <summary>A value is the damaged save's, or the backup's when the load says it came from there.</summary>
    private static void AssertOneOfTheSaves<T>(PreferenceStore store, PreferenceLoadResult result, string key,
        Func<string, T> read, T old, T current, string where)
    {
        if (!store.HasKey(key)) return;
        var value = read(key);
        if (Equals(value, current)) return;
        Assert.True(Equals(value, old), $"{where}: \"{key}\" holds {value}");
        Assert.True(result.RecoveredFromBackup || result.RestoredKeys.Contains(key), $"{where}: \"{key}\" came from the backup unreported");
    }

    private void Save(bool old)
    {
        var store = _folder.NewStore();
        foreach (var (key, oldText, newText) in Texts) store.SetString(key, old ? oldText : newText);
        store.SetInt("level", old ? 12 : 13);
        store.SetFloat("volume", old ? 0.25f : 0.5f);
        Assert.True(store.Save().Succeeded);
    }

    /// <summary>The folder as it was after the two saves, but with the damaged main file.</summary>
    private void Reset(byte[] main, byte[] backup)
    {
        foreach (var file in Directory.GetFiles(_folder.Path)) File.Delete(file);
        File.WriteAllBytes(_folder.File, main);
        File.WriteAllBytes(_folder.NewStore().BackupPath, backup);
    }
}

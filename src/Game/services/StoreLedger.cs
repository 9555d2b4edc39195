using System.Text.Json;
using Engine.Storage;

namespace Game.Services;

/// <summary>
/// The offline store's record of every payment, in "store-ledger.json" in the data folder. Each change
/// is written at once, durably (temporary file, backup, rename, folder flush), so a crash never loses
/// a payment the player made. A ledger that cannot be read is never written over.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly string? _path;
    private readonly List<StoreTransaction> _transactions = [];

    /// <summary>A ledger kept in <paramref name="path"/>; with null it lives in memory only.</summary>
    public StoreLedger(string? path) => _path = path;

    public IReadOnlyList<StoreTransaction> Transactions => _transactions;

    public string BackupPath => _path + ".bak";

    /// <summary>Reads the file (or its backup when the file is damaged); the error when neither can be read.</summary>
    public string? Load()
    {
        _transactions.Clear();
        if (_path == null || (!File.Exists(_path) && !File.Exists(BackupPath))) return null;
        var error = _TryRead(_path);
        if (error == null) return null;
        var backupError = _TryRead(BackupPath);
        return backupError == null ? null : $"{error}; backup: {backupError}";
    }

    public StoreTransaction? Find(string transactionId) => _transactions.Find(t => t.TransactionId == transactionId);

    /// <summary>Adds a transaction and writes the ledger; false (nothing added) when the write failed.</summary>
    public bool Add(StoreTransaction transaction)
    {
        _transactions.Add(transaction);
        if (Save()) return true;
        _transactions.Remove(transaction);
        return false;
    }

    /// <summary>Writes the ledger durably; false when it could not be written (the file keeps the last good ledger).</summary>
    public bool Save()
    {
        if (_path == null) return true;
        try
        {
            DurableFile.Replace(_path, JsonSerializer.SerializeToUtf8Bytes(_transactions, WriteOptions), _path + ".tmp", BackupPath);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Core.Log.Error($"store: the ledger \"{_path}\" could not be written ({ex.Message})");
            return false;
        }
    }

    private string? _TryRead(string path)
    {
        if (!File.Exists(path)) return $"\"{path}\" is missing";
        try
        {
            var read = JsonSerializer.Deserialize<List<StoreTransaction>>(File.ReadAllBytes(path));
            if (read == null || read.Any(t => t == null)) return $"\"{path}\" holds no list of transactions";
            _transactions.Clear();
            _transactions.AddRange(read);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return $"\"{path}\" could not be read ({ex.Message})";
        }
    }
}

using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The interface unlocks, one entry per open-UI row; each unlock is announced once.</summary>
public sealed class LocalOpenUIInfo : IJsonOnDeserialized
{
    [JsonInclude] internal Dictionary<int, OpenUIInfo> _openUIInfoDic = new();

    /// <summary>Raised once per unlock, when its condition is met, with the element it opens.</summary>
    public event Action<OpenUIType>? OnClearOpenUI;

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.TakeKeysAsIds(_openUIInfoDic, static (e, id) => e.open_ui_idx = id);

    /// <summary>After loading: entries of rows the table no longer has go, every new row gets a fresh entry.</summary>
    public void Init()
    {
        var table = Metadata.OpenUIContainer;
        foreach (var idx in _openUIInfoDic.Keys.Where(idx => !table.IsExist(idx)).ToList()) _openUIInfoDic.Remove(idx);
        using var rows = table.GetEnumerator();
        while (rows.MoveNext())
        {
            var idx = rows.Current.idx;
            _openUIInfoDic.TryAdd(idx, new OpenUIInfo { open_ui_idx = idx });
        }
    }

    public IEnumerator<KeyValuePair<int, OpenUIInfo>> GetOpenUIInfoDicEnumerator() => _openUIInfoDic.GetEnumerator();

    public void AddConditionValue(ConditionType type, int valueArg0, int valueArg1)
    {
        var rows = Metadata.OpenUIContainer.RowsOf(type);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!_openUIInfoDic.TryGetValue(row.idx, out var entry) || entry.isClear || valueArg1 != row.target_value_arg1) continue;
            entry.curValue = ConditionProgress.Next(type, entry.curValue, valueArg0, row.target_value_arg0);
            if (entry.curValue < row.target_value_arg0) continue;
            entry.isClear = true;
            OnClearOpenUI?.Invoke(row.openUIType);
        }
    }
}

using System.Numerics;
using Game.Core;

namespace Game.Data;

/// <summary>"Quest": the main quest line, played one row after another in file order.</summary>
public sealed class QuestContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();
    private readonly List<Data> _dataList = new();

    public sealed class Data : ConditionDataBase
    {
        public Data(int idx, int dataListIndex, ConditionType condition_type, PopupQuestType ui_show_type, int target_value_arg0,
            int target_value_arg1, int reward_item_idx, BigInteger reward_item_value, string title_key, string desc_key)
            : base(idx, target_value_arg0, target_value_arg1)
        {
            this.dataListIndex = dataListIndex;
            this.condition_type = condition_type;
            this.ui_show_type = ui_show_type;
            this.reward_item_idx = reward_item_idx;
            this.reward_item_value = reward_item_value;
            this.title_key = title_key;
            this.desc_key = desc_key;
        }

        /// <summary>The row's position in the quest line, 0 for the first quest.</summary>
        public int dataListIndex { get; }

        public ConditionType condition_type { get; }

        public PopupQuestType ui_show_type { get; }

        /// <summary>-1 for no reward.</summary>
        public int reward_item_idx { get; }

        public BigInteger reward_item_value { get; }

        public string title_key { get; }

        /// <summary>Empty when the quest has no description.</summary>
        public string desc_key { get; }

        public bool IsRewardItemExist => reward_item_idx != -1;

        public bool IsDescTextExist => desc_key.Length > 0;

        /// <summary>The title names the goal value.</summary>
        public string TitleText => Localization.Format(title_key, target_value_arg0);

        public string? DescText => Localization.Get(desc_key);
    }

    public Data? GetDataByDataListIndex(int index) => index >= 0 && index < _dataList.Count ? _dataList[index] : null;

    public int GetDataLastIndex() => _dataList.Count - 1;

    /// <summary>
    /// The quest to play for a stored quest id. A later table may have dropped that id: then the
    /// first quest after it is played (the last quest when the id lies beyond the line, the first
    /// when it lies before it), and <paramref name="isContainsKey"/> is false. Null only for a table
    /// without rows.
    /// </summary>
    public Data? GetDataByQuestIdx(int quest_idx, out bool isContainsKey)
    {
        if (_datas.TryGetValue(quest_idx, out var data))
        {
            isContainsKey = true;
            return data;
        }
        isContainsKey = false;
        if (_dataList.Count == 0) return null;
        if (_dataList[^1].idx < quest_idx) return _dataList[^1];
        foreach (var row in _dataList)
        {
            if (quest_idx < row.idx) return row;
        }
        return _dataList[^1];
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "quest_idx", i), out var idx)) continue;
            var data = new Data(idx, _dataList.Count,
                ParseEnum<ConditionType>(Cell(row, "condition_type", i)),
                ParseEnum<PopupQuestType>(Cell(row, "ui_show_type", i)),
                ParseInt(Cell(row, "target_value_arg0", i)),
                ParseInt(Cell(row, "target_value_arg1", i)),
                ParseInt(Cell(row, "reward_item_idx", i)),
                ParseBigInteger(Cell(row, "reward_item_value", i)),
                Cell(row, "title_key", i),
                Cell(row, "desc_key", i));
            AddNoRepeats(_datas, idx, data);
            _dataList.Add(data);
        }
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        _dataList.Clear();
    }
}

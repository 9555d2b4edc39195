namespace Game.Data;

/// <summary>"Item_Refill": the consumables that refill over time or by watching ads, by refill id.</summary>
public sealed class ItemRefillContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int refill_item_idx, ItemRefillType refill_type, int free_max_count, int free_delay_time,
            int free_reward_item_value, int ad_max_count, int ad_delay_time, int ad_reward_item_value, int free_reset_time_item_value)
            : base(idx)
        {
            this.refill_item_idx = refill_item_idx;
            this.refill_type = refill_type;
            this.free_max_count = free_max_count;
            this.free_delay_time = free_delay_time;
            this.free_reward_item_value = free_reward_item_value;
            this.ad_max_count = ad_max_count;
            this.ad_delay_time = ad_delay_time;
            this.ad_reward_item_value = ad_reward_item_value;
            this.free_reset_time_item_value = free_reset_time_item_value;
        }

        public int refill_idx => idx;

        /// <summary>The item the rule refills.</summary>
        public int refill_item_idx { get; }

        public ItemRefillType refill_type { get; }

        /// <summary>The count up to which free refills run.</summary>
        public int free_max_count { get; }

        /// <summary>Seconds per free refill.</summary>
        public int free_delay_time { get; }

        /// <summary>Charges one free refill adds.</summary>
        public int free_reward_item_value { get; }

        /// <summary>The most charges after ad rewards; a speed battle item is set back to it each day.</summary>
        public int ad_max_count { get; }

        /// <summary>Ad rewards allowed per day; -1 for no limit.</summary>
        public int ad_delay_time { get; }

        /// <summary>Charges one ad adds.</summary>
        public int ad_reward_item_value { get; }

        public int free_reset_time_item_value { get; }
    }

    public IReadOnlyDictionary<int, Data> Datas => _datas;

    public Data? GetData(int refill_idx) => _datas.GetValueOrDefault(refill_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "refill_idx", i), out var idx)) continue;
            AddFirstWins(_datas, idx, () => new Data(idx,
                ParseInt(Cell(row, "refill_item_idx", i)),
                ParseEnum<ItemRefillType>(Cell(row, "refill_type", i)),
                free_max_count: ParseInt(Cell(row, "free_max_count", i)),
                free_delay_time: ParseInt(Cell(row, "free_delay_time", i)),
                free_reward_item_value: ParseInt(Cell(row, "free_reward_item_value", i)),
                ad_delay_time: ParseInt(Cell(row, "ad_delay_time", i)),
                ad_reward_item_value: ParseInt(Cell(row, "ad_reward_item_value", i)),
                free_reset_time_item_value: ParseInt(Cell(row, "free_reset_time_item_value", i)),
                ad_max_count: ParseInt(Cell(row, "ad_max_count", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}

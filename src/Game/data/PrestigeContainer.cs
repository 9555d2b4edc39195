using Game.Core;

namespace Game.Data;

/// <summary>"Prestige": the price and reward multipliers of each prestige kind, in file order (position = kind).</summary>
public sealed class PrestigeContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int need_gem, int muti_value_gem, int muti_value_ad, string name_key) : base(idx)
        {
            this.need_gem = need_gem;
            this.muti_value_gem = muti_value_gem;
            this.muti_value_ad = muti_value_ad;
            this.name_key = name_key;
        }

        /// <summary>Gems paid for this prestige kind.</summary>
        public int need_gem { get; }

        /// <summary>Reward multiplier of this prestige kind.</summary>
        public int muti_value_gem { get; }

        /// <summary>Reward multiplier when an advertisement is watched.</summary>
        public int muti_value_ad { get; }

        public string name_key { get; }

        public string? Name => Localization.Get(name_key);
    }

    public Data? GetData(PrestigeType prestigeType)
    {
        var position = (int)prestigeType;
        return position >= 0 && position < _datas.Count ? _datas[position] : null;
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "prestige_idx", i), out var idx)) continue;
            _datas.Add(new Data(idx,
                ParseInt(Cell(row, "need_gem", i)),
                ParseInt(Cell(row, "muti_value_gem", i)),
                ParseInt(Cell(row, "muti_value_ad", i)),
                Cell(row, "name_key", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}

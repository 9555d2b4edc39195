using System.Numerics;
using Game.Core;
using Game.State;

namespace Game.Data;

/// <summary>"Mercenary": the mercenaries by unit id (10 to 99), and which one holds each screen slot.</summary>
public sealed class MercenaryContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();
    private readonly Data?[] _datasBySlot = new Data?[(int)MercenarySlotType.MAX];

    public sealed class Data : DataBase
    {
        public Data(int idx, IReadOnlyList<int> defaultProjectileIdxListByGrade, IReadOnlyList<int> defaultCostumeIdxListByGrade,
            IReadOnlyList<int> buffIdxList, BigInteger hire_cost, float power_muti, float cost_muti, string name_key, string desc_key,
            MercenarySlotType slot_type, string spine_material_name, string spine_skeleton_data_asset_name) : base(idx)
        {
            this.defaultProjectileIdxListByGrade = defaultProjectileIdxListByGrade;
            this.defaultCostumeIdxListByGrade = defaultCostumeIdxListByGrade;
            this.buffIdxList = buffIdxList;
            this.hire_cost = hire_cost;
            this.power_muti = power_muti;
            this.cost_muti = cost_muti;
            this.name_key = name_key;
            this.desc_key = desc_key;
            this.slot_type = slot_type;
            this.spine_material_name = spine_material_name;
            this.spine_skeleton_data_asset_name = spine_skeleton_data_asset_name;
        }

        public int mercenary_idx => idx;

        /// <summary>Default projectile per grade, position grade - 1.</summary>
        public IReadOnlyList<int> defaultProjectileIdxListByGrade { get; }

        /// <summary>Default costume per grade, position grade - 1.</summary>
        public IReadOnlyList<int> defaultCostumeIdxListByGrade { get; }

        /// <summary>The buffs unlocked by level, one per buff slot; slots without a buff hold 0.</summary>
        public IReadOnlyList<int> buffIdxList { get; }

        public BigInteger hire_cost { get; }

        /// <summary>The mercenary's own factor in its power formula.</summary>
        public float power_muti { get; }

        /// <summary>The mercenary's own factor in its upgrade-cost formula.</summary>
        public float cost_muti { get; }

        public string name_key { get; }

        public string desc_key { get; }

        public MercenarySlotType slot_type { get; }

        public string spine_material_name { get; }

        public string spine_skeleton_data_asset_name { get; }

        public string? Name => Localization.Get(name_key);

        public string? Desc => Localization.Get(desc_key);
    }

    public Data? GetData(int mercenary_idx) => _datas.GetValueOrDefault(mercenary_idx);

    /// <summary>Every mercenary as (id, row), in file order.</summary>
    public IEnumerator<KeyValuePair<int, Data>> GetEnumerator() => _datas.GetEnumerator();

    /// <summary>The mercenary holding a slot index; null outside 0 to 3 or for a slot no row names.</summary>
    public Data? GetDataByMercenarySlotTypeIndex(int index) => index >= 0 && index < _datasBySlot.Length ? _datasBySlot[index] : null;

    public Data? GetDataByMercenarySlotType(MercenarySlotType slot) => GetDataByMercenarySlotTypeIndex((int)slot);

    /// <summary>Needs the number of buff slots (a Define constant) to be set.</summary>
    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        var buffSlots = DefsMetadata.MERCENARY_BUFF_NUM;
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "mercenary_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            var data = new Data(idx,
                ParseIntList(Cell(row, "default_projectile_idx_by_grade", i)).AsReadOnly(),
                ParseIntList(Cell(row, "default_costume_idx_by_grade", i)).AsReadOnly(),
                ParseBuffSlots(Cell(row, "buff_idx", i), buffSlots, i),
                ParseBigInteger(Cell(row, "hire_cost", i)),
                ParseFloat(Cell(row, "power_muti", i)),
                ParseFloat(Cell(row, "cost_muti", i)),
                Cell(row, "name_key", i),
                Cell(row, "desc_key", i),
                ParseEnum<MercenarySlotType>(Cell(row, "slot_type", i)),
                Cell(row, "spine_material_name", i),
                Cell(row, "spine_skeleton_data_asset_name", i));
            if (data.slot_type < 0 || data.slot_type >= MercenarySlotType.MAX)
                throw new InvalidDataException($"row {i + 1}: the slot {(int)data.slot_type} is not a mercenary slot");
            _datas.Add(idx, data);
            _datasBySlot[(int)data.slot_type] = data;
        }
    }

    public override void ClearDatas()
    {
        _datas.Clear();
        Array.Clear(_datasBySlot);
    }

    private static IReadOnlyList<int> ParseBuffSlots(string text, int buffSlots, int rowIndex)
    {
        var parts = ParseIntList(text);
        if (parts.Count > buffSlots)
            throw new InvalidDataException($"row {rowIndex + 1}: {parts.Count} buffs for {buffSlots} buff slots");
        var slots = new int[buffSlots];
        parts.CopyTo(slots);
        return Array.AsReadOnly(slots);
    }
}

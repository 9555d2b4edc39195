/*
 * Builds costume entries from table rows and finds them by id. Parsing puts each accepted entry
 * into both a dictionary and a list, so the two hold the same objects and have to be changed
 * together. Rows with an unreadable or repeated id are passed over, while a malformed buff list or
 * a missing column stops the parse with an exception.
 */
using Game.Core;
namespace Game.Data;

/// <summary>"Costume": the costumes by item id (100000 to 999999), also kept in file order.</summary>
public sealed class CostumeContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();
    /// <summary>
    /// Same entries as _datas, in the order Parsing accepted them.
    /// </summary>
    private readonly List<Data> _dataList = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int target_unit_idx, ElementType element_type, Grade grade_type, IReadOnlyList<int> possessionBuffIdxList,
            IReadOnlyList<int> appliedBuffIdxList, int equipment_set_idx, IReadOnlyList<int> equipmentSetBuffIdxList, string skin_name,
            string name_key, string desc_key) : base(idx)
        {
            this.target_unit_idx = target_unit_idx;
            this.element_type = element_type;
            this.grade_type = grade_type;
            this.possessionBuffIdxList = possessionBuffIdxList;
            this.appliedBuffIdxList = appliedBuffIdxList;
            this.equipment_set_idx = equipment_set_idx;
            this.equipmentSetBuffIdxList = equipmentSetBuffIdxList;
            this.skin_name = skin_name;
            this.name_key = name_key;
            this.desc_key = desc_key;
        }

        /// <summary>The unit that can wear it: 0 the worker, 10 to 99 a mercenary.</summary>
        public int target_unit_idx { get; }

        public ElementType element_type { get; }

        /// <summary>As written; an item's grade comes from the "Item" table.</summary>
        public Grade grade_type { get; }

        public IReadOnlyList<int> possessionBuffIdxList { get; }

        public IReadOnlyList<int> appliedBuffIdxList { get; }

        /// <summary>The equipment set; -1 for none.</summary>
        public int equipment_set_idx { get; }

        public IReadOnlyList<int> equipmentSetBuffIdxList { get; }

        /// <summary>The skin the wearer's animation switches to.</summary>
        public string skin_name { get; }

        public string name_key { get; }

        public string desc_key { get; }

        /// <summary>
        /// Only -1 means no set; an unreadable equipment_set_idx cell parses to 0 and so counts as
        /// valid.
        /// </summary>
        public bool isEquipmentSetValid => equipment_set_idx != -1;

        public string? Name => Localization.Get(name_key);
    }

    public Data? GetData(int costume_idx) => _datas.GetValueOrDefault(costume_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // Repeats are tested here, not left to AddFirstWins, because the list must skip them
            // as well.
            if (!TryParseKey(Cell(row, "costume_idx", i), out var idx) || _datas.ContainsKey(idx)) continue;
            // With dropNone, a cell of "-1" gives an empty list and "5;-1;7" gives 5 and 7. An
            // empty cell raises, since its single part is not a number.
            var data = new Data(idx,
                ParseInt(Cell(row, "target_unit_idx", i)),
                ParseEnum<ElementType>(Cell(row, "element_type", i)),
                ParseEnum<Grade>(Cell(row, "grade_type", i)),
                ParseIntList(Cell(row, "possession_buff_idx", i), dropNone: true).AsReadOnly(),
                ParseIntList(Cell(row, "applied_buff_idx", i), dropNone: true).AsReadOnly(),
                ParseInt(Cell(row, "equipment_set_idx", i)),
                ParseIntList(Cell(row, "equipment_set_buff_idx", i), dropNone: true).AsReadOnly(),
                Cell(row, "skin_name", i),
                Cell(row, "name_key", i),
                Cell(row, "desc_key", i));
            // Reached only once the whole row has parsed, so a faulty row enters neither
            // collection, though the rows before it stay.
            _datas.Add(idx, data);
            _dataList.Add(data);
        }
    }

    /// <summary>
    /// Both are emptied together; clearing only the dictionary would let the next Parsing append
    /// every costume to the list a second time.
    /// </summary>
    public override void ClearDatas()
    {
        _datas.Clear();
        _dataList.Clear();
    }
}

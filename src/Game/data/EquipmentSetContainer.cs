/*
 * Keeps the equipment sets in a dictionary that Parsing fills from table rows and GetData reads,
 * giving null for an unknown id.
 */
using Game.Core;
namespace Game.Data;

/// <summary>"Equipment_Set": the equipment sets by set id.</summary>
public sealed class EquipmentSetContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, string image_key, string name_key) : base(idx)
        {
            this.image_key = image_key;
            this.name_key = name_key;
        }

        /// <summary>The set icon's sprite name.</summary>
        public string image_key { get; }

        public string name_key { get; }

        /// <summary>
        /// Looked up on every read instead of stored, so it follows the texts Localization holds at
        /// that moment.
        /// </summary>
        public string? Name => Localization.Get(name_key);
    }

    public Data? GetData(int equipment_set_idx) => _datas.GetValueOrDefault(equipment_set_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "equipment_set_idx", i), out var idx)) continue;
            // The delegate has to run before the loop advances: i is one variable shared by all
            // passes, while row and idx are new in each.
            AddFirstWins(_datas, idx, () => new Data(idx, Cell(row, "image_key", i), Cell(row, "name_key", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}

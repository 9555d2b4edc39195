/*
 * Maps a chapter id to the ids of its monsters and to the names and keys of its art and texts.
 * Parsing builds one Data object per row with a readable key, and GetData finds it by that id. The
 * monsters themselves are in MonsterContainer, so a chapter's monster ids have to be looked up
 * there. A second load needs ClearDatas first, because Parsing does not empty the dictionary
 * itself.
 */
using Game.Core;

namespace Game.Data;

/// <summary>"Pak": the chapters of the main battle by chapter id: their monsters and the art sets that dress them.</summary>
public sealed class PakContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        /// <summary>
        /// Eight strings follow the two id lists, so the compiler cannot notice two of them
        /// changing places; keep this order equal to the order of the cells in Parsing.
        /// </summary>
        public Data(int idx, IReadOnlyList<int> normalMonsterIdxList, IReadOnlyList<int> bossMonsterIdxList, string monster_image_collector_name,
            string pak_skin_collector_name, string logo_key, string bg_key, string foothold_worker_key, string foothold_mercenary_key,
            string name_key, string desc_key) : base(idx)
        {
            this.normalMonsterIdxList = normalMonsterIdxList;
            this.bossMonsterIdxList = bossMonsterIdxList;
            this.monster_image_collector_name = monster_image_collector_name;
            this.pak_skin_collector_name = pak_skin_collector_name;
            this.logo_key = logo_key;
            this.bg_key = bg_key;
            this.foothold_worker_key = foothold_worker_key;
            this.foothold_mercenary_key = foothold_mercenary_key;
            this.name_key = name_key;
            this.desc_key = desc_key;
        }

        public IReadOnlyList<int> normalMonsterIdxList { get; }

        public IReadOnlyList<int> bossMonsterIdxList { get; }

        /// <summary>The asset collection of the chapter's monster pictures.</summary>
        public string monster_image_collector_name { get; }

        /// <summary>The asset collection of the chapter's logo, background and footholds.</summary>
        public string pak_skin_collector_name { get; }

        public string logo_key { get; }

        public string bg_key { get; }

        public string foothold_worker_key { get; }

        public string foothold_mercenary_key { get; }

        public string name_key { get; }

        public string desc_key { get; }

        /// <summary>
        /// Asked of Localization at each read, not stored with the row; the result can be null.
        /// </summary>
        public string? Name => Localization.Get(name_key);
    }

    public Data? GetData(int pak_idx) => _datas.GetValueOrDefault(pak_idx);

    /// <summary>
    /// Counts the stored chapters and is not the highest id: ids 1, 2 and 5 give 3.
    /// </summary>
    public int GetDataNum() => _datas.Count;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // A skipped row leaves no gap or placeholder; its chapter is missing from GetData and
            // from the count.
            if (!TryParseKey(Cell(row, "pak_idx", i), out var idx)) continue;
            AddNoRepeats(_datas, idx, new Data(idx,
                ParseIntList(Cell(row, "normal_monster_idx", i)),
                ParseIntList(Cell(row, "boss_monster_idx", i)),
                Cell(row, "monster_image_collector_name", i),
                Cell(row, "pak_skin_collector_name", i),
                Cell(row, "logo_key", i),
                Cell(row, "bg_key", i),
                Cell(row, "foothold_worker_key", i),
                Cell(row, "foothold_mercenary_key", i),
                Cell(row, "name_key", i),
                Cell(row, "desc_key", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}

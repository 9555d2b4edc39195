/*
 * Keeps each parsed row as a Data object in a dictionary keyed by monster id. Parsing fills the
 * dictionary from rows of text cells, GetData serves the lookups and ClearDatas empties it.
 * Parsing adds to whatever is already held, so the container has to be cleared before the table is
 * loaded again. When Parsing throws, Metadata.ParseTable calls ClearDatas, so a failed load also
 * drops the monsters of the rows before the bad one.
 */
using System.Numerics;
using Game.Core;

namespace Game.Data;

/// <summary>"Monster": every monster's gold, hardness and art, by monster id.</summary>
public sealed class MonsterContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, string image_key, BigInteger get_gold, BigInteger complete_gold, BigDecimal solid_value, float image_plane_scale,
            string spine_material_name, string spine_skeleton_data_asset_name, string spine_anim_name, int frame_broken_pixel_max) : base(idx)
        {
            this.image_key = image_key;
            this.get_gold = get_gold;
            this.complete_gold = complete_gold;
            this.solid_value = solid_value;
            this.image_plane_scale = image_plane_scale;
            this.spine_material_name = spine_material_name;
            this.spine_skeleton_data_asset_name = spine_skeleton_data_asset_name;
            this.spine_anim_name = spine_anim_name;
            this.frame_broken_pixel_max = frame_broken_pixel_max;
        }

        /// <summary>The picture's sprite in the chapter's monster image collection; one pixel per pixel-list row.</summary>
        public string image_key { get; }

        /// <summary>Base gold, scaled per stage.</summary>
        public BigInteger get_gold { get; }

        public BigInteger complete_gold { get; }

        /// <summary>Base hardness of the monster's pixels, scaled per stage.</summary>
        public BigDecimal solid_value { get; }

        public float image_plane_scale { get; }

        public string spine_material_name { get; }

        public string spine_skeleton_data_asset_name { get; }

        public string spine_anim_name { get; }

        /// <summary>At most this many queued pixel-break effects play per frame.</summary>
        public int frame_broken_pixel_max { get; }
    }

    /// <summary>
    /// Gives null for an id without a row, so a caller has to check before it reads gold or art.
    /// </summary>
    public Data? GetData(int monster_idx) => _datas.GetValueOrDefault(monster_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // A row whose key does not parse is skipped before its other cells are read.
            if (!TryParseKey(Cell(row, "monster_idx", i), out var idx)) continue;
            // Arguments match by position. The two gold amounts share a type, and so do the three
            // spine names, so a swapped pair would still compile and fill the wrong properties.
            AddNoRepeats(_datas, idx, new Data(idx,
                Cell(row, "image_key", i),
                ParseBigInteger(Cell(row, "get_gold", i)),
                ParseBigInteger(Cell(row, "complete_gold", i)),
                ParseBigDecimal(Cell(row, "solid_value", i)),
                ParseFloat(Cell(row, "image_plane_scale", i)),
                Cell(row, "spine_material_name", i),
                Cell(row, "spine_skeleton_data_asset_name", i),
                Cell(row, "spine_anim_name", i),
                ParseInt(Cell(row, "frame_broken_pixel_max", i))));
        }
    }

    /// <summary>
    /// Only the lookup is emptied; a Data object handed out earlier keeps its values.
    /// </summary>
    public override void ClearDatas() => _datas.Clear();
}

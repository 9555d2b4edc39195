/*
 * Turns the rows of the throwable weapon table into get-only records that are looked up by item
 * id. Parsing reads the id first, then hands AddFirstWins a factory that converts the remaining
 * cells; GetData returns the stored record, or null for an unknown id. A record refers to buffs,
 * base statistics and an equipment set by id only, so whoever uses it must look those up in their
 * own tables. Names and descriptions are likewise held as keys and resolved through Localization
 * when read.
 */
using Game.Battle;
using Game.Core;

namespace Game.Data;

/// <summary>"Projectile": the throwable weapons by item id (10000 to 99999).</summary>
public sealed class ProjectileContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, TouchPhaseType touch_phase_type, Projectile.MoveType move_type, UnitFlag targetUnitFlag, AttackType attack_type,
            IReadOnlyList<int> possessionBuffIdxList, IReadOnlyList<int> appliedBuffIdxList, int unit_base_stat_idx, int equipment_set_idx,
            IReadOnlyList<int> equipmentSetBuffIdxList, string skin_name, string name_key, string desc_key, string sound_file_name) : base(idx)
        {
            this.touch_phase_type = touch_phase_type;
            this.move_type = move_type;
            this.targetUnitFlag = targetUnitFlag;
            this.attack_type = attack_type;
            // The lists are stored as given, not copied. Parsing passes read-only wrappers, so a
            // holder of the record cannot add or remove buffs through them.
            this.possessionBuffIdxList = possessionBuffIdxList;
            this.appliedBuffIdxList = appliedBuffIdxList;
            this.unit_base_stat_idx = unit_base_stat_idx;
            this.equipment_set_idx = equipment_set_idx;
            this.equipmentSetBuffIdxList = equipmentSetBuffIdxList;
            this.skin_name = skin_name;
            this.name_key = name_key;
            this.desc_key = desc_key;
            this.sound_file_name = sound_file_name;
        }

        public TouchPhaseType touch_phase_type { get; }

        public Projectile.MoveType move_type { get; }

        /// <summary>
        /// Comes from a plain number cast to the enum, unlike the enum columns that go through
        /// ParseEnum. A cell of 3 is therefore kept as 3, whether or not a single member has that
        /// value, which lets one cell combine several flags.
        /// </summary>
        public UnitFlag targetUnitFlag { get; }

        public AttackType attack_type { get; }

        /// <summary>Buffs active while the player owns the item.</summary>
        public IReadOnlyList<int> possessionBuffIdxList { get; }

        /// <summary>Buffs active on the unit that wears the item.</summary>
        public IReadOnlyList<int> appliedBuffIdxList { get; }

        /// <summary>The "Unit_Base_Stat" row that gives the wearer's base throw statistics.</summary>
        public int unit_base_stat_idx { get; }

        /// <summary>The equipment set; -1 for none.</summary>
        public int equipment_set_idx { get; }

        /// <summary>Buffs active when the wearer's costume is of the same set.</summary>
        public IReadOnlyList<int> equipmentSetBuffIdxList { get; }

        public string skin_name { get; }

        public string name_key { get; }

        public string desc_key { get; }

        /// <summary>The sound event played when the projectile is thrown.</summary>
        public string sound_file_name { get; }

        /// <summary>
        /// Compares with -1 only: a set id of 0 counts as valid, and no check is made that the set
        /// exists in its own table.
        /// </summary>
        public bool isEquipmentSetValid => equipment_set_idx != -1;

        /// <summary>
        /// Resolved on each read from the key, so the result is whatever Localization returns at
        /// that moment, null included.
        /// </summary>
        public string? Name => Localization.Get(name_key);

        public string? Desc => Localization.Get(desc_key);
    }

    public Data? GetData(int projectile_idx) => _datas.GetValueOrDefault(projectile_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // A row whose id cannot be used is passed over without an error, and its other cells
            // are not parsed.
            if (!TryParseKey(Cell(row, "projectile_idx", i), out var idx)) continue;
            // The constructor arguments follow the constructor's order, not names, and several
            // neighbours share a type: swapping two of the string or integer cells would still
            // compile and fill the wrong properties. The factory also captures the loop's i, so it
            // must run during this call.
            AddFirstWins(_datas, idx, () => new Data(idx,
                ParseEnum<TouchPhaseType>(Cell(row, "touch_phase_type", i)),
                ParseEnum<Projectile.MoveType>(Cell(row, "move_type", i)),
                (UnitFlag)ParseInt(Cell(row, "targetUnitFlag", i)),
                ParseEnum<AttackType>(Cell(row, "attack_type", i)),
                ParseIntList(Cell(row, "possession_buff_idx", i), dropNone: true).AsReadOnly(),
                ParseIntList(Cell(row, "applied_buff_idx", i), dropNone: true).AsReadOnly(),
                ParseInt(Cell(row, "unit_base_stat_idx", i)),
                ParseInt(Cell(row, "equipment_set_idx", i)),
                ParseIntList(Cell(row, "equipment_set_buff_idx", i), dropNone: true).AsReadOnly(),
                Cell(row, "skin_name", i),
                Cell(row, "name_key", i),
                Cell(row, "desc_key", i),
                Cell(row, "sound_file_name", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}

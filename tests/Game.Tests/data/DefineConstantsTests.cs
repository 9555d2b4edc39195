/*
 * Checks how key/value constant rows become numbers in DefineContainer and DungeonConstContainer,
 * and how DefsMetadata and DefsDungeonConst copy them into static fields. Parsing trims keys,
 * keeps the first usable row of each, and lets a remote configuration value replace a row's own.
 * InitDefineDatas then reads the parsed container, truncating some constants to whole numbers and
 * giving 0 to those without a value. The static fields are shared across test classes, hence the
 * common collection.
 */
using Game.Data;

namespace Game.Tests.Data;

[Collection(GlobalTableState.Name)]
public class DefineConstantsTests
{
    private sealed class Remote : IRemoteConfigValues
    {
        private readonly Dictionary<string, float> _values;

        public Remote(Dictionary<string, float> values) => _values = values;

        public bool IsRemoteConfigValue(string key) => _values.ContainsKey(key);

        /// <summary>
        /// Throws for an unknown key, so a container must ask IsRemoteConfigValue first.
        /// </summary>
        public float GetRemoteConfigValue(string key) => _values[key];
    }

    private static DefineContainer Parse(IRemoteConfigValues? remote, params Dictionary<string, string>[] rows)
    {
        // RemoteConfig has to be set before Parsing, because remote values are consulted while the
        // rows are read.
        var define = new DefineContainer { RemoteConfig = remote ?? NoRemoteConfigValues.Instance };
        define.Parsing(Rows.List(rows));
        return define;
    }

    [Fact]
    public void The_first_row_of_a_key_wins_and_keys_are_trimmed()
    {
        // Three rows leave two entries: the second "a" is ignored, and the padded key is stored as
        // "c".
        var define = Parse(null, Rows.Constant("a", "1.5"), Rows.Constant("a", "2"), Rows.Constant("  c \t", "3"));
        Assert.Equal(1.5f, define.GetValue("a"));
        Assert.Equal(3f, define.GetValue("c"));
        Assert.Equal(2, define.GetCount());
    }

    [Fact]
    public void A_list_value_gives_no_single_value_unless_remote_configuration_replaces_it()
    {
        var plain = Parse(null, Rows.Constant("b", "1,2,3"));
        // A comma-separated value is stored in defineArrDatas, so GetValue finds no single number
        // and gives 0.
        Assert.Equal(0f, plain.GetValue("b"));
        Assert.Equal(new[] { 1f, 2f, 3f }, plain.defineArrDatas["b"]);

        var replaced = Parse(new Remote(new() { ["b"] = 7 }), Rows.Constant("b", "1,2,3"));
        Assert.Equal(7f, replaced.GetValue("b"));
    }

    [Fact]
    public void A_remote_value_replaces_the_row_without_reading_it_and_needs_a_row()
    {
        var remote = new Remote(new() { ["a"] = 9, ["only_remote"] = 5 });
        // The first row has no value column, which would normally be an error, but the remote 9 is
        // taken before that column is looked at. A remote key without any row, such as
        // only_remote, is not added.
        var define = Parse(remote, Rows.Of(("idx", "a")), Rows.Constant("a", "1"));
        Assert.Equal(9f, define.GetValue("a"));
        Assert.Equal(0f, define.GetValue("only_remote"));
    }

    [Fact]
    public void Empty_keys_and_values_are_skipped_and_non_numbers_dropped()
    {
        // A dropped row does not claim its key: "many" is no number, so the later "n" row supplies
        // 4 and is the only entry counted.
        var define = Parse(null, Rows.Constant(" ", "1"), Rows.Constant("e", ""), Rows.Constant("n", "many"), Rows.Constant("n", "4"));
        Assert.Equal(0f, define.GetValue("e"));
        Assert.Equal(4f, define.GetValue("n"));
        Assert.Equal(1, define.GetCount());
    }

    [Fact]
    public void A_row_without_the_value_column_is_an_error()
    {
        Assert.Throws<InvalidDataException>(() => Parse(null, Rows.Of(("idx", "a"))));
    }

    [Fact]
    public void Constants_truncate_ints_and_the_whole_number_floats()
    {
        // Truncation goes toward zero: 4.9 gives 4 and -2.9 gives -2, where flooring would give
        // -3. Some float constants are truncated too, so the same 1.5 ends as 1.0 for the boss
        // solid value and stays 1.5 for the boss gold value.
        var define = Parse(null,
            Rows.Constant("stage_grade_count", "4.9"),
            Rows.Constant("reset_contents_time", "-2.9"),
            Rows.Constant("stage_variable_boss_solid_value_muti_boss_type_0", "1.5"),
            Rows.Constant("stage_variable_boss_get_gold_muti_boss_type_0", "1.5"),
            Rows.Constant("speedbattle_stage_convert_item_medal_muti", "1.25"),
            Rows.Constant("max_mercenary_level", "lots"),
            Rows.Constant("open_step_pixelbox_scale", "1.4"),
            Rows.Constant("mercenary_buff_num", "3"),
            Rows.Constant("mercenary_level_to_unlock_buff_0", "10"),
            Rows.Constant("mercenary_level_to_unlock_buff_1", "100"));

        DefsMetadata.InitDefineDatas(define);

        Assert.Equal(4, DefsMetadata.STAGE_GRADE_COUNT);
        Assert.Equal(-2, DefsMetadata.RESET_CONTENTS_TIME);
        Assert.Equal(1.0f, DefsMetadata.STAGE_VARIABLE_BOSS_SOLID_VALUE_MUTI_BOSS_TYPE_0);
        Assert.Equal(1.5f, DefsMetadata.STAGE_VARIABLE_BOSS_GET_GOLD_MUTI_BOSS_TYPE_0);
        Assert.Equal(1.25f, DefsMetadata.SPEEDBATTLE_STAGE_CONVERT_ITEM_MEDAL_MULTI);
        Assert.Equal(0, DefsMetadata.MAX_MERCENARY_LEVEL);
        Assert.Equal(new[] { 0f, 0f, 0f, 1.4f }, DefsMetadata.PIXELBOX_SCALE);
        // The array length comes from mercenary_buff_num. The third slot has no row of its own and
        // therefore stays 0.
        Assert.Equal(new[] { 10, 100, 0 }, DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF);
    }

    [Fact]
    public void A_negative_number_of_buff_slots_is_a_data_error()
    {
        var define = Parse(null, Rows.Constant("mercenary_buff_num", "-1"));
        Assert.Throws<InvalidDataException>(() => DefsMetadata.InitDefineDatas(define));
    }

    [Fact]
    public void Dungeon_constants_follow_the_same_rules()
    {
        var table = new DungeonConstContainer { RemoteConfig = new Remote(new() { ["get_score_boss_monster"] = 250 }) };
        // Each row tests one rule: 10.7 wins over the later 3 and truncates to 10, the remote 250
        // replaces 100, and the list "1,2" leaves its constant at 0.
        table.Parsing(Rows.List(
            Rows.Constant("dungeon_wave_grade_count", "10.7"),
            Rows.Constant("dungeon_wave_grade_count", "3"),
            Rows.Constant("2p_damage_convert_to_dungeon", "0.5"),
            Rows.Constant("get_score_boss_monster", "100"),
            Rows.Constant("get_score_small_monster", "1,2")));

        DefsDungeonConst.InitDefineDatas(table);

        Assert.Equal(10, DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT);
        Assert.Equal(0.5f, DefsDungeonConst.DAMAGE_CONVERT_TO_DUNGEON_2P);
        Assert.Equal(250, DefsDungeonConst.GET_SCORE_BOSS_MONSTER);
        Assert.Equal(0, DefsDungeonConst.GET_SCORE_SMALL_MONSTER);
        Assert.Equal(34, DefsDungeonConst.ReadKeys.Count());
    }
}

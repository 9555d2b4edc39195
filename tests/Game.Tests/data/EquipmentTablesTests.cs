/*
 * Checks how the projectile, costume and equipment set containers turn text cells into typed rows.
 * Each test builds rows as column-to-text dictionaries, parses them into a new container and reads
 * the result back by id, so no global tables are involved. The two row builders at the end supply
 * loadable defaults, and a test overrides just the cells it is about.
 */
using MoveType = Game.Battle.Projectile.MoveType;
using Game.Data;

namespace Game.Tests.Data;

public class EquipmentTablesTests
{
    /// <summary>
    /// A part of -1 stands for no buff and is dropped wherever it occurs, so "3;-1;5" becomes 3, 5.
    /// A lone -1 gives an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData("-1", new int[0])]
    [InlineData("3;-1;5", new[] { 3, 5 })]
    [InlineData("7", new[] { 7 })]
    public void Buff_lists_drop_the_none_parts(string cell, int[] expected)
    {
        var projectiles = new ProjectileContainer();
        projectiles.Parsing(Rows.List(Projectile("10001", possession: cell)));
        Assert.Equal(expected, projectiles.GetData(10001)!.possessionBuffIdxList);
    }

    /// <summary>
    /// An empty cell counts as one empty part and is rejected like the gap in "1;;2" or the
    /// non-number in "1;x". A row without buffs must therefore say -1. One bad cell makes the whole
    /// Parsing call throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1;;2")]
    [InlineData("1;x")]
    public void A_bad_buff_list_stops_the_loading(string cell)
    {
        var projectiles = new ProjectileContainer();
        Assert.Throws<InvalidDataException>(() => projectiles.Parsing(Rows.List(Projectile("10001", possession: cell))));
    }

    /// <summary>
    /// Cells accept a member's name in either case ("melee") or its number ("3" is
    /// SpinBack_Rotation). The third row shows the two outcomes for unknown values: the name "held"
    /// falls back to StartTouch without an error, while the number 99 is kept as an undefined
    /// MoveType.
    /// </summary>
    [Fact]
    public void Projectile_rows_read_members_by_name_or_number()
    {
        var projectiles = new ProjectileContainer();
        projectiles.Parsing(Rows.List(
            Projectile("10001", touch: "Touching", move: "Meteor_Look_BigScale_5", attack: "Mecha", set: "7"),
            Projectile("10002", touch: "1", move: "3", attack: "melee", set: "-1"),
            Projectile("10003", touch: "held", move: "99", attack: "2", set: "-1")));

        var first = projectiles.GetData(10001)!;
        Assert.Equal((TouchPhaseType.Touching, MoveType.Meteor_Look_BigScale_5, AttackType.Mecha, true),
            (first.touch_phase_type, first.move_type, first.attack_type, first.isEquipmentSetValid));
        // The builder writes -1 in this column, which reads back as the All flag.
        Assert.Equal(UnitFlag.All, first.targetUnitFlag);
        var second = projectiles.GetData(10002)!;
        Assert.Equal((TouchPhaseType.Touching, MoveType.SpinBack_Rotation, AttackType.Melee, false),
            (second.touch_phase_type, second.move_type, second.attack_type, second.isEquipmentSetValid));
        var third = projectiles.GetData(10003)!;
        Assert.Equal((TouchPhaseType.StartTouch, (MoveType)99, AttackType.Magic),
            (third.touch_phase_type, third.move_type, third.attack_type));
        Assert.Null(projectiles.GetData(10004));
    }

    /// <summary>
    /// The first row of an id wins and a later one is dropped without an error: 100001 stays Fire,
    /// not Water, and set 1 keeps image "a". Element "3" is read as Earth.
    /// </summary>
    [Fact]
    public void A_repeated_costume_is_in_neither_the_dictionary_nor_the_list()
    {
        var costumes = new CostumeContainer();
        costumes.Parsing(Rows.List(Costume("100001", "Fire"), Costume("100001", "Water"), Costume("100002", "3")));

        Assert.Equal(ElementType.Fire, costumes.GetData(100001)!.element_type);
        Assert.Equal(ElementType.Earth, costumes.GetData(100002)!.element_type);
        Assert.Empty(costumes.GetData(100002)!.appliedBuffIdxList);

        var sets = new EquipmentSetContainer();
        sets.Parsing(Rows.List(
            Rows.Of(("equipment_set_idx", "1"), ("image_key", "a"), ("name_key", "n1")),
            Rows.Of(("equipment_set_idx", "1"), ("image_key", "b"), ("name_key", "n2"))));
        Assert.Equal("a", sets.GetData(1)!.image_key);
        Assert.Null(sets.GetData(2));
    }

    /// <summary>
    /// The set buff cell follows the set argument: -1 without a set, otherwise 6, so a caller
    /// cannot build a set row that lacks its buff.
    /// </summary>
    internal static Dictionary<string, string> Projectile(string idx, string possession = "1", string touch = "StartTouch",
        string move = "Shot_Rotation", string attack = "Melee", string set = "-1") =>
        Rows.Of(("projectile_idx", idx), ("touch_phase_type", touch), ("move_type", move), ("targetUnitFlag", "-1"),
            ("attack_type", attack), ("possession_buff_idx", possession), ("applied_buff_idx", "2"), ("unit_base_stat_idx", "1"),
            ("equipment_set_idx", set), ("equipment_set_buff_idx", set == "-1" ? "-1" : "6"), ("skin_name", "skin"),
            ("name_key", "name_" + idx), ("desc_key", "desc_" + idx), ("sound_file_name", "throw"));

    /// <summary>
    /// Works like the projectile builder, with 9 as the set buff. The applied buff is fixed at -1,
    /// which is why the test above expects an empty list.
    /// </summary>
    internal static Dictionary<string, string> Costume(string idx, string element, string set = "-1") =>
        Rows.Of(("costume_idx", idx), ("target_unit_idx", "0"), ("element_type", element), ("grade_type", "Epic"),
            ("possession_buff_idx", "7"), ("applied_buff_idx", "-1"), ("equipment_set_idx", set),
            ("equipment_set_buff_idx", set == "-1" ? "-1" : "9"), ("skin_name", "skin"), ("name_key", "name_" + idx), ("desc_key", "desc"));
}

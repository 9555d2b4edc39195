using Engine.Core;
using Engine.Platform;
using Engine.Resources;
using Engine.Rigs;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Core;
using Game.Tests.Data;
using Game.Tests.State;

namespace Game.Tests.Battle;

/// <summary>
/// The unit scene with the repository's rigs and the add-on tables: the alter ego's factor 2500
/// (x0.25), the dragon's 5000 (x0.5) with projectile 20001 on base stat 1 (power 8, one charge of 4,
/// 0.5 s of pre-delay that the dragon's breath ignores), and mercenaries 10 and 11 in two slots.
/// </summary>
public sealed class AddOnUnitScene : IDisposable
{
    public const int DragonProjectile = 20001;

    private readonly RecordTables _tables;

    public AddOnUnitScene()
    {
        // The host starts from a clean slate: the tables, constants and rigs' folder come after it.
        Units = new UnitScene();
        Units.Host.CaptureLog(LogLines);
        Units.Host.Override(() => DefsMetadata.MERCENARY_POWER_GRADE_VALUE_0, v => DefsMetadata.MERCENARY_POWER_GRADE_VALUE_0 = v, 10f);
        _tables = new RecordTables();
        UseAddOnTables();
        _tables.Mercenaries(10, [5], 1, (10, "LeftBottom", "-1"), (11, "RightBottom", "-1"));
        Assets.ContentRoot = ContentScene.Folder;
    }

    public UnitScene Units { get; }

    /// <summary>The add-on rows, the dragon's projectile and its base stat.</summary>
    public static void UseAddOnTables()
    {
        Metadata.AddOnContainer.Parsing(Rows.List(AddOn(AddOnType.AutoTouch, 0, 0), AddOn(AddOnType.AlterEgo, 2500, 0),
            AddOn(AddOnType.Dragon, 5000, DragonProjectile), AddOn(AddOnType.ADSkip, 0, 0)));
        Metadata.ProjectileContainer.Parsing(Rows.List(EquipmentTablesTests.Projectile(DragonProjectile.ToString())));
        Metadata.UnitBaseStatContainer.Parsing(Rows.List(Rows.Of(("unit_base_stat_idx", "1"), ("throw_pre_delay", "0.5"),
            ("throw_interval", "0"), ("throw_speed", "1000"), ("throw_post_delay", "0"), ("throw_count", "3"), ("pixel_count_to_break_0", "8"),
            ("max_charging_num", "4"), ("charging_time", "1"), ("time_to_reduce_by_touch", "0"), ("show_speed", "1"))));
    }

    public List<string> LogLines { get; } = [];

    /// <summary>A dragon set up between its stations: off screen at x = -5, at work at x = 0 (one second's walk).</summary>
    public Dragon MakeDragon()
    {
        var dragon = Dragon.Create(new GameObject("Battle").Transform);
        dragon.DisappearPosOffset!.Position = new System.Numerics.Vector3(-5f, 0f, 0f);
        dragon.AppearPosOffset!.Position = System.Numerics.Vector3.Zero;
        dragon.Init(InGameAddOnUnit.AddOnUnitIdx, Units.Book);
        return dragon;
    }

    /// <summary>An alter ego set up with the worker's rows and stat, in the given phase.</summary>
    public AlterEgo MakeAlterEgo(Stat stat, IRandomSource? random = null)
    {
        var alterEgo = AlterEgo.Create(new GameObject("Battle").Transform);
        if (random != null) alterEgo.Random = random;
        alterEgo.Init(InGameAddOnUnit.AddOnUnitIdx, Units.Book);
        alterEgo.OnUpgrade(1, UnitScene.MakeProjectileRow(), null);
        alterEgo.ChangeStat(stat);
        alterEgo.StartPak();
        return alterEgo;
    }

    public static string Playing(UnitBase unit) => unit.UnitAnimation!.GetComponent<RigPlayer>()!.CurrentAnimationName;

    public static bool FacesRight(UnitBase unit) => unit.UnitAnimation!.Transform.LocalScale.X > 0f;

    public void Dispose() => Units.Dispose();

    private static Dictionary<string, string> AddOn(AddOnType type, int value0, int value1) =>
        Rows.Of(("add_on_idx", ((int)type).ToString()), ("image_key", "icon"), ("name_key", "n"), ("desc_key", "d"),
            ("value_0", value0.ToString()), ("value_1", value1.ToString()));
}

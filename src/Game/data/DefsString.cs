using Engine.Core;
namespace Game.Data;

/// <summary>
/// Member names of enumerations, in value order. They serve as animation state names, sprite names
/// and localization keys, so the assets carry sprites and texts under these names. Absent until
/// the last start-up step builds them.
/// </summary>
public static class DefsString
{
    static DefsString() => HostState.RegisterSettings(typeof(DefsString));

    public static string[]? DamageTypeString { get; set; }

    /// <summary>Every unit grade letter; grade g (from 1) shows the sprite at g - 1.</summary>
    public static string[]? UnitGradeString { get; set; }

    /// <summary>Every item grade, MAX included.</summary>
    public static string[]? GradeString { get; set; }

    public static string[]? ElementTypeString { get; set; }

    public static string[]? AttackTypeString { get; set; }

    public static void InitDefineDatas()
    {
        DamageTypeString = NamesBelow(DamageType.MAX);
        UnitGradeString = Enum.GetValues<UnitGrade>().Select(g => g.ToString()).ToArray();
        GradeString = Enum.GetValues<Grade>().Select(g => g.ToString()).ToArray();
        ElementTypeString = NamesBelow(ElementType.MAX);
        AttackTypeString = NamesBelow(AttackType.MAX);
    }

    // The names of the values 0 to max - 1.
    private static string[] NamesBelow<T>(T max) where T : struct, Enum
    {
        var count = Convert.ToInt32(max, System.Globalization.CultureInfo.InvariantCulture);
        return Enumerable.Range(0, count).Select(i => ((T)Enum.ToObject(typeof(T), i)).ToString()).ToArray();
    }
}

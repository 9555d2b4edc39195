/*
 * Gives access to six tables outside the start-up queue, each through a property backed by a
 * nullable field that caches the container. A property calls LoadNew while its field is null and
 * returns the cached instance afterwards, so the first reader pays for the parse. A table added
 * here needs its field, its property, its entry in FirstUseTableNames and both of its lines in
 * ClearFirstUseTables.
 */
namespace Game.Data;

// Tables read the first time they are asked for. A table that fails is not kept: the next read
// tries again (and fails again with the same named error) instead of seeing a partial table.
public static partial class Metadata
{
    private static QuestClickInductionContainer? _questClickInductionContainer;
    private static ShopDisplayContainer? _shopDisplayContainer;
    private static GachaContainer? _gachaContainer;
    private static GachaGradeContainer? _gachaGradeContainer;
    private static ItemFirstInProssessionRewardContainer? _itemFirstInProssessionRewardContainer;
    private static ItemEnhancementContainer? _itemEnhancementContainer;

    /// <summary>
    /// The assignment happens only after LoadNew has returned a fully parsed container, so an
    /// exception leaves the field null.
    /// </summary>
    public static QuestClickInductionContainer QuestClickInductionContainer =>
        _questClickInductionContainer ??= LoadNew<QuestClickInductionContainer>(TableNames.QuestClickInduction);

    public static ShopDisplayContainer ShopDisplayContainer =>
        _shopDisplayContainer ??= LoadNew<ShopDisplayContainer>(TableNames.ShopDisplay);

    public static GachaContainer GachaContainer =>
        _gachaContainer ??= LoadNew<GachaContainer>(TableNames.Gacha);

    public static GachaGradeContainer GachaGradeContainer =>
        _gachaGradeContainer ??= LoadNew<GachaGradeContainer>(TableNames.GachaGrade);

    public static ItemFirstInProssessionRewardContainer ItemFirstInProssessionRewardContainer =>
        _itemFirstInProssessionRewardContainer ??= LoadNew<ItemFirstInProssessionRewardContainer>(TableNames.ItemFirstInProssessionReward);

    public static ItemEnhancementContainer ItemEnhancementContainer =>
        _itemEnhancementContainer ??= LoadNew<ItemEnhancementContainer>(TableNames.ItemEnhancement);

    /// <summary>The names of the six first-use tables.</summary>
    public static IEnumerable<string> FirstUseTableNames => new[]
    {
        TableNames.QuestClickInduction, TableNames.ShopDisplay, TableNames.Gacha, TableNames.GachaGrade,
        TableNames.ItemFirstInProssessionReward, TableNames.ItemEnhancement,
    };

    private static void ClearFirstUseTables()
    {
        // Goes through the fields, since the properties would load an unread table just to clear
        // it. Emptying comes first because the reference is gone once the field is null, and code
        // still holding a container is left with the emptied one.
        _questClickInductionContainer?.ClearDatas();
        _shopDisplayContainer?.ClearDatas();
        _gachaContainer?.ClearDatas();
        _gachaGradeContainer?.ClearDatas();
        _itemFirstInProssessionRewardContainer?.ClearDatas();
        _itemEnhancementContainer?.ClearDatas();
        // Without these resets the properties would go on returning the emptied containers instead
        // of loading again.
        _questClickInductionContainer = null;
        _shopDisplayContainer = null;
        _gachaContainer = null;
        _gachaGradeContainer = null;
        _itemFirstInProssessionRewardContainer = null;
        _itemEnhancementContainer = null;
    }
}

namespace Game.Data;

// Table containers whose typed rows and lookups come with their own tables' work; until then
// each keeps its table's rows as read.
public sealed class OpenUIContainer : RowListContainer { }
public sealed class QuestContainer : RowListContainer { }
public sealed class DailyQuestContainer : RowListContainer { }
public sealed class AchievementContainer : RowListContainer { }
public sealed class AchievementStepContainer : RowListContainer { }
public sealed class QuestClickInductionContainer : RowListContainer { }

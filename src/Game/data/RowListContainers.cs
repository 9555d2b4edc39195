namespace Game.Data;

// Table containers whose typed rows and lookups come with their own tables' work; until then
// each keeps its table's rows as read.
public sealed class PakContainer : RowListContainer { }
public sealed class ChapterContainer : RowListContainer { }
public sealed class StageGradeContainer : RowListContainer { }
public sealed class MonsterContainer : RowListContainer { }
public sealed class BossContainer : RowListContainer { }
public sealed class PrestigeContainer : RowListContainer { }
public sealed class ShaderContainer : RowListContainer { }
public sealed class HardwallContainer : RowListContainer { }
public sealed class PixelBoxContainer : RowListContainer { }
public sealed class TreasureContainer : RowListContainer { }
public sealed class TreasureConditionContainer : RowListContainer { }
public sealed class GachaLevelContainer : RowListContainer { }
public sealed class HighScoreContainer : RowListContainer { }
public sealed class BossBombContainer : RowListContainer { }
public sealed class WaveGradeContainer : RowListContainer { }
public sealed class MonsterPixelListContainer : RowListContainer { }
public sealed class MonsterPixelStepContainer : RowListContainer { }
public sealed class GachaContainer : RowListContainer { }
public sealed class GachaGradeContainer : RowListContainer { }

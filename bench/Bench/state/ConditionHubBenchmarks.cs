/*
 * Measures AddConditionValue on a hub filled with generated tables instead of the game's content.
 * Setup builds everything in dependency order: the world and the preference store, then the
 * metadata tables, then the local records, and the condition hub last. Both benchmarks report to
 * that same hub, and nothing resets it between calls, so progress adds up over a run. Cleanup
 * empties the shared tables and removes the temporary folder.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Storage;
using Game.Data;
using Game.State;

namespace Bench.State;

/// <summary>
/// One condition report through every consumer, over late-game tables: 300 achievements, 150 daily
/// quests in five tiers, 200 quests, 60 unlocks and 30 high-score levels. An opened pixel is reported
/// for every pixel the battle breaks; a treasure total is summed over 120 treasures.
/// </summary>
[MemoryDiagnoser]
public class ConditionHubBenchmarks
{
    /// <summary>
    /// Rows pick their condition by index modulo 6, which spreads the kinds evenly: OpenPixel falls
    /// on 50 of the 300 achievements, 33 of the 200 quests, 25 of the 150 daily quests and 10 of
    /// the 60 unlocks.
    /// </summary>
    private static readonly string[] Kinds = { "OpenPixel", "CompleteBattle", "TouchScreen", "GetGold", "TreasureLevel", "BestStage" };

    private string _folder = "";
    private ConditionConnecter _conditions = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Current = new World();
        _folder = Directory.CreateTempSubdirectory("tessera-bench-conditions-").FullName;
        Preferences.Open(new PreferenceStore(Path.Combine(_folder, PreferenceStore.DefaultFileName)));
        Parse(Metadata.Define, Enumerable.Range(0, 1).Select(_ => Row(("idx", "reset_contents_time"), ("value", "0"))));
        Parse(Metadata.QuestContainer, Enumerable.Range(1, 200).Select(i => Row(("quest_idx", $"{i}"), ("condition_type", Kinds[i % Kinds.Length]),
            ("ui_show_type", "Basic"), ("target_value_arg0", "1000000"), ("target_value_arg1", "-1"), ("reward_item_idx", "0"), ("reward_item_value", "1"),
            ("title_key", "t"), ("desc_key", ""))));
        Parse(Metadata.AchievementContainer, Enumerable.Range(1, 300).Select(i => Row(("achievement_idx", $"{i}"), ("name_key", "n"),
            ("condition_type", Kinds[i % Kinds.Length]), ("order", $"{i}"))));
        // Five steps for each achievement, 1500 rows, with targets rising from 100000 to 500000.
        Parse(Metadata.AchievementStepContainer, Enumerable.Range(1, 300).SelectMany(i => Enumerable.Range(1, 5).Select(s => Row(("achievement_idx", $"{i}"),
            ("step", $"{s}"), ("target_value_arg0", $"{s * 100000}"), ("target_value_arg1", "-1"), ("reward_item_idx", "0"), ("reward_item_value", "1")))));
        // Integer division puts 30 quests in each tier, with lower bounds 1, 6, 11, 16 and 21: i =
        // 59 gives 59 / 30 * 5 + 1 = 6.
        Parse(Metadata.DailyQuestContainer, Enumerable.Range(0, 150).Select(i => Row(("dailyquest_idx", $"{1000 + i}"), ("highscore_level_above", $"{i / 30 * 5 + 1}"),
            ("highscore_level_below", "99"), ("condition_type", Kinds[i % Kinds.Length]), ("target_value_arg0", "1000000"), ("target_value_arg1", "-1"),
            ("reward_item_idx", "0"), ("reward_item_value", "1"), ("name_key", "n"), ("order", $"{i}"))));
        Parse(Metadata.OpenUIContainer, Enumerable.Range(0, 60).Select(i => Row(("open_ui_idx", $"{i}"), ("condition_type", Kinds[i % Kinds.Length]),
            ("target_value_arg0", "1000000"), ("target_value_arg1", "-1"))));
        Parse(Metadata.HighScoreLevelContainer, Enumerable.Range(1, 30).Select(i => Row(("level", $"{i}"), ("need_stage_clear", $"{i * 10}"))));

        var hub = LocalInfoConnecter.Instance!;
        hub.Init();
        // Written straight into the dictionary after Init and before the condition hub starts.
        // Levels 1 to 120 add up to 7260.
        for (var id = 1; id <= 120; id++) hub.LocalTreasureInfo._treasureInfoDic[id] = new TreasureInfo { treasure_idx = id, isLocked = false, Level = id };
        hub.LocalDailyQuestInfo.ResetContents();
        _conditions = ConditionConnecter.Instance!;
        _conditions.Init();
    }

    /// <summary>
    /// Metadata is static and outlives this instance, so its tables are cleared here.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        Metadata.ClearDatas();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OpenedPixel() => _conditions.AddConditionValue(ConditionType.OpenPixel, 1, -1);

    [Benchmark]
    public void TreasureTotal() => _conditions.AddConditionValue(ConditionType.TreasureLevel, 1, -1);

    /// <summary>
    /// A column named twice in one row throws.
    /// </summary>
    private static Dictionary<string, string> Row(params (string Column, string Text)[] cells) => cells.ToDictionary(c => c.Column, c => c.Text);

    /// <summary>
    /// ToList runs the lazy row query once, and the cast gives the list the interface element type
    /// that Parsing is passed.
    /// </summary>
    private static void Parse(DataContainer container, IEnumerable<Dictionary<string, string>> rows) =>
        container.Parsing(rows.Cast<IReadOnlyDictionary<string, string>>().ToList());
}

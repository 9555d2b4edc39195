using Game.Data;
using Game.Services;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>
/// A save hub over tables written in the test, the condition hub and the analytics sink; the save
/// hub's host starts and leaves a clean slate. Tables are set before <see cref="Load"/>, since the
/// load reconciles with them.
/// </summary>
public sealed class ProgressScene : IDisposable
{
    public ProgressScene()
    {
        // The load's reconciliation reads the gacha offers.
        RecordsScene.GachaTable();
        // Any Define row marks the tables as read.
        Metadata.Define.Parsing(Rows.List(Rows.Constant("reset_contents_time", "0")));
    }

    public SaveHubScene Save { get; } = new();

    public LocalInfoConnecter Hub => LocalInfoConnecter.Instance!;

    public ConditionConnecter Conditions => ConditionConnecter.Instance!;

    public ProgressScene Table(DataContainer container, params Dictionary<string, string>[] rows)
    {
        container.ClearDatas();
        container.Parsing(Rows.List(rows));
        return this;
    }

    /// <summary>Stores records as an earlier run left them (JSON texts by key).</summary>
    public ProgressScene Stored(params (string Key, string Json)[] records)
    {
        Save.Store(records);
        return this;
    }

    public LocalInfoConnecter Load()
    {
        ConditionConnecter.DestroyInstance();
        return Save.Load();
    }

    public List<AnalyticsEvent> Events(string name) => FirebaseHelper.Recorder.Events.Where(e => e.Service == AnalyticsEvent.Analytics && e.Name == name).ToList();

    public void Dispose() => Save.Dispose();
}

/// <summary>Rows of the progress tables, with the columns tests rarely care about filled in.</summary>
internal static class ProgressRows
{
    private static string N(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Dictionary<string, string> Quest(int idx, string type, int target, int targetId = -1, int reward = -1, string desc = "") =>
        Rows.Of(("quest_idx", N(idx)), ("condition_type", type), ("ui_show_type", "Basic"), ("target_value_arg0", N(target)),
            ("target_value_arg1", N(targetId)), ("reward_item_idx", N(reward)), ("reward_item_value", "10"),
            ("title_key", $"quest_title_{idx}"), ("desc_key", desc));

    public static Dictionary<string, string> Daily(int idx, int band, string type, int target, int targetId = -1, int order = 1) =>
        Rows.Of(("dailyquest_idx", N(idx)), ("highscore_level_above", N(band)), ("highscore_level_below", "99"), ("condition_type", type),
            ("target_value_arg0", N(target)), ("target_value_arg1", N(targetId)), ("reward_item_idx", "0"), ("reward_item_value", "10"),
            ("name_key", $"dailyquest_name_{idx}"), ("order", N(order)));

    public static Dictionary<string, string> Achievement(int idx, string type, int order) =>
        Rows.Of(("achievement_idx", N(idx)), ("name_key", $"achievement_name_{idx}"), ("condition_type", type), ("order", N(order)));

    public static Dictionary<string, string> Step(int achievement, int step, int target, int targetId = -1) =>
        Rows.Of(("achievement_idx", N(achievement)), ("step", N(step)), ("target_value_arg0", N(target)), ("target_value_arg1", N(targetId)),
            ("reward_item_idx", "0"), ("reward_item_value", "10"));

    public static Dictionary<string, string> OpenUI(int idx, string type, int target, int targetId = -1) =>
        Rows.Of(("open_ui_idx", N(idx)), ("condition_type", type), ("target_value_arg0", N(target)), ("target_value_arg1", N(targetId)));

    public static Dictionary<string, string> HighScoreLevel(int level, int needStageClear) =>
        Rows.Of(("level", N(level)), ("need_stage_clear", N(needStageClear)));

    public static Dictionary<string, string> AdFreeFunc(int idx, int order) =>
        Rows.Of(("ad_free_func_idx", N(idx)), ("ad_free_func_type", "Buff"), ("order", N(order)), ("duration_time", "300"),
            ("max_overlap_num", "3"), ("overlap_muti", "2"), ("table_idx", "1"));
}

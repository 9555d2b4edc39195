namespace TableGen.Curves;

/// <summary>
/// The figures of a curve report that a band can name: "{player}.{figure}" for the two model
/// players, and the per-stage curves. A per-stage figure gives one value per stage before the
/// prestige stage (the first run's play).
/// </summary>
public static class BandFigures
{
    /// <summary>The values (with where they stand) of a key, or null when the report has no such figure.</summary>
    public static IReadOnlyList<(string Where, double? Value)>? Of(CurveReport report, string key)
    {
        var dot = key.IndexOf('.');
        if (dot < 0 || !report.Players.TryGetValue(key[..dot], out var player)) return null;
        var (milestones, stages) = player;
        var run = stages.Where(s => s.Stage + 1 < Game.Data.DefsMetadata.PRESTIGE_NEED_STAGE_ORDER).ToList();
        return key[(dot + 1)..] switch
        {
            "first_upgrade_s" => One(milestones.FirstUpgrade),
            "first_kill_s" => One(milestones.FirstKill),
            "first_stage_min" => One(milestones.FirstStage / 60),
            "first_chapter_min" => One(milestones.FirstChapter / 60),
            "first_prestige_min" => One(milestones.FirstPrestige / 60),
            "normal_kill_s" => PerStage(run, s => s.NormalHp / Math.Max(1e-9, s.TeamDps)),
            "boss_tries" => PerStage(run, s => s.BossTries),
            "boss_time_share" => PerStage(run, s => s.BossSeconds / s.BossLimit),
            "gold_per_hp" => PerStage(run, s => s.NormalGold / s.NormalHp),
            "time_gold_share" => PerStage(run, s => s.TimeGoldPerSecond / s.GoldPerSecond),
            "solid_growth" => PerStage(run.Skip(1).ToList(), s => s.SolidGrowth),
            _ => null,
        };
    }

    private static IReadOnlyList<(string, double?)> One(double? value) => new[] { ("", value) };

    private static IReadOnlyList<(string, double?)> PerStage(IReadOnlyList<StageSample> stages, Func<StageSample, double> figure) =>
        stages.Select(s => ($" at stage {s.Stage + 1}", (double?)figure(s))).ToList();
}

using System.Globalization;
using System.Text;
using Game.Data;

namespace TableGen.Curves;

/// <summary>The per-stage curves and the pacing milestones of the two model players, on the tables as they stand.</summary>
public sealed record CurveReport(IReadOnlyDictionary<string, (Milestones Milestones, IReadOnlyList<StageSample> Stages)> Players)
{
    /// <summary>A tapping player taps five times a second, a steady human pace.</summary>
    public static readonly PlayerStyle Tapping = new("tap", 5);

    /// <summary>An idle player taps once a second, a fifth as often, and relies on the mercenaries.</summary>
    public static readonly PlayerStyle Idle = new("idle", 1);

    /// <summary>Stages of the report: the first pass through every chapter and boss group.</summary>
    public const int Stages = 150;

    public const double MaxMinutes = 600;

    public static CurveReport Compute(string contentFolder)
    {
        PackedContent.Load(contentFolder);
        try
        {
            var players = new Dictionary<string, (Milestones, IReadOnlyList<StageSample>)>(StringComparer.Ordinal);
            foreach (var style in new[] { Tapping, Idle })
            {
                var model = new PacingModel(style);
                var milestones = model.Run(Stages, MaxMinutes);
                players[style.Name] = (milestones, model.Samples);
            }
            return new CurveReport(players);
        }
        finally
        {
            Metadata.ClearDatas();
            Engine.Resources.Assets.Reset();
        }
    }

    public string Format()
    {
        var text = new StringBuilder();
        foreach (var (name, (milestones, stages)) in Players)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"== {name} player: first upgrade {Seconds(milestones.FirstUpgrade)}, first kill {Seconds(milestones.FirstKill)}, " +
                $"first stage {Minutes(milestones.FirstStage)}, first chapter {Minutes(milestones.FirstChapter)}, first prestige {Minutes(milestones.FirstPrestige)}");
            text.AppendLine("stage pak   normal_hp     boss_hp limit normal_gold   boss_gold w_lv  worker_cost  worker_dps      merc_levels    merc_cost    merc_dps boss_s tries minutes");
            foreach (var s in stages)
            {
                text.AppendLine(CultureInfo.InvariantCulture,
                    $"{s.Stage,5} {s.Pak,3} {N(s.NormalHp),11} {N(s.BossHp),11} {s.BossLimit,5:0} {N(s.NormalGold),11} {N(s.BossGold),11} {s.WorkerLevel,4} " +
                    $"{N((double)s.WorkerCost),12} {N(s.WorkerDps),11} {string.Join('/', s.MercenaryLevels),16} {N((double)s.MercenaryCost),12} {N(s.MercenaryDps),11} " +
                    $"{(double.IsFinite(s.BossSeconds) ? s.BossSeconds.ToString("0.0", CultureInfo.InvariantCulture) : "lost"),6} {s.BossTries,5} {s.Minutes,7:0.0}");
            }
        }
        return text.ToString();
    }

    private static string N(double value) => value.ToString(value < 1e9 ? "0" : "0.00e0", CultureInfo.InvariantCulture);

    private static string Seconds(double? value) => value == null ? "never" : $"{value:0.0} s";

    private static string Minutes(double? value) => value == null ? "never" : $"{value / 60:0.0} min";
}

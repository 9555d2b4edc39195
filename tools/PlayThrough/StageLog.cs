using System.Globalization;
using Game.Battle;
using Game.Data;
using Game.Screens;
using Game.State;

namespace PlayThrough;

/// <summary>
/// Each stage of the first run as the player met it: when it was reached, the team and its shown
/// damage per second, a normal monster's hit points, how long the normal monsters lasted and how many
/// tries the boss took. Set beside the table generator's model run, it shows where the two part.
/// </summary>
public sealed class StageLog
{
    public sealed class Row
    {
        public int Stage;
        public double ReachedSeconds;
        public int WorkerLevel;
        public string MercenaryLevels = "";
        public double WorkerDps;
        public double MercenaryDps;
        public double NormalHp;
        public double NormalGold;
        public double NormalSeconds;
        public int NormalKills;
        public int BossTries;
        public double BossHp;
        public double BossSeconds;
    }

    public readonly List<Row> Rows = [];
    private int _stage = -1;
    private int _completed;
    private double _normalStarted;
    private double _bossStarted;
    private bool _bossOn;

    /// <summary>Books what changed since the last look (a new stage, a normal monster beaten, a boss battle begun) until the first prestige ends the first run.</summary>
    public void Check(double seconds, bool prestiged)
    {
        if (prestiged) return;
        var records = LocalInfoConnecter.Instance!;
        var info = records.LocalStageInfo;
        var stage = info.CurStageContainer;
        if (info.curStageIdx > _stage)
        {
            _stage = info.curStageIdx;
            var mercenaries = records.LocalMercenaryInfo.GetAllMercenaryInfo().OrderBy(m => m.unit_idx).ToList();
            Rows.Add(new Row
            {
                Stage = _stage,
                ReachedSeconds = seconds,
                WorkerLevel = records.LocalWorkerInfo.GetWorkerInfo().Level,
                MercenaryLevels = string.Join('/', mercenaries.Select(m => m.IsHired ? m.Level : 0)),
                WorkerDps = (double)UnitDps.Of(records.LocalWorkerInfo.GetWorkerInfo(), UnitType.Worker),
                MercenaryDps = mercenaries.Where(m => m.IsHired).Sum(m => (double)UnitDps.Of(m, UnitType.Mercenary)),
            });
            _completed = info.CurCompletedNormalMonsterBattleCount;
            _normalStarted = seconds;
            _bossOn = false;
        }
        var row = Rows[^1];
        if (!stage.OnBossMonsterBattle && row.NormalHp <= 1 && stage.MonsterPixelStepContainer != null)
        {
            row.NormalHp = (double)StageMaxHp.Of(stage);
            row.NormalGold = (double)DefsStat.GetBaseGetGoldvalue(new Stat(), stage.get_gold) * ((double)StageMaxHp.Of(stage, Game.Core.BigDecimal.One) - 1);
        }
        if (info.CurCompletedNormalMonsterBattleCount > _completed && !stage.OnBossMonsterBattle)
        {
            row.NormalKills += info.CurCompletedNormalMonsterBattleCount - _completed;
            row.NormalSeconds += seconds - _normalStarted;
            _normalStarted = seconds;
        }
        _completed = info.CurCompletedNormalMonsterBattleCount;
        if (stage.OnBossMonsterBattle && !_bossOn)
        {
            row.BossTries++;
            _bossStarted = seconds;
        }
        if (stage.OnBossMonsterBattle && stage.MonsterPixelStepContainer != null) row.BossHp = (double)StageMaxHp.Of(stage);
        if (stage.OnBossMonsterBattle) row.BossSeconds = seconds - _bossStarted;
        if (!stage.OnBossMonsterBattle && _bossOn) _normalStarted = seconds;
        _bossOn = stage.OnBossMonsterBattle;
    }

    public void WriteCsv(string path)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("stage,minutes,worker_level,mercenary_levels,worker_dps,mercenary_dps,normal_hp,normal_gold,normal_kill_s,boss_tries,boss_hp,boss_s");
        foreach (var r in Rows)
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Stage},{r.ReachedSeconds / 60:F2},{r.WorkerLevel},{r.MercenaryLevels},{r.WorkerDps:0},{r.MercenaryDps:0},{r.NormalHp:0},{r.NormalGold:0},{(r.NormalKills > 0 ? r.NormalSeconds / r.NormalKills : 0):F1},{r.BossTries},{r.BossHp:0},{r.BossSeconds:F1}"));
    }
}

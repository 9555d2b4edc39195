using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace TableGen.Curves;

/// <summary>How a model player plays: how often it taps the screen (each tap throws the worker's next burst).</summary>
public sealed record PlayerStyle(string Name, double TapsPerSecond)
{
    /// <summary>
    /// The worker's throws under this tapping against the rate its shown damage per second counts on
    /// (a full recharge after every magazine): a tap starts a burst only once the one before has
    /// landed, and every tap during the recharge shortens it.
    /// </summary>
    public double WorkerShare(Stat stat)
    {
        var burst = stat.GetValueToSecondFloat(StatType.THROW_PRE_DELAY) + stat.GetValueToSecondFloat(StatType.THROW_POST_DELAY)
            + stat.GetValueToSecondFloat(StatType.THROW_INTERVAL) * stat.GetValueToSecondFloat(StatType.THROW_COUNT);
        var charges = stat.GetValueAsInt(StatType.MAX_CHARGING_NUM);
        var charging = DefsStat.GetChargingProjectileTime(stat);
        var tapGap = 1 / TapsPerSecond;
        var burstGap = Math.Max(1, Math.Ceiling(burst / tapGap - 1e-6)) * tapGap;
        var tapped = charges * burstGap + charging / (1 + DefsStat.GetReduceChargingProjectileTimeByTouch(stat) * TapsPerSecond);
        return (charging + burst * charges) / tapped;
    }
}

/// <summary>One stage as a model player met it.</summary>
public sealed record StageSample(
    int Stage, int Pak, double NormalHp, double BossHp, float BossLimit, double NormalGold, double BossGold,
    int WorkerLevel, BigInteger WorkerCost, double WorkerDps, IReadOnlyList<int> MercenaryLevels, BigInteger MercenaryCost, double MercenaryDps,
    double BossSeconds, int BossTries, double Minutes, double TeamDps, double SolidGrowth, double GoldPerSecond, double TimeGoldPerSecond);

/// <summary>The moments BALANCE.md sets targets for, in seconds of play (null when never reached).</summary>
public sealed record Milestones(double? FirstUpgrade, double? FirstKill, double? FirstStage, double? FirstChapter, double? FirstPrestige);

/// <summary>
/// A fresh run played battle after battle: five normal monsters then the stage's boss, damage at
/// the team's expected damage per second, gold as layers break, the best affordable purchase (most
/// damage per second per gold) made as soon as gold allows. A boss not beaten in its time sends the
/// player back to a round of normal battles, as in the game.
/// </summary>
public sealed class PacingModel
{
    /// <summary>The seconds of one simulation step: purchases happen between steps.</summary>
    private const double Step = 0.25;

    /// <summary>The monster's arrival and departure between two battles.</summary>
    private const double BattleChange = 1.0;

    /// <summary>Boss tries before the model calls the player stuck (a prestige wall).</summary>
    private const int MaxBossTries = 30;

    private readonly PlayerStyle _style;
    private readonly Team _team = new();
    private readonly StageContainer _stage = new() { Random = new Engine.Platform.SeededRandom(1) };
    private double _time;
    private double _gold;
    private double _earned;
    private double? _firstUpgrade;
    private double? _firstKill;
    private double _previousSolidMuti = 1;

    public PacingModel(PlayerStyle style) => _style = style;

    public List<StageSample> Samples { get; } = new();

    public Milestones Run(int stages, double maxMinutes)
    {
        double? firstStage = null, firstChapter = null, firstPrestige = null;
        var pak = -1;
        for (var s = 0; s < stages && _time < maxMinutes * 60; s++)
        {
            if (s + 1 >= DefsMetadata.PRESTIGE_NEED_STAGE_ORDER) firstPrestige ??= _time;
            _stage.ExtractBaseInfo(s);
            if (_stage.pak_idx != pak)
            {
                pak = _stage.pak_idx;
                PackedContent.LoadChapter(_stage.PakData!);
                _stage.InitNormalMonsterOrderQueue();
            }
            var sample = PlayStage();
            Samples.Add(sample);
            if (sample.BossTries > MaxBossTries) break;
            if (s == 0) firstStage = _time;
            if (_stage.is_last_stage_in_pak && s < DefsMetadata.STAGE_VARIABLE_CHAPTER_IDX) firstChapter = _time;
        }
        return new Milestones(_firstUpgrade, _firstKill, firstStage, firstChapter, firstPrestige);
    }

    private StageSample PlayStage()
    {
        double normalHp = 0, normalGold = 0, bossSeconds = 0;
        var (startTime, startEarned) = (_time, _earned);
        var normals = 0;
        var tries = 0;
        while (true)
        {
            for (var n = 0; n < _stage.need_battle_count; n++)
            {
                _stage.ExtractNormalMonsterInfo();
                var (hp, gold, _) = Fight(double.PositiveInfinity);
                normalHp += hp;
                normalGold += gold;
                normals++;
                _firstKill ??= _time;
            }
            _stage.ExtractBossMonsterInfo();
            tries++;
            var (_, _, seconds) = Fight(_stage.limit_time);
            bossSeconds = seconds;
            if (seconds <= _stage.limit_time || tries > MaxBossTries) break;
        }
        var bossHp = Hp(_stage.solid_value);
        var bossGold = Gold();
        var previous = _previousSolidMuti;
        _previousSolidMuti = (double)_stage.normal_solid_value_muti;
        return new StageSample(_stage.stage_idx, _stage.pak_idx, normalHp / normals, bossHp, _stage.limit_time, normalGold / normals, bossGold,
            _team.WorkerLevel, _team.WorkerCost(), (double)_team.WorkerDps(false), _team.MercenaryLevels.ToArray(),
            _team.MercenaryLevels.Length > 0 ? _team.MercenaryCost(0) : BigInteger.Zero, (double)_team.MercenariesDps(false),
            bossSeconds, tries, _time / 60, Dps(false), _previousSolidMuti / previous, (_earned - startEarned) / (_time - startTime), TimeGoldPerSecond(_team.WorkerDps(true) + _team.MercenariesDps(true), normalHp / normals));
    }

    // The gold-for-time formula's pay for an hour of the team as it stands (no bonus stats) on
    // monsters of the stage's normal hit points, per second.
    private static double TimeGoldPerSecond(BigDecimal dps, double normalHp)
    {
        const int Hour = 3600;
        var taken = MonsterTurnover.DamageTakenPerSecond(dps, new BigDecimal((decimal)normalHp), MonsterTurnover.ArrivalSeconds);
        return (double)Util.GoldForEarnedDamage(taken * Hour, new Stat()) / Hour;
    }

    /// <summary>Fights the stage's current monster; gold comes in as layers break. Returns its hit points, gold and the seconds taken.</summary>
    private (double Hp, double Gold, double Seconds) Fight(double limit)
    {
        var hp = Hp(_stage.solid_value);
        var gold = Gold();
        var goldPerDamage = gold / hp;
        var left = hp;
        var seconds = 0.0;
        var boss = _stage.OnBossMonsterBattle;
        while (left > 0 && seconds <= limit)
        {
            var damage = Math.Min(left, Dps(boss) * Step);
            left -= damage;
            _gold += damage * goldPerDamage;
            _earned += damage * goldPerDamage;
            seconds += Step;
            _time += Step;
            Spend();
        }
        _time += BattleChange;
        return (hp, gold, left > 0 ? double.PositiveInfinity : seconds);
    }

    private double Hp(BigDecimal solidValue) => (double)StageMaxHp.Of(_stage, solidValue);

    // Gold is paid per broken layer; a layer is one hit point at a solid value of 1.
    private double Gold() =>
        (double)DefsStat.GetBaseGetGoldvalue(new Stat(), _stage.get_gold) * ((double)StageMaxHp.Of(_stage, BigDecimal.One) - 1);

    private double Dps(bool boss) => WorkerShare(_team.WorkerLevel) * (double)_team.WorkerDps(boss) + (double)_team.MercenariesDps(boss);

    private readonly Dictionary<(int Level, int Buffs), double> _workerShare = new();

    private double WorkerShare(int level)
    {
        var key = (level, _team.BuffSignature);
        if (!_workerShare.TryGetValue(key, out var share)) _workerShare[key] = share = _style.WorkerShare(_team.WorkerStat(level));
        return share;
    }

    private void Spend()
    {
        while (true)
        {
            var best = BestPurchase(_gold);
            if (best == null) return;
            _gold -= (double)best.Value.Cost;
            best.Value.Buy();
            _firstUpgrade ??= _time;
        }
    }

    private (BigInteger Cost, Action Buy)? BestPurchase(double gold)
    {
        (BigInteger Cost, Action Buy)? best = null;
        var bestValue = 0.0;
        void Consider(BigInteger cost, double gain, Action buy)
        {
            var value = gain / Math.Max(1, (double)cost);
            if (gain > 0 && (double)cost <= gold && value > bestValue) (best, bestValue) = ((cost, buy), value);
        }
        if (!_team.WorkerAtMax && _style.TapsPerSecond > 0)
        {
            var level = _team.WorkerLevel;
            Consider(_team.WorkerCost(), WorkerShare(level + 1) * (double)_team.WorkerDps(level + 1, false) - WorkerShare(level) * (double)_team.WorkerDps(level, false),
                _team.UpgradeWorker);
        }
        for (var slot = 0; slot < _team.MercenaryLevels.Length; slot++)
        {
            if (_team.MercenaryAtMax(slot)) continue;
            var level = _team.MercenaryLevels[slot];
            var s = slot;
            if (_team.NextIsBuffUnlock(slot))
            {
                // A buff may reach the whole team: weighed by the team's damage with and without it.
                var before = Dps(false);
                _team.UpgradeMercenary(slot);
                var after = Dps(false);
                _team.LockLastBuff(slot);
                Consider(_team.MercenaryCost(slot), after - before, () => _team.UpgradeMercenary(s));
                continue;
            }
            // The first level of a new tier adds nothing by itself, so a purchase is judged with the level after it.
            var now = (double)_team.MercenaryDps(slot, level, false);
            var gain = (double)_team.MercenaryDps(slot, level + 1, false) - now;
            if (gain <= 0) gain = ((double)_team.MercenaryDps(slot, level + 2, false) - now) / 2;
            Consider(_team.MercenaryCost(slot), gain, () => _team.UpgradeMercenary(s));
        }
        return best;
    }
}

using System.Numerics;
using Engine.Tweens;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Modes;

// The run's states, the party set-up and the building of each wave.
public sealed partial class DungeonManager
{
    /// <summary>Percentages of a boss wave's total: three small saucers and the boss.</summary>
    public const int BossWaveSmallShare = 15;
    public const int BossWaveBossShare = 55;
    public const int BossWaveSmallEnemies = 3;

    private static readonly System.Numerics.Vector2 BgArrivalShift = new(0.8f, 0f);
    private static readonly System.Numerics.Vector2 BgBackArrivalShift = new(0f, -1f);

    public void ChangeState(DungeonSceneState next)
    {
        if (next == state) return;
        switch (next)
        {
            case DungeonSceneState.Ready:
                _BuildWave();
                break;
            case DungeonSceneState.BattleFinish:
                _FinishWave();
                break;
            case DungeonSceneState.BattleFinishFail:
                _FailWave();
                break;
        }
        foreach (var unit in Units) unit.ChangeDungeonState(next);
        foreach (var enemy in WaveMonster) enemy.ChangeDungeonState(next);
        state = next;
    }

    /// <summary>The party as it stands at the run's start: switches, hires and the snapshot decide who fights.</summary>
    private void _SetUpParty()
    {
        var adFree = LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo;
        var mercenaries = LocalInfoConnecter.Instance.LocalMercenaryInfo;
        var snapshot = LocalDungeon.InfinityDungeonStat;
        bool IsOn(int idx) => adFree.GetAdFreeFuncInfo(idx)?.IsOn == true;
        for (var i = 0; i < Units.Count && i < (int)InfinityDungeonStat.UnitIndex.Max; i++)
        {
            var index = (InfinityDungeonStat.UnitIndex)i;
            var unit = Units[i];
            var present = index switch
            {
                InfinityDungeonStat.UnitIndex.Worker => true,
                InfinityDungeonStat.UnitIndex.YongYong => IsOn(2),
                InfinityDungeonStat.UnitIndex.Clone => IsOn(1),
                _ => mercenaries.IsHired(DefsUnit.MercenaryIdxMin + i - 1),
            };
            if (!present)
            {
                unit.GameObject.SetActive(false);
                continue;
            }
            unit.auto = index switch
            {
                InfinityDungeonStat.UnitIndex.Worker or InfinityDungeonStat.UnitIndex.Clone => IsOn(0),
                _ => true,
            };
            unit.critical = index != InfinityDungeonStat.UnitIndex.YongYong;
            unit.unitStat = index switch
            {
                InfinityDungeonStat.UnitIndex.YongYong => null,
                InfinityDungeonStat.UnitIndex.Clone => snapshot.GetStat(InfinityDungeonStat.UnitIndex.Worker),
                _ => snapshot.GetStat(index),
            };
            unit.SetDamage(snapshot.GetDamage(index));
            unit.Init(playerUnitAniName[i], this);
            unit.SetProjectileIdx(InfinityDungeonStat.GetProjecTileIdx(index));
        }
    }

    /// <summary>
    /// Builds the saved wave: its grade row and exponent (past the table, the last row with a
    /// growing exponent), its hit points, its composition and the boss reward shown.
    /// </summary>
    private void _BuildWave()
    {
        var w = Progress.GetWave();
        var grades = Metadata.WaveGradeContainer;
        var (gradeIdx, gradeCount, q, r) = WavePosition(w, DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT, grades.GetMaxIdx(), grades.GetDataSize());
        wave_grade_idx = gradeIdx;
        wave_grade_count = gradeCount;
        if (waveText != null) waveText.Text = (w + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var row = grades.GetData(wave_grade_idx) ?? throw new InvalidOperationException($"Wave_Grade has no row {wave_grade_idx}");
        totalHp = maxHp = WaveHitPoints(row, wave_grade_count, q);
        UpdateWaveReward();

        foreach (var enemy in WaveMonster) enemy.Withdraw();
        var composition = Metadata.DungeonWaveShowMonsterContainer.GetData(r)
            ?? throw new InvalidOperationException($"Dungeon_Wave_Show_Monster has no row {r}");
        var bossWave = composition.boss_type == DungeonWaveShowMonsterContainer.BossWaveType;
        positionGenerator!.bossMode = bossWave;
        foreach (var (enemy, type, hp) in WaveShares(totalHp, composition))
        {
            var boss = type == DungeonWaveShowMonsterContainer.BossWaveType;
            var target = WaveMonster[enemy];
            target.Init(enemyUnitAniName[boss ? 1 : 0], this);
            target.SetType(type);
            target.SetHp(hp);
            target.GameObject.SetActive(true);
        }

        var appear = DefsDungeonConst.DUNGEON_DELAY_TIME_0_MONSTER_APPEAR;
        BG?.ScrollBy(BgArrivalShift, appear);
        BG_Back?.ScrollBy(BgBackArrivalShift, appear);
        UtilTime.WaitTimeAfterCallback(appear + DefsDungeonConst.DUNGEON_DELAY_TIME_1_ATTACK_WAIT, () => ChangeState(DungeonSceneState.Battle));
    }

    /// <summary>
    /// The grade row and exponent of a saved wave, and the unclamped grade and position: grade w / C
    /// at position w mod C, or past the table the last row with the exponent c - c / C, where
    /// c = w - C (n - 1) - 2.
    /// </summary>
    public static (int GradeIdx, int GradeCount, int Q, int R) WavePosition(int w, int waveGradeCount, int maxIdx, int rows)
    {
        var q = w / waveGradeCount;
        var r = w % waveGradeCount;
        if (q <= maxIdx) return (q, r, q, r);
        var c = w - waveGradeCount * (rows - 1) - 2;
        return (maxIdx, c - c / waveGradeCount, q, r);
    }

    /// <summary>The wave's total: solid^count x the grade's start value x the per-grade factor^q, truncated.</summary>
    public static BigInteger WaveHitPoints(WaveGradeContainer.Data row, int gradeCount, int q) =>
        DungeonLook.Truncate(BigDecimal.Pow(row.solid_value_muti, gradeCount) * row.wave_grade_solid_value
                             * BigDecimal.Pow(DefsDungeonConst.WAVE_COUNT_0_SOLID_VALUE_MUTI, q));

    /// <summary>
    /// Who of the eight gets which share: a normal wave splits the total evenly over its count;
    /// a boss wave always has three small saucers at 15 % and the boss at 55 %.
    /// </summary>
    public static IEnumerable<(int Enemy, int Type, BigInteger Hp)> WaveShares(BigInteger total, DungeonWaveShowMonsterContainer.Data composition)
    {
        var share = composition.monster_count == 0 ? BigInteger.Zero : total / composition.monster_count;
        if (composition.boss_type != DungeonWaveShowMonsterContainer.BossWaveType)
        {
            for (var i = 0; i < Math.Min(composition.monster_count, EnemyCount); i++) yield return (i, 0, share);
            yield break;
        }
        for (var i = 0; i < BossWaveSmallEnemies; i++) yield return (i, 0, total * BossWaveSmallShare / 100);
        yield return (BossWaveSmallEnemies, composition.boss_type, total * BossWaveBossShare / 100);
    }

    /// <summary>The Mythril shown for the grade's boss: the reward at its last position.</summary>
    public void UpdateWaveReward()
    {
        if (Metadata.WaveGradeContainer.GetData(wave_grade_idx) is not { } row) return;
        RewardValue.Value = WaveReward(row, DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT - 1);
    }

    public static BigInteger WaveReward(WaveGradeContainer.Data row, int position) =>
        DungeonLook.Truncate(row.wave_grade_reward_value * BigDecimal.Pow(row.wave_clear_reward_value, position));

    /// <summary>The boss died: its wave's Mythril goes to the wallet now and waits to be shown in the lobby.</summary>
    public void SetWaveReward()
    {
        if (Metadata.WaveGradeContainer.GetData(wave_grade_idx) is not { } row) return;
        var amount = WaveReward(row, wave_grade_count);
        LocalDungeon.rewardMythril += amount;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(BasicCurrencyType.Mythril, amount, LogRefType.NONE, false);
    }

    private void _FinishWave()
    {
        positionGenerator?.Reset();
        OnStopProjectTile?.Invoke();
        Progress.NextWave();
        UtilTime.WaitTimeAfterCallback(DefsDungeonConst.DUNGEON_DELAY_TIME_2_ALLKILL_WAIT, () => ChangeState(DungeonSceneState.Ready));
    }

    private void _FailWave()
    {
        positionGenerator?.Reset();
        OnStopProjectTile?.Invoke();
        var timeOut = DefsDungeonConst.DUNGEON_DELAY_TIME_3_TIME_OUT;
        if (LocalDungeon.autoTicket < 1)
        {
            textAni?.SetActive(true);
            UtilTime.WaitTimeAfterCallback(timeOut, _ReturnToMainGame);
        }
        else
        {
            foreach (var enemy in WaveMonster) enemy.Withdraw();
            ProgressTime.Value = 0f;
            LocalDungeon.autoTicket--;
            _UpdateCreditText();
            UtilTime.WaitTimeAfterCallback(timeOut, () =>
            {
                ChangeState(DungeonSceneState.Ready);
                SendLogDungeonEneter();
            });
        }
        SendLogDungeonComplete();
    }

    private static void _ReturnToMainGame()
    {
        UIManager.Instance!.ShowPopupLoading(true);
        LocalInfoConnecter.Instance!.LocalCommonInfoContainer.IsDungeonToIngame = true;
        SceneManager.Instance!.ChangeScene(SceneType.InGame);
    }
}

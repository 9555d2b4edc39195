using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// The dungeon scene's controller: one run of endless waves of saucers against one clock. The
/// party is fixed when the run starts; every kill scores, every boss pays Mythril, and when the
/// clock runs out a credit replays the wave with a full clock or the run ends back in the main game.
/// </summary>
public sealed partial class DungeonManager : Scene
{
    public const string EnemyKey = "ufo";
    public const int EnemyCount = 8;
    public const int StartProjectiles = 10;

    public DungeonType dungeonType { get; set; } = DungeonType.Infinity;

    /// <summary>The seven places of the party, in <see cref="InfinityDungeonStat.UnitIndex"/> order.</summary>
    public List<DungeonPlayerUnit> Units { get; } = new();

    /// <summary>The enemy templates by key; the saucer is the one used.</summary>
    public List<(string key, Template template)> EnemyTemplates { get; } = new();

    public Transform? monsterRoot { get; set; }
    public Template? projectTilePref { get; set; }
    public DungeonPositionGenerator? positionGenerator { get; set; }
    public UiText? waveText { get; set; }
    public UiText? scoreText { get; set; }
    public UiText? timeText { get; set; }
    public UiText? creditText { get; set; }

    /// <summary>The time-out notice; shown when a run ends without credits.</summary>
    public GameObject? textAni { get; set; }

    public ScrollingBackdrop? BG { get; set; }
    public ScrollingBackdrop? BG_Back { get; set; }

    public List<DungeonEnemy> WaveMonster { get; } = new();
    private readonly List<DungeonProjectTile> projectTiles = new();

    public DungeonSceneState state { get; private set; } = DungeonSceneState.None;
    public BigInteger totalHp { get; private set; }
    public BigInteger maxHp { get; private set; }

    public static readonly string[] playerUnitAniName =
        { "worker_idle", "mercenary1_idle", "mercenary2_idle", "mercenary3_idle", "mercenary4_idle", "yongyong_idle", "clon_idle" };

    public static readonly string[] enemyUnitAniName = { "ufo_idle", "ufo_boss_idle" };

    public int wave_grade_idx { get; private set; }
    public int wave_grade_count { get; private set; }
    public float WaveTime { get; private set; } = 30f;
    public PropertyNotification<float> ProgressTime { get; } = new();
    public PropertyNotification<BigInteger> RewardValue { get; } = new();

    public delegate void ProjectTileStop();

    public event ProjectTileStop? OnStopProjectTile;

    public static DungeonManager? Current => SceneManager.HasInstance() ? SceneManager.Instance!.CurScene as DungeonManager : null;

    private static LocalDungeonInfo LocalDungeon => LocalInfoConnecter.Instance!.LocalDungeonInfo;
    private static InfinityDungeonInfo Progress => LocalDungeon.InfinityDungeonInfo;

    /// <summary>Projectiles waiting in the pool.</summary>
    public int PooledProjectTiles => projectTiles.Count;

    protected override void _OnSceneStart()
    {
        base._OnSceneStart();
        Progress.Score.Changed += UpdateScore;
        UpdateScore(Progress.Score.Value);
        WaveTime = DefsDungeonConst.DUNGEON_TYPE_INFINITY_LIMIT_TIME;
        ProgressTime.Changed += _UpdateTimeText;
        ProgressTime.Value = 0f;
        _UpdateCreditText();
        _SetUpParty();
        if (dungeonType == DungeonType.Infinity) _CreateEnemies();
        for (var i = 0; i < StartProjectiles; i++)
        {
            var projectile = _NewProjectTile();
            projectile.GameObject.SetActive(false);
            projectTiles.Add(projectile);
        }
        ChangeState(DungeonSceneState.Ready);
        SendLogDungeonEneter();
        if (!UIManager.HasInstance()) return;
        UIManager.Instance!.ChangeSceneMenu(false);
        UIManager.Instance.ShowPopupLoading(false);
        UIManager.Instance.Show<DungeonUI>(ScreenResources.DungeonUI, new DungeonUIOpenData(DungeonUIType.InGame, false));
    }

    protected override void _OnSceneEnd()
    {
        Progress.Score.Changed -= UpdateScore;
        if (!UIManager.HasInstance()) return;
        UIManager.Instance!.ChangeSceneMenu(true);
        UIManager.Instance.CloseAll();
    }

    /// <summary>The run clock: it runs only in battle and is kept across waves.</summary>
    protected override void Update()
    {
        if (state != DungeonSceneState.Battle) return;
        if (WaveTime <= ProgressTime.Value)
        {
            ProgressTime.Value = WaveTime;
            ChangeState(DungeonSceneState.BattleFinishFail);
            return;
        }
        ProgressTime.Value += GameObject.World.Time.DeltaTime;
    }

    /// <summary>A tap: a burst from every member that does not shoot by itself.</summary>
    public void Attack()
    {
        foreach (var unit in Units)
        {
            if (!unit.auto) unit.Attack();
        }
    }

    public DungeonEnemy? SearchTarget()
    {
        foreach (var enemy in WaveMonster)
        {
            if (enemy.IsAttackable()) return enemy;
        }
        return null;
    }

    public void CheckEnd()
    {
        foreach (var enemy in WaveMonster)
        {
            if (enemy.State != UnitState.Die) return;
        }
        ChangeState(DungeonSceneState.BattleFinish);
    }

    /// <summary>A projectile from the pool; an empty pool makes a new one, which joins the pool when it returns.</summary>
    public DungeonProjectTile? GetProjectTile()
    {
        if (projectTiles.Count == 0) return _NewProjectTile();
        var projectile = projectTiles[0];
        if (!projectile.IsAlive()) return null;
        projectTiles.RemoveAt(0);
        projectile.GameObject.SetActive(true);
        return projectile;
    }

    public void ReturnProjectTile(DungeonProjectTile projectile)
    {
        projectile.GameObject.SetActive(false);
        if (!projectTiles.Contains(projectile)) projectTiles.Add(projectile);
    }

    public void UpdateScore(BigInteger score)
    {
        if (scoreText != null) scoreText.Text = Util.ConvertNumberToShort(score);
    }

    public void SendLogDungeonEneter() => FirebaseHelper.SendLogDungeonEnter(dungeonType, Progress.GetWave(), Progress.highWave);

    public void SendLogDungeonComplete() => FirebaseHelper.SendLogDungeonComp(dungeonType, Progress.GetWave(), Progress.highWave);

    /// <summary>Type size of the clock's hundredths and unit, smaller than its whole seconds.</summary>
    public const float TimeFractionSize = 24f;

    /// <summary>
    /// The clock's text: whole seconds left, then the hundredths in small type ("12" and ".50"). A
    /// fraction that rounds up to a whole shows as ".00" after the truncated seconds.
    /// </summary>
    public static string FormatTimeLeft(float left)
    {
        var whole = (int)left;
        var frac = (left - whole).ToString("F2", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}<size={2}>{1}s", whole, frac[1..], TimeFractionSize);
    }

    private void _UpdateTimeText(float progress)
    {
        if (timeText != null) timeText.Text = FormatTimeLeft(WaveTime - progress);
    }

    private void _UpdateCreditText()
    {
        if (creditText != null) creditText.Text = LocalDungeon.autoTicket.ToString("D2", CultureInfo.InvariantCulture);
    }

    private DungeonProjectTile _NewProjectTile()
    {
        var projectile = projectTilePref!.Instantiate<DungeonProjectTile>(Transform)
            ?? throw new InvalidOperationException("the projectile template has no DungeonProjectTile");
        projectile.SetManager(this);
        return projectile;
    }

    private void _CreateEnemies()
    {
        var template = EnemyTemplates.Find(e => e.key == EnemyKey).template
            ?? throw new InvalidOperationException($"the dungeon has no '{EnemyKey}' enemy template");
        for (var i = 0; i < EnemyCount; i++)
        {
            var enemy = template.Instantiate<DungeonEnemy>(monsterRoot ?? Transform)
                ?? throw new InvalidOperationException($"the '{EnemyKey}' template has no DungeonEnemy");
            enemy.GameObject.SetActive(true);
            WaveMonster.Add(enemy);
        }
    }
}

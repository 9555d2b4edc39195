using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// The monster's pixel grid: built from the monster's pixel tables over several frames, it books each
/// projectile's damage on the pixel chain when the projectile is thrown, applies it when the
/// projectile arrives, opens a step when all its pixels are broken and tells when the monster is
/// cleared. It also pays the gold of every hit and reports the opened pixels.
/// </summary>
public partial class InGameMap : Component
{
    private List<PixelPlane?>? _pixelList;
    private List<int>[][]? _pixelIndexListByStepDiagonal;
    private PixelPlane? _curPixelPlane;
    private int _curLeftStepNum = -1;
    private int[]? _openPixelCountByStep;
    private bool _isFistProjectile = true;

    // Damage is booked only between the start of a battle and its end.
    private bool _isBattleRunning;

    // Every hit booked on this map and not yet applied. A hit is applied once, whichever comes first:
    // its projectile's arrival, its projectile's despawn without arrival, or its thrower finding no
    // projectile to carry it. Booked layers that never came back would leave the monster unbreakable.
    // Hits are known by booking number: a piece list is used again once its hit has applied.
    private readonly Dictionary<long, List<PixelDamageData>> _bookedHits = new();

    // Every build stamps its pixels and its bookings, so a hit booked on an earlier map (whose planes
    // the pool may have handed to this one) is refused.
    private int _mapSerial;

    private Routine? _coCreateMap;
    private Routine?[]? _coOpenStepByDiagonalList;
    private Routine? _coUpdateToCheckCompleteBattle;

    /// <summary>The battle camera, fitted to the screen when the map starts; set when the scene is built.</summary>
    public InGameCamera? InGameCamera { get; set; }

    /// <summary>The monster picture and the battle's transition animations; set when the scene is built.</summary>
    public MonsterImagePlane? MonsterImagePlane { get; set; }

    /// <summary>The parent of the pixel planes; set when the scene is built.</summary>
    public Transform? PixelPlaneRoot { get; set; }

    /// <summary>Shown when a pak's last boss falls; set when the scene is built.</summary>
    public GameObject? PaperdustEffect { get; set; }

    /// <summary>The background effect of boss battles; set when the scene is built.</summary>
    public GameObject? BossBgEffect { get; set; }

    /// <summary>The monster pictures of a pak by image key: the pak's monster image collector; set when the scene is built.</summary>
    public Func<int, string, Sprite?>? MonsterImageCollector { get; set; }

    public int CurLeftStepNum => _curLeftStepNum;

    public PixelPlane? CurPixelPlane => _curPixelPlane;

    /// <summary>Hits booked on the current map that have not been applied yet.</summary>
    public int UnappliedHitCount => _bookedHits.Count;

    /// <summary>The cell list of the built map (null where nothing is drawn); null while there is no map.</summary>
    public IReadOnlyList<PixelPlane?>? PixelList => _pixelList;

    private static StageContainer Stage => Metadata.StageContainer;

    public void Init()
    {
        InGameCamera?.Init();
        MonsterImagePlane?.Init();
        RemoveMap();
    }

    public void Release() => RemoveMap();

    public void CreateMap(Action? callback)
    {
        RemoveMap();
        _StartCoCreateMap(callback);
    }

    /// <summary>Takes the map down: flying projectiles and pixels go back to their pools and every map routine stops.</summary>
    public void RemoveMap()
    {
        _ForgetBookedHits();
        _DespawnProjectiles();
        ObjectPoolManager.Instance!.DespawnAllPixelPlane();
        _isFistProjectile = true;
        _pixelList = null;
        _pixelIndexListByStepDiagonal = null;
        _openPixelCountByStep = null;
        _curPixelPlane = null;
        _curLeftStepNum = 0;
        _StopRoutine(ref _coCreateMap);
        _StopAllSweeps();
        _StopRoutine(ref _coUpdateToCheckCompleteBattle);
        PixelPlaneRoot?.GameObject.SetActive(false);
        BossBgEffect?.SetActive(false);
        PaperdustEffect?.SetActive(false);
    }

    /// <summary>
    /// Freezes the map while a prestige is taken: nothing more is booked, flying projectiles go, the
    /// sweeps stop, and neither the completion wait nor a pending animation callback can move the
    /// finished battle on. The pixels stay on screen.
    /// </summary>
    public void StopMap()
    {
        _ForgetBookedHits();
        _DespawnProjectiles();
        _pixelIndexListByStepDiagonal = null;
        _curPixelPlane = null;
        _StopAllSweeps();
        _StopRoutine(ref _coUpdateToCheckCompleteBattle);
        MonsterImagePlane?.CancelCallbacks();
    }

    public void StartCheckCompleteBattle(Action callback) => _StartCoOfUpdateToCheckCompleteBattle(callback);

    public void PlayBossShowAnimation(Action onEnd)
    {
        if (MonsterImagePlane != null) MonsterImagePlane.PlayBossShowAnimation(onEnd);
        else onEnd();
    }

    public void PlayReadyToStartBattleAnimation() =>
        MonsterImagePlane?.PlayReadyToStartBattleAnimation(Stage.OnBossMonsterBattle, _clearTimeState);

    /// <summary>The battle begins: booking opens, the grid shows, the speed timer runs.</summary>
    public void PlayStartBattleAnimation()
    {
        _isTimerStart = true;
        _isBattleRunning = _pixelList != null;
        PixelPlaneRoot?.GameObject.SetActive(true);
        BossBgEffect?.SetActive(Stage.OnBossMonsterBattle);
        MonsterImagePlane?.PlayStartBattleAnimation(Stage.OnBossMonsterBattle, _clearTimeState);
    }

    public void PlaySkipBattleAnimation(SkipBattleType skipBattleType, Action callback)
    {
        if (MonsterImagePlane != null) MonsterImagePlane.PlaySkipBattleAnimation(skipBattleType, callback);
        else callback();
    }

    /// <summary>The battle ends: the speed timer stops and the clear animation of what comes next plays, which calls back.</summary>
    public void PlayCompleteBattleAnimation(InGameType nextInGameType, Action callback)
    {
        _isTimerStart = false;
        _isBattleRunning = false;
        if (MonsterImagePlane == null)
        {
            callback();
            return;
        }
        switch (nextInGameType)
        {
            case InGameType.Stage:
                MonsterImagePlane.PlayCompleteSemiBossBattleAnimation(callback, _clearTimeState);
                break;
            case InGameType.Pak:
                PaperdustEffect?.SetActive(true);
                MonsterImagePlane.PlayCompleteLastBossBattleAnimation(callback, _clearTimeState);
                break;
            default:
                MonsterImagePlane.PlayCompleteBattleAnimation(callback, _clearTimeState);
                break;
        }
    }

    public void PlayIngameBombAnimation(int damage, Action? onEnd) => MonsterImagePlane?.PlayIngameBombAnimation(damage, onEnd);

    public Vector3 GetRootSpritePos() => MonsterImagePlane?.GetRootSpritePos() ?? Vector3.Zero;

    /// <summary>
    /// The monster is going: booking closes and its booked hits are forgotten before the flying
    /// projectiles are despawned, so their despawn cannot apply them to a monster being taken down.
    /// </summary>
    private void _ForgetBookedHits()
    {
        _isBattleRunning = false;
        foreach (var list in _bookedHits.Values) _spentPieceLists.Add(list);
        _bookedHits.Clear();
    }

    private static void _DespawnProjectiles() => ObjectPoolManager.Instance!.DespawnAll(ObjectType.Projectile);

    private void _StopRoutine(ref Routine? routine)
    {
        if (routine != null) StopRoutine(routine);
        routine = null;
    }

    private void _StopAllSweeps()
    {
        if (_coOpenStepByDiagonalList == null) return;
        for (var i = 0; i < _coOpenStepByDiagonalList.Length; i++) _StopRoutine(ref _coOpenStepByDiagonalList[i]);
    }
}

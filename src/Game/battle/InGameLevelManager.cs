using System.Collections;
using System.Numerics;
using Engine.Routines;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// Drives the main battle: loads a pak, starts each battle, applies every hit, ends battles (won or
/// skipped), moves the stage record on, saves the in-game record at its two moments, takes the
/// prestige and the in-game bomb, and announces every phase through the routine manager.
/// </summary>
public sealed partial class InGameLevelManager : Singleton<InGameLevelManager>, IOnChangeAddOnState
{
    private const int BombItemIdx = 6;
    private const float BombDelaySeconds = 1f;

    private Routine? _coReadyToStartPak;
    private Routine? _coIngameBomb;

    /// <summary>The pixel map; set when the scene is built.</summary>
    public InGameMap? InGameMap { get; set; }

    /// <summary>The hero's holder; set when the scene is built.</summary>
    public InGameWorker? InGameWorker { get; set; }

    /// <summary>The mercenary places; set when the scene is built.</summary>
    public InGameMercenary? InGameMercenary { get; set; }

    /// <summary>The alter ego and the dragon; set when the scene is built.</summary>
    public InGameAddOnUnit? InGameAddOnUnit { get; set; }

    /// <summary>The bonus fairy; set when the scene is built.</summary>
    public InGameFairy? InGameFairy { get; set; }

    /// <summary>The battle's touches; set when the scene is built.</summary>
    public InGameInput? InGameInput { get; set; }

    /// <summary>Hands the touches (and the auto-touch) to the hero; set when the scene is built.</summary>
    public InGameTouchRouting? InGameTouchRouting { get; set; }

    /// <summary>Hit feedback; set when the scene is built.</summary>
    public InGameDamage? InGameDamage { get; set; }

    /// <summary>Item boxes; set when the scene is built.</summary>
    public InGamePixelBox? InGamePixelBox { get; set; }

    /// <summary>The chapter's background and footholds; set when the scene is built.</summary>
    public InGamePakSkin? InGamePakSkin { get; set; }

    /// <summary>Feeds the stat engine and the add-ons from the save records; set when the scene is built.</summary>
    public InGameStatAndAddOn? InGameStatAndAddOn { get; set; }

    /// <summary>The current battle's map is built.</summary>
    public bool IsCreateMap { get; private set; }

    private InGameMap Map => InGameMap ?? throw new InvalidOperationException("the battle scene has no pixel map");

    private static StageContainer Stage => Metadata.StageContainer;

    private static LocalStageInfo StageInfo => LocalInfoConnecter.Instance!.LocalStageInfo;

    private static InGameRoutineManager Phases => InGameRoutineManager.Instance!;

    public void Init()
    {
        if (InGameInput != null && InGameWorker?.Worker is { } worker) InGameTouchRouting?.Init(InGameInput, worker, InGameAddOnUnit?.AlterEgo);
        Map.Init();
        InGameDamage?.Init();
        InGameWorker?.Init(BookProjectileHit);
        InGameMercenary?.Init(BookProjectileHit);
        InGameAddOnUnit?.Init(BookProjectileHit);
        InGameFairy?.Init();
        InGamePixelBox?.Init();
        InGamePakSkin?.Init();
        InGameStatAndAddOn?.Init();
        var addOns = AddOnManager.Instance!;
        addOns.AddReceiver(AddOnType.AutoTouch, this);
        OnChangeAddOnState(addOns.GetOnOffState(AddOnType.AutoTouch));
    }

    public void Release()
    {
        InGameStatAndAddOn?.Release();
        InGameFairy?.Release();
        InGameAddOnUnit?.Release();
        InGameMercenary?.Release();
        InGameWorker?.Release();
        InGamePixelBox?.Release();
        InGamePakSkin?.Release();
        InGameDamage?.Release();
        _StopPendingFlow();
        Map.RemoveMap();
        InGameTouchRouting?.Release();
        if (AddOnManager.HasInstance()) AddOnManager.Instance!.RemoveReceiver(AddOnType.AutoTouch, this);
    }

    /// <summary>The auto-touch add-on went on or off: with it on, the hero gets a tap every frame.</summary>
    public void OnChangeAddOnState(bool isOn)
    {
        if (InGameTouchRouting != null) InGameTouchRouting.AutoTouch = isOn;
    }

    /// <summary>Books one throw on the current map; its arrival (or its loss) applies it here.</summary>
    public IProjectileHit? BookProjectileHit(UnitType thrower, BigDecimal totalDamage, DamageType damageType) =>
        BookedProjectileHit.Book(Map, thrower, totalDamage, damageType, _openPixel ??= OpenPixel);

    // One delegate for every booked hit, not one per throw.
    private Action<ProjectileDamageData>? _openPixel;

    /// <summary>Loads the pak of the saved stage and starts its first battle.</summary>
    public void ReadyToStartPak()
    {
        Stage.ExtractBaseInfo(StageInfo.curStageIdx);
        Stage.InitNormalMonsterOrderQueue();
        if (_coReadyToStartPak != null) StopRoutine(_coReadyToStartPak);
        _coReadyToStartPak = StartRoutine(_CoReadyToStartPak());
    }

    /// <summary>
    /// Behind the chapter curtain: the ads, the chapter's pixel tables (one per frame) and its skin;
    /// then the curtain shows the chapter's logo and lifts, while the first battle is prepared.
    /// </summary>
    private IEnumerator _CoReadyToStartPak()
    {
        var ui = Game.UI.UIManager.Instance!;
        ui.ShowPopupLoading(true);
        ui.SetPopupLoadingType(Game.Meta.PopupLoading.LoadingType.Pak);
        ui.PlayLoadPakAnimation(LoadPakAnimationType.Loading, null);
        if (Game.Services.AdsHelper.HasInstance()) Game.Services.AdsHelper.Instance!.LoadAllAds();
        yield return YieldInstructionCache.WaitForEndOfFrame;
        var loaded = false;
        yield return _CoInitPakData(() => loaded = true);
        if (!loaded)
        {
            _coReadyToStartPak = null;
            ui.ShowPopupLoading(false);
            yield break;
        }
        InGamePakSkin?.UpdatePakSkin();
        yield return YieldInstructionCache.WaitForEndOfFrame;
        _coReadyToStartPak = null;
        ui.PlayLoadPakAnimation(LoadPakAnimationType.AfterLoading, () =>
        {
            ui.ShowPopupLoading(false);
            Engine.Core.Log.Info($"battle: the curtain of chapter {Stage.pak_idx} lifted");
        });
        StartPak();
    }

    /// <summary>The pak's pixel tables, one table per frame; a table that fails stops the load without the callback.</summary>
    private static IEnumerator _CoInitPakData(Action onLoaded)
    {
        Queue<Action>? queue = null;
        if (!_TryLoadStep(() => Metadata.GetDataParsingListQueueBasedOnLocalInfo(out queue))) yield break;
        while (queue!.Count > 0)
        {
            if (!_TryLoadStep(queue.Dequeue())) yield break;
            yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        onLoaded();
    }

    /// <summary>
    /// Runs one step of the pak load. A missing or broken table cannot start the battle: it is logged
    /// by name and the player is told on the error screen, above every overlay, instead of facing an
    /// empty battlefield.
    /// </summary>
    private static bool _TryLoadStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception ex) when (ex is TableLoadException or InvalidDataException or InvalidOperationException)
        {
            var problem = ex is TableLoadException table
                ? new StartUpProblem(StartUpErrorTexts.ChapterTableFailed, Name: table.Table)
                : new StartUpProblem(StartUpErrorTexts.ChapterDataFailed);
            Engine.Core.Log.Error($"chapter load: {ex.Message}; the battle cannot start");
            StartUpErrorScreen.Show(problem);
            return false;
        }
    }

    /// <summary>A pak always begins with a normal battle, whatever the saved count of normal battles.</summary>
    public void StartPak()
    {
        Phases.StartPak();
        Stage.ExtractNormalMonsterInfo();
        ReadyToStartBattle();
    }

    public void ReadyToStartBattle()
    {
        IsCreateMap = false;
        if (Stage.OnBossMonsterBattle) Map.PlayBossShowAnimation(_BuildBattle);
        else _BuildBattle();
        InGameFairy?.StartFairy();
    }

    private void _BuildBattle()
    {
        Map.RemoveMap();
        Map.CreateMap(() => IsCreateMap = true);
        Map.PlayReadyToStartBattleAnimation();
        Phases.ReadyToStartBattle();
    }

    /// <summary>The ready loop completed with the map built.</summary>
    public void StartBattle()
    {
        Engine.Core.Log.Info($"battle: monster {Stage.monster_idx} of stage {Stage.stage_idx + 1} starts");
        Map.PlayStartBattleAnimation();
        Phases.StartBattle();
    }

    /// <summary>
    /// Applies a booked hit: when its projectile arrives (or the bomb goes off), and also when the
    /// projectile is despawned without arriving or could not be made at all, so no booked damage is
    /// lost. Each hit applies once; a second call for it does nothing.
    /// </summary>
    public void OpenPixel(ProjectileDamageData projectileDamageData)
    {
        Map.OpenPixel(projectileDamageData.booking, out var result);
        if (!result.result) return;
        InGameDamage?.OpenPixel(projectileDamageData, result.decreasedHpPixelNum);
        InGamePixelBox?.OpenPixel(result.pixelStateList, projectileDamageData.pixelDamageDataList);
        Phases.OpenPixel(projectileDamageData, result);
        if (!result.isClear) return;
        StageInfo.ClearBattle();
        ReadyToCompleteBattle();
    }

    public void ReadyToCompleteBattle()
    {
        Map.StartCheckCompleteBattle(CompleteBattle);
        Phases.ReadyToCompleteBattle();
    }

    public void CompleteBattle()
    {
        StageInfo.CompleteBattle(out var next);
        Phases.CompleteBattle(next);
        // The chapter's last battle sounds the chapter's fanfare instead of the battle's.
        GameSounds.Play(next == InGameType.Pak ? GameSounds.ChapterClear : GameSounds.BattleClear);
        Action then;
        switch (next)
        {
            case InGameType.Pak:
                StageInfo.NextStage();
                then = ReadyToCompletePak;
                _SaveLocalInGameInfo();
                break;
            case InGameType.Stage:
                StageInfo.NextStage();
                Stage.ExtractBaseInfo(StageInfo.curStageIdx);
                Stage.ExtractNormalMonsterInfo();
                then = ReadyToStartBattle;
                break;
            case InGameType.BossMonsterBattle:
                Stage.ExtractBossMonsterInfo();
                then = ReadyToStartBattle;
                _SaveLocalInGameInfo();
                break;
            default:
                Stage.ExtractNormalMonsterInfo();
                then = ReadyToStartBattle;
                break;
        }
        Map.RemoveMap();
        Map.PlayCompleteBattleAnimation(next, then);
    }

    /// <summary>Ends the battle without a win: no stage progress, no save.</summary>
    public void SkipBattle(SkipBattleType skipBattleType)
    {
        Phases.ReadyToCompleteBattle();
        Map.RemoveMap();
        Map.PlaySkipBattleAnimation(skipBattleType, ReadyToStartBattle);
        if (skipBattleType == SkipBattleType.Challenge) Stage.ExtractBossMonsterInfo();
        else Stage.ExtractNormalMonsterInfo();
    }

    /// <summary>
    /// The player took a prestige: the map freezes and everything still pending for the battle left
    /// (its completion wait, its animation callbacks, a pak load, a bomb) is cancelled, so no stage
    /// moves on past the prestige and no second pak load starts.
    /// </summary>
    public void ReadyToGetPrestige(GetPrestigeData getPrestigeData)
    {
        _StopPendingFlow();
        Map.StopMap();
        Phases.ReadyToGetPrestige(getPrestigeData);
        ReadyToCompletePak();
    }

    public void ReadyToCompletePak()
    {
        var ui = Game.UI.UIManager.Instance!;
        ui.ShowPopupLoading(true);
        ui.SetPopupLoadingType(Game.Meta.PopupLoading.LoadingType.Pak);
        // Told before the curtain plays: a curtain that cannot play ends its phase (and the pak) at once.
        Phases.ReadyToCompletePak();
        ui.PlayLoadPakAnimation(LoadPakAnimationType.BeforeLoading, CompletePak);
    }

    public void CompletePak()
    {
        Map.RemoveMap();
        Phases.CompletePak();
        ReadyToStartPak();
    }

    /// <summary>One second later the bomb takes its share of the monster's total as a hero hit; the animation plays in any case.</summary>
    public void IngameBombUse()
    {
        if (_coIngameBomb != null) StopRoutine(_coIngameBomb);
        _coIngameBomb = StartRoutine(_CoIngameBomb());
    }

    private IEnumerator _CoIngameBomb()
    {
        yield return YieldInstructionCache.WaitForSeconds(BombDelaySeconds);
        _coIngameBomb = null;
        var percent = Metadata.BossBombContainer.GetBombDamage(BombItemIdx);
        var damage = Util.GetCurStageMaxHP() * ((BigDecimal)percent / 10000);
        var list = Map.GetPixelDamageDataListAndUpdateNextPixel(damage);
        OpenPixel(new ProjectileDamageData(UnitType.Worker, damage, DamageType.Basic, list));
        Map.PlayIngameBombAnimation(percent / 100, null);
    }

    public Vector3 GetRootSpritePos() => InGameMap?.GetRootSpritePos() ?? Vector3.Zero;

    private void _SaveLocalInGameInfo() => StartRoutine(_CoSaveLocalInGameInfo());

    private static IEnumerator _CoSaveLocalInGameInfo()
    {
        LocalInfoConnecter.Instance!.SaveLocalInGameInfo();
        yield return YieldInstructionCache.WaitForEndOfFrame;
    }

    private void _StopPendingFlow()
    {
        if (_coReadyToStartPak != null) StopRoutine(_coReadyToStartPak);
        if (_coIngameBomb != null) StopRoutine(_coIngameBomb);
        _coReadyToStartPak = null;
        _coIngameBomb = null;
    }
}

using Engine.Storage;
using Game.Core;

namespace Game.State;

/// <summary>
/// The save hub: owns the three save records, loads them once at start, hands out every progress
/// record, drives the records' one-second tick and writes the records back when asked.
/// </summary>
public sealed partial class LocalInfoConnecter : Singleton<LocalInfoConnecter>
{
    /// <summary>Frame time gathered towards the next one-second tick.</summary>
    internal float deltaTime;

    public LocalCommonInfoContainer LocalCommonInfoContainer { get; } = new();
    public LocalInventoryInfoContainer LocalInventoryInfoContainer { get; } = new();
    public LocalInGameInfoContainer LocalInGameInfoContainer { get; } = new();

    /// <summary>The three records of one save, in the order they load.</summary>
    private static readonly (string Key, Type Record)[] SaveRecords =
    [
        (SaveKeys.Common, typeof(LocalCommonInfoContainer)),
        (SaveKeys.Inventory, typeof(LocalInventoryInfoContainer)),
        (SaveKeys.InGame, typeof(LocalInGameInfoContainer)),
    ];

    /// <summary>True once <see cref="Init"/> has loaded every record; saving starts only then.</summary>
    public bool IsLoaded { get; private set; }

    // Loading replaces the records, so these are read anew on every call: keep no reference across a load.
    public LocalOpenUIInfo LocalOpenUIInfo => LocalCommonInfoContainer.LocalOpenUIInfo;
    public LocalQuestInfo LocalQuestInfo => LocalCommonInfoContainer.LocalQuestInfo;
    public LocalDailyQuestInfo LocalDailyQuestInfo => LocalCommonInfoContainer.LocalDailyQuestInfo;
    public LocalAchievementInfo LocalAchievementInfo => LocalCommonInfoContainer.LocalAchievementInfo;
    public LocalAdFreeFuncInfo LocalAdFreeFuncInfo => LocalCommonInfoContainer.LocalAdFreeFuncInfo;
    public LocalAdRewardFreeGemInfo LocalAdRewardFreeGemInfo => LocalCommonInfoContainer.LocalAdRewardFreeGemInfo;
    public LocalShopInfo LocalShopInfo => LocalCommonInfoContainer.LocalShopInfo;
    public LocalGachaInfo LocalGachaInfo => LocalCommonInfoContainer.LocalGachaInfo;
    public LocalOptionInfo LocalOptionInfo => LocalCommonInfoContainer.LocalOptionInfo;
    public LocalChanceInfo LocalChanceInfo => LocalCommonInfoContainer.LocalChanceInfo;
    public LocalAttendanceInfo LocalAttendanceInfo => LocalCommonInfoContainer.LocalAttendanceInfo;
    public LocalBasicCurrencyInfo LocalBasicCurrencyInfo => LocalInventoryInfoContainer.LocalBasicCurrencyInfo;
    public LocalItemProjectileInfo LocalItemProjectileInfo => LocalInventoryInfoContainer.LocalItemProjectileInfo;
    public LocalItemCostumeInfo LocalItemCostumeInfo => LocalInventoryInfoContainer.LocalItemCostumeInfo;
    public LocalStageInfo LocalStageInfo => LocalInGameInfoContainer.LocalStageInfo;
    public LocalWorkerInfo LocalWorkerInfo => LocalInGameInfoContainer.LocalWorkerInfo;
    public LocalMercenaryInfo LocalMercenaryInfo => LocalInGameInfoContainer.LocalMercenaryInfo;
    public LocalPresetInfo LocalPresetInfo => LocalInGameInfoContainer.LocalPresetInfo;
    public LocalTreasureInfo LocalTreasureInfo => LocalInGameInfoContainer.LocalTreasureInfo;
    public LocalFairyInfo LocalFairyInfo => LocalInGameInfoContainer.LocalFairyInfo;
    public LocalHighScoreInfo LocalHighScoreInfo => LocalInGameInfoContainer.LocalHighScoreInfo;
    public LocalDungeonInfo LocalDungeonInfo => LocalInGameInfoContainer.LocalDungeonInfo;

    /// <summary>
    /// The start-up load from <see cref="Preferences.Current"/>: the common record, then the
    /// inventory, then the in-game record, each read and then reconciled; then the daily reset
    /// runs when due or waits, and the records' countdowns join the timer service's tick. Runs once per run.
    /// </summary>
    public void Init()
    {
        if (IsLoaded) throw new InvalidOperationException("the save data is loaded once per run");
        var reader = new SaveRecordReader(Preferences.Current, Preferences.LastLoad, _Notify, SaveRecords);
        LocalCommonInfoContainer.Init(reader);
        LocalInventoryInfoContainer.Init(reader);
        LocalInGameInfoContainer.Init(reader);
        LocalQuestInfo.QuestCheck();
        _InitNextResetContentsTime();
        TimerManager.Instance!.AddReceiver(this);
        IsLoaded = true;
    }

    protected override void OnDestroy()
    {
        if (TimerManager.HasInstance()) TimerManager.Instance!.RemoveReceiver(this);
        base.OnDestroy();
    }

    /// <summary>At most one tick per frame; a long frame leaves the surplus to the next frames.</summary>
    protected override void Update()
    {
        deltaTime += GameObject.World.Time.DeltaTime;
        if (deltaTime <= 1f) return;
        deltaTime -= 1f;
        LocalCommonInfoContainer.UpdateTimer();
        LocalInGameInfoContainer.UpdateTimer();
    }
}

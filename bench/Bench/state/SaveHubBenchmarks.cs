using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Headless;
using Engine.Storage;
using Game.Core;
using Game.State;

namespace Bench.State;

/// <summary>
/// One save of the three records (serializing and the one durable write of the store) and one load
/// (reading the store file and parsing the three records), in a temporary folder, with records of
/// a late-game size: hundreds of items, quests and achievements, forty mercenaries, five presets.
/// </summary>
[MemoryDiagnoser]
public class SaveHubBenchmarks
{
    private string _folder = "";
    private LocalInfoConnecter _hub = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        Log.EchoToConsole = false;
        _folder = Directory.CreateTempSubdirectory("tessera-bench-save-").FullName;
        Preferences.Open(new PreferenceStore(Path.Combine(_folder, PreferenceStore.DefaultFileName)));
        _hub = NewHub();
        FillLateGame(_hub);
        if (_hub.SaveAllLocalInfo() != SaveResult.Saved) throw new InvalidOperationException("the first save failed");
        Console.WriteLine($"// stored file: {new FileInfo(Preferences.Current.FilePath).Length / 1024} KB");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public SaveResult SaveAll() => _hub.SaveAllLocalInfo();

    [Benchmark]
    public bool Load()
    {
        Preferences.Open(new PreferenceStore(Preferences.Current.FilePath));
        return NewHub().Notices.Count == 0;
    }

    /// <summary>A fresh hub as the game makes it: the scene's manager object, loaded from the open store.</summary>
    private static LocalInfoConnecter NewHub()
    {
        LocalInfoConnecter.DestroyInstance();
        // The load arms the daily reset on the timer service: one service per hub, not one timer per load.
        TimerManager.DestroyInstance();
        var hub = LocalInfoConnecter.Instance!;
        hub.Init();
        return hub;
    }

    private static void FillLateGame(LocalInfoConnecter hub)
    {
        for (var id = 1; id <= 60; id++) hub.LocalOpenUIInfo._openUIInfoDic[id] = new OpenUIInfo { open_ui_idx = id, curValue = id * 3, isClear = id % 2 == 0 };
        for (var id = 2001; id <= 2150; id++) hub.LocalDailyQuestInfo._dailyQuestInfoDic[id] = new DailyQuestInfo { Dailyquest_idx = id, CurValue = id % 40 };
        for (var id = 1; id <= 300; id++) hub.LocalAchievementInfo._achievementInfoDic[id] = new AchievementInfo { achievement_idx = id, curStep = id % 9 + 1, curValue = id * 1000 };
        for (var id = 0; id < 20; id++) hub.LocalAdFreeFuncInfo._adFreeFuncInfoDic[id] = new AdFreeFuncInfo { ad_free_func_idx = id, leftTime = 1800, overlapNum = 2 };
        for (var id = 300; id < 360; id++) hub.LocalShopInfo._productGroupInfoDic[id] = new ProductGroupInfo { product_group_idx = id, curStep = 1 };
        for (var id = 1; id <= 10; id++) hub.LocalGachaInfo._gachaLevelInfoDic[id] = new GachaLevelInfo { gacha_idx = id, level = 7, count = 900 };
        for (var id = 1; id <= 5; id++) hub.LocalChanceInfo.itemInfos.Add(new ChanceItemInfo { Refill_Idx = id, _Count = 2 });

        var wallet = hub.LocalBasicCurrencyInfo._basicCurrencyExceptGem._basicCurrnecyConnectorList;
        for (var i = 1; i < wallet.Count; i++) wallet[i] = BigInteger.Pow(10, 40) + i;
        for (var id = 10000; id < 10400; id++) hub.LocalItemProjectileInfo._itemInfoDic[id] = new ItemProjectileInfo { item_idx = id, Level = id % 50, Num = id % 7 };
        for (var id = 100000; id < 100400; id++) hub.LocalItemCostumeInfo._itemInfoDic[id] = new ItemCostumeInfo { item_idx = id, Level = id % 30, Num = 1 };

        for (var id = 10; id < 50; id++) hub.LocalMercenaryInfo._mercenaryInfoDic[id] = new MercenaryInfo(id) { upgradeStep = UpgradeStep.Upgrade, unlockBuffNum = 2 };
        for (var p = 0; p < 5; p++)
        {
            var preset = new LocalEquipmentPresetInfo { _name = $"Party_Preset_{p}" };
            for (var unit = 0; unit < 50; unit = unit == 0 ? 10 : unit + 1) preset._unitEquipmentDataDic[unit] = new EquipmentData(unit, 10000 + unit, 100000 + unit);
            hub.LocalPresetInfo._localEquipmentPresetInfoInfo.Add(preset);
        }
        for (var id = 1; id <= 120; id++) hub.LocalTreasureInfo._treasureInfoDic[id] = new TreasureInfo { treasure_idx = id, isLocked = false, Level = id * 10 };
        for (var id = 1; id <= 10; id++) hub.LocalDungeonInfo.InfinityDungeonInfo.dailyQuestData.Add(new InfinityDungeonInfo.InfinityDungeonQuestData { questIdx = id, questValue = 100 });
    }
}

using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The in-game save record: stage, worker, mercenaries, presets, treasures, fairy, high score, dungeon.</summary>
public sealed partial class LocalInGameInfoContainer : LocalInfoContainer
{
    [JsonInclude] public LocalStageInfo LocalStageInfo { get; private set; } = new();
    [JsonInclude] public LocalWorkerInfo LocalWorkerInfo { get; private set; } = new();
    [JsonInclude] public LocalMercenaryInfo LocalMercenaryInfo { get; private set; } = new();
    [JsonInclude] public LocalPresetInfo LocalPresetInfo { get; private set; } = new();
    [JsonInclude] public LocalTreasureInfo LocalTreasureInfo { get; private set; } = new();
    [JsonInclude] public LocalFairyInfo LocalFairyInfo { get; private set; } = new();
    [JsonInclude] public LocalHighScoreInfo LocalHighScoreInfo { get; private set; } = new();
    [JsonInclude] public LocalDungeonInfo LocalDungeonInfo { get; private set; } = new();

    /// <summary>Part of the stored layout; this record has no daily reset moment of its own, so it stays 0.</summary>
    [JsonInclude] internal long _nextContentsResetTicks;

    protected override void _InitFileName() => LOCAL_INFO_FILE_NAME = SaveKeys.InGame;

    protected override void _InitContentsInfo()
    {
        // Before the tables are read there is nothing to reconcile with: every stored entry would look orphaned.
        if (!Metadata.CheckDataCounts()) return;
        LocalMercenaryInfo.Init();
        LocalPresetInfo.Init(LocalWorkerInfo, LocalMercenaryInfo);
        LocalTreasureInfo.Init();
        LocalFairyInfo.Init();
        LocalHighScoreInfo.Init();
        LocalDungeonInfo.Init();
    }

    /// <summary>The dungeon's week countdown.</summary>
    public override void UpdateTimer() => LocalDungeonInfo.UpdateTimer();

    /// <summary>The treasures' level products, the fairy counters and the dungeon's day, in this order.</summary>
    public override void ResetContents()
    {
        LocalTreasureInfo.ResetContents();
        LocalFairyInfo.ResetContents();
        LocalDungeonInfo.ResetContents();
    }

    protected override void _Copy(string text)
    {
        var parsed = SaveJson.Deserialize<LocalInGameInfoContainer>(text);
        if (parsed is null) return;
        LocalStageInfo = parsed.LocalStageInfo;
        LocalWorkerInfo = parsed.LocalWorkerInfo;
        LocalMercenaryInfo = parsed.LocalMercenaryInfo;
        LocalPresetInfo = parsed.LocalPresetInfo;
        LocalTreasureInfo = parsed.LocalTreasureInfo;
        LocalFairyInfo = parsed.LocalFairyInfo;
        LocalHighScoreInfo = parsed.LocalHighScoreInfo;
        LocalDungeonInfo = parsed.LocalDungeonInfo;
        _TakeConnectTimes(parsed);
    }
}

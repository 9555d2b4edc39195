/*
 * Drives the level manager through a whole chapter without the hero or any input: the tests start
 * each battle themselves and hand it one hit strong enough to break the whole monster. A receiver
 * on the routine manager writes every phase broadcast into one shared list, and the tests compare
 * that list in order, so a moved, missing or repeated phase shows up as a difference. The map
 * scene supplies the stage state, gold and saved index that are checked beside it. StartPak has to
 * run before the first battle is won, because winning waits for a map to be built.
 */
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// Chapters of two stages, one normal battle before each boss; both monsters are a 3x3 of one
// layer (8 pixels): normal solid 10 and gold 7, boss solid 6 and gold 5.
[Collection(GlobalTableState.Name)]
public sealed class BattleFlowTests : IDisposable
{
    /// <summary>
    /// With one normal battle per stage and two stages, a chapter is exactly four battles: normal,
    /// boss, normal, boss.
    /// </summary>
    private readonly MapScene _scene = new(needBattleCount: 1, stagesPerPak: 2);
    private readonly InGameLevelManager _level;
    private readonly List<string> _heard = new();

    public BattleFlowTests()
    {
        _scene.Pixels(MapScene.NormalMonster, ["011", "122", "222"], 0, 1, 1);
        _scene.Pixels(MapScene.BossMonster, ["011", "122", "222"], 0, 1, 1);
        _level = InGameLevelManager.Instance!;
        _level.InGameMap = _scene.Map;
        // The recorder must be registered before any phase is broadcast, or the start of the log
        // would be lost.
        InGameRoutineManager.Instance!.AddReceiver(new Recorder(_heard, _scene));
        _scene.Fight();
    }

    public void Dispose() => _scene.Dispose();

    private sealed class Recorder(List<string> heard, MapScene scene) : IStartPak, IReadyToStartBattle, IStartBattle, IOpenPixel,
        IReadyToCompleteBattle, ICompleteBattle, IReadyToGetPrestige, IReadyToCompletePak, ICompletePak
    {
        /// <summary>
        /// Read at the moment of the broadcast, so the log shows whether the stage had already
        /// moved on when the next battle was announced.
        /// </summary>
        private string At => $"@{scene.Hub.LocalStageInfo.curStageIdx}";
        public void StartPak() => heard.Add("StartPak");
        public void ReadyToStartBattle() => heard.Add($"Ready {(scene.Stage.OnBossMonsterBattle ? "boss" : "normal")} {At}");
        public void StartBattle() => heard.Add("Start");
        public void OpenPixel(ProjectileDamageData hit, OpenPixelResult result) => heard.Add($"Open {result.decreasedHpPixelNum}");
        public void ReadyToCompleteBattle() => heard.Add("ReadyToComplete");
        public void CompleteBattle(InGameType next) => heard.Add($"Complete {next}");
        public void ReadyToGetPrestige(GetPrestigeData data) => heard.Add("Prestige");
        public void ReadyToCompletePak() => heard.Add("ReadyToCompletePak");
        public void CompletePak() => heard.Add("CompletePak");
    }

    /// <summary>Waits for the map, starts the battle and breaks the whole monster in one hit.</summary>
    private void WinBattle()
    {
        // A battle can start only on a finished map, and the map takes several steps to build
        // after the previous phase.
        _scene.Step(() => _level.IsCreateMap, 50);
        _level.StartBattle();
        // The 8 pixels hold 8 x 10 = 80 on the normal monster and 8 x 6 = 48 on the boss, so 1000
        // opens them all at once and the log reads "Open 8".
        _level.OpenPixel(new ProjectileDamageData(UnitType.Worker, BigDecimal.Parse("1000"), DamageType.Basic, _scene.Book("1000")));
        // A won battle ends either in the announcement of the next one or, after the last boss, in
        // the end of the chapter.
        _scene.Step(() => _heard[^1].StartsWith("Ready ") || _heard[^1] == "CompletePak", 10);
        // Appended after the phases settle, so each battle's entries close with the index then in
        // the save, which may lag behind the current stage.
        _heard.Add($"saved {_scene.SavedStageIdx}");
    }

    /// <summary>
    /// After the first boss the current stage is already 1 while the save still holds 0; it becomes
    /// 1 only once the next normal battle is won, and 2 when the chapter completes. Gold is 16 x 7
    /// + 16 x 5 = 192.
    /// </summary>
    [Fact]
    public void A_chapter_runs_its_phases_in_order_moves_the_stage_on_and_saves_at_its_two_moments()
    {
        _level.StartPak();
        WinBattle();
        WinBattle();
        WinBattle();
        WinBattle();

        Assert.Equal([
            "StartPak", "Ready normal @0",
            "Start", "Open 8", "ReadyToComplete", "Complete BossMonsterBattle", "Ready boss @0", "saved 0",
            "Start", "Open 8", "ReadyToComplete", "Complete Stage", "Ready normal @1", "saved 0",
            "Start", "Open 8", "ReadyToComplete", "Complete BossMonsterBattle", "Ready boss @1", "saved 1",
            "Start", "Open 8", "ReadyToComplete", "Complete Pak", "ReadyToCompletePak", "CompletePak", "saved 2",
        ], _heard);
        // 16 normal layers at 7 and 16 boss layers at 5.
        Assert.Equal(16 * 7 + 16 * 5, _scene.Gold);
    }

    [Fact]
    public void A_chapter_whose_pixel_table_is_missing_names_it_and_lifts_the_loading_curtain()
    {
        // The test's tables are not in the packed content, so loading the chapter finds none.
        _level.ReadyToStartPak();
        var loading = Game.UI.UIManager.Instance!.PopupLoading;
        Assert.True(loading.GameObject.ActiveSelf);

        // The curtain is up right after the call, and it must come down even though loading fails,
        // or the player would be stuck behind it.
        _scene.Step(() => !loading.GameObject.ActiveSelf, 20);

        Assert.DoesNotContain("StartPak", _heard);
        Assert.Contains(_scene.LogLines, l => l.Contains("[error]") && l.Contains(TableNames.MonsterPixelList(MapScene.NormalMonster)));
    }

    [Fact]
    public void A_prestige_taken_between_the_clear_and_its_completion_cancels_the_completion()
    {
        _level.StartPak();
        _scene.Step(() => _level.IsCreateMap, 50);
        _level.StartBattle();
        _level.OpenPixel(new ProjectileDamageData(UnitType.Worker, BigDecimal.Parse("1000"), DamageType.Basic, _scene.Book("1000")));

        // At this point "ReadyToComplete" is logged but "Complete" is not, so the completion is
        // still pending when the prestige arrives.
        _level.ReadyToGetPrestige(new GetPrestigeData(System.Numerics.BigInteger.One, PrestigeType.Prestige, false));
        // Runs well past the clear so that a completion that was not cancelled would have time to
        // appear in the log.
        _scene.Step(() => _scene.World.Time.FrameCount > 60, 100);

        // The chapter is closed without any "Complete" entry, so the stage stays at 0 and nothing
        // has been saved (-1).
        Assert.Equal(["StartPak", "Ready normal @0", "Start", "Open 8", "ReadyToComplete", "Prestige", "ReadyToCompletePak", "CompletePak"], _heard);
        Assert.Equal(0, _scene.Hub.LocalStageInfo.curStageIdx);
        Assert.Equal(-1, _scene.SavedStageIdx);
    }
}

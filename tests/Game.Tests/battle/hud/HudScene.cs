using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.Tests.Data;
using Game.UI;

namespace Game.Tests.Battle.Hud;

/// <summary>
/// A headless battle for the HUD: the map scene's chapter with a 3x3 normal monster of two layers
/// (3 and 5 pixels of 1 hit point at solid value 10: 81 in all) and a boss of the same picture (layers
/// of 2 and 3 hit points at solid value 6), the level manager on that map, the UI manager set up, and
/// a canvas for widgets built alone. Frames are 1/45 s unless a test asks otherwise.
/// </summary>
public sealed class HudScene : IDisposable
{
    public const float Frame = 1f / 45f;
    public static readonly string[] Picture = ["011", "122", "222"];

    public HudScene(int needBattleCount = 5, string bossSteps = "1;2", int stagesPerPak = 10)
    {
        Map = new MapScene(bossSteps, needBattleCount, stagesPerPak);
        Map.Pixels(MapScene.NormalMonster, Picture, 0, 1, 1);
        Map.Pixels(MapScene.BossMonster, Picture, 0, 2, 3);
        // No quest has pointer guidance unless a test gives it some.
        TableAssets.UseKey();
        TableAssets.Register(TableNames.QuestClickInduction, Game.Tests.Meta.ClickInductionScene.GuidanceHeader);
        ClickInductionManager.DestroyInstance();
        AdsHelper.DestroyInstance();
        Main.DestroyInstance();
        // The app root only answers the offline-reward flag here; its start-up stays off.
        Main.Instance!.Enabled = false;
        Level = InGameLevelManager.Instance!;
        Level.InGameMap = Map.Map;
        UI = UIManager.Instance!;
        UI.ShowPopupLoading(false);
        Canvas = Canvas.Create("HudCanvas");
        Canvas.RectTransform.SizeDelta = new System.Numerics.Vector2(720, 1440);
    }

    public MapScene Map { get; }
    public InGameLevelManager Level { get; }
    public UIManager UI { get; }
    public Canvas Canvas { get; }
    public LocalInfoConnecter Hub => Map.Hub;
    public LocalStageInfo StageInfo => Hub.LocalStageInfo;
    public StageContainer Stage => Map.Stage;

    /// <summary>Builds a widget the way a template copy is built, under the widget canvas.</summary>
    public T Build<T>(Func<Transform, T> create) where T : Component
    {
        T? built = null;
        new Template(typeof(T).Name, () =>
        {
            var holder = UILook.FullScreen("Holder");
            built = create(holder);
            return holder.GameObject;
        }).Instantiate(Canvas.RectTransform);
        return built!.GameObject.GetComponent<T>()!;
    }

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Map.World.Step(seconds);
    }

    public void StepUntil(Func<bool> until, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !until(); i++) Step();
        Assert.True(until(), $"not reached within {maxFrames} frames");
    }

    /// <summary>Gives the player <paramref name="count"/> bombs (the bomb's refill record).</summary>
    public void Bombs(int count)
    {
        var chance = Hub.LocalChanceInfo;
        var bomb = chance.GetItemInfo(IngameBombComponent.ChanceRefillIdx);
        if (bomb == null) chance.itemInfos.Add(bomb = new ChanceItemInfo { Refill_Idx = IngameBombComponent.ChanceRefillIdx });
        bomb.CountProperty.Value = count;
    }

    /// <summary>Sets the quest line's rows and starts it from the first quest.</summary>
    public LocalQuestInfo Quests(params Dictionary<string, string>[] rows)
    {
        Metadata.QuestContainer.ClearDatas();
        Metadata.QuestContainer.Parsing(Rows.List(rows));
        var quests = Hub.LocalQuestInfo;
        quests.curQuestIdx = -1;
        quests.isClearAllQuest = false;
        quests.Init();
        return quests;
    }

    public void Dispose()
    {
        ClickInductionManager.DestroyInstance();
        AdsHelper.DestroyInstance();
        StatManager.DestroyInstance();
        Main.DestroyInstance();
        Map.Dispose();
    }
}

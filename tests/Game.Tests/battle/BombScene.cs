using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Data;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>
/// The bomb over a headless battle: the map scene (a normal monster and a boss of 8 pixels each, one
/// normal battle per stage), the UI manager with its top menu and bomb button, the level manager with
/// a camera for the rocket, the bomb's refill row (3 free charges, up to 5 by ads) and its Define
/// constants. Battles start and end by the routine manager's broadcasts; taps go through the UI ray
/// cast to the button's place on the screen. Everything is put back when disposed.
/// </summary>
public sealed class BombScene : IDisposable
{
    public const float Frame = 1f / 45f;
    public const int FreeMax = 3;
    public const int AdMax = 5;
    public const int FreeDelay = 1800;
    public const int AdReward = 1;
    public const int AdPerDay = 5;
    public const int LimitUse = 3;
    public const int Cooldown = 10;
    public const int UnlockStage = 0;
    public const int BombPercent = 2500;

    private readonly MapScene _map = new(needBattleCount: 1);
    private readonly List<string> _heard = new();

    public BombScene()
    {
        DefsMetadata.BOMB_STAGE_LIMIT_USE = LimitUse;
        DefsMetadata.BOMB_STAGE_COOLDOWN = Cooldown;
        DefsMetadata.BOMB_STAGE_UNLOCK_STAGE = UnlockStage;
        Refill(FreeMax, AdMax, AdPerDay);
        Metadata.BossBombContainer.Parsing(Rows.List(Rows.Of(("item_idx", $"{BossBombContainer.IngameBombItemIdx}"),
            ("damege_percent", $"{BombPercent}"), ("value", "1"))));
        Hub.LocalChanceInfo.Init();
        _map.Pixels(MapScene.NormalMonster, ["011", "122", "222"], 0, 1, 1);
        _map.Pixels(MapScene.BossMonster, ["011", "122", "222"], 0, 1, 1);
        World.Screen.SetSize(720, 1440);

        new GameObject("Camera").AddComponent<Camera>();
        Level = InGameLevelManager.Instance!;
        Level.InGameMap = _map.Map;
        AddOnManager.Instance!.Init();
        Level.Init();
        Phases.AddReceiver(new Recorder(_heard));
        UI = UIManager.Instance!;
        UI.ShowPopupLoading(false);
        UI.Init();
        World.Step(Frame);
    }

    public World World => _map.World;
    public LocalInfoConnecter Hub => _map.Hub;
    public MapScene Map => _map;
    public InGameLevelManager Level { get; }
    public UIManager UI { get; }
    public IngameBombComponent Bomb => UI.TopMenu.IngameBomb;
    public InGameRoutineManager Phases => InGameRoutineManager.Instance!;
    public ChanceItemInfo Chance => Hub.LocalChanceInfo.GetItemInfo(IngameBombComponent.ChanceRefillIdx)!;

    public int Charges
    {
        get => Chance.CountProperty.Value;
        set => Chance.CountProperty.Value = value;
    }

    /// <summary>Pixels opened on the map by hits so far.</summary>
    public int OpenedHits => _heard.Count(h => h == "open");

    public int BombUseEvents => FirebaseEvents(Game.Services.FirebaseHelper.BombUse);

    /// <summary>The item-refill row of the bomb, replacing any earlier one.</summary>
    public static void Refill(int freeMax, int adMax, int adPerDay)
    {
        Metadata.ItemRefillContainer.ClearDatas();
        Metadata.ItemRefillContainer.Parsing(Rows.List(Rows.Of(("refill_idx", $"{IngameBombComponent.ChanceRefillIdx}"),
            ("refill_item_idx", $"{BossBombContainer.IngameBombItemIdx}"), ("refill_type", "IngameBomb"), ("free_max_count", $"{freeMax}"),
            ("free_delay_time", $"{FreeDelay}"), ("free_reward_item_value", "1"), ("ad_delay_time", $"{adPerDay}"),
            ("ad_reward_item_value", $"{AdReward}"), ("free_reset_time_item_value", "0"), ("ad_max_count", $"{adMax}"))));
    }

    /// <summary>Starts a battle of the saved stage (its boss when asked), with the map built, and tells every receiver.</summary>
    public void StartBattle(bool boss)
    {
        _map.Map.RemoveMap();
        _map.Fight(boss);
        _map.BuildAndStart();
        Phases.StartBattle();
    }

    public void EndBattle() => Phases.ReadyToCompleteBattle();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>A finger's press and release on the bomb button, a frame each.</summary>
    public void Tap()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Bomb.BombBtn.GameObject.Rect().GetWorldCorners(corners);
        var at = UiSpace.WorldToScreen(World, (corners[0] + corners[2]) / 2);
        World.Input.ReportPointer(true, at);
        World.Step(Frame);
        World.Input.ReportPointer(false, at);
        World.Step(Frame);
    }

    /// <summary>The system message shown after letting the queue open it (none when none came); the screens are then closed.</summary>
    public string? ShownMessage()
    {
        Step(2);
        var shown = UI.GetActivatedUI<PopupSystemMessage>()?.MessageText;
        UI.ClearSystemMessageQueue();
        UI.CloseAll();
        Step(2);
        return shown;
    }

    public static string Message(string key) => Localization.Format(key);

    public int FirebaseEvents(string name) =>
        Game.Services.FirebaseHelper.Recorder.Events.Count(e => e.Service == Game.Services.AnalyticsEvent.Analytics && e.Name == name);

    public void Dispose()
    {
        Level.Release();
        AddOnManager.DestroyInstance();
        Metadata.ItemRefillContainer.ClearDatas();
        Metadata.BossBombContainer.ClearDatas();
        if (Engine.Storage.Preferences.HasCurrent) Engine.Storage.Preferences.Current.DeleteKey(PopupIngameBomb.InGameBombUseSaveKey);
        ResourceManager.DestroyInstance();
        _map.Dispose();
    }

    private sealed class Recorder(List<string> heard) : IOpenPixel
    {
        public void OpenPixel(ProjectileDamageData hit, OpenPixelResult result) => heard.Add("open");
    }
}

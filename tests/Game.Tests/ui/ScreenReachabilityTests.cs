using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Modes;
using Game.Screens;
using Game.Services;
using Game.State;
using Game.Tests.Screens;
using Game.Tests.Services;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// Every screen the game registers can be reached by a player from the battle screen: each has a way
/// there, walked here in a started game of a returning player through the buttons that are shown and
/// clickable (the desktop checks walk the real game through the ways these tables cannot price), or a
/// reason that nothing opens it.
/// </summary>
public sealed class ScreenReachabilityTests : IDisposable
{
    private readonly AdsScene _game = new();

    public ScreenReachabilityTests() => _game.Start();

    public void Dispose() => _game.Dispose();

    // The returning player's records: the knight hired, the next mercenary not yet.
    private const int Knight = 10;
    private const int NotHired = 11;

    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;
    private static UIManager Manager => UIManager.Instance!;

    /// <summary>Screens that are built but that nothing in the game opens.</summary>
    private static readonly Dictionary<string, string> NeverOpened = new()
    {
        [nameof(PopupConfirm)] = "it has an opener, but no screen asks for a one-button message",
        [nameof(GameModeWeekUI)] = "the weekly mode's scene screen: the weekly scene exists, but nothing enters it",
    };

    /// <summary>
    /// Screens whose way this scene cannot walk, with the way: its test tables price no unit's projectile
    /// and draw no monster, so no battle is fought, no time away is valued and no treasure level is offered.
    /// </summary>
    private static readonly Dictionary<string, string> NotWalkedHere = new()
    {
        [nameof(PopupTotalDPS)] = "a treasure level bought on the treasure tab; an enhancement of worn equipment",
        [nameof(PopupRewardOffline)] = "a returning player away for five minutes or more, at the battle screen's start",
        [nameof(PopupReward)] = "the speed battle's three rewards after its ad and count-up; a gold pack bought; an item reward",
        [nameof(PopupIngameBomb)] = "the bomb button outside a boss battle (charges), the boss challenge short of charges (lack)",
        [nameof(PopupClickInduction)] = "the tutorial guide's steps of a new player, from the first battle on",
        [nameof(PopupContentsGuideProjectile)] = "a worker level that brings a new projectile",
        [nameof(PopupContentsGuideMercenaryBuff)] = "a mercenary's buff unlocked from the unit tab",
        [nameof(PopupContentsGuideTreasure)] = "a treasure unlocked from the treasure tab",
        [nameof(PopupRewardMessage)] = "the dungeon run's end, back in the main game, with its rewards",
        [nameof(PopupYesNo)] = "a gold pack bought with gems asks first; leaving the dungeon lobby with a quest to claim asks first",
    };

    // The way to each screen, from the battle screen once the start's own offers are put away.
    private static readonly Dictionary<string, Action<ScreenReachabilityTests>> Ways = new()
    {
        // The battle screen itself.
        [nameof(InGameUI)] = _ => { },
        [nameof(PopupBottomTab)] = _ => { },
        // The quest bar stands on the battle screen while quests are left.
        [nameof(PopupQuest)] = w => w.RestartTheBattle(() => Records.LocalQuestInfo.isClearAllQuest = false),
        [nameof(PopupExit)] = w => w.Back(),
        // The top menu and its quick menu.
        [nameof(PopupHighScore)] = w => w.Click(null, "HighScoreButton"),
        [nameof(PopupAttendance)] = w => w.Click(null, "AttendanceButton"),
        [nameof(PopupAdRewardFreeGem)] = w => w.Click(null, "AdRewardFreeGemButton"),
        [nameof(PopupPackage)] = w => w.Click(null, "NoADButton"),
        [nameof(PopupOption)] = w => w.Click(null, "OptionButton"),
        [nameof(PopupLanguage)] = w => w.Click(null, "OptionButton").Click<PopupOption>("LanguageButton"),
        [nameof(PopupPreset)] = w => w.Click(null, "QuickMenuButton", "EquipmentButton"),
        [nameof(PopupApplyEquipment)] = w => w.Click(null, "QuickMenuButton", "EquipmentButton").Click<PopupPreset>(w.In<PopupPreset>()
            .GetComponentsInChildren<UnitEquipmentSlot>()[0].GameObject.Name),
        [nameof(PopupGacha)] = w => w.Click(null, "QuickMenuButton", "GachaButton"),
        [nameof(PopupHelp)] = w => w.Click(null, "QuickMenuButton", "GachaButton").Click<PopupGacha>("HelpButton"),
        [nameof(PopupGachaResult)] = w =>
        {
            UnitTabGame.Hold(BasicCurrencyType.Gem, 100000);
            w.Click(null, "QuickMenuButton", "GachaButton");
            w.RunUntil(() => w.In<PopupGacha>().GetComponent<PopupGacha>()!.IsInitialized);
            w.Click(w.In<PopupGacha>().GetComponent<PopupGacha>()!.Panels[0].gachaButtonList[1].Button);
        },
        [nameof(PopupMission)] = w => w.Click(null, "QuickMenuButton", "MissionButton"),
        [nameof(PopupSpeedBattle)] = w =>
        {
            Records.LocalStageInfo.SetCurStageIdx(DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER);
            w.Click(null, "QuickMenuButton", "SpeedBattleButton");
        },
        // The battle HUD.
        [nameof(PopupAds)] = w =>
        {
            Manager.SetFairyButtonActive(true, new FairyRewardData(false, DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Gold), 100,
                Metadata.FairyContainer.GetData((int)FairyType.Gold)));
            w.Click(w.Shown<FairyButton>().Single().GetComponent<Button>()!);
        },
        // The bottom panel's header and its unit, game-mode and equipment tabs.
        [nameof(PopupAdFreeFunc)] = w => w.Click(null, "AdFreeFuncButton"),
        [nameof(PopupNeedGold)] = w =>
        {
            Records.LocalStageInfo.curStageIdx = Math.Max(Records.LocalStageInfo.curStageIdx, DefsMetadata.AD_FREEGOLD_OPEN_STAGE);
            UnitTabGame.Hold(BasicCurrencyType.Gold, 0);
            w.Click(null, "UnitTabButton").Click(UnitTabGame.MercenaryRow(Knight).UpgradeButton.Button);
        },
        [nameof(PopupContentsGuideMercenary)] = w =>
        {
            UnitTabGame.Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 30));
            w.Click(null, "UnitTabButton").Click(UnitTabGame.Tab.MercenaryElements.First(r => !Records.LocalMercenaryInfo.IsHired(r.MercenaryIdx)).UpgradeButton.Button);
        },
        [nameof(PopupSystemMessage)] = w => w.ToEvolution(gems: DefsMetadata.NEED_GEM_NUM_TO_EVOLVE_MERCENARY - 1),
        [nameof(PopupMercenaryEvolution)] = w => w.ToEvolution(gems: DefsMetadata.NEED_GEM_NUM_TO_EVOLVE_MERCENARY),
        [nameof(DungeonUI)] = w => w.Click(null, "GameModeTabButton").Click(w.Shown<BottomTabGameModeWeekElement>().Single().Button),
        [nameof(PopupUseTicket)] = w => w.Click(null, "GameModeTabButton").Click(w.Shown<BottomTabGameModeWeekElement>().Single().Button)
            .Click<DungeonUI>("AutoButton"),
        [nameof(PopupPrestige)] = w => w.ToPrestige(),
        [nameof(PopupPrestigeCalculation)] = w => w.ToPrestige().Click<Game.Meta.PopupPrestige>("PrestigeButton"),
        [nameof(PopupPrestigeSuccess)] = w =>
        {
            w.ToPrestige().Click<Game.Meta.PopupPrestige>("PrestigeButton").Click<Game.Meta.PopupPrestigeCalculation>("TakeButton");
            w.RunUntil(() => _IsOpen(nameof(PopupPrestigeSuccess)), 2000);
        },
        [nameof(PopupEquipmentInfo)] = w =>
        {
            w.Click(null, "EquipmentTabButton");
            w.Click(w.Shown<BottomTabEquipmentElement>().First(e => e.CurState is BottomTabEquipmentElement.State.InProssession
                or BottomTabEquipmentElement.State.NotInProssession).GetComponent<Button>()!);
        },
    };

    public static TheoryData<string> Screens()
    {
        var screens = new TheoryData<string>();
        foreach (var screen in Ways.Keys.Order(StringComparer.Ordinal)) screens.Add(screen);
        return screens;
    }

    [Fact]
    public void Every_screen_the_game_registers_has_a_way_there_or_a_reason_it_is_never_opened()
    {
        var registered = ScreenResources.All.Values.Where(r => Templates.Exists(r.Path)).Select(r => r.Name).Order(StringComparer.Ordinal);

        Assert.Equal(registered, Ways.Keys.Concat(NotWalkedHere.Keys).Concat(NeverOpened.Keys).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_way_to_each_screen_opens_it(string screen)
    {
        _PutAwayTheStartOffers();

        Ways[screen](this);
        _game.Scene.Host.Step(5);

        Assert.True(_IsOpen(screen), $"{screen} is not open after its way there; shown: "
            + string.Join(", ", Shown<UIBase>().Select(u => u.GetType().Name).Distinct()));
    }

    // The bars unlock as a player taps and wins their first battles; today's attendance and the reward for
    // the time away greet a returning player and go first.
    private void _PutAwayTheStartOffers()
    {
        foreach (var row in Metadata.OpenUIContainer) Records.LocalOpenUIInfo.AddConditionValue(row.condition_type, row.target_value_arg0, row.target_value_arg1);
        Assert.True(_IsOpen(nameof(PopupAttendance)) || Records.LocalAttendanceInfo.IsGetTodayAttendanceReward);
        Manager.Close<PopupAttendance>();
        Manager.Close<PopupRewardOffline>();
        _game.Scene.Host.Step(3);
    }

    /// <summary>Clicks, in turn, the shown and clickable button of each name under the open screen (none: the top menu and the battle HUD).</summary>
    private ScreenReachabilityTests Click(GameObject? scope, params string[] names)
    {
        foreach (var name in names)
        {
            var candidates = scope != null ? scope.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy) : Shown<Button>();
            var button = candidates.FirstOrDefault(b => b.GameObject.Name == name && b.IsInteractable());
            Assert.True(button != null, $"no shown, clickable button {name}");
            Click(button);
        }
        return this;
    }

    private ScreenReachabilityTests Click<TScreen>(string name) where TScreen : UIBase => Click(In<TScreen>(), name);

    /// <summary>Clicks a shown, clickable button (wherever its list has scrolled it) and lets the frames run.</summary>
    private ScreenReachabilityTests Click(Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy && button.IsInteractable(), $"{button.GameObject.Name} is not shown and clickable");
        button.OnClick.Invoke();
        _game.Scene.Host.Step(10);
        return this;
    }

    private void Back()
    {
        _game.Scene.Host.Back();
        _game.Scene.Host.Step(3);
    }

    private GameObject In<TScreen>() where TScreen : UIBase
    {
        var screen = Manager.GetActivatedUI<TScreen>();
        Assert.True(screen != null, $"{typeof(TScreen).Name} is not open");
        return screen.GameObject;
    }

    // A mercenary of a grade below the highest, at its last level, is evolved for gems.
    private void ToEvolution(int gems)
    {
        UnitTabGame.Hold(BasicCurrencyType.Gold, BigInteger.Pow(10, 15));
        var mercenary = UnitTabGame.Mercenary(NotHired);
        mercenary.Level = DefsMetadata.MAX_MERCENARY_LEVEL;
        mercenary.upgradeStep = UpgradeStep.Evolve;
        UnitTabGame.Hold(BasicCurrencyType.Gem, gems);
        Click(null, "UnitTabButton");
        UnitTabGame.Tab.Renew(0);
        Click(UnitTabGame.MercenaryRow(NotHired).UpgradeButton.Button);
    }

    // A player at the stage where a prestige can be taken opens the unit tab's prestige row.
    private ScreenReachabilityTests ToPrestige()
    {
        RestartTheBattle(() => Records.LocalStageInfo.SetCurStageIdx(Math.Max(Records.LocalStageInfo.curStageIdx, DefsMetadata.PRESTIGE_NEED_STAGE_ORDER)));
        return Click(null, "UnitTabButton").Click(UnitTabGame.Tab.PrestigeElement.Button);
    }

    private void RunUntil(Func<bool> condition, int frames = 300) => _game.Scene.Host.RunUntil(condition, frames);

    // Enters the battle scene again, as every return to it does, after the records change.
    private void RestartTheBattle(Action change)
    {
        change();
        SceneManager.Instance!.ChangeScene(SceneType.InGame);
        RunUntil(() => Manager.GetActivatedUI<InGameUI>() != null && !Manager.PopupLoading.GameObject.ActiveSelf, 2000);
        _game.Scene.Host.Step(10);
    }

    private IEnumerable<T> Shown<T>() where T : Component =>
        _game.Scene.World.Scenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<T>()).Where(c => c.GameObject.ActiveInHierarchy);

    private static bool _IsOpen(string screen)
    {
        var type = typeof(UIBase).Assembly.GetTypes().Single(t => t.Name == screen && typeof(UIBase).IsAssignableFrom(t));
        var get = typeof(UIManager).GetMethod(nameof(UIManager.GetActivatedUI))!.MakeGenericMethod(type);
        return get.Invoke(Manager, null) != null;
    }
}

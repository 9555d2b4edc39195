using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// The dungeon popup. As the lobby it shows the tickets and their refill, the ad ticket, the daily
/// dungeon quests, the weekly boxes and the party, and starts a run with one ticket (Go) or several
/// (Auto). As the running dungeon's screen it shows the clock and the wave's place in its grade
/// and turns every tap into an attack.
/// </summary>
public sealed partial class DungeonUI : UIBase
{
    /// <summary>The ticket is the refill item of this row.</summary>
    public const int TicketRefillIdx = 3;
    public const string NoTicketMessageKey = "bomb_system_message_03";
    public const string NoAdTicketMessageKey = "bomb_system_message_02";
    public const string HelpKey = "dungeon_help_message_desc_text_00";

    public sealed class TicketBtn
    {
        public Button button = null!;
        public UiText cnt = null!;
        public UiText maxCnt = null!;
        public UiText time = null!;
    }

    private DungeonUIOpenData? _openData;
    private DungeonManager? manager;
    private readonly List<DungeonQuestComponent> _dungeonQuestList = new();
    private bool _wasPointerHeld;

    public DungeonUIOpenData? OpenData => _openData;
    public DungeonManager? Manager => manager;
    public IReadOnlyList<DungeonQuestComponent> QuestRows => _dungeonQuestList;
    public bool IsLobbyShown => LobbyScreen.ActiveSelf;
    public bool IsIngameShown => IngameScreen.ActiveSelf;

    public static ChanceItemInfo? Ticket => LocalInfoConnecter.Instance!.LocalChanceInfo.GetItemInfo(TicketRefillIdx);

    private static LocalDungeonInfo LocalDungeon => LocalInfoConnecter.Instance!.LocalDungeonInfo;

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<DungeonUIOpenData>(param);
        if (_openData == null) return;
        var lobby = _openData.uiType == DungeonUIType.Lobby;
        _SetCaptions();
        if (!lobby)
        {
            btnRoot.SetActive(false);
            manager = DungeonManager.Current;
        }
        else if (LocalDungeon.rewardMythril > 0)
        {
            PopupReward.Show(new PopupRewardOpenData((int)BasicCurrencyType.Mythril, LocalDungeon.rewardMythril,
                PopupRewardOpenData.NoSecondReward, PopupRewardOpenData.NoSecondReward, null, true));
            LocalDungeon.rewardMythril = 0;
        }
        ingameProgress.Init(manager);
        LobbyScreen.SetActive(lobby);
        IngameScreen.SetActive(!lobby);
        Dim.GameObject.SetActive(lobby);
        ticketBtn.button.GameObject.SetActive(lobby);
        backBtn.GameObject.Rect().AnchoredPosition = lobby ? LobbyBackPosition : IngameBackPosition;
        if (lobby)
        {
            QuestInit();
            weekReward.Show();
            adUnits.Init();
        }
        AddListener();
        _RefreshAdButton();
        _wasPointerHeld = GameObject.World.Input.PointerHeld;
    }

    public override void OnCloseStart()
    {
        RemoveListener();
        if (_openData?.uiType == DungeonUIType.Lobby)
        {
            weekReward.Hide();
            adUnits.Release();
        }
        base.OnCloseStart();
    }

    /// <summary>A release of the pointer anywhere is a tap on the battle.</summary>
    protected override void Update()
    {
        var held = GameObject.World.Input.PointerHeld;
        if (_wasPointerHeld && !held) OnClickAttack();
        _wasPointerHeld = held;
    }

    public void OnClickAttack() => manager?.Attack();

    /// <summary>One row per dungeon quest of the table that has an entry, in table order.</summary>
    public void QuestInit()
    {
        foreach (var row in Metadata.DungeonQuestInfoContainer.Datas())
        {
            if (LocalDungeon.InfinityDungeonInfo.GetQuest(row.dungeon_daily_quest_idx) is not { } quest) continue;
            var component = Util.Instantiate<DungeonQuestComponent>(questContent, questTemplate);
            component.GameObject.SetActive(true);
            component.Init(quest);
            _dungeonQuestList.Add(component);
        }
        _LayOutQuestRows();
    }

    public void AddListener()
    {
        if (Ticket is { } ticket)
        {
            ticket.CountProperty.Changed += UpdateTicket;
            ticket.RemainSecs.Changed += UpdateTicketTime;
            UpdateTicket(ticket.CountProperty.Value);
            UpdateTicketTime(ticket.RemainSecs.Value);
        }
        if (Metadata.ItemRefillContainer.GetData(TicketRefillIdx) is { } row)
            ticketBtn.maxCnt.Text = "/" + row.free_max_count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        OnClickInductionAddUIPosition();
    }

    public void RemoveListener()
    {
        if (Ticket is not { } ticket) return;
        ticket.CountProperty.Changed -= UpdateTicket;
        ticket.RemainSecs.Changed -= UpdateTicketTime;
    }

    public void UpdateTicket(int count)
    {
        ticketBtn.cnt.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ticketBtn.button.Interactable = count > 0;
        _SetGrey(ticketBtn.button, count > 0);
        autoBtn.Interactable = count > 0;
    }

    public void UpdateTicketTime(int seconds) => ticketBtn.time.Text = seconds < 0 ? "" : UtilTime.GetTimeString(seconds);

    /// <summary>Unless this is the lobby shown after a run, the guide may point at the ticket button.</summary>
    public void OnClickInductionAddUIPosition()
    {
        if (_openData == null || _openData.isComeback || _openData.uiType != DungeonUIType.Lobby || !ClickInductionManager.HasInstance()) return;
        ClickInductionManager.Instance!.AddandEditUIPosition(ClickInductionUIType.BottomTabDungeonElement, 99, ticketBtn.button.Transform.Position, null);
        ClickInductionManager.Instance.UpdateCurStep();
    }

    /// <summary>Go: one ticket for a run; the credits left from an earlier run stay.</summary>
    public void OnClickGotoDungeon()
    {
        if (Ticket is not { } ticket || ticket.CountProperty.Value <= 0)
        {
            GameSounds.Play(GameSounds.ErrorRefuse);
            PopupSystemMessage.Show(Localization.Format(NoTicketMessageKey), PopupSystemMessage.Type.Normal);
            return;
        }
        ticket.CountProperty.Value -= 1;
        EnterDungeon(1);
    }

    /// <summary>Spends counted tickets: the quest and the condition hear of them, the party is taken and the run begins.</summary>
    public static void EnterDungeon(int tickets)
    {
        LocalDungeon.AddQuestValue(ConditionType.ConsumeTicket, tickets);
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.ConsumeTicket, tickets, 1);
        LocalDungeon.PrepareDungeon();
        SceneManager.Instance!.ChangeScene(SceneType.Dungeon, _ => { });
    }

    public void OnClickAuto() => UIManager.Instance!.Show<PopupUseTicket>(ScreenResources.Of<PopupUseTicket>());

    /// <summary>In battle: straight back to the main game. In the lobby: asks first when a quest waits to be claimed.</summary>
    public void OnClickGotoBack()
    {
        if (_openData?.uiType == DungeonUIType.InGame)
        {
            UIManager.Instance!.ShowPopupLoading(true);
            SceneManager.Instance!.ChangeScene(SceneType.InGame);
            return;
        }
        if (IsDungeonDailyQuestClearCheck())
        {
            UIManager.Instance!.Show<PopupYesNo>(ScreenResources.DungeonRewardAsk,
                new PopupYesNoOpenData(DungeonLook.Text(RewardAskKey), false, "", Close, null));
            return;
        }
        Close();
    }

    /// <summary>In a run the back key leaves it as the back button does; closing the run's screen alone would leave a battle no tap reaches.</summary>
    public override bool OnBackButton()
    {
        if (_openData?.uiType != DungeonUIType.InGame) return base.OnBackButton();
        OnClickGotoBack();
        return true;
    }

    public const string RewardAskKey = "dungeon_reward_ask_message";

    public bool IsDungeonDailyQuestClearCheck() => _dungeonQuestList.Exists(q => q.questState == QuestState.MeetingTargetValue);

    public void OnClickAdButton()
    {
        if (Ticket is not { } ticket) return;
        if (ticket.IsMaxADReward())
        {
            GameSounds.Play(GameSounds.ErrorRefuse);
            PopupSystemMessage.Show(Localization.Format(NoAdTicketMessageKey), PopupSystemMessage.Type.Normal);
            return;
        }
        AdsHelper.Instance!.PlayRewardAd(() =>
        {
            ticket.SetRewardAD();
            if (ticket.ItemRefillData is { } row) PopupReward.Show(row.refill_item_idx, row.ad_reward_item_value, null, true);
            _RefreshAdButton();
            FirebaseHelper.SendLogAdReward(LogAdRewardType.DungeonTicket, 1);
        }, this);
    }

    public void OnClickHelpButton() => PopupHelp.Show(DungeonLook.Text(HelpKey));

    private void _RefreshAdButton()
    {
        var possible = Ticket is { } ticket && !ticket.IsMaxADReward();
        btnAD.Interactable = possible;
        _SetGrey(btnAD, possible);
    }

    private static void _SetGrey(Button button, bool enabled) => button.GetComponent<DisableImages>()?.SetEnable(enabled);
}

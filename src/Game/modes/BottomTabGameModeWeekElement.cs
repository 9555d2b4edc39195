/*
 * Shows the dungeon's card and keeps it in step with the player's data. Create builds the widgets,
 * Init subscribes to tickets, reset time and quest steps and draws the first state, and Start
 * registers the card for battle starts, where CheckLock compares the lock with the best stage. The
 * lockContents flag ties these together: it decides whether a ticket change may touch the red dot
 * and whether CheckLock has anything to do. OnDestroy undoes the subscriptions and the
 * registration.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// The dungeon's card on the game-mode page: tickets, the time to the weekly reset and the week's
/// points. It stays locked until the best stage reaches the dungeon's opening stage, which is
/// checked again at every battle start, and opens the lobby.
/// </summary>
public sealed class BottomTabGameModeWeekElement : Component, IReadyToStartBattle
{
    /// <summary>
    /// The page sizes its scroll content from these two values: 300 + 2 * 12 = 324 high.
    /// </summary>
    public static readonly Vector2 CardSize = new(620, 300);
    public const float CardMargin = 12f;
    /// <summary>
    /// A lookup key, so its spelling has to match the text table exactly.
    /// </summary>
    public const string LockTextKey = "open_function_stage_idx_defult";
    public const string TitleKey = "dungeon_card_title";
    public const string DescKey = "dungeon_card_desc";
    public const string ResetKey = "dungeon_card_reset";

    private Button _button = null!;
    private UiText _timeText = null!, _ticketText = null!, _progressText = null!, ContentsLockText = null!;
    private UiText _title = null!, _desc = null!, _resetLabel = null!;
    private Image _progressBar = null!;
    private GameObject Lock = null!, _redDotObj = null!;
    private int maxNeedPoint;
    private bool lockContents;
    /// <summary>
    /// Given the ticket count when a locked card opens, so that the owning tab can set its own dot.
    /// </summary>
    private Action<int>? _callback;
    private bool _registered;
    /// <summary>
    /// The quests subscribed to in Init, kept so that OnDestroy detaches from these same objects
    /// even if the daily list has changed since.
    /// </summary>
    private readonly List<InfinityDungeonInfo.InfinityDungeonQuestData> _boundQuests = new();
    private ChanceItemInfo? _ticket;
    private InfinityDungeonInfo? _progress;

    /// <summary>The lobby opened from this card is open.</summary>
    public bool isPopupSelect { get; set; }

    public Button Button => _button;
    public bool IsLocked => lockContents;
    public bool IsRedDotShown => _redDotObj.ActiveSelf;
    public string TicketText => _ticketText.Text;
    public string ProgressText => _progressText.Text;
    public float ProgressValue => _progressBar.FillAmount;
    public string LockText => ContentsLockText.Text;

    /// <summary>
    /// Compares zero-based indexes: with an opening index of 49, a best index of 49 already opens
    /// the dungeon, and the lock text names stage 50.
    /// </summary>
    public static bool IsDungeonOpen => LocalInfoConnecter.Instance!.LocalStageInfo.bestStageIdx >= DefsDungeonConst.DUNGEON_OPEN_NEED_STAGE_IDX_OVER;

    protected override void Start()
    {
        if (!InGameRoutineManager.HasInstance()) return;
        InGameRoutineManager.Instance!.AddReceiver(this);
        _registered = true;
    }

    /// <summary>
    /// Call once per card, after Create: a second call would add every handler again.
    /// </summary>
    public void Init(Action<int> callback)
    {
        _callback = callback;
        _title.Text = DungeonLook.Text(TitleKey);
        _desc.Text = DungeonLook.Text(DescKey);
        _resetLabel.Text = DungeonLook.Text(ResetKey);
        _ticket = DungeonUI.Ticket;
        _progress = LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo;
        if (_ticket != null) _ticket.CountProperty.Changed += UpdateTicket;
        _progress.remainNextWeekTime.Changed += TimeUpdate;
        // The event reports later changes, so the current value is pushed through the same handler
        // to fill the text now.
        TimeUpdate(_progress.remainNextWeekTime.Value);
        // Needed before ProgressUpdate below, which uses it as both the cap and the shown maximum.
        maxNeedPoint = Metadata.DungeonWeekRewardContainer.GetMaxPoint();
        foreach (var quest in _progress.dailyQuestData)
        {
            quest.questStepProperty.Changed += UpdateStep;
            _boundQuests.Add(quest);
        }
        if (!IsDungeonOpen) _ShowLocked();
        else
        {
            // Cleared before UpdateTicket, which leaves the red dot alone while the card is
            // locked.
            lockContents = false;
            Lock.SetActive(false);
            UpdateTicket(_TicketCount);
            _button.Interactable = true;
        }
        ProgressUpdate();
    }

    /// <summary>
    /// The number follows the count even on a locked card; the dot waits until the card is open.
    /// </summary>
    public void UpdateTicket(int ticket)
    {
        _ticketText.Text = ticket.ToString(CultureInfo.InvariantCulture);
        if (!lockContents) _redDotObj.SetActive(ticket > 0);
    }

    public void TimeUpdate(int time) => _timeText.Text = UtilTime.GetTimeString(time);

    /// <summary>The week's points, never shown beyond the last box's need.</summary>
    public void ProgressUpdate()
    {
        // With a maximum of 100 and 130 points earned this gives 100, so the text reads 100/100
        // and the bar uses the same capped value.
        var shown = Math.Min(maxNeedPoint, _progress?.RewardWeekPointProperty.Value ?? 0);
        _progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, maxNeedPoint);
        _progressBar.FillAmount = DungeonLook.Ratio(shown, maxNeedPoint);
    }

    /// <summary>
    /// The step value is ignored; a quest step is just the signal to read the week's points again.
    /// </summary>
    public void UpdateStep(int _) => ProgressUpdate();

    public void ReadyToStartBattle() => CheckLock();

    /// <summary>At every battle start: the card locks, or opens the moment the best stage reaches the dungeon.</summary>
    public void CheckLock()
    {
        if (!IsDungeonOpen)
        {
            if (!lockContents) _ShowLocked();
            return;
        }
        // An open card has nothing to change, and returning here keeps the callback from running
        // at every battle start.
        if (!lockContents) return;
        var count = _TicketCount;
        lockContents = false;
        UpdateTicket(count);
        // The tab ignores ticket counts while the dungeon is closed, so it is handed the current
        // one at the moment of opening.
        _callback?.Invoke(count);
        Lock.SetActive(false);
        _button.Interactable = true;
    }

    /// <summary>
    /// The guide's condition in BottomTabGameMode reads isPopupSelect, so the flag follows the
    /// lobby: set when its opening starts, cleared when its closing starts.
    /// </summary>
    public void OnClickButton() => UIManager.Instance!.Show<DungeonUI>(ScreenResources.DungeonUI, new DungeonUIOpenData(DungeonUIType.Lobby, false),
        onOpenStart: _ => isPopupSelect = true,
        onCloseStart: _ =>
        {
            isPopupSelect = false;
            // Runs after the flag is cleared, so a guide still on screen updates its step with the
            // lobby already counted as closed.
            if (UIManager.Instance.IsOpenPopup<PopupClickInduction>() && ClickInductionManager.HasInstance()) ClickInductionManager.Instance!.UpdateCurStep();
        });

    /// <summary>
    /// The ticket, the progress and the quests are not owned by the card; handlers left on them
    /// would call into a destroyed one. The manager is checked again because it may be gone by
    /// then.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var quest in _boundQuests) quest.questStepProperty.Changed -= UpdateStep;
        if (_ticket != null) _ticket.CountProperty.Changed -= UpdateTicket;
        if (_progress != null) _progress.remainNextWeekTime.Changed -= TimeUpdate;
        if (_registered && InGameRoutineManager.HasInstance()) InGameRoutineManager.Instance!.RemoveReceiver(this);
    }

    /// <summary>
    /// No ticket entry counts as zero tickets.
    /// </summary>
    private static int _TicketCount => DungeonUI.Ticket?.CountProperty.Value ?? 0;

    private void _ShowLocked()
    {
        lockContents = true;
        _redDotObj.SetActive(false);
        _button.Interactable = false;
        Lock.SetActive(true);
        // The constant is an index, so one is added to get the stage number the player sees.
        ContentsLockText.Text = string.Format(CultureInfo.InvariantCulture, DungeonLook.Text(LockTextKey), DefsDungeonConst.DUNGEON_OPEN_NEED_STAGE_IDX_OVER + 1);
    }

    public static BottomTabGameModeWeekElement Create(RectTransform parent)
    {
        var rect = UiSpace.CreateObject("DungeonCard", parent).Rect();
        // Anchor and pivot are both at the top centre, so the negative offset hangs the card one
        // margin below the parent's top edge.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = CardSize;
        rect.AnchoredPosition = new Vector2(0, -CardMargin);
        var card = rect.GameObject.AddComponent<BottomTabGameModeWeekElement>();
        var back = UIArt.Panel("Back", rect, IngameBombArt.PopupPanel, CardSize, UILook.PanelColor);
        card._button = back.GameObject.AddComponent<Button>();
        card._button.OnClick.AddListener(card.OnClickButton);
        var t = back.Transform;
        card._title = DungeonUI._Text("Title", t, new Vector2(560, 44), new Vector2(0, 110), 34f, TextAnchor.MiddleLeft);
        card._desc = DungeonUI._Text("Desc", t, new Vector2(560, 60), new Vector2(0, 56), 22f, TextAnchor.MiddleLeft);
        UIArt.Icon("UfoIcon", t, UIArt.Icon("ItemIcon/icon_dungeon_ticket"), new Vector2(56, 56), new Vector2(-240, -20));
        card._ticketText = DungeonUI._Text("Tickets", t, new Vector2(100, 50), new Vector2(-160, -20), 32f, TextAnchor.MiddleLeft);
        card._resetLabel = DungeonUI._Text("ResetLabel", t, new Vector2(240, 30), new Vector2(120, 0), 20f, TextAnchor.MiddleRight);
        card._timeText = DungeonUI._Text("Time", t, new Vector2(240, 34), new Vector2(120, -32), 26f, TextAnchor.MiddleRight);
        card._progressBar = DungeonUI._FillBar("WeekBar", t, new Vector2(460, 24), new Vector2(-40, -100));
        card._progressText = DungeonUI._Text("WeekPoints", t, new Vector2(100, 30), new Vector2(250, -100), 22f, TextAnchor.MiddleCenter);
        // Created after the back panel and as its sibling, so the cover is drawn over the card's
        // contents.
        var cover = UILook.Panel("Lock", rect, CardSize, UILook.BackdropColor);
        UIArt.Icon("LockIcon", cover.Transform, UIArt.Ui(IngameBombArt.LockIcon), new Vector2(64, 64), new Vector2(0, 30));
        card.ContentsLockText = DungeonUI._Text("LockText", cover.Transform, new Vector2(560, 44), new Vector2(0, -40), 30f, TextAnchor.MiddleCenter);
        card.Lock = cover.GameObject;
        // Placed on the card itself, after the cover, with its centre 16 in from the top right
        // corner: 310 - 16 = 294 across and 150 - 16 = 134 up.
        var dot = UIArt.Icon("RedDot", rect, UIArt.Ui("red_dot"), new Vector2(30, 30), new Vector2(CardSize.X / 2 - 16, CardSize.Y / 2 - 16));
        card._redDotObj = dot.GameObject;
        dot.GameObject.SetActive(false);
        return card;
    }
}

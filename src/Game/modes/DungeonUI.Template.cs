/*
 * Builds the widget tree of the dungeon window and stores the widgets in the fields that the rest
 * of DungeonUI works with. CreateTemplate runs _Lobby and _Ingame, which put two screens under one
 * root, and then lays the shared back button over both. _Lobby calls _Party and _Week for its
 * panels and sets up the template for quest rows, which _LayOutQuestRows places later. Most labels
 * are created empty: _SetCaptions fills the fixed ones, and the others wait for data. _FillBar,
 * _Text and _Marker are the common building blocks, the first two also used by the quest rows and
 * the battle scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.UI;

namespace Game.Modes;

// The look: the lobby (title, party panel, daily quests, weekly boxes and the Ad, Go and Auto
// buttons over a dimmed backdrop) and the running dungeon's bar (clock and wave markers, the boss
// reward) in one template.
public sealed partial class DungeonUI
{
    public static readonly Vector2 PanelSize = new(680, 1180);
    /// <summary>
    /// Mirrors the help button at (-280, 540). The back button hangs on the root and not on the
    /// lobby panel, but the panel sits at the root's middle, so the same coordinates fit.
    /// </summary>
    private static readonly Vector2 LobbyBackPosition = new(280, 540);
    // Above the run's progress bar, in the empty sky of the top corner.
    private static readonly Vector2 IngameBackPosition = new(300, 664);
    public const string TitleKey = "dungeon_title";
    public const string GoKey = "dungeon_go";
    public const string AutoKey = "dungeon_auto";
    public const string AdKey = "dungeon_ad_ticket";
    public const string QuestTitleKey = "dungeon_daily_quest";
    public const string WeekTitleKey = "dungeon_week_reward";
    public const string TicketIcon = "ItemIcon/icon_dungeon_ticket";
    public const string MythrilIcon = "ItemIcon/icon_mythril";
    /// <summary>
    /// The position in this list is the index passed to OnClickAD and the index in party.adUnits,
    /// so the order matters beyond the looks.
    /// </summary>
    private static readonly string[] SwitchIcons = { "AddOnIcon/icon_addon_autotouch", "AddOnIcon/icon_addon_alterego", "AddOnIcon/icon_addon_dragon" };
    private static readonly Engine.Rendering.Color OffColor = new(0.35f, 0.35f, 0.35f, 0.8f);

    /// <summary>
    /// These fields are null until CreateTemplate has run, and the properties below simply pass
    /// them on, so neither works on a DungeonUI added to an object by hand.
    /// </summary>
    private Image Dim = null!;
    private GameObject LobbyScreen = null!;
    private GameObject IngameScreen = null!;
    private Button backBtn = null!;
    private readonly TicketBtn ticketBtn = new();
    private RectTransform questContent = null!;
    private Template questTemplate = null!;
    private DungeonIngameProgress ingameProgress = null!;
    private GameObject btnRoot = null!;
    private Button btnAD = null!;
    private Button autoBtn = null!;
    private DungeonWeekReward weekReward = null!;
    private DungeonADUnits adUnits = null!;
    private UiText _title = null!, _questTitle = null!, _weekTitle = null!, _goCaption = null!, _autoCaption = null!, _adCaption = null!;

    public Button GoButton => ticketBtn.button;
    public Button AutoButton => autoBtn;
    public Button AdButton => btnAD;
    public Button BackButton => backBtn;
    public DungeonWeekReward WeekReward => weekReward;
    public DungeonADUnits AdUnits => adUnits;
    public DungeonIngameProgress IngameProgress => ingameProgress;
    public string TicketCountText => ticketBtn.cnt.Text;
    public string TicketTimeText => ticketBtn.time.Text;

    /// <summary>
    /// Creation order is drawing order: the dimmed backdrop comes first and the back button last,
    /// so that neither screen covers it. Both screens are left as created; choosing between them is
    /// not done here.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(DungeonUI)).GameObject;
        var ui = root.AddComponent<DungeonUI>();
        ui.Dim = UILook.Backdrop(root.Transform);
        ui.LobbyScreen = _Lobby(ui, root.Transform);
        ui.IngameScreen = _Ingame(ui, root.Transform);
        // On the root, over both screens: it leaves the lobby, and it leaves a run.
        ui.backBtn = UIArt.Button("BackButton", root.Transform, "red", "X", new Vector2(64, 64), LobbyBackPosition, UILook.ButtonColor, ui.OnClickGotoBack);
        return root;
    }

    /// <summary>
    /// The lobby's labels are made with empty text, so the title, headings and button captions stay
    /// blank until this has run.
    /// </summary>
    private void _SetCaptions()
    {
        _title.Text = DungeonLook.Text(TitleKey);
        _questTitle.Text = DungeonLook.Text(QuestTitleKey);
        _weekTitle.Text = DungeonLook.Text(WeekTitleKey);
        _goCaption.Text = DungeonLook.Text(GoKey);
        _autoCaption.Text = DungeonLook.Text(AutoKey);
        _adCaption.Text = DungeonLook.Text(AdKey);
    }

    private static GameObject _Lobby(DungeonUI ui, Transform root)
    {
        var panel = UIArt.Panel("LobbyScreen", root, IngameBombArt.PopupPanel, PanelSize, UILook.PanelColor);
        var p = panel.Transform;
        var titleBar = UIArt.Panel("TitleBar", p, IngameBombArt.DarkPanel, new Vector2(380, 72), UILook.BackdropColor, new Vector2(0, 540));
        ui._title = UILook.Label("TitleText", titleBar.Transform, "", 34f, TextAnchor.MiddleCenter, margin: 4f);
        UIArt.Button("HelpButton", p, "blue", "?", new Vector2(64, 64), new Vector2(-280, 540), UILook.ButtonColor, ui.OnClickHelpButton);

        ui.adUnits = _Party(p, new Vector2(0, 390));

        var quests = UIArt.Panel("Quests", p, IngameBombArt.DarkPanel, new Vector2(620, 470), UILook.BackdropColor, new Vector2(0, 60));
        var questHeader = UiSpace.CreateObject("QuestHeader", quests.Transform).Rect();
        questHeader.SizeDelta = new Vector2(580, 44);
        questHeader.AnchoredPosition = new Vector2(0, 208);
        ui._questTitle = UILook.Label("QuestTitle", questHeader, "", 26f, TextAnchor.MiddleLeft, margin: 0f);
        ui.questContent = UiSpace.CreateObject("Content", quests.Transform).Rect();
        // Tall enough for four quest rows: _LayOutQuestRows puts them from 150 down to -150, and
        // with a height of 92 they reach 196 up and down, inside the 200 of each half.
        ui.questContent.SizeDelta = new Vector2(600, 400);
        ui.questContent.AnchoredPosition = new Vector2(0, -20);
        ui.questTemplate = new Template("DungeonQuestRow", DungeonQuestComponent.CreateRow);

        ui.weekReward = _Week(ui, p, new Vector2(0, -300));

        ui.btnRoot = UiSpace.CreateObject("Buttons", p);
        var buttons = ui.btnRoot.Transform;
        ui.btnAD = UIArt.Button("AdButton", buttons, "purple", "", new Vector2(170, 120), new Vector2(-215, -480), UILook.ButtonColor, ui.OnClickAdButton);
        // The button makes its own label, so the caption has to be looked up among its children.
        ui._adCaption = ui.btnAD.GameObject.GetComponentInChildren<UiText>()!;
        ui._adCaption.FontSize = 26f;
        ui.btnAD.GameObject.AddComponent<DisableImages>().targetList.Add(ui.btnAD.GetComponent<Image>()!);

        var go = UIArt.Button("TicketButton", buttons, "green", "", new Vector2(220, 140), new Vector2(0, -480), UILook.ButtonColor, ui.OnClickGotoDungeon);
        // ticketBtn is a plain holder and not a component: the button and its count, maximum and
        // time texts are assigned to it one by one here.
        ui.ticketBtn.button = go;
        go.GameObject.AddComponent<DisableImages>().targetList.Add(go.GetComponent<Image>()!);
        // Looked up before the count, maximum and time texts are added, so the search cannot
        // return one of those in place of the caption.
        ui._goCaption = go.GameObject.GetComponentInChildren<UiText>()!;
        // The caption moves to the top edge to leave the middle for the ticket icon with its count
        // and the bottom for the time.
        ui._goCaption.Alignment = TextAnchor.UpperCenter;
        // Clear of the button's top rim.
        ui._goCaption.GameObject.Rect().OffsetMax = new Vector2(-4, -16);
        UIArt.Icon("TicketIcon", go.Transform, UIArt.Icon(TicketIcon), new Vector2(44, 44), new Vector2(-50, -8));
        ui.ticketBtn.cnt = _Text("Count", go.Transform, new Vector2(60, 40), new Vector2(0, -8), 30f, TextAnchor.MiddleRight);
        ui.ticketBtn.maxCnt = _Text("MaxCount", go.Transform, new Vector2(60, 40), new Vector2(62, -8), 24f, TextAnchor.MiddleLeft);
        ui.ticketBtn.time = _Text("Time", go.Transform, new Vector2(200, 30), new Vector2(0, -48), 20f, TextAnchor.MiddleCenter);

        ui.autoBtn = UIArt.Button("AutoButton", buttons, "yellow", "", new Vector2(170, 120), new Vector2(215, -480), UILook.ButtonColor, ui.OnClickAuto);
        ui._autoCaption = ui.autoBtn.GameObject.GetComponentInChildren<UiText>()!;
        return panel.GameObject;
    }

    private static DungeonADUnits _Party(Transform parent, Vector2 offset)
    {
        var panel = UIArt.Panel("Party", parent, IngameBombArt.InnerPanel, new Vector2(620, 200), UILook.PanelColor, offset);
        var party = panel.GameObject.AddComponent<DungeonADUnits>();
        party.scoreText = _Text("Score", panel.Transform, new Vector2(580, 44), new Vector2(0, 68), 30f, TextAnchor.MiddleCenter);
        // The bound must match the length of MercenaryLooks. The icons stand at x = -256, -176,
        // -96 and -16, each 72 wide with a gap of 8, so the last ends at 20.
        for (var i = 0; i < 4; i++)
        {
            var icon = UIArt.Icon($"Mercenary{DungeonADUnits.FirstMercenary + i}", panel.Transform,
                UIArt.Icon($"ItemIcon/icon_costume_{MercenaryLooks[i]}"), new Vector2(72, 72), new Vector2(-256 + 80 * i, -30));
            party.mercenarys.Add(icon.GameObject);
        }
        for (var i = 0; i < SwitchIcons.Length; i++)
        {
            // The three holders stand at 78, 166 and 254. The first begins at 36, clear of the
            // mercenary icons, and the last ends at 296, inside the panel's half width of 310; a
            // fourth would not fit.
            var holder = UIArt.Panel($"AdUnit{i}", panel.Transform, IngameBombArt.DarkPanel, new Vector2(84, 84), UILook.BackdropColor, new Vector2(78 + 88 * i, -30));
            var selector = holder.GameObject.AddComponent<GameObjectSelector>();
            // Off is made before On, which makes it index 0 for the selector; the Select(0) below
            // therefore starts each switch as off.
            var off = UIArt.Icon("Off", holder.Transform, UIArt.Icon(SwitchIcons[i]), new Vector2(64, 64));
            off.Color = OffColor;
            UIArt.Icon("On", holder.Transform, UIArt.Icon(SwitchIcons[i]), new Vector2(64, 64));
            selector.Select(0);
            // A for loop has one variable for all its rounds, so a lambda using i itself would
            // pass 3 for each switch when clicked. The copy keeps the index of this round.
            var idx = i;
            holder.GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(() => party.OnClickAD(idx));
            party.adUnits.Add(selector);
        }
        return party;
    }

    private static readonly string[] MercenaryLooks = { "archer", "knight", "mage", "robot" };

    private static DungeonWeekReward _Week(DungeonUI ui, Transform parent, Vector2 offset)
    {
        var panel = UIArt.Panel("WeekReward", parent, IngameBombArt.InnerPanel, new Vector2(620, 190), UILook.PanelColor, offset);
        var week = panel.GameObject.AddComponent<DungeonWeekReward>();
        var header = UiSpace.CreateObject("WeekHeader", panel.Transform).Rect();
        header.SizeDelta = new Vector2(580, 40);
        header.AnchoredPosition = new Vector2(0, 70);
        ui._weekTitle = UILook.Label("WeekTitle", header, "", 24f, TextAnchor.MiddleLeft, margin: 0f);
        week.totalRatioText = UILook.Label("Ratio", header, "", 24f, TextAnchor.MiddleRight, margin: 0f);
        // The returned image is the fill and not its frame, so the width read from it further down
        // is 560 - 6 = 554.
        week.progress = _FillBar("Bar", panel.Transform, new Vector2(560, 20), new Vector2(0, -40));
        // Centred on the panel just like the bar, so a box's x can be reckoned along the bar
        // without a shift.
        var boxRoot = UiSpace.CreateObject("Boxes", panel.Transform).Rect();
        boxRoot.SizeDelta = new Vector2(560, 80);
        boxRoot.AnchoredPosition = new Vector2(0, 0);
        week.BoxRoot = boxRoot;
        // A box stands where the fill reaches its need.
        week.BarWidth = week.progress.RectTransform.SizeDelta.X;
        // Boxes from the template are made without a parent, unlike the two below, which go
        // straight under the box root.
        week.BoxTemplate = new Template("WeekBox", () => WeekBoxComponent.CreateBox(null).GameObject);
        week.listBoxs.Add(WeekBoxComponent.CreateBox(boxRoot));
        // Kept apart from listBoxs, so code that walks the list does not reach the last box.
        week.lastBox = WeekBoxComponent.CreateBox(boxRoot);
        return week;
    }

    private static GameObject _Ingame(DungeonUI ui, Transform root)
    {
        var screen = UiSpace.CreateObject("IngameScreen", root).Rect();
        screen.Stretch();
        var bar = UIArt.Panel("ProgressPanel", screen, IngameBombArt.DarkPanel, new Vector2(680, 120), UILook.BackdropColor, new Vector2(0, 560));
        bar.RaycastTarget = false;
        var progress = bar.GameObject.AddComponent<DungeonIngameProgress>();
        // The two looks get an object of their own, so the selector on it switches between them
        // and leaves the bar's background alone.
        var looks = UiSpace.CreateObject("Looks", bar.Transform).Rect();
        looks.SizeDelta = new Vector2(680, 120);
        progress.selector = looks.GameObject.AddComponent<GameObjectSelector>();
        var battle = UiSpace.CreateObject("Battle", looks).Rect();
        battle.SizeDelta = looks.SizeDelta;
        // An empty look at index 1: selecting it hides the track, the markers and the reward. The
        // screen starts this way through the Select(1) below.
        UiSpace.CreateObject("Idle", looks).Rect().SizeDelta = looks.SizeDelta;
        var track = UiSpace.CreateObject("Track", battle).Rect();
        track.SizeDelta = new Vector2(600, 16);
        // Shifted left to make room for the reward icon: the track runs from -330 to 270, and the
        // icon at 300, 40 wide, begins at 280.
        track.AnchoredPosition = new Vector2(-30, 10);
        var frame = UIArt.Panel("Frame", track, "bars/progress_bar_frame", new Vector2(600, 16), UILook.PanelColor);
        frame.RaycastTarget = false;
        // The time marker hangs 18 below the track's middle and the wave marker 18 above it, so
        // they stay apart even at the same x.
        progress.timeTrans = _Marker("TimeMarker", track, "bars/dot_now", -18f);
        progress.waveTrans = _Marker("WaveMarker", track, "bars/dot_on", 18f);
        UIArt.Icon("MythrilIcon", battle, UIArt.Icon(MythrilIcon), new Vector2(40, 40), new Vector2(300, 10));
        progress.rewardValue = _Text("Reward", battle, new Vector2(200, 36), new Vector2(230, -34), 24f, TextAnchor.MiddleRight);
        progress.selector.Select(1);
        ui.ingameProgress = progress;
        return screen.GameObject;
    }

    private static RectTransform _Marker(string name, RectTransform track, string art, float y)
    {
        var marker = UiSpace.CreateObject(name, track).Rect();
        // Anchored to the left end of the track, so the marker's x is its distance from the start:
        // 0 at the start, 300 halfway and 600 at the end.
        marker.AnchorMin = marker.AnchorMax = new Vector2(0f, 0.5f);
        marker.SizeDelta = new Vector2(28, 28);
        marker.AnchoredPosition = new Vector2(0, y);
        UIArt.Icon("Dot", marker, UIArt.Ui(art), new Vector2(28, 28));
        return marker;
    }

    /// <summary>
    /// Returns the fill, whose FillAmount from 0 to 1 is the progress; the frame is its parent,
    /// which is where the quest row hangs its count text. Taking 6 off the size leaves a rim of 3
    /// on each side.
    /// </summary>
    internal static Image _FillBar(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var frame = UIArt.Panel(name, parent, "bars/progress_bar_frame", size, UILook.BackdropColor, offset);
        frame.RaycastTarget = false;
        var fill = UIArt.Icon("Fill", frame.Transform, UIArt.Ui("bars/progress_bar_fill"), size - new Vector2(6, 6));
        // Without the art the image has only its colour to show, so it gets one that stands out
        // from the frame.
        if (fill.Sprite == null) fill.Color = UILook.ButtonColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// Size and place belong to the holder, and the returned text is its child. To move the text
    /// later, move its parent.
    /// </summary>
    internal static UiText _Text(string name, Transform parent, Vector2 size, Vector2 offset, float fontSize, TextAnchor alignment)
    {
        var holder = UiSpace.CreateObject(name, parent).Rect();
        holder.SizeDelta = size;
        holder.AnchoredPosition = offset;
        return UILook.Label("Text", holder, "", fontSize, alignment, margin: 0f);
    }

    /// <summary>
    /// Places the rows by their index in _dungeonQuestList, 100 apart, which leaves a gap of 8
    /// between rows 92 high: 150, 50, -50, -150. It has to run again after the list changes. A
    /// fifth row would come to -250, below the content area.
    /// </summary>
    private void _LayOutQuestRows()
    {
        for (var i = 0; i < _dungeonQuestList.Count; i++)
        {
            var rect = _dungeonQuestList[i].GameObject.Rect();
            rect.AnchoredPosition = new Vector2(0, 150 - i * 100);
        }
    }
}

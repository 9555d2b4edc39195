using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The 20-day attendance sheet: days before today complete, today in progress (or complete once
/// taken), the rest ready. Today's reward is claimed once with the reward button.
/// </summary>
public sealed class PopupAttendance : UIBase
{
    public const int DaysPerCycle = 20;
    public const float SpreadRange = 60f;

    private Button _rewardButton = null!;
    private Transform _rewardGrid = null!;
    private readonly List<GameObjectSelector> _rewardObjects = new();
    private int _attendance_idx = -1;
    private int _reward_item_idx = -1;
    private int _reward_item_value = -1;
    private bool _isReward;

    /// <summary>Today's day of the cycle, 1 to 20.</summary>
    public int AttendanceIdx => _attendance_idx;

    public bool IsRewardButtonInteractable => _rewardButton.Interactable;
    public IReadOnlyList<GameObjectSelector> RewardObjects => _rewardObjects;

    /// <summary>From the top menu's button: the popup at any time.</summary>
    public static void Show() => UIManager.Instance!.Show<PopupAttendance>(ScreenResources.Of<PopupAttendance>(), null);

    /// <summary>From the battle screen's set-up: the popup unless today's reward was taken or the records are fresh from a first start.</summary>
    public static bool ShowIfDue()
    {
        var records = LocalInfoConnecter.Instance!;
        if (records.LocalAttendanceInfo.IsGetTodayAttendanceReward || records.LocalCommonInfoContainer._lastConnectTime == 0) return false;
        Show();
        return true;
    }

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _Init();
    }

    private void _Init()
    {
        var attendance = LocalInfoConnecter.Instance!.LocalAttendanceInfo;
        _attendance_idx = attendance.CurAttendanceCount % DaysPerCycle + 1;
        var row = Metadata.AttendanceContainer.GetData(_attendance_idx);
        _reward_item_idx = row?.reward_item_idx ?? -1;
        _reward_item_value = row?.reward_item_value ?? -1;
        _isReward = attendance.IsGetTodayAttendanceReward;
        _rewardButton.Interactable = !_isReward;
        SettingValue(_attendance_idx - 1);
    }

    /// <summary>Cells before today complete, the rest ready; today complete when taken, else in progress over its ready look.</summary>
    public void SettingValue(int today)
    {
        _rewardObjects.Clear();
        _rewardObjects.AddRange(_rewardGrid.GameObject.GetComponentsInChildren<GameObjectSelector>(true));
        for (var i = 0; i < _rewardObjects.Count; i++) SetTextValue(i < today ? AttendanceState.Complete : AttendanceState.Ready, i);
        if (today < 0 || today >= _rewardObjects.Count) return;
        if (_isReward) SetTextValue(AttendanceState.Complete, today);
        else
        {
            _rewardObjects[today].SelectOverlap((int)AttendanceState.InProgress);
            _ShowReward(_rewardObjects[today].Get((int)AttendanceState.InProgress), AttendanceState.InProgress, today);
        }
    }

    /// <summary>Selects the look of cell <paramref name="index"/>; it shows that day's reward item and amount.</summary>
    public void SetTextValue(AttendanceState state, int index) => _ShowReward(_rewardObjects[index].Select(state), state, index);

    private static void _ShowReward(GameObject? look, AttendanceState state, int index)
    {
        if (look == null) return;
        var row = Metadata.AttendanceContainer.GetData(index + 1);
        var texts = look.GetComponentsInChildren<UiText>(true);
        if (texts.Count > 0) texts[^1].Text = row == null ? "" : row.reward_item_value.ToString(CultureInfo.InvariantCulture);
        if (look.Transform.Find(RewardIconName)?.GameObject.GetComponent<Image>() is not { } icon) return;
        UIArt.SetIcon(icon, row == null ? null : DefsItem.GetItemIcon(row.reward_item_idx));
        // A day already taken shows its item dimmed.
        if (icon.Sprite != null && state == AttendanceState.Complete) icon.Color = icon.Color with { A = TakenItemAlpha };
    }

    /// <summary>Adds today's reward once, flies a currency from the button, marks the day taken, reports it and closes.</summary>
    public void OnClickRewardButton()
    {
        var attendance = LocalInfoConnecter.Instance!.LocalAttendanceInfo;
        if (attendance.IsGetTodayAttendanceReward) return;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(_reward_item_idx, _reward_item_value, LogRefType.NONE, false);
        if (DefsItem.GetItemType(_reward_item_idx) == ItemType.BasicCurrency)
        {
            var from = _rewardButton.Transform.Position;
            UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), _reward_item_idx, _reward_item_value, SpreadRange);
        }
        attendance.SetTodayAttendanceReward();
        FirebaseHelper.SendLogAttendance(attendance.CurAttendanceCount + 1);
        Close();
    }

    public void OnClickClose() => Close();

    public const string TitleKey = "attendance_title";
    public const string RewardIconName = "RewardIcon";

    private const float TakenItemAlpha = 0.35f;

    // The frame of a day cell by state.
    private static readonly (AttendanceState State, string Frame)[] CellLooks =
    {
        (AttendanceState.Ready, "panels/panel_inner"),
        (AttendanceState.Complete, "panels/panel_dark"),
        (AttendanceState.InProgress, "panels/panel_main"),
    };

    /// <summary>
    /// The template: a framed sheet with its title, a grid of 20 day cells (each with the day, the
    /// reward's icon and amount, in a ready, a taken and a today look), the reward and close buttons.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupAttendance)).GameObject;
        var popup = root.AddComponent<PopupAttendance>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(660, 960), UILook.PanelColor);
        var title = UIArt.Panel("TitleBar", panel.Transform, "panels/panel_dark", new Vector2(400, 72), UILook.BackdropColor, new Vector2(0, 400));
        UILook.Caption("Title", title.Transform, TitleKey, 34f, TextAnchor.MiddleCenter, margin: 4f);
        popup._rewardGrid = UiSpace.CreateObject("RewardGrid", panel.Transform).Rect();
        for (var day = 0; day < DaysPerCycle; day++)
        {
            var offset = new Vector2((day % 5 - 2) * 120, 250 - day / 5 * 135);
            var cell = UiSpace.CreateObject($"Day{day + 1}", popup._rewardGrid).Rect();
            cell.SizeDelta = new Vector2(112, 128);
            cell.AnchoredPosition = offset;
            cell.GameObject.AddComponent<GameObjectSelector>();
            foreach (var (state, frame) in CellLooks) _Look(cell, state, frame, day + 1);
        }
        popup._rewardButton = UIArt.Button("RewardButton", panel.Transform, "green", "button_ok", new Vector2(260, 84), new Vector2(0, -380),
            UILook.ButtonColor, popup.OnClickRewardButton);
        UIArt.Button("CloseButton", panel.Transform, "red", "X", new Vector2(64, 64), new Vector2(290, 440), UILook.ButtonMutedColor, popup.OnClickClose);
        return root;
    }

    private static void _Look(RectTransform cell, AttendanceState state, string frame, int day)
    {
        var look = UIArt.Panel(state.ToString(), cell, frame, new Vector2(112, 128), UILook.ButtonMutedColor);
        look.RaycastTarget = false;
        UILook.Label("Day", look.Transform, day.ToString(CultureInfo.InvariantCulture), 22f, TextAnchor.UpperCenter, margin: 6f);
        UIArt.Icon(RewardIconName, look.Transform, null, new Vector2(56, 56), new Vector2(0, 2));
        UILook.Label("Value", look.Transform, "", 22f, TextAnchor.LowerCenter, margin: 8f);
    }
}

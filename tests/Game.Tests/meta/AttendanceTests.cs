/*
 * Drives PopupAttendance through a WalletScene and checks what the player would see and receive.
 * The constructor fills the shared attendance table with known pay, each test sets the claim count
 * or flag on the Attendance record, opens the popup, and then reads its cells, the gem balance or
 * the sent events. The table is global, so it is cleared both before filling and on disposal. UI
 * changes need frames to pass, so openings and closings are followed by steps of the scene.
 */
using Engine.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.Tests.Data;
using Game.Tests.Screens;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The attendance sheet by day, the once-a-day claim, and the day advancing at the daily reset.</summary>
public sealed class AttendanceTests : IDisposable
{
    private readonly WalletScene _records = new();

    public AttendanceTests()
    {
        // Day d pays d x 10 gems.
        Metadata.AttendanceContainer.ClearDatas();
        // The parser takes text, so numbers go in as strings. Item 0 is the gem: the claims below
        // are read back from the gem balance, day 5 as 50.
        Metadata.AttendanceContainer.Parsing(Rows.List(Enumerable.Range(1, PopupAttendance.DaysPerCycle)
            .Select(d => Rows.Of(("attendance_idx", $"{d}"), ("reward_item_idx", "0"), ("reward_item_value", $"{d * 10}"))).ToArray()));
    }

    public void Dispose()
    {
        Metadata.AttendanceContainer.ClearDatas();
        _records.Dispose();
    }

    private LocalAttendanceInfo Attendance => _records.Records.LocalAttendanceInfo;
    private System.Numerics.BigInteger Gems => _records.Wallet.GetItemNum(BasicCurrencyType.Gem);

    private PopupAttendance Open()
    {
        PopupAttendance.Show();
        // The popup is looked up only after a frame has run; the null-forgiving return makes a
        // failed opening surface in the calling test.
        _records.UI.Step();
        return _records.UI.Manager.GetActivatedUI<PopupAttendance>()!;
    }

    /// <summary>
    /// A cell holds one look per state, indexed by the enum value. Looks are not exclusive: today's
    /// cell has both Ready and InProgress active.
    /// </summary>
    private static bool Shown(GameObjectSelector cell, AttendanceState state) => cell.Get((int)state)!.ActiveSelf;

    [Fact]
    public void The_sheet_stands_on_the_popup_art_with_its_title_and_each_day_s_reward_icon_and_amount()
    {
        var previousRoot = Engine.Resources.Assets.ContentRoot;
        // The content root is global, so the finally block puts it back even when an assertion
        // fails.
        Engine.Resources.Assets.ContentRoot = Game.Tests.Core.ContentScene.Folder;
        try
        {
            var popup = Open();

            var panel = popup.Transform.Find("Panel")!.GameObject.GetComponent<Engine.UI.Image>()!;
            Assert.Equal(UIArt.UiFolder + UIArt.PopupPanel, panel.Sprite?.Name);
            var title = popup.GameObject.GetComponentsInChildren<Engine.UI.UiText>().Single(t => t.GameObject.Name == "Title");
            Assert.Equal(Game.Core.Localization.Get(PopupAttendance.TitleKey) ?? PopupAttendance.TitleKey, title.Text);
            for (var i = 0; i < PopupAttendance.DaysPerCycle; i++)
            {
                // With no claims yet, today is day 1, so cell 0 is read from its InProgress look
                // and the others from Ready.
                var look = popup.RewardObjects[i].Get((int)(i == 0 ? AttendanceState.InProgress : AttendanceState.Ready))!;
                var icon = look.Transform.Find(PopupAttendance.RewardIconName)!.GameObject.GetComponent<Engine.UI.Image>()!;
                Assert.Same(DefsItem.GetItemIcon(0), icon.Sprite);
                Assert.Contains(look.GetComponentsInChildren<Engine.UI.UiText>(), t => t.Text == $"{(i + 1) * 10}");
            }
        }
        finally { Engine.Resources.Assets.ContentRoot = previousRoot; }
    }

    /// <summary>
    /// The count is claims made so far, and the sheet wraps after 20 days: day = count % 20 + 1, so
    /// 19 gives 20, 20 gives 1 and 24 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 20)]
    [InlineData(20, 1)]
    [InlineData(24, 5)]
    public void The_sheet_shows_today_in_progress_with_earlier_days_complete(int count, int day)
    {
        Attendance.CurAttendanceCount = count;

        var popup = Open();

        Assert.Equal(day, popup.AttendanceIdx);
        Assert.True(popup.IsRewardButtonInteractable);
        for (var i = 0; i < PopupAttendance.DaysPerCycle; i++)
        {
            var cell = popup.RewardObjects[i];
            Assert.Equal(i < day - 1, Shown(cell, AttendanceState.Complete));
            Assert.Equal(i >= day - 1, Shown(cell, AttendanceState.Ready));
            Assert.Equal(i == day - 1, Shown(cell, AttendanceState.InProgress));
        }
        // The amount is the last text in the look, so adding a text after it would break this
        // lookup.
        var value = popup.RewardObjects[day - 1].Get((int)AttendanceState.Ready)!.GetComponentsInChildren<Engine.UI.UiText>()[^1].Text;
        Assert.Equal($"{day * 10}", value);
    }

    [Fact]
    public void The_claim_pays_today_once_reports_the_running_day_and_closes()
    {
        Attendance.CurAttendanceCount = 24;
        var popup = Open();

        popup.OnClickRewardButton();
        // The second click comes before any frame has run, so the claim itself must refuse it
        // rather than rely on the popup having closed.
        popup.OnClickRewardButton();
        _records.UI.Step(2);

        Assert.Equal(50, Gems);
        Assert.True(Attendance.IsGetTodayAttendanceReward);
        Assert.False(popup.IsAlive());
        var sent = Assert.Single(_records.Events(FirebaseHelper.AttendBasic));
        // The event carries the running day, 24 + 1 = 25, while the pay follows the sheet day, 5 x
        // 10 = 50 gems.
        Assert.Equal("25", sent["day"]);

        var again = Open();
        Assert.False(again.IsRewardButtonInteractable);
        // Index 4 is day 5: after the claim the sheet stays on that day until the reset and does
        // not move to day 6.
        Assert.True(Shown(again.RewardObjects[4], AttendanceState.Complete));
        Assert.False(Shown(again.RewardObjects[4], AttendanceState.InProgress));
        again.OnClickRewardButton();
        Assert.Equal(50, Gems);
    }

    [Fact]
    public void The_daily_reset_advances_the_sheet_only_after_a_claim()
    {
        Attendance.ResetContents();
        Assert.Equal(1, Open().AttendanceIdx);
        // The popup is closed and given frames to go, so the next Open builds its sheet from the
        // current record.
        _records.UI.Manager.Close<PopupAttendance>();
        _records.UI.Step(2);

        Open().OnClickRewardButton();
        _records.UI.Step(2);
        Attendance.ResetContents();

        var popup = Open();
        Assert.Equal(2, popup.AttendanceIdx);
        Assert.True(popup.IsRewardButtonInteractable);
        popup.OnClickRewardButton();
        // Day 1 paid 10 and day 2 paid 20, which makes 30.
        Assert.Equal(30, Gems);
    }

    [Fact]
    public void The_battle_screen_opens_it_only_when_due()
    {
        // A last connect time of 0 keeps the popup shut even though today's reward is unclaimed.
        _records.Records.LocalCommonInfoContainer._lastConnectTime = 0;
        Assert.False(PopupAttendance.ShowIfDue());

        _records.Records.LocalCommonInfoContainer._lastConnectTime = _records.UI.Host.Clock.UtcNowTicks;
        Attendance.SetTodayAttendanceReward();
        Assert.False(PopupAttendance.ShowIfDue());

        // The reset clears the claimed flag; with the connect time already set, that was the last
        // condition holding the popup back.
        Attendance.ResetContents();
        Assert.True(PopupAttendance.ShowIfDue());
    }
}

/*
 * Exercises ClickInductionManager against a ClickInductionScene that supplies quests, a treasure
 * and guidance rows. A test registers target positions, optionally with a predicate telling
 * whether the player is past that target, picks a quest and calls Start. The manager then turns
 * the quest's rows into CurStepList, and the overlay shows the first step whose predicate does not
 * hold. Order matters: positions registered before the start are taken into the steps, while later
 * changes need an edit and then UpdateCurStep to show.
 */
using System.Numerics;
using Game.Data;
using Game.Meta;
using Game.Tests.Data;

namespace Game.Tests.Meta;

/// <summary>The pointer's registry and steps: which target each step points at, the scan past done steps, and the end of the guidance.</summary>
[Collection(GlobalTableState.Name)]
public sealed class ClickInductionManagerTests : IDisposable
{
    /// <summary>
    /// Columns are condition type, render type, UI type and arg. Condition 1 serves quest 10, 8
    /// serves quest 20 and 10 serves quest 40; quest 30 has no rows. An arg of -1 is filled from
    /// the quest's target where it has one.
    /// </summary>
    private const string Guidance =
        "1,Finger,PopupBottomTab,0\r\n1,Arrow,BottomTabWorkerElement,-1\r\n" +
        "8,MaskCircle,PopupBottomTab,1\r\n8,MaskCircle,BottomTabTreasureCategory,-1\r\n8,Arrow,BottomTabTreasureElement,-1\r\n" +
        "10,Finger,BottomTabMercenaryElement,-1\r\n";

    /// <summary>
    /// Two distinct positions away from the origin, because an unregistered target is drawn at zero
    /// and must not be mistaken for either.
    /// </summary>
    private static readonly Vector2 TabPos = new(100, 80);
    private static readonly Vector2 WorkerPos = new(500, 400);

    private readonly ClickInductionScene _scene = new(Guidance);

    public void Dispose() => _scene.Dispose();

    private ClickInductionManager Manager => _scene.Manager;

    /// <summary>
    /// The overlay does not open in the frame of the call, hence the steps before a test reads
    /// Shown.
    /// </summary>
    private void Start()
    {
        Manager.StartQuestClickInduction();
        _scene.UI.Step(2);
    }

    [Fact]
    public void Steps_follow_the_quest_rows_and_a_minus_one_arg_takes_the_quest_target()
    {
        // Quest 20 targets treasure 7, whose category is Special, so the category step looks up
        // this key. It is the only registration, which is why the other two steps stand at zero.
        Manager.AddUIPosition(ClickInductionUIType.BottomTabTreasureCategory, (int)TreasureCategory.Special, new Vector2(30, 40), null);
        _scene.AtQuest(20);
        Start();

        Assert.Equal(new[]
            {
                (0, ClickInductionRenderType.MaskCircle, ClickInductionUIType.PopupBottomTab, 1, Vector3.Zero),
                (1, ClickInductionRenderType.MaskCircle, ClickInductionUIType.BottomTabTreasureCategory, (int)TreasureCategory.Special, new Vector3(30, 40, 0)),
                (2, ClickInductionRenderType.Arrow, ClickInductionUIType.BottomTabTreasureElement, 7, Vector3.Zero),
            },
            Manager.CurStepList.Select(s => (s.step, s.renderType, s.uiType, s.arg, s.pos)));

        _scene.AtQuest(40);
        Start();
        // Quest 40 has target 4, which replaces the -1 of its single row.
        Assert.Equal((ClickInductionUIType.BottomTabMercenaryElement, 4), (Manager.CurStepList.Single().uiType, Manager.CurStepList.Single().arg));
    }

    [Fact]
    public void A_treasure_quest_whose_treasure_is_missing_points_at_no_category()
    {
        // The scene filled this table; emptying it leaves quest 20 pointing at treasure 7 with no
        // row to read a category from.
        Metadata.TreasureContainer.ClearDatas();
        // An always-true predicate takes the guide past the tab, so the category step becomes the
        // current one.
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 1, TabPos, _ => true);
        _scene.AtQuest(20);
        Start();
        Assert.Equal((ClickInductionUIType.BottomTabTreasureCategory, -1), (Manager.CurStepList[1].uiType, Manager.CurStepList[1].arg));
        // The category target with arg -1 was never registered, so the mask is shown at the
        // origin.
        Assert.Equal((ClickInductionRenderType.MaskCircle, Vector2.Zero), _scene.Shown);
    }

    [Fact]
    public void The_overlay_opens_on_a_later_frame_and_points_at_the_first_target()
    {
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, null);
        _scene.AtQuest(10);
        Manager.StartQuestClickInduction();
        Assert.Null(_scene.Overlay);

        _scene.UI.Step(2);

        Assert.Equal((ClickInductionRenderType.Finger, TabPos), _scene.Shown);
        Assert.Equal(0, Manager.CurStep);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    // Past every step, the guide starts over at the first one.
    [InlineData(true, true, 0)]
    public void The_current_step_is_the_first_the_player_is_not_past(bool pastTab, bool pastWorker, int expected)
    {
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, _ => pastTab);
        // Quest 10 names no target, so the worker step keeps its -1 and the registration has to
        // use the same key.
        Manager.AddUIPosition(ClickInductionUIType.BottomTabWorkerElement, -1, WorkerPos, _ => pastWorker);
        _scene.AtQuest(10);
        Start();

        Assert.Equal(expected, Manager.CurStep);
        Assert.Equal(expected == 0 ? (ClickInductionRenderType.Finger, TabPos) : (ClickInductionRenderType.Arrow, WorkerPos), _scene.Shown);
    }

    [Fact]
    public void The_predicate_gets_the_step_arg_and_a_change_shows_on_the_next_evaluation()
    {
        var tabOpen = -1;
        var asked = new List<int>();
        // The predicate compares with the arg it receives: -1 means the tab is closed, and 0
        // equals the step's arg, so the player counts as past it.
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, arg => { asked.Add(arg); return tabOpen == arg; });
        Manager.AddUIPosition(ClickInductionUIType.BottomTabWorkerElement, -1, WorkerPos, null);
        _scene.AtQuest(10);
        Start();
        Assert.Equal(0, Manager.CurStep);

        tabOpen = 0;
        // No frame is stepped after this: an overlay that is already open follows the evaluation
        // at once.
        Manager.UpdateCurStep();

        Assert.Equal((1, ClickInductionRenderType.Arrow, WorkerPos), (Manager.CurStep, _scene.Shown!.Value.Type, _scene.Shown!.Value.Pos));
        Assert.All(asked, arg => Assert.Equal(0, arg));
    }

    [Fact]
    public void An_unregistered_target_holds_the_guide_at_the_origin_until_it_is_set()
    {
        // The tab is passed, so the guide reaches the worker step, which has neither a position
        // nor a predicate and therefore cannot be passed.
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, _ => true);
        _scene.AtQuest(10);
        Start();
        Assert.Equal((1, (ClickInductionRenderType.Arrow, Vector2.Zero)), (Manager.CurStep, _scene.Shown!.Value));

        // A plain registration after the start is not seen by the running steps...
        Manager.AddUIPosition(ClickInductionUIType.BottomTabWorkerElement, -1, WorkerPos, null);
        // Re-evaluating is not enough, because the running steps hold the data they were given at
        // the start.
        Manager.UpdateCurStep();
        Assert.Equal(Vector2.Zero, _scene.Shown!.Value.Pos);

        // ...a set one is, at once.
        Manager.AddandEditUIPosition(ClickInductionUIType.BottomTabWorkerElement, -1, new Vector3(WorkerPos, 0), null);
        // AddandEditUIPosition has also changed the running step, and this call redraws the
        // overlay from it.
        Manager.UpdateCurStep();
        Assert.Equal(WorkerPos, _scene.Shown!.Value.Pos);
    }

    [Fact]
    public void A_second_registration_keeps_the_first_and_editing_moves_it_with_its_predicate()
    {
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, _ => false);
        // Same type and arg as the line above, so this is ignored as a whole: neither its position
        // nor its predicate replaces the first.
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, new Vector2(9, 9), _ => true);
        Assert.True(Manager.TryGetUIData(ClickInductionUIType.PopupBottomTab, 0, out var kept));
        Assert.Equal((new Vector3(TabPos, 0), false), (kept.pos, kept.funcIsPossibleToGoNextStep!(0)));

        _scene.AtQuest(10);
        Start();
        Manager.EditUIPosition(ClickInductionUIType.PopupBottomTab, 0, new Vector3(300, 310, 0));
        Manager.UpdateCurStep();

        Assert.Equal((ClickInductionRenderType.Finger, new Vector2(300, 310)), _scene.Shown);
        // EditUIPosition takes only a position; the step still has the predicate from the first
        // registration, which answers false.
        Assert.False(Manager.CurStepList[0].funcIsPossibleToGoNextStep!(0));
    }

    [Fact]
    public void Editing_an_unknown_target_or_before_any_registration_does_nothing()
    {
        // With nothing registered yet, even this method adds no entry, despite its name.
        Manager.AddandEditUIPosition(ClickInductionUIType.TopRightTab, 0, Vector3.One, null);
        Assert.False(Manager.TryGetUIData(ClickInductionUIType.TopRightTab, 0, out _));

        Manager.AddUIPosition(ClickInductionUIType.TopLeftTab, 0, TabPos, null);
        // The registry now exists but lacks this target, and an edit does not create it.
        Manager.EditUIPosition(ClickInductionUIType.TopRightTab, 0, Vector3.One);
        Assert.False(Manager.TryGetUIData(ClickInductionUIType.TopRightTab, 0, out _));

        // Removal takes only the UI type, with no arg; the entry stored under arg 0 goes with it.
        Manager.RemoveUIPosition(ClickInductionUIType.TopLeftTab);
        Assert.False(Manager.TryGetUIData(ClickInductionUIType.TopLeftTab, 0, out _));
    }

    [Fact]
    public void A_quest_without_guidance_rows_or_no_registry_shows_no_guide()
    {
        // Quest 10 has guidance rows, so the missing registry alone keeps the overlay away.
        _scene.AtQuest(10);
        Start();
        Assert.Null(_scene.Overlay);

        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, null);
        // The opposite case: a target is registered, but quest 30 has no rows, which leaves the
        // step list empty.
        _scene.AtQuest(30);
        Start();
        Assert.Null(_scene.Overlay);
        Assert.Empty(Manager.CurStepList);
    }

    [Fact]
    public void Once_every_quest_is_cleared_nothing_registers_or_starts()
    {
        _scene.AtQuest(10);
        // Set before registering, since the flag blocks AddUIPosition as well as the start.
        _scene.Quests.isClearAllQuest = true;

        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, null);
        Start();

        Assert.False(Manager.TryGetUIData(ClickInductionUIType.PopupBottomTab, 0, out _));
        Assert.Null(_scene.Overlay);
    }

    [Fact]
    public void Ending_closes_the_overlay_keeps_the_steps_and_the_next_start_shows_the_latest_step()
    {
        Manager.AddUIPosition(ClickInductionUIType.PopupBottomTab, 0, TabPos, null);
        Manager.AddUIPosition(ClickInductionUIType.BottomTabWorkerElement, -1, WorkerPos, null);
        _scene.AtQuest(10);
        Start();

        Manager.EndQuestClickInduction();
        _scene.UI.Step(2);
        Assert.Null(_scene.Overlay);
        // A current step of -1 means no guidance is running; the two steps of quest 10 stay in the
        // list.
        Assert.Equal((-1, 2), (Manager.CurStep, Manager.CurStepList.Count));

        // Evaluations while no guidance runs send nothing to wait for the overlay.
        Manager.UpdateCurStep();
        Assert.Equal(-1, Manager.CurStep);

        // Marks the tab as passed while the guide is stopped. The next start must evaluate this
        // and open directly on the worker step, not on step 0.
        Manager.AddandEditUIPosition(ClickInductionUIType.PopupBottomTab, 0, new Vector3(TabPos, 0), _ => true);
        Start();
        Assert.Equal((ClickInductionRenderType.Arrow, WorkerPos), _scene.Shown);
    }
}

/*
 * Tests the loading overlay owned by UIManager: which look is visible, and the curtain animation
 * that plays around a chapter change. A change goes through BeforeLoading, Loading and
 * AfterLoading, each started by PlayLoadPakAnimation with an optional action that runs when the
 * phase ends. The first class loads the curtain rig from the content folder and steps time to see
 * when the actions run. The second leaves the rig out and checks that the actions still come, once
 * and in order.
 */
using Engine.Core;
using Engine.Resources;
using Game.Battle;
using Game.Meta;
using Game.Tests.Core;
using Game.Tests.Data;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The loading overlay: its three looks and the chapter curtain's phases, with and without the curtain rig.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupLoadingTests : IDisposable
{
    private readonly UIScene _scene;
    /// <summary>
    /// Names of the finished phases in the order their actions ran, so one comparison covers order,
    /// omissions and repeats.
    /// </summary>
    private readonly List<string> _calls = [];

    public PopupLoadingTests()
    {
        // The order matters: the scene starts the host, the content root is set, and only then is
        // the manager destroyed, so that the one Instance creates next builds its overlay with the
        // rig within reach.
        _scene = new UIScene();
        // The host starts with no content; the overlay is rebuilt once the curtain rig can be found.
        Assets.ContentRoot = ContentScene.Folder;
        UIManager.DestroyInstance();
        UIManager.Instance!.ShowPopupLoading(false);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Asks for Instance each time, because the constructor replaces the manager.
    /// </summary>
    private UIManager Manager => UIManager.Instance!;

    private PopupLoading Loading => Manager.PopupLoading;

    private void StartUp()
    {
        // The overlay is shown and given the Pak look before any phase starts; the extra frame
        // lets it settle.
        Manager.Init();
        Manager.ShowPopupLoading(true);
        Manager.SetPopupLoadingType(PopupLoading.LoadingType.Pak);
        _scene.Step();
    }

    private Action Record(string name) => () => _calls.Add(name);

    [Theory]
    [InlineData(PopupLoading.LoadingType.Necessary)]
    [InlineData(PopupLoading.LoadingType.Pak)]
    [InlineData(PopupLoading.LoadingType.Cartoon)]
    public void Each_type_shows_its_own_look_only(PopupLoading.LoadingType type)
    {
        Manager.SetPopupLoadingType(type);

        Assert.Equal(type, Loading.CurrentType);
        var root = Loading.GameObject.Transform;
        // MAX is the number of looks and has none of its own. Each look is a child object named
        // after its enum value, so renaming a value without its object breaks the lookup.
        for (var i = 0; i < (int)PopupLoading.LoadingType.MAX; i++)
        {
            var look = root.Children.Single(c => c.GameObject.Name == ((PopupLoading.LoadingType)i).ToString());
            Assert.Equal(i == (int)type, look.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_type_outside_the_range_keeps_the_current_look()
    {
        Manager.SetPopupLoadingType(PopupLoading.LoadingType.Pak);
        // MAX is the first value out of range; the call is ignored and leaves the overlay neither
        // blank nor changed.
        Manager.SetPopupLoadingType(PopupLoading.LoadingType.MAX);
        Assert.Equal(PopupLoading.LoadingType.Pak, Loading.CurrentType);
    }

    [Fact]
    public void The_curtain_rig_is_loaded_from_content()
    {
        StartUp();
        Assert.NotNull(Loading.LoadPakUIAnimation.AnimationPlayer!.SkeletonData);
    }

    [Fact]
    public void A_chapter_change_runs_each_phase_action_once_in_order_when_its_phase_ends()
    {
        StartUp();
        var curtain = Loading.LoadPakUIAnimation;

        Manager.PlayLoadPakAnimation(LoadPakAnimationType.BeforeLoading, Record("before"));
        Assert.Equal("before_loading", curtain.AnimationPlayer!.GetCurrentAnimationName());
        _scene.Host.StepSeconds(0.5f);
        // The opening phase lasts more than half a second and at most one, so its action must not
        // have run yet.
        Assert.Empty(_calls);
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(["before"], _calls);

        // The look is set again between the phases, as in a real change; this stops the curtain,
        // and the next phase must still start.
        Manager.SetPopupLoadingType(PopupLoading.LoadingType.Pak);
        Manager.PlayLoadPakAnimation(LoadPakAnimationType.Loading, null);
        _scene.Host.StepSeconds(2f);
        // Two seconds on, the loading animation is still the current one, and the null action is
        // accepted.
        Assert.Equal("loading", curtain.AnimationPlayer.GetCurrentAnimationName());
        Assert.False(curtain.BonePakLogoObj!.ActiveSelf);

        Manager.PlayLoadPakAnimation(LoadPakAnimationType.AfterLoading, () =>
        {
            _calls.Add("after");
            // The action hides the overlay from inside its own callback, so the curtain has to
            // cope with being switched off while it is ending a phase.
            Manager.ShowPopupLoading(false);
        });
        // The logo is back as soon as the phase is asked for, before any frame has run.
        Assert.True(curtain.BonePakLogoObj.ActiveSelf);
        _scene.Host.StepSeconds(2.2f);
        Assert.Equal(["before", "after"], _calls);
        Assert.False(Loading.GameObject.ActiveSelf);

        // One-shot: showing the overlay again and letting frames pass runs nothing more.
        Manager.ShowPopupLoading(true);
        _scene.Host.StepSeconds(3f);
        Assert.Equal(["before", "after"], _calls);
    }

    [Fact]
    public void A_new_action_for_a_phase_replaces_the_kept_one()
    {
        StartUp();
        Manager.PlayLoadPakAnimation(LoadPakAnimationType.BeforeLoading, Record("first"));
        Manager.PlayLoadPakAnimation(LoadPakAnimationType.BeforeLoading, Record("second"));
        _scene.Host.StepSeconds(1f);
        // Only the later action runs: a phase keeps one action, and the first is dropped without
        // being called.
        Assert.Equal(["second"], _calls);
    }

    [Fact]
    public void The_same_phase_plays_again_after_the_look_stopped_the_curtain()
    {
        StartUp();
        Manager.PlayLoadPakAnimation(LoadPakAnimationType.BeforeLoading, Record("one"));
        _scene.Host.StepSeconds(1f);
        // Setting the look stops the curtain after its first run. Asking for the same phase again
        // must then restart it, not be taken as already playing.
        Manager.SetPopupLoadingType(PopupLoading.LoadingType.Pak);
        Manager.PlayLoadPakAnimation(LoadPakAnimationType.BeforeLoading, Record("two"));

        // The second action is still waiting here and runs only after its own full phase.
        Assert.Equal(["one"], _calls);
        Assert.Equal("before_loading", Loading.LoadPakUIAnimation.AnimationPlayer!.GetCurrentAnimationName());
        _scene.Host.StepSeconds(1f);
        Assert.Equal(["one", "two"], _calls);
    }
}

/// <summary>Without the curtain rig the chapter change must still go on: each phase ends as it is asked for.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupLoadingWithoutRigTests : IDisposable
{
    private readonly UIScene _scene;

    public PopupLoadingWithoutRigTests()
    {
        _scene = new UIScene();
        // No content root is set in this class, so the overlay is built without finding the rig.
        _scene.Manager.Init();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_phase_action_runs_at_once_and_only_once()
    {
        var calls = new List<string>();
        var ui = _scene.Manager;
        ui.ShowPopupLoading(true);
        ui.SetPopupLoadingType(PopupLoading.LoadingType.Pak);

        ui.PlayLoadPakAnimation(LoadPakAnimationType.BeforeLoading, () => calls.Add("before"));
        ui.PlayLoadPakAnimation(LoadPakAnimationType.Loading, null);
        ui.PlayLoadPakAnimation(LoadPakAnimationType.AfterLoading, () => calls.Add("after"));
        // Three more seconds pass before the list is read, so an action kept and run a second time
        // would show up as an extra entry.
        _scene.Host.StepSeconds(3f);

        Assert.Equal(["before", "after"], calls);
        // The missing rig is not passed over in silence: its path has to appear in the log.
        Assert.Contains(_scene.LogLines, l => l.Contains("rigs/load_pak"));
    }
}

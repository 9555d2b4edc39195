/*
 * Exercises the fixed parts of the UI canvas: root order, scaling, top menu, currency HUD, bottom
 * panel, loading overlays and contents guides. Unlock state is written into the local info
 * singleton, and the manager carries it to the menu and the bottom panel through Init, CheckOpenUI
 * or a condition being met. The panel gets it as an update message, which waits if the panel is
 * not open yet.
 */
using Engine.Resources;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIManagerPartsTests : IDisposable
{
    private readonly UIScene _scene = new();
    private UIManager Manager => _scene.Manager;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Writes the saved row directly, keyed by the enum's number. Callers follow it with Init or
    /// CheckOpenUI, which make the manager read it. The singleton has to exist, so the scene must
    /// be built first.
    /// </summary>
    private static void StoreUnlock(OpenUIType type, bool isClear) =>
        LocalInfoConnecter.Instance!.LocalOpenUIInfo._openUIInfoDic[(int)type] = new OpenUIInfo { open_ui_idx = (int)type, isClear = isClear };

    [Fact]
    public void The_top_menu_lies_between_the_roots_behind_it_and_the_roots_in_front_with_the_loading_overlays_on_top()
    {
        var canvas = _scene.World.Find("UICanvas")!.Transform;
        var order = canvas.Children.Select(c => c.GameObject.Name).ToArray();

        // Siblings are drawn in order, so a later name lies on top. Moving a root in this list
        // changes which screens cover the top menu.
        Assert.Equal(["UIRootBackOfTopMenu", "UIRootBackOfTopMenuWithSafeArea", "TopMenu", "BasicCurrencyHUD",
            "UIRootForwardOfTopMenu", "UIRootForwardOfTopMenuWithSafeArea", "PopupSubLoading", "PopupLoading"], order);
    }

    [Theory]
    [InlineData(720, 1440, 1f)]
    [InlineData(1080, 2340, 1.5f)]
    [InlineData(1440, 1440, 1f)]
    public void The_canvas_matches_the_relatively_shorter_side_of_a_720_by_1440_reference(int width, int height, float scale)
    {
        // The scale is the smaller of width / 720 and height / 1440. For 1080 by 2340 that is
        // min(1.5, 1.625) = 1.5, and for 1440 by 1440 it is min(2, 1) = 1.
        using var scene = new UIScene(width, height);
        scene.Step();
        var canvas = scene.World.Find("UICanvas")!.GetComponent<Engine.UI.Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void Saved_unlocks_reach_the_top_menu_at_init_and_the_bottom_panel_once_it_opens()
    {
        StoreUnlock(OpenUIType.PopupBottomTab_TabButtonGroup, false);
        StoreUnlock(OpenUIType.TopMenu_Right, false);
        StoreUnlock(OpenUIType.TopMenu_Left, true);

        Manager.Init();
        Assert.False(Manager.TopMenu.IsRightShown);
        Assert.True(Manager.TopMenu.IsLeftShown);

        // The panel does not exist during these frames, so its unlock message has to keep waiting
        // rather than be dropped.
        _scene.Step(5);
        var panel = (PopupBottomTab)Manager.ShowImmediately<PopupBottomTab>(ScreenResources.Of<PopupBottomTab>());
        // Opening alone leaves the tab buttons shown; the waiting message hides them in the next
        // step.
        Assert.True(panel.IsTabButtonGroupShown);
        _scene.Step();
        Assert.False(panel.IsTabButtonGroupShown);

        StoreUnlock(OpenUIType.PopupBottomTab_TabButtonGroup, true);
        StoreUnlock(OpenUIType.TopMenu_Right, true);
        // With the panel open the change reaches it within this call, and no step is needed.
        Manager.CheckOpenUI();
        Assert.True(panel.IsTabButtonGroupShown);
        Assert.True(Manager.TopMenu.IsRightShown);
    }

    [Fact]
    public void The_bottom_panel_ignores_other_messages_and_runs_the_callback_of_an_unlock_message()
    {
        var panel = (PopupBottomTab)Manager.ShowImmediately<PopupBottomTab>(ScreenResources.Of<PopupBottomTab>());
        var callbacks = 0;
        // Wraps the parameter in the panel's own message type, with a callback that counts the
        // messages acted upon.
        void Send(PopupBottomTab.UIUpdateType type, Param? param) =>
            Manager.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(type, param, () => callbacks++), false);

        // Right message type but wrong parameter class, so neither the buttons nor the counter
        // change.
        Send(PopupBottomTab.UIUpdateType.UpdateOpenUIState, new ParamInt(0));
        // Right parameter but sent without the panel's wrapper, so it is ignored as well.
        Manager.UpdateUI<PopupBottomTab>(new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, false), false);
        Assert.True(panel.IsTabButtonGroupShown);
        Assert.Equal(0, callbacks);

        // A valid unlock message for another part: the callback runs, but the tab buttons keep
        // their state.
        Send(PopupBottomTab.UIUpdateType.UpdateOpenUIState, new ParamUpdateOpenUIState(OpenUIType.TopMenu_Left, false));
        Assert.True(panel.IsTabButtonGroupShown);
        Assert.Equal(1, callbacks);

        Send(PopupBottomTab.UIUpdateType.UpdateOpenUIState, new ParamUpdateOpenUIState(OpenUIType.PopupBottomTab_TabButtonGroup, false));
        Assert.False(panel.IsTabButtonGroupShown);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void Init_writes_the_high_score_level_and_hides_the_quick_menu()
    {
        Assert.True(Manager.TopMenu.IsQuickMenuShown);
        LocalInfoConnecter.Instance!.LocalHighScoreInfo.level = 7;

        Manager.Init();

        Assert.False(Manager.TopMenu.IsQuickMenuShown);
        Assert.Contains("lv", Manager.TopMenu.HighScoreText);
    }

    [Fact]
    public void The_top_menu_slides_out_backwards_and_in_forwards()
    {
        Manager.PlayTopMenuAppearAnimation(false);
        // Half a second is enough for the whole slide. The 0.1 s step further down must stop
        // inside it, so a much faster animation would break that check.
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(0f, Manager.TopMenu.AppearProgress, 3);

        Manager.PlayTopMenuAppearAnimation(true);
        _scene.Host.StepSeconds(0.1f);
        Assert.InRange(Manager.TopMenu.AppearProgress, 0.01f, 0.99f);
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(1f, Manager.TopMenu.AppearProgress, 3);
    }

    [Fact]
    public void Scene_menu_visibility_switches_the_top_menu_and_the_currency_hud_together()
    {
        Manager.ChangeSceneMenu(false);
        Assert.False(Manager.TopMenu.GameObject.ActiveSelf);
        Assert.False(Manager.BasicCurrencyHUD.GameObject.ActiveSelf);
        Manager.ChangeSceneMenu(true);
        Assert.True(Manager.TopMenu.GameObject.ActiveSelf);
        Assert.True(Manager.BasicCurrencyHUD.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PopupLoading.LoadingType.Necessary)]
    [InlineData(PopupLoading.LoadingType.Pak)]
    [InlineData(PopupLoading.LoadingType.Cartoon)]
    public void The_loading_overlay_shows_the_look_of_its_type(PopupLoading.LoadingType type)
    {
        // The scene hides this overlay when it is built, so it has to be shown before its look can
        // be seen.
        Manager.ShowPopupLoading(true);
        Manager.SetPopupLoadingType(type);

        var looks = Manager.PopupLoading.Transform.Children;
        // Each look is a child named after its enum value, and exactly one may be active. Renaming
        // either side breaks the match.
        Assert.Equal([type.ToString()], looks.Where(l => l.GameObject.ActiveSelf).Select(l => l.GameObject.Name));
        Assert.True(Manager.PopupLoading.GameObject.ActiveInHierarchy);
        Manager.ShowPopupLoading(false);
        Assert.False(Manager.PopupLoading.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_wait_overlay_starts_hidden_and_is_switched_in_place()
    {
        Assert.False(Manager.PopupSubLoading.GameObject.ActiveSelf);
        Manager.ShowPopupSubLoading(true);
        Assert.True(Manager.PopupSubLoading.GameObject.ActiveSelf);
    }

    [Fact]
    public void Visibility_is_the_canvas_being_drawn()
    {
        Manager.SetVisible(false);
        Assert.False(Manager.IsVisible);
        Manager.SetVisible(true);
        Assert.True(Manager.IsVisible);
        Assert.Equal(new System.Numerics.Vector2(720, 1440), Manager.CanvasSizeDelta);
    }

    [Fact]
    public void A_contents_guide_without_its_template_is_logged_and_nothing_opens()
    {
        // Removes the templates the scene registered, so no guide can be found.
        Templates.Reset();
        Manager.ShowPopupContensGuide(ContentsGuidType.HirePerMercenary, 12, -1);
        Manager.ShowPopupContensGuide((ContentsGuidType)9, 12, -1);
        _scene.Step();

        Assert.Contains(_scene.LogLines, l => l.Contains("HirePerMercenary"));
        // The load error from the queue must be absent, which shows that the missing guide is
        // caught before a request is queued.
        Assert.DoesNotContain(_scene.LogLines, l => l.Contains("UI를 로드할 수 없습니다"));
    }

    [Fact]
    public void A_contents_guide_with_its_template_opens_with_its_two_values()
    {
        PopupContentsGuideOpenData? received = null;
        Templates.Register("Prefabs/UI/Popup/PopupContentsGuideTreasure", () =>
        {
            var go = UILook.FullScreen("Guide").GameObject;
            // A probe popup takes the guide's place, because it keeps the parameter it was opened
            // with.
            go.AddComponent<ProbePopup>();
            return go;
        });

        Manager.ShowPopupContensGuide(ContentsGuidType.UnlockPerTreasure, 3, -1);
        _scene.Step();

        // Searching below this root also proves where the guide was placed.
        var guide = _scene.World.Find("UIRootForwardOfTopMenu")!.GetComponentInChildren<ProbePopup>();
        received = guide?.OpenParam as PopupContentsGuideOpenData;
        Assert.Equal((3, -1), (received!.arg_0, received.arg_1));
        // The record's name follows the template, not the class of the component on it.
        Assert.Equal("PopupContentsGuideTreasure", guide!.UIData!.name);
    }

    [Fact]
    public void An_unlock_met_after_init_reaches_the_top_menu_and_stops_after_release()
    {
        // Clears the loaded rows so that only these two conditions exist: best stage 2 and one
        // screen touch.
        Metadata.OpenUIContainer.ClearDatas();
        Metadata.OpenUIContainer.Parsing(Tests.Data.Rows.List(
            Tests.Data.Rows.Of(("open_ui_idx", "1"), ("condition_type", "BestStage"), ("target_value_arg0", "2"), ("target_value_arg1", "-1")),
            Tests.Data.Rows.Of(("open_ui_idx", "2"), ("condition_type", "TouchScreen"), ("target_value_arg0", "1"), ("target_value_arg1", "-1"))));
        StoreUnlock(OpenUIType.TopMenu_Right, false);
        StoreUnlock(OpenUIType.TopMenu_Left, false);
        Manager.Init();
        Assert.False(Manager.TopMenu.IsRightShown);

        // Meeting the condition is enough; the menu changes without another Init or CheckOpenUI.
        LocalInfoConnecter.Instance!.LocalOpenUIInfo.AddConditionValue(ConditionType.BestStage, 2, -1);
        Assert.True(Manager.TopMenu.IsRightShown);

        Manager.Release();
        // This condition is met too, but after the release the manager no longer passes it on, so
        // the left side stays hidden.
        LocalInfoConnecter.Instance!.LocalOpenUIInfo.AddConditionValue(ConditionType.TouchScreen, 1, -1);
        Assert.False(Manager.TopMenu.IsLeftShown);
    }
}

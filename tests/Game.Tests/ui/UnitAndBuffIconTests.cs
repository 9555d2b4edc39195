/*
 * Tests unit, equipment and buff icons, the grade grid and the buff tooltip without real prefabs.
 * Helper methods build each widget in code with small parsed rigs, wiring its parts by hand, and
 * the tests then call the widget and read sprites, texts, skins or animation names back.
 * IconTables.Load supplies the rows behind the item, buff and text ids, so it comes before calls
 * that look them up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.UI;

public class UnitAndBuffIconTests
{
    /// <summary>
    /// The rig loader resolves any texture name to this one, so the rigs need no image files.
    /// </summary>
    private static readonly Engine.Rendering.Texture Atlas = new(8, 8, "atlas");

    // A rig with the given animations, each 0.2 s long.
    private static RigData Rig(params string[] animations) => RigLoader.Parse($$"""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
          "skins": {
            "default": { "body": { "texture": "atlas" } },
            "miner": { "body": { "texture": "atlas" } },
            "pickaxe": { "body": { "texture": "atlas" } }
          },
          "animations": { {{string.Join(", ", animations.Select(a => $"\"{a}\": {{ \"duration\": 0.2 }}"))}} }
        }
        """, "test", _ => Atlas);

    /// <summary>
    /// Builds a child with a rig and its player, and returns the requested component. The rig data
    /// is assigned before the graphic and the animation player are added.
    /// </summary>
    private static T Skeleton<T>(Transform parent, string name, RigData data) where T : Component, new()
    {
        var go = WidgetScene.Element(name, parent);
        go.AddComponent<RigPlayer>().Data = data;
        go.AddComponent<RigGraphic>();
        go.AddComponent<SpineUIAnimationPlayer>();
        // The animation player is already on the object, so asking for that type returns it
        // instead of adding a second one.
        return typeof(T) == typeof(SpineUIAnimationPlayer) ? go.GetComponent<T>()! : go.AddComponent<T>();
    }

    private static EquipmentItemIcon GachaIcon(WidgetScene scene)
    {
        // The array index runs from 1 to 4, while i in the second Select starts at 0, hence i + 1.
        // The result is 1_..._start, 2_..._idle, 3_..._switch and 4_..._idle, the order the icon
        // has to play them in.
        var high = Enumerable.Range(1, 4).Select(i => new[] { "", "start", "idle", "switch", "idle" }[i]).Select((s, i) => $"{i + 1}_gacha_result_high_{s}");
        var fresh = Enumerable.Range(1, 4).Select(i => new[] { "", "start", "idle", "switch", "idle" }[i]).Select((s, i) => $"{i + 1}_gacha_result_new_{s}");
        var data = Rig(high.Concat(fresh).ToArray());
        return scene.Build<EquipmentItemIcon>(() =>
        {
            var go = WidgetScene.Element("Icon", scene.Root);
            var icon = go.AddComponent<EquipmentItemIcon>();
            icon.OverGradeAnimation = Skeleton<CommonUIAnimation>(go.Transform, "High", data);
            icon.NewItemAnimation = Skeleton<CommonUIAnimation>(go.Transform, "New", data);
            return go;
        });
    }

    private static string Playing(CommonUIAnimation a) => a.GetComponent<RigPlayer>()!.CurrentAnimationName;

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_high_grade_highlight_plays_from_its_grade_on_in_real_time(int showFromGrade, bool plays)
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        scene.SetConstant(() => DefsMetadata.GACHA_HIGH_GRADE_SHOW_EFFECT_OVER, v => DefsMetadata.GACHA_HIGH_GRADE_SHOW_EFFECT_OVER = v, showFromGrade);
        var icon = GachaIcon(scene);
        icon.Init(10004); // a legendary drill: grade 7
        // Init alone leaves the highlight off; the effect call has to switch it on.
        Assert.False(icon.OverGradeAnimation!.GameObject.ActiveSelf);
        icon.GachaHighGardeEffectAnimation();
        Assert.Equal(plays, icon.OverGradeAnimation.GameObject.ActiveSelf);
        if (!plays) return;
        Assert.Equal("1_gacha_result_high_start", Playing(icon.OverGradeAnimation));
        // Stops scaled time, so any progress after this must come from real time.
        scene.World.Time.TimeScale = 0f;
        // Animations last 0.2 s each, so 0.3 s lies inside the second, which runs from 0.2 to 0.4.
        scene.Host.StepSeconds(0.3f);
        Assert.Equal("2_gacha_result_high_idle", Playing(icon.OverGradeAnimation));
        // At 0.7 s in total the switch step, 0.4 to 0.6, is over and the last idle plays. That one
        // loops, so the highlight stays alive.
        scene.Host.StepSeconds(0.4f);
        Assert.Equal("4_gacha_result_high_idle", Playing(icon.OverGradeAnimation));
        Assert.True(icon.OverGradeAnimation.GetComponent<RigPlayer>()!.Current!.Loop);
    }

    [Fact]
    public void The_new_item_routine_waits_for_the_switch_step_and_ends_at_once_for_low_grades()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        scene.SetConstant(() => DefsMetadata.GACHA_HIGH_GRADE_SHOW_EFFECT_FIRST, v => DefsMetadata.GACHA_HIGH_GRADE_SHOW_EFFECT_FIRST = v, 7);
        var icon = GachaIcon(scene);
        icon.Init(10003);
        var low = icon.StartRoutine(icon._CONewItemAnimation())!;
        // A grade below the limit ends the routine inside StartRoutine, before any frame has run,
        // and the animation object stays off.
        Assert.False(low.IsRunning);
        Assert.False(icon.NewItemAnimation!.GameObject.ActiveSelf);

        icon.Init(10004);
        var high = icon.StartRoutine(icon._CONewItemAnimation())!;
        Assert.True(high.IsRunning);
        var frames = scene.Host.RunUntil(() => !high.IsRunning, 60);
        // Start, idle and switch take 3 x 0.2 = 0.6 s. The upper bound allows three extra frames,
        // as a step change can only be noticed on a frame.
        Assert.InRange(frames * scene.Frame, 0.6f, 0.6f + 3 * scene.Frame);
        Assert.Equal("4_gacha_result_new_idle", Playing(icon.NewItemAnimation));

        // A second run binds no second listener: it also ends once, after its own switch step.
        high = icon.StartRoutine(icon._CONewItemAnimation())!;
        Assert.True(high.IsRunning);
        scene.Host.RunUntil(() => !high.IsRunning, 60);
    }

    [Fact]
    public void A_grade_grid_shows_exactly_the_grades_number_of_icons()
    {
        using var scene = new WidgetScene();
        var grid = WidgetScene.Element("Grid", scene.Root, w: 500, h: 50);
        grid.AddComponent<HorizontalLayoutGroup>();
        var grades = grid.AddComponent<UnitGradeValueGrid>();
        grades.IconGridRectTrans = grid.Rect();
        // The star is made without a parent; the grid has to attach it.
        grades.GradeIconTemplate = new Template("Star", () => WidgetScene.Element("Star", null, 0, 0, 20, 20));
        // Goes up, down, up again and to zero. The child count stays at 5 throughout, so icons are
        // switched on and off rather than destroyed or added again.
        foreach (var (grade, shown) in new[] { (5, 5), (3, 3), (5, 5), (0, 0) })
        {
            grades.SetGrade(grade);
            Assert.Equal(5, grid.Transform.ChildCount);
            Assert.Equal(shown, grid.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        }
    }

    /// <summary>
    /// Builds a unit icon with its optional parts filled in, so that each setter has a target to
    /// write to. Tests of missing parts build their own bare icon instead.
    /// </summary>
    private static UnitIcon FullUnitIcon(WidgetScene scene)
    {
        return scene.Build<UnitIcon>(() =>
        {
            var go = WidgetScene.Element("Unit", scene.Root);
            var icon = go.AddComponent<UnitIcon>();
            icon.UnitAnimationPlayer = Skeleton<SpineUIAnimationPlayer>(go.Transform, "Portrait", Rig("idle"));
            icon.ProjectileAnimationPlayer = Skeleton<SpineUIAnimationPlayer>(go.Transform, "Projectile", Rig("idle"));
            UiText Text(string name) => WidgetScene.Element(name, go.Transform).AddComponent<UiText>();
            Image Picture(string name) => WidgetScene.Element(name, go.Transform).AddComponent<Image>();
            icon.UnitNameText = Text("Name");
            icon.LevelText = Text("Level");
            icon.UnitGradeIcon = Picture("Grade");
            icon.AttackTypeIcon = Picture("Attack");
            icon.ElementTypeIcon = Picture("Element");
            icon.EquipmentSetIcon = Picture("Set");
            icon.AttackTypeName = Text("AttackName");
            icon.ElementTypeName = Text("ElementName");
            icon.EquipmentSetName = Text("SetName");
            icon.ThrowCountText = Text("Throws");
            icon.SpeedText = Text("Speed");
            return go;
        });
    }

    [Fact]
    public void A_unit_icon_shows_its_equipment_from_the_projectile_and_costume_rows()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = FullUnitIcon(scene);
        icon.SetUnitRenderer(UnitType.Mercenary, "mercenary_10_SkeletonData");
        // Same instance, so the portrait uses the collector's rig and not a rig parsed again.
        Assert.Same(ResourceManager.Instance!.UnitSpineSkeletonDataCollector.Get<RigData>("mercenary_10_SkeletonData"),
            icon.UnitAnimationPlayer!.SkeletonData);

        // Swaps in the small rig, because it has the skins named pickaxe and miner that the next
        // call selects.
        icon.UnitAnimationPlayer.SetSkeletonDataAsset(Rig("idle"));
        icon.SetEquipmentRendererAndAllEquipmentOption(10001, 100001);
        // The two ids drive different rigs: the projectile takes the pickaxe skin and the portrait
        // the miner skin.
        Assert.Equal("pickaxe", icon.ProjectileAnimationPlayer!.GetComponent<RigPlayer>()!.SkinName);
        Assert.Equal("miner", icon.UnitAnimationPlayer.GetComponent<RigPlayer>()!.SkinName);
        Assert.Equal(("Melee", "Melee"), (icon.AttackTypeIcon!.Sprite!.Name, icon.AttackTypeName!.Text));
        Assert.Equal(("Fire", "Fire"), (icon.ElementTypeIcon!.Sprite!.Name, icon.ElementTypeName!.Text));
        // The set picture and name are filled here because both items belong to the same set.
        Assert.Equal(("icon_set_miner", "Miner set"), (icon.EquipmentSetIcon!.Sprite!.Name, icon.EquipmentSetName!.Text));
    }

    [Fact]
    public void Equipment_of_different_sets_leaves_the_set_parts_alone()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = FullUnitIcon(scene);
        icon.SetEquipmentRendererAndAllEquipmentOption(10001, 100002);
        // The set parts were never written, so they still have the values they were built with: no
        // sprite and empty text.
        Assert.Null(icon.EquipmentSetIcon!.Sprite);
        Assert.Equal("", icon.EquipmentSetName!.Text);
        // With the same first id, the other test gets Fire from 100001 and this one gets Water
        // from 100002, so the element follows the second id.
        Assert.Equal("Water", icon.ElementTypeIcon!.Sprite!.Name);
    }

    [Theory]
    [InlineData(1, "F")]
    [InlineData(7, "S")]
    [InlineData(0, null)]
    [InlineData(8, null)]
    public void The_grade_letter_of_a_grade_comes_from_the_unit_grade_icons(int grade, string? sprite)
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = FullUnitIcon(scene);
        icon.SetUnitGradeIcon(grade);
        Assert.Equal(sprite, icon.UnitGradeIcon!.Sprite?.Name);
    }

    [Fact]
    public void A_unit_icons_texts_follow_their_values()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = FullUnitIcon(scene);
        icon.SetUnitNameText("mercenary_name_10");
        icon.SetLevelText(12);
        icon.SetThrowCountText(3);
        icon.SetSpeedText(2);
        // The text must still read Fast after this second value, so a speed of 9 must not blank
        // it.
        icon.SetSpeedText(9);
        icon.SetThrowCountTextColor(new Engine.Rendering.Color(1, 0, 0));
        Assert.Equal(("Bob", "Lv.12", "3", "Fast"), (icon.UnitNameText!.Text, icon.LevelText!.Text, icon.ThrowCountText!.Text, icon.SpeedText!.Text));
        Assert.Equal(new Engine.Rendering.Color(1, 0, 0), icon.ThrowCountText.Color);
    }

    [Fact]
    public void A_unit_icon_without_its_optional_parts_only_changes_portrait_and_skins()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = scene.Build<UnitIcon>(() =>
        {
            var go = WidgetScene.Element("Unit", scene.Root);
            // Only the portrait is wired; the other parts stay null.
            go.AddComponent<UnitIcon>().UnitAnimationPlayer = Skeleton<SpineUIAnimationPlayer>(go.Transform, "Portrait", Rig("idle"));
            return go;
        });
        // These flags report whether the matching part is present.
        Assert.False(icon.OnProjectileAnimationPlayer || icon.OnSettingUnitNameText || icon.OnSettingSpeedText);
        // With no projectile player the costume skin must still reach the portrait. The setters
        // after it have no target and must return without throwing.
        icon.SetEquipmentRendererAndAllEquipmentOption(10001, 100001);
        icon.SetUnitNameText("mercenary_name_10");
        icon.SetUnitGradeIcon(3);
        icon.SetGarde(3);
        icon.SetLevelText(2);
        icon.SetSpeedText(1);
        icon.SetThrowCountText(4);
        icon.SetSpeedTextColor(default);
        icon.SetPixelCountToBreakTextColor(default);
        Assert.Equal("miner", icon.UnitAnimationPlayer!.GetComponent<RigPlayer>()!.SkinName);
    }

    /// <summary>
    /// Builds a buff slot whose button, picture, text and two selectors are all present, with the
    /// tooltip switch set by the caller.
    /// </summary>
    private static BuffIcon MakeBuffIcon(WidgetScene scene, bool tooltip)
    {
        return scene.Build<BuffIcon>(() =>
        {
            var go = WidgetScene.Element("Buff", scene.Root);
            var icon = go.AddComponent<BuffIcon>();
            icon.onTootipButton = tooltip;
            go.AddComponent<Image>();
            icon.TooltipButton = go.AddComponent<InteractableButton>();
            icon.Icon = WidgetScene.Element("Picture", go.Transform).AddComponent<Image>();
            icon.NeedLevelText = WidgetScene.Element("Need", go.Transform).AddComponent<UiText>();
            icon.OnOffRoot = WidgetScene.Element("Root", go.Transform);
            GameObjectSelector Selector(string name)
            {
                var s = WidgetScene.Element(name, go.Transform);
                // Children are picked by index, so "No" is 0 and "Yes" is 1. The state checks rely
                // on this order.
                WidgetScene.Element("No", s.Transform);
                WidgetScene.Element("Yes", s.Transform);
                return s.AddComponent<GameObjectSelector>();
            }
            icon.NextTagetStateSelector = Selector("Next");
            icon.UnlockStateSelector = Selector("Unlock");
            return go;
        });
    }

    [Theory]
    [InlineData(true, "Lv.30")]
    [InlineData(false, "30")]
    public void A_buff_slot_shows_the_buffs_icon_and_the_level_that_unlocks_it(bool localized, string needText)
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeBuffIcon(scene, tooltip: true);
        var clicks = 0;
        // The flag chooses the format of the needed level: 30 becomes "Lv.30" when localized and
        // plain "30" otherwise.
        icon.Init(Metadata.BuffContainer.GetData(3), 30, localized, () => clicks++);
        Assert.Equal("icon_buff_critical", icon.Icon!.Sprite!.Name);
        Assert.Equal(needText, icon.NeedLevelText!.Text);
        Assert.True(icon.TooltipButton!.Interactable);
        // The tap goes through real input handling, so it proves that the callback is bound to the
        // button and not merely stored.
        scene.Tap(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Without_a_tooltip_the_slot_does_not_click_and_an_absent_row_shows_no_icon()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeBuffIcon(scene, tooltip: false);
        var clicks = 0;
        // A null row is accepted and gives an empty picture. The click callback is passed in but
        // must stay silent, because the tooltip is switched off.
        icon.Init(null, 5, false, () => clicks++);
        Assert.Null(icon.Icon!.Sprite);
        scene.Tap(50, 50);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Only_a_marked_slot_changes_its_unlock_look()
    {
        using var scene = new WidgetScene(withContent: true);
        var icon = MakeBuffIcon(scene, tooltip: false);
        icon.SetState(true, true);
        Assert.Equal((1, 1), (icon.NextTagetStateSelector!.CurSelectedIndex, icon.UnlockStateSelector!.CurSelectedIndex));
        icon.SetState(false, false);
        // The first argument marks the slot. Here it is false, so the mark drops to 0 while the
        // unlock look keeps the 1 from the call before.
        Assert.Equal((0, 1), (icon.NextTagetStateSelector.CurSelectedIndex, icon.UnlockStateSelector.CurSelectedIndex));
        icon.SetState(true, false);
        // Marked again, so the unlock value is taken and the look goes to 0.
        Assert.Equal(0, icon.UnlockStateSelector.CurSelectedIndex);
        icon.Show(false);
        Assert.False(icon.OnOffRoot!.ActiveSelf);
    }

    [Fact]
    public void The_tooltip_mirrors_to_the_right_of_its_slot_and_back()
    {
        using var scene = new WidgetScene();
        // This scene is built without content, so the texts behind "Lv." are registered by hand.
        Assets.RegisterText(Localization.ResourceName, IconTables.Texts);
        GameObject close = null!;
        var tooltip = scene.Build<BuffTooltip>(() =>
        {
            var go = WidgetScene.Element("Tooltip", scene.Root);
            // An off-centre pivot makes the mirroring visible; 0.5 would map onto itself.
            go.Rect().Pivot = new Vector2(0.2f, 0.5f);
            var t = go.AddComponent<BuffTooltip>();
            t.BgRectTrans = WidgetScene.Element("Bg", go.Transform).Rect();
            // Three different scale values show that only x changes sign and that y and z are
            // kept.
            t.BgRectTrans.LocalScale = new Vector3(1, 2, 3);
            t.LevelText = WidgetScene.Element("Level", go.Transform).AddComponent<UiText>();
            t.UnlockLevelText = WidgetScene.Element("Unlock", go.Transform).AddComponent<UiText>();
            // The close object is a sibling of the tooltip, not a child, so hiding the tooltip
            // does not hide it by itself.
            t.ClostButtonObj = close = WidgetScene.Element("Close", scene.Root);
            return go;
        });
        Assert.Equal(0.2f, tooltip.OriginePivotX);
        tooltip.UpdatePivot(true);
        // Mirrored around the middle: 1 - 0.2 = 0.8, with y left as it was.
        Assert.Equal(new Vector2(0.8f, 0.5f), tooltip.GameObject.Rect().Pivot);
        Assert.Equal(new Vector3(-1, 2, 3), tooltip.BgRectTrans!.LocalScale);
        // Going back must restore the starting pivot and scale exactly, so mirroring may not build
        // up over repeated calls.
        tooltip.UpdatePivot(false);
        Assert.Equal(new Vector2(0.2f, 0.5f), tooltip.GameObject.Rect().Pivot);
        Assert.Equal(new Vector3(1, 2, 3), tooltip.BgRectTrans.LocalScale);

        tooltip.SetText(3, "Crit", "More crits", 20);
        Assert.Equal(("Lv.3", "Lv.20"), (tooltip.LevelText!.Text, tooltip.UnlockLevelText!.Text));
        tooltip.OnClickCloseButton();
        // Both objects have to be off after closing, and showing the tooltip has to bring both
        // back.
        Assert.False(tooltip.GameObject.ActiveSelf || close.ActiveSelf);
        tooltip.Show(true);
        Assert.True(tooltip.GameObject.ActiveSelf && close.ActiveSelf);
    }
}

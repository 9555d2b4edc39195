/*
 * Checks small widget parts one by one: greying out images, cycling a colour, flying item icons
 * from a pool, locking a tab by stage, and setting images and fonts. Each test builds its widget
 * in a headless WidgetScene, advances the scene by frames or seconds where time matters, and then
 * reads the widget's public state or the draw list. Tests that need materials, sprites or fonts
 * open the scene with content. Two helpers, MakeGreyOut and MakeSpreader, build the widgets that
 * more than one test uses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using Game.UI;

namespace Game.Tests.UI;

public class WidgetPartsTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    /// <summary>
    /// Builds through the scene so that targetList is already full when DisableImages wakes; adding
    /// images after that would be too late for them to receive a material on waking.
    /// </summary>
    private static DisableImages MakeGreyOut(WidgetScene scene, int images)
    {
        return scene.Build<DisableImages>(() =>
        {
            var go = WidgetScene.Element("Slot", scene.Root);
            var d = go.AddComponent<DisableImages>();
            for (var i = 0; i < images; i++)
            {
                var image = WidgetScene.Element("Image" + i, go.Transform).AddComponent<Image>();
                // The texture's name matters: the draw list check recognises the normal and the
                // grey picture by it.
                image.Sprite = new Sprite(new Texture(1, 1, new[] { 0xFF0000FFu }, "red"));
                d.targetList.Add(image);
            }
            return go;
        });
    }

    [Fact]
    public void Grey_out_turns_each_images_own_material_grey_and_back()
    {
        using var scene = new WidgetScene(withContent: true);
        var greyOut = MakeGreyOut(scene, 2);
        // The material instances are kept here and read again after each switch, which shows that
        // the same objects change their grey amount and are not replaced.
        var materials = greyOut.targetList.Select(i => i.Material).ToList();
        Assert.All(materials, m => Assert.True(m is { IsGreyscale: true, Name: "GrayScale", GreyAmount: 0f }));
        // With a shared material, greying one widget's image would grey every other image that
        // uses it.
        Assert.NotSame(materials[0], materials[1]);

        greyOut.SetEnable(false);
        Assert.All(materials, m => Assert.Equal(1f, m!.GreyAmount));
        var drawn = scene.World.Draw.List;
        // The draw list holds what the last frame drew, so a step is needed before the new grey
        // amount can show up in it.
        scene.Step();
        // Keeps the draws of the first image only, since the list covers the whole canvas.
        var textures = drawn.Items.ToArray().Where(c => ReferenceEquals(c.Owner, greyOut.targetList[0])).Select(c => c.Texture.Name).ToList();
        Assert.Equal(new[] { "red-grey" }, textures);

        greyOut.SetEnable(true);
        Assert.All(materials, m => Assert.Equal(0f, m!.GreyAmount));
        scene.Step();
        textures = drawn.Items.ToArray().Where(c => ReferenceEquals(c.Owner, greyOut.targetList[0])).Select(c => c.Texture.Name).ToList();
        Assert.Equal(new[] { "red" }, textures);
    }

    [Fact]
    public void Without_the_grey_out_material_the_images_stay_as_they_are()
    {
        // The scene serves no content, so the material cannot be loaded; the widget must log the
        // path and still accept SetEnable.
        using var scene = new WidgetScene();
        var greyOut = MakeGreyOut(scene, 1);
        greyOut.SetEnable(false);
        Assert.Null(greyOut.targetList[0].Material);
        Assert.Contains(scene.LogLines, l => l.Contains(DisableImages.GrayScaleMaterialPath));
    }

    [Fact]
    public void The_colour_cycle_reaches_each_colour_after_its_pause_and_starts_over()
    {
        using var scene = new WidgetScene();
        var image = WidgetScene.Element("Glow", scene.Root).AddComponent<Image>();
        var animator = image.GameObject.AddComponent<ColorAnimator>();
        animator.TargetGraphic = image;
        animator.ColorList = new[] { Red, Green };
        // Each colour takes about 4 seconds, a pause and then a fade. The checks fall at 2.9 s
        // (still pausing on white), 4.05 s (red reached), 7.95 s (almost green), 8.1 s (restarted
        // from white) and 12.1 s (red again).
        scene.Host.StepSeconds(2.9f);
        Assert.Equal(Color.White, image.Color);
        scene.Host.StepSeconds(1.15f);
        Assert.Equal(Red, image.Color);
        scene.Host.StepSeconds(3.9f);
        // The fade has a moment left to run here, so the colour is compared with a tolerance.
        Assert.True(image.Color.G > 0.9f && image.Color.R < 0.1f, $"{image.Color}");
        scene.Host.StepSeconds(0.15f);
        Assert.Equal(Color.White, image.Color); // the loop starts over from the graphic's own colour
        scene.Host.StepSeconds(4f);
        Assert.Equal(Red, image.Color);
    }

    private static ItemSpreader MakeSpreader(WidgetScene scene)
    {
        // Item 1 must be in the table because the tests spread that item and expect its image_key
        // as the sprite's name.
        Metadata.ItemContainer.Parsing(Rows.List(Rows.Of(("item_idx", "1"), ("grade", "Common"), ("image_key", "icon_gold"),
            ("max_level", "0"), ("need_combination_count", "-1"), ("combination_result_item_idx", "-1"))));
        var spreader = WidgetScene.Element("Spreader", scene.Root).AddComponent<ItemSpreader>();
        // The template has to be assigned before Init or Spread, since the pool makes its icons
        // from it.
        spreader.ItemSpreaderIconTemplate = new Template("Icon", () =>
        {
            var go = WidgetScene.Element("Icon", null, 0, 0, 20, 20);
            go.AddComponent<ItemSpreaderIcon>().Icon = go.AddComponent<Image>();
            return go;
        });
        return spreader;
    }

    [Fact]
    public void A_burst_flies_at_most_forty_icons_that_land_on_the_target_and_return_to_the_pool()
    {
        using var scene = new WidgetScene(withContent: true);
        var spreader = MakeSpreader(scene);
        spreader.Init(10);
        Assert.Equal((10, 0), (spreader.IdleCount, spreader.TweeningCount));

        // An amount of 100 is capped at 40 icons: the 10 idle ones are used up and 30 more are
        // made.
        spreader.Spread(new Vector2(100, 100), new Vector2(600, 1300), 1, 100, 50);
        Assert.Equal((0, 40), (spreader.IdleCount, spreader.TweeningCount));
        // The argument true includes inactive objects, and the list is kept so that the same icons
        // can be examined after they have landed and been switched off.
        var icons = spreader.GameObject.GetComponentsInChildren<ItemSpreaderIcon>(true);
        Assert.Equal(40, icons.Count);
        Assert.All(icons, i => Assert.Equal("icon_gold", i.Icon!.Sprite!.Name));

        scene.Host.StepSeconds(1.85f);
        Assert.Equal((40, 0), (spreader.IdleCount, spreader.TweeningCount));
        Assert.All(icons, i =>
        {
            Assert.False(i.GameObject.ActiveSelf);
            Assert.Equal(new Vector2(600, 1300), new Vector2(i.Transform.Position.X, i.Transform.Position.Y));
        });
    }

    [Fact]
    public void No_amount_flies_nothing_and_a_second_burst_takes_more_icons_while_the_first_flies()
    {
        using var scene = new WidgetScene(withContent: true);
        var spreader = MakeSpreader(scene);
        // Zero and negative amounts must neither start a flight nor add icons to the pool, which
        // is still empty because Init was not called.
        spreader.Spread(Vector2.Zero, Vector2.One, 1, 0, 10);
        spreader.Spread(Vector2.Zero, Vector2.One, 1, -3, 10);
        Assert.Equal((0, 0), (spreader.IdleCount, spreader.TweeningCount));

        spreader.Spread(Vector2.Zero, new Vector2(300, 300), 1, 5, 10);
        // Short enough that the first five icons are still in the air, so the second burst cannot
        // reuse them and the count rises to 5 + 3 = 8.
        scene.Host.StepSeconds(0.3f);
        spreader.Spread(Vector2.Zero, new Vector2(300, 300), 1, 3, 10);
        Assert.Equal(8, spreader.TweeningCount);
        scene.Host.StepSeconds(2f);
        Assert.Equal((8, 0), (spreader.IdleCount, spreader.TweeningCount));
        // Six of the eight returned icons are reused and two stay idle; the total remains 8, so
        // nothing new was made.
        spreader.Spread(Vector2.Zero, new Vector2(300, 300), 1, 6, 10);
        Assert.Equal((2, 6), (spreader.IdleCount, spreader.TweeningCount));
    }

    /// <summary>
    /// The opening stage is set to 5, so index 4 is the last locked one and 5 the first open one.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void The_shop_tab_stays_locked_below_its_opening_stage_and_names_the_stage_to_reach(int stageIdx, bool locked)
    {
        using var scene = new WidgetScene();
        // The key must be spelled exactly as the lock component looks it up, and the text has to
        // be registered before the tab is built.
        Assets.RegisterText(Localization.ResourceName, "KEY,English\nopen_function_stage_idx_defult,Opens at stage {0}\n");
        scene.SetConstant(() => DefsMetadata.AD_FREEGOLD_OPEN_STAGE, v => DefsMetadata.AD_FREEGOLD_OPEN_STAGE = v, 5);
        LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx = stageIdx;
        UiText text = null!;
        GameObject lockRoot = null!;
        TabButtonGroup group = null!;
        // The lock's state is settled while the tree wakes, so the stage index and the constant
        // are set beforehand and the component is wired completely inside the build.
        scene.Build<TabButtonGroup>(() =>
        {
            var root = WidgetScene.Element("Tabs", scene.Root, w: 200);
            group = root.AddComponent<TabButtonGroup>();
            var shop = WidgetScene.Element("Shop", root.Transform);
            shop.AddComponent<Image>();
            shop.AddComponent<TabButton>();
            var c = shop.AddComponent<ContentsLockComponent>();
            c.contentsType = ContentsLockComponent.ContentsType.Shop;
            c.tabgroup = group;
            c.LockRoot = lockRoot = WidgetScene.Element("Lock", shop.Transform);
            c.StageText = text = WidgetScene.Element("Stage", lockRoot.Transform).AddComponent<UiText>();
            return root;
        });
        var lockComponent = group.GameObject.GetComponentInChildren<ContentsLockComponent>()!;
        var tab = lockComponent.GetComponent<TabButton>()!;
        Assert.Equal(locked ? TabButton.State.Locked : TabButton.State.Basic, tab.curState);
        Assert.Equal(locked, lockRoot.ActiveSelf);
        // Stage indexes start at 0 while the text counts from 1, so opening index 5 is shown as
        // stage 6. An open tab leaves the text empty.
        Assert.Equal(locked ? "Opens at stage 6" : "", text.Text);

        group.Init(null);
        Assert.Equal(!locked, tab.Interactable);
        // The lock is evaluated again on StartBattle, not when the index changes. Index 5 opens
        // the tab that was locked at 4, and the cases that started open stay open.
        LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx = 5;
        lockComponent.StartBattle();
        Assert.Equal((TabButton.State.Basic, false, true), (tab.curState, lockRoot.ActiveSelf, tab.Interactable));
    }

    [Fact]
    public void An_image_part_can_take_its_sprites_pixel_size_and_a_text_part_its_languages_font()
    {
        using var scene = new WidgetScene(withContent: true);
        var go = WidgetScene.Element("Part", scene.Root, w: 10, h: 10);
        var part = go.AddComponent<ImageObject>();
        part.Image = go.AddComponent<Image>();
        // The flag true resizes the element to the sprite's 48 by 24 pixels; with false, the 8 by
        // 8 sprite below leaves that size alone.
        part.SetImage(new Sprite(new Texture(48, 24)), true);
        Assert.Equal(new Vector2(48, 24), go.Rect().SizeDelta);
        part.SetImage(new Sprite(new Texture(8, 8)), false);
        Assert.Equal(new Vector2(48, 24), go.Rect().SizeDelta);
        part.SetImageActive(false);
        Assert.False(part.IsImageActive());

        var label = WidgetScene.Element("Label", scene.Root).AddComponent<TextObject>();
        label.Text = label.GameObject.AddComponent<UiText>();
        label.SetFont(1);
        Assert.Same(ResourceManager.Instance!.fontAssetList[1], label.Text.Font);
        // Index 9 has no font to offer, so the label keeps the one set by the call before.
        label.SetFont(9);
        Assert.Same(ResourceManager.Instance!.fontAssetList[1], label.Text.Font);
        label.SetText("done");
        Assert.Equal("done", label.Text.Text);
    }
}

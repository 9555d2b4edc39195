/*
 * Checks the row of buff icons shown for one mercenary: which slots are visible, which is marked
 * as next to unlock, which look locked, and what a tap reports. Tests open a WidgetScene first,
 * then call Make, which fills the static tables, sets the unlock levels and stores the mercenary's
 * record before building the grid. Init then binds the grid to a mercenary, UpdateUI decides the
 * look of each slot, and Slots condenses that look into tuples to compare. The tables, constants
 * and player state are static, so the scene is disposed at the end of each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Tests.UI;

public class UnitBuffIconGridTests
{
    private const int Mercenary = 10;

    // Three slots unlocking at levels 10, 20 and 30; the mercenary of the repository's table, with its buffs 10, 11 and 3.
    private static (UnitBuffIconGrid Grid, MercenaryInfo Record) Make(WidgetScene scene, int unlocked, int level)
    {
        scene.SetConstant(() => DefsMetadata.MERCENARY_BUFF_NUM, v => DefsMetadata.MERCENARY_BUFF_NUM = v, 3);
        scene.SetConstant(() => DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF, v => DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF = v, new[] { 10, 20, 30 });
        IconTables.Load();
        IconTables.Fill(Metadata.MercenaryContainer, "Mercenary", File.ReadAllText(Path.Combine(Game.Tests.Data.TableAssets.FixtureFolder, "Mercenary.csv")));
        // The unlocked count and the level are set separately, so a test can give a level that has
        // passed more thresholds than there are unlocked slots.
        var record = new MercenaryInfo(Mercenary) { unlockBuffNum = unlocked, Level = level };
        LocalInfoConnecter.Instance!.LocalMercenaryInfo._mercenaryInfoDic[Mercenary] = record;
        var grid = scene.Build<UnitBuffIconGrid>(() =>
        {
            // The row is 300 wide with slots at x = 0, 100 and 200, which the tap positions in the
            // tests rely on.
            var go = WidgetScene.Element("Buffs", scene.Root, w: 300);
            var g = go.AddComponent<UnitBuffIconGrid>();
            g.BuffIconList = Enumerable.Range(0, 3).Select(i =>
            {
                var slot = WidgetScene.Element("Slot" + i, go.Transform, 100 * i, 0);
                slot.AddComponent<Image>();
                var icon = slot.AddComponent<BuffIcon>();
                icon.onTootipButton = true;
                icon.TooltipButton = slot.AddComponent<InteractableButton>();
                icon.Icon = WidgetScene.Element("Picture", slot.Transform).AddComponent<Image>();
                icon.OnOffRoot = slot;
                // No is created before Yes, so index 0 reads as "no" and 1 as "yes" in the
                // expected values.
                GameObjectSelector Selector(string name)
                {
                    var s = WidgetScene.Element(name, slot.Transform);
                    WidgetScene.Element("No", s.Transform);
                    WidgetScene.Element("Yes", s.Transform);
                    return s.AddComponent<GameObjectSelector>();
                }
                icon.NextTagetStateSelector = Selector("Next");
                icon.UnlockStateSelector = Selector("Unlock");
                return icon;
            }).ToArray();
            return go;
        });
        return (grid, record);
    }

    /// <summary>
    /// A selector that nothing has set yet reads -1, which lets a test tell "never touched" from
    /// "set to no" (0).
    /// </summary>
    private static (bool Shown, int Marked, int Unlocked)[] Slots(UnitBuffIconGrid grid) => grid.BuffIconList
        .Select(b => (b.OnOffRoot!.ActiveSelf, b.NextTagetStateSelector!.CurSelectedIndex, b.UnlockStateSelector!.CurSelectedIndex)).ToArray();

    [Fact]
    public void Slots_show_the_mercenarys_buffs_and_a_click_tells_the_slot()
    {
        using var scene = new WidgetScene(withContent: true);
        var (grid, _) = Make(scene, unlocked: 1, level: 12);
        var clicked = new List<int>();
        grid.Init(Mercenary, true, clicked.Add);
        Assert.Equal(new[] { "icon_buff_count", "icon_buff_charging", "icon_buff_critical" },
            grid.BuffIconList.Select(b => b.Icon!.Sprite!.Name));
        // x = 150 falls inside the second slot, which spans 100 to 200, so index 1 is expected.
        scene.Tap(150, 50);
        Assert.Equal(new[] { 1 }, clicked);
        Assert.Same(grid.BuffIconList[2].Transform, grid.GetBuffIconTransform(2));
        // Index 3 is one past the last slot and must give null instead of throwing.
        Assert.Null(grid.GetBuffIconTransform(3));
    }

    [Fact]
    public void The_next_slot_to_unlock_is_marked_and_later_slots_hide()
    {
        using var scene = new WidgetScene(withContent: true);
        var (grid, _) = Make(scene, unlocked: 1, level: 12);
        grid.Init(Mercenary, false, null);
        grid.UpdateUI(false);
        var slots = Slots(grid);
        Assert.Equal((true, 0, -1), slots[0]); // unlocked but not the target: its unlock look is left alone
        Assert.Equal((true, 1, 0), slots[1]); // the next to unlock: marked, locked
        Assert.False(slots[2].Shown);
    }

    [Fact]
    public void Showing_all_shows_the_later_slots_locked()
    {
        using var scene = new WidgetScene(withContent: true);
        var (grid, _) = Make(scene, unlocked: 0, level: 1);
        grid.Init(Mercenary, false, null);
        grid.UpdateUI(true);
        // With nothing unlocked, passing true keeps slots 1 and 2 visible, where false would hide
        // those after the next one to unlock.
        Assert.All(Slots(grid), s => Assert.Equal((true, 0), (s.Shown, s.Unlocked)));
        Assert.Equal(1, Slots(grid)[0].Marked);
    }

    /// <summary>
    /// The thresholds are 10, 20 and 30: level 25 has passed two, so index 2 is marked; level 40
    /// has passed all three, and -1 matches no index, so every slot is expected unmarked.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(40, -1)]
    public void With_every_slot_unlocked_the_mark_goes_to_the_first_slot_above_the_level(int level, int marked)
    {
        using var scene = new WidgetScene(withContent: true);
        var (grid, _) = Make(scene, unlocked: 3, level: level);
        grid.Init(Mercenary, false, null);
        grid.UpdateUI(false);
        var slots = Slots(grid);
        Assert.All(slots, s => Assert.True(s.Shown));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == marked ? 1 : 0), slots.Select(s => s.Marked));
    }

    [Fact]
    public void An_unknown_mercenary_leaves_the_row_as_it_is()
    {
        using var scene = new WidgetScene(withContent: true);
        var (grid, _) = Make(scene, unlocked: 1, level: 1);
        // The tables and the player's records were set up for mercenary 10, so 99 finds nothing;
        // the later UpdateUI must cope with that and leave the selectors at -1.
        grid.Init(99, false, null);
        Assert.All(grid.BuffIconList, b => Assert.Null(b.Icon!.Sprite));
        grid.UpdateUI(true);
        Assert.All(Slots(grid), s => Assert.Equal(-1, s.Marked));
    }

    [Fact]
    public void The_built_row_lays_its_slots_in_a_line_and_with_tooltips_a_tap_tells_the_slot()
    {
        using var scene = new WidgetScene(withContent: true);
        // Called for the tables, constants and record it sets up; the grid under test is the one
        // built below.
        Make(scene, unlocked: 1, level: 12);
        var grid = scene.Build<UnitBuffIconGrid>(() =>
        {
            var built = UnitBuffIconGridLook.Create("Buffs", null, new Vector2(100, 100), 0f, withTooltipButtons: true).GameObject;
            var rect = built.Rect();
            // Pins the row to the canvas's lower-left corner, so that tap positions in canvas
            // units can be read as positions within the row.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            return built;
        });
        var clicked = new List<int>();
        grid.Init(Mercenary, true, clicked.Add);
        grid.UpdateUI(true);
        Assert.Equal(3, grid.BuffIconList.Length);
        // The second slot's threshold is 20 in the constants set by Make.
        Assert.Equal(DefsUI.GetLevelText(20), grid.BuffIconList[1].NeedLevelText!.Text);

        // With slots 100 wide and no gap, x = 250 lies in the third one, index 2.
        scene.Tap(250, 50);

        Assert.Equal(new[] { 2 }, clicked);
    }
}

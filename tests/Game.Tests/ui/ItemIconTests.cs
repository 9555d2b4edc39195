/*
 * Tests the item icons, from the plain ItemIcon to the equipment variants, against table rows and
 * texts loaded by IconTables. Each test opens a scene with content, loads the tables, builds an
 * icon and calls Init, which looks up pictures, frames and texts by item index; the tables must
 * therefore be loaded before Init. The checks then read sprite names, texts, colours and slider
 * values. Several cases cover missing data: no parts on the icon, no row for the item, no text for
 * a grade, or no combination to count towards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Tests.UI;

public class ItemIconTests
{
    /// <summary>
    /// Builds an icon of the requested type and wires the parts that type has. With withParts false
    /// every part stays null, which is how the null handling is tested. The equipment and slider
    /// parts are added by type checks, so one helper serves all the icon classes.
    /// </summary>
    private static T MakeIcon<T>(WidgetScene scene, bool withParts = true) where T : ItemIcon, new() => scene.Build<T>(() =>
    {
        var go = WidgetScene.Element("Icon", scene.Root);
        var icon = go.AddComponent<T>();
        if (!withParts) return go;
        icon.GradeIcon = WidgetScene.Element("Grade", go.Transform).AddComponent<Image>();
        icon.ItemImage = WidgetScene.Element("Picture", go.Transform).AddComponent<Image>();
        var num = WidgetScene.Element("Num", go.Transform);
        icon.ItemNum = num.AddComponent<TextObject>();
        icon.ItemNum.Text = num.AddComponent<UiText>();
        if (icon is EquipmentItemIcon equipment)
        {
            equipment.EquipmentIcon = WidgetScene.Element("Kind", go.Transform).AddComponent<Image>();
            equipment.EquipmentSetIcon = WidgetScene.Element("Set", go.Transform).AddComponent<Image>();
            equipment.LevelText = WidgetScene.Element("Level", go.Transform).AddComponent<UiText>();
            equipment.GradeText = WidgetScene.Element("GradeText", go.Transform).AddComponent<UiText>();
        }
        if (icon is EquipmentItemIconEx ex) ex.ItemNumSlider = WidgetScene.Element("Bar", go.Transform).AddComponent<Slider>();
        return go;
    });

    [Theory]
    [InlineData(1, 1, false, "")]
    [InlineData(1, 2, true, "2")]
    [InlineData(1, 1500, true, "1.50A")]
    [InlineData(0, 1500, true, "1500")]
    public void An_item_icon_shows_its_picture_frame_and_an_amount_above_one(int item, int amount, bool shown, string text)
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeIcon<ItemIcon>(scene);
        icon.Init(item, amount);
        // Item 1 is gold and item 0 is gems. Gold shortens 1500 to 1.50A while gems keep plain
        // digits, so the number format depends on the item as well as the amount.
        Assert.Equal(item == 1 ? "icon_gold" : "icon_gem", icon.ItemImage!.Sprite!.Name);
        Assert.Equal("Common", icon.GradeIcon!.Sprite!.Name);
        Assert.Equal(shown, icon.ItemNum!.GameObject.ActiveSelf);
        // For an amount of 1 the number object is hidden, so its text is not checked.
        if (shown) Assert.Equal(text, icon.ItemNum.Text!.Text);
    }

    [Fact]
    public void An_icon_without_its_parts_accepts_every_call()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeIcon<EquipmentItemIconEx>(scene, withParts: false);
        icon.Init(10001, 3);
        icon.Init(10001);
        icon.SetLevelText(4);
        icon.SetItemNumTextAndSlider(3);
        icon.SetItemIconColorByProssessionState(false);
        icon.GachaHighGardeEffectAnimation();
        // Without its parts the animation must finish on the first MoveNext, before it yields
        // anything.
        Assert.False(icon._CONewItemAnimation().MoveNext());
        Assert.False(icon.OnSettingitemNum);
    }

    [Fact]
    public void An_item_without_a_row_shows_no_picture_and_the_lowest_frame()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeIcon<ItemIcon>(scene);
        icon.Init(55, 1);
        // A missing row must clear the picture, not throw.
        Assert.Null(icon.ItemImage!.Sprite);
        Assert.Equal("Common", icon.GradeIcon!.Sprite!.Name);
    }

    [Theory]
    [InlineData(10001, "Melee", "icon_set_miner", "C")]
    [InlineData(10003, "Magic", null, "item_grade_name_key_3")] // a grade without a text shows its key
    [InlineData(100002, "Water", "icon_set_knight", "E")]
    [InlineData(10004, "Mecha", null, "L")]
    public void An_equipment_icon_shows_its_kind_set_and_grade_letters_from_the_rows(int item, string kind, string? set, string grade)
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeIcon<EquipmentItemIcon>(scene);
        // The level is set before Init on purpose: Init empties the level text, as checked below,
        // so callers have to set the level after it.
        icon.SetLevelText(7);
        Assert.Equal("Lv.7", icon.LevelText!.Text);
        icon.Init(item);
        Assert.Equal(kind, icon.EquipmentIcon!.Sprite!.Name);
        // The null-conditional lets items without a set, whose expected name is null, share this
        // check.
        Assert.Equal(set, icon.EquipmentSetIcon!.Sprite?.Name);
        Assert.Equal(grade, icon.GradeText!.Text);
        Assert.Equal("", icon.LevelText.Text);
        Assert.Equal(item, icon.item_idx);
    }

    [Theory]
    [InlineData(3, "3/5", 0.6f)]
    [InlineData(7, "7/5", 1f)]
    [InlineData(0, "0/5", 0f)]
    public void The_owned_amount_fills_the_bar_towards_a_combination(int owned, string text, float bar)
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeIcon<EquipmentItemIconEx>(scene);
        icon.Init(10001);
        // Only the owned amount is passed; the 5 needed comes from the item given to Init, which
        // must run first. Owning 3 fills 3 / 5 = 0.6 of the bar, while 7 caps the bar at 1 though
        // the text still reads 7/5.
        icon.SetItemNumTextAndSlider(owned);
        Assert.Equal(text, icon.ItemNum!.Text!.Text);
        Assert.Equal((0f, 1f), (icon.ItemNumSlider!.MinValue, icon.ItemNumSlider.MaxValue));
        Assert.Equal(bar, icon.ItemNumSlider.Value, 5);
    }

    [Theory]
    [InlineData(10004)] // combines into nothing
    [InlineData(20001)] // needs no copies: dividing by it would fail
    [InlineData(77)]    // has no row
    public void An_item_that_does_not_combine_shows_max_and_a_full_bar(int item)
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        // Row 20001 names a combination result but needs 0 copies, so having a result is not
        // enough for an item to count as combinable.
        IconTables.Fill(Metadata.ItemContainer, "Item", "item_idx,grade,image_key,max_level,need_combination_count,combination_result_item_idx\n20001,Rare,icon_projectile_wand,3,0,10004\n");
        var icon = MakeIcon<EquipmentItemIconEx>(scene);
        icon.Init(item);
        icon.SetItemNumTextAndSlider(3);
        Assert.Equal("3/MAX", icon.ItemNum!.Text!.Text);
        // The bar is full whatever amount is owned, because there is no target to measure it
        // against.
        Assert.Equal(1f, icon.ItemNumSlider!.Value);
    }

    [Fact]
    public void Equipment_not_owned_is_drawn_dark()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var icon = MakeIcon<EquipmentItemIconEx>(scene);
        // No Init comes first: the tint depends on the argument alone, and passing true must
        // restore plain white.
        icon.SetItemIconColorByProssessionState(false);
        Assert.Equal(DefsItem.COLOR_OF_EQUIPMENT_ITEM_ICON_WHEN_NOT_IN_PROSSESSION, icon.ItemImage!.Color);
        icon.SetItemIconColorByProssessionState(true);
        Assert.Equal(Color.White, icon.ItemImage.Color);
    }
}

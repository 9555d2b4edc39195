/*
 * Checks the texts and icons that buff rows and a unit icon put on screen. Each test opens a
 * WidgetScene with content, adds the component to a bare element and assigns by hand the text and
 * image parts it writes to. The buff tests also load the icon tables first, because Init takes a
 * buff from them; Init must come before UpdateUI, which then receives the level.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Tests.UI;

public class BuffDescTests
{
    /// <summary>
    /// One line of the localization resource, key then text, appended to the shared texts so that
    /// buff 3 has a known name.
    /// </summary>
    private const string Names = "buff_name_3,Critical chance\n";

    private static UiText Text(GameObject parent, string name) => WidgetScene.Element(name, parent.Transform).AddComponent<UiText>();

    [Fact]
    public void A_buff_row_shows_its_name_and_its_value_at_the_level()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        Engine.Resources.Assets.RegisterText(Game.Core.Localization.ResourceName, IconTables.Texts + Names);
        var go = WidgetScene.Element("Row", scene.Root);
        var row = go.AddComponent<BuffDescGridElement>();
        row.BuffDescText = Text(go, "Desc");
        row.BuffValueText = Text(go, "Value");
        var buff = Metadata.BuffContainer.GetData(3)!;
        row.Init(buff);
        row.UpdateUI(4);
        Assert.Equal("Critical chance", row.BuffDescText.Text);
        // The expected value comes from the same formatter the game code offers, so this checks
        // that the row uses the right level and buff, not the number format.
        Assert.Equal(DefsStat.GetBuffStatValueText(4, buff), row.BuffValueText.Text);
    }

    [Fact]
    public void An_upgrade_row_shows_the_next_levels_value_until_the_maximum()
    {
        using var scene = new WidgetScene(withContent: true);
        IconTables.Load();
        var go = WidgetScene.Element("Row", scene.Root);
        var row = go.AddComponent<BuffDescGridElementEx>();
        row.CurBuffValueText = Text(go, "Now");
        row.NextBuffVAlueText = Text(go, "Next");
        row.BuffIconImage = WidgetScene.Element("Icon", go.Transform).AddComponent<Image>();
        // A critical-chance buff that grows by 1% a level.
        IconTables.Fill(Metadata.BuffContainer, "Buff", File.ReadAllLines(Path.Combine(Game.Tests.Data.TableAssets.FixtureFolder, "Buff.csv"))[0]
            + "\n90,SpecificUnits,-1,-1,CRITICAL_PERCENTAGE,Add,SpecificValueMultiCalculation,500,100,0,icon_buff_critical,buff_name_3,buff_desc_3\n");
        // Row 90 was filled under the header line of the fixture's Buff.csv, so its values must
        // stay in that file's column order.
        var buff = Metadata.BuffContainer.GetData(90)!;
        row.Init(buff);
        Assert.Equal("icon_buff_critical", row.BuffIconImage.Sprite!.Name);

        row.UpdateUI(2, false);
        Assert.Equal(DefsStat.GetBuffStatValueText(2, buff), row.CurBuffValueText.Text);
        Assert.Equal(DefsStat.GetBuffStatValueText(3, buff), row.NextBuffVAlueText.Text);
        // Guards the two checks above: with a buff that did not grow, they would pass even if both
        // texts used the same level.
        Assert.NotEqual(row.CurBuffValueText.Text, row.NextBuffVAlueText.Text);
        // The flag decides that MAX is shown; the next level's value is no longer asked for.
        row.UpdateUI(10, true);
        Assert.Equal("MAX", row.NextBuffVAlueText.Text);
    }

    [Fact]
    public void Combat_numbers_of_a_unit_icon_show_in_short_notation()
    {
        using var scene = new WidgetScene(withContent: true);
        var go = WidgetScene.Element("Unit", scene.Root);
        var icon = go.AddComponent<UnitIcon>();
        icon.DpsValueText = Text(go, "Dps");
        // 1234567 is 1.234567 million, shown with two decimals; in this notation B marks the
        // millions, not billions.
        icon.SetDpsValueText(new BigInteger(1234567));
        icon.SetPixelCountToBreakText(12);
        Assert.Equal("1.23B", icon.DpsValueText.Text);
        Assert.False(icon.OnSettingPixelCountToBreakText);
    }
}

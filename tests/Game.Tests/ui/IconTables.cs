using System.Text;
using Engine.Resources;
using Game.Core;
using Game.Data;
using Game.Tests.Data;
using TablePacker;

namespace Game.Tests.UI;

/// <summary>The repository's own rows of the tables icons read, read the way the packer writes them, plus the texts icons show.</summary>
internal static class IconTables
{
    public const string Texts =
        "KEY,English\n" +
        "lv,Lv.{0}\n" +
        "max,MAX\n" +
        "item_grade_name_key_0,C\n" +
        "item_grade_name_key_1,E\n" +
        "item_grade_name_key_7,L\n" +
        "Melee,Melee\n" +
        "Ranged,Ranged\n" +
        "Fire,Fire\n" +
        "Water,Water\n" +
        "equipment_set_name_1,Miner set\n" +
        "equipment_set_name_2,Knight set\n" +
        "mercenary_name_10,Bob\n" +
        "show_speed_2,Fast\n";

    public static void Load()
    {
        Fill(Metadata.ItemContainer, "Item");
        Fill(Metadata.ProjectileContainer, "Projectile");
        Fill(Metadata.CostumeContainer, "Costume");
        Fill(Metadata.EquipmentSetContainer, "Equipment_Set");
        Fill(Metadata.BuffContainer, "Buff");
        Fill(Metadata.MercenaryGradeContainer, "Mercenary_Grade");
        DefsString.InitDefineDatas();
        Assets.RegisterText(Localization.ResourceName, Texts);
    }

    /// <summary>Rows of one table given here, in the table's CSV form.</summary>
    public static void Fill(DataContainer container, string table, string csv) =>
        container.Parsing(CSVReader.ParseRows(table, Encoding.UTF8.GetString(TableWriter.ToJson(CsvParser.Parse(table, csv)))));

    private static void Fill(DataContainer container, string table) =>
        Fill(container, table, File.ReadAllText(Path.Combine(TableAssets.FixtureFolder, table + ".csv")));
}

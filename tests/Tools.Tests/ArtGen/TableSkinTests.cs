/*
 * Cross-checks the content tables against the rigs by loading each rig through the engine and
 * looking up the skin names the tables list. Column reads one CSV column as text, and each test
 * turns those values into rig and skin lookups. The engine's Assets state is static, so it is
 * pointed at the repository content before each test and reset afterwards, and the class joins the
 * engine assets collection.
 */
using Engine.Resources;
using Engine.Rigs;

namespace Tools.Tests.ArtGen;

/// <summary>
/// Every skin a table names exists in the rig that wears it: costumes on the worker or their
/// mercenary, projectiles in the projectile rig, fairies and pixel boxes in theirs.
/// </summary>
[Collection(EngineAssets.Collection)]
public sealed class TableSkinTests : IDisposable
{
    private static readonly string Tables = Path.Combine(ArtContent.Layout.Root, "tables");

    public TableSkinTests()
    {
        // The reset comes first so that nothing registered by an earlier test remains when the
        // content root is set.
        Assets.Reset();
        Assets.ContentRoot = ArtContent.Layout.Root;
    }

    public void Dispose() => Assets.Reset();

    [Theory]
    [InlineData("Projectile.csv", "projectile")]
    [InlineData("Fairy.csv", "fairy")]
    [InlineData("PixelBox.csv", "pixel_box")]
    public void Every_skin_of_the_table_is_in_its_rig(string table, string rig)
    {
        var data = RigLoader.Load($"rigs/{rig}");
        Assert.NotNull(data);
        foreach (var skin in Column(table, "skin_name").Select(r => r.Value).Distinct())
            Assert.True(data.FindSkin(skin) != null, $"{table} names skin '{skin}', which rig '{rig}' lacks");
    }

    [Fact]
    public void Every_costume_skin_is_in_the_rig_of_its_unit()
    {
        // Both lists come from the same file in row order, so index i in each refers to the same
        // costume.
        var units = Column("Costume.csv", "target_unit_idx").Select(r => int.Parse(r.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var skins = Column("Costume.csv", "skin_name").Select(r => r.Value).ToList();
        // Without this an empty table would skip the loop and pass.
        Assert.NotEmpty(skins);
        for (var i = 0; i < skins.Count; i++)
        {
            // Unit 0 is the worker; any other number picks its own rig, so 3 loads
            // rigs/mercenary_3.
            var rig = units[i] == 0 ? "worker" : $"mercenary_{units[i]}";
            var data = RigLoader.Load($"rigs/{rig}");
            Assert.True(data != null, $"costume '{skins[i]}' is for unit {units[i]}, which has no rig");
            Assert.True(data.FindSkin(skins[i]) != null, $"costume skin '{skins[i]}' is missing from rig '{rig}'");
        }
    }

    /// <summary>
    /// Blank lines are dropped and the first remaining line is the header. Cells are split at every
    /// comma without regard to quotes, so no cell up to the wanted column may contain one. Row
    /// counts from 0 after the header.
    /// </summary>
    private static IEnumerable<(int Row, string Value)> Column(string table, string column)
    {
        var lines = File.ReadAllLines(Path.Combine(Tables, table)).Where(l => l.Length > 0).ToArray();
        var index = Array.IndexOf(lines[0].Split(','), column);
        Assert.True(index >= 0, $"{table} has no column '{column}'");
        return lines.Skip(1).Select((l, i) => (i, l.Split(',')[index]));
    }
}
